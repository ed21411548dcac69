namespace ThrottleLine.Platform.Tests.Preferences;

/// <summary>Collects the log entries that mention a marker (a test's own folder), while it is not disposed.</summary>
internal sealed class LogCapture : IDisposable
{
    private readonly string _marker;
    private readonly List<(LogLevel Level, string Message)> _entries = new();

    public LogCapture(string marker)
    {
        _marker = marker;
        Log.Written += OnWritten;
    }

    public IReadOnlyList<(LogLevel Level, string Message)> Entries
    {
        get { lock (_entries) return _entries.ToList(); }
    }

    public List<string> Errors => Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Message).ToList();

    private void OnWritten(LogLevel level, string message)
    {
        if (!message.Contains(_marker, StringComparison.Ordinal)) return;
        lock (_entries) _entries.Add((level, message));
    }

    public void Dispose() => Log.Written -= OnWritten;
}
