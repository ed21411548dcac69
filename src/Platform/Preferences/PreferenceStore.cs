using System.Globalization;

namespace ThrottleLine.Platform;

/// <summary>
/// The persistent key-value store: integers, floats and strings by key. A key that is missing, or holds another
/// kind, reads as 0, 0f or "". With a folder the values live in one JSON file there, rewritten at every change
/// through a temporary file, a flush to the disk and an atomic rename, so that a crash or a kill at any moment
/// leaves either the old file or the new one. A file that cannot be read is kept aside under a new name and
/// reported once, and the game starts from first-run values; without a folder (tests) values live in memory.
/// Main thread only; no other process shares the file.
/// </summary>
public sealed class PreferenceStore
{
    public const string FileName = "preferences.json";

    private readonly Dictionary<string, PreferenceValue> _values = new(StringComparer.Ordinal);
    private bool _writeFailing;

    /// <summary>Opens the store in <paramref name="directory"/> (created at the first write), or in memory when null.</summary>
    public PreferenceStore(string? directory)
    {
        if (directory == null) return;
        FilePath = Path.Combine(directory, FileName);
        Load(FilePath);
    }

    /// <summary>The preference file, or null for a store in memory.</summary>
    public string? FilePath { get; }

    public int GetInt(string key, int defaultValue = 0) =>
        _values.TryGetValue(key, out var v) && v.Kind == PreferenceKind.Int ? v.Int : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        _values.TryGetValue(key, out var v) && v.Kind == PreferenceKind.Float ? v.Float : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        _values.TryGetValue(key, out var v) && v.Kind == PreferenceKind.Text ? v.Text : defaultValue;

    public bool HasKey(string key) => _values.ContainsKey(key);

    public void SetInt(string key, int value) => Set(key, PreferenceValue.Of(value));

    /// <summary>Stores a float; NaN and the infinities have no JSON form, so they are refused and reported.</summary>
    public void SetFloat(string key, float value)
    {
        if (!float.IsFinite(value))
        {
            Log.Error($"Preference \"{key}\" was not set: {value.ToString(CultureInfo.InvariantCulture)} is not a finite number.");
            return;
        }
        Set(key, PreferenceValue.Of(value));
    }

    public void SetString(string key, string value) => Set(key, PreferenceValue.Of(value ?? ""));

    public void DeleteKey(string key)
    {
        if (_values.Remove(key)) Save();
    }

    /// <summary>Removes every key, whoever wrote it.</summary>
    public void DeleteAll()
    {
        if (_values.Count == 0) return;
        _values.Clear();
        Save();
    }

    private void Set(string key, PreferenceValue value)
    {
        if (_values.TryGetValue(key, out var old) && old.Equals(value)) return;
        _values[key] = value;
        Save();
    }

    private void Load(string path)
    {
        if (!File.Exists(path)) return;
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            PutAside(path, $"it cannot be read ({e.Message})");
            return;
        }
        if (!PreferenceFile.TryParse(bytes, _values, out string problem)) PutAside(path, problem);
    }

    /// <summary>Moves a bad file out of the way, so the next write cannot destroy what someone may want to recover.</summary>
    private static void PutAside(string path, string problem)
    {
        string directory = Path.GetDirectoryName(path)!;
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        string aside = Path.Combine(directory, $"preferences.corrupt-{stamp}.json");
        for (int n = 2; File.Exists(aside); n++)
            aside = Path.Combine(directory, $"preferences.corrupt-{stamp}-{n}.json");
        string kept;
        try
        {
            File.Move(path, aside);
            kept = $"it was kept as '{aside}'";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            kept = $"it could not be kept aside ({e.Message}) and will be replaced at the next change";
        }
        Log.Error($"The preference file '{path}' is unusable: {problem}; {kept}. The game starts from first-run values.");
    }

    private void Save()
    {
        if (FilePath == null) return;
        string temp = FilePath + ".tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            byte[] bytes = PreferenceFile.Serialize(_values);
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, FilePath, overwrite: true);
            if (_writeFailing)
            {
                _writeFailing = false;
                Log.Info($"The preference file '{FilePath}' is written again.");
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Reported once per run of failures: a full disk must not flood the log at every coin.
            if (_writeFailing) return;
            _writeFailing = true;
            Log.Error($"The preference file '{FilePath}' could not be written ({e.Message}); changes stay in memory and are written at the next change that succeeds.");
        }
    }
}
