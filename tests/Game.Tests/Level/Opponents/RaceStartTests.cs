/*
 * Follows a race from the hidden opponents through the search text and the countdown to the moment
 * the cars are released. Most tests build a RaceScene, raise the start event and run frames until
 * a text or a state appears, then check what else holds in that same frame. The others cover the
 * variants: no menus, no opponents, fewer opponents than tags, a scene loaded by the engine, and
 * an opponent crossing the finish. Time limits follow from a search of at most 3 seconds and a
 * countdown of 3 more, plus a tenth of a second of slack.
 */
using ThrottleLine.Game.Level;
using ThrottleLine.Game.Ui;
using ThrottleLine.Game.Vehicle;
using ThrottleLine.Platform;

namespace ThrottleLine.Game.Tests.Level.Opponents;

/// <summary>The start of a race: the pretended search for opponents, their appearance, the countdown and the common release.</summary>
[Collection("GameHost")]
public sealed class RaceStartTests
{
    private const float Frame = RaceScene.Frame;

    /// <summary>Seconds after the countdown's first count, and what the text reads then.</summary>
    public static readonly TheoryData<float, string> Countdown = new()
    {
        { 0.05f, "3" },
        { 0.95f, "3" },
        { 1.05f, "2" },
        { 1.95f, "2" },
        { 2.05f, "1" },
        { 2.95f, "1" },
        { 3.05f, "GO!" },
        { 3.95f, "GO!" },
    };

    [Theory]
    [MemberData(nameof(Countdown))]
    public void The_countdown_reads_three_two_one_go_a_second_apart(float afterFirstCount, string expected)
    {
        using var race = new RaceScene(opponents: 3);
        race.States!.RaiseStartLevel(1);
        // The search length is random, so the clock for the table's times starts at the first "3"
        // and not at the start event.
        race.RunUntil(() => race.Search!.Shown == "3", 3.1f);
        // Times become whole frames: 0.95 s is 57 frames and 1.05 s is 63. Rounding keeps a float
        // result just under a whole number from losing a frame. The samples lie 0.05 s either side
        // of each change, so a drift of a few frames shows.
        race.Frames((int)MathF.Round(afterFirstCount / Frame));
        Assert.Equal(expected, race.Search!.Shown);
        Assert.Equal(1f, race.Search.Alpha);
    }

    [Fact]
    public void The_search_text_fades_in_then_stays_for_one_to_three_seconds()
    {
        using var race = new RaceScene(opponents: 2);
        var search = race.Search!;
        Assert.Equal(0f, search.Alpha);
        // Half a second without a start event: the text must wait for the event and not fade in by
        // itself.
        race.Frames(30);
        Assert.Equal(0f, search.Alpha);

        race.States!.RaiseStartLevel(1);
        // 15 frames are a quarter of a second, about the middle of a half-second fade, hence the
        // wide range for the alpha.
        race.Frames(15);
        Assert.Equal(GameTexts.Searching.Text, search.Shown);
        Assert.InRange(search.Alpha, 0.3f, 0.7f);
        // 31 frames in all, one past half a second, so the fade must have ended.
        race.Frames(16);
        Assert.Equal(1f, search.Alpha);

        // The 31 frames already run belong to the search, so they are added to the rest before the
        // total is compared with 1 to 3 seconds. One frame of tolerance on either side covers the
        // rounding to whole frames.
        float searched = 31 * Frame + race.RunUntil(() => search.Shown != GameTexts.Searching.Text, 3.1f);
        Assert.InRange(searched, 1f - Frame, 3f + Frame);
        Assert.Equal("3", search.Shown);
        Assert.Equal(SearchForOpponent.CounterFontSize, search.Label!.FontSize);
    }

    [Fact]
    public void The_search_lasts_a_different_random_time_from_race_to_race()
    {
        // Equal durations collapse into one entry, so a count above 1 proves that at least two of
        // the four seeds differ.
        var searches = new HashSet<float>();
        for (int seed = 1; seed <= 4; seed++)
        {
            using var race = new RaceScene(opponents: 1, seed: seed);
            race.States!.RaiseStartLevel(1);
            searches.Add(race.RunUntil(() => race.Search!.Shown == "3", 3.1f));
        }
        Assert.True(searches.Count > 1, "Every race searched for exactly as long.");
    }

    [Fact]
    public void The_opponents_stay_hidden_until_the_first_count_and_appear_with_it()
    {
        using var race = new RaceScene(opponents: 3);
        Assert.Equal(3, race.Controller.AIcount);
        Assert.True(race.Controller.gameWithAI);
        race.Frames(30);
        AssertHidden(race);

        race.States!.RaiseStartLevel(1);
        // Waits on the cars and then reads the text, which proves that both change in the same
        // frame.
        race.RunUntil(() => race.Placement.carModels.Any(c => c.ActiveSelf), 3.1f);

        Assert.Equal("3", race.Search!.Shown);
        Assert.All(race.Placement.carModels, car => Assert.True(car.ActiveSelf));
        Assert.All(race.Tags, tag => Assert.True(tag.nameAI!.Enabled));
        // Being visible is not being released: the cars stand on the grid during the count.
        Assert.False(race.PlayerReleased);
        Assert.All(race.Drivers, driver => Assert.False(driver.active));
    }

    [Fact]
    public void All_cars_go_together_three_seconds_after_the_first_count()
    {
        using var race = new RaceScene(opponents: 3);
        race.States!.RaiseStartLevel(1);
        race.RunUntil(() => race.Search!.Shown == "3", 3.1f);

        // Stops at the first car to be released, whichever it is. The checks below demand that all
        // the others are free in that same frame, so a staggered release would fail.
        float held = race.RunUntil(() => race.PlayerReleased || race.Drivers.Any(d => d.active), 3.5f);

        Assert.InRange(held, GameController.CountdownSeconds - Frame, 3f + Frame);
        Assert.True(race.PlayerReleased);
        Assert.All(race.Drivers, driver => Assert.True(driver.active));
        Assert.Equal("GO!", race.Search!.Shown);
    }

    [Fact]
    public void The_countdown_fades_out_half_a_second_after_go()
    {
        using var race = new RaceScene(opponents: 1);
        race.States!.RaiseStartLevel(1);
        race.RunUntil(() => race.Search!.Shown == "GO!", 6.1f);
        // 75 frames are 1.25 s after "GO!" appears. The text is still solid at 0.95 s in the
        // countdown test, so here it is about half faded, and 16 frames later, just past 1.5 s, it
        // is gone.
        race.Frames(60 + 15);
        Assert.InRange(race.Search!.Alpha, 0.3f, 0.7f);
        race.Frames(16);
        Assert.Equal(0f, race.Search.Alpha);
    }

    [Fact]
    public void Fewer_opponents_get_the_lowest_ids_and_only_their_drivers_go()
    {
        using var race = new RaceScene(opponents: 2);
        Assert.Equal(2, race.Placement.AIcount);
        // Ids are handed out from 1 upward without gaps, so two opponents leave id 3 without a
        // driver and the third tag switched off.
        Assert.Equal([1, 2], race.Placement.Opponents.Select(o => o.Car.Controller.ID));
        Assert.Null(SetSkinForAI.Driver(3));
        Assert.False(race.Tags[2].nameAI!.Enabled);

        race.States!.RaiseStartLevel(1);
        race.RunUntil(() => race.PlayerReleased, 6.1f);
        Assert.All(race.Drivers, driver => Assert.True(driver.active));
        Assert.False(race.Tags[2].nameAI!.Enabled);
    }

    [Fact]
    public void Opened_on_its_own_a_race_drives_at_once_and_shows_the_opponents_a_frame_later()
    {
        using var race = new RaceScene(opponents: 2, withMenus: false);
        // No frame is run by the test here; the zero-length frame in the scene's constructor is
        // enough for the release.
        Assert.True(CarInputSystem.Instance!.active);
        Assert.All(race.Drivers, driver => Assert.True(driver.active));
        Assert.Null(race.Search);
        // The models and tags appear later than the release, so the frames are needed before they
        // are checked.
        race.Frames(2);
        Assert.All(race.Placement.carModels, car => Assert.True(car.ActiveSelf));
        Assert.All(race.Tags.Take(2), tag => Assert.True(tag.nameAI!.Enabled));
    }

    [Fact]
    public void Without_opponents_the_player_goes_at_once_and_nothing_is_searched()
    {
        using var race = new RaceScene(opponents: 0);
        Assert.False(race.Controller.gameWithAI);
        Assert.Empty(race.Placement.carModels);
        // With no opponents the search is not merely hidden: the component does not exist, before
        // the start or after it.
        Assert.Null(race.Search);
        race.States!.RaiseStartLevel(1);
        race.Frames(1);
        Assert.True(race.PlayerReleased);
        Assert.Null(race.Search);
    }

    [Fact]
    public void The_finish_shows_the_name_on_the_opponents_tag_and_stops_only_its_driver()
    {
        using var race = new RaceScene(opponents: 3);
        Assert.Same(race.Placement, GameController.RaceOpponents);
        // Tags are indexed from 0 and ids from 1, so Tags[1] belongs to opponent 2. GetName reads
        // the name from the tag, and id 4, which has no tag, gives an empty string instead of
        // throwing.
        race.Tags[1].SetName("Kestrel", null);
        Assert.Equal("Kestrel", race.Placement.GetName(2));
        Assert.Equal("", race.Placement.GetName(4));

        race.States!.RaiseStartLevel(1);
        race.RunUntil(() => race.PlayerReleased, 6.1f);
        race.Controller.FinishLevelByAI(2);
        Assert.False(SetSkinForAI.Driver(2)!.active);
        Assert.True(SetSkinForAI.Driver(1)!.active);
        Assert.True(SetSkinForAI.Driver(3)!.active);
        Assert.Equal(1, race.Controller.playerPlace3);
    }

    [Fact]
    public void A_race_scene_loaded_by_the_game_counts_its_opponents_and_starts_them_on_go()
    {
        // Here the level's objects come alive together at the end of the load, so the controller
        // must still count three opponents although nothing was started one by one.
        using var race = new RaceScene(opponents: 3, loaded: true);
        Assert.Equal(3, race.Controller.AIcount);
        AssertHidden(race);
        race.States!.RaiseStartLevel(1);
        race.RunUntil(() => race.PlayerReleased, 6.1f);
        Assert.All(race.Drivers, driver => Assert.True(driver.active));
        Assert.All(race.Placement.carModels, car => Assert.True(car.ActiveSelf));
    }

    /// <summary>
    /// Works only for a race with three opponents and menus: it expects three models, and it reads
    /// the search text, which is absent otherwise.
    /// </summary>
    private static void AssertHidden(RaceScene race)
    {
        Assert.Equal(3, race.Placement.carModels.Length);
        Assert.All(race.Placement.carModels, car => Assert.False(car.ActiveSelf));
        Assert.All(race.Tags, tag => Assert.False(tag.nameAI!.Enabled));
        Assert.Equal(0f, race.Search!.Alpha);
    }
}
