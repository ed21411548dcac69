/*
 * Checks how ScenesLoader turns the current level number into a scene name and a loop count. Each
 * test builds a loader in its own engine, stores the level in the static GlobalVariables, calls
 * GetSceneName to make the choice and reads it back through GetCurrentSceneName and
 * GetCurrentLoop. The level has to be set before GetSceneName, which takes no argument. Since the
 * level is shared by the whole process, the class joins the GameHost collection, whose tests do
 * not run in parallel with one another.
 */
using Quendrix.Vornell;
using ThrottleLine.Platform;

namespace ThrottleLine.Game.Tests.Framework.Scenes;

[Collection("GameHost")]
public sealed class SceneChoiceTests
{
    private static readonly string[] Five = ["B0", "B1", "B2", "B3", "B4"];
    private static readonly string[] Three = ["S0", "S1", "S2"];

    private static ScenesLoader Loader(string[] basic, string[] secondary, bool useSecondary, bool random)
    {
        var engine = new Engine(new EngineOptions { Seed = 7 });
        var scene = engine.Scenes.CreateScene("main");
        return scene.CreateObject("ScenesLoader").AddComponent(new ScenesLoader
        {
            basicSceneNames = basic,
            secondarySceneNames = secondary,
            useLoadingScenesOfSecondaryGroup = useSecondary,
            useRandomLevelLoading = random,
        });
    }

    public enum Layout { FiveAndThree, FiveAlone, FiveAndOne, FiveAndNone }

    // A loop of 0 is the loader's start value, left as it was.
    [Theory]
    [InlineData(Layout.FiveAndThree, false, 1, "B0", 1)]
    [InlineData(Layout.FiveAndThree, false, 5, "B4", 1)]
    [InlineData(Layout.FiveAndThree, false, 6, "S0", 2)]
    [InlineData(Layout.FiveAndThree, false, 8, "S2", 2)]
    [InlineData(Layout.FiveAndThree, false, 9, "S0", 3)]
    [InlineData(Layout.FiveAndThree, false, 15, "S0", 5)]
    [InlineData(Layout.FiveAlone, false, 5, "B4", 1)]
    [InlineData(Layout.FiveAlone, false, 6, "B4", 0)]
    [InlineData(Layout.FiveAlone, false, 7, "B4", 0)]
    [InlineData(Layout.FiveAlone, true, 40, "B4", 0)]
    // A level below 1 reads as level 1.
    [InlineData(Layout.FiveAndThree, false, 0, "B0", 1)]
    [InlineData(Layout.FiveAndThree, false, -3, "B0", 1)]
    // Random picks need two names; one name is walked in order, none replays the last basic scene.
    [InlineData(Layout.FiveAndOne, true, 6, "S0", 2)]
    [InlineData(Layout.FiveAndOne, true, 8, "S0", 4)]
    [InlineData(Layout.FiveAndNone, true, 6, "B4", 0)]
    [InlineData(Layout.FiveAndNone, false, 9, "B4", 0)]
    public void The_level_number_picks_a_scene_and_its_loop(Layout layout, bool random, int level, string scene, int loop)
    {
        // Past the five basic names the secondary ones are walked round and round. Level 9 with
        // three names is the fourth extra level, so it wraps to index 3 % 3 = 0, S0, and opens
        // loop 3. With a single name each extra level is a loop of its own, which gives level 8
        // loop 4.
        string[] secondary = layout switch
        {
            Layout.FiveAndThree => Three,
            Layout.FiveAndOne => ["S0"],
            _ => [],
        };
        // FiveAlone and FiveAndNone both have an empty secondary list and differ only in this
        // flag.
        var loader = Loader(Five, secondary, useSecondary: layout != Layout.FiveAlone, random);
        GlobalVariables.SetLevelIndex(level, false);

        loader.GetSceneName();

        Assert.Equal(scene, loader.GetCurrentSceneName());
        Assert.Equal(loop, loader.GetCurrentLoop());
    }

    [Fact]
    public void With_no_scene_names_at_all_nothing_is_chosen()
    {
        var loader = Loader([], [], useSecondary: true, random: false);
        GlobalVariables.SetLevelIndex(1, false);
        loader.GetSceneName();
        Assert.Null(loader.GetCurrentSceneName());
    }

    [Fact]
    public void Random_picks_never_repeat_the_last_scene_never_start_with_the_first_and_keep_the_loop()
    {
        var loader = Loader(Five, Three, useSecondary: true, random: true);
        // Level 5 is still a basic level and sets loop 1. The random picks at level 6 must leave
        // that value alone, where the ordered walk would give 2.
        GlobalVariables.SetLevelIndex(5, false);
        loader.GetSceneName();
        GlobalVariables.SetLevelIndex(6, false);

        var picks = new List<string>();
        for (int i = 0; i < 300; i++)
        {
            loader.GetSceneName();
            picks.Add(loader.GetCurrentSceneName()!);
        }

        Assert.NotEqual("S0", picks[0]);
        Assert.All(picks.Zip(picks.Skip(1)), p => Assert.NotEqual(p.First, p.Second));
        // Three is already sorted, so this also shows that S0, barred from the first pick, does
        // come up later.
        Assert.Equal(Three, picks.Distinct().Order());
        Assert.Equal(1, loader.GetCurrentLoop());
    }
}
