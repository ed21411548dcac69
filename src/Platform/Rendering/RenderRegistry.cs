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

    // Filled and emptied only by the components themselves; the renderer reads them.
    internal readonly List<MeshRenderer> MeshRenderersList = new();
    internal readonly List<Camera> CamerasList = new();
    internal readonly List<Light> LightsList = new();
    internal readonly List<LineRenderer> LinesList = new();
    internal readonly List<SpriteRenderer> SpritesList = new();
    internal readonly List<TextLabel3D> LabelsList = new();
    internal readonly List<ParticleEmitter> EmittersList = new();

    public IReadOnlyList<MeshRenderer> MeshRenderers => MeshRenderersList;
    public IReadOnlyList<Camera> Cameras => CamerasList;
    public IReadOnlyList<Light> Lights => LightsList;
    public IReadOnlyList<LineRenderer> Lines => LinesList;
    public IReadOnlyList<SpriteRenderer> Sprites => SpritesList;
    public IReadOnlyList<TextLabel3D> Labels => LabelsList;
    public IReadOnlyList<ParticleEmitter> Emitters => EmittersList;

    private int _emittersSeeded;

    /// <summary>Numbers the emitters of this engine in the order they first need random numbers.</summary>
    internal int NextEmitterIndex() => _emittersSeeded++;

    /// <summary>The registry of <paramref name="engine"/>, made on first use.</summary>
    public static RenderRegistry For(Engine engine) => ByEngine.GetValue(engine, static _ => new RenderRegistry());

    /// <summary>The registry of the running engine, or null when none runs.</summary>
    public static RenderRegistry? Current => Engine.Current is { } e ? For(e) : null;
}
