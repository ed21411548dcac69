using System.Numerics;

namespace ThrottleLine.Platform;

/// <summary>
/// Sprays particles from its object in a cone around the object's forward axis: dust, smoke, sparks, coin
/// bursts. Particles live in a fixed-size pool (no allocation while running), move by their velocity and
/// gravity each frame in scaled game time, and are drawn by the host as camera-facing squares. The random
/// draws come from the emitter's own seeded stream, so runs with the same engine seed look the same.
/// </summary>
public sealed class ParticleEmitter : Component
{
    private const float Gravity = 9.81f;

    private RenderRegistry? _registry;
    private Particle[] _particles = new Particle[100];
    private int _alive;
    private int _maxParticles = 100;
    private float _emitDebt;
    private float _playTime;
    private bool _emitting;
    private SeededRandom? _random;

    /// <summary>Starts playing when it first comes to life.</summary>
    public bool PlayOnAwake { get; set; } = true;

    /// <summary>Keeps emitting until stopped; otherwise it emits for <see cref="Duration"/> seconds.</summary>
    public bool Loop { get; set; } = true;

    public float Duration { get; set; } = 5f;

    public Color StartColor { get; set; } = Color.White;

    /// <summary>Side length in metres of a new particle, drawn between the range's ends.</summary>
    public ParticleRange StartSize { get; set; } = 1f;

    /// <summary>Scales <see cref="StartSize"/> (effects tie it to the throttle).</summary>
    public float StartSizeMultiplier { get; set; } = 1f;

    /// <summary>Metres per second along the emission direction.</summary>
    public ParticleRange StartSpeed { get; set; } = 5f;

    /// <summary>Seconds a particle lives.</summary>
    public ParticleRange StartLifetime { get; set; } = 1f;

    /// <summary>Particles per second while playing and <see cref="EmissionEnabled"/>.</summary>
    public float EmissionRate { get; set; } = 10f;

    /// <summary>Switches the continuous emission; bursts from <see cref="Emit"/> work either way.</summary>
    public bool EmissionEnabled { get; set; } = true;

    /// <summary>Half-angle in degrees of the emission cone around the forward axis; 0 emits straight ahead.</summary>
    public float ShapeAngle { get; set; } = 25f;

    /// <summary>Radius in metres of the disc (across the forward axis) particles start from; 0 starts them at the object.</summary>
    public float ShapeRadius { get; set; }

    /// <summary>Multiplies 9.81 m/s² of downward pull.</summary>
    public float GravityModifier { get; set; }

    /// <summary>Fades (alpha) and tints particles over their life; null keeps the start colour.</summary>
    public Gradient? ColorOverLifetime { get; set; }

    /// <summary>Particles stay where they were emitted as the object moves; when false they move with it.</summary>
    public bool SimulateInWorldSpace { get; set; } = true;

    /// <summary>How the host draws the particles: plain squares unless an effect asks for more.</summary>
    public ParticleLook Look { get; set; }

    /// <summary>
    /// A horizontal plane through this object's position that world-space particles bounce off (coins on the road);
    /// none when null.
    /// </summary>
    public GameObject? CollisionPlane { get; set; }

    /// <summary>Share of a particle's falling speed it keeps when it bounces off <see cref="CollisionPlane"/>.</summary>
    public float Bounce { get; set; } = 0.5f;

    /// <summary>Its colour multiplies the particles and its texture, when set, shapes them.</summary>
    public Material? Material { get; set; }

    /// <summary>The size of the pool; emission beyond it is dropped. Changing it clears the live particles.</summary>
    public int MaxParticles
    {
        get => _maxParticles;
        set
        {
            int n = Math.Max(0, value);
            if (n == _maxParticles) return;
            _maxParticles = n;
            _particles = new Particle[n];
            _alive = 0;
        }
    }

    /// <summary>True from <see cref="Play"/> until stopped, or (not looping) until its duration ended and its last particle died.</summary>
    public bool IsPlaying { get; private set; }

    /// <summary>True while the emitter adds particles by its rate.</summary>
    public bool IsEmitting => _emitting;

    public int ParticleCount => _alive;

    /// <summary>The live particles, in no particular order.</summary>
    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, _alive);

    /// <summary>The colour to draw a particle with: its start colour times the lifetime gradient at its age.</summary>
    public Color ColorOf(in Particle particle)
    {
        return ColorOverLifetime is { } g ? particle.Color * g.Evaluate(particle.NormalizedAge) : particle.Color;
    }

    /// <summary>Starts emitting; the emitters on child objects start with it unless <paramref name="withChildren"/> is false.</summary>
    public void Play(bool withChildren = true)
    {
        IsPlaying = true;
        _emitting = true;
        _playTime = 0f;
        if (!withChildren || GameObject == null) return;
        foreach (var child in GameObject.Children)
            child.GetComponentInChildren<ParticleEmitter>()?.Play();
    }

    /// <summary>Stops emitting; particles in flight live out their lives unless <paramref name="clear"/> removes them.</summary>
    public void Stop(bool clear = false)
    {
        _emitting = false;
        _emitDebt = 0f;
        if (clear) Clear();
        if (_alive == 0) IsPlaying = false;
    }

    public void Clear() => _alive = 0;

    /// <summary>Emits <paramref name="count"/> particles at once, playing or not.</summary>
    public void Emit(int count)
    {
        var random = Random();
        Matrix4x4 frame = SimulateInWorldSpace ? WorldFrame() : Matrix4x4.Identity;
        for (int i = 0; i < count && _alive < _particles.Length; i++) Spawn(random, frame);
    }

    /// <summary>Moves every particle by <paramref name="deltaTime"/> seconds and emits what the rate asks for; the engine calls it each frame.</summary>
    public void Simulate(float deltaTime)
    {
        if (deltaTime <= 0f) return;
        var gravity = new Vector3(0, -Gravity * GravityModifier, 0);
        float? floor = SimulateInWorldSpace && CollisionPlane != null ? CollisionPlane.Position.Y : null;
        for (int i = 0; i < _alive;)
        {
            ref var p = ref _particles[i];
            p.Age += deltaTime;
            if (p.Age >= p.Lifetime)
            {
                // Keep the live particles packed at the front of the pool.
                _particles[i] = _particles[--_alive];
                continue;
            }
            p.Velocity += gravity * deltaTime;
            p.Position += p.Velocity * deltaTime;
            if (floor.HasValue && p.Position.Y < floor.Value && p.Velocity.Y < 0f)
            {
                p.Position.Y = floor.Value;
                p.Velocity.Y = -p.Velocity.Y * Bounce;
            }
            i++;
        }

        if (_emitting)
        {
            _playTime += deltaTime;
            if (!Loop && _playTime >= Duration) _emitting = false;
            else if (EmissionEnabled && EmissionRate > 0f)
            {
                _emitDebt += EmissionRate * deltaTime;
                int n = (int)_emitDebt;
                _emitDebt -= n;
                if (n > 0) Emit(n);
            }
        }
        if (!_emitting && _alive == 0) IsPlaying = false;
    }

    protected internal override void OnCreate()
    {
        if (PlayOnAwake) Play();
    }

    [PictureOnly]
    protected internal override void OnFrame() => Simulate(Engine?.Time.DeltaTime ?? 0f);

    protected internal override void OnEnable()
    {
        _registry = RenderRegistry.For(Engine!);
        _registry.EmittersList.Add(this);
    }

    protected internal override void OnDisable()
    {
        _registry?.EmittersList.Remove(this);
        _registry = null;
    }

    protected internal override void OnCloned(Component source)
    {
        // A copy gets its own pool and its own random stream.
        _particles = new Particle[_maxParticles];
        _alive = 0;
        _random = null;
    }

    private void Spawn(SeededRandom random, Matrix4x4 frame)
    {
        // A direction uniformly spread over the cone's cap, around local +z.
        float cosMax = MathF.Cos(Math.Clamp(ShapeAngle, 0f, 180f) * MathUtil.Deg2Rad);
        float cos = 1f - random.Value * (1f - cosMax);
        float sin = MathF.Sqrt(MathF.Max(0f, 1f - cos * cos));
        float azimuth = random.Value * 2f * MathF.PI;
        var dir = new Vector3(sin * MathF.Cos(azimuth), sin * MathF.Sin(azimuth), cos);
        var start = Vector3.Zero;
        if (ShapeRadius > 0f)
        {
            var disc = random.InsideUnitCircle() * ShapeRadius;
            start = new Vector3(disc.X, disc.Y, 0f);
        }
        float speed = StartSpeed.Lerp(random.Value);
        _particles[_alive++] = new Particle
        {
            Position = Vector3.Transform(start, frame),
            Velocity = Vector3.TransformNormal(dir, frame) * speed,
            Age = 0f,
            Lifetime = MathF.Max(1e-3f, StartLifetime.Lerp(random.Value)),
            Size = StartSize.Lerp(random.Value) * StartSizeMultiplier,
            Color = StartColor,
        };
    }

    /// <summary>The object's position and rotation (no scale: sizes and speeds are in metres).</summary>
    private Matrix4x4 WorldFrame() =>
        GameObject is { } go ? Matrix4x4.CreateFromQuaternion(go.Rotation) * Matrix4x4.CreateTranslation(go.Position) : Matrix4x4.Identity;

    private SeededRandom Random()
    {
        if (_random != null) return _random;
        // Seeded from the engine seed and the order emitters first emit in, not drawn from the engine's own
        // stream, so effects never shift the random numbers that gameplay sees.
        int seed = Engine?.Options.Seed ?? 1;
        int index = Engine is { } e ? RenderRegistry.For(e).NextEmitterIndex() : 0;
        _random = new SeededRandom(unchecked(seed * 73856093 ^ (index + 1) * 19349663));
        return _random;
    }
}
