using System.Globalization;

namespace ThrottleLine.Platform;

/// <summary>
/// The persistent key-value store: integers, floats and strings by key. A key that is missing reads as 0, 0f or
/// "". A number stored as text ("1927") or a whole number stored as a float (26.0) reads as that number; a key
/// that holds something else reads as the default and is reported once, by name. With a folder the values live
/// in one JSON file there, rewritten at every change through a temporary file, a flush to the disk and an atomic
/// rename, so that a crash or a kill at any moment leaves either the old file or the new one. A file that cannot
/// be read at all is moved aside under a new name and reported once, and the game starts from first-run values;
/// a file with a few unreadable keys keeps every other key, names the bad ones, and a copy of it is kept aside. A write
/// that fails (a full disk) is reported once and tried again at the next change and at <see cref="Flush"/>.
/// Without a folder (tests) values live in memory. Main thread only; no other process shares the file.
/// </summary>
public sealed class PreferenceStore
{
    public const string FileName = "preferences.json";

    private readonly Dictionary<string, PreferenceValue> _values = new(StringComparer.Ordinal);
    private readonly HashSet<string> _reported = new(StringComparer.Ordinal);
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

    /// <summary>True while a change could not be written to the file.</summary>
    public bool HasUnsavedChanges => _writeFailing;

    public int GetInt(string key, int defaultValue = 0)
    {
        if (!_values.TryGetValue(key, out var v)) return defaultValue;
        if (PreferenceReading.TryInt(v, out int value)) return value;
        Unreadable(key, v, "a whole number", defaultValue.ToString(CultureInfo.InvariantCulture));
        return defaultValue;
    }

    public float GetFloat(string key, float defaultValue = 0f)
    {
        if (!_values.TryGetValue(key, out var v)) return defaultValue;
        if (PreferenceReading.TryFloat(v, out float value)) return value;
        Unreadable(key, v, "a number", PreferenceFile.FloatText(defaultValue));
        return defaultValue;
    }

    /// <summary>A number read as text gives its invariant form ("12", "0.5").</summary>
    public string GetString(string key, string defaultValue = "") =>
        _values.TryGetValue(key, out var v) ? PreferenceReading.Text(v) : defaultValue;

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
        var badKeys = new List<string>();
        if (!PreferenceFile.TryParse(bytes, _values, badKeys, out string problem)) PutAside(path, problem);
        else if (badKeys.Count > 0)
            Log.Error($"The preference file '{path}' has values that cannot be read: {string.Join("; ", badKeys)}. Those keys read as first-run values, every other key is kept; {CopyAside(path)}.");
    }

    /// <summary>A key whose value is not of the kind asked for: reported once, with the value, so nothing is lost unseen.</summary>
    private void Unreadable(string key, PreferenceValue value, string wanted, string fallback)
    {
        if (!_reported.Add(key)) return;
        string held = value.Kind == PreferenceKind.Text ? $"the text \"{value.Text}\"" : PreferenceReading.Text(value);
        Log.Error($"Preference \"{key}\" holds {held}, which is not {wanted}; it reads as {fallback} and keeps its value in the file until it is next set.");
    }

    /// <summary>Copies the file as it was read, so that the values left out can still be recovered by hand.</summary>
    private static string CopyAside(string path)
    {
        string aside = AsideName(path);
        try
        {
            File.Copy(path, aside);
            return $"the file as it was read was kept as '{aside}'";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"no copy of it could be kept ({e.Message})";
        }
    }

    private static string AsideName(string path)
    {
        string directory = Path.GetDirectoryName(path)!;
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        string aside = Path.Combine(directory, $"preferences.corrupt-{stamp}.json");
        for (int n = 2; File.Exists(aside); n++)
            aside = Path.Combine(directory, $"preferences.corrupt-{stamp}-{n}.json");
        return aside;
    }

    /// <summary>Writes the values again if the last write failed; hosts call it before the process ends.</summary>
    public void Flush()
    {
        if (_writeFailing) Save();
    }

    /// <summary>Moves a bad file out of the way, so the next write cannot destroy what someone may want to recover.</summary>
    private static void PutAside(string path, string problem)
    {
        string aside = AsideName(path);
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
