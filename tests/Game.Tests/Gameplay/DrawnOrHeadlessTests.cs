using ThrottleLine.Platform;

namespace ThrottleLine.Game.Tests.Gameplay;

/// <summary>Work that only a picture needs is skipped when nothing draws; the simulation must not notice.</summary>
[Collection("GameHost")]
public sealed class DrawnOrHeadlessTests
{
    private static ulong StateAfter(bool draws, int frames)
    {
        var engine = new Engine(new EngineOptions { Seed = 3, Draws = draws });
        Assert.True(GameLauncher.Launch(engine, new RunSettings { ContentRoot = ContentPaths.Root, Level = 4, Autoplay = true, Headless = !draws }));
        for (int i = 0; i < frames; i++) engine.Frame(1f / 60f);
        Assert.Equal(0, engine.ErrorCount);
        return engine.Physics.ComputeStateHash();
    }

    [Fact]
    public void A_race_gives_the_same_bodies_bit_for_bit_whether_or_not_anything_draws()
    {
        // Twenty seconds: the start, the countdown and the race with its opponents under way.
        Assert.Equal(StateAfter(draws: true, frames: 1200), StateAfter(draws: false, frames: 1200));
    }
}
