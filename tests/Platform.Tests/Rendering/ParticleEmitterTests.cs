/*
 * Runs emitters frame by frame at a fixed 1/60 s and checks emission, motion, death, the pool
 * limit and stopping. Except for the gradient test, each test gets its engine and emitter from
 * Start, then advances time only through Engine.Frame. The expected counts follow from frames
 * times step, so changing a rate, lifetime or loop count means working them out again.
 */
using System.Numerics;

namespace ThrottleLine.Platform.Tests.Rendering;

[Collection("GameHost")]
public sealed class ParticleEmitterTests
{
    private const float Frame = 1f / 60f;

    /// <summary>
    /// The setup runs before the component is added, so settings such as PlayOnAwake are in place
    /// when the emitter goes live. The seed goes to the engine, which makes runs repeatable.
    /// </summary>
    private static (Engine, ParticleEmitter) Start(int seed, Action<ParticleEmitter> setup)
    {
        var engine = new Engine(new EngineOptions { Seed = seed });
        var go = engine.Scenes.CreateScene("s").CreateObject("fx");
        go.Position = new Vector3(10, 2, 0);
        go.LocalEulerAngles = new Vector3(0, 90, 0); // emits toward +x
        var e = new ParticleEmitter();
        setup(e);
        go.AddComponent(e);
        return (engine, e);
    }

    private static List<Vector3> Positions(ParticleEmitter e)
    {
        var list = new List<Vector3>();
        foreach (var p in e.Particles) list.Add(p.Position);
        return list;
    }

    [Fact]
    public void Emission_follows_the_rate_stays_in_the_cone_and_is_the_same_for_the_same_seed()
    {
        void Setup(ParticleEmitter e)
        {
            e.EmissionRate = 30;
            e.StartLifetime = 10;
            e.StartSpeed = new ParticleRange(2, 4);
            e.ShapeAngle = 20;
        }
        var (engine, e) = Start(7, Setup);
        for (int i = 0; i < 60; i++) engine.Frame(Frame);
        // 60 frames are one second, so a rate of 30 gives 30 particles; with a life of 10 seconds
        // none has died yet.
        Assert.Equal(30, e.ParticleCount);
        foreach (var p in e.Particles)
        {
            Assert.InRange(p.Velocity.Length(), 2f - 1e-4f, 4f + 1e-4f);
            // Rounding can push the dot product of two unit vectors just past 1, where Acos
            // returns NaN; the clamp prevents that.
            float angle = MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(p.Velocity), Vector3.UnitX), -1f, 1f)) * 180f / MathF.PI;
            Assert.True(angle <= 20.01f, $"a particle left the cone at {angle} degrees");
        }
        var first = Positions(e);

        var (again, twin) = Start(7, Setup);
        for (int i = 0; i < 60; i++) again.Frame(Frame);
        Assert.Equal(first, Positions(twin));

        var (other, differs) = Start(8, Setup);
        for (int i = 0; i < 60; i++) other.Frame(Frame);
        Assert.NotEqual(first, Positions(differs));
    }

    [Fact]
    public void Particles_fall_with_gravity_and_die_at_the_end_of_their_life()
    {
        var (engine, e) = Start(1, e =>
        {
            e.PlayOnAwake = false;
            e.StartSpeed = 0;
            e.StartLifetime = 0.5f;
            e.GravityModifier = 1;
        });
        e.Emit(5);
        engine.Frame(Frame);
        Assert.Equal(5, e.ParticleCount);
        Assert.All(e.Particles.ToArray(), p => Assert.True(p.Velocity.Y < 0 && p.Position.Y < 2f));
        Assert.False(e.IsPlaying); // a burst is not playing
        // With the frame above this makes 31 frames, about 0.517 s, just past the 0.5 s lifetime.
        for (int i = 0; i < 30; i++) engine.Frame(Frame);
        Assert.Equal(0, e.ParticleCount);
    }

    [Fact]
    public void The_pool_caps_the_particles_and_a_one_shot_stops_playing_after_its_last_particle()
    {
        var (engine, e) = Start(1, e =>
        {
            e.Loop = false;
            e.Duration = 0.5f;
            e.EmissionRate = 1000;
            e.MaxParticles = 12;
            e.StartLifetime = 1f;
        });
        // One frame at a rate of 1000 asks for about 16 particles, more than the 12 the pool
        // holds.
        engine.Frame(Frame);
        Assert.Equal(12, e.ParticleCount);
        // 32 frames in total are about 0.533 s: past the 0.5 s duration, but short of the 1 s
        // lifetime.
        for (int i = 0; i < 31; i++) engine.Frame(Frame);
        Assert.False(e.IsEmitting);
        Assert.True(e.IsPlaying); // its particles are still in flight
        // 72 frames in total are 1.2 s. The particles die after about 1 s, when emission is
        // already over, so their freed slots are not filled again.
        for (int i = 0; i < 40; i++) engine.Frame(Frame);
        Assert.Equal(0, e.ParticleCount);
        Assert.False(e.IsPlaying);
    }

    [Fact]
    public void Stopping_lets_particles_live_out_unless_cleared_and_effects_leave_gameplay_random_alone()
    {
        var (engine, e) = Start(3, e => { e.EmissionRate = 60; e.StartLifetime = 5; });
        var reference = new Engine(new EngineOptions { Seed = 3 });
        for (int i = 0; i < 10; i++) engine.Frame(Frame);
        // The reference engine has the same seed and has run no frames. Equal next numbers show
        // that ten frames of emission drew nothing from the engine's own random sequence.
        Assert.Equal(reference.Random.NextUInt(), engine.Random.NextUInt());

        int alive = e.ParticleCount;
        e.Stop();
        engine.Frame(Frame);
        Assert.Equal(alive, e.ParticleCount);
        e.Stop(clear: true);
        Assert.Equal(0, e.ParticleCount);
        Assert.False(e.IsPlaying);
    }

    [Fact]
    public void The_lifetime_gradient_fades_particles_by_age()
    {
        var e = new ParticleEmitter { ColorOverLifetime = new Gradient([], [new GradientAlphaKey(1, 0), new GradientAlphaKey(0, 1)]) };
        var p = new Particle { Color = new Color(1, 0.5f, 0, 0.8f), Lifetime = 2, Age = 1 };
        // Age 1 of 2 is halfway, where the gradient's alpha is 0.5, and 0.8 * 0.5 = 0.4. With no
        // colour keys, red, green and blue stay as they were.
        Assert.Equal(new Color(1, 0.5f, 0, 0.4f), e.ColorOf(p));
    }
}
