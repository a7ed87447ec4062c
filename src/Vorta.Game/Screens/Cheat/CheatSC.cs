using System.Numerics;
using Vorta.Core;
using Vorta.Engine;
using Vorta.Engine.UI;

namespace Vorta.Game;

/// <summary>
/// The developer screen: a gallery of the toolkit (texts in the four interface languages, controls, popups and
/// tweens, the answer keyboard) on tabs. It is where the engine can be seen working, and what the smoke run photographs.
/// </summary>
public sealed class CheatSC : Behaviour
{
    private readonly List<GameObject> _pages = new();
    private Label? _status;

    public PopupsController? Popups { get; private set; }

    /// <summary>The tab the gallery opens on (the command line's --cheat-tab), counted from 0.</summary>
    public static int StartTab { get; set; }

    // The gallery's tabs in order; a new page is one line here (and `--cheat-tab N` opens the N-th).
    private static readonly (string Title, Func<GameObject, CheatSC, GameObject> Build)[] s_pages =
    [
        ("Тексты", CheatTextsPage.Build), ("Контролы", CheatControlsPage.Build), ("Анимации", CheatTweensPage.Build),
        ("Менеджеры", CheatManagersPage.Build), ("Клипы", CheatClipsPage.Build), ("Клавиши", CheatKeyboardPage.Build),
        ("Отклик", CheatFeedbackPage.Build), ("Отзыв", CheatReviewPage.Build), ("Карусель", CheatCarouselPage.Build),
    ];

    public IReadOnlyList<GameObject> Pages => _pages;
    public Label? Status => _status;

    public static void Build(GameEngine engine)
    {
        var (root, sc) = ScreenScaffold.Create<CheatSC>(engine, ScenesHelper.SceneType.CheatScene);
        sc.BuildHeader(root);
        var tabs = TabBarVC.Create(root, [.. s_pages.Select(p => p.Title)]);
        sc.TabBar = tabs;
        var builders = s_pages.Select(p => p.Build).ToArray();
        for (var i = 0; i < builders.Length; i++)
        {
            var view = tabs.TabViews[i].GameObject;
            var area = Ui.Node(view, "Page");
            area.RectTransform.Stretch(top: 300, bottom: 30);
            builders[i](area, sc);
            sc._pages.Add(view);
        }
        tabs.TabViewDidSelected += index => sc.Report($"Вкладка: {index + 1}");
        tabs.SelectTabWithIndex(Math.Clamp(StartTab, 0, builders.Length - 1));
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

    /// <summary>Six titles share the bar: each shrinks to its own tab instead of running into its neighbours.</summary>

    private void BuildHeader(GameObject root)
    {
        var p = Ui.Palette;
        Ui.TextAt(root, "Title", "Ворта", 110, p.Gold, new Vector2(0.5f, 1), new Vector2(900, 140), new Vector2(0, -110), bold: true, face: TextFace.Title);
        _status = Ui.TextAt(root, "Status", "Витрина движка · нажмите что-нибудь", 38, p.MutedTextOnDark,
            new Vector2(0.5f, 1), new Vector2(980, 60), new Vector2(0, -220));
    }
}
