using System.Numerics;
using Vorta.Core;
using Vorta.Engine;
using Vorta.Engine.UI;

namespace Vorta.Game;

public sealed partial class StatisticsSC
{
    private static readonly Vector2 s_emptyPlateSize = new(960, 900);
    private const float EmptyIconSize = 220;

    // the screen's parts, wired by Build
    private ScreenHeader _header = null!;
    private ItemsListVC _list = null!;
    private GameObject _emptyState = null!;
    private Button _playBtn = null!;
    private SceneFader _sceneFader = null!;

    public ScreenHeader Header => _header;
    public ItemsListVC List => _list;
    public GameObject EmptyState => _emptyState;
    public Button PlayBtn => _playBtn;
    public SceneFader Fader => _sceneFader;

    /// <summary>
    /// Builds the screen, bottom to top: background, the scrolling column (filled once the statistics are read), the
    /// empty state (hidden until the statistics turn out empty), the header with back, and the fader's cover, which
    /// stays opaque until the content is built.
    /// </summary>
    public static void Build(GameEngine engine)
    {
        var (root, sc) = ScreenScaffold.Create<StatisticsSC>(engine, ScenesHelper.SceneType.StatisticsScene);

        sc._list = ScrollingColumn.Create(root, "StatisticsList", ScreenHeader.Height);
        sc.BuildEmptyState(root);

        sc._header = ScrollingColumn.Header(root, sc.BackBtnTapped);
        LocalizedText.Bind(sc._header.Title, "kStatsTitle");
        sc._sceneFader = ScreenScaffold.Fader(engine);
    }

    /// <summary>A plate in the middle of the screen: the chart badge, a welcome line, what will show here, and play.</summary>
    private void BuildEmptyState(GameObject root)
    {
        var p = Ui.Palette;
        var top = new Vector2(0.5f, 1);
        _emptyState = Ui.Node(root, "EmptyState");
        _emptyState.RectTransform.OffsetMax = new Vector2(0, -ScreenHeader.Height);
        var plate = Ui.Plate(_emptyState, "EmptyPlate", new Vector2(0.5f), s_emptyPlateSize, new Vector2(0, 40)).GameObject;

        ScreenPicture.Create(plate, "Icon", "icon_stats_badge", top, new Vector2(EmptyIconSize), new Vector2(0, -60 - EmptyIconSize / 2));
        var title = Ui.TextAt(plate, "Title", "kStatsEmptyTitle", 56, p.PlateText, top, new Vector2(860, 90), new Vector2(0, -365),
            bold: true, face: TextFace.Title);
        KindAccuracyRowVC.FitOneLine(title, 40);
        LocalizedText.Bind(title, "kStatsEmptyTitle");
        var text = Ui.TextAt(plate, "Text", "kStatsEmptyText", 40, p.PlateMutedText, top, new Vector2(820, 220), new Vector2(0, -530));
        text.Wrap = true;
        text.AutoSize = true;
        text.MinFontSize = 36;
        text.MaxFontSize = 40;
        LocalizedText.Bind(text, "kStatsEmptyText");

        _playBtn = Ui.Button(plate, "PlayBtn", "kPlay", p.Accent, new Vector2(0.5f, 0), new Vector2(640, 150), new Vector2(0, 60 + 75),
            PlayBtnTapped, fontSize: 56);
        LocalizedText.Bind(_playBtn.GameObject.GetComponentInChildren<Label>()!, "kPlay");
        _emptyState.SetActive(false);
    }

    private void ShowEmptyState()
    {
        _list.GameObject.SetActive(false);
        _emptyState.SetActive(true);
    }
}
