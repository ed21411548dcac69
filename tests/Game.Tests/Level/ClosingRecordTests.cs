/*
 * Checks the record that pausing the app during a level leaves in the preferences, and the
 * level_finish report made from it at the next level start. PlayLevelTwelve brings a level into
 * play; a test then pauses, resumes or leaves it and reads the stored cell from disk. Relaunch
 * stands for starting the app again on the saved data. Reporting puts the cell back to "0:0", so a
 * further launch finds nothing to report.
 */
using ThrottleLine.Game.Level;

namespace ThrottleLine.Game.Tests.Level;

/// <summary>A level cut short by the app being ended in the background is reported at the next level start, once.</summary>
[Collection("GameHost")]
public sealed class ClosingRecordTests
{
    private const string Key = "GameCloseSaveCell";
    private const string Record = "12:Level_05:31:medium:2:False:normal:game_closed:47:50:0";
    private const string Reported =
        """{"level_number":"12","level_name":"Level_05","level_count":"31","level_diff":"medium","level_loop":"2","level_random":"0","level_type":"normal","game_mode":"classic","result":"game_closed","time":"47","progress":"50","continue":"0"}""";

    /// <summary>Level 12 from a scene named Level_05, the 31st start, loop 2, played for 47.6 s.</summary>
    private static LevelHost PlayLevelTwelve()
    {
        var host = LevelHost.First(levelOfGame: 12);
        // The start counts itself: 30 stored becomes the 31 in the record.
        host.Engine.Preferences.SetInt("levelCount", 30);
        host.OpenLevel();
        host.Record!.levelLoop = 2;
        host.States!.RaiseStartLevel(12);
        // 238 frames of 0.2 s make 47.6 s, which the record holds as whole seconds, 47.
        host.Frames(238, dt: 0.2f);
        return host;
    }

    /// <summary>
    /// The theory passes only the name of a cycle, and the test looks up its action and expected
    /// cell here.
    /// </summary>
    private static readonly Dictionary<string, (Action<LevelHost> Then, string Stored)> Cycles = new()
    {
        ["paused and ended"] = (h => h.Engine.SetApplicationPaused(true), Record),
        ["paused and resumed"] = (h => { h.Engine.SetApplicationPaused(true); h.Engine.SetApplicationPaused(false); }, "0:0"),
        ["left to the menu, then paused"] = (h => { h.Controller!.StopGame(); h.Engine.SetApplicationPaused(true); }, "0:0"),
    };

    public static TheoryData<string> CycleNames => new(Cycles.Keys);

    [Theory]
    [MemberData(nameof(CycleNames))]
    public void Only_a_level_ended_while_paused_leaves_a_record(string cycle)
    {
        var (then, stored) = Cycles[cycle];
        using var host = PlayLevelTwelve();
        then(host);
        // The fallback is "0:0" too, so a cell that was never written and one that was reset both
        // pass as no record.
        Assert.Equal(stored, host.OnDisk().GetString(Key, "0:0"));
    }

    [Fact]
    public void Pausing_before_play_leaves_no_record()
    {
        using var host = LevelHost.First(levelOfGame: 12);
        host.OpenLevel();
        host.Engine.SetApplicationPaused(true);
        Assert.Equal("0:0", host.OnDisk().GetString(Key, "0:0"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_next_level_start_reports_the_record_once_in_either_mode(bool withMenus)
    {
        using var first = PlayLevelTwelve();
        first.Engine.SetApplicationPaused(true);

        using var second = first.Relaunch(levelOfGame: 12, withMenus);
        second.OpenLevel("Level_06");
        // The second launch opens Level_06, yet the report names Level_05: its values come from
        // the stored record, not from the level being opened.
        Assert.Equal([("level_finish", Reported)], second.Analytics.Lines);
        Assert.Equal("0:0", second.OnDisk().GetString(Key));

        var third = second.Relaunch(levelOfGame: 12, withMenus);
        third.OpenLevel("Level_06");
        Assert.Empty(third.Reports("level_finish"));
        third.Analytics.Dispose();
    }

    /// <summary>
    /// Marks the limit on both sides: "12:Level_05:31:medium:2" has five fields and is not
    /// reported, while the last record has six and is.
    /// </summary>
    public static readonly TheoryData<string, string?> Stored = new()
    {
        { "0:0", null },
        { "12:Level_05:31:medium:2", null },
        // A damaged record is still reported, its missing numbers as 0.
        { "7:Level_07:3:hard:0:True",
            """{"level_number":"7","level_name":"Level_07","level_count":"3","level_diff":"hard","level_loop":"0","level_random":"0","level_type":"","game_mode":"classic","result":"","time":"0","progress":"0","continue":"0"}""" },
    };

    [Theory]
    [MemberData(nameof(Stored))]
    public void Records_of_more_than_five_fields_are_reported(string record, string? reported)
    {
        using var host = LevelHost.First(withMenus: false);
        host.Engine.Preferences.SetString(Key, record);
        host.OpenLevel();
        Assert.Equal(reported == null ? [] : [("level_finish", reported)], host.Reports("level_finish"));
        // A record too short to report stays in the cell unchanged; only a reported one is
        // replaced by "0:0".
        Assert.Equal(reported == null ? record : "0:0", host.OnDisk().GetString(Key));
    }
}
