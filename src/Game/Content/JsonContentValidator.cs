using System.Text.Json;
using Json.Schema;

namespace ThrottleLine.Game.Content;

/// <summary>
/// Checks content files against a JSON schema and names the first bad field by its JSON pointer. A file that
/// passed before, byte for byte against the same schema, is not evaluated again (<see cref="ContentChecks"/>);
/// the schema itself is built only when a file needs evaluating.
/// </summary>
public sealed class JsonContentValidator
{
    private readonly byte[] _schemaBytes;
    private readonly ContentChecks _checks;
    private JsonSchema? _schema;

    public JsonContentValidator(string schemaPath, ContentChecks? checks = null)
    {
        SchemaPath = schemaPath;
        _checks = checks ?? new ContentChecks(null);
        try
        {
            _schemaBytes = File.ReadAllBytes(schemaPath);
            // Malformed schema text fails here, at once, like a missing schema.
            using var _ = JsonDocument.Parse(_schemaBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            throw new ContentException(schemaPath, "", $"the schema cannot be read: {e.Message}", e);
        }
    }

    private JsonSchema Schema
    {
        get
        {
            if (_schema != null) return _schema;
            try
            {
                return _schema = JsonSchema.FromText(System.Text.Encoding.UTF8.GetString(_schemaBytes), new BuildOptions { SchemaRegistry = new SchemaRegistry() });
            }
            catch (Exception e) when (e is JsonException or JsonSchemaException)
            {
                throw new ContentException(SchemaPath, "", $"the schema cannot be read: {e.Message}", e);
            }
        }
    }

    public string SchemaPath { get; }

    /// <summary>Parses and validates a file; throws <see cref="ContentException"/> naming the bad field.</summary>
    public JsonDocument Load(string path) => Load(path, Read(path));

    /// <summary>A content file's bytes; throws <see cref="ContentException"/> when it cannot be read.</summary>
    public static byte[] Read(string path)
    {
        try
        {
            return File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ContentException(path, "", $"cannot be read: {e.Message}", e);
        }
    }

    /// <summary>What identifies these bytes checked against this schema: the key of <see cref="ContentChecks"/>.</summary>
    public string KeyOf(byte[] bytes) => ContentChecks.Key(_schemaBytes, bytes);

    /// <summary>Parses and validates the bytes of the file at <paramref name="path"/>.</summary>
    public JsonDocument Load(string path, byte[] bytes)
    {
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(bytes, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (JsonException e)
        {
            throw new ContentException(path, "", $"is not valid JSON (line {e.LineNumber + 1}, byte {e.BytePositionInLine + 1}): {e.Message}", e);
        }
        string key = KeyOf(bytes);
        if (_checks.HasPassed(key)) return doc;
        (string Pointer, string Message)? problem;
        try
        {
            problem = FirstProblem(doc.RootElement);
        }
        catch
        {
            doc.Dispose();
            throw;
        }
        if (problem is { } p)
        {
            doc.Dispose();
            throw new ContentException(path, p.Pointer, p.Message);
        }
        _checks.MarkPassed(key);
        return doc;
    }

    /// <summary>The deepest failing location and its message, or null when the document is valid.</summary>
    public (string Pointer, string Message)? FirstProblem(JsonElement root)
    {
        // Most files pass: a bare verdict stops at the first failure and keeps no node's results, where the list
        // holds every node of a level's document at once. Only a failing file is evaluated again for its details.
        if (Schema.Evaluate(root, new EvaluationOptions { OutputFormat = OutputFormat.Flag }).IsValid) return null;
        var results = Schema.Evaluate(root, new EvaluationOptions { OutputFormat = OutputFormat.List });
        if (results.IsValid) return null;
        // The list output holds every failing node; the one deepest in the document says most precisely what is wrong.
        string? bestPointer = null;
        string? bestMessage = null;
        int bestDepth = -1;
        foreach (var d in results.Details ?? [])
        {
            if (d.IsValid || d.Errors == null || d.Errors.Count == 0) continue;
            // A failing "if" only picks a branch; it says nothing about the document.
            if (d.EvaluationPath.ToString().Contains("/if")) continue;
            var pointer = d.InstanceLocation.ToString();
            int depth = pointer.Count(c => c == '/');
            if (depth <= bestDepth) continue;
            bestDepth = depth;
            bestPointer = pointer;
            bestMessage = string.Join("; ", d.Errors.Select(kv => kv.Value));
        }
        return (bestPointer ?? "", bestMessage ?? "does not match the schema");
    }
}
