using Farm.Engine.Platform;

namespace Farm.Engine.Objects;

/// <summary>
/// Runs the behaviour callbacks in their documented order. Lists are walked by index so that
/// behaviours added mid-phase are appended safely; destroyed ones are skipped and compacted at
/// the end of the frame.
/// </summary>
internal sealed class Lifecycle(World world)
{
    private readonly IObjectListener _listener = world;
    private readonly List<Component> _pendingCreate = new();
    private readonly List<Behaviour> _all = new();
    private readonly List<Behaviour> _fixed = new();
    private readonly List<Behaviour> _update = new();
    private readonly List<Behaviour> _late = new();
    private List<Behaviour> _pendingStart = new();
    private List<Behaviour> _pendingStartNext = new();
    private readonly List<GameObject> _destroyObjects = new();
    private readonly List<Component> _destroyComponents = new();
    private int _buildDepth;
    private bool _needsCompact;

    public int BehaviourCount => _all.Count;

    /// <summary>An object is about to move in the hierarchy (new parent, sibling order or scene).</summary>
    public void BeforeMove(GameObject go) => _listener.BeforeMove(go);

    /// <summary>An object moved in the hierarchy.</summary>
    public void AfterMove(GameObject go) => _listener.AfterMove(go);

    /// <summary>While building, new components are created only when the outermost build ends.</summary>
    public void BeginBuild() => _buildDepth++;

    public void EndBuild()
    {
        if (--_buildDepth > 0) return;
        // NOTE: OnCreated may itself build (instantiate a template), which ends a build of its own;
        // take the batch out first so no component is created twice.
        while (_pendingCreate.Count > 0)
        {
            var batch = _pendingCreate.ToArray();
            _pendingCreate.Clear();
            foreach (var component in batch)
                if (!component.IsDestroyed && component is not Behaviour { Created: true }) Create(component);
        }
    }

    public void Register(Component component)
    {
        _listener.Added(component);
        if (_buildDepth > 0) _pendingCreate.Add(component);
        else Create(component);
    }

    [System.Diagnostics.CodeAnalysis.UnconditionalSuppressMessage("Trimming", "IL2072",
        Justification = "Behaviour carries the annotation, so every behaviour type keeps the callbacks looked up.")]
    private void Create(Component component)
    {
        if (component is not Behaviour b) return;
        b.Hooks = BehaviourHooks.For(b.GetType());
        _all.Add(b);
        if (b.Hooks.FixedUpdate) _fixed.Add(b);
        if (b.Hooks.Update) _update.Add(b);
        if (b.Hooks.LateUpdate) _late.Add(b);
        b.StartPending = true;
        _pendingStart.Add(b);
        b.Created = true;
        try { b.CallCreated(); }
        catch (Exception e) { Report(b, "OnCreated", e); }
        if (!b.IsDestroyed) RefreshLive(b);
    }

    /// <summary>Fires OnEnabled/OnDisabled when the behaviour's effective state really changed.</summary>
    public void RefreshLive(Behaviour b)
    {
        if (!b.Created) return;
        var live = b.Enabled && !b.IsDestroyed && b.GameObject.ActiveInHierarchy && !b.GameObject.IsDestroyed;
        if (live == b.IsLive) return;
        b.IsLive = live;
        _listener.DrawablesChanged();
        if (live)
        {
            // One that was waiting inactive for its start gets it now that it is live.
            if (!b.Started && !b.StartPending)
            {
                b.StartPending = true;
                _pendingStart.Add(b);
            }
            try { b.CallEnabled(); }
            catch (Exception e) { Report(b, "OnEnabled", e); }
        }
        else
        {
            // Routines belong to the object: they stop when it is deactivated, not when the behaviour is disabled.
            if (!b.GameObject.ActiveInHierarchy) world.Routines.StopAll(b);
            try { b.CallDisabled(); }
            catch (Exception e) { Report(b, "OnDisabled", e); }
        }
    }

    public void RunStarts()
    {
        // Start may create more behaviours; those start in the same pass.
        while (_pendingStart.Count > 0)
        {
            var batch = _pendingStart;
            _pendingStart = _pendingStartNext;
            for (var i = 0; i < batch.Count; i++)
            {
                var b = batch[i];
                b.StartPending = false;
                // An inactive one is not kept waiting here: it is queued again when it becomes live.
                if (b.IsDestroyed || b.Started || !b.IsLive) continue;
                b.Started = true;
                try { b.CallStart(); }
                catch (Exception e) { Report(b, "OnStart", e); }
            }
            batch.Clear();
            _pendingStartNext = batch;
            if (!HasStartable()) break;
        }
    }

    private bool HasStartable()
    {
        foreach (var b in _pendingStart)
            if (b.IsLive && !b.Started && !b.IsDestroyed) return true;
        return false;
    }

    public void RunFixedUpdate() => Run(_fixed, Phase.FixedUpdate);
    public void RunUpdate() => Run(_update, Phase.Update);
    public void RunLateUpdate() => Run(_late, Phase.LateUpdate);

    private enum Phase { FixedUpdate, Update, LateUpdate }

    private static void Run(List<Behaviour> list, Phase phase)
    {
        for (var i = 0; i < list.Count; i++)
        {
            var b = list[i];
            if (!b.IsLive || !b.Started) continue;
            try
            {
                switch (phase)
                {
                    case Phase.FixedUpdate: b.CallFixedUpdate(); break;
                    case Phase.Update: b.CallUpdate(); break;
                    default: b.CallLateUpdate(); break;
                }
            }
            catch (Exception e) { Report(b, PhaseName(phase), e); }
        }
    }

    private static string PhaseName(Phase phase) => phase switch
    {
        Phase.FixedUpdate => "OnFixedUpdate",
        Phase.Update => "OnUpdate",
        _ => "OnLateUpdate",
    };

    /// <summary>Calls <paramref name="call"/> on every live behaviour (focus, quit).</summary>
    public void Broadcast(Action<Behaviour> call)
    {
        for (var i = 0; i < _all.Count; i++)
        {
            var b = _all[i];
            if (!b.IsLive) continue;
            try { call(b); }
            catch (Exception e) { Report(b, "broadcast", e); }
        }
    }

    public void QueueDestroy(GameObject go)
    {
        if (go.IsDestroyed || go.DestroyQueued) return;
        go.DestroyQueued = true;
        _destroyObjects.Add(go);
    }

    public void QueueDestroy(Component component)
    {
        // A flag, not a search of the queue: destroying many components in one frame stays linear.
        if (component.IsDestroyed || component.DestroyQueued) return;
        component.DestroyQueued = true;
        _destroyComponents.Add(component);
    }

    /// <summary>Applies the destroys queued during the frame (and any queued by OnDestroyed).</summary>
    public void FlushDestroys()
    {
        for (var i = 0; i < _destroyComponents.Count; i++) DestroyNow(_destroyComponents[i]);
        _destroyComponents.Clear();
        for (var i = 0; i < _destroyObjects.Count; i++) DestroyNow(_destroyObjects[i]);
        _destroyObjects.Clear();
        if (_needsCompact) Compact();
    }

    public void DestroyNow(GameObject go)
    {
        if (go.IsDestroyed) return;
        _listener.BeforeMove(go);
        go.Transform.DetachForDestroy();
        DestroyTree(go);
        _needsCompact = true;
    }

    public void DestroyNow(Component component)
    {
        if (component.IsDestroyed) return;
        if (component is Transform) { DestroyNow(component.GameObject); return; }
        _listener.Removing(component);
        TearDown(component);
        component.GameObject.RemoveComponent(component);
        _needsCompact = true;
    }

    private void DestroyTree(GameObject go)
    {
        var components = go.Components;
        for (var i = 0; i < components.Count; i++) TearDown(components[i]);
        for (var i = go.Transform.ChildCount - 1; i >= 0; i--) DestroyTree(go.Transform.GetChild(i).GameObject);
        go.IsDestroyed = true;
    }

    private void TearDown(Component component)
    {
        if (component is Behaviour { Created: true } b)
        {
            if (b.IsLive)
            {
                b.IsLive = false;
                _listener.DrawablesChanged();
                try { b.CallDisabled(); }
                catch (Exception e) { Report(b, "OnDisabled", e); }
            }
            world.Routines.StopAll(b);
            try { b.CallDestroyed(); }
            catch (Exception e) { Report(b, "OnDestroyed", e); }
        }
        component.Teardown();
        component.IsDestroyed = true;
    }

    private void Compact()
    {
        _needsCompact = false;
        _all.RemoveAll(static b => b.IsDestroyed);
        _fixed.RemoveAll(static b => b.IsDestroyed);
        _update.RemoveAll(static b => b.IsDestroyed);
        _late.RemoveAll(static b => b.IsDestroyed);
        _pendingStart.RemoveAll(static b => b.IsDestroyed);
    }

    private static void Report(Behaviour b, string phase, Exception e) =>
        Log.Error($"{b.GetType().Name}.{phase} on '{b.GameObject.Name}' failed: {e}");
}
