using System.Numerics;
using ThrottleLine.Platform;

namespace ThrottleLine.Game.Content;

/// <summary>The sun, ambient light, sky and fog of a level.</summary>
public sealed record LightingDefinition
{
    public Vector3 SunRotation { get; init; } = new(50, -30, 0);
    public Color SunColor { get; init; } = Color.White;
    public float SunIntensity { get; init; } = 1;
    public Color Ambient { get; init; } = Color.FromHex("#5a6478");
    public Color Sky { get; init; } = Color.FromHex("#9cc8ee");
    public FogDefinition? Fog { get; init; }
}
