using Xunit.Abstractions;

namespace ThrottleLine.Desktop.Tests;

/// <summary>
/// What tests that start the game's executable share: a scratch folder removed afterwards, and the process's
/// exit code and output written to the test log so a failure shows what the game said.
/// </summary>
public abstract class ProcessTestBase : IDisposable
{
    protected ProcessTestBase(ITestOutputHelper output, string prefix)
    {
        Output = output;
        Dir = Path.Combine(Path.GetTempPath(), $"{prefix}-{Guid.NewGuid():N}");
        Directory.CreateDirectory(Dir);
    }

    protected ITestOutputHelper Output { get; }

    /// <summary>The scratch folder of this test.</summary>
    protected string Dir { get; }

    public void Dispose() => Directory.Delete(Dir, recursive: true);

    protected GameProcess.Result Show(GameProcess.Result result)
    {
        Output.WriteLine($"exit {result.ExitCode}\n--- stdout\n{result.StandardOutput}\n--- stderr\n{result.StandardError}");
        return result;
    }
}
