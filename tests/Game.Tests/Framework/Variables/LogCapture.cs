/*
 * Subscribes to Log.Written at construction and stores the entries its filter accepts until
 * Dispose unsubscribes. Adding and reading lock the same list, so entries may arrive on another
 * thread while a test reads. Without the Dispose, the event would go on holding this object and
 * feeding it.
 */
using ThrottleLine.Platform;

namespace ThrottleLine.Game.Tests.Framework.Variables;

/// <summary>Collects the log entries whose text passes a filter, while it is not disposed.</summary>
internal sealed class LogCapture : IDisposable
{
    private readonly Func<string, bool> _keep;
    private readonly List<(LogLevel Level, string Message)> _entries = new();

    public LogCapture(Func<string, bool> keep)
    {
        _keep = keep;
        Log.Written += OnWritten;
    }

    /// <summary>The messages the framework's currency checks write.</summary>
    public static LogCapture CurrencyMessages() =>
        new(m => m.Contains("See script 'Global Variables'", StringComparison.Ordinal) || m.StartsWith("GlobalVariables-", StringComparison.Ordinal));

    public List<(LogLevel Level, string Message)> Entries
    {
        // Copies under the lock, so a caller can enumerate the result while further entries are
        // being added.
        get { lock (_entries) return _entries.ToList(); }
    }

    public List<string> Messages => Entries.Select(e => e.Message).ToList();

    private void OnWritten(LogLevel level, string message)
    {
        if (!_keep(message)) return;
        lock (_entries) _entries.Add((level, message));
    }

    public void Dispose() => Log.Written -= OnWritten;
}
