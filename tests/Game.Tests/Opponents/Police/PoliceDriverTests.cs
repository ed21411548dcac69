/*
 * Checks the police driver's throttle by stepping an engine that holds a single driver and
 * comparing tapAmount with hand-computed rates. Driver builds that engine and starts the
 * component, the tests then switch its state through the Set methods, and Run advances it in
 * frames of 1/60 s. The expected values use a rise of 1.25 and a fall of 0.75 per second, the fall
 * doubled when parked or in the radar. GameController.opponentHardness is static, so Driver sets
 * it to 1 before building anything.
 */
using ThrottleLine.Game.Level;
using ThrottleLine.Game.Opponents;
using ThrottleLine.Platform;

namespace ThrottleLine.Game.Tests.Opponents.Police;

/// <summary>The police driver's throttle in its four states, and the radar target it is given.</summary>
[Collection("GameHost")]
public sealed class PoliceDriverTests
{
    private const float Frame = 1f / 60f;

    private static (Engine Engine, CarInputSystemCops Driver) Driver(float tapAmount, ZoneInputType zone = ZoneInputType.ZoneA)
    {
        GameController.opponentHardness = 1f;
        var engine = new Engine(new EngineOptions { Seed = 1 });
        var scene = engine.Scenes.CreateScene("level");
        var driver = scene.CreateObject("Police").AddComponent(new CarInputSystemCops { inputType = zone, tapAmount = tapAmount });
        engine.Frame(0f);
        // Written again after the zero-length starting frame, so each test counts from exactly
        // this value.
        driver.tapAmount = tapAmount;
        return (engine, driver);
    }

    private static void Run(Engine engine, float seconds)
    {
        // Rounded, because a plain cast would lose a frame whenever the division lands just below
        // a whole number.
        for (int i = 0; i < (int)MathF.Round(seconds / Frame); i++) engine.Frame(Frame);
    }

    /// <summary>
    /// With d = distance / radius, held to at most 1, the result is d + (1 - d) * playerSpeed: 3 m
    /// of 6 m at speed 0.2 gives 0.5 + 0.5 * 0.2 = 0.6.
    /// </summary>
    [Theory]
    // Inside the radar, a stopped player 10 m away: two thirds.
    [InlineData(10f, 15f, 0f, 0.6667f)]
    [InlineData(0f, 15f, 0f, 0f)]
    // Halfway between the distance share and full throttle by the player's speed.
    [InlineData(5f, 15f, 0.5f, 0.6667f)]
    [InlineData(7.5f, 15f, 1f, 1f)]
    // The distance share is clamped: beyond the radius it reads as 1.
    [InlineData(30f, 15f, 0f, 1f)]
    [InlineData(3f, 6f, 0.2f, 0.6f)]
    public void The_radar_target_grows_with_the_distance_and_with_the_players_speed(float distance, float radius, float playerSpeed, float expected)
    {
        Assert.Equal(expected, PoliceLogic.RadarThrottle(distance, radius, playerSpeed), 3);
    }

    [Fact]
    public void Parked_the_throttle_falls_at_twice_the_fall_rate_and_in_the_radar_it_closes_on_the_target_from_either_side()
    {
        var (engine, driver) = Driver(0.9f);
        Run(engine, 0.5f);
        Assert.Equal(0.9f - 0.5f * 0.75f * 2f, driver.tapAmount, 2);

        driver.SetRadarZone(0.8f);
        Assert.False(driver.active);
        Run(engine, 0.2f);
        // Climbs from 0.15 to 0.4, still short of the 0.8 target, so the rate is what is measured.
        Assert.Equal(0.15f + 0.2f * 1.25f, driver.tapAmount, 2);

        driver.SetRadarZone(0.1f);
        Run(engine, 0.1f);
        // Falls from 0.4 to 0.25, again without reaching its target of 0.1.
        Assert.Equal(0.4f - 0.1f * 0.75f * 2f, driver.tapAmount, 2);
    }

    [Fact]
    public void A_stopped_police_car_stays_stopped_whatever_wakes_it_later()
    {
        var (engine, driver) = Driver(0.8f);
        driver.SetActive();
        driver.SetInactive();
        driver.SetActive();
        driver.SetOutRadarZone();
        Run(engine, 0.2f);
        driver.SetRadarZone(1f);
        Run(engine, 0.2f);

        Assert.True(driver.policeNoPlay);
        // Both runs count as parked: 0.4 s at 1.5 per second takes 0.8 down to 0.2.
        Assert.Equal(0.8f - 0.4f * 0.75f * 2f, driver.tapAmount, 2);
    }

    [Fact]
    public void The_ceiling_is_the_hardness_times_its_own_factor_and_a_collision_lowers_it_for_three_seconds()
    {
        var (engine, driver) = Driver(0.5f);
        GameController.opponentHardness = 0.9f;
        driver.addSpeed = 1.2f;
        driver.SetActive();
        Run(engine, 1f);
        // 1.08, so the ceiling may lie above 1.
        Assert.Equal(0.9f * 1.2f, driver.tapAmount, 3);

        driver.SetAfterCollision();
        Run(engine, 2.9f);
        Assert.Equal(0.9f * 1.2f * 0.6f, driver.tapAmount, 3);
        Run(engine, 0.2f);
        Assert.Equal(1f, driver.collisionFactorSpeed);
        GameController.opponentHardness = 1f;
    }

    [Fact]
    public void A_turbo_start_jumps_to_full_throttle_on_the_first_frame_the_driver_drives()
    {
        var (engine, driver) = Driver(0.1f, ZoneInputType.ZoneC);
        driver.turboStart = true;
        Run(engine, 0.1f);
        Assert.True(driver.turboStart);

        driver.SetActive();
        engine.Frame(Frame);
        Assert.False(driver.turboStart);
        // One frame's ordinary rise would only reach about 0.12; the margin of 0.0125 allows for
        // one frame's fall after the jump.
        Assert.True(driver.tapAmount >= 1f - Frame * 0.75f);
    }
}
