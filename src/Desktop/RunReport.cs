using System.Diagnostics;
using System.Text.Json;
using System.Text.Json.Serialization;
using Quendrix.Vornell;
using ThrottleLine.Game;
using ThrottleLine.Game.Development;
using ThrottleLine.Platform;

namespace ThrottleLine.Desktop;

/// <summary>
/// The closing line of a run: one JSON object on standard output, the same from the window and headless,
/// so scripts and tests read either. Everything else the executable says goes to standard error.
/// </summary>
internal static class RunReport
{
    private static readonly JsonSerializerOptions Json = new()
    {
        // A NaN from a broken game value must still give a readable line, not a crash at the very end.
        NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
    };

    /// <summary>The host's facts about the run, with the game's own fields merged in.</summary>
    public static Dictionary<string, object?> Collect(Engine engine, RunOptions options, string host, bool launched, int seed)
    {
        var fields = new Dictionary<string, object?>
        {
            ["host"] = host,
            ["level"] = options.Level,
            ["launched"] = launched,
        };
        if (launched) GameLauncher.Report(engine, fields);
        if (options.StartsWithMenus) AddMenuFields(engine, fields);
        // The counters are the host's to tell: the game may name the level, but not rewrite these.
        fields["frames"] = engine.Time.FrameCount;
        fields["physicsSteps"] = engine.Time.PhysicsStepCount;
        fields["gameSeconds"] = Math.Round(engine.Time.Time, 4);
        fields["runSeconds"] = Math.Round(engine.Time.UnscaledTime, 4);
        fields["seed"] = seed;
        // Every body's state bit for bit: the same run gives the same hash, drawn or headless.
        fields["stateHash"] = engine.Physics.ComputeStateHash().ToString("x16", System.Globalization.CultureInfo.InvariantCulture);
        fields["peakMB"] = Math.Round(Process.GetCurrentProcess().PeakWorkingSet64 / (1024.0 * 1024.0), 1);
        return fields;
    }

    /// <summary>Through the menus the run never finishes on its own: where it stood is what a script reads.</summary>
    private static void AddMenuFields(Engine engine, Dictionary<string, object?> fields)
    {
        // The pause reads as the player sees it.
        fields["state"] = GlobalStates.levelState == LevelStateTypes.Pause ? "Paused" : GlobalStates.levelState.ToString();
        fields["levelScene"] = MenuAutoplay.LevelScene(engine) is { IsLive: true } scene ? scene.Name : null;
    }

    public static void Write(TextWriter output, IDictionary<string, object?> fields)
    {
        output.WriteLine(JsonSerializer.Serialize(fields, Json));
        output.Flush();
    }
}
