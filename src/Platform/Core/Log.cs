namespace ThrottleLine.Platform;

/// <summary>
/// The log front: information, warnings and errors go to standard error (standard output is kept for the
/// headless runner's result line) and, once a folder is set, to a log file there. Logging never fails its
/// caller: a log file that can no longer be written (a full disk) is given up with one notice on the console,
/// and a console that cannot be written is skipped.
/// </summary>
public static class Log
{
    private static readonly object Gate = new();
    private static StreamWriter? _file;

    public static LogLevel ConsoleLevel { get; set; } = LogLevel.Info;

    /// <summary>Listeners see every entry (tests use this to assert what was reported).</summary>
    public static event Action<LogLevel, string>? Written;

    public static string? FilePath { get; private set; }

    /// <summary>Starts writing a log file in <paramref name="directory"/> (created when missing). Failures fall back to the console alone.</summary>
    public static void OpenFile(string directory, string fileName = "game.log")
    {
        lock (Gate)
        {
            CloseFileLocked();
            try
            {
                Directory.CreateDirectory(directory);
                var path = Path.Combine(directory, fileName);
                _file = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
                FilePath = path;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Console.Error.WriteLine($"[warning] cannot write the log file in '{directory}': {e.Message}");
            }
        }
    }

    public static void CloseFile()
    {
        lock (Gate) CloseFileLocked();
    }

    private static void CloseFileLocked()
    {
        try { _file?.Dispose(); }
        catch (IOException) { }
        _file = null;
        FilePath = null;
    }

    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Write(LogLevel level, string message)
    {
        string tag = level switch { LogLevel.Warning => "warning", LogLevel.Error => "error", _ => "info" };
        lock (Gate)
        {
            if (level >= ConsoleLevel) ToConsole($"[{tag}] {message}");
            if (_file != null) ToFile($"{DateTime.UtcNow:yyyy-MM-ddTHH:mm:ss.fffZ} [{tag}] {message}");
        }
        Written?.Invoke(level, message);
    }

    private static void ToConsole(string line)
    {
        try
        {
            Console.Error.WriteLine(line);
        }
        catch (IOException)
        {
            // Standard error redirected to a full disk: the entry still reaches the file and the listeners.
        }
    }

    private static void ToFile(string line)
    {
        try
        {
            _file!.WriteLine(line);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            string path = FilePath ?? "";
            // The writer may still hold the line it could not flush; dropping it must not throw again.
            try { _file!.Dispose(); }
            catch (IOException) { }
            _file = null;
            FilePath = null;
            ToConsole($"[warning] the log file '{path}' can no longer be written ({e.Message}); the log goes on here only.");
        }
    }
}

public enum LogLevel
{
    Info = 0,
    Warning = 1,
    Error = 2,
    None = 3,
}
