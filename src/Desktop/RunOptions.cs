using ThrottleLine.Game;
using ThrottleLine.Game.Ui;
using ThrottleLine.Platform;

namespace ThrottleLine.Desktop;

/// <summary>One run of the executable as the command line asked for it; both hosts read the same record.</summary>
public sealed record RunOptions
{
    /// <summary>A headless run stops here at the latest, so a game that never finishes cannot hang a script.</summary>
    public const double DefaultHeadlessSeconds = 60;

    public const int DefaultFps = 60;

    public bool Headless { get; init; }

    /// <summary>A level scene to run alone; null runs the game from its start.</summary>
    public int? Level { get; init; }

    /// <summary>Upper bound of run time in seconds; null uses the host's default.</summary>
    public double? Seconds { get; init; }

    /// <summary>The input tape file, if the run is scripted.</summary>
    public string? InputPath { get; init; }

    public bool Autoplay { get; init; }

    /// <summary>Start as the game ships, from the logo and through the menus, instead of one level alone.</summary>
    public bool Menu { get; init; }

    /// <summary>
    /// Whether the run goes through the menus: asked for, or no level was named (the game's own start). The UI
    /// sample screen is shown over a level alone.
    /// </summary>
    public bool StartsWithMenus => Menu || (Level == null && !UiDemo);

    /// <summary>Where preferences and logs go; null means the user's data folder.</summary>
    public string? DataDirectory { get; init; }

    /// <summary>Seed of every random source; null (no --seed) draws one from the system, so only --seed repeats a run.</summary>
    public int? Seed { get; init; }

    /// <summary>A PNG to write once <see cref="ScreenshotAt"/> seconds have run; the window then closes.</summary>
    public string? ScreenshotPath { get; init; }

    public double? ScreenshotAt { get; init; }

    /// <summary>The window's frame-rate cap; 0 leaves it uncapped.</summary>
    public int Fps { get; init; } = DefaultFps;

    public bool PauseOnFocusLoss { get; init; } = true;

    /// <summary>The window's size in pixels at the start; null opens the portrait default.</summary>
    public (int Width, int Height)? WindowSize { get; init; }

    /// <summary>Draws the window without multisampling, whatever the settings say.</summary>
    public bool NoMsaa { get; init; }

    /// <summary>The window advances the headless run's fixed frame instead of the frame's real length.</summary>
    public bool FixedFrames { get; init; }

    /// <summary>A development run: the developer console's overlay is shown (F1 toggles it).</summary>
    public bool Developer { get; init; }

    /// <summary>The language asked for on the command line; null keeps the player's choice or the system's.</summary>
    public GameLanguage? Language { get; init; }

    /// <summary>Development: show a sample screen of the interface kit over the game (window only).</summary>
    public bool UiDemo { get; init; }

    /// <summary>Render the garage cars' icons into this folder instead of running the game.</summary>
    public string? GarageIconFolder { get; init; }

    /// <summary>The run ends after this much run time, or never (null) for an open-ended window.</summary>
    public double? TimeLimit => Seconds ?? (Headless ? DefaultHeadlessSeconds : null);

    /// <summary>
    /// Screenshot and autoplay runs are watched by nobody: a window that never had focus under Xvfb, or
    /// lost it to another program, must not stop them.
    /// </summary>
    public bool PausesOnFocusLoss => PauseOnFocusLoss && ScreenshotPath == null && !Autoplay;

    public string ResolvedDataDirectory => DataDirectory ?? DefaultDataDirectory();

    public RunSettings ToRunSettings(string contentRoot) => new()
    {
        Level = Level,
        ContentRoot = contentRoot,
        Autoplay = Autoplay,
        Headless = Headless,
        Menu = StartsWithMenus,
    };

    public EngineOptions ToEngineOptions(int seed) => new()
    {
        Seed = seed,
        DataDirectory = ResolvedDataDirectory,
        Draws = !Headless,
    };

    // $XDG_DATA_HOME (or ~/.local/share) on Linux, the roaming-free application data folder elsewhere.
    private static string DefaultDataDirectory() => Path.Combine(
        Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify),
        "ThrottleLine");
}
