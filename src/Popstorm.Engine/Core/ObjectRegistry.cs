namespace Popstorm.Engine;

/// <summary>
/// Every live object and component of one engine, in creation order, with the per-kind lists the frame walks.
/// Destroyed entries are dropped from the lists at the end of the frame.
/// </summary>
internal sealed class ObjectRegistry
{
    private static readonly Predicate<GameObject> _isDestroyedObject = static o => o.IsDestroyed;
    private static readonly Predicate<Component> _isDestroyedComponent = static c => c.IsDestroyed;

    private readonly GameEngine _engine;
    private readonly List<GameObject> _objects = new();
    private readonly List<Component> _updatables = new();
    // Made once: a method group such as c.Start is a new delegate at every call, a fifth of what a run allocated.
    private static readonly Action<Component> _startOf = static c => c.Start();
    private static readonly Action<Component> _awakeOf = static c => c.Awake();
    private static readonly Action<Component> _onDestroyOf = static c => c.OnDestroy();
    private readonly List<Component> _pendingStart = new();
    private readonly List<Component> _pendingAwake = new();
    private readonly List<Component> _startBatch = new();
    private readonly List<GameObject> _destroyQueue = new();
    private int _awakeDeferral;
    private bool _needsCompaction;
    // A pass that left only waiting Starts (components switched off or on inactive objects) is not run again until
    // one could start: a component woke, some object was switched or moved, or some component was switched on.
    private long _awakenings;
    private long _enableSwitches;
    private bool _allWaiting;
    private long _waitingAwakenings;
    private long _waitingHierarchy;
    private long _waitingSwitches;

    public ObjectRegistry(GameEngine engine)
    {
        _engine = engine;
    }

    public List<GameObject> Objects => _objects;

    public int ObjectCount => _objects.Count;

    public void Register(GameObject obj) => _objects.Add(obj);

    public void RegisterComponent(Component component)
    {
        if (component.HasUpdate)
        {
            _updatables.Add(component);
        }
        _engine.OnComponentAdded(component);
        if (component.GameObject.ActiveInHierarchy)
        {
            if (_awakeDeferral > 0)
            {
                _pendingAwake.Add(component);
            }
            else
            {
                Awaken(component);
            }
        }
    }

    /// <summary>Holds Awake calls back until a whole template or scene is built, then runs them in creation order.</summary>
    public void BeginAwakeDeferral() => _awakeDeferral++;

    public void EndAwakeDeferral()
    {
        if (--_awakeDeferral > 0)
        {
            return;
        }
        // Awake may create more objects; those wake as they are added, since the deferral is over.
        for (int i = 0; i < _pendingAwake.Count; i++)
        {
            Component c = _pendingAwake[i];
            if (!c.IsDestroyed && c.GameObject.ActiveInHierarchy)
            {
                Awaken(c);
            }
        }
        _pendingAwake.Clear();
    }

    public void AwakenTree(GameObject obj)
    {
        if (obj.IsDestroyed || !obj.ActiveSelf)
        {
            return;
        }
        IReadOnlyList<Component> components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            Component c = components[i];
            if (!c.Awoken && !c.IsDestroyed)
            {
                if (_awakeDeferral > 0)
                {
                    _pendingAwake.Add(c);
                }
                else
                {
                    Awaken(c);
                }
            }
        }
        IReadOnlyList<GameObject> children = obj.Children;
        for (int i = 0; i < children.Count; i++)
        {
            AwakenTree(children[i]);
        }
    }

    /// <summary>Counts a component switched on or off.</summary>
    public void EnabledChanged() => _enableSwitches++;

    public void RunPendingStarts()
    {
        if (_allWaiting && _waitingAwakenings == _awakenings && _waitingHierarchy == _engine.HierarchyVersion && _waitingSwitches == _enableSwitches)
        {
            return;
        }
        _allWaiting = false;
        // Starts added while starting (a Start that creates objects) run in the same pass.
        while (_pendingStart.Count > 0)
        {
            _startBatch.Clear();
            _startBatch.AddRange(_pendingStart);
            _pendingStart.Clear();
            foreach (Component c in _startBatch)
            {
                if (c.IsDestroyed || c.Started)
                {
                    continue;
                }
                if (!c.Enabled || !c.GameObject.ActiveInHierarchy)
                {
                    // Starts when it is next seen enabled and active.
                    _pendingStart.Add(c);
                    continue;
                }
                c.Started = true;
                _engine.RunGuarded(_startOf, c, "Start");
            }
            if (AllWaiting())
            {
                _allWaiting = true;
                _waitingAwakenings = _awakenings;
                _waitingHierarchy = _engine.HierarchyVersion;
                _waitingSwitches = _enableSwitches;
                break;
            }
        }
        _startBatch.Clear();
    }

    public void RunUpdates()
    {
        int count = _updatables.Count;
        for (int i = 0; i < count; i++)
        {
            Component c = _updatables[i];
            if (!c.Started || c.IsDestroyed || !c.Enabled || !c.GameObject.ActiveInHierarchy)
            {
                continue;
            }
            // Called directly rather than through a delegate: a method-group delegate per call would allocate
            // on every frame for every script.
            if (_engine.RethrowScriptErrors)
            {
                c.Update();
                continue;
            }
            try
            {
                c.Update();
            }
            catch (Exception ex)
            {
                _engine.ReportScriptError(ex, c, "Update");
            }
        }
    }

    public void BroadcastApplicationPause(bool paused)
    {
        for (int i = 0; i < _objects.Count; i++)
        {
            IReadOnlyList<Component> components = _objects[i].Components;
            for (int j = 0; j < components.Count; j++)
            {
                Component c = components[j];
                if (c.Awoken && !c.IsDestroyed)
                {
                    _engine.RunGuarded(() => c.OnApplicationPause(paused), c, "OnApplicationPause");
                }
            }
        }
    }

    /// <summary>Marks an object and its subtree destroyed at once; the removal happens in <see cref="FlushDestroyed"/>.</summary>
    public void MarkDestroyed(GameObject obj)
    {
        if (obj.IsDestroyed)
        {
            return;
        }
        MarkRecursive(obj);
        _engine.UiLayoutChanged();
        _destroyQueue.Add(obj);
        _needsCompaction = true;
    }

    /// <summary>Removes every object destroyed so far: OnDestroy, then out of the tree and every list.</summary>
    public void FlushDestroyed()
    {
        // OnDestroy handlers may destroy more objects; keep going until nothing is left.
        for (int i = 0; i < _destroyQueue.Count; i++)
        {
            GameObject obj = _destroyQueue[i];
            CallOnDestroy(obj);
            obj.DetachFromTree();
        }
        _destroyQueue.Clear();
        if (_needsCompaction)
        {
            _needsCompaction = false;
            _objects.RemoveAll(_isDestroyedObject);
            _updatables.RemoveAll(_isDestroyedComponent);
            _pendingStart.RemoveAll(_isDestroyedComponent);
            _engine.CompactComponentLists();
        }
    }

    private bool AllWaiting()
    {
        foreach (Component c in _pendingStart)
        {
            if (!c.IsDestroyed && c.Enabled && c.GameObject.ActiveInHierarchy)
            {
                return false;
            }
        }
        return true;
    }

    private void Awaken(Component c)
    {
        if (c.Awoken)
        {
            return;
        }
        c.Awoken = true;
        _pendingStart.Add(c);
        _awakenings++;
        _engine.RunGuarded(_awakeOf, c, "Awake");
    }

    private void MarkRecursive(GameObject obj)
    {
        obj.IsDestroyed = true;
        IReadOnlyList<Component> components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            Component c = components[i];
            c.IsDestroyed = true;
            _engine.Scheduler.CancelAllOf(c);
            _engine.Coroutines.StopAll(c);
        }
        _engine.Scheduler.CancelDestroyOf(obj);
        IReadOnlyList<GameObject> children = obj.Children;
        for (int i = 0; i < children.Count; i++)
        {
            MarkRecursive(children[i]);
        }
    }

    private void CallOnDestroy(GameObject obj)
    {
        IReadOnlyList<Component> components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            Component c = components[i];
            if (c.Awoken)
            {
                _engine.RunGuarded(_onDestroyOf, c, "OnDestroy");
            }
        }
        IReadOnlyList<GameObject> children = obj.Children;
        for (int i = 0; i < children.Count; i++)
        {
            CallOnDestroy(children[i]);
        }
    }
}
