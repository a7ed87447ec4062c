using System.Numerics;
using Vorta.Core;
using Vorta.Engine;
using Vorta.Engine.UI;

namespace Vorta.Game;

/// <summary>Gallery page: the intro clip and the reaction clips, played one after another or picked by button.</summary>
internal sealed class CheatClipsPage : Behaviour
{
    public static readonly string[] ClipNames = ["intro", "mem_good_1", "mem_good_2", "mem_good_3", "mem_bad_1", "mem_bad_2", "mem_bad_3"];

    private ClipPlayer _player = null!;
    private Label _caption = null!;
    private int _next;
    private double? _nextAt;

    public static GameObject Build(GameObject parent, CheatSC screen)
    {
        var p = Ui.Palette;
        var page = Ui.Node(parent, "ClipsPage");
        var view = page.AddComponent<CheatClipsPage>();
        var top = new Vector2(0.5f, 1);

        var stage = Ui.Plate(page, "Stage", top, new Vector2(760, 760), new Vector2(0, -420));
        stage.Color = p.Backdrop;
        var screenNode = Ui.Node(stage.GameObject, "Clip");
        screenNode.RectTransform.AnchorMin = screenNode.RectTransform.AnchorMax = new Vector2(0.5f);
        screenNode.RectTransform.SizeDelta = new Vector2(700, 700);
        view._player = screenNode.AddComponent<ClipPlayer>();
        view._player.Image.PreserveAspect = true;
        view._player.Image.RaycastTarget = false;
        view._player.Finished += view.PlayNext;
        view._caption = Ui.TextAt(page, "Caption", "", 40, p.TextOnDark, top, new Vector2(900, 70), new Vector2(0, -850), bold: true);

        for (var i = 0; i < ClipNames.Length; i++)
        {
            var index = i;
            var (column, row) = (i % 3, i / 3);
            Ui.Button(page, "Clip" + i, ClipNames[i], i == 0 ? p.Accent : i <= 3 ? p.Right : p.Wrong, top, new Vector2(300, 100),
                new Vector2(-320 + column * 320, -960 - row * 120), () =>
                {
                    view.Play(index);
                    screen.Report($"Клип: {ClipNames[index]}");
                }, fontSize: 34);
        }
        return page;
    }

    protected override void OnEnable()
    {
        if (!_player.IsPlaying) Play(_next);
    }

    protected override void OnDisable() => _player.Stop();

    protected override void Update()
    {
        if (_nextAt is { } at && Time.TimeSinceStart >= at) Play(_next);
    }

    private void Play(int index)
    {
        _nextAt = null;
        _next = (index + 1) % ClipNames.Length;
        _caption.Text = ClipNames[index];
        _player.Play(ClipNames[index]);
    }

    /// <summary>A short rest on the last pose (or on nothing, for the reaction clips) before the next clip.</summary>
    private void PlayNext() => _nextAt = Time.TimeSinceStart + 1.2;
}
