using System.Numerics;
using Vorta.Core;
using Vorta.Engine;
using Vorta.Engine.UI;

namespace Vorta.Game;

/// <summary>
/// The splash screen's two logos: the studio's and the game's pictures, or, where the pictures are not shipped, a
/// code-built mark and title of the same layout.
/// </summary>
public static class SplashLogos
{
    public const string StudioLogoAddress = "logo_studio";
    public const string GameLogoAddress = "logo_game";

    public static GameObject CreateStudioLogo(GameObject root)
    {
        var p = Ui.Palette;
        var content = Ui.Node(root, "StudioLogo");
        if (TryPicture(content, StudioLogoAddress, new Vector2(920, 460))) return content;
        // a simple mark: a gold rounded square holding an indigo one, like a framed tile
        Ui.Box(content, "MarkOuter", p.Gold, new Vector2(0.5f), new Vector2(220, 220), new Vector2(0, 140), 40).RaycastTarget = false;
        Ui.Box(content, "MarkInner", p.Backdrop, new Vector2(0.5f), new Vector2(140, 140), new Vector2(0, 140), 26).RaycastTarget = false;
        Ui.TextAt(content, "StudioName", "Ворта Studio", 72, p.Gold, new Vector2(0.5f), new Vector2(700, 100), new Vector2(0, -60), bold: true, face: TextFace.Title)
            .RaycastTarget = false;
        return content;
    }

    public static GameObject CreateGameLogo(GameObject root)
    {
        var content = Ui.Node(root, "GameLogo");
        if (TryPicture(content, GameLogoAddress, new Vector2(1000, 500))) return content;
        Ui.TextAt(content, "Title", "Ворта", 180, Ui.Palette.Gold, new Vector2(0.5f), new Vector2(900, 240), new Vector2(0, 120), bold: true, face: TextFace.Title)
            .RaycastTarget = false;
        return content;
    }

    /// <summary>A picture of the logo, shown once loaded (a frame or two); false when the game has no such picture.</summary>
    private static bool TryPicture(GameObject content, string address, Vector2 size)
    {
        var assets = content.Engine.Assets;
        if (!assets.Exists(address)) return false;
        var image = Ui.Node(content, "Picture").AddComponent<Image>();
        image.RectTransform.AnchorMin = image.RectTransform.AnchorMax = new Vector2(0.5f);
        image.RectTransform.SizeDelta = size;
        image.RectTransform.AnchoredPosition = new Vector2(0, 60);
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        image.Enabled = false; // an empty image would draw as a plain box until the picture arrives
        assets.LoadTexture(address, texture =>
        {
            if (texture is null || image.IsDestroyed) return;
            image.Texture = texture;
            image.Enabled = true;
        });
        return true;
    }
}
