using Quendrix.Vornell;
using ThrottleLine.Platform;

namespace ThrottleLine.Game.Development;

/// <summary>
/// Plays the campaign headless through the menus, as the game ships and as a headless run does (nothing drawn),
/// for a number of level starts, and
/// weighs the managed heap (after a full collection) in the moment between two level scenes, when one has
/// been unloaded and the next not yet begun: only the menus stand then, whatever the levels hold, so a level
/// that leaves anything behind shows as growth. Used by the soak benchmark and, shorter, by the tests.
/// </summary>
public sealed class CampaignSoak
{
    public const float FrameSeconds = 1f / 60f;

    /// <summary>A level that takes longer than this is stuck, not slow.</summary>
    public const double MaxSecondsPerLevel = 400;

    /// <summary>Heap bytes between the level scenes, after each level played, the first first.</summary>
    public List<long> HeapBetweenLevels { get; } = new();

    public int Errors { get; private set; }

    /// <summary>Game seconds played.</summary>
    public double Seconds { get; private set; }

    /// <summary>The levels played, in order, by scene name.</summary>
    public List<string> Levels { get; } = new();

    /// <summary>Plays <paramref name="levels"/> level starts; stops early (with fewer entries) if play gets stuck.</summary>
    public static CampaignSoak Run(string contentRoot, string dataDirectory, int levels, int seed = 3)
    {
        var soak = new CampaignSoak();
        void Count(LogLevel level, string message) { if (level == LogLevel.Error) soak.Errors++; }
        Log.Written += Count;
        try
        {
            // As the headless game runs: nothing is shown, so the work only a picture needs is not done.
            var engine = new Engine(new EngineOptions { Seed = seed, DataDirectory = dataDirectory, Draws = false });
            if (!GameLauncher.Launch(engine, new RunSettings { ContentRoot = contentRoot, Menu = true, Autoplay = true, Headless = true })) return soak;
            var holder = new GameObject("MenuAutoplay");
            holder.AddComponent<MenuAutoplay>();
            engine.Scenes.KeepAcrossLoads(holder);

            var state = GlobalStates.levelState;
            bool levelLoaded = false;
            double lastStart = 0;
            while (soak.HeapBetweenLevels.Count < levels && engine.Time.Time - lastStart < MaxSecondsPerLevel)
            {
                engine.Frame(FrameSeconds);
                if (GlobalStates.levelState == LevelStateTypes.Gameplay && state != LevelStateTypes.Gameplay)
                {
                    lastStart = engine.Time.Time;
                    soak.Levels.Add(MenuAutoplay.LevelScene(engine)?.Name ?? "");
                }
                state = GlobalStates.levelState;
                bool loaded = engine.Scenes.LoadedScenes.Any(s => !MenuScenes.Contains(s.Name));
                if (levelLoaded && !loaded && soak.Levels.Count > soak.HeapBetweenLevels.Count)
                    soak.HeapBetweenLevels.Add(Weigh());
                levelLoaded = loaded;
            }
            soak.Seconds = engine.Time.Time;
            engine.SetApplicationPaused(true);
        }
        finally
        {
            Log.Written -= Count;
        }
        return soak;
    }

    /// <summary>The live heap: large arrays compacted too, so that a gap where a pool was regrown does not count.</summary>
    private static long Weigh()
    {
        System.Runtime.GCSettings.LargeObjectHeapCompactionMode = System.Runtime.GCLargeObjectHeapCompactionMode.CompactOnce;
        return GC.GetTotalMemory(forceFullCollection: true);
    }

    private static readonly string[] MenuScenes = [GameLauncher.PreloadSceneName, GameLauncher.MainSceneName, SceneManager.KeptSceneName];

    /// <summary>
    /// How far the heap between levels rose from the first replays of the campaign to the last levels played:
    /// the mean of the last k figures over the mean of the first k after the first pass through every level
    /// scene, less 1 (k up to 10; NaN when no level was played twice). The first pass grows the physics
    /// world's pools to the largest level once, so it is left out; a level that leaves anything behind grows
    /// the heap again on every pass and shows here.
    /// </summary>
    public double GrowthOverReplays()
    {
        // The first pass ends once every level scene of the run has been played.
        int firstReplay = Levels.Distinct().Max(l => Levels.IndexOf(l)) + 1;
        int replays = HeapBetweenLevels.Count - firstReplay;
        if (replays < 1) return double.NaN;
        int k = Math.Clamp(replays / 2, 1, 10);
        double early = HeapBetweenLevels.Skip(firstReplay).Take(k).Average();
        double late = HeapBetweenLevels.TakeLast(k).Average();
        return late / early - 1;
    }
}
