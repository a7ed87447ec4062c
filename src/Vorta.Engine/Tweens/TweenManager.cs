using System.Numerics;

namespace Vorta.Engine;

/// <summary>
/// Runs the tweens of the engine once per frame, in creation order, so that of two tweens on one property the one
/// created later writes last and wins. See <see cref="Tween"/> for when a new tween first advances.
/// </summary>
public sealed class TweenManager
{
    private static readonly Predicate<Tween> s_isOver = static t => !t.IsRunningRoot;

    private readonly GameEngine _engine;
    private readonly List<Tween> _tweens;
    private bool _warnedOverCapacity;

    internal TweenManager(GameEngine engine, int capacity)
    {
        _engine = engine;
        Capacity = System.Math.Max(0, capacity);
        _tweens = new List<Tween>(Capacity);
    }

    /// <summary>Number of running tweens the list is sized for; more are accepted, with one warning.</summary>
    public int Capacity { get; }

    /// <summary>Tweens running on their own (tweens inside a sequence count as their sequence).</summary>
    public int ActiveCount { get; private set; }

    internal Log Log => _engine.Log;

    /// <summary>The tweens running on their own now (a sequence stands for its parts), for tools and checks of what animates.</summary>
    public IEnumerable<Tween> Running
    {
        get
        {
            foreach (var tween in _tweens)
                if (tween.IsRunningRoot) yield return tween;
        }
    }

    /// <summary>Feeds a value from one end to the other to the callback every frame.</summary>
    public Tween Value(float from, float to, float duration, Action<float> onStep, object? target = null) =>
        new ValueTween<float>(this, from, to, duration, onStep, target, Lerps.OfFloat);

    public Tween Value(Vector2 from, Vector2 to, float duration, Action<Vector2> onStep, object? target = null) =>
        new ValueTween<Vector2>(this, from, to, duration, onStep, target, Lerps.OfVector2);

    /// <summary>Calls the action after the delay (scaled time unless set otherwise); kill it to cancel.</summary>
    public Tween DelayedCall(float delay, Action action, object? target = null) =>
        new DelayedCallTween(this, target).SetDelay(delay).OnComplete(action);

    /// <summary>An empty sequence to fill with Append, Join, Insert, AppendInterval and AppendCallback.</summary>
    public Sequence Sequence() => new(this);

    internal void Update()
    {
        if (_tweens.Count == 0) return;
        var time = _engine.Time;
        // tweens created during this pass (by callbacks) wait for the next frame
        var count = _tweens.Count;
        for (var i = 0; i < count; i++)
        {
            var tween = _tweens[i];
            if (!tween.IsRunningRoot) continue;
            if (tween.IsTargetGone)
            {
                tween.Drop();
                continue;
            }
            try { tween.Advance(tween.UsesUnscaledTime ? time.UnscaledDeltaTime : time.DeltaTime); }
            catch (Exception e)
            {
                ReportFailure(tween, e);
                tween.Drop();
            }
        }
        _tweens.RemoveAll(s_isOver);
    }

    /// <summary>Cancels every tween whose target is the object or one of its components (sequences animating it included).</summary>
    public int KillAll(GameObject target, bool complete = false)
    {
        if (ActiveCount == 0) return 0;
        var killed = 0;
        for (var i = 0; i < _tweens.Count; i++)
        {
            var tween = _tweens[i];
            if (!tween.IsRunningRoot || !tween.Involves(target)) continue;
            tween.Kill(complete);
            killed++;
        }
        return killed;
    }

    /// <summary>Cancels every tween whose target or id is the given object (a component, a RectTransform, a key).</summary>
    public int KillAll(object target, bool complete = false)
    {
        if (target is GameObject g) return KillAll(g, complete);
        if (ActiveCount == 0) return 0;
        var killed = 0;
        for (var i = 0; i < _tweens.Count; i++)
        {
            var tween = _tweens[i];
            if (!tween.IsRunningRoot) continue;
            if (!ReferenceEquals(tween.Target, target) && !Equals(tween.Id, target)) continue;
            tween.Kill(complete);
            killed++;
        }
        return killed;
    }

    internal void Register(Tween tween)
    {
        _tweens.Add(tween);
        ActiveCount++;
        if (ActiveCount > Capacity && !_warnedOverCapacity)
        {
            _warnedOverCapacity = true;
            _engine.Log.Warning($"TweenManager: more than {Capacity} tweens running; the list grows (EngineOptions.TweenCapacity)");
        }
    }

    /// <summary>The tween now plays inside a sequence and no longer runs on its own.</summary>
    internal void Nest(Tween tween, Sequence parent)
    {
        if (tween.IsRunningRoot) ActiveCount--;
        tween.Parent = parent;
    }

    internal void Removed(Tween tween)
    {
        if (tween.Parent is null) ActiveCount--;
    }

    internal void ReportFailure(Tween tween, Exception e) =>
        _engine.Log.Error($"TweenManager: {tween} failed and was stopped: {e}");

    internal void ReportCallbackFailure(Tween tween, string callback, Exception e) =>
        _engine.Log.Error($"TweenManager: {callback} of {tween} failed: {e}");
}
