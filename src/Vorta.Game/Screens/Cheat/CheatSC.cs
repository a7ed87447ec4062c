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
        sc.BuildHeader(root);
        var pages = Ui.Node(root, "Pages");
        pages.RectTransform.Stretch(top: 300, bottom: 200);
        sc._pages.Add(CheatTextsPage.Build(pages, sc));
        sc._pages.Add(CheatControlsPage.Build(pages, sc));
        sc._pages.Add(CheatTweensPage.Build(pages, sc));
        sc.BuildPageSwitcher(root);
        sc.Popups = CheatPopups.CreateController(root);
        sc.ShowPage(0);
        SceneFader.Create(engine, UiPalette.Current.Backdrop, fadeInByItself: true);
    }

    public void ShowPage(int index)
    {
        for (var i = 0; i < _pages.Count; i++) _pages[i].SetActive(i == index);
    }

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

    /// <summary>Three page buttons along the bottom (the toolkit's tab bar takes this place once it is wired).</summary>
    private void BuildPageSwitcher(GameObject root)
    {
        var p = Ui.Palette;
        string[] titles = ["Тексты", "Контролы", "Анимации"];
        for (var i = 0; i < titles.Length; i++)
        {
            var index = i;
            Ui.Button(root, "Page" + i, titles[i], p.AccentDark, new Vector2(0.5f, 0), new Vector2(320, 120),
                new Vector2((i - 1) * 340, 100), () => ShowPage(index));
        }
    }
}
