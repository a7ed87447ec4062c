using Vorta.Core;
using Vorta.Engine;
using Vorta.Engine.UI;

namespace Vorta.Game;

/// <summary>
/// The set-up the player's screens share: the screen's root over the background with the screen on it, and the
/// layers most screens lay over their content (the touch block, the ad backdrop, the popups and the fader's cover).
/// Each screen still builds its own content between them, bottom to top.
/// </summary>
public static class ScreenScaffold
{
    /// <summary>Over the screen's content and its touch block, under nothing but the fader.</summary>
    private const int PopupsSortingOrder = 100;

    /// <summary>
    /// The screen's root with the background and the screen's component, then the device events and the managers:
    /// opened straight from the command line, a screen brings the managers up itself.
    /// </summary>
    public static (GameObject Root, TScreen Screen) Create<TScreen>(GameEngine engine, ScenesHelper.SceneType scene)
        where TScreen : Behaviour, new()
    {
        var root = Ui.ScreenRoot(engine, scene.ToString());
        Ui.Background(root);
        var screen = root.AddComponent<TScreen>();
        DeviceEventsManager.Ensure(engine);
        ManagersBootstrap.Ensure(engine);
        return (root, screen);
    }

    /// <summary>A clear layer that takes every touch while it is on: the screen turns it on while it is busy.</summary>
    public static GameObject TouchBlock(GameObject root)
    {
        var block = Ui.Node(root, "BlockTouches");
        block.AddComponent<Image>().Color = Color.Clear;
        return block;
    }

    /// <summary>The backdrop that hides the screen while an ad is up; off until one shows.</summary>
    public static GameObject AdBackdrop(GameObject root)
    {
        var backdrop = Ui.Node(root, "ImgBgWhileAdInprogress");
        backdrop.AddComponent<Image>().Color = Ui.Palette.Backdrop;
        backdrop.SetActive(false);
        return backdrop;
    }

    /// <summary>The popups' layer, with the templates of the popups only this screen opens.</summary>
    public static PopupsController Popups(GameObject root, params PopupTemplate[] screenPopups)
    {
        var layer = Ui.Node(root, "Popups");
        layer.AddComponent<Canvas>().SortingOrder = PopupsSortingOrder;
        var controller = layer.AddComponent<PopupsController>();
        controller.PopupsParent = layer;
        controller.SceneSpecificPopups.AddRange(screenPopups);
        return controller;
    }

    /// <summary>The fader's cover, which stays opaque until the screen has set itself up and fades in.</summary>
    public static SceneFader Fader(GameEngine engine) => SceneFader.Create(engine, Ui.Palette.Backdrop, fadeInByItself: false);
}
