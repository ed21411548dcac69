using ThrottleLine.Platform;

namespace ThrottleLine.Game.Content;

/// <summary>A car template from content/cars: body, cabin, look, wheel anchors and tuned constants and curves.</summary>
public sealed record CarTemplate
{
    public required string Name { get; init; }
    public required CarBody Body { get; init; }
    public CarCabin? Cabin { get; init; }

    /// <summary>How the car model kit draws the car; without it the car is a plain sedan in the body's colour.</summary>
    public CarLookDefinition? Look { get; init; }
    public required CarWheels Wheels { get; init; }
    public IReadOnlyDictionary<string, float> Values { get; init; } = new Dictionary<string, float>();
    public IReadOnlyDictionary<string, AnimationCurve> Curves { get; init; } = new Dictionary<string, AnimationCurve>();
    public string SourcePath { get; init; } = "";

    /// <summary>A tuned value by field name, or <paramref name="fallback"/> when the template leaves it out.</summary>
    public float Value(string field, float fallback) => Values.TryGetValue(field, out var v) ? v : fallback;
}
