/*
 * Exercises the opponents' throttle logic without any car. Start builds one driver in a chosen
 * zone, SetActive and SetInactive switch it, and each engine frame moves tapAmount toward press or
 * release, with a new decision when cooldown runs out. The zone sets the driving style and
 * GameController.opponentHardness caps the throttle. That cap and the Instance properties are
 * static, and xUnit runs the classes of one collection one after another, so tests in the GameHost
 * collection don't change them under each other.
 */
using ThrottleLine.Game.Level;
using ThrottleLine.Game.Opponents;
using ThrottleLine.Platform;

namespace ThrottleLine.Game.Tests.Opponents;

[Collection("GameHost")]
public sealed class DriverTests
{
    private const float Dt = 1f / 60f;

    /// <summary>
    /// Hardness is set on each call because the static value survives from one test to the next.
    /// The zero-length frame lets the driver start up without using any cooldown or moving the
    /// throttle.
    /// </summary>
    private static (Engine Engine, CarInputSystemAI Driver) Start(ZoneInputType zone, float hardness = 1f, int seed = 3)
    {
        var engine = new Engine(new EngineOptions { Seed = seed });
        GameController.opponentHardness = hardness;
        var driver = engine.Scenes.CreateScene("level").CreateObject("OpponentInput1").AddComponent(new CarInputSystemAI1 { inputType = zone });
        engine.Frame(0f);
        return (engine, driver);
    }

    /// <summary>Throttle bounds over 30 s of driving after the first seconds of climbing: lowest, highest, and the range of the mean.</summary>
    public sealed record ZoneCase(ZoneInputType Zone, float Hardness, float Lowest, float Highest, float MeanMin, float MeanMax);

    /// <summary>
    /// In zone A the lowest, highest and mean values coincide with the hardness, so the throttle
    /// must stand still at the cap. Zones B and C share the floor of 0.18 and differ in their
    /// means. Hardness 0.7 lowers zone B's ceiling, and its mean with it.
    /// </summary>
    public static readonly TheoryData<string, ZoneCase> Zones = new()
    {
        { "zone A holds the cap", new(ZoneInputType.ZoneA, 1f, 1f, 1f, 1f, 1f) },
        { "zone A stops at a lowered hardness", new(ZoneInputType.ZoneA, 0.8f, 0.8f, 0.8f, 0.8f, 0.8f) },
        { "zone B wanders around 0.7", new(ZoneInputType.ZoneB, 1f, 0.18f, 1f, 0.55f, 0.85f) },
        { "zone B under the lowest hardness", new(ZoneInputType.ZoneB, 0.7f, 0.18f, 0.7f, 0.45f, 0.7f) },
        { "zone C drives slowly, never below the floor", new(ZoneInputType.ZoneC, 1f, 0.18f, 1f, 0.25f, 0.55f) },
    };

    [Theory]
    [MemberData(nameof(Zones))]
    public void An_active_driver_keeps_its_throttle_within_the_zone_s_bounds(string name, ZoneCase c)
    {
        // The name only labels the case in the test results.
        _ = name;
        var (engine, driver) = Start(c.Zone, c.Hardness);
        driver.SetActive();
        // Three seconds of climbing are left out; otherwise the closed throttle at the start would
        // be the lowest value and break the floor.
        for (int i = 0; i < 180; i++) engine.Frame(Dt);

        float lowest = float.MaxValue, highest = float.MinValue, sum = 0f;
        const int frames = 1800;
        for (int i = 0; i < frames; i++)
        {
            engine.Frame(Dt);
            lowest = MathF.Min(lowest, driver.tapAmount);
            highest = MathF.Max(highest, driver.tapAmount);
            sum += driver.tapAmount;
        }
        // Both extremes must lie inside the band, with a small slack for rounding on the outer
        // side only.
        Assert.InRange(lowest, c.Lowest - 1e-4f, c.Highest);
        Assert.InRange(highest, c.Lowest, c.Highest + 1e-4f);
        Assert.InRange(sum / frames, c.MeanMin - 1e-4f, c.MeanMax + 1e-4f);
    }

    [Fact]
    public void A_deactivated_driver_lets_go_at_twice_the_release_rate_even_in_zone_A()
    {
        var (engine, driver) = Start(ZoneInputType.ZoneA);
        driver.SetActive();
        for (int i = 0; i < 60; i++) engine.Frame(Dt);
        Assert.Equal(1f, driver.tapAmount, 4);

        driver.SetInactive();
        for (int i = 0; i < 24; i++) engine.Frame(Dt);
        // 24 frames are 0.4 s, and at 1.5 per second the throttle loses 0.6, leaving 0.4. Another
        // second would take 1.5 more, so the exact 0 afterwards shows the clamp.
        Assert.Equal(1f - 0.4f * 1.5f, driver.tapAmount, 3);
        for (int i = 0; i < 60; i++) engine.Frame(Dt);
        Assert.Equal(0f, driver.tapAmount);
    }

    public static readonly TheoryData<bool, bool> NewZoneCases = new()
    {
        // decide at once on a new zone, releases in the very next frame
        { false, false },
        { true, true },
    };

    [Theory]
    [MemberData(nameof(NewZoneCases))]
    public void Entering_zone_C_at_full_throttle_releases_at_the_next_decision(bool resetCooldown, bool releasesAtOnce)
    {
        var (engine, driver) = Start(ZoneInputType.ZoneA);
        driver.resetCooldownAfterNewZone = resetCooldown;
        driver.SetActive();
        for (int i = 0; i < 60; i++) engine.Frame(Dt);

        // A known cooldown puts the next regular decision 30 frames away. Without the reset the
        // driver must therefore still be at full throttle after one frame.
        driver.cooldown = 0.5f;
        driver.SetNewZone(3);
        Assert.Equal(ZoneInputType.ZoneC, driver.inputType);
        engine.Frame(Dt);
        Assert.Equal(releasesAtOnce, driver.tapAmount < 1f);

        // Without the reset it keeps pressing, clamped at the cap, until the running cooldown is used up.
        for (int i = 0; i < 35; i++) engine.Frame(Dt);
        Assert.True(driver.tapAmount < 1f);
        Assert.False(driver.acceleration);
    }

    public static readonly TheoryData<int, ZoneInputType> ZoneIds = new()
    {
        { 1, ZoneInputType.ZoneA },
        { 2, ZoneInputType.ZoneB },
        { 3, ZoneInputType.ZoneC },
        { 0, ZoneInputType.ZoneB },
        { 4, ZoneInputType.ZoneB },
    };

    [Theory]
    [MemberData(nameof(ZoneIds))]
    public void A_zone_number_selects_its_style_and_unknown_numbers_mean_zone_B(int zoneID, ZoneInputType expected)
    {
        // Starting in zone C makes the fall back to zone B for 0 and 4 a visible change.
        var (_, driver) = Start(ZoneInputType.ZoneC);
        driver.SetNewZone(zoneID);
        Assert.Equal(expected, driver.inputType);
    }

    [Fact]
    public void A_driver_left_random_picks_each_zone_about_a_third_of_the_time()
    {
        // The fixed seed makes the draw repeatable. Of 900 drivers about 300 should land in each
        // zone, and the band allows 20 percent either way.
        var engine = new Engine(new EngineOptions { Seed = 11 });
        var scene = engine.Scenes.CreateScene("level");
        var drivers = new List<CarInputSystemAI>();
        for (int i = 0; i < 900; i++) drivers.Add(scene.CreateObject("Driver" + i).AddComponent(new CarInputSystemAI2()));
        engine.Frame(0f);

        var counts = drivers.GroupBy(d => d.inputType).ToDictionary(g => g.Key, g => g.Count());
        // Exactly three groups also proves that no driver kept an undecided zone value after its
        // first frame.
        Assert.Equal(3, counts.Count);
        foreach (var zone in new[] { ZoneInputType.ZoneA, ZoneInputType.ZoneB, ZoneInputType.ZoneC })
            Assert.InRange(counts[zone], 240, 360);
        // The frame had no length, so this is still the freshly drawn cooldown, in seconds.
        Assert.All(drivers, d => Assert.InRange(d.cooldown, 0.3f, 0.6f));
    }

    /// <summary>
    /// Each driver class has an Instance of its own, so the three slots can't overwrite each other.
    /// Destroying one driver clears only its own, checked after a further frame.
    /// </summary>
    [Fact]
    public void Each_slot_s_driver_is_the_one_its_car_reads()
    {
        var engine = new Engine();
        var scene = engine.Scenes.CreateScene("level");
        var one = scene.CreateObject("a").AddComponent(new CarInputSystemAI1());
        var two = scene.CreateObject("b").AddComponent(new CarInputSystemAI2());
        var three = scene.CreateObject("c").AddComponent(new CarInputSystemAI3());
        engine.Frame(0f);
        Assert.Same(one, CarInputSystemAI1.Instance);
        Assert.Same(two, CarInputSystemAI2.Instance);
        Assert.Same(three, CarInputSystemAI3.Instance);

        GameObject.Destroy(two.GameObject);
        engine.Frame(0f);
        Assert.Null(CarInputSystemAI2.Instance);
        Assert.Same(one, CarInputSystemAI1.Instance);
    }
}
