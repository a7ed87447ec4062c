using System.Numerics;
using Vorta.Core;
using Vorta.Engine;
using Vorta.Engine.UI;

namespace Vorta.Game;

/// <summary>The splash screen's two code-built logos: the studio mark with its name, and the game's title.</summary>
public static class SplashLogos
{
    public static GameObject CreateStudioLogo(GameObject root)
    {
        var p = Ui.Palette;
        var content = Ui.Node(root, "StudioLogo");
        // a simple mark: a gold rounded square holding an indigo one, like a framed tile
        Ui.Box(content, "MarkOuter", p.Gold, new Vector2(0.5f), new Vector2(220, 220), new Vector2(0, 140), 40).RaycastTarget = false;
        Ui.Box(content, "MarkInner", p.Backdrop, new Vector2(0.5f), new Vector2(140, 140), new Vector2(0, 140), 26).RaycastTarget = false;
        Ui.TextAt(content, "StudioName", "KESTRA", 72, p.Gold, new Vector2(0.5f), new Vector2(700, 100), new Vector2(0, -60), bold: true)
            .RaycastTarget = false;
        return content;
    }

    public static GameObject CreateGameLogo(GameObject root)
    {
        var content = Ui.Node(root, "GameLogo");
        Ui.TextAt(content, "Title", "Ворта", 180, Ui.Palette.Gold, new Vector2(0.5f), new Vector2(900, 240), new Vector2(0, 120), bold: true)
            .RaycastTarget = false;
        return content;
    }
}
