namespace ThrottleLine.Platform;

/// <summary>
/// A tree of objects loaded side by side with other scenes. While a scene is being built its objects are
/// inert; when the build finishes the scene goes live and every object's creation callbacks run, in
/// hierarchy order, before any of them starts.
/// </summary>
public sealed class Scene
{
    private readonly List<GameObject> _roots = new();

    internal Scene(string name, Engine engine)
    {
        Name = name;
        Engine = engine;
    }

    public string Name { get; }
    public Engine Engine { get; }

    /// <summary>True once the scene has finished loading and until it is unloaded.</summary>
    public bool IsLive { get; internal set; }

    public bool IsUnloaded { get; internal set; }

    public IReadOnlyList<GameObject> RootObjects => _roots;

    /// <summary>Creates an object in this scene (under <paramref name="parent"/> when given).</summary>
    public GameObject CreateObject(string name, GameObject? parent = null)
    {
        var go = new GameObject(name);
        if (parent != null)
        {
            if (parent.Scene != this) throw new InvalidOperationException($"Parent '{parent.Name}' is not in scene '{Name}'.");
            go.SetParent(parent);
        }
        else
        {
            go.MoveToScene(this);
        }
        return go;
    }

    /// <summary>Places a detached object (and its subtree) at the root of this scene.</summary>
    public void Add(GameObject go)
    {
        if (go.Parent != null) go.SetParent(null);
        go.MoveToScene(this);
    }

    internal void AddRootInternal(GameObject go)
    {
        if (!_roots.Contains(go)) _roots.Add(go);
    }

    internal void RemoveRoot(GameObject go) => _roots.Remove(go);

    /// <summary>Visits every object of the scene in hierarchy order.</summary>
    public void Walk(Action<GameObject> visit)
    {
        for (int i = 0; i < _roots.Count; i++) _roots[i].Walk(visit);
    }

    public GameObject? FindObject(string name)
    {
        foreach (var r in _roots)
        {
            if (r.Name == name) return r;
            var c = r.FindChild(name);
            if (c != null) return c;
        }
        return null;
    }

    public override string ToString() => Name;
}
