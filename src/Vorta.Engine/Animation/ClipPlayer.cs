using Vorta.Engine.UI;

namespace Vorta.Engine;

/// <summary>
/// Plays a <see cref="SpriteClip"/> on the <see cref="UI.Image"/> of its object (adding one when there is none).
/// Frames are asked of the asset loader ahead of the playhead; a frame that has not arrived when it is due leaves the
/// one before it on screen. The playhead starts once the first frame is there, so a clip never opens on a gap, and
/// moves with scaled time: a paused game pauses its clips. The image is hidden while the player has nothing to show.
/// Frames are given back when the clip stops, finishes (all but a held last frame) or the player is destroyed.
/// </summary>
public sealed class ClipPlayer : Behaviour, IFrameDemand
{
    /// <summary>Frames requested past the current one: a second of a 12 fps clip.</summary>
    public const int DefaultLookAhead = 12;

    private enum State { Idle, WaitingForFirstFrame, Playing, HoldingLastFrame }

    private Image? _image;
    private ClipFrames? _frames;
    // the clip played before the current one, holding just its frame still on screen until a new one replaces it
    private ClipFrames? _previous;
    private int _shownFrame = -1;
    private double _elapsed;
    private State _state;

    /// <summary>Frames requested past the current one; raise it for clips whose frames decode slowly.</summary>
    public int LookAhead { get; set; } = DefaultLookAhead;

    /// <summary>The clip playing, or the one played last.</summary>
    public SpriteClip? Clip => _frames?.Clip;

    /// <summary>True from <see cref="Play(SpriteClip)"/> until the clip finishes or is stopped (looping clips never finish).</summary>
    public bool IsPlaying => _state is State.WaitingForFirstFrame or State.Playing;

    // a held last frame still keeps its picture window; only an idle player has nothing to do
    double IFrameDemand.SecondsUntilNeeded => _frames is null || _state == State.Idle ? double.PositiveInfinity : 0;

    /// <summary>The frame the playhead is on; -1 when nothing plays.</summary>
    public int CurrentFrame { get; private set; } = -1;

    /// <summary>Seconds of one pass of the clip; 0 without one.</summary>
    public float Length => Clip?.Length ?? 0f;

    /// <summary>Scaled seconds played since the first frame arrived.</summary>
    public double Elapsed => _elapsed;

    /// <summary>Frames of the current clip held by the player (tests and diagnostics).</summary>
    public int HeldFrameCount => (_frames?.HeldCount ?? 0) + (_previous?.HeldCount ?? 0);

    /// <summary>Raised once when a clip that does not loop has played its last frame out; not on <see cref="Stop"/>.</summary>
    public event Action? Finished;

    public Image Image => _image ??= GetComponent<Image>() ?? AddComponent<Image>();

    protected internal override void Awake() => _ = Image;

    /// <summary>Plays the clip described under the pictures folder from its start; false (with a warning) when there is none.</summary>
    public bool Play(string clipName)
    {
        var clip = _frames?.Clip is { } current && current.Name == clipName
            ? current
            : SpriteClip.TryLoad(Engine.Assets.PicturesFolder, clipName, Engine.Log);
        if (clip is null) return false;
        Play(clip);
        return true;
    }

    /// <summary>Plays the clip from its start; the same clip again restarts it and keeps the frames it holds.</summary>
    public void Play(SpriteClip clip)
    {
        if (_frames is null || !ReferenceEquals(_frames.Clip, clip)) SwitchTo(clip);
        _elapsed = 0;
        CurrentFrame = 0;
        _state = State.WaitingForFirstFrame;
        _frames!.HoldWindow(0, LookAhead, _shownFrame);
        if (_shownFrame < 0 && _previous is null) HidePicture();
    }

    /// <summary>Stops the clip, clears the picture and gives its frames back.</summary>
    public void Stop()
    {
        _state = State.Idle;
        _elapsed = 0;
        CurrentFrame = -1;
        ReleaseFrames();
        if (_frames is not null) HidePicture();
    }

    protected internal override void Update()
    {
        if (_frames is null) return;
        if (Image.Texture is { IsReleased: true }) HidePicture(); // given back from outside, by a screen change
        switch (_state)
        {
            case State.WaitingForFirstFrame:
                if (_frames.IsSettled(0)) _state = State.Playing;
                break;
            case State.Playing:
                _elapsed += Time.DeltaTime;
                break;
            case State.Idle:
                return;
        }

        if (_state == State.Playing)
        {
            if (_frames.Clip.IsOverAt(_elapsed))
            {
                Finish();
                return;
            }
            CurrentFrame = _frames.Clip.FrameAt(_elapsed);
        }
        Present(CurrentFrame);
        _frames.HoldWindow(CurrentFrame, _state == State.HoldingLastFrame ? 0 : LookAhead, _shownFrame);
    }

    protected internal override void OnDestroy()
    {
        ReleaseFrames();
        // an image outliving its player must not go on drawing a picture that was just given back
        if (_frames is not null && !Component.IsNone(_image)) HidePicture();
    }

    private void SwitchTo(SpriteClip clip)
    {
        if (_frames is not null && _shownFrame >= 0)
        {
            _previous?.ReleaseAll();
            _frames.ReleaseAllBut(_shownFrame);
            _previous = _frames;
        }
        else
        {
            _frames?.ReleaseAll(); // what is on screen, if anything, is still held by _previous
        }
        _frames = new ClipFrames(Engine.Assets, clip);
        _shownFrame = -1;
    }

    private void Finish()
    {
        var clip = _frames!.Clip;
        CurrentFrame = clip.FrameCount - 1;
        if (clip.HoldLastFrame)
        {
            _state = State.HoldingLastFrame;
            Present(CurrentFrame);
            _frames.HoldWindow(CurrentFrame, 0, _shownFrame);
        }
        else
        {
            _state = State.Idle;
            ReleaseFrames();
            HidePicture();
        }
        Finished?.Invoke();
    }

    /// <summary>Shows the frame due, or the newest one before it that has arrived when it has not.</summary>
    private void Present(int due)
    {
        var frame = _frames!.LatestArrived(due, _shownFrame);
        if (frame < 0 || _frames.Arrived(frame) is not { } texture) return;
        _previous?.ReleaseAll();
        _previous = null;
        _shownFrame = frame;
        Image.Texture = texture;
        Image.Enabled = true;
    }

    private void HidePicture()
    {
        _shownFrame = -1;
        Image.Texture = null;
        Image.Enabled = false;
    }

    private void ReleaseFrames()
    {
        _frames?.ReleaseAll();
        _previous?.ReleaseAll();
        _previous = null;
    }
}
