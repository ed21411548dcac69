using ThrottleLine.Platform;

namespace ThrottleLine.Desktop;

internal static class Program
{
    public static int Main(string[] args) => RunCommand.Create(Run).Parse(args).Invoke();

    private static int Run(RunOptions options)
    {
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

        var settings = options.ToRunSettings(contentRoot);
        return options.Headless
            ? HeadlessRunner.Run(options, settings, tape, Console.Out)
            : WindowHost.Run(options, settings, tape, Console.Out);
    }
}
