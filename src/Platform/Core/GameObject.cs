using System.Numerics;

namespace ThrottleLine.Platform;

/// <summary>
/// A node of a scene: name, tag, layer, activation, a place in the hierarchy and a local transform,
/// and the components that give it behaviour. An object built with <c>new GameObject(name)</c> and never
/// added to a scene is inert (templates are such objects): its components get no callbacks until a copy
/// of it, or the object itself, is placed in a loaded scene.
/// </summary>
public sealed class GameObject
{
    private bool _activeSelf = true;
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    internal GameObject? _parent;
    internal readonly List<GameObject> _children = new();
    internal readonly List<Component> _components = new();
    internal bool _destroyed;
    internal bool _destroyQueued;

    // World pose cached until this object or an ancestor moves: cars read their axes many times a step. A move marks
    // only the object moved; below it, an object finds its cache out of date by its transform version, which counts
    // the moves up its whole chain, so moving a car does not walk the forty-odd objects under it.
    private bool _worldValid;
    private int _worldVersion;
    private int _localVersion;
    private Vector3 _worldPosition;
    private Quaternion _worldRotation;
    private Vector3 _worldScale;

    public GameObject(string name = "GameObject") => Name = name;

    public string Name { get; set; }
    public string Tag { get; set; } = "Untagged";
    public int Layer { get; set; }

    /// <summary>The scene this object lives in; null for a detached object or a template.</summary>
    public Scene? Scene { get; private set; }

    /// <summary>
    /// Rises whenever the world pose may have changed (this object's local transform, an ancestor's, or its parent
    /// changed), by one for each such change, so caches (render interpolation, physics sync) can tell.
    /// </summary>
    public int TransformVersion
    {
        get
        {
            int version = _localVersion;
            for (var p = _parent; p != null; p = p._parent) version += p._localVersion;
            return version;
        }
    }

    public bool IsDestroyed => _destroyed;

    // ---- activation -------------------------------------------------------------------------

    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy => _activeSelf && !_destroyed && (_parent == null || _parent.ActiveInHierarchy);

    public void SetActive(bool value)
    {
        if (_activeSelf == value) return;
        bool wasActive = ActiveInHierarchy;
        _activeSelf = value;
        bool isActive = ActiveInHierarchy;
        if (wasActive != isActive) Scene?.Engine?.OnHierarchyActivationChanged(this, isActive);
    }

    // ---- hierarchy ----------------------------------------------------------------------------

    public GameObject? Parent => _parent;
    public int ChildCount => _children.Count;
    public IReadOnlyList<GameObject> Children => _children;
    public GameObject GetChild(int index) => _children[index];
    public GameObject? FirstChild => _children.Count > 0 ? _children[0] : null;
    public IReadOnlyList<Component> Components => _components;

    public GameObject Root
    {
        get
        {
            var o = this;
            while (o._parent != null) o = o._parent;
            return o;
        }
    }

    /// <summary>Finds a direct or deeper child by name (first match, depth first).</summary>
    public GameObject? FindChild(string name)
    {
        foreach (var c in _children)
        {
            if (c.Name == name) return c;
            var deeper = c.FindChild(name);
            if (deeper != null) return deeper;
        }
        return null;
    }

    /// <summary>
    /// Moves this object under <paramref name="parent"/> (null: to the root of its scene). With
    /// <paramref name="worldPositionStays"/> the world pose is kept; otherwise the local values are.
    /// </summary>
    public void SetParent(GameObject? parent, bool worldPositionStays = false)
    {
        if (parent == _parent) return;
        for (var p = parent; p != null; p = p._parent)
            if (p == this) throw new InvalidOperationException($"'{Name}' cannot become a child of its own descendant '{parent!.Name}'.");

        Vector3 worldPos = Position;
        Quaternion worldRot = Rotation;
        bool wasActive = ActiveInHierarchy;
        int version = TransformVersion;

        if (_parent != null) _parent._children.Remove(this);
        else Scene?.RemoveRoot(this);

        _parent = parent;
        // The cached world pose belonged to the old parent; the version goes on from the old chain's, for this object
        // and everything under it.
        _worldValid = false;
        _localVersion = version + 1 - (parent?.TransformVersion ?? 0);
        if (parent != null)
        {
            parent._children.Add(this);
            if (parent.Scene != Scene) MoveToScene(parent.Scene);
        }
        else
        {
            Scene?.AddRootInternal(this);
        }

        if (worldPositionStays)
        {
            Position = worldPos;
            Rotation = worldRot;
        }
        MarkTransformChanged();

        bool isActive = ActiveInHierarchy;
        if (wasActive != isActive) Scene?.Engine?.OnHierarchyActivationChanged(this, isActive);
    }

    internal void MoveToScene(Scene? scene)
    {
        var old = Scene;
        if (old == scene) return;
        if (_parent == null)
        {
            old?.RemoveRoot(this);
            scene?.AddRootInternal(this);
        }
        SetSceneRecursive(scene);
        // An object that enters a live scene comes to life now (creation callbacks inside the call).
        if (scene is { IsLive: true } && ActiveInHierarchy) scene.Engine!.ActivateTree(this);
    }

    internal void SetSceneRecursive(Scene? scene)
    {
        Scene = scene;
        foreach (var c in _children) c.SetSceneRecursive(scene);
    }

    // ---- transform ----------------------------------------------------------------------------

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set { _localPosition = value; MarkTransformChanged(); }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set { _localRotation = Quaternion.Normalize(value); MarkTransformChanged(); }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set { _localScale = value; MarkTransformChanged(); }
    }

    /// <summary>Local Euler angles in degrees, applied roll (z), then pitch (x), then yaw (y).</summary>
    public Vector3 LocalEulerAngles
    {
        get => Euler.ToEuler(_localRotation);
        set => LocalRotation = Euler.ToQuaternion(value);
    }

    public Vector3 EulerAngles
    {
        get => Euler.ToEuler(Rotation);
        set => Rotation = Euler.ToQuaternion(value);
    }

    public Vector3 Position
    {
        get
        {
            EnsureWorld();
            return _worldPosition;
        }
        set => LocalPosition = _parent == null ? value : _parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        get
        {
            EnsureWorld();
            return _worldRotation;
        }
        set => LocalRotation = _parent == null ? value : QuaternionMath.Multiply(Quaternion.Inverse(_parent.Rotation), value);
    }

    /// <summary>The product of the scales up the hierarchy (exact only without rotated non-uniform scale).</summary>
    public Vector3 LossyScale
    {
        get
        {
            EnsureWorld();
            return _worldScale;
        }
    }

    private void EnsureWorld()
    {
        if (_parent == null)
        {
            if (_worldValid) return;
            _worldPosition = _localPosition;
            _worldRotation = _localRotation;
            _worldScale = _localScale;
            _worldValid = true;
            return;
        }
        int version = TransformVersion;
        if (_worldValid && _worldVersion == version) return;
        _parent.EnsureWorld();
        _worldScale = _parent._worldScale * _localScale;
        _worldRotation = Quaternion.Normalize(QuaternionMath.Multiply(_parent._worldRotation, _localRotation));
        _worldPosition = _parent._worldPosition + QuaternionMath.Rotate(_localPosition * _parent._worldScale, _parent._worldRotation);
        _worldVersion = version;
        _worldValid = true;
    }

    public Vector3 Forward => QuaternionMath.Rotate(Vector3.UnitZ, Rotation);
    public Vector3 Right => QuaternionMath.Rotate(Vector3.UnitX, Rotation);
    public Vector3 Up => QuaternionMath.Rotate(Vector3.UnitY, Rotation);

    /// <summary>Both at once: the same values as setting the position and then the rotation, with the subtree marked changed once.</summary>
    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        if (_parent == null)
        {
            _localPosition = position;
            _localRotation = Quaternion.Normalize(rotation);
        }
        else
        {
            _localPosition = _parent.InverseTransformPoint(position);
            _localRotation = Quaternion.Normalize(QuaternionMath.Multiply(Quaternion.Inverse(_parent.Rotation), rotation));
        }
        MarkTransformChanged();
    }

    public Vector3 TransformPoint(Vector3 local) => Position + QuaternionMath.Rotate(local * LossyScale, Rotation);

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        var d = QuaternionMath.Rotate(world - Position, Quaternion.Inverse(Rotation));
        var s = LossyScale;
        return new Vector3(SafeDiv(d.X, s.X), SafeDiv(d.Y, s.Y), SafeDiv(d.Z, s.Z));
    }

    public Vector3 TransformDirection(Vector3 local) => QuaternionMath.Rotate(local, Rotation);
    public Vector3 InverseTransformDirection(Vector3 world) => QuaternionMath.Rotate(world, Quaternion.Inverse(Rotation));

    /// <summary>Local-to-world matrix (scale, rotate, translate) in System.Numerics row-vector convention.</summary>
    public Matrix4x4 LocalToWorld =>
        Matrix4x4.CreateScale(LossyScale) * Matrix4x4.CreateFromQuaternion(Rotation) * Matrix4x4.CreateTranslation(Position);

    /// <summary>Turns the object so that its forward axis points at <paramref name="target"/>.</summary>
    public void LookAt(Vector3 target, Vector3? worldUp = null)
    {
        var dir = target - Position;
        if (dir.LengthSquared() < 1e-12f) return;
        Rotation = LookRotation(dir, worldUp ?? Vector3.UnitY);
    }

    /// <summary>The rotation whose forward (+z) is <paramref name="forward"/> and whose up is as close to <paramref name="up"/> as possible.</summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        var f = Vector3.Normalize(forward);
        var r = Vector3.Cross(up, f);
        if (r.LengthSquared() < 1e-10f)
        {
            // Looking straight along the up axis: pick any right axis perpendicular to forward.
            r = Vector3.Cross(MathF.Abs(f.Z) < 0.9f ? Vector3.UnitZ : Vector3.UnitX, f);
        }
        r = Vector3.Normalize(r);
        var u = Vector3.Cross(f, r);
        // Rows of the rotation matrix are the images of the basis vectors (row-vector convention).
        var m = new Matrix4x4(
            r.X, r.Y, r.Z, 0,
            u.X, u.Y, u.Z, 0,
            f.X, f.Y, f.Z, 0,
            0, 0, 0, 1);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
    }

    private void MarkTransformChanged()
    {
        _worldValid = false;
        _localVersion++;
    }

    private static float SafeDiv(float a, float b) => b == 0 ? 0 : a / b;

    // ---- components ---------------------------------------------------------------------------

    /// <summary>Adds a component. In a live scene its creation callback runs inside this call.</summary>
    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    /// <summary>Adds a component made and filled in by the caller; creation runs inside the call in a live scene.</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        if (component.GameObject != null) throw new InvalidOperationException("A component belongs to one object.");
        component.GameObject = this;
        _components.Add(component);
        if (Scene is { IsLive: true } && ActiveInHierarchy) Scene.Engine!.ActivateComponent(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) results.Add(t);
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list;
    }

    /// <summary>The first component of type T on this object or its ancestors.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (var o = this; o != null; o = o._parent)
        {
            if (!includeInactive && !o.ActiveInHierarchy) continue;
            var c = o.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    /// <summary>The first component of type T on this object or its descendants, depth first in hierarchy order.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var c = GetComponent<T>();
        if (c != null) return c;
        foreach (var child in _children)
        {
            var found = child.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        GetComponents(results);
        foreach (var child in _children) child.GetComponentsInChildren(results, includeInactive);
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(list, includeInactive);
        return list;
    }

    public bool CompareTag(string tag) => Tag == tag;

    /// <summary>Visits this object and all its descendants in hierarchy order (pre-order).</summary>
    public void Walk(Action<GameObject> visit)
    {
        visit(this);
        for (int i = 0; i < _children.Count; i++) _children[i].Walk(visit);
    }

    // ---- creation and destruction ---------------------------------------------------------------

    /// <summary>
    /// Copies <paramref name="template"/> with its whole subtree. The copy exists at once: placed in a live
    /// scene and active, its creation callbacks run inside this call; its start comes at the next start point.
    /// </summary>
    public static GameObject Instantiate(GameObject template, GameObject? parent = null, Vector3? position = null, Quaternion? rotation = null, Scene? scene = null)
    {
        var copy = ObjectCloner.CloneDetached(template);
        if (position.HasValue) copy.LocalPosition = position.Value;
        if (rotation.HasValue) copy.LocalRotation = rotation.Value;
        if (parent != null)
        {
            // Position and rotation given for an instantiated child are world values.
            var lp = copy._localPosition; var lr = copy._localRotation;
            copy.SetParent(parent, worldPositionStays: false);
            if (position.HasValue) copy.Position = lp;
            if (rotation.HasValue) copy.Rotation = lr;
        }
        else
        {
            var target = scene ?? Engine.Current?.Scenes.ActiveScene;
            if (target != null) copy.MoveToScene(target);
        }
        return copy;
    }

    /// <summary>Destroys the object and its subtree at the end of the current frame.</summary>
    public static void Destroy(GameObject obj)
    {
        if (obj._destroyed || obj._destroyQueued) return;
        var engine = obj.Scene?.Engine;
        if (engine == null || !obj.Scene!.IsLive)
        {
            obj.DestroyImmediateInternal();
            return;
        }
        obj._destroyQueued = true;
        engine.QueueDestroy(obj);
    }

    /// <summary>Destroys one component at the end of the current frame.</summary>
    public static void Destroy(Component component)
    {
        if (component.IsDestroyed) return;
        var engine = component.GameObject?.Scene?.Engine;
        if (engine == null || !component.GameObject!.Scene!.IsLive)
        {
            component.GameObject?.RemoveComponentNow(component, callbacks: false);
            return;
        }
        engine.QueueDestroy(component);
    }

    internal void DestroyImmediateInternal()
    {
        if (_destroyed) return;
        var engine = Scene is { IsLive: true } ? Scene.Engine : null;
        // Children go first, so a parent's teardown sees no half-destroyed children of its own.
        for (int i = _children.Count - 1; i >= 0; i--) _children[i].DestroyImmediateInternal();
        for (int i = _components.Count - 1; i >= 0; i--)
        {
            var c = _components[i];
            if (engine != null) engine.DeactivateComponent(c, destroying: true);
            c.IsDestroyed = true;
        }
        _destroyed = true;
        if (_parent != null) _parent._children.Remove(this);
        else Scene?.RemoveRoot(this);
        _parent = null;
        Scene = null;
    }

    internal void RemoveComponentNow(Component c, bool callbacks)
    {
        if (callbacks && Scene is { IsLive: true }) Scene.Engine!.DeactivateComponent(c, destroying: true);
        c.IsDestroyed = true;
        _components.Remove(c);
    }

    public override string ToString() => Name;
}
