/*
 * Turns changes of activation, enabling and destruction into behaviour callbacks, and keeps the
 * lists that the frame phases walk. GameObject calls in when a component is added or an object's
 * effective activity changes; Enable and Disable then add behaviours to the lists for their hooks
 * or blank their slots. RunStarts must come before a behaviour's first update, because Run skips
 * those not yet started. Destroy requests are queued until FlushDestroys, which disables, cleans
 * up and unlinks. Callbacks go through Invoke, which logs exceptions so that one failing behaviour
 * does not stop the rest.
 */
namespace Vorta.Engine;

/// <summary>
/// Awake / enable / disable / destroy bookkeeping, and the lists of live behaviours that the frame loop visits.
/// </summary>
public sealed class Lifecycle
{
    private readonly GameEngine _engine;
    /// <summary>
    /// A null entry is the slot of a behaviour disabled since the last pass; Run compacts the list
    /// before it iterates.
    /// </summary>
    private readonly List<Behaviour?> _updates = new();
    private readonly List<Behaviour?> _lateUpdates = new();
    private readonly List<Behaviour?> _fixedUpdates = new();
    private readonly List<Behaviour?> _others = new(); // live behaviours that need Start or pause/quit notices
    private readonly List<Behaviour> _toStart = new();
    private readonly List<GameObject> _pendingDestroy = new();
    private readonly List<Component> _pendingComponentDestroy = new();

    internal Lifecycle(GameEngine engine) => _engine = engine;

    /// <summary>Number of behaviours currently enabled on active objects.</summary>
    public int LiveCount { get; private set; }

    internal void AwakeAndEnable(Component c)
    {
        if (!c.Awoken)
        {
            c.InternalAwake();
            if (c is Behaviour b0) Invoke(b0, static b => b.Awake());
        }
        // Checked after Awake because that callback may itself disable or destroy the behaviour,
        // or deactivate its object. The Live test prevents a second entry in the lists.
        if (c is Behaviour b && b.Enabled && !b.Live && !b.IsDestroyed && b.GameObject.ActiveInHierarchy) Enable(b);
    }

    internal void Enable(Behaviour b)
    {
        // The bookkeeping is finished before OnEnable runs, so a callback that disables the
        // behaviour again finds complete state to undo.
        b.Live = true;
        LiveCount++;
        if (b.Hooks.Update) _updates.Add(b);
        if (b.Hooks.LateUpdate) _lateUpdates.Add(b);
        if (b.Hooks.FixedUpdate) _fixedUpdates.Add(b);
        // Start is tracked through _toStart; only the pause and quit hooks lead to this list.
        if (b.Hooks.Pause || b.Hooks.Quit) _others.Add(b);
        if (!b.Started) _toStart.Add(b);
        Invoke(b, static x => x.OnEnable());
    }

    internal void Disable(Behaviour b)
    {
        if (!b.Live) return;
        b.Live = false;
        LiveCount--;
        Remove(_updates, b);
        Remove(_lateUpdates, b);
        Remove(_fixedUpdates, b);
        Remove(_others, b);
        Invoke(b, static x => x.OnDisable());
    }

    private static void Remove(List<Behaviour?> list, Behaviour b)
    {
        var i = list.IndexOf(b);
        // Blanking instead of removing keeps the indices of a pass in progress valid, so no
        // neighbour is skipped when a behaviour disables itself in Update.
        if (i >= 0) list[i] = null;
    }

    /// <summary>Activation or deactivation of a subtree (parents before children, components in order).</summary>
    internal void SetHierarchyActive(GameObject g, bool active)
    {
        // The flag changes before any callback, so callbacks see the new state and AwakeAndEnable
        // passes its activity check.
        g.SetActiveInHierarchyFlag(active);
        if (active)
        {
            // Iterates a copy because callbacks may add or remove components.
            foreach (var c in g.Components.ToArray())
                if (!c.IsDestroyed) AwakeAndEnable(c);
        }
        else
        {
            foreach (var c in g.Components.ToArray())
                if (c is Behaviour b && b.Live) Disable(b);
            _engine.Routines.StopAllOn(g);
        }
        foreach (var child in g.ChildrenList.ToArray())
            if (child.ActiveSelf && child.ActiveInHierarchy != active) SetHierarchyActive(child, active);
    }

    // ---- destroy ----

    internal void RequestDestroy(GameObject g)
    {
        if (g.IsDestroyed || g.IsDestroyPending) return;
        g.IsDestroyPending = true;
        _pendingDestroy.Add(g);
    }

    internal void RequestDestroy(Component c)
    {
        if (!c.IsDestroyed && !_pendingComponentDestroy.Contains(c)) _pendingComponentDestroy.Add(c);
    }

    internal void FlushDestroys()
    {
        // Callbacks run during destruction may request more destroys. Each round copies and clears
        // its queue first, so such requests land in the next round, and the loop ends when both
        // queues are empty.
        while (_pendingDestroy.Count > 0 || _pendingComponentDestroy.Count > 0)
        {
            var objects = _pendingDestroy.ToArray();
            _pendingDestroy.Clear();
            foreach (var g in objects) DestroyNow(g);
            var comps = _pendingComponentDestroy.ToArray();
            _pendingComponentDestroy.Clear();
            foreach (var c in comps) DestroyNow(c);
        }
    }

    internal void DestroyNow(GameObject g)
    {
        if (g.IsDestroyed) return;
        // Deactivating the whole subtree first means OnDisable reaches its live behaviours before
        // any OnDestroy runs.
        if (g.ActiveInHierarchy) SetHierarchyActive(g, false);
        DestroySubtree(g);
        g.MarkDestroyed();
        _engine.Layout.MarkDirty();
    }

    private void DestroySubtree(GameObject g)
    {
        // Children go before their parent's own components, so a parent's OnDestroy runs after
        // those of its descendants.
        foreach (var child in g.ChildrenList.ToArray()) DestroySubtree(child);
        foreach (var c in g.Components.ToArray()) DestroyComponentState(c);
        _engine.Routines.StopAllOn(g);
        _engine.Tweens.KillAll(g, complete: false);
        // Children keep their parent link; the subtree leaves the hierarchy with its root.
        g.IsDestroyPending = true;
        g.IsDestroyed = true;
    }

    internal void DestroyNow(Component c)
    {
        if (c.IsDestroyed) return;
        if (c is Behaviour b && b.Live) Disable(b);
        _engine.Tweens.KillAll(c);
        DestroyComponentState(c);
        c.Owner?.RemoveComponent(c);
    }

    private void DestroyComponentState(Component c)
    {
        if (c.IsDestroyed) return;
        if (c is Behaviour b)
        {
            if (b.Live) Disable(b);
            _engine.Routines.StopAll(b);
            // A behaviour whose object was never active has not had Awake, so it gets no OnDestroy
            // either.
            if (b.Awoken) Invoke(b, static x => x.OnDestroy());
        }
        c.InternalDestroy();
    }

    /// <summary>Behaviours waiting for their Start, or objects and components waiting to be destroyed.</summary>
    internal bool HasPendingWork => _toStart.Count > 0 || _pendingDestroy.Count > 0 || _pendingComponentDestroy.Count > 0;

    /// <summary>Seconds until a live behaviour with a per-frame callback next needs a frame (see <see cref="IFrameDemand"/>).</summary>
    internal double SecondsUntilBehavioursNeedFrame()
    {
        var soonest = double.PositiveInfinity;
        foreach (var list in (ReadOnlySpan<List<Behaviour?>>)[_updates, _lateUpdates, _fixedUpdates])
        {
            foreach (var b in list)
            {
                if (b is null || !b.Live) continue;
                // One live behaviour without IFrameDemand settles the answer at 0. Otherwise the
                // smallest wait wins: demands of 2 and 0.5 seconds give 0.5, and no live
                // behaviours give +∞.
                if (b is not IFrameDemand demand) return 0;
                soonest = System.Math.Min(soonest, demand.SecondsUntilNeeded);
                if (soonest <= 0) return 0;
            }
        }
        return soonest;
    }

    // ---- frame phases ----

    internal void RunStarts()
    {
        if (_toStart.Count == 0) return;
        // Copying and clearing first leaves behaviours enabled by a Start callback queued for the
        // next call.
        var batch = _toStart.ToArray();
        _toStart.Clear();
        foreach (var b in batch)
        {
            // a behaviour disabled before its Start is queued again when it is next enabled
            if (b.Started || !b.Live) continue;
            // Set before the call, so a Start that throws is logged and not repeated. It also
            // covers a behaviour queued twice by being disabled and enabled again before its
            // Start.
            b.Started = true;
            Invoke(b, static x => x.Start());
        }
    }

    internal void RunUpdates() => Run(_updates, static b => b.Update());
    internal void RunLateUpdates() => Run(_lateUpdates, static b => b.LateUpdate());
    internal void RunFixedUpdates() => Run(_fixedUpdates, static b => b.FixedUpdate());

    internal void BroadcastPause(bool paused) => Run(_others, b => { if (b.Hooks.Pause) b.OnApplicationPause(paused); });
    internal void BroadcastQuit() => Run(_others, static b => { if (b.Hooks.Quit) b.OnApplicationQuit(); });

    private void Run(List<Behaviour?> list, Action<Behaviour> call)
    {
        list.RemoveAll(static b => b is null);
        var count = list.Count; // behaviours enabled during this pass wait for the next frame
        // The second bound guards against the list shrinking during the pass, as a nested Run on
        // the same list would compact it.
        for (var i = 0; i < count && i < list.Count; i++)
        {
            var b = list[i];
            if (b is null || !b.Live || !b.Started) continue;
            Invoke(b, call);
        }
    }

    private void Invoke(Behaviour b, Action<Behaviour> call)
    {
        try { call(b); }
        catch (Exception e) { _engine.Log.Error($"{b.GetType().Name}: {e}"); }
    }
}
