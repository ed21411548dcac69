/*
 * Turns one car's JSON file into a CarTemplate. LoadByName maps a name to a path and passes it to
 * Load, which has the validator parse and check the file, then deserializes it section by section
 * with ContentJson.Options. Curves are the exception: ReadCurves builds them by hand from arrays
 * of numbers. A file that fails the schema and a value that fails conversion both reach the caller
 * as a ContentException.
 */
using System.Text.Json;
using ThrottleLine.Platform;

namespace ThrottleLine.Game.Content;

/// <summary>Reads car templates from content/cars, validated against content/car.schema.json.</summary>
public sealed class CarTemplateLoader
{
    private readonly JsonContentValidator _validator;

    /// <param name="checks">Where files that passed their schema are remembered; this process only when null.</param>
    public CarTemplateLoader(string contentRoot, ContentChecks? checks = null)
    {
        ContentRoot = contentRoot;
        // The validator reads and parses the schema in its constructor, so a missing or malformed
        // car.schema.json throws here, before any car is loaded.
        _validator = new JsonContentValidator(Path.Combine(contentRoot, "car.schema.json"), checks);
    }

    public string ContentRoot { get; }

    public string CarsFolder => Path.Combine(ContentRoot, "cars");

    /// <summary>Loads a template by its name ("Sedan" reads cars/sedan.json).</summary>
    public CarTemplate LoadByName(string name) => Load(Path.Combine(CarsFolder, name.ToLowerInvariant() + ".json"));

    public CarTemplate Load(string path)
    {
        // The elements below read from this document's memory, so it stays open until the template
        // is built.
        using var doc = _validator.Load(path);
        var root = doc.RootElement;
        CarTemplate raw;
        try
        {
            raw = new CarTemplate
            {
                Name = root.GetProperty("name").GetString()!,
                Body = root.GetProperty("body").Deserialize<CarBody>(ContentJson.Options)!,
                Cabin = root.TryGetProperty("cabin", out var cabin) ? cabin.Deserialize<CarCabin>(ContentJson.Options) : null,
                Look = root.TryGetProperty("look", out var look) ? look.Deserialize<CarLookDefinition>(ContentJson.Options) : null,
                Wheels = root.GetProperty("wheels").Deserialize<CarWheels>(ContentJson.Options)!,
                Values = root.TryGetProperty("values", out var values)
                    ? values.Deserialize<Dictionary<string, float>>(ContentJson.Options)!
                    : new Dictionary<string, float>(),
                Curves = root.TryGetProperty("curves", out var curves) ? ReadCurves(curves) : new Dictionary<string, AnimationCurve>(),
                SourcePath = path,
            };
        }
        catch (JsonException e)
        {
            throw new ContentException(path, LevelLoader.JsonPathToPointer(e.Path), e.Message, e);
        }
        return raw;
    }

    private static Dictionary<string, AnimationCurve> ReadCurves(JsonElement curves)
    {
        var result = new Dictionary<string, AnimationCurve>(StringComparer.Ordinal);
        foreach (var curve in curves.EnumerateObject())
        {
            var keys = new List<Keyframe>();
            foreach (var key in curve.Value.EnumerateArray())
            {
                // The first two numbers are required; the third and fourth default to 0, so [0.5,
                // 2] becomes Keyframe(0.5, 2, 0, 0). Any further numbers are ignored.
                var n = key.EnumerateArray().Select(e => e.GetSingle()).ToArray();
                keys.Add(new Keyframe(n[0], n[1], n.Length > 2 ? n[2] : 0f, n.Length > 3 ? n[3] : 0f));
            }
            // Assigning by name rather than adding means a repeated curve name keeps the last one
            // instead of throwing.
            result[curve.Name] = new AnimationCurve(keys.ToArray());
        }
        return result;
    }
}
