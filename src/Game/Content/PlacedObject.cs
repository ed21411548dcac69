using System.Numerics;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization;
using ThrottleLine.Platform;

namespace ThrottleLine.Game.Content;

/// <summary>An object placed in a level. Which fields count depends on <see cref="Type"/>; the schema says which.</summary>
public sealed record PlacedObject
{
    public required string Type { get; init; }
    public string? Name { get; init; }
    public required Vector3 Position { get; init; }
    public Vector3 Rotation { get; init; }
    public Vector3 Size { get; init; } = Vector3.One;
    public float Mass { get; init; } = 20;
    public Color? Color { get; init; }
    public Color? ActiveColor { get; init; }
    public Vector3 SetCommonRotation { get; init; } = new(30, -135, 0);
    public float TimeChange { get; init; } = 1;
    public string LineType { get; init; } = "Tap";
    public string Zone { get; init; } = "A";

    /// <summary>
    /// The fields of the kinds that read their own (props, traps, traffic, ...), as written in the file;
    /// the schema has checked them. Read them with <see cref="Get{T}"/>.
    /// </summary>
    [JsonExtensionData]
    public JsonObject? Extra { get; init; }

    /// <summary>The kind's own field <paramref name="name"/>, or <paramref name="fallback"/> when the file leaves it out.</summary>
    public T Get<T>(string name, T fallback)
    {
        if (Extra == null || !Extra.TryGetPropertyValue(name, out var node) || node == null) return fallback;
        return node.Deserialize<T>(ContentJson.Options) ?? fallback;
    }
}
