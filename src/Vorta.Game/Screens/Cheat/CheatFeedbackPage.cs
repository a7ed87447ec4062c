using System.Numerics;
using Vorta.Core;
using Vorta.Engine;
using Vorta.Engine.UI;

namespace Vorta.Game;

/// <summary>
/// Gallery page: the answer feedback. A coin flies from an answer to the score, a good or a bad reaction stands on
/// the answer, and fireworks go off in waves. With VORTA_FEEDBACK_DEMO set to coin, good, bad or firework the gallery
/// opens on this page and repeats that animation by itself (for screenshots).
/// </summary>
internal sealed class CheatFeedbackPage : Behaviour
{
    public const string DemoVariable = "VORTA_FEEDBACK_DEMO";

    private static readonly Dictionary<string, float> s_demoPeriods = new(StringComparer.OrdinalIgnoreCase)
    {
        ["coin"] = 0.35f, ["good"] = 2.6f, ["bad"] = 2.6f, ["firework"] = 2.6f,
    };

    private static readonly Vector2[] s_fireworkPlaces = [new(-240, -420), new(250, -360), new(0, -560)];

    private CheatSC _screen = null!;
    private RectTransform _answer = null!;
    private RectTransform _scoreCoin = null!;
    private Label _scoreLabel = null!;
    private Label _caption = null!;
    private GameObject _animations = null!;
    private MemsAC _mems = null!;
    private AnimationsController _fireworks = null!;
    private readonly List<GameObject> _fireworkPlaces = new();
    private int _score;
    private string? _demo;
    private double _nextDemoAt;

    public static GameObject Build(GameObject parent, CheatSC screen)
    {
        var p = Ui.Palette;
        var top = new Vector2(0.5f, 1);
        var page = Ui.Node(parent, "FeedbackPage");
        var view = page.AddComponent<CheatFeedbackPage>();
        view._screen = screen;

        var pill = Ui.Box(page, "ScorePill", p.AccentDark, top, new Vector2(340, 116), new Vector2(0, -80), 58);
        var scoreCoin = Ui.Box(pill.GameObject, "ScoreCoin", p.Gold, new Vector2(0, 0.5f), CoinAC.CoinSize, new Vector2(72, 0), CoinAC.CoinSize.X / 2);
        new PictureSlot(scoreCoin).Show(CoinAC.CoinAddress, p.Gold);
        view._scoreCoin = scoreCoin.RectTransform;
        view._scoreLabel = Ui.TextAt(pill.GameObject, "Score", "0", 64, p.Gold, new Vector2(0.5f), new Vector2(200, 100), new Vector2(50, 0), bold: true);

        var stage = Ui.Node(page, "Fireworks");
        foreach (var place in s_fireworkPlaces)
        {
            var node = new GameObject("FireworkPlace", stage);
            node.RectTransform.Place(top, Vector2.Zero, place);
            view._fireworkPlaces.Add(node);
        }
        view._fireworks = AnimationsController.CreateTemplate(stage);

        var answer = Ui.Plate(page, "Answer", top, new Vector2(860, 150), new Vector2(0, -1090));
        Ui.Text(answer.GameObject, "Text", "Юпитер", 56, p.PlateText, bold: true);
        view._answer = answer.RectTransform;
        view._mems = MemsAC.CreateTemplate(answer.GameObject);
        var memRt = view._mems.RectTransform;
        memRt.AnchorMin = memRt.AnchorMax = new Vector2(0.5f, 1);
        memRt.AnchoredPosition = new Vector2(0, -20); // standing a little into the plate, as on an answer cell

        string[] captions = ["Монета", "Хороший", "Плохой", "Салют"];
        Action[] actions = [view.FlyCoin, () => view.PlayMem(MemsAC.MemType.Good), () => view.PlayMem(MemsAC.MemType.Bad), view.LaunchFireworks];
        Color[] colors = [p.Gold, p.Right, p.Wrong, p.Accent];
        for (var i = 0; i < captions.Length; i++)
        {
            var action = actions[i];
            var caption = captions[i];
            Ui.Button(page, "Feedback" + i, caption, colors[i], top, new Vector2(240, 100), new Vector2(-375 + i * 250, -1300), () =>
            {
                action();
                screen.Report($"Отклик: {caption}");
            }, captionColor: i == 0 ? p.PlateText : null, fontSize: 38);
        }
        view._caption = Ui.TextAt(page, "Caption", "", 36, p.MutedTextOnDark, top, new Vector2(900, 60), new Vector2(0, -1420));

        // drawn last, so coins fly over everything on the page
        view._animations = Ui.Node(page, "Animations");
        view.StartDemoIfAsked(Environment.GetEnvironmentVariable(DemoVariable));
        return page;
    }

    private void StartDemoIfAsked(string? demo)
    {
        if (string.IsNullOrEmpty(demo)) return;
        if (!s_demoPeriods.ContainsKey(demo))
        {
            Engine.Log.Warning($"CheatFeedbackPage: {DemoVariable}={demo} is none of {string.Join(", ", s_demoPeriods.Keys)}");
            return;
        }
        _demo = demo;
        // the pages are built in tab order, so this page's index is the count built before it
        _screen.GameObject.AddComponent<DemoOpener>().Open(_screen, _screen.Pages.Count);
    }

    // waves still waiting would go off on a hidden page
    protected override void OnDisable() => Engine.Tweens.KillAll(GameObject);

    protected override void Update()
    {
        _caption.Text = $"Салютов в полёте: {_fireworks.GetIsPlayingCount<CirclesFireWorkAC>()}";
        if (_demo is null || Time.TimeSinceStart < _nextDemoAt) return;
        _nextDemoAt = Time.TimeSinceStart + s_demoPeriods[_demo];
        switch (_demo.ToLowerInvariant())
        {
            case "coin": FlyCoin(); break;
            case "good": PlayMem(MemsAC.MemType.Good); break;
            case "bad": PlayMem(MemsAC.MemType.Bad); break;
            default: LaunchFireworks(); break;
        }
    }

    private void FlyCoin()
    {
        var properties = new CoinAC.Properties { beginMovePosition = _answer.Position, endMovePosition = _scoreCoin.Position };
        CoinAC.CreateTemplate(_animations).Setup(properties, () =>
        {
            _scoreLabel.Text = (++_score).ToString(System.Globalization.CultureInfo.InvariantCulture);
            _scoreCoin.TweenPunchScale(new Vector2(0.25f), 0.3f, vibrato: 2);
        }).Play();
    }

    private void PlayMem(MemsAC.MemType type) => _mems.PlayRandomMem(type);

    /// <summary>One firework per place, a wave apart.</summary>
    private void LaunchFireworks()
    {
        for (var i = 0; i < _fireworkPlaces.Count; i++)
        {
            var place = _fireworkPlaces[i];
            Engine.Tweens.DelayedCall(i * _fireworks.DelayBetweenWaves, () =>
            {
                if (_fireworks.Create<CirclesFireWorkAC>() is not { } firework) return;
                firework.Setup(place, sphereSize: 60);
                firework.Play();
            }, target: GameObject);
        }
    }

    /// <summary>Shows the page once the gallery has opened on its first tab.</summary>
    private sealed class DemoOpener : Behaviour
    {
        private CheatSC? _screen;
        private int _page;

        public void Open(CheatSC screen, int page)
        {
            _screen = screen;
            _page = page;
        }

        protected override void Start()
        {
            _screen?.ShowPage(_page);
            Engine.Destroy(this);
        }
    }
}
