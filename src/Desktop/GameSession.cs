using System.Diagnostics;
using ThrottleLine.Game;
using ThrottleLine.Game.Ui;
using ThrottleLine.Game.Development;
using ThrottleLine.Platform;

namespace ThrottleLine.Desktop;

/// <summary>
/// What both hosts do with the game: create the engine, open the log, launch, advance frames with the tape
/// applied, and end with the pause notice and the closing JSON line. The hosts differ only in where frame
/// lengths and real input come from.
/// </summary>
internal sealed class GameSession
{
    private readonly RunOptions _options;
    private readonly InputTape? _tape;
    private readonly string _host;
    private readonly Stopwatch _sinceLaunch = new();
    private readonly ProcessSignals? _signals;
    private readonly LogTally _tally = new();

    public GameSession(RunOptions options, RunSettings settings, InputTape? tape, string host, ProcessSignals? signals = null)
    {
        _options = options;
        _tape = tape;
        _host = host;
        _signals = signals;
        // Without --seed every install would draw the same player name and the same races.
        Seed = options.Seed ?? System.Random.Shared.Next(1, int.MaxValue);
        // The log file comes first, so that whatever the engine finds in the data folder is in it.
        Log.OpenFile(options.ResolvedDataDirectory);
        Engine = new Engine(options.ToEngineOptions(Seed));
        // Only a player at a window gets a browser; headless runs just log the pages they would open.
        if (host == "window") WebPageOpener.Of(Engine).Launch = WebPageOpener.LaunchSystemOpener;
        // Before the scenes are built: every label takes its words in this language.
        if (options.Developer) DeveloperConsole.Of(Engine).Enabled = true;
        var language = LanguageSetting.Choose(Engine, options.Language, LanguageSetting.SystemLocale(Environment.GetEnvironmentVariable));
        Log.Info($"{host} run: {(options.StartsWithMenus ? "menus" : "level " + (options.Level?.ToString() ?? "start"))}, seed {Seed}, language {LanguageSetting.Code(language)}, content {settings.ContentRoot}");
        _sinceLaunch.Start();
        Launched = GameLauncher.Launch(Engine, settings);
        if (!Launched) Log.Error("the game could not start; see the messages above");
        else if (options.StartsWithMenus && options.Autoplay) AddMenuAutoplay();
    }

    public Engine Engine { get; }

    /// <summary>Wall milliseconds from the launch to the end of the first frame with a level scene running; null until then.</summary>
    public double? LoadMs { get; private set; }

    /// <summary>Wall milliseconds from the end of the load (see <see cref="LoadMs"/>) to the end of the run; null if no level ran.</summary>
    public double? RunMs => LoadMs is { } load ? _sinceLaunch.Elapsed.TotalMilliseconds - load : null;

    /// <summary>The seed of this run: --seed, or one drawn from the system; the closing line reports it so the run can be repeated.</summary>
    public int Seed { get; }

    public bool Launched { get; }

    /// <summary>The menu player of an autoplayed run through the menus, otherwise null.</summary>
    public MenuAutoplay? MenuAutoplay { get; private set; }

    /// <summary>Seconds of run time the engine has been given: what the tape, --seconds and --at count.</summary>
    public double RunTime => Engine.Time.UnscaledTime;

    /// <summary>True once the game finished or the time limit ran out; a failed launch is over at once.</summary>
    public bool IsOver =>
        !Launched
        || _signals?.Received != null
        || GameLauncher.IsFinished(Engine)
        || (_options.TimeLimit is { } limit && HasReached(limit));

    public bool HasReached(double seconds) => RunTime + InputTape.TimeTolerance >= seconds;

    public void Advance(float frameSeconds)
    {
        _tape?.Apply(Engine, RunTime);
        Engine.Frame(frameSeconds);
        if (LoadMs == null && GameLauncher.IsLevelRunning(Engine)) LoadMs = _sinceLaunch.Elapsed.TotalMilliseconds;
    }

    /// <summary>
    /// Ends the run as closing an app would: the game hears the pause first (and may save), a save that
    /// failed earlier is tried once more, then the closing line's fields are gathered. The host adds its own
    /// and passes them to <see cref="Report"/>.
    /// </summary>
    public Dictionary<string, object?> End()
    {
        if (Launched) Engine.SetApplicationPaused(true);
        Engine.Preferences.Flush();
        var fields = RunReport.Collect(Engine, _options, _host, Launched, Seed);
        fields["loadMs"] = LoadMs is { } ms ? Math.Round(ms, 1) : null;
        fields["runMs"] = RunMs is { } run ? Math.Round(run, 1) : null;
        if (_signals?.Received is { } signal) fields["stoppedBy"] = signal;
        return fields;
    }

    /// <summary>
    /// On the menu path the level scenes come and go under the main scene, so the menu player must outlive
    /// them all: it goes into the scene kept across loads.
    /// </summary>
    private void AddMenuAutoplay()
    {
        var holder = new GameObject("MenuAutoplay");
        MenuAutoplay = holder.AddComponent<MenuAutoplay>();
        Engine.Scenes.KeepAcrossLoads(holder);
    }

    /// <summary>Writes the closing line and closes the log; returns the exit code.</summary>
    public int Report(TextWriter output, IDictionary<string, object?> fields)
    {
        // Last, so that everything logged while the run ended is counted too.
        fields["errors"] = _tally.Errors;
        fields["warnings"] = _tally.Warnings;
        _tally.Dispose();
        RunReport.Write(output, fields);
        Log.CloseFile();
        // A level that could not be loaded is a failed run, even though the launch itself went through.
        int code = Launched && !GameLauncher.HasFailed(Engine) ? 0 : 1;
        return _signals?.ExitCode(code) ?? code;
    }
}
