using Skirmish.Platform.Diagnostics;

namespace Skirmish.Platform.Scenes;

/// <summary>
/// Calls the component callbacks in their documented order and keeps the update lists.
/// Rules:
/// - Awake runs once, when the component's object is active in the hierarchy; during a scene build or a template copy
///   it is deferred until the whole tree exists, then components wake in creation order.
/// - OnEnable follows Awake and every later activation or enable; OnDisable every deactivation, disable and destruction.
/// - Start runs once, at the next start point of the frame, only while enabled and active.
/// - Lists only grow at the end; destroyed entries are compacted at one fixed point, the end of the frame.
/// </summary>
internal sealed class Lifecycle
{
    private readonly World _world;
    private readonly List<Component> _live = new(1024);
    private readonly List<Component> _startQueue = new(256);
    private readonly List<Component> _startBatch = new(256);
    private readonly List<Component> _deferredWake = new(256);
    private readonly Stack<int> _deferredStarts = new(4);
    private int _deferDepth;

    public Lifecycle(World world) => _world = world;

    /// <summary>Every awake, not yet destroyed component, in wake order.</summary>
    public List<Component> Live => _live;

    public void BeginDeferredWake()
    {
        // A template copied from inside an Awake of a deferred batch starts a batch of its own, above the outer one.
        if (_deferDepth++ == 0) _deferredStarts.Push(_deferredWake.Count);
    }

    public void EndDeferredWake()
    {
        if (--_deferDepth > 0) return;
        int start = _deferredStarts.Pop();
        // Components woken here may create more; index iteration picks them up in order.
        for (int i = start; i < _deferredWake.Count; i++)
        {
            var c = _deferredWake[i];
            if (!c.Destroyed && !c.Awoken && c.GameObject.ActiveInHierarchy) Wake(c);
        }
        _deferredWake.RemoveRange(start, _deferredWake.Count - start);
    }

    /// <summary>
    /// Bumped whenever the hierarchy may look different (a component added, enabled or disabled, an object shown,
    /// hidden, moved to another parent or destroyed), so lists built from it know when to rebuild.
    /// </summary>
    public int HierarchyVersion { get; private set; }

    public void OnComponentAdded(Component c)
    {
        HierarchyVersion++;
        if (!c.GameObject.ActiveInHierarchy) return;
        if (_deferDepth > 0) { _deferredWake.Add(c); return; }
        Wake(c);
    }

    private void Wake(Component c)
    {
        c.Awoken = true;
        _live.Add(c);
        _world.Guard(c, static x =>
        {
            x.World.RequiredReferences.Check(x);
            x.RunAwake();
        });
        if (c.Enabled && !c.Destroyed && c.GameObject.ActiveInHierarchy && !c.EnabledCalled) CallEnable(c);
    }

    private void CallEnable(Component c)
    {
        c.EnabledCalled = true;
        _world.Guard(c, static x => x.RunOnEnable());
        if (!c.Started && !c.QueuedForStart)
        {
            c.QueuedForStart = true;
            _startQueue.Add(c);
        }
    }

    private void CallDisable(Component c)
    {
        c.EnabledCalled = false;
        _world.Guard(c, static x => x.RunOnDisable());
    }

    public void OnEnabledChanged(Component c)
    {
        HierarchyVersion++;
        if (!c.Awoken || c.Destroyed || !c.GameObject.ActiveInHierarchy) return;
        if (c.Enabled && !c.EnabledCalled) CallEnable(c);
        else if (!c.Enabled && c.EnabledCalled) CallDisable(c);
    }

    public void OnParentChanged(GameObject go)
    {
        HierarchyVersion++;
        RefreshHierarchy(go, go.Transform.Parent?.GameObject.ActiveInHierarchy ?? true);
    }

    public void OnActiveChanged(GameObject go)
    {
        HierarchyVersion++;
        RefreshHierarchy(go, go.Transform.Parent?.GameObject.ActiveInHierarchy ?? true);
    }

    private void RefreshHierarchy(GameObject go, bool parentActive)
    {
        bool now = parentActive && go.ActiveSelf;
        if (now == go.ActiveInHierarchy) return;
        go.ActiveInHierarchy = now;
        if (now)
        {
            // Index loop: Awake may add components to this object.
            var list = go.ComponentList;
            for (int i = 0; i < list.Count; i++)
            {
                var c = list[i];
                if (c.Destroyed || !go.ActiveInHierarchy) continue;
                if (!c.Awoken)
                {
                    if (_deferDepth > 0) _deferredWake.Add(c);
                    else Wake(c);
                }
                else if (c.Enabled && !c.EnabledCalled) CallEnable(c);
            }
        }
        else
        {
            _world.Coroutines.StopAllOn(go);
            var list = go.ComponentList;
            for (int i = 0; i < list.Count; i++)
                if (list[i].EnabledCalled) CallDisable(list[i]);
        }
        var children = go.Transform.Children;
        for (int i = 0; i < children.Count; i++)
            RefreshHierarchy(children[i].GameObject, go.ActiveInHierarchy);
    }

    /// <summary>Runs Start for every queued component that is still enabled and active.</summary>
    public void RunStarts()
    {
        while (_startQueue.Count > 0)
        {
            _startBatch.Clear();
            _startBatch.AddRange(_startQueue);
            _startQueue.Clear();
            foreach (var c in _startBatch)
            {
                c.QueuedForStart = false;
                if (c.Destroyed || c.Started) continue;
                if (!c.Enabled || !c.GameObject.ActiveInHierarchy) continue;
                c.Started = true;
                _world.Guard(c, static x => x.RunStart());
            }
        }
    }

    public void FixedUpdateAll()
    {
        int n = _live.Count;
        for (int i = 0; i < n; i++)
        {
            var c = _live[i];
            if (c.Started && c.EnabledCalled && !c.Destroyed) _world.Guard(c, static x => x.RunFixedUpdate());
        }
    }

    public void UpdateAll()
    {
        int n = _live.Count;
        for (int i = 0; i < n; i++)
        {
            var c = _live[i];
            if (c.Started && c.EnabledCalled && !c.Destroyed) _world.Guard(c, static x => x.RunUpdate());
        }
    }

    public void LateUpdateAll()
    {
        int n = _live.Count;
        for (int i = 0; i < n; i++)
        {
            var c = _live[i];
            if (c.Started && c.EnabledCalled && !c.Destroyed) _world.Guard(c, static x => x.RunLateUpdate());
        }
    }

    public void SendApplicationPause(bool paused)
    {
        int n = _live.Count;
        for (int i = 0; i < n; i++)
        {
            var c = _live[i];
            if (!c.Destroyed && c.GameObject.ActiveInHierarchy) _world.Guard(c, x => x.RunApplicationPause(paused));
        }
    }

    /// <summary>Destroys one object tree now: OnDisable, OnDestroy, then detached and marked.</summary>
    public void DestroyNow(GameObject go)
    {
        if (go.IsDestroyed) return;
        HierarchyVersion++;
        var children = go.Transform.Children;
        for (int i = children.Count - 1; i >= 0; i--) DestroyNow(children[i].GameObject);
        _world.Coroutines.StopAllOn(go);
        foreach (var c in go.ComponentList)
        {
            if (c.EnabledCalled) CallDisable(c);
        }
        foreach (var c in go.ComponentList)
        {
            if (c.Awoken) _world.Guard(c, static x => x.RunOnDestroy());
            c.Destroyed = true;
            _world.Scheduler.CancelAll(c);
        }
        go.IsDestroyed = true;
        go.ActiveInHierarchy = false;
        if (go.Transform.Parent != null && !go.Transform.Parent.GameObject.IsDestroyed)
            go.Transform.DetachForDestroy();
    }

    /// <summary>Drops destroyed components from the lists; called once at the end of the frame.</summary>
    public void Compact()
    {
        _live.RemoveAll(static c => c.Destroyed);
        StageChecks.Hold(StageChecks.LiveComponents(_live));
    }
}
