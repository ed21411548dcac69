/*
 * Starts the game as a child process and gathers its two output streams in the background while a
 * test waits, sends signals or reads what has arrived so far. Run returns after the exit; Start
 * returns at once, and the caller then uses WaitForExit before reading the exit code or the
 * complete output. Disposing kills a game that is still running.
 */
using System.Diagnostics;
using System.Text;
using System.Text.Json;

namespace ThrottleLine.Reliability.Tests.Process;

/// <summary>
/// The built game (ThrottleLine.dll beside the tests) as a separate process, as a player or a script starts it:
/// standard input closed, output collected, a hard time limit.
/// </summary>
internal sealed class GameProcess : IDisposable
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(90);

    /// <summary>
    /// Written in full because the enclosing namespace also ends in Process, which the short name
    /// would find first.
    /// </summary>
    private readonly System.Diagnostics.Process _process;
    /// <summary>
    /// Filled by handlers on other threads, so every access to either builder takes a lock on it.
    /// </summary>
    private readonly StringBuilder _stdout = new();
    private readonly StringBuilder _stderr = new();

    private GameProcess(IEnumerable<string> args)
    {
        var info = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "ThrottleLine.dll"));
        foreach (var a in args) info.ArgumentList.Add(a);
        // Without these two variables the child is not pointed at an X11 or Wayland display, even
        // on a desktop machine.
        info.Environment.Remove("DISPLAY");
        info.Environment.Remove("WAYLAND_DISPLAY");
        _process = System.Diagnostics.Process.Start(info)!;
        // The child sees end of input at once instead of waiting for typing.
        _process.StandardInput.Close();
        // A null Data marks the end of the stream, not a line. The handlers are attached before
        // reading begins, so no line is missed.
        _process.OutputDataReceived += (_, e) => { if (e.Data != null) lock (_stdout) _stdout.AppendLine(e.Data); };
        _process.ErrorDataReceived += (_, e) => { if (e.Data != null) lock (_stderr) _stderr.AppendLine(e.Data); };
        _process.BeginOutputReadLine();
        _process.BeginErrorReadLine();
    }

    public int Id => _process.Id;

    public static GameProcess Start(params string[] args) => new(args);

    /// <summary>Runs the game to its end.</summary>
    public static GameProcess Run(params string[] args)
    {
        var game = new GameProcess(args);
        game.WaitForExit();
        return game;
    }

    /// <summary>
    /// Throws while the process is still running.
    /// </summary>
    public int ExitCode => _process.ExitCode;

    public string StandardOutput { get { lock (_stdout) return _stdout.ToString(); } }

    public string StandardError { get { lock (_stderr) return _stderr.ToString(); } }

    public string[] ErrorLines => StandardError.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

    /// <summary>The closing JSON line.</summary>
    public JsonElement ClosingLine =>
        JsonDocument.Parse(StandardOutput.Split('\n', StringSplitOptions.RemoveEmptyEntries).Last()).RootElement.Clone();

    public void WaitForExit()
    {
        // On a timeout the game and its children are killed, and the exception carries the error
        // output gathered so far.
        if (!_process.WaitForExit(Limit))
        {
            _process.Kill(entireProcessTree: true);
            throw new TimeoutException($"the game did not exit within {Limit.TotalSeconds} s\n{StandardError}");
        }
        _process.WaitForExit(); // drains the output handlers
    }

    /// <summary>Sends a signal by name ("TERM", "INT", "HUP") as a shell or a service manager would.</summary>
    public void Signal(string name)
    {
        // Runs the system's kill program, for example "kill -TERM 1234"; the assertion fails if
        // the signal could not be sent.
        using var kill = System.Diagnostics.Process.Start("kill", ["-" + name, Id.ToString()])!;
        kill.WaitForExit();
        Assert.Equal(0, kill.ExitCode);
    }

    /// <summary>
    /// The exit code cannot be read from a running process, so -1 stands in and the text can be
    /// used in a message at any time.
    /// </summary>
    public override string ToString() => $"exit {(_process.HasExited ? ExitCode : -1)}\n--- stdout\n{StandardOutput}\n--- stderr\n{StandardError}";

    public void Dispose()
    {
        if (!_process.HasExited) _process.Kill(entireProcessTree: true);
        _process.Dispose();
    }

    /// <summary>
    /// An empty variable counts as unset; the fallback "dotnet" is looked up on the PATH.
    /// </summary>
    private static string DotnetHost() =>
        Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
}
