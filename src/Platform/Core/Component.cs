using System.Collections;
using System.Numerics;

namespace ThrottleLine.Platform;

/// <summary>
/// Behaviour attached to a <see cref="GameObject"/>. The engine calls, in this order:
/// <list type="number">
/// <item><see cref="OnCreate"/> once, when the component first becomes active in a loaded scene: inside
/// <c>AddComponent</c> or <c>Instantiate</c>, or when its scene finishes loading (all creations of one load
/// run before any start of that load);</item>
/// <item><see cref="OnEnable"/> right after creation and at every later activation;</item>
/// <item><see cref="OnStart"/> once, at the next start point (before the next physics step or frame
/// callback); everything that became ready in the same frame starts together, in creation order;</item>
/// <item>then each fixed step <see cref="OnPhysicsStep"/> (before the world step), the trigger and contact
/// callbacks (after it), each frame <see cref="OnFrame"/>, the timed sequences, and <see cref="OnAfterFrame"/>;</item>
/// <item><see cref="OnDisable"/> when deactivated, and <see cref="OnDestroyed"/> when destroyed (at the end of the frame).</item>
/// </list>
/// Disabled components and inactive objects get no callbacks; their sequences stop. A callback marked
/// <see cref="PictureOnlyAttribute"/> is not called at all by an engine that never draws. Within each kind of callback,
/// components run by <see cref="UpdateOrder"/>, lowest first; creation order decides only within one order.
/// </summary>
public abstract class Component
{
    private bool _enabled = true;

    public GameObject GameObject { get; internal set; } = null!;

    internal bool Created;
    internal bool Started;
    internal bool Live; // between OnEnable and OnDisable
    internal bool Registered;
    internal CallbackSet Callbacks;
    internal List<Sequence> Sequences = new(0);

    public bool IsDestroyed { get; internal set; }

    /// <summary>Whether the component wants callbacks; it gets them only while its object is active too.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            var engine = GameObject?.Scene is { IsLive: true } s ? s.Engine : null;
            if (engine == null || !GameObject!.ActiveInHierarchy) return;
            if (value) engine.ActivateComponent(this);
            else engine.DeactivateComponent(this, destroying: false);
        }
    }

    public bool IsActiveAndEnabled => Live && !IsDestroyed;

    /// <summary>
    /// Where this component's physics-step, frame and after-frame callbacks run among the others, lowest first
    /// (0 unless the class declares its place). A class declares a fixed place; it does not change while the component lives.
    /// </summary>
    public virtual int UpdateOrder => 0;

    // ---- shortcuts to the object ---------------------------------------------------------------

    public string Name => GameObject.Name;
    public string Tag => GameObject.Tag;
    public int Layer => GameObject.Layer;
    public Vector3 Position { get => GameObject.Position; set => GameObject.Position = value; }
    public Quaternion Rotation { get => GameObject.Rotation; set => GameObject.Rotation = value; }
    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);
    public bool CompareTag(string tag) => GameObject.Tag == tag;

    /// <summary>The engine this component runs in, or null while it is detached.</summary>
    protected Engine? Engine => GameObject?.Scene?.Engine;

    /// <summary>
    /// Registers this component as the engine's service of type T until it is destroyed (a later provider
    /// replaces it). Call it from <see cref="OnCreate"/> or later, when the component is in a running scene.
    /// </summary>
    protected void ProvideService<T>(T service) where T : class
    {
        var engine = Engine ?? throw new InvalidOperationException($"'{GetType().Name}' is not in a running scene; it cannot provide a service.");
        engine.Services.Register(service, this);
    }

    /// <summary>Withdraws this component's service of type T if it is still the registered one.</summary>
    protected void WithdrawService<T>(T service) where T : class => Engine?.Services.Unregister(service);

    // ---- lifecycle callbacks ---------------------------------------------------------------------

    protected internal virtual void OnCreate() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void OnStart() { }
    protected internal virtual void OnFrame() { }
    protected internal virtual void OnPhysicsStep() { }
    protected internal virtual void OnAfterFrame() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroyed() { }
    protected internal virtual void OnTriggerEnter(Collider other) { }
    protected internal virtual void OnTriggerExit(Collider other) { }
    protected internal virtual void OnContactEnter(Contact contact) { }
    protected internal virtual void OnContactStay(Contact contact) { }
    protected internal virtual void OnContactExit(Contact contact) { }
    /// <summary>The application was paused (minimised, lost focus, closing) or resumed.</summary>
    protected internal virtual void OnApplicationPause(bool paused) { }

    /// <summary>
    /// Called on the copy when a template is instantiated, after its fields were copied and references into
    /// the template were pointed at the copy. Override to deep-copy state that must not be shared.
    /// </summary>
    protected internal virtual void OnCloned(Component source) { }

    // ---- timed sequences -------------------------------------------------------------------------

    /// <summary>
    /// Starts a timed sequence owned by this component. Its first step runs inside this call; afterwards it
    /// resumes once per frame, after all frame callbacks. It stops when this component is disabled or destroyed.
    /// </summary>
    public Sequence StartSequence(IEnumerator routine)
    {
        var engine = Engine ?? throw new InvalidOperationException($"'{GetType().Name}' on '{GameObject?.Name}' is not in a running scene; it cannot start a sequence.");
        var seq = new Sequence(this, routine) { StartedInFrame = engine.IsInsideFrame ? engine.Time.FrameCount : -1 };
        if (!IsActiveAndEnabled)
        {
            seq.Finish();
            return seq;
        }
        Sequences.Add(seq);
        engine.Sequences.Add(seq);
        seq.Step(engine.Time.DeltaTime);
        return seq;
    }

    public void StopSequence(Sequence? sequence)
    {
        if (sequence == null || sequence.Owner != this) return;
        sequence.Finish();
    }

    public void StopAllSequences()
    {
        for (int i = Sequences.Count - 1; i >= 0; i--) Sequences[i].Finish();
        Sequences.Clear();
    }

    /// <summary>A field-by-field copy with the engine's bookkeeping cleared, for instantiating templates.</summary>
    internal Component CloneForCopy()
    {
        var c = (Component)MemberwiseClone();
        c.GameObject = null!;
        c.Created = c.Started = c.Live = c.Registered = false;
        c.IsDestroyed = false;
        c.Sequences = new List<Sequence>(0);
        return c;
    }

    public override string ToString() => $"{GetType().Name} on {GameObject?.Name}";
}
