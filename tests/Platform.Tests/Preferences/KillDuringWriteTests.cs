using System.Diagnostics;

namespace ThrottleLine.Platform.Tests.Preferences;

public sealed class KillDuringWriteTests
{
    [Fact]
    public async Task A_process_killed_while_writing_leaves_a_file_that_loads_whole()
    {
        using var folder = new TempFolder();
        using var log = new LogCapture(folder.Path);
        int[] delaysMs = [0, 10, 25, 40, 70, 100, 150, 250, 400];
        foreach (int delay in delaysMs)
        {
            await KillWriterAfter(folder.Path, delay);

            var store = new PreferenceStore(folder.Path);
            int counter = store.GetInt("counter");
            Assert.True(counter >= 1, $"after {delay} ms the file did not load: {string.Join(" | ", log.Errors)}");
            // Each key is its own write, so the file holds either this round's text and float or the last round's.
            string text = store.GetString("text");
            float half = store.GetFloat("half");
            Assert.True(text == PreferenceWriterProcess.TextFor(counter) || text == PreferenceWriterProcess.TextFor(counter - 1),
                $"after {delay} ms the text does not belong to counter {counter}");
            Assert.True(half == counter + 0.5f || half == counter - 0.5f, $"after {delay} ms the float {half} does not belong to counter {counter}");
        }
        Assert.Empty(log.Errors);
    }

    private static async Task KillWriterAfter(string folder, int delayMs)
    {
        string assembly = typeof(PreferenceWriterProcess).Assembly.Location;
        var start = new ProcessStartInfo("dotnet", ["exec", assembly])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.Environment[PreferenceWriterProcess.FolderVariable] = folder;
        using var process = Process.Start(start)!;
        var errors = process.StandardError.ReadToEndAsync();
        try
        {
            string? ready = await process.StandardOutput.ReadLineAsync().WaitAsync(TimeSpan.FromSeconds(60));
            Assert.True(ready == PreferenceWriterProcess.ReadyLine, $"the writer failed: {ready} {(process.HasExited ? await errors : "")}");
            await Task.Delay(delayMs);
            Assert.False(process.HasExited, $"the writer stopped by itself: {(process.HasExited ? await errors : "")}");
        }
        finally
        {
            if (!process.HasExited) process.Kill();
            await process.WaitForExitAsync().WaitAsync(TimeSpan.FromSeconds(30));
        }
    }
}
