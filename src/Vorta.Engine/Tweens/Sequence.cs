namespace Vorta.Engine;

/// <summary>
/// Tweens and callbacks laid out on one timeline and played as a single tween (with its own delay, loops, ease and
/// callbacks). Build it before it starts; the tweens put into it are then played only by it.
/// </summary>
/// <remarks>
/// Each frame the timeline moves from its last position to the new one and every item whose span overlaps that stretch
/// is moved to its clamped position: forwards in the order the items were added, backwards (yoyo, restart) in reverse,
/// so the item nearest the new position writes a shared property last. Callbacks fire when passed going forwards,
/// once per cycle.
/// </remarks>
public sealed class Sequence : Tween
{
    private sealed class Item(float start, Tween? tween, Action? callback)
    {
        public readonly float Start = start;
        public readonly Tween? Tween = tween;
        public readonly Action? Callback = callback;
        public int FiredInCycle = -1;
    }

    private readonly List<Item> _items = new();
    private float _lastStart;
    private int _cycle;      // cycle of the position last rendered
    private double _local;   // timeline position last rendered

    internal Sequence(TweenManager manager) : base(manager, 0f, null) => EaseType = Ease.Linear;

    /// <summary>Plays the tween after everything added so far.</summary>
    public Sequence Append(Tween tween) => Add(tween, Duration);

    /// <summary>Plays the tween together with the one added last (from the same start time).</summary>
    public Sequence Join(Tween tween) => Add(tween, _lastStart);

    /// <summary>Plays the tween from the given second of the timeline.</summary>
    public Sequence Insert(float atTime, Tween tween) => Add(tween, float.IsFinite(atTime) ? MathF.Max(0f, atTime) : 0f);

    /// <summary>Adds a pause at the end of the timeline.</summary>
    public Sequence AppendInterval(float seconds)
    {
        EnsureEditable();
        if (float.IsFinite(seconds) && seconds > 0f) Duration += seconds;
        return this;
    }

    /// <summary>Calls the action when the timeline reaches its current end.</summary>
    public Sequence AppendCallback(Action callback)
    {
        EnsureEditable();
        _items.Add(new Item(Duration, null, callback));
        return this;
    }

    private Sequence Add(Tween tween, float start)
    {
        EnsureEditable();
        if (tween == this || tween.Parent is not null || !tween.IsActive || tween.IsStarted || tween.Manager != Manager)
            throw new ArgumentException("Only a fresh tween of this engine, not yet started nor in a sequence, can join a sequence", nameof(tween));
        if (tween.Loops < 0)
            Manager.Log.Warning($"Sequence: {tween} loops forever and plays one cycle inside the sequence");
        Manager.Nest(tween, this);
        _items.Add(new Item(start, tween, null));
        _lastStart = start;
        Duration = MathF.Max(Duration, start + (float)tween.Span);
        return this;
    }

    private void EnsureEditable()
    {
        if (IsStarted || !IsActive) throw new InvalidOperationException("A sequence can't change once it has started");
    }

    internal override bool IsTargetGone
    {
        get
        {
            if (base.IsTargetGone) return true;
            foreach (var item in _items)
                if (item.Tween is { IsActive: true } t && t.IsTargetGone) return true;
            return false;
        }
    }

    internal override bool Involves(GameObject g)
    {
        if (base.Involves(g)) return true;
        foreach (var item in _items)
            if (item.Tween is { IsActive: true } t && t.Involves(g)) return true;
        return false;
    }

    private protected override void Render(double position)
    {
        SplitCycle(position, out var cycle, out var progress);
        var target = TimelineAt(cycle, progress);
        if (cycle < _cycle)
        {
            // played backwards by an outer sequence: rewind and play this cycle again
            Move(_local, 0, _cycle);
            _cycle = cycle;
            _local = 0;
        }
        while (_cycle < cycle && IsActive)
        {
            var boundary = IsBackward(_cycle) ? 0d : Duration;
            Move(_local, boundary, _cycle);
            _cycle++;
            _local = boundary;
            if (Looping == LoopType.Restart)
            {
                Move(boundary, 0, _cycle); // put every item back to its start value
                _local = 0;
            }
        }
        if (!IsActive) return;
        Move(_local, target, cycle);
        _local = target;
    }

    private double TimelineAt(int cycle, float progress)
    {
        var eased = EaseAt(IsBackward(cycle) ? 1f - progress : progress);
        return System.Math.Clamp((double)eased * Duration, 0, Duration);
    }

    private void Move(double from, double to, int cycle)
    {
        var forward = to >= from;
        var lo = System.Math.Min(from, to);
        var hi = System.Math.Max(from, to);
        var n = _items.Count;
        for (var k = 0; k < n && IsActive; k++)
        {
            var item = _items[forward ? k : n - 1 - k];
            if (item.Tween is { } tween)
            {
                var span = tween.Span;
                if (item.Start <= hi && item.Start + span >= lo)
                    tween.SeekInSequence(System.Math.Clamp(to - item.Start, 0, span));
            }
            else if (forward && item.FiredInCycle != cycle && item.Start >= lo && item.Start <= hi)
            {
                item.FiredInCycle = cycle;
                Invoke(item.Callback, "sequence callback");
            }
        }
    }

    private protected override void OnEnded(bool silently)
    {
        foreach (var item in _items) item.Tween?.EndInSequence(silently);
    }
}
