using System.Runtime.CompilerServices;

namespace ThrottleLine.Platform;

/// <summary>
/// The live renderers, cameras, lights and effects of one engine. Components join in their enable callback
/// and leave in their disable callback, so the renderer walks short lists each frame instead of the scene
/// tree, and allocates nothing doing so. Each engine has its own registry: a new host starts empty.
/// </summary>
public sealed class RenderRegistry
{
    private static readonly ConditionalWeakTable<Engine, RenderRegistry> ByEngine = new();

    public List<MeshRenderer> MeshRenderers { get; } = new();
    public List<Camera> Cameras { get; } = new();
    public List<Light> Lights { get; } = new();
    public List<LineRenderer> Lines { get; } = new();
    public List<SpriteRenderer> Sprites { get; } = new();
    public List<TextLabel3D> Labels { get; } = new();
    public List<ParticleEmitter> Emitters { get; } = new();

    private int _emittersSeeded;

    /// <summary>Numbers the emitters of this engine in the order they first need random numbers.</summary>
    internal int NextEmitterIndex() => _emittersSeeded++;

    /// <summary>The registry of <paramref name="engine"/>, made on first use.</summary>
    public static RenderRegistry For(Engine engine) => ByEngine.GetValue(engine, static _ => new RenderRegistry());

    /// <summary>The registry of the running engine, or null when none runs.</summary>
    public static RenderRegistry? Current => Engine.Current is { } e ? For(e) : null;
}
