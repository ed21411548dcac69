using Quendrix.Vornell;
using ThrottleLine.Game.Content;
using ThrottleLine.Game.Development;
using ThrottleLine.Game.Level;
using ThrottleLine.Game.Services;
using ThrottleLine.Game.Ui;
using ThrottleLine.Game.World;
using ThrottleLine.Platform;

namespace ThrottleLine.Game;

/// <summary>The game's entry for hosts: sets up the scenes of a run and reports on it at the end.</summary>
public static class GameLauncher
{
    /// <summary>The level a run starts when none is asked for.</summary>
    public const int DefaultLevel = 1;

    private static LaunchedRun Run(Engine engine) => engine.Services.GetOrCreate<LaunchedRun>();

    /// <summary>Registers the content's scenes and starts loading the first one. Returns false (with a logged reason) when the run cannot start.</summary>
    public static bool Launch(Engine engine, RunSettings settings)
    {
        UiServices.Install(engine, settings.ContentRoot);
        engine.Services.Register(new Garage.GarageCatalog(settings.ContentRoot));
        LevelCatalog catalog;
        // Files that passed their schema once are not evaluated again until they change.
        var checks = new ContentChecks(engine.Options.DataDirectory);
        try
        {
            catalog = new LevelCatalog(new LevelLoader(settings.ContentRoot, checks));
        }
        catch (ContentException e)
        {
            Log.Error(e.Message);
            return false;
        }
        foreach (var problem in catalog.Problems) Log.Error(problem.Message);
        var run = Run(engine);
        run.Catalog = catalog;
        CarTemplateLoader cars;
        try
        {
            cars = new CarTemplateLoader(settings.ContentRoot, checks);
        }
        catch (ContentException e)
        {
            Log.Error(e.Message);
            return false;
        }
        // The game as it ships (the window, through the menus) carries no development monitors.
        bool developmentAids = settings.Headless || !settings.Menu;
        foreach (var level in catalog.Levels)
        {
            var l = level;
            engine.Scenes.Register(l.Name, scene => new LevelBuildSteps(l, LevelSceneBuilder.Build(scene, l, cars, developmentAids)));
        }
        if (settings.Menu)
        {
            engine.Services.Register(GameSettings.Load(settings.ContentRoot, engine.Options.DataDirectory));
            return LaunchMenus(engine, catalog);
        }

        int wanted = settings.Level ?? DefaultLevel;
        var chosen = run.Level = catalog.ByNumber(wanted);
        if (chosen == null)
        {
            var known = string.Join(", ", catalog.Levels.Select(l => l.Number).Order());
            Log.Error($"Level {wanted} cannot be run: no usable level file has that number (usable: {(known.Length > 0 ? known : "none")}).");
            return false;
        }
        var first = run.Load = engine.Scenes.LoadSceneAsync(chosen.Name);
        // Looked up once: the host asks every frame whether the run is over.
        first.Completed += load => run.Monitor = load.Scene?.RootObjects.Select(r => r.GetComponentInChildren<LevelRunMonitor>()).FirstOrDefault(m => m != null);
        if (settings.Autoplay)
        {
            // The driver sits in the level scene, so that it goes away with it.
            first.Completed += load => load.Scene?.CreateObject("Autoplay").AddComponent<AutoplayDriver>();
        }
        return !first.Failed;
    }

    // ---- start through the menus ------------------------------------------------------------------------

    /// <summary>The scene the platform starts first when the game runs through its menus.</summary>
    public const string PreloadSceneName = "Preload";

    /// <summary>The main scene's name, as the preload loads it.</summary>
    public const string MainSceneName = "MainSceneTest";

    /// <summary>
    /// Registers the preload and main scenes and starts the preload. The level scenes are the catalogue's
    /// numbered levels, in number order; the development level (number 0) is not one of them. Past the last of
    /// them play goes on through the campaign again from its third level, the first two being the introduction.
    /// </summary>
    private static bool LaunchMenus(Engine engine, LevelCatalog catalog)
    {
        var basic = CampaignLevels.SceneNames(catalog);
        var secondary = SecondaryScenes(basic);
        engine.Scenes.Register(PreloadSceneName, scene => MainSceneLayout.BuildPreloadScene(scene, MainSceneName));
        engine.Scenes.Register(MainSceneName, scene => MainSceneLayout.BuildMainScene(scene, basic, secondary));
        var preload = Run(engine).Load = engine.Scenes.LoadSceneAsync(PreloadSceneName);
        return !preload.Failed;
    }

    /// <summary>The levels replayed after the campaign: all but the introduction, or all of them when there are few.</summary>
    public static string[] SecondaryScenes(string?[] basic) => (basic.Length > 3 ? basic[2..] : basic).OfType<string>().ToArray();

    /// <summary>True once the run has reached its end; a level that failed to load ends the run at once.</summary>
    public static bool IsFinished(Engine engine) => HasFailed(engine) || Run(engine).Monitor is { Finished: true };

    /// <summary>True once a level scene of the catalogue stands loaded and started (the first frame of its running).</summary>
    public static bool IsLevelRunning(Engine engine)
    {
        if (Run(engine).Catalog is not { } catalog) return false;
        var scenes = engine.Scenes.LoadedScenes;
        for (int i = 0; i < scenes.Count; i++)
            if (scenes[i].IsLive && catalog.ByName(scenes[i].Name) != null) return true;
        return false;
    }

    /// <summary>True when the run's level could not be loaded.</summary>
    public static bool HasFailed(Engine engine) => Run(engine).Load is { Failed: true };

    /// <summary>Fields the game adds to the run's closing JSON line.</summary>
    public static void Report(Engine engine, IDictionary<string, object?> fields)
    {
        var launched = Run(engine);
        // Through the menus the level is whichever level scene stands loaded at the end.
        var level = launched.Level ?? engine.Scenes.LoadedScenes.Select(scene => launched.Catalog?.ByName(scene.Name)).FirstOrDefault(l => l != null);
        fields["level"] = level?.Number;
        fields["levelName"] = level?.Name;
        fields["loaded"] = launched.Load is { IsDone: true, Failed: false };
        if (launched.Load?.Error != null) fields["loadError"] = launched.Load.Error;

        if (launched.Monitor is { } run)
        {
            fields["progress"] = Math.Round(run.Progress * 100, 2);
            fields["finished"] = run.Finished;
            fields["finishSeconds"] = run.FinishSeconds is { } t ? Math.Round(t, 3) : null;
            fields["leftRoad"] = run.LeftRoad;
            fields["maxDistanceFromCentre"] = Math.Round(run.MaxDistanceFromCentre, 2);
            fields["fellBelowRoad"] = run.FellBelowRoad;
            fields["finalSpeed"] = Math.Round(run.FinalSpeed, 2);
        }
        if (engine.FindObjectOfType<GameController>() != null)
        {
            fields["coinsPlaced"] = engine.FindObjectsOfType<Coin>().Count;
            fields["coinsCollected"] = LevelTallies.Current.coinCollected;
        }
        if (engine.FindObjectOfType<RaceRunMonitor>() is { } race)
        {
            // The run ends when the player crosses, so only the opponents ahead of the player have finish times.
            fields["place"] = race.PlayerPlace;
            fields["opponentsFinished"] = race.Crossings.Count(c => c.CarId != 0);
            fields["opponents"] = race.Opponents.Select(o => new Dictionary<string, object?>
            {
                ["id"] = o.Id,
                ["finishSeconds"] = race.FinishSeconds(o.Id) is { } t ? Math.Round(t, 3) : null,
                ["progress"] = Math.Round(o.Progress * 100, 2),
                ["metresToFinish"] = Math.Round(race.MetresToFinish(o), 1),
                ["maxDistanceFromCentre"] = Math.Round(o.MaxDistanceFromCentre, 2),
                ["resets"] = o.Resets,
            }).ToList();
        }
        if (engine.FindObjectOfType<PredictionAccuracyMonitor>() is { Samples: > 0 } accuracy)
        {
            fields["predictionSamples"] = accuracy.Samples;
            fields["predictionMeanError"] = Math.Round(accuracy.MeanError, 2);
            fields["predictionMaxError"] = Math.Round(accuracy.MaxError, 2);
        }

        var boxes = engine.FindObjectsOfType<LooseBox>();
        if (boxes.Count > 0)
        {
            fields["boxes"] = boxes.Count;
            fields["boxesAtRest"] = boxes.Count(b => b.IsAtRest);
            fields["boxesOnRoad"] = boxes.Count(b => b.IsAboveGround);
        }
        var zones = engine.FindObjectsOfType<TriggerTint>();
        if (zones.Count > 0)
        {
            fields["triggerEntries"] = zones.Sum(z => z.Entries);
            fields["triggerOccupied"] = zones.Sum(z => z.Inside);
        }

        // Subsystems add their own fields: components of the loaded scenes first, then the engine's services.
        var sources = engine.FindObjectsOfType<IRunReportSource>();
        engine.Services.CollectAll(sources);
        foreach (var source in sources) source.AddRunFields(fields);
    }
}
