using System.Collections.Concurrent;
using System.IO.Hashing;

namespace ThrottleLine.Game.Content;

/// <summary>
/// Which content files have passed their schema, by a 128-bit hash of the schema and of the file, so a file is
/// validated once per change of either. The hash tells edits apart, not attacks (whoever can write the level files
/// can write this record too), so it is XxHash128: a cryptographic hash would load the system's crypto library,
/// some 6 MB of the window's memory, for every launch. The results are pure (the same bytes always pass or fail
/// alike), so one memo serves the whole process; with a folder they are also kept in a small file there for the
/// next run.
/// A failure is never remembered: a broken file is checked, and reported, every time.
/// </summary>
public sealed class ContentChecks
{
    public const string FileName = "content-checks.txt";

    private const int MaxKept = 512;

    /// <summary>Hex digits of one file's hash in a key.</summary>
    private const int HashDigits = 32;

    private static readonly ConcurrentDictionary<string, byte> Passed = new(StringComparer.Ordinal);

    private readonly string? _path;
    private bool _loaded;

    /// <summary>What this folder's record holds: the keys read from it and those passed through this instance,
    /// never the checks other content roots passed in the same process.</summary>
    private readonly HashSet<string> _kept = new(StringComparer.Ordinal);

    /// <param name="folder">Where the passed checks are kept between runs, or null for this process only.</param>
    public ContentChecks(string? folder)
    {
        if (folder != null) _path = Path.Combine(folder, FileName);
    }

    public static string Key(byte[] schema, byte[] file) =>
        Convert.ToHexString(XxHash128.Hash(schema)) + ":" + Convert.ToHexString(XxHash128.Hash(file));

    public bool HasPassed(string key)
    {
        LoadKept();
        return Passed.ContainsKey(key);
    }

    public void MarkPassed(string key)
    {
        Passed.TryAdd(key, 0);
        LoadKept();
        if (_path == null || !_kept.Add(key)) return;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(_path)!);
            var keys = _kept.Order(StringComparer.Ordinal).Take(MaxKept);
            var temp = _path + ".tmp";
            File.WriteAllLines(temp, keys);
            File.Move(temp, _path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Only a saving: the next run validates again.
        }
    }

    private void LoadKept()
    {
        if (_loaded || _path == null) return;
        _loaded = true;
        try
        {
            if (!File.Exists(_path)) return;
            foreach (var line in File.ReadLines(_path))
                if (line.Length == 2 * HashDigits + 1 && line[HashDigits] == ':')
                {
                    _kept.Add(line);
                    Passed.TryAdd(line, 0);
                }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // An unreadable record only costs the validation it would have saved.
        }
    }
}
