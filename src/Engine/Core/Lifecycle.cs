/*
 * Components come in through `Activate`, which runs their created and enabled steps at once and
 * lists them in `_live` and `_toStart`; the started step waits for `StartPending`, and `UpdateAll`
 * passes over whatever has not started. `GameEngine.RunFrame` calls these two and then
 * `ApplyDestroys`, which feeds queued objects to `DestroyNow`: disabled steps first, then
 * destroyed steps from the children up. Steps may re-enter this code, so flags on the component
 * (`Created`, `EnabledLive`) and the object (`DestroyQueued`, `TearingDown`) are set before the
 * step or work they cover, and trees are walked over copies.
 */
namespace BulletMatch.Engine;

/// Keeps the live components in creation order and runs their steps; applies destroys at the
/// end of the frame. Every step is guarded: a throwing component is logged, the frame goes on.
public sealed class Lifecycle
{
    private readonly GameEngine _engine;
    /// <summary>
    /// Only `ApplyDestroys` removes entries, so an index into this list stays good while updates
    /// run, even if one of them tears an object down.
    /// </summary>
    private readonly List<Component> _live = new();
    private readonly List<Component> _toStart = new();
    private readonly List<GameObject> _destroyQueue = new();
    private readonly List<(GameObject Target, double Due)> _delayedDestroys = new();
    private bool _liveNeedsCompaction;

    internal Lifecycle(GameEngine engine) => _engine = engine;

    public int LiveCount => _live.Count;

    internal void Activate(Component c)
    {
        if (c.Destroyed) return;
        if (!c.Created)
        {
            c.Created = true;
            c.CreatedFrame = _engine.Clock.FrameCount;
            _live.Add(c);
            _toStart.Add(c);
            if (c is ISceneMember) Guard(c, static x => ((ISceneMember)x).JoinedScene(), nameof(ISceneMember.JoinedScene));
            Guard(c, static x => x.CallCreated(), "OnCreated");
        }
        // Read afresh after the created step, which may have disabled the component, switched its
        // object off or destroyed it.
        if (c.Enabled && !c.EnabledLive && c.GameObject.IsLive && !c.Destroyed)
        {
            c.EnabledLive = true;
            Guard(c, static x => x.CallEnabled(), "OnEnabled");
        }
    }

    internal void ActivateTree(GameObject root)
    {
        if (!root.ActiveInHierarchy) return;
        if (root.IsLive) _engine.Tags.Joined(root);
        // Copy first: a created step may add components or children, which join on their own.
        using (var components = new ScratchCopy<Component>(root.ComponentList))
            foreach (var c in components.Items)
                if (root.IsLive) Activate(c);
        using var children = new ScratchCopy<Transform>(root.Transform.ChildList);
        foreach (var child in children.Items)
            if (child.Parent == root.Transform) ActivateTree(child.GameObject);
    }

    /// <summary>
    /// `Created` and `Started` stay set, so a component switched on again later gets only its
    /// enabled step.
    /// </summary>
    internal void DeactivateTree(GameObject root)
    {
        using (var components = new ScratchCopy<Component>(root.ComponentList))
        {
            foreach (var c in components.Items)
            {
                // A disabled step may switch the object back on or move it somewhere live:
                // then the rest of it stays on.
                if (root.IsLive && !InTeardown(root)) return;
                if (!c.EnabledLive) continue;
                c.EnabledLive = false;
                Guard(c, static x => x.CallDisabled(), "OnDisabled");
            }
        }
        if (root.IsLive && !InTeardown(root)) return;
        _engine.Routines.StopAll(root);
        using var children = new ScratchCopy<Transform>(root.Transform.ChildList);
        foreach (var child in children.Items)
            DeactivateTree(child.GameObject);
    }

    /// <summary>
    /// During a teardown the object can still count as live, since `IsDestroyed` is set last;
    /// without this test `DeactivateTree` would take it for switched back on and skip its disabled
    /// steps. Ancestors are searched because a child is marked only when `DestroyTree` reaches it.
    /// </summary>
    private static bool InTeardown(GameObject obj)
    {
        for (var t = obj.Transform; t != null; t = t.Parent)
            if (t.GameObject.TearingDown) return true;
        return false;
    }

    internal void RefreshEnabled(Component c)
    {
        if (c.Enabled) Activate(c);
        else if (c.EnabledLive)
        {
            c.EnabledLive = false;
            Guard(c, static x => x.CallDisabled(), "OnDisabled");
        }
    }

    internal void QueueDestroy(GameObject target, float delaySeconds)
    {
        if (delaySeconds > 0)
        {
            // A delay of 2 asked for at `Time` 10 falls due at 12. `DestroyQueued` stays unset, so
            // an immediate destroy can still overtake this one; `ApplyDestroys` then drops the
            // leftover entry.
            _delayedDestroys.Add((target, _engine.Clock.Time + delaySeconds));
            return;
        }
        if (target.DestroyQueued) return;
        target.DestroyQueued = true;
        _destroyQueue.Add(target);
    }

    internal void StartPending()
    {
        if (_toStart.Count == 0) return;
        // Components created during this phase start next frame.
        int count = _toStart.Count;
        // Waiting components are packed to the front in order. With A, B, C listed, A starting and
        // adding D, B frozen and C destroyed, `kept` is 1 and `added` is 1: D moves to index 1,
        // two entries are cut, and B, D remain for the next call, which can come in the same frame
        // after the pointer events.
        int kept = 0;
        for (int i = 0; i < count; i++)
        {
            var c = _toStart[i];
            if (c.Destroyed) continue;
            if (!c.IsActiveAndEnabled || _engine.IsFrozen(c.GameObject)) { _toStart[kept++] = c; continue; }
            // Set before the step, so a component whose started step throws is not started again
            // and still gets updates.
            c.Started = true;
            Guard(c, static x => x.CallStarted(), "OnStarted");
        }
        int added = _toStart.Count - count;
        for (int i = 0; i < added; i++) _toStart[kept + i] = _toStart[count + i];
        _toStart.RemoveRange(kept + added, _toStart.Count - kept - added);
    }

    internal void UpdateAll()
    {
        int count = _live.Count;
        // What was acting before is saved once and put back after the loop; a throwing update is
        // caught inside the loop, so `ActAgain` is still reached.
        var was = _engine.ActFor(null, null);
        for (int i = 0; i < count; i++)
        {
            var c = _live[i];
            if (!c.Started || c.Destroyed || !c.EnabledLive || _engine.IsFrozen(c.GameObject)) continue;
            _engine.ActFor(c.GameObject, null);
            try { c.CallUpdate(); }
            catch (Exception e) { _engine.Log.Exception(e, $"{c.GetType().Name}.OnUpdate on '{c.GameObject.Name}'"); }
        }
        _engine.ActAgain(was);
    }

    internal void ApplyDestroys()
    {
        double now = _engine.Clock.Time;
        // Backwards, so removing an entry does not shift those still to be visited; destroys
        // falling due in the same frame are therefore queued latest added first.
        for (int i = _delayedDestroys.Count - 1; i >= 0; i--)
        {
            var (target, due) = _delayedDestroys[i];
            if (target.IsDestroyed) { _delayedDestroys.RemoveAt(i); continue; }
            if (now + Clock.Epsilon < due) continue;
            _delayedDestroys.RemoveAt(i);
            QueueDestroy(target, 0);
        }
        // A destroyed step may destroy more; those go in this same pass.
        for (int i = 0; i < _destroyQueue.Count; i++) DestroyNow(_destroyQueue[i]);
        _destroyQueue.Clear();
        if (_liveNeedsCompaction)
        {
            _live.RemoveAll(static c => c.Destroyed);
            _liveNeedsCompaction = false;
        }
    }

    /// Tears a tree down at once: used by the end of the frame and by scene unloading.
    internal void DestroyNow(GameObject target)
    {
        // A teardown step that destroys its own object (or an ancestor) again must not start over.
        if (target.IsDestroyed || target.TearingDown) return;
        target.TearingDown = true;
        // `TearDown` clears `IsLoaded` before it comes here, so a root may no longer be live while
        // its components still have their disabled step to get.
        if (target.IsLive || AnyEnabledLive(target)) DeactivateTree(target);
        DestroyTree(target);
        // Must follow `DestroyTree`: `MarkDestroyed` has by then kept the engine, which a detached
        // child could no longer find through its parent. With the parent gone, `Scene` falls back
        // to the object's own root scene, so only a root is taken off a scene's list.
        target.Transform.SetParentSilently(null);
        target.Scene?.RemoveRoot(target);
    }

    private static bool AnyEnabledLive(GameObject obj)
    {
        foreach (var c in obj.ComponentList)
            if (c.EnabledLive) return true;
        return false;
    }

    private void DestroyTree(GameObject obj)
    {
        using (var children = new ScratchCopy<Transform>(obj.Transform.ChildList))
        {
            foreach (var child in children.Items)
            {
                var o = child.GameObject;
                if (o.IsDestroyed || o.TearingDown) continue;
                o.TearingDown = true;
                DestroyTree(o);
            }
        }
        _engine.Routines.StopAll(obj);
        using var components = new ScratchCopy<Component>(obj.ComponentList);
        foreach (var c in components.Items)
        {
            // A component that never became live had no created step, so it gets no destroyed step
            // either.
            if (!c.Created) continue;
            Guard(c, static x => x.CallDestroyed(), "OnDestroyed");
            if (c is ISceneMember) Guard(c, static x => ((ISceneMember)x).LeftScene(), nameof(ISceneMember.LeftScene));
        }
        // Comes after the steps, so a destroyed step still finds its own object and components
        // unmarked, though its children are already gone.
        obj.MarkDestroyed();
        _liveNeedsCompaction = true;
    }

    /// <summary>
    /// Steps nest, as when a created step adds a component; handing `was` back in `finally` makes
    /// the outer object the acting one again, even after a throw.
    /// </summary>
    internal void Guard(Component c, Action<Component> step, string stepName)
    {
        var was = _engine.ActFor(c.GameObject, null);
        try { step(c); }
        catch (Exception e) { _engine.Log.Exception(e, $"{c.GetType().Name}.{stepName} on '{c.GameObject.Name}'"); }
        finally { _engine.ActAgain(was); }
    }

    /// <summary>
    /// Scans in creation order, so the oldest active and enabled match wins; null if there is none.
    /// </summary>
    internal T? FindFirst<T>() where T : class
    {
        foreach (var c in _live)
            if (c is T t && c.IsActiveAndEnabled) return t;
        return null;
    }

    /// <summary>
    /// Appends to `into` without clearing it, so a caller reusing a list must empty it first.
    /// </summary>
    internal void FindAll<T>(List<T> into) where T : class
    {
        foreach (var c in _live)
            if (c is T t && c.IsActiveAndEnabled) into.Add(t);
    }
}
