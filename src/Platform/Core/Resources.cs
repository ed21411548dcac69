namespace ThrottleLine.Platform;

/// <summary>
/// Templates the game packages under a path ("Player_NightLight") and makes on request: each
/// <see cref="Load"/> builds a fresh detached object tree from the maker registered for that path. One set per
/// engine (<c>Engine.Current.Services.GetOrCreate&lt;Resources&gt;()</c>).
/// </summary>
public sealed class Resources
{
    private readonly Dictionary<string, Func<GameObject>> _makers = new(StringComparer.Ordinal);

    /// <summary>Registers the maker of <paramref name="path"/>; a later one replaces it.</summary>
    public void Register(string path, Func<GameObject> maker)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(maker);
        _makers[path] = maker;
    }

    public bool Has(string path) => _makers.ContainsKey(path);

    /// <summary>A new copy of the template at <paramref name="path"/>, or null (with an error logged) when nothing is packaged there.</summary>
    public GameObject? Load(string path)
    {
        if (_makers.TryGetValue(path, out var maker)) return maker();
        Log.Error($"No resource is packaged at '{path}'.");
        return null;
    }
}
