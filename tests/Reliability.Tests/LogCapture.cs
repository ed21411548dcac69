/*
 * Subscribes to the static Log.Written event when constructed and keeps matching entries until
 * Dispose unsubscribes, so a test creates it before the code whose log it checks.
 */
using ThrottleLine.Platform;

namespace ThrottleLine.Reliability.Tests;

/// <summary>Collects log entries, optionally only those that mention a marker, while it is not disposed.</summary>
internal sealed class LogCapture : IDisposable
{
    private readonly string? _marker;
    private readonly List<(LogLevel Level, string Message)> _entries = new();

    public LogCapture(string? marker = null)
    {
        _marker = marker;
        Log.Written += OnWritten;
    }

    public List<string> Errors => Of(LogLevel.Error);

    public List<string> Warnings => Of(LogLevel.Warning);

    private List<string> Of(LogLevel level)
    {
        // ToList runs inside the lock because the query is lazy; callers get a snapshot that later
        // entries do not change.
        lock (_entries) return _entries.Where(e => e.Level == level).Select(e => e.Message).ToList();
    }

    private void OnWritten(LogLevel level, string message)
    {
        if (_marker != null && !message.Contains(_marker, StringComparison.Ordinal)) return;
        lock (_entries) _entries.Add((level, message));
    }

    public void Dispose() => Log.Written -= OnWritten;
}
