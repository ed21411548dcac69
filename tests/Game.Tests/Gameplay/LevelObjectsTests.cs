using ThrottleLine.Game.Content;
using ThrottleLine.Game.Development;
using ThrottleLine.Game.Level;
using ThrottleLine.Game.Opponents;
using ThrottleLine.Game.World;
using ThrottleLine.Platform;

namespace ThrottleLine.Game.Tests.Gameplay;

/// <summary>Coins and opponents' zones as level files place them, in levels run alone.</summary>
[Collection("GameHost")]
public sealed class LevelObjectsTests
{
    private const float Frame = 1f / 60f;

    [Fact]
    public void On_the_bonus_level_the_player_s_car_collects_the_coins_it_drives_through()
    {
        var engine = new Engine(new EngineOptions { Seed = 1 });
        Assert.True(GameLauncher.Launch(engine, new RunSettings { ContentRoot = ContentPaths.Root, Level = 5, Headless = true }));
        LevelRunMonitor? run = null;
        for (int i = 0; i < 60 * 90 && run is not { Finished: true }; i++)
        {
            engine.Frame(Frame);
            run ??= engine.FindObjectOfType<LevelRunMonitor>();
        }
        Assert.True(run!.Finished);

        var controller = engine.FindObjectOfType<GameController>()!;
        Assert.True(controller.gameBonus);
        Assert.Equal(LevelGameType.bonus, controller.LevelType);
        var coins = engine.FindObjectsOfType<Coin>();
        var taken = coins.Where(c => !c.active).ToList();
        Assert.All(taken, c => Assert.False(c.meshRenderer!.Visible));
        // One each, and the finish's 5 for crossing the line first.
        Assert.Equal(taken.Count + 5, GameController.coinCollected);
        // Cruising keeps to the centre line, and every row lies within the car's reach of it.
        Assert.Equal(coins.Count, taken.Count);
        Assert.True(coins.Count >= 50, $"{coins.Count} coins on the bonus level");
    }

    public static readonly TheoryData<string, string, ZoneInputType, ZoneInputType> ZonePairs = new()
    {
        { "A", "C", ZoneInputType.ZoneA, ZoneInputType.ZoneC },
        { "C", "B", ZoneInputType.ZoneC, ZoneInputType.ZoneB },
        { "B", "A", ZoneInputType.ZoneB, ZoneInputType.ZoneA },
    };

    /// <summary>
    /// A straight race with one opponent and two zone volumes across the road; the opponent's style is read as it
    /// passes each. The volumes are in the file before the opponent is revealed, as in every race.
    /// </summary>
    [Theory]
    [MemberData(nameof(ZonePairs))]
    public void A_zone_volume_from_the_level_file_switches_the_opponent_passing_it(string first, string second, ZoneInputType afterFirst, ZoneInputType afterSecond)
    {
        string json = $$"""
            { "name": "Zones", "number": 40, "road": { "points": [[0,0,0],[0,0,400]], "width": 8 },
              "cars": [ { "template": "Sedan", "role": "player", "percent": 0.03, "offset": -2.2 } ],
              "opponents": [ { "percent": 0.03, "offset": 2.2 } ],
              "objects": [
                { "type": "aiZone", "position": [0, 1.5, 40], "size": [14, 4, 2], "zone": "{{first}}" },
                { "type": "aiZone", "position": [0, 1.5, 120], "size": [14, 4, 2], "zone": "{{second}}" } ] }
            """;
        var dir = ContentPaths.ScratchWith(("zones.json", json));
        // A race needs the opponent templates too.
        foreach (var template in new[] { "sedan", "skin1", "skin2", "skin3", "skin4" })
            File.Copy(Path.Combine(ContentPaths.Root, "cars", template + ".json"), Path.Combine(dir, "cars", template + ".json"));
        var level = new LevelLoader(dir).Load(Path.Combine(dir, "levels", "zones.json"));
        var cars = new CarTemplateLoader(ContentPaths.Root);
        var engine = new Engine(new EngineOptions { Seed = 2 });
        engine.Scenes.Register(level.Name, scene => LevelSceneBuilder.Build(scene, level, cars));
        engine.Scenes.LoadSceneAsync(level.Name);

        var seen = new List<(float Z, ZoneInputType Style)>();
        CarInputSystemAI? driver = null;
        GameObject? car = null;
        for (int i = 0; i < 60 * 20 && (car == null || car.Position.Z < 150f); i++)
        {
            engine.Frame(Frame);
            var opponent = engine.FindObjectOfType<SetSkinForAI>()?.Opponents.SingleOrDefault();
            driver ??= opponent?.Driver;
            car ??= opponent?.Car.Root;
            if (driver != null && car != null) seen.Add((car.Position.Z, driver.inputType));
        }

        Assert.NotNull(car);
        Assert.True(car!.Position.Z >= 150f, $"the opponent got only to z = {car.Position.Z:0}");
        Assert.Equal(afterFirst, seen.Last(s => s.Z < 110f).Style);
        Assert.Equal(afterSecond, seen.Last().Style);
        Assert.Equal(0, engine.ErrorCount);
    }
}
