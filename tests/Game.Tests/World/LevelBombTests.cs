using ThrottleLine.Game.World;
using ThrottleLine.Platform;

namespace ThrottleLine.Game.Tests.World;

/// <summary>The campaign's bombs wait on the kerb for a car: nothing placed beside one sets it off as the level loads.</summary>
[Collection("GameHost")]
public sealed class LevelBombTests
{
    [Theory]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(8)]
    public void A_bomb_stands_untouched_until_a_car_reaches_it(int level)
    {
        var engine = new Engine();
        Assert.True(GameLauncher.Launch(engine, new RunSettings { ContentRoot = ContentPaths.Root, Level = level, Headless = true }));
        for (int i = 0; i < 180; i++) engine.Frame(1f / 60f);
        var bombs = engine.FindObjectsOfType<Bomb>();
        Assert.NotEmpty(bombs);
        Assert.All(bombs, b => Assert.False(b.active, $"{b.Name} went off while the level loaded"));
    }
}
