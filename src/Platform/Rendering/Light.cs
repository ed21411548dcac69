using System.Numerics;

namespace ThrottleLine.Platform;

/// <summary>A directional light (the sun or the moon) shining along its object's forward axis.</summary>
public sealed class Light : Component
{
    private RenderRegistry? _registry;

    public Color Color { get; set; } = Color.White;
    public float Intensity { get; set; } = 1f;

    /// <summary>The direction the light travels, in world space.</summary>
    public Vector3 Direction => GameObject.Forward;

    protected internal override void OnEnable()
    {
        _registry = RenderRegistry.For(Engine!);
        _registry.LightsList.Add(this);
    }

    protected internal override void OnDisable()
    {
        _registry?.LightsList.Remove(this);
        _registry = null;
    }
}
