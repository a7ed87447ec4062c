using System.Numerics;
using Vorta.Core;
using Vorta.Engine;
using Vorta.Engine.UI;

namespace Vorta.Game;

/// <summary>Shows the rating sheet of <see cref="LocalReviewSheet"/> as a full-window overlay above every screen.</summary>
public sealed class RatingSheetOverlay : IReviewSheetPresenter
{
    /// <summary>Above screens and popups, below a house ad.</summary>
    public const int SortingOrder = 1500;

    private readonly GameEngine _engine;

    public RatingSheetOverlay(GameEngine engine) => _engine = engine;

    /// <summary>The sheet on screen, if any.</summary>
    public RatingSheetView? Current { get; private set; }

    public void Present(Action<int> onClosed)
    {
        var root = Ui.ScreenRoot(_engine, "Rating sheet", SortingOrder);
        _engine.DontDestroyOnLoad(root); // like a store's sheet, it outlives the screen that asked for it
        var view = root.AddComponent<RatingSheetView>();
        Current = view;
        view.Build(stars =>
        {
            Current = null;
            _engine.Destroy(root);
            onClosed(stars);
        });
    }
}

/// <summary>
/// The rating sheet: a white plate rising from the bottom of a dimmed window with five stars to choose from, "submit"
/// (once a star is chosen) and "not now". The back key is "not now".
/// </summary>
public sealed class RatingSheetView : Behaviour
{
    private readonly List<Image> _stars = new();
    private Button _submit = null!;
    private Action<int>? _onClosed;

    public int ChosenStars { get; private set; }
    public IReadOnlyList<Button> StarButtons { get; private set; } = [];
    public Button SubmitButton => _submit;
    public Button NotNowButton { get; private set; } = null!;

    public void Build(Action<int> onClosed)
    {
        _onClosed = onClosed;
        var p = Ui.Palette;
        var dim = Ui.Node(GameObject, "Dim").AddComponent<Image>();
        dim.Color = p.Dim; // also takes every press meant for the screens below
        var plate = Ui.Plate(GameObject, "Sheet", new Vector2(0.5f, 0), new Vector2(1000, 860), new Vector2(0, 470));
        Ui.TextAt(plate.GameObject, "Title", LocalizedText.TOrBuiltIn("kReviewSheetTitle"), 64, p.PlateText, new Vector2(0.5f, 1),
            new Vector2(900, 100), new Vector2(0, -100), bold: true);
        var subtitle = LoneWordGuard.TieLastWord(LocalizedText.TOrBuiltIn("kReviewSheetText"));
        var text = Ui.TextAt(plate.GameObject, "Text", subtitle, 42, p.PlateMutedText,
            new Vector2(0.5f, 1), new Vector2(880, 120), new Vector2(0, -210));
        text.Wrap = true;
        var buttons = new List<Button>();
        for (var i = 1; i <= LocalReviewSheet.MaxStars; i++)
        {
            var stars = i;
            var cell = Ui.Box(plate.GameObject, "Star" + i, Color.Clear, new Vector2(0.5f, 1), new Vector2(160, 160),
                new Vector2((i - 3) * 175, -390));
            var button = cell.GameObject.AddComponent<Button>();
            button.Transition = SelectionTransition.Scale;
            button.OnClick.AddListener(() => Choose(stars));
            buttons.Add(button);
            _stars.Add(StarIcons.Add(cell.GameObject, "Icon", 136, p.PlateMutedText.WithAlpha(0.35f)));
        }
        StarButtons = buttons;
        _submit = Ui.Button(plate.GameObject, "Submit", LocalizedText.TOrBuiltIn("kReviewSheetSubmit"), p.Accent, new Vector2(0.5f, 0),
            new Vector2(600, 130), new Vector2(0, 230), Submit);
        _submit.Interactable = false;
        NotNowButton = Ui.Button(plate.GameObject, "NotNow", LocalizedText.TOrBuiltIn("kReviewSheetNotNow"), p.Accent.WithAlpha(0.12f),
            new Vector2(0.5f, 0), new Vector2(600, 110), new Vector2(0, 85), NotNow, captionColor: p.AccentDark, fontSize: 40);
        if (NotNowButton.GetComponent<Image>() is { } pill) pill.ShadowSize = 0;
    }

    /// <summary>Lights the stars up to the one chosen.</summary>
    public void Choose(int stars)
    {
        ChosenStars = Math.Clamp(stars, 1, LocalReviewSheet.MaxStars);
        var p = Ui.Palette;
        for (var i = 0; i < _stars.Count; i++) _stars[i].Color = i < ChosenStars ? p.Gold : p.PlateMutedText.WithAlpha(0.35f);
        _submit.Interactable = true;
    }

    public void Submit()
    {
        if (ChosenStars > 0) Close(ChosenStars);
    }

    public void NotNow() => Close(0);

    protected override void OnEnable() => DeviceEventsManager.TakeBackKey(NotNow);

    protected override void OnDisable() => DeviceEventsManager.ReleaseBackKey(NotNow);

    private void Close(int stars)
    {
        if (_onClosed is not { } onClosed) return;
        _onClosed = null;
        onClosed(stars);
    }
}
