/*
 * Pins how the opponents' ceiling is derived from two stored strings when the level controller is
 * created. The record "level:step" gives the ceiling, and the flag next to it tells whether the
 * level was failed since. Each case seeds the store, creates a GameController, then checks the
 * static hardness and what was written back to disk. Another test covers the reset of the
 * controller's static values by a new engine.
 */
using ThrottleLine.Game.Level;
using ThrottleLine.Platform;

namespace ThrottleLine.Game.Tests.Level;

[Collection("GameHost")]
public sealed class OpponentHardnessTests
{
    /// <summary>What the store holds before the level scene loads (null: no key), and what it must hold after.</summary>
    public sealed record Case(int Level, string? Stored, string? Changed, float Hardness, string Record, string? ChangedAfter);

    /// <summary>
    /// The ceiling loses 0.05 for each step below 10: step 9 gives 0.95, step 8 gives 0.90 and step
    /// 4 gives 0.7.
    /// </summary>
    public static readonly TheoryData<string, Case> Cases = new()
    {
        { "first level ever", new(1, null, null, 1f, "1:10", "false") },
        { "a failure at the same level lowers the step", new(5, "5:10", "true", 0.95f, "5:9", "false") },
        { "a second failure lowers it again", new(5, "5:9", "true", 0.90f, "5:8", "false") },
        { "the step stops at 4", new(5, "5:4", "true", 0.7f, "5:4", "false") },
        { "a replay without a new failure keeps the step", new(5, "5:8", "false", 0.9f, "5:8", "false") },
        { "anything but false counts as a failure", new(5, "5:10", "yes", 0.95f, "5:9", "false") },
        { "a new level starts at 10 and leaves the flag", new(6, "5:7", "true", 1f, "6:10", "true") },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_opponents_ceiling_follows_failures_at_the_same_level(string name, Case c)
    {
        _ = name;
        using var host = LevelHost.First(c.Level, withMenus: false);
        var store = host.Engine.Preferences;
        // A null in the case leaves the key absent, which differs from storing an empty string.
        if (c.Stored != null) store.SetString("OpponentHardness", c.Stored);
        if (c.Changed != null) store.SetString("OpponentHardnessChanged", c.Changed);

        // Read when the controller is created, before anything in the scene starts.
        var scene = host.Engine.Scenes.CreateScene("Level_05");
        scene.CreateObject("GameController").AddComponent<GameController>();

        Assert.Equal(c.Hardness, GameController.opponentHardness, 5);
        // Reads the saved copy, so a value changed only in memory would fail here.
        var disk = host.OnDisk();
        Assert.Equal(c.Record, disk.GetString("OpponentHardness"));
        Assert.Equal(c.ChangedAfter, disk.HasKey("OpponentHardnessChanged") ? disk.GetString("OpponentHardnessChanged") : null);
    }

    [Fact]
    public void A_new_host_forgets_the_last_levels_coins_and_hardness()
    {
        // These values are static and outlive a host, so without the reset one test's race would
        // leak into the next.
        GameController.coinCollected = 17;
        GameController.opponentHardness = 0.7f;
        _ = new Engine();
        Assert.Equal(0, GameController.coinCollected);
        Assert.Equal(1f, GameController.opponentHardness);
    }
}
