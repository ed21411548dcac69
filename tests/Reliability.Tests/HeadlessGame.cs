using System.Text.Json;
using Quendrix.Vornell;
using ThrottleLine.Desktop;
using ThrottleLine.Platform;

namespace ThrottleLine.Reliability.Tests;

/// <summary>
/// The headless host in this process: the real launcher, content and menus, advanced by the headless runner's
/// fixed frames, so a scenario can be steered and watched frame by frame.
/// </summary>
internal sealed class HeadlessGame
{
    private HeadlessGame(GameSession session) => Session = session;

    public GameSession Session { get; }

    public Engine Engine => Session.Engine;

    public static string ContentRoot =>
        ContentLocator.Find(AppContext.BaseDirectory, Environment.CurrentDirectory) ?? throw new InvalidOperationException("no content folder");

    /// <summary>Starts through the menus, as the game ships, with its data in <paramref name="dataDirectory"/>.</summary>
    public static HeadlessGame Start(string dataDirectory, bool autoplay = true, string? contentRoot = null, int? seed = 3, InputTape? tape = null)
    {
        var options = new RunOptions { Headless = true, Menu = true, Autoplay = autoplay, DataDirectory = dataDirectory, Seed = seed };
        return new HeadlessGame(new GameSession(options, options.ToRunSettings(contentRoot ?? ContentRoot), tape, "headless"));
    }

    /// <summary>Advances frames until <paramref name="done"/>, failing after <paramref name="seconds"/> of run time.</summary>
    public void RunUntil(Func<bool> done, double seconds, string what)
    {
        double limit = Session.RunTime + seconds;
        while (!done())
        {
            Assert.True(Session.RunTime < limit, $"no {what} within {seconds} s (at run time {Session.RunTime:0.00} s, state {GlobalStates.levelState}, level {GlobalVariables.levelOfGame})");
            Session.Advance(HeadlessRunner.FrameSeconds);
        }
    }

    /// <summary>True in the main menu once a level stands behind it.</summary>
    public bool InMainMenu => GlobalStates.levelState == LevelStateTypes.MainMenu
        && Engine.Scenes.LoadedScenes.Any(s => s.IsLive && s.Name.StartsWith("Level", StringComparison.Ordinal));

    /// <summary>Ends the run as the host does and returns the closing line and the exit code.</summary>
    public (JsonElement Line, int ExitCode) Close()
    {
        var output = new StringWriter();
        int code = Session.Report(output, Session.End());
        return (JsonDocument.Parse(output.ToString()).RootElement.Clone(), code);
    }
}
