/*
 * Checks the developer console from its variables to their effects: coins and level are written to
 * the saved progress, a level change loads the scene, and the interface switch fades the main
 * canvas. These tests set a bound variable in a running menu and look at the global state, the
 * preferences or the scenes. The last two tests build small scenes of their own, for the overlay
 * with its toggle key and for the survey of materials in use.
 */
using Quendrix.Vornell;
using ThrottleLine.Game.Services;
using ThrottleLine.Game.Tests.Framework.Menus;
using ThrottleLine.Game.Ui;
using ThrottleLine.Platform;
using ThrottleLine.Platform.Ui;

namespace ThrottleLine.Game.Tests.Services;

[Collection("GameHost")]
public sealed class ConsoleCheatsTests
{
    /// <summary>
    /// Bound belongs to the ConsoleCheats object of this run's engine, so it is looked up anew for
    /// each run and must exist by the time a test asks for it.
    /// </summary>
    private static Variables Bound(MenuRun run) => run.Engine.FindObjectOfType<ConsoleCheats>()!.Bound!;

    [Fact]
    public void The_console_s_values_never_overwrite_progress_at_start()
    {
        using var run = new MenuRun();
        // The console holds its defaults (1000 coins, level 1) but the player's balance and level are their own.
        GlobalVariables.SetCurrency(CurrencyTypes.Soft1, 35, true);
        var variables = Bound(run);
        Assert.Equal((1000, 1), (variables.coins.Value, variables.level.Value));
        // Ten frames give the console time to push its defaults out. If binding counted as a
        // change, the balance of 35 would turn into 1000 here.
        run.Frames(10);
        Assert.Equal((35, 1), (GlobalVariables.softCurrency1, GlobalVariables.levelOfGame));
        Assert.False(run.Engine.FindObjectOfType<DeveloperConsoleOverlay>()!.IsShown);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(4200)]
    public void Setting_coins_saves_that_balance(int coins)
    {
        using var run = new MenuRun();
        Bound(run).coins.Set(coins);
        Assert.Equal(coins, GlobalVariables.softCurrency1);
        // Reading the preference as well as the global shows that the new balance was stored and
        // not just held in memory.
        Assert.Equal(coins, run.Engine.Preferences.GetInt("SoftCurrency1"));
    }

    [Fact]
    public void Setting_the_level_saves_it_and_loads_that_level_s_scene_at_once()
    {
        using var run = new MenuRun();
        Bound(run).level.Set(5);
        Assert.Equal(5, GlobalVariables.levelOfGame);
        Assert.Equal(5, run.Engine.Preferences.GetInt("LevelOfGame"));
        run.RunUntil(() => run.Engine.Scenes.IsLoaded("Level5"), 900);
        // The old scene must be gone too; a level loaded on top of Level1 would pass the wait
        // above.
        Assert.False(run.Engine.Scenes.IsLoaded("Level1"));
    }

    [Fact]
    public void Use_UI_hides_and_shows_the_whole_interface()
    {
        using var run = new MenuRun();
        var canvas = run.Engine.FindObjectsOfType<UiCanvas>().Single(c => c.Name == MainSceneLayout.CanvasName).GetComponent<CanvasGroup>()!;
        Bound(run).showUI.Set(false);
        // Hiding works through the opacity of the canvas group: 0 is hidden and 1 is shown again.
        Assert.Equal(0f, canvas.Alpha);
        Bound(run).showUI.Set(true);
        Assert.Equal(1f, canvas.Alpha);
    }

    [Fact]
    public void In_a_development_run_the_overlay_shows_every_variable_and_F1_toggles_it()
    {
        var engine = new Engine();
        // The console is enabled before the overlay is built and the first frames run. In the menu
        // test above, the overlay stays hidden.
        DeveloperConsole.Of(engine).Enabled = true;
        var scene = engine.Scenes.CreateScene("Main");
        scene.CreateObject("ConsoleCheats").AddComponent<ConsoleCheats>();
        var overlay = DeveloperConsoleOverlay.Build(scene);
        engine.Frame(1f / 60f);
        engine.Frame(1f / 60f);
        Assert.True(overlay.IsShown);
        var labels = engine.FindObjectsOfType<UiText>().Select(t => t.Text).ToList();
        Assert.Contains("Coins", labels);
        Assert.Contains("Level", labels);
        Assert.Contains("Use UI", labels);

        engine.Input.SetKey(DeveloperConsoleOverlay.ToggleKey, true);
        engine.Frame(1f / 60f);
        Assert.False(overlay.IsShown);
    }

    [Fact]
    public void The_material_survey_runs_on_the_first_press_of_H_only()
    {
        var engine = new Engine();
        var scene = engine.Scenes.CreateScene("Level");
        var red = new Material("Red", Color.White);
        var road = new Material("Road", Color.White);
        // Four renderers but three distinct materials: both cars share red, which must be listed
        // once. The exclusion goes by the material's name, "Skip", not by its object's name,
        // "Sky". That leaves Red and Road.
        foreach (var (name, material) in new[] { ("CarA", red), ("CarB", red), ("Road", road), ("Sky", new Material("Skip", Color.White)) })
            scene.CreateObject(name).AddComponent(new MeshRenderer { Material = material });
        var survey = scene.CreateObject("Survey").AddComponent(new FindAllMaterial { exeptionsName = ["Skip"] });
        engine.Frame(1f / 60f);
        Assert.Empty(survey.allMaterials);

        engine.Input.SetKey(FindAllMaterial.SurveyKey, true);
        engine.Frame(1f / 60f);
        Assert.Equal(["Red", "Road"], survey.allMaterials.Select(m => m.Name));

        // A new material now exists, so a second survey would show up as a third entry.
        scene.CreateObject("Late").AddComponent(new MeshRenderer { Material = new Material("Late", Color.White) });
        // The key has to be released for a frame, or holding it down would not count as a second
        // press.
        engine.Input.SetKey(FindAllMaterial.SurveyKey, false);
        engine.Frame(1f / 60f);
        engine.Input.SetKey(FindAllMaterial.SurveyKey, true);
        engine.Frame(1f / 60f);
        Assert.Equal(2, survey.allMaterials.Count);
    }
}
