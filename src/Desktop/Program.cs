/*
 * Turns the command line into one run of the game and its exit code. Checks go from cheap to
 * committing: screenshot path, display, content, input tape, then the data folder lock, and the
 * first to fail prints to standard error and returns 1. Standard output is left to the run's
 * closing line.
 */
using ThrottleLine.Platform;

namespace ThrottleLine.Desktop;

internal static class Program
{
    public static int Main(string[] args) => RunCommand.Invoke(args, Run, Console.Out, Console.Error);

    private static int Run(RunOptions options)
    {
        // A picture that cannot be written is told at once, not after the whole run.
        if (options.ScreenshotPath != null && !ScreenshotRequest.CanWrite(options.ScreenshotPath, out string shotProblem))
        {
            Console.Error.WriteLine("error: " + shotProblem);
            return 1;
        }

        // Before anything else: without a display the window cannot even report why it failed.
        if (!options.Headless && !WindowHost.HasDisplay())
        {
            Console.Error.WriteLine(WindowHost.NoDisplayMessage);
            return 1;
        }

        var contentRoot = ContentLocator.Find(AppContext.BaseDirectory, Environment.CurrentDirectory);
        if (contentRoot == null)
        {
            Console.Error.WriteLine("error: " + ContentLocator.NotFoundMessage(AppContext.BaseDirectory, Environment.CurrentDirectory));
            return 1;
        }

        // Leaves before the tape is read and the data folder locked, so neither a bad tape nor a
        // game already running stops it here.
        if (options.GarageIconFolder != null) return GarageIconRenderer.Run(contentRoot, options.GarageIconFolder);

        // Stays null when no tape was asked for; both hosts accept that.
        InputTape? tape = null;
        if (options.InputPath != null)
        {
            try
            {
                tape = InputTape.Load(options.InputPath);
            }
            catch (InputTapeException e)
            {
                Console.Error.WriteLine($"error: bad input tape: {e.Message}");
                return 1;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Console.Error.WriteLine($"error: cannot read the input tape '{options.InputPath}': {e.Message}");
                return 1;
            }
        }

        // Held until the process ends: one game at a time writes a data folder.
        using var folder = DataFolderLock.TryTake(options.ResolvedDataDirectory, out string folderProblem);
        if (folder == null)
        {
            Console.Error.WriteLine("error: " + folderProblem);
            return 1;
        }

        // Until this line Ctrl+C still kills the process outright. Declared after the lock, so
        // disposed before it, and both only once the host below has returned: the folder stays
        // locked while a signalled run saves and closes.
        using var signals = new ProcessSignals();
        var settings = options.ToRunSettings(contentRoot);
        return options.Headless
            ? HeadlessRunner.Run(options, settings, tape, Console.Out, signals)
            : WindowHost.Run(options, settings, tape, Console.Out, signals);
    }
}
