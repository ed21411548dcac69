/*
 * Runs the headless game, and in one test the level catalog alone, against levels that fail
 * validation, fail while being built, or depend on a broken car template. The game tests write a
 * saved level number, start the game on a scratch data folder, advance frames until a state is
 * reached, then check the live level scene, the log and the on-screen notice. Progress is read
 * from the static GlobalVariables and GlobalStates, which is why the class belongs to the engine
 * collection and runs one game at a time.
 */
using Quendrix.Vornell;
using ThrottleLine.Game.Content;
using ThrottleLine.Game.Development;
using ThrottleLine.Platform;

namespace ThrottleLine.Reliability.Tests.Content;

/// <summary>
/// Levels that cannot be played, met through the menus: each is reported with its file and pointer and
/// passed over with a message on screen, and every other saved level number still plays its own level.
/// </summary>
[Collection(EngineCollection.Name)]
public sealed class UnplayableLevelTests
{
    /// <summary>
    /// Writes the preference file directly, so it has to run before the game that should find the
    /// number is started.
    /// </summary>
    private static void SaveLevel(Scratch data, int level) =>
        File.WriteAllText(data.File(PreferenceStore.FileName), $"{{\"SetGlobalVariablesValue\": 1, \"LevelOfGame\": {level}, \"ShowADs\": 1, \"DebugMode\": 1}}");

    /// <summary>
    /// Gives null both when there is no level scene and when the scene is not live yet.
    /// </summary>
    private static string? LevelScene(HeadlessGame game) => MenuAutoplay.LevelScene(game.Engine) is { IsLive: true } s ? s.Name : null;

    public static TheoryData<string, string> BrokenLevelTwo => new()
    {
        { "a road 1e30 m wide", "/road/width" },
        { "nobody to drive", "/cars" },
    };

    [Theory]
    [MemberData(nameof(BrokenLevelTwo))]
    public void A_left_out_level_is_passed_over_with_a_message_and_the_levels_after_it_keep_their_numbers(string what, string pointer)
    {
        using var content = new ContentCopy();
        string file = content.Edit(content.Level("level02.json"), level =>
        {
            // The expected pointer also selects the damage: an empty car list, or a road far too
            // wide.
            if (pointer == "/cars") level["cars"] = new System.Text.Json.Nodes.JsonArray();
            else level["road"]!["width"] = 1e30;
        });
        using var data = new Scratch();
        SaveLevel(data, 3);
        // Only messages naming the broken file are captured, so the count of one below means it
        // was reported once, whatever else was logged.
        using var log = new LogCapture(file);

        var game = HeadlessGame.Start(data.Path, autoplay: false, contentRoot: content.Root);
        game.RunUntil(() => game.InMainMenu, 20, "the main menu");
        // Level 3 is level 3, not the level after the one left out.
        Assert.Equal("Level3", LevelScene(game));
        Assert.Contains(log.Errors, e => e.Contains($"{file}: {pointer}", StringComparison.Ordinal));
        Assert.True(log.Errors.Count == 1, what);
        game.Close();

        // The save is rewritten only after the first game has closed, because closing flushes
        // preferences and could overwrite it.
        SaveLevel(data, 2);
        game = HeadlessGame.Start(data.Path, autoplay: true, contentRoot: content.Root);
        game.RunUntil(() => game.InMainMenu, 20, "the main menu");
        // Saved level 2 is the broken one, so both the scene and the current number must have
        // moved on to 3.
        Assert.Equal(("Level3", 3), (LevelScene(game), GlobalVariables.levelOfGame));
        Assert.Contains("Level 2 cannot be played", LevelUnavailableNotice.Instance!.Shown);
        game.RunUntil(() => GlobalStates.levelState == LevelStateTypes.Gameplay, 10, "play pressed on level 3");
        var (line, code) = game.Close();
        Assert.Equal(("Level3", 0), (line.GetProperty("levelScene").GetString(), code));
        // A new store reads the folder afresh, which shows that the number 3 reached the disk.
        Assert.Equal(3, new PreferenceStore(data.Path).GetInt("LevelOfGame"));
    }

    [Fact]
    public void A_level_that_validates_but_fails_to_build_is_reported_with_its_file_and_the_menu_goes_on_to_the_next()
    {
        using var data = new Scratch();
        SaveLevel(data, 2);
        using var log = new LogCapture();
        var game = HeadlessGame.Start(data.Path, autoplay: true);
        var level2 = new LevelLoader(HeadlessGame.ContentRoot).Load(Path.Combine(HeadlessGame.ContentRoot, "levels", "level02.json"));
        // What a builder meets that no check foresaw, half way through the build.
        game.Engine.Scenes.Register(level2.Name, _ => new LevelBuildSteps(level2, FailingBuild()));

        game.RunUntil(() => game.InMainMenu, 20, "the main menu");
        string error = Assert.Single(log.Errors);
        Assert.Contains($"Scene 'Level2' could not be built: {level2.SourcePath}: (document): cannot be built: Control point 5 is not finite", error);
        Assert.Equal(("Level3", 3), (LevelScene(game), GlobalVariables.levelOfGame));
        Assert.Contains("Level 2 cannot be played, so the game goes on with level 3", LevelUnavailableNotice.Instance!.Shown);

        // Play goes on: level 3 is won and level 4 follows, each number its own level.
        game.RunUntil(() => GlobalVariables.levelOfGame == 4 && game.InMainMenu && LevelScene(game) != "Level3", 200, "level 3 won and exchanged");
        Assert.Equal("Level4", LevelScene(game));
        Assert.Equal("", LevelUnavailableNotice.Instance!.Shown);
        Assert.Equal(0, game.Close().ExitCode);
    }

    private static IEnumerable<float> FailingBuild()
    {
        // The first step succeeds, and the exception comes only when the builder asks for the
        // second.
        yield return 0.1f;
        throw new InvalidOperationException("Control point 5 is not finite");
    }

    [Fact]
    public void Without_a_usable_player_car_no_level_can_be_played_and_the_menu_says_so()
    {
        using var content = new ContentCopy();
        // The closing brace is missing, so the template is not even valid JSON.
        File.WriteAllText(content.Car("sedan.json"), "{ \"name\": \"Sedan\" ");
        using var data = new Scratch();
        var game = HeadlessGame.Start(data.Path, autoplay: true, contentRoot: content.Root);
        // InMainMenu would never become true here, as it needs a live level scene; the state and
        // the run time are checked instead.
        game.RunUntil(() => GlobalStates.levelState == LevelStateTypes.MainMenu && game.Session.RunTime > 6, 20, "the main menu");

        Assert.Equal("No level can be played: the level files are missing or broken.", LevelUnavailableNotice.Instance!.Shown);
        Assert.Null(LevelScene(game));
        game.RunUntil(() => game.Session.RunTime > 10, 5, "a few more seconds");
        // Autoplay is on, yet with no level to play the game must still be in the menu.
        Assert.Equal(LevelStateTypes.MainMenu, GlobalStates.levelState);
    }

    [Fact]
    public void A_broken_opponent_template_leaves_out_every_race_naming_both_files_and_the_first_level_still_plays()
    {
        using var content = new ContentCopy();
        string skin = content.Edit(content.Car("skin2.json"), car => car["body"]!["mass"] = -5);
        var catalog = new LevelCatalog(new LevelLoader(content.Root));

        // The races are found by searching the level files for "opponents", so the expected list
        // follows the content as levels are added.
        var races = Directory.GetFiles(Path.Combine(content.Root, "levels"))
            .Where(f => File.ReadAllText(f).Contains("\"opponents\"")).Order().ToList();
        Assert.NotEmpty(races);
        // Comparing the complete sorted lists also proves that no level without opponents was left
        // out.
        Assert.Equal(races, catalog.Problems.Select(p => p.File).Order());
        Assert.All(catalog.Problems, p => Assert.Equal(("/opponents", true), (p.Pointer, p.Message.Contains($"{skin}: /body/mass"))));
        Assert.NotNull(catalog.ByNumber(1));
    }
}
