namespace Vorta.Engine;

/// <summary>
/// An animation of one value over time, run by the <see cref="TweenManager"/>. Created by the Tween* extension methods
/// (or <see cref="TweenManager.Value(float, float, float, Action{float}, object?)"/> and friends), configured fluently
/// (<see cref="TweenSettings"/>), and over once it completes or is killed; a finished tween is never reused, so a
/// handle kept by the caller stays safe to query and to kill.
/// </summary>
/// <remarks>
/// Timing: the clock of a tween starts when it is created. The start value is read when the delay is over (so a tween
/// queued behind another one on the same property starts where that one left off). A tween created before the tween
/// phase of a frame (in Update, a routine, or between frames) already advances by that frame's delta in that frame's
/// tween phase; one created during the tween phase (from a tween callback) or later in the frame first advances in
/// the next frame.
/// </remarks>
public abstract class Tween
{
    /// <summary>
    /// Delay and completion checks forgive this much float drift, so that 60 frames of 1/60 s complete a one-second
    /// tween on the 60th frame instead of a frame late.
    /// </summary>
    private const double TimeEpsilon = 1e-5;

    internal Ease EaseType = Ease.OutQuad;
    internal Func<float, float>? Curve;
    internal float DelaySeconds;
    internal int LoopCount = 1;
    internal LoopType Looping;
    internal bool Unscaled;
    internal Action? StartCallback, UpdateCallback, CompleteCallback, KillCallback;

    private GameObject? _targetObject;
    private Component? _targetComponent;
    private double _clock;                  // a running root tween: seconds since creation, the delay included
    private double _lastSeek = double.NaN;  // a tween inside a sequence: the position it was last moved to
    private bool _endReported;              // a tween inside a sequence: OnComplete fired for the current pass

    private protected Tween(TweenManager manager, float duration, object? target)
    {
        Manager = manager;
        Duration = float.IsFinite(duration) ? MathF.Max(0f, duration) : 0f;
        BindTarget(target);
        manager.Register(this);
    }

    internal TweenManager Manager { get; }

    /// <summary>The sequence that plays this tween, if any; such a tween is not advanced on its own.</summary>
    internal Sequence? Parent { get; set; }

    /// <summary>Seconds of one cycle.</summary>
    public float Duration { get; private protected set; }
    public float Delay => DelaySeconds;
    /// <summary>Number of cycles; -1 loops until killed.</summary>
    public int Loops => LoopCount;
    public LoopType LoopType => Looping;
    public bool UsesUnscaledTime => Unscaled;

    /// <summary>Seconds played after the delay, over all cycles.</summary>
    public float Elapsed { get; private set; }

    /// <summary>False once the tween has completed or been killed.</summary>
    public bool IsActive { get; private set; } = true;
    public bool IsComplete { get; private set; }
    /// <summary>True once the delay is over and the start value has been read.</summary>
    public bool IsStarted { get; private set; }

    /// <summary>What the tween animates: a GameObject, a component, a RectTransform, or any object used as a key.</summary>
    public object? Target { get; private set; }
    public object? Id { get; internal set; }

    internal bool IsRunningRoot => IsActive && Parent is null;

    /// <summary>Zero-length tweens play once even when asked to loop forever.</summary>
    internal bool IsFinite => LoopCount > 0 || Duration <= 0f;
    private int Cycles => LoopCount > 0 ? LoopCount : 1;
    internal double FullDuration => IsFinite ? (double)Duration * Cycles : double.PositiveInfinity;

    /// <summary>Length on a sequence's timeline (an endless tween counts one cycle there).</summary>
    internal double Span => DelaySeconds + (double)Duration * Cycles;

    /// <summary>Ends the tween. With complete, it first jumps to its end value and fires OnComplete.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive) return;
        if (complete)
        {
            try { Seek(DelaySeconds + EndPosition()); }
            catch (Exception e) { Manager.ReportFailure(this, e); }
            if (!IsActive) return; // a callback killed it
        }
        Finish(complete);
    }

    /// <summary>Jumps to the end value, fires OnComplete and ends the tween.</summary>
    public void Complete() => Kill(complete: true);

    internal void BindTarget(object? target)
    {
        Target = target;
        _targetComponent = target as Component;
        _targetObject = target switch
        {
            GameObject g => g,
            Component c => c.Owner,
            RectTransform rt => rt.GameObject,
            _ => null,
        };
    }

    /// <summary>The target (or, for a sequence, the target of a tween in it) has been destroyed.</summary>
    internal virtual bool IsTargetGone =>
        (_targetObject is not null && _targetObject.IsDestroyed) || (_targetComponent is not null && _targetComponent.IsDestroyed);

    /// <summary>Whether the tween animates the object or one of its components.</summary>
    internal virtual bool Involves(GameObject g) => _targetObject == g;

    // ---- playback ----

    /// <summary>One frame of a running root tween.</summary>
    internal void Advance(float dt)
    {
        _clock += dt;
        if (Seek(_clock) && IsActive) Finish(completed: true);
    }

    /// <summary>Moves to a time since creation (delay included); true when that is the end of the tween.</summary>
    internal bool Seek(double time)
    {
        if (!IsStarted)
        {
            if (time < DelaySeconds - TimeEpsilon) return false;
            IsStarted = true;
            CaptureStart();
            Invoke(StartCallback, "OnStart");
            if (!IsActive) return false;
        }
        var position = System.Math.Max(0, time - DelaySeconds);
        var atEnd = IsFinite && position >= FullDuration - TimeEpsilon;
        if (atEnd) position = FullDuration;
        Elapsed = (float)position;
        Render(position);
        Invoke(UpdateCallback, "OnUpdate");
        return atEnd;
    }

    /// <summary>Moves a tween that a sequence plays; it reports its completion once per pass over its end.</summary>
    internal void SeekInSequence(double time)
    {
        if (!IsActive || time == _lastSeek) return;
        _lastSeek = time;
        var atEnd = Seek(time);
        if (!atEnd) _endReported = false;
        else if (!_endReported)
        {
            _endReported = true;
            Invoke(CompleteCallback, "OnComplete");
        }
    }

    /// <summary>The owning sequence ended; a tween inside it ends with it.</summary>
    internal void EndInSequence(bool silently)
    {
        if (!IsActive) return;
        IsActive = false;
        IsComplete = _endReported;
        OnEnded(silently);
        if (!silently) Invoke(KillCallback, "OnKill");
    }

    /// <summary>Ends without callbacks: the target is gone or the tween failed.</summary>
    internal void Drop()
    {
        if (!IsActive) return;
        IsActive = false;
        Manager.Removed(this);
        OnEnded(silently: true);
    }

    private void Finish(bool completed)
    {
        IsActive = false;
        IsComplete = completed;
        Manager.Removed(this);
        OnEnded(silently: false);
        if (completed) Invoke(CompleteCallback, "OnComplete");
        Invoke(KillCallback, "OnKill");
    }

    /// <summary>Where Complete jumps to: the end, or for an endless tween the end of the current forward cycle.</summary>
    private double EndPosition()
    {
        if (IsFinite) return FullDuration;
        SplitCycle(Elapsed, out var cycle, out _);
        if (IsBackward(cycle)) cycle++;
        return (cycle + 1d) * Duration;
    }

    /// <summary>
    /// Splits a position past the delay into a cycle and the progress through it. A cycle boundary belongs to the
    /// cycle it ends, so the end of the last cycle is progress 1 of that cycle.
    /// </summary>
    private protected void SplitCycle(double position, out int cycle, out float progress)
    {
        if (Duration <= 0f)
        {
            cycle = Cycles - 1;
            progress = 1f;
            return;
        }
        var c = (int)System.Math.Min(int.MaxValue - 1, System.Math.Ceiling(position / Duration) - 1);
        if (c < 0) c = 0;
        if (IsFinite && c > Cycles - 1) c = Cycles - 1;
        cycle = c;
        progress = (float)System.Math.Clamp((position - (double)c * Duration) / Duration, 0, 1);
    }

    private protected bool IsBackward(int cycle) => Looping == LoopType.Yoyo && (cycle & 1) == 1;

    private protected float EaseAt(float progress) => Curve is { } curve ? curve(progress) : Easing.Evaluate(EaseType, progress);

    /// <summary>Shows the state at a position past the delay; the default eases the cycle's progress into <see cref="Apply"/>.</summary>
    private protected virtual void Render(double position)
    {
        SplitCycle(position, out var cycle, out var progress);
        Apply(EaseAt(IsBackward(cycle) ? 1f - progress : progress));
    }

    /// <summary>Reads the start value when the delay is over.</summary>
    private protected virtual void CaptureStart() { }

    /// <summary>Writes the value at eased progress: exactly the start value at 0 and exactly the end value at 1.</summary>
    private protected virtual void Apply(float eased) { }

    private protected virtual void OnEnded(bool silently) { }

    private protected void Invoke(Action? callback, string what)
    {
        if (callback is null) return;
        try { callback(); }
        catch (Exception e) { Manager.ReportCallbackFailure(this, what, e); }
    }

    public override string ToString() => Target is null ? GetType().Name : $"{GetType().Name} on {Target}";
}
