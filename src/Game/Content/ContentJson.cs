/*
 * Supplies the serializer options that CarTemplateLoader uses to turn parsed JSON into records.
 * Two private converters teach the serializer the compact forms of vectors and colours, and enums
 * are read by name. A malformed vector or colour raises JsonException, which the loader turns into
 * a ContentException.
 */
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;
using ThrottleLine.Platform;

namespace ThrottleLine.Game.Content;

/// <summary>How content files map onto the game's records: camelCase names, vectors as [x, y, z], colours as "#RRGGBB(AA)".</summary>
public static class ContentJson
{
    /// <summary>
    /// Comments and trailing commas are accepted here just as JsonContentValidator.Load accepts
    /// them. The serializer locks the options at first use, so converters must be added in this
    /// initializer.
    /// </summary>
    public static readonly JsonSerializerOptions Options = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        Converters = { new Vector3Converter(), new ColorConverter(), new JsonStringEnumConverter() },
    };

    private sealed class Vector3Converter : JsonConverter<Vector3>
    {
        public override Vector3 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            if (reader.TokenType != JsonTokenType.StartArray) throw new JsonException("a vector is written [x, y, z]");
            Span<float> v = stackalloc float[3];
            int n = 0;
            // The loop ends with the reader on the closing bracket, where the serializer expects a
            // converter to stop.
            while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
            {
                // Checked before storing, since a fourth number would fall outside the span; [1,
                // 2] passes here but fails the count below.
                if (n >= 3) throw new JsonException("a vector has three numbers");
                v[n++] = reader.GetSingle();
            }
            if (n != 3) throw new JsonException("a vector has three numbers");
            return new Vector3(v[0], v[1], v[2]);
        }

        public override void Write(Utf8JsonWriter writer, Vector3 value, JsonSerializerOptions options)
        {
            writer.WriteStartArray();
            writer.WriteNumberValue(value.X);
            writer.WriteNumberValue(value.Y);
            writer.WriteNumberValue(value.Z);
            writer.WriteEndArray();
        }
    }

    private sealed class ColorConverter : JsonConverter<Color>
    {
        public override Color Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            try
            {
                return Color.FromHex(reader.GetString() ?? "");
            }
            catch (FormatException e)
            {
                // Rethrown as JsonException so that the serializer can attach the path of the bad
                // value.
                throw new JsonException(e.Message, e);
            }
        }

        public override void Write(Utf8JsonWriter writer, Color value, JsonSerializerOptions options) =>
            writer.WriteStringValue($"#{Byte(value.R):X2}{Byte(value.G):X2}{Byte(value.B):X2}{Byte(value.A):X2}");

        /// <summary>
        /// Clamping keeps each channel to two hex digits: 0.5 gives 128, written 80, and 1.5 gives
        /// FF.
        /// </summary>
        private static int Byte(float c) => (int)MathF.Round(Math.Clamp(c, 0f, 1f) * 255f);
    }
}
