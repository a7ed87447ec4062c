using System.Numerics;
using Vorta.Core;
using Vorta.Engine;
using Vorta.Engine.UI;

namespace Vorta.Game;

/// <summary>
/// The developer screen: a gallery of the toolkit (texts in the four interface languages, controls, popups and
/// tweens) on three pages. It is where the engine can be seen working, and what the smoke run photographs.
/// </summary>
public sealed class CheatSC : Behaviour
{
    private readonly List<GameObject> _pages = new();
    private Label? _status;

    public PopupsController? Popups { get; private set; }

    public IReadOnlyList<GameObject> Pages => _pages;
    public Label? Status => _status;

    public static void Build(GameEngine engine)
    {
        var root = Ui.ScreenRoot(engine, "CheatScene");
        Ui.Background(root);
        var sc = root.AddComponent<CheatSC>();
        DeviceEventsManager.Ensure(engine);
        ManagersBootstrap.Ensure(engine);
        sc.BuildHeader(root);
        var tabs = TabBarVC.Create(root, ["Тексты", "Контролы", "Анимации", "Менеджеры", "Клипы", "Карусель"]);
        sc.TabBar = tabs;
        Func<GameObject, CheatSC, GameObject>[] builders = [CheatTextsPage.Build, CheatControlsPage.Build, CheatTweensPage.Build, CheatManagersPage.Build, CheatClipsPage.Build, CheatCarouselPage.Build];
        for (var i = 0; i < builders.Length; i++)
        {
            var view = tabs.TabViews[i].GameObject;
            var area = Ui.Node(view, "Page");
            area.RectTransform.Stretch(top: 300, bottom: 30);
            builders[i](area, sc);
            sc._pages.Add(view);
        }
        tabs.TabViewDidSelected += index => sc.Report($"Вкладка: {index + 1}");
        tabs.SelectTabWithIndex(0);
        sc.Popups = CheatPopups.CreateController(root);
        SceneFader.Create(engine, UiPalette.Current.Backdrop, fadeInByItself: true);
    }

    public TabBarVC? TabBar { get; private set; }

    public void ShowPage(int index) => TabBar?.SelectTabWithIndex(index);

    public void Report(string text)
    {
        if (_status is not null) _status.Text = text;
        Engine.Log.Info($"CheatSC: {text}");
    }

    private void BuildHeader(GameObject root)
    {
        var p = Ui.Palette;
        Ui.TextAt(root, "Title", "Ворта", 110, p.Gold, new Vector2(0.5f, 1), new Vector2(900, 140), new Vector2(0, -110), bold: true);
        _status = Ui.TextAt(root, "Status", "Витрина движка · нажмите что-нибудь", 38, p.MutedTextOnDark,
            new Vector2(0.5f, 1), new Vector2(980, 60), new Vector2(0, -220));
    }
}
