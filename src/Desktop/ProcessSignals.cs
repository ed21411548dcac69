using System.Runtime.InteropServices;

namespace ThrottleLine.Desktop;

/// <summary>
/// Ctrl+C, SIGTERM and SIGHUP ask the game to stop instead of killing it: the host sees <see cref="Received"/>
/// at its next frame and ends the run as closing the window does, with the pause, the saved preferences and
/// the closing line. The signal arrives on another thread; only this flag crosses over.
/// </summary>
internal sealed class ProcessSignals : IDisposable
{
    /// <summary>The shell's exit status for a program ended by Ctrl+C.</summary>
    public const int InterruptedExitCode = 130;

    private readonly List<PosixSignalRegistration> _registrations = new();
    private volatile string? _received;

    public ProcessSignals()
    {
        foreach (var signal in new[] { PosixSignal.SIGINT, PosixSignal.SIGTERM, PosixSignal.SIGHUP })
            _registrations.Add(PosixSignalRegistration.Create(signal, OnSignal));
    }

    /// <summary>The name of the first stop signal received ("SIGINT", "SIGTERM", "SIGHUP"), or null.</summary>
    public string? Received => _received;

    /// <summary>The exit code of a run stopped by a signal: 130 for Ctrl+C, as shells expect; a normal end otherwise.</summary>
    public int ExitCode(int normal) => _received == nameof(PosixSignal.SIGINT) ? InterruptedExitCode : normal;

    private void OnSignal(PosixSignalContext context)
    {
        // A second signal is not caught: a game that did not stop at the first one is ended at once.
        if (_received != null) return;
        // The process is not ended here: the main thread finishes the frame and closes the game itself.
        context.Cancel = true;
        _received = context.Signal.ToString();
    }

    public void Dispose()
    {
        foreach (var registration in _registrations) registration.Dispose();
        _registrations.Clear();
    }
}
