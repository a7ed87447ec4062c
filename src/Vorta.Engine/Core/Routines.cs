using System.Collections;

namespace Vorta.Engine;

/// <summary>Yield instructions a frame routine may wait on. Yielding null waits one frame.</summary>
public abstract class YieldInstruction { }

/// <summary>Waits the given scaled seconds (resumes on the first frame at or after the end time).</summary>
public sealed class WaitForSeconds(float seconds) : YieldInstruction
{
    public float Seconds { get; } = seconds;
}

/// <summary>Waits the given unscaled seconds.</summary>
public sealed class WaitForSecondsRealtime(float seconds) : YieldInstruction
{
    public float Seconds { get; } = seconds;
}

/// <summary>Resumes after layout, at the end of the current frame.</summary>
public sealed class WaitForEndOfFrame : YieldInstruction
{
    public static readonly WaitForEndOfFrame Instance = new();
}

/// <summary>Resumes right after the next fixed "physics" step.</summary>
public sealed class WaitForFixedUpdate : YieldInstruction
{
    public static readonly WaitForFixedUpdate Instance = new();
}

/// <summary>Resumes on the first frame on which the condition holds (checked once per frame).</summary>
public sealed class WaitUntil(Func<bool> condition) : YieldInstruction
{
    public Func<bool> Condition { get; } = condition;
}

/// <summary>Resumes on the first frame on which the condition no longer holds.</summary>
public sealed class WaitWhile(Func<bool> condition) : YieldInstruction
{
    public Func<bool> Condition { get; } = condition;
}

/// <summary>A running frame routine; yield it from another routine to wait for it.</summary>
public sealed class Routine : YieldInstruction
{
    internal readonly Stack<IEnumerator> Frames = new();
    internal object? Waiting;
    internal double WaitUntilTime;
    internal int NotBeforeFrame;
    internal RoutinePhase Phase;

    internal Routine(Behaviour owner) => Owner = owner;

    public Behaviour Owner { get; }
    public bool IsDone { get; internal set; }
    public bool IsRunning => !IsDone;
}

internal enum RoutinePhase { Update, EndOfFrame, Fixed }

/// <summary>
/// Runs iterator-based frame routines. A routine runs at once up to its first yield; afterwards it is resumed in the
/// routine step of a later frame (or at end of frame, or after a fixed step) according to what it yielded.
/// </summary>
public sealed class RoutineScheduler
{
    private readonly GameEngine _engine;
    private readonly List<Routine> _active = new();

    internal RoutineScheduler(GameEngine engine) => _engine = engine;

    public int Count => _active.Count;

    internal Routine Start(Behaviour owner, IEnumerator body)
    {
        var r = new Routine(owner);
        if (owner.IsDestroyed || !owner.GameObject.ActiveInHierarchy)
        {
            _engine.Log.Warning($"Routine couldn't be started because '{owner.Name}' is inactive");
            r.IsDone = true;
            return r;
        }
        r.Frames.Push(body);
        _active.Add(r);
        Advance(r);
        return r;
    }

    internal void Stop(Routine r)
    {
        r.IsDone = true;
        r.Frames.Clear();
    }

    internal void StopAll(Behaviour owner)
    {
        foreach (var r in _active)
            if (r.Owner == owner) Stop(r);
    }

    internal void StopAllOn(GameObject g)
    {
        foreach (var r in _active)
            if (!r.IsDone && r.Owner.Owner == g) Stop(r);
    }

    internal void Step(RoutinePhase phase)
    {
        _active.RemoveAll(static r => r.IsDone);
        var count = _active.Count;
        for (var i = 0; i < count && i < _active.Count; i++)
        {
            var r = _active[i];
            if (r.IsDone || r.Phase != phase || !Ready(r)) continue;
            r.Waiting = null;
            Advance(r);
        }
    }

    /// <summary>
    /// Seconds of real time until a routine is due: 0 when one waits for a frame, a condition, the end of a frame
    /// or a fixed step (a condition can only be checked by running frames); the nearest end of a timed wait
    /// otherwise; +∞ when there is none. A routine waiting for another routine follows that one's wait.
    /// </summary>
    internal double SecondsUntilDue()
    {
        var t = _engine.Time;
        var soonest = double.PositiveInfinity;
        foreach (var r in _active)
        {
            if (r.IsDone) continue;
            var due = r.Waiting switch
            {
                WaitForSeconds => t.TimeScale > 0 ? (r.WaitUntilTime - t.TimeSinceStart) / t.TimeScale : double.PositiveInfinity,
                WaitForSecondsRealtime => r.WaitUntilTime - t.UnscaledTimeSinceStart,
                Routine => double.PositiveInfinity,
                _ => 0,
            };
            if (due <= 0) return 0;
            soonest = System.Math.Min(soonest, due);
        }
        return soonest;
    }

    private bool Ready(Routine r)
    {
        var t = _engine.Time;
        switch (r.Waiting)
        {
            case null: return t.FrameCount >= r.NotBeforeFrame;
            case WaitForSeconds: return t.FrameCount >= r.NotBeforeFrame && t.TimeSinceStart >= r.WaitUntilTime;
            case WaitForSecondsRealtime: return t.FrameCount >= r.NotBeforeFrame && t.UnscaledTimeSinceStart >= r.WaitUntilTime;
            case WaitUntil w: return t.FrameCount >= r.NotBeforeFrame && w.Condition();
            case WaitWhile w: return t.FrameCount >= r.NotBeforeFrame && !w.Condition();
            case Routine other: return other.IsDone;
            case WaitForEndOfFrame: return true;
            case NextEndOfFrame n: return t.FrameCount >= n.Frame;
            case WaitForFixedUpdate: return true;
            default: return true;
        }
    }

    private void Advance(Routine r)
    {
        while (!r.IsDone && r.Frames.Count > 0)
        {
            var top = r.Frames.Peek();
            bool moved;
            try { moved = top.MoveNext(); }
            catch (Exception e)
            {
                _engine.Log.Error($"Routine of {r.Owner.GetType().Name} failed: {e}");
                Stop(r);
                return;
            }
            if (r.IsDone) return; // stopped from inside
            if (!moved)
            {
                r.Frames.Pop();
                continue;
            }
            if (top.Current is IEnumerator nested)
            {
                r.Frames.Push(nested);
                continue;
            }
            Wait(r, top.Current);
            return;
        }
        r.IsDone = true;
    }

    private void Wait(Routine r, object? instruction)
    {
        var t = _engine.Time;
        r.Waiting = instruction;
        r.NotBeforeFrame = t.FrameCount + 1;
        r.Phase = RoutinePhase.Update;
        switch (instruction)
        {
            case WaitForSeconds w:
                r.WaitUntilTime = t.TimeSinceStart + w.Seconds;
                break;
            case WaitForSecondsRealtime w:
                r.WaitUntilTime = t.UnscaledTimeSinceStart + w.Seconds;
                break;
            case WaitForEndOfFrame:
                r.Phase = RoutinePhase.EndOfFrame;
                // asked for during the end-of-frame step itself: the end of the next frame
                if (_engine.InEndOfFramePhase) r.Waiting = new NextEndOfFrame(t.FrameCount + 1);
                break;
            case WaitForFixedUpdate:
                r.Phase = RoutinePhase.Fixed;
                break;
        }
    }

    /// <summary>An end-of-frame wait issued during the end-of-frame phase itself: the next frame's end.</summary>
    private sealed class NextEndOfFrame(int frame)
    {
        public int Frame { get; } = frame;
    }
}
