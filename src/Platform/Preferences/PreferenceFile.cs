using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace ThrottleLine.Platform;

/// <summary>
/// The preference file's format: one flat JSON object. Integers are plain JSON numbers; floats always carry a
/// decimal point or an exponent, so that the kind of every key survives the round trip; strings are JSON strings.
/// </summary>
internal static class PreferenceFile
{
    private static readonly JsonWriterOptions WriterOptions = new()
    {
        Indented = true,
        // Player-facing texts (names, Chinese labels) stay readable when someone opens the file.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    public static byte[] Serialize(Dictionary<string, PreferenceValue> values)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, WriterOptions))
        {
            writer.WriteStartObject();
            foreach (var key in values.Keys.Order(StringComparer.Ordinal))
            {
                var value = values[key];
                writer.WritePropertyName(key);
                switch (value.Kind)
                {
                    case PreferenceKind.Int: writer.WriteNumberValue(value.Int); break;
                    case PreferenceKind.Float: writer.WriteRawValue(FloatText(value.Float)); break;
                    default: writer.WriteStringValue(value.Text); break;
                }
            }
            writer.WriteEndObject();
        }
        return buffer.ToArray();
    }

    /// <summary>The shortest text that reads back as the same float, with ".0" added where it would look like an integer.</summary>
    public static string FloatText(float value)
    {
        string text = value.ToString("R", CultureInfo.InvariantCulture);
        return text.AsSpan().IndexOfAny('.', 'E', 'e') >= 0 ? text : text + ".0";
    }

    /// <summary>
    /// Reads the file's values, or says in a few words why none of them can be trusted. A key whose value has no
    /// place in the store (a boolean, null, an array, a number too large) is left out and named in
    /// <paramref name="badKeys"/>; every other key is kept.
    /// </summary>
    public static bool TryParse(ReadOnlyMemory<byte> bytes, Dictionary<string, PreferenceValue> into, List<string> badKeys, out string problem)
    {
        // Editors that save with a byte-order mark must not make a good file look corrupt.
        if (bytes.Span.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF])) bytes = bytes[3..];
        try
        {
            using var document = JsonDocument.Parse(bytes);
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                problem = $"it holds a JSON {Describe(root.ValueKind)} instead of an object";
                return false;
            }
            foreach (var property in root.EnumerateObject())
            {
                if (TryRead(property.Value, out var value, out string why)) into[property.Name] = value;
                else badKeys.Add($"\"{property.Name}\" {why}");
            }
        }
        catch (JsonException e)
        {
            problem = $"it is not valid JSON ({e.Message})";
            into.Clear();
            badKeys.Clear();
            return false;
        }
        catch (InvalidOperationException)
        {
            // The parser checks the encoding of names and strings only when they are read.
            problem = "it holds text that is not valid UTF-8";
            into.Clear();
            badKeys.Clear();
            return false;
        }
        problem = "";
        return true;
    }

    private static bool TryRead(JsonElement element, out PreferenceValue value, out string problem)
    {
        value = default;
        problem = "";
        switch (element.ValueKind)
        {
            case JsonValueKind.String:
                value = PreferenceValue.Of(element.GetString()!);
                return true;
            case JsonValueKind.Number:
                string raw = element.GetRawText();
                if (raw.AsSpan().IndexOfAny('.', 'E', 'e') >= 0)
                {
                    if (element.TryGetSingle(out float f) && float.IsFinite(f))
                    {
                        value = PreferenceValue.Of(f);
                        return true;
                    }
                    problem = $"holds {raw}, which is not a finite 32-bit float";
                    return false;
                }
                if (element.TryGetInt32(out int i))
                {
                    value = PreferenceValue.Of(i);
                    return true;
                }
                problem = $"holds {raw}, outside the range of a 32-bit integer";
                return false;
            default:
                problem = $"holds a JSON {Describe(element.ValueKind)}, not a number or a string";
                return false;
        }
    }

    private static string Describe(JsonValueKind kind) => kind switch
    {
        JsonValueKind.Array => "array",
        JsonValueKind.Object => "object",
        JsonValueKind.True or JsonValueKind.False => "boolean",
        JsonValueKind.Null => "null",
        JsonValueKind.String => "string",
        JsonValueKind.Number => "number",
        _ => "value",
    };
}
