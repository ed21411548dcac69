namespace ThrottleLine.Platform;

/// <summary>Loads scenes by name, additively and over several frames, and unloads them.</summary>
public sealed class SceneManager
{
    /// <summary>The scene that holds objects kept across scene loads.</summary>
    public const string KeptSceneName = "KeptAcrossLoads";

    private readonly Engine _engine;
    private readonly Dictionary<string, SceneBuilder> _builders = new(StringComparer.Ordinal);
    private readonly List<Scene> _scenes = new();
    private readonly List<PendingLoad> _loads = new();
    private readonly List<Scene> _unloads = new();
    private Scene? _active;
    private Scene? _kept;

    private sealed class PendingLoad(SceneLoad op, Scene scene, IEnumerator<float> steps)
    {
        public readonly SceneLoad Op = op;
        public readonly Scene Scene = scene;
        public readonly IEnumerator<float> Steps = steps;
    }

    internal SceneManager(Engine engine) => _engine = engine;

    public IReadOnlyList<Scene> LoadedScenes => _scenes;

    /// <summary>Where objects instantiated without a parent or scene go: the first scene loaded, unless set.</summary>
    public Scene? ActiveScene
    {
        get => _active != null && !_active.IsUnloaded ? _active : _scenes.FirstOrDefault(s => s.Name != KeptSceneName);
        set => _active = value;
    }

    public void Register(string name, SceneBuilder builder) => _builders[name] = builder;

    public bool IsRegistered(string name) => _builders.ContainsKey(name);

    public IEnumerable<string> RegisteredNames => _builders.Keys;

    public Scene? GetScene(string name) => _scenes.FirstOrDefault(s => s.Name == name && !s.IsUnloaded);

    public bool IsLoaded(string name) => GetScene(name) is { IsLive: true };

    /// <summary>Creates an empty live scene (for scenes built by code, and tests).</summary>
    public Scene CreateScene(string name)
    {
        var scene = new Scene(name, _engine);
        _scenes.Add(scene);
        scene.IsLive = true;
        return scene;
    }

    /// <summary>
    /// Starts loading a registered scene beside those already loaded. The build advances one step per frame;
    /// when it ends the scene goes live and its objects start in the same frame.
    /// </summary>
    public SceneLoad LoadSceneAsync(string name)
    {
        var op = new SceneLoad(name);
        if (!_builders.TryGetValue(name, out var builder))
        {
            Fail(op, null, $"Scene '{name}' is not known; known scenes: {string.Join(", ", _builders.Keys)}.");
            return op;
        }
        var scene = new Scene(name, _engine);
        _scenes.Add(scene);
        op.Scene = scene;
        IEnumerator<float> steps;
        try
        {
            steps = builder(scene).GetEnumerator();
        }
        catch (Exception e)
        {
            Fail(op, scene, $"Scene '{name}' could not be built: {e.Message}");
            return op;
        }
        _loads.Add(new PendingLoad(op, scene, steps));
        return op;
    }

    /// <summary>Loads a registered scene completely within this call; it is live on return (null on failure).</summary>
    public Scene? LoadScene(string name)
    {
        var op = LoadSceneAsync(name);
        var pending = _loads.FirstOrDefault(l => l.Op == op);
        while (pending != null && !op.IsDone) Advance(pending);
        _loads.Remove(pending!);
        return op.Failed ? null : op.Scene;
    }

    /// <summary>Unloads a scene by name at the end of this frame. Returns false when no such scene is loaded.</summary>
    public bool UnloadScene(string name)
    {
        var scene = _scenes.FirstOrDefault(s => s.Name == name && !s.IsUnloaded && s.Name != KeptSceneName);
        if (scene == null) return false;
        var pending = _loads.FirstOrDefault(l => l.Scene == scene);
        if (pending != null)
        {
            _loads.Remove(pending);
            Fail(pending.Op, scene, $"Scene '{name}' was unloaded while loading.");
            return true;
        }
        if (!_unloads.Contains(scene)) _unloads.Add(scene);
        return true;
    }

    /// <summary>Moves a root object into the scene that is never unloaded.</summary>
    public void KeepAcrossLoads(GameObject obj)
    {
        var root = obj.Root;
        _kept ??= CreateScene(KeptSceneName);
        if (root.Scene != _kept) root.MoveToScene(_kept);
    }

    internal void AdvanceLoads()
    {
        if (_loads.Count == 0) return;
        // One step of each pending load per frame, in the order they were asked for.
        for (int i = 0; i < _loads.Count; i++) Advance(_loads[i]);
        _loads.RemoveAll(l => l.Op.IsDone);
    }

    private void Advance(PendingLoad load)
    {
        if (load.Op.IsDone) return;
        bool more;
        try
        {
            more = load.Steps.MoveNext();
            if (more) load.Op.Progress = Math.Clamp(load.Steps.Current, 0f, 0.99f);
        }
        catch (Exception e)
        {
            Fail(load.Op, load.Scene, $"Scene '{load.Op.SceneName}' could not be built: {e.Message}");
            return;
        }
        if (more) return;
        load.Scene.IsLive = true;
        _engine.ActivateScene(load.Scene);
        load.Op.Complete();
    }

    private void Fail(SceneLoad op, Scene? scene, string message)
    {
        Log.Error(message);
        op.Failed = true;
        op.Error = message;
        if (scene != null) Discard(scene);
        op.Scene = null;
        op.Complete();
    }

    private void Discard(Scene scene)
    {
        scene.IsLive = false;
        foreach (var root in scene.RootObjects.ToArray()) root.DestroyImmediateInternal();
        scene.IsUnloaded = true;
        _scenes.Remove(scene);
    }

    internal void ProcessUnloads()
    {
        if (_unloads.Count == 0) return;
        foreach (var scene in _unloads)
        {
            foreach (var root in scene.RootObjects.ToArray()) root.DestroyImmediateInternal();
            scene.IsLive = false;
            scene.IsUnloaded = true;
            _scenes.Remove(scene);
            if (_active == scene) _active = null;
        }
        _unloads.Clear();
    }
}
