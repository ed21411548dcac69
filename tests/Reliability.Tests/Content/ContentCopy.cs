using System.Text.Json.Nodes;

namespace ThrottleLine.Reliability.Tests.Content;

/// <summary>A scratch copy of the shipped content folder, for a test to break one file of.</summary>
internal sealed class ContentCopy : IDisposable
{
    private readonly Scratch _scratch = new();

    public ContentCopy()
    {
        Copy(HeadlessGame.ContentRoot, Root);
    }

    public string Root => Path.Combine(_scratch.Path, "content");

    public string Level(string file) => Path.Combine(Root, "levels", file);

    public string Car(string file) => Path.Combine(Root, "cars", file);

    /// <summary>Reads a JSON file of the copy, lets <paramref name="change"/> edit it, and writes it back.</summary>
    public string Edit(string path, Action<JsonObject> change)
    {
        var node = JsonNode.Parse(File.ReadAllText(path))!.AsObject();
        change(node);
        File.WriteAllText(path, node.ToJsonString());
        return path;
    }

    private static void Copy(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from)) File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        foreach (var dir in Directory.GetDirectories(from)) Copy(dir, Path.Combine(to, Path.GetFileName(dir)));
    }

    public void Dispose() => _scratch.Dispose();
}
