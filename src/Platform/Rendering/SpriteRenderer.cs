using System.Numerics;

namespace ThrottleLine.Platform;

/// <summary>
/// A coloured or textured rectangle in the world: glows, lamps, flags. A billboard turns to face the camera;
/// otherwise it lies in its object's local x-y plane (turn the object to lay it flat) and shows from both sides.
/// </summary>
public sealed class SpriteRenderer : Component
{
    private RenderRegistry? _registry;

    /// <summary>Path of the image; null draws a plain rectangle of <see cref="Color"/>.</summary>
    public string? Sprite { get; set; }

    /// <summary>Without an image: a round spot fading out from its middle (glows, lamps) instead of a plain rectangle.</summary>
    public bool Soft { get; set; }

    /// <summary>Multiplies the image; its alpha blends the sprite.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Width and height in metres, before the object's scale.</summary>
    public Vector2 Size { get; set; } = Vector2.One;

    public bool Billboard { get; set; } = true;

    /// <summary>Adds its light to what lies behind instead of covering it (glows).</summary>
    public bool Additive { get; set; }

    public bool Visible { get; set; } = true;

    protected internal override void OnEnable()
    {
        _registry = RenderRegistry.For(Engine!);
        _registry.SpritesList.Add(this);
    }

    protected internal override void OnDisable()
    {
        _registry?.SpritesList.Remove(this);
        _registry = null;
    }
}
