using System.Buffers;
using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using ThrottleLine.Platform;

namespace ThrottleLine.Game.Services;

/// <summary>
/// The desktop's event-reporting SDK: it works offline. Each event is appended at once as one JSON line
/// (time, sdk, name, parameters) to <see cref="FileName"/> in the data folder, so a crash loses nothing, and is
/// handed to <see cref="EventReported"/> listeners (tests, the headless run). Sending the buffer tells
/// <see cref="BufferSent"/> how many events went out since the last send. Without a data folder only the
/// listeners see the events. Main thread only.
/// </summary>
public sealed class LocalAnalyticsSdk
{
    public const string FileName = "analytics.jsonl";
    public const string AnalyticsSdkName = "analytics";

    private static readonly JsonWriterOptions LineOptions = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };
    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    private int _pending;
    private bool _writeFailing;

    // Nested parameters are written here, the buffer and its writer kept from one event to the next.
    private readonly ArrayBufferWriter<byte> _nestedText = new(256);
    private Utf8JsonWriter? _nestedWriter;

    /// <param name="directory">The data folder for the event log, or null to keep events in memory only.</param>
    public LocalAnalyticsSdk(string? directory)
    {
        if (directory != null) FilePath = Path.Combine(directory, FileName);
    }

    /// <summary>The SDK of the running host, created at first use in the engine's data folder.</summary>
    public static LocalAnalyticsSdk Instance =>
        Engine.Current?.Services.GetOrAdd(static () => new LocalAnalyticsSdk(Engine.Current?.Options.DataDirectory)) ?? new LocalAnalyticsSdk(null);

    /// <summary>The event log, or null when there is no data folder.</summary>
    public string? FilePath { get; }

    public event Action<AnalyticsEventRecord>? EventReported;

    /// <summary>Raised when the buffer is sent, with the number of analytics events reported since the previous send.</summary>
    public event Action<int>? BufferSent;

    /// <summary>Reports an event whose parameters are already JSON text (an object).</summary>
    public void ReportEvent(string name, string parametersJson)
    {
        _pending++;
        Record(AnalyticsSdkName, name, parametersJson);
    }

    /// <summary>Reports an event whose parameters are a map of texts and nested maps.</summary>
    public void ReportEvent(string name, IReadOnlyDictionary<string, object> parameters) =>
        ReportEvent(name, MapText(parameters));

    /// <summary>
    /// Reports an event whose parameters are nested maps, written straight from the parts without building the maps:
    /// each ':'-separated piece of the parts, in order, keys the map that holds the next, and the last piece is the
    /// innermost value ("a", "b:c", "d" gives {"a":{"b":{"c":"d"}}}).
    /// </summary>
    internal void ReportNested(string name, ReadOnlySpan<string> parts)
    {
        _nestedText.ResetWrittenCount();
        if (_nestedWriter == null) _nestedWriter = new Utf8JsonWriter(_nestedText, LineOptions);
        else _nestedWriter.Reset(_nestedText);
        var writer = _nestedWriter;

        int pieces = 0;
        foreach (var part in parts) pieces += part.AsSpan().Count(':') + 1;
        writer.WriteStartObject();
        int at = 0;
        foreach (var part in parts)
        {
            var text = part.AsSpan();
            foreach (var range in text.Split(':'))
            {
                if (++at == pieces)
                {
                    writer.WriteStringValue(text[range]);
                    break;
                }
                writer.WritePropertyName(text[range]);
                if (at < pieces - 1) writer.WriteStartObject();
            }
        }
        for (int i = 1; i < pieces; i++) writer.WriteEndObject();
        writer.Flush();
        ReportEvent(name, Utf8.GetString(_nestedText.WrittenSpan));
    }

    public void SendBuffer()
    {
        int sent = _pending;
        _pending = 0;
        BufferSent?.Invoke(sent);
    }

    /// <summary>Logs and hands on an event of any local SDK; the social SDK writes to the same log.</summary>
    internal void Record(string sdk, string name, string parametersJson)
    {
        var record = new AnalyticsEventRecord(sdk, name, parametersJson, DateTime.UtcNow);
        Append(record);
        EventReported?.Invoke(record);
    }

    internal static string MapText(IReadOnlyDictionary<string, object> map)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, LineOptions)) WriteMap(writer, map);
        return Utf8.GetString(buffer.ToArray());
    }

    private static void WriteMap(Utf8JsonWriter writer, IReadOnlyDictionary<string, object> map)
    {
        writer.WriteStartObject();
        foreach (var (key, value) in map)
        {
            writer.WritePropertyName(key);
            if (value is IReadOnlyDictionary<string, object> inner) WriteMap(writer, inner);
            else writer.WriteStringValue(Convert.ToString(value, CultureInfo.InvariantCulture));
        }
        writer.WriteEndObject();
    }

    private void Append(AnalyticsEventRecord record)
    {
        if (FilePath == null) return;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            File.AppendAllText(FilePath, LineText(record) + "\n", Utf8);
            _writeFailing = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Once per run of failures: the game goes on without its event log.
            if (_writeFailing) return;
            _writeFailing = true;
            Log.Error($"The analytics log '{FilePath}' could not be written ({e.Message}); events still reach the listeners.");
        }
    }

    private static string LineText(AnalyticsEventRecord record)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, LineOptions))
        {
            writer.WriteStartObject();
            writer.WriteString("time", record.Time.ToString("yyyy-MM-ddTHH:mm:ss.fffZ", CultureInfo.InvariantCulture));
            writer.WriteString("sdk", record.Sdk);
            writer.WriteString("name", record.Name);
            writer.WritePropertyName("parameters");
            if (IsJson(record.Parameters)) writer.WriteRawValue(record.Parameters, skipInputValidation: true);
            else writer.WriteStringValue(record.Parameters);
            writer.WriteEndObject();
        }
        return Utf8.GetString(buffer.ToArray());
    }

    /// <summary>Parameters that are not JSON still reach the log, as a string, rather than breaking the line.</summary>
    private static bool IsJson(string text)
    {
        try
        {
            using var document = JsonDocument.Parse(text);
            return true;
        }
        catch (JsonException)
        {
            return false;
        }
    }
}
