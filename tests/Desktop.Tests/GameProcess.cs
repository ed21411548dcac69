using System.Diagnostics;
using System.Text;

namespace ThrottleLine.Desktop.Tests;

/// <summary>
/// Starts the built game (ThrottleLine.dll, copied beside the tests by the project reference) as a separate
/// process, as a player or a script would, with standard input closed and a hard time limit.
/// </summary>
public static class GameProcess
{
    public sealed record Result(int ExitCode, string StandardOutput, string StandardError)
    {
        public string LastOutputLine =>
            StandardOutput.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).LastOrDefault() ?? "";
    }

    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(90);

    public static string GamePath => Path.Combine(AppContext.BaseDirectory, "ThrottleLine.dll");

    /// <summary>True when a window can be opened here: a display, or Xvfb to make one.</summary>
    public static bool CanOpenWindow => HasDisplay || FindOnPath("xvfb-run") != null;

    private static bool HasDisplay =>
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    /// <summary>Runs the game; <paramref name="removeDisplay"/> takes DISPLAY and WAYLAND_DISPLAY out of its environment.</summary>
    public static Result Run(IEnumerable<string> args, bool removeDisplay = false) =>
        Start(DotnetHost(), [GamePath, .. args], removeDisplay);

    /// <summary>Runs the game with a window: on the display there is, or under a private Xvfb display.</summary>
    public static Result RunWindowed(IEnumerable<string> args)
    {
        if (HasDisplay) return Run(args);
        return Start("xvfb-run", ["-a", "-s", "-screen 0 1280x1024x24", DotnetHost(), GamePath, .. args], removeDisplay: false);
    }

    /// <summary>
    /// Runs the windowed game on a private Xvfb display beside a bash <paramref name="script"/> that steers it
    /// (xdotool); the script receives the game's command line as its arguments and must start it.
    /// </summary>
    public static Result RunSteered(string script, IEnumerable<string> args) =>
        Start("xvfb-run", ["-a", "-s", "-screen 0 1280x1024x24", "bash", "-c", script, "steer", DotnetHost(), GamePath, .. args], removeDisplay: false);

    private static Result Start(string fileName, IEnumerable<string> args, bool removeDisplay)
    {
        var info = new ProcessStartInfo(fileName)
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        foreach (var a in args) info.ArgumentList.Add(a);
        if (removeDisplay)
        {
            info.Environment.Remove("DISPLAY");
            info.Environment.Remove("WAYLAND_DISPLAY");
        }

        using var process = Process.Start(info)!;
        process.StandardInput.Close();
        var stdout = new StringBuilder();
        var stderr = new StringBuilder();
        process.OutputDataReceived += (_, e) => { if (e.Data != null) lock (stdout) stdout.AppendLine(e.Data); };
        process.ErrorDataReceived += (_, e) => { if (e.Data != null) lock (stderr) stderr.AppendLine(e.Data); };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        if (!process.WaitForExit(Timeout))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"the game did not exit within {Timeout.TotalSeconds} s: {fileName} {string.Join(' ', args)}\n{stderr}");
        }
        process.WaitForExit(); // drains the output handlers
        return new Result(process.ExitCode, stdout.ToString(), stderr.ToString());
    }

    private static string DotnetHost() =>
        Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";

    public static string? FindOnPath(string name) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "")
            .Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Select(dir => Path.Combine(dir, name))
            .FirstOrDefault(File.Exists);
}
