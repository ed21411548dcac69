namespace ThrottleLine.Platform;

/// <summary>
/// One running game: scenes, components, time, physics and input, advanced frame by frame by a host
/// (the window or the headless runner). One frame:
/// <list type="number">
/// <item>input edges for this frame; scene loads advance by one step;</item>
/// <item>fixed physics steps at 50 Hz from an accumulator, at most <see cref="GameTime.MaxStepsPerFrame"/>
/// (the rest of the debt is dropped): physics-step callbacks, the world step, trigger and contact callbacks;</item>
/// <item>frame callbacks, then timed sequences, then after-frame callbacks;</item>
/// <item>end of frame: destroyed objects and unloaded scenes go away, the host draws, and the sequences that
/// wait for the end of the frame resume.</item>
/// </list>
/// Components that became ready start at the start points before the steps and before the frame callbacks.
/// Within each kind of callback components run in their <see cref="Component.UpdateOrder"/>, lowest first, and in
/// the order they came to life within one order: the driver's input before the car, the car before its wheels, so
/// a press read in frame N's callbacks reaches the wheels in the first fixed step after them.
/// Creating an engine makes it <see cref="Current"/>; the game's class-wide state lives in its <see cref="Services"/>,
/// so a new engine starts clean.
/// </summary>
public sealed class Engine
{
    private readonly CallbackList _frame = new();
    private readonly CallbackList _physicsStep = new();
    private readonly CallbackList _afterFrame = new();
    private readonly CallbackList _pauseListeners = new();
    private readonly List<Component> _pendingStart = new();
    private readonly List<object> _destroyQueue = new();
    private int _deadInLists;
    private bool _paused;

    public Engine(EngineOptions? options = null)
    {
        Options = options ?? new EngineOptions();
        Current = this;
        Time = new GameTime();
        Input = new InputState();
        Random = new SeededRandom(Options.Seed);
        Scenes = new SceneManager(this);
        Physics = new PhysicsWorld(this);
        Preferences = new PreferenceStore(Options.DataDirectory);
    }

    /// <summary>This engine's class-wide objects by type (services, and state that outlives a scene).</summary>
    public ServiceRegistry Services { get; } = new();

    /// <summary>The service of type T of the running engine, or null (no engine, or none registered).</summary>
    public static T? Service<T>() where T : class => Current?.Services.Get<T>();

    /// <summary>
    /// The running engine's state object of type T, made on first use. Class-wide state lives only in an engine:
    /// before any engine exists there is nowhere to keep it, so this throws rather than hand out a blank object
    /// whose writes would be lost and which the next read would not see.
    /// </summary>
    public static T State<T>() where T : class, new() =>
        (Current ?? throw new InvalidOperationException(
            $"No engine is running, so there is no {typeof(T).Name} to read or change: class-wide state lives in the running engine."))
        .Services.GetOrCreate<T>();

    /// <summary>The engine of the running host. Game code reaches time, input and the scenes through it.</summary>
    public static Engine? Current { get; private set; }

    public EngineOptions Options { get; }
    public GameTime Time { get; }
    public InputState Input { get; }
    public SeededRandom Random { get; }
    public SceneManager Scenes { get; }
    public PhysicsWorld Physics { get; }

    /// <summary>The persistent preferences, in the data folder, or in memory when the host has none.</summary>
    public PreferenceStore Preferences { get; }

    internal List<Sequence> Sequences { get; } = new();

    /// <summary>Callbacks that threw; each was logged and the frame went on.</summary>
    public int ErrorCount { get; private set; }

    public bool IsPaused => _paused;

    /// <summary>True while <see cref="Frame"/> runs.</summary>
    public bool IsInsideFrame { get; private set; }

    /// <summary>Raised by the host at the end of every frame, after destruction; the renderer draws then.</summary>
    public event Action? FrameEnded;

    // ---- the frame ---------------------------------------------------------------------------------

    /// <summary>Runs one frame that lasted <paramref name="unscaledDeltaTime"/> seconds of real (or simulated) time.</summary>
    public void Frame(float unscaledDeltaTime)
    {
        Current = this;
        IsInsideFrame = true;
        Time.BeginFrame(unscaledDeltaTime);
        Input.BeginFrame();
        Scenes.AdvanceLoads();
        RunStarts();

        int steps = Time.TakeFixedSteps();
        for (int s = 0; s < steps; s++)
        {
            Time.InFixedStep = true;
            RunPhysicsStepCallbacks();
            Physics.Step(Time.FixedDeltaTime);
            Physics.DispatchEvents();
            Time.InFixedStep = false;
            Time.PhysicsStepCount++;
            RunStarts();
        }

        RunStarts();
        Invoke(_frame, static c => c.OnFrame(), nameof(Component.OnFrame));
        RunSequences();
        Invoke(_afterFrame, static c => c.OnAfterFrame(), nameof(Component.OnAfterFrame));
        EndFrame();
        IsInsideFrame = false;
        FrameEnded?.Invoke();
        RunEndOfFrameSequences();
        Time.FrameCount++;
    }

    private void RunPhysicsStepCallbacks()
    {
        var list = _physicsStep.ForPass();
        int count = list.Count;
        for (int i = 0; i < count; i++)
        {
            var c = list[i];
            if (!c.Live || !c.Started) continue;
            try { c.OnPhysicsStep(); }
            catch (Exception e) { Report(c, nameof(Component.OnPhysicsStep), e); }
        }
    }

    private void Invoke(CallbackList callbacks, Action<Component> call, string name)
    {
        // Components added during the pass are not visited until the next one.
        var list = callbacks.ForPass();
        int count = list.Count;
        for (int i = 0; i < count; i++)
        {
            var c = list[i];
            if (!c.Live || !c.Started) continue;
            try { call(c); }
            catch (Exception e) { Report(c, name, e); }
        }
    }

    private void RunSequences()
    {
        var list = Sequences;
        int count = list.Count;
        float dt = Time.DeltaTime;
        long frame = Time.FrameCount;
        for (int i = 0; i < count; i++)
        {
            var s = list[i];
            // A sequence started during this frame has had its first step in the call; its next is next frame.
            if (!s.IsDone && s.StartedInFrame != frame) s.Step(dt);
        }
        int w = 0;
        for (int i = 0; i < list.Count; i++)
            if (!list[i].IsDone) list[w++] = list[i];
        if (w < list.Count) list.RemoveRange(w, list.Count - w);
    }

    /// <summary>Resumes the sequences that wait for the end of this frame, now drawn; one that waits again resumes at the next frame's end.</summary>
    private void RunEndOfFrameSequences()
    {
        var list = Sequences;
        int count = list.Count;
        for (int i = 0; i < count; i++)
        {
            var s = list[i];
            if (!s.IsDone && s.WaitsForEndOfFrame) s.ResumeAtEndOfFrame(Time.DeltaTime);
        }
    }

    private void RunStarts()
    {
        // Starts may create and activate further components; they start in this same pass.
        for (int i = 0; i < _pendingStart.Count; i++)
        {
            var c = _pendingStart[i];
            if (c.Started || !c.Live || c.IsDestroyed) continue;
            c.Started = true;
            try { c.OnStart(); }
            catch (Exception e) { Report(c, nameof(Component.OnStart), e); }
        }
        _pendingStart.Clear();
    }

    private void EndFrame()
    {
        if (_destroyQueue.Count > 0)
        {
            // A destroy asked for during this teardown waits for the next frame's end.
            var queue = _destroyQueue.ToArray();
            _destroyQueue.Clear();
            foreach (var item in queue)
            {
                switch (item)
                {
                    case GameObject go: go.DestroyImmediateInternal(); break;
                    case Component c: c.GameObject?.RemoveComponentNow(c, callbacks: true); break;
                }
            }
        }
        Scenes.ProcessUnloads();
        if (_deadInLists > 0)
        {
            _frame.Compact();
            _physicsStep.Compact();
            _afterFrame.Compact();
            _pauseListeners.Compact();
            _deadInLists = 0;
        }
    }

    internal void Report(Component c, string callback, Exception e)
    {
        ErrorCount++;
        Log.Error($"{callback} of {c} failed: {e}");
    }

    // ---- activation ----------------------------------------------------------------------------------

    internal void ActivateScene(Scene scene)
    {
        // A creation callback may set a child of its object loose as a root of the scene (an effect that must outlive
        // its owner). It has left the subtree being walked, so it comes alive in a further pass over the new roots.
        var visited = new HashSet<GameObject>();
        for (bool more = true; more;)
        {
            more = false;
            foreach (var root in scene.RootObjects.ToArray())
            {
                if (!visited.Add(root)) continue;
                more = true;
                if (root.ActiveInHierarchy) ActivateTree(root);
            }
        }
    }

    /// <summary>Brings every component of an active subtree to life, in hierarchy order.</summary>
    internal void ActivateTree(GameObject root)
    {
        if (!root.ActiveInHierarchy) return;
        var comps = root._components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (!root.ActiveInHierarchy) return; // a creation callback may deactivate its own object
            ActivateComponent(comps[i]);
        }
        var children = root._children;
        for (int i = 0; i < children.Count; i++)
            if (children[i].ActiveSelf) ActivateTree(children[i]);
    }

    internal void ActivateComponent(Component c)
    {
        if (c.IsDestroyed || c.GameObject.Scene is not { IsLive: true }) return;
        if (!c.Created)
        {
            c.Created = true;
            c.Callbacks = CallbackTable.For(c.GetType(), Options.Draws);
            try { c.OnCreate(); }
            catch (Exception e) { Report(c, nameof(Component.OnCreate), e); }
        }
        if (c.Live || !c.Enabled || !c.GameObject.ActiveInHierarchy || c.IsDestroyed) return;
        c.Live = true;
        if (!c.Registered)
        {
            c.Registered = true;
            if ((c.Callbacks & CallbackSet.Frame) != 0) _frame.Add(c);
            if ((c.Callbacks & CallbackSet.PhysicsStep) != 0) _physicsStep.Add(c);
            if ((c.Callbacks & CallbackSet.AfterFrame) != 0) _afterFrame.Add(c);
            if ((c.Callbacks & CallbackSet.Pause) != 0) _pauseListeners.Add(c);
        }
        try { c.OnEnable(); }
        catch (Exception e) { Report(c, nameof(Component.OnEnable), e); }
        if (!c.Started) _pendingStart.Add(c);
    }

    internal void DeactivateComponent(Component c, bool destroying)
    {
        if (c.Live)
        {
            c.Live = false;
            c.StopAllSequences();
            try { c.OnDisable(); }
            catch (Exception e) { Report(c, nameof(Component.OnDisable), e); }
        }
        if (destroying && !c.IsDestroyed)
        {
            if (c.Created)
            {
                try { c.OnDestroyed(); }
                catch (Exception e) { Report(c, nameof(Component.OnDestroyed), e); }
            }
            Services.ReleaseOwnedBy(c);
            c.IsDestroyed = true;
            if (c.Registered) _deadInLists++;
        }
    }

    internal void OnHierarchyActivationChanged(GameObject obj, bool active)
    {
        if (obj.Scene is not { IsLive: true }) return;
        if (active) ActivateTree(obj);
        else DeactivateTree(obj);
    }

    private void DeactivateTree(GameObject obj)
    {
        var comps = obj._components;
        for (int i = 0; i < comps.Count; i++) DeactivateComponent(comps[i], destroying: false);
        var children = obj._children;
        for (int i = 0; i < children.Count; i++)
            if (children[i].ActiveSelf) DeactivateTree(children[i]);
    }

    internal void QueueDestroy(object item) => _destroyQueue.Add(item);

    // ---- application pause ------------------------------------------------------------------------------

    /// <summary>Tells every live component that the application was paused or resumed (once per change).</summary>
    public void SetApplicationPaused(bool paused)
    {
        if (_paused == paused) return;
        _paused = paused;
        var listeners = _pauseListeners.ForPass();
        int count = listeners.Count;
        for (int i = 0; i < count; i++)
        {
            var c = listeners[i];
            if (!c.Live) continue;
            try { c.OnApplicationPause(paused); }
            catch (Exception e) { Report(c, nameof(Component.OnApplicationPause), e); }
        }
    }

    // ---- finding ---------------------------------------------------------------------------------------

    /// <summary>The first active component of type T in all loaded scenes, in load and hierarchy order.</summary>
    public T? FindObjectOfType<T>() where T : class
    {
        // Index loops: these lookups may run every frame and must not allocate enumerators.
        var scenes = Scenes.LoadedScenes;
        for (int s = 0; s < scenes.Count; s++)
        {
            var scene = scenes[s];
            if (!scene.IsLive) continue;
            var roots = scene.RootObjects;
            for (int r = 0; r < roots.Count; r++)
            {
                var found = roots[r].GetComponentInChildren<T>();
                if (found != null) return found;
            }
        }
        return null;
    }

    public List<T> FindObjectsOfType<T>() where T : class
    {
        var list = new List<T>();
        foreach (var scene in Scenes.LoadedScenes)
        {
            if (!scene.IsLive) continue;
            foreach (var root in scene.RootObjects) root.GetComponentsInChildren(list);
        }
        return list;
    }

    /// <summary>The first active object with the tag, or null.</summary>
    public GameObject? FindWithTag(string tag)
    {
        var scenes = Scenes.LoadedScenes;
        for (int s = 0; s < scenes.Count; s++)
        {
            var scene = scenes[s];
            if (!scene.IsLive) continue;
            var roots = scene.RootObjects;
            for (int r = 0; r < roots.Count; r++)
            {
                var hit = FindTag(roots[r], tag);
                if (hit != null) return hit;
            }
        }
        return null;
    }

    public List<GameObject> FindObjectsWithTag(string tag)
    {
        var list = new List<GameObject>();
        foreach (var scene in Scenes.LoadedScenes)
        {
            if (!scene.IsLive) continue;
            scene.Walk(o => { if (o.ActiveInHierarchy && o.Tag == tag) list.Add(o); });
        }
        return list;
    }

    private static GameObject? FindTag(GameObject o, string tag)
    {
        if (!o.ActiveInHierarchy) return null;
        if (o.Tag == tag) return o;
        foreach (var c in o._children)
        {
            var f = FindTag(c, tag);
            if (f != null) return f;
        }
        return null;
    }
}
