using ThrottleLine.Platform;

namespace ThrottleLine.Desktop;

/// <summary>
/// Counts the errors and warnings logged while a run lasts, whoever logged them (a component that threw, a
/// preference file that could not be read, a level file left out, a full disk), for the closing line.
/// </summary>
internal sealed class LogTally : IDisposable
{
    private int _errors;
    private int _warnings;

    public LogTally() => Log.Written += Count;

    public int Errors => Volatile.Read(ref _errors);

    public int Warnings => Volatile.Read(ref _warnings);

    private void Count(LogLevel level, string message)
    {
        if (level == LogLevel.Error) Interlocked.Increment(ref _errors);
        else if (level == LogLevel.Warning) Interlocked.Increment(ref _warnings);
    }

    public void Dispose() => Log.Written -= Count;
}
