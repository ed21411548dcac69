using ThrottleLine.Platform;

namespace ThrottleLine.Game.Tests.Gameplay;

/// <summary>Work that only a picture needs is skipped when nothing draws; the simulation must not notice.</summary>
[Collection("GameHost")]
public sealed class DrawnOrHeadlessTests
{
    private static ulong StateAfter(int level, bool draws, int frames)
    {
        var engine = new Engine(new EngineOptions { Seed = 3, Draws = draws });
        Assert.True(GameLauncher.Launch(engine, new RunSettings { ContentRoot = ContentPaths.Root, Level = level, Autoplay = true, Headless = !draws }));
        for (int i = 0; i < frames; i++) engine.Frame(1f / 60f);
        Assert.Equal(0, engine.ErrorCount);
        return engine.Physics.ComputeStateHash();
    }

    [Theory]
    // A race: the start, the countdown and the opponents under way, the camera rig, dust, exhaust and name tags.
    [InlineData(4, 1200)]
    // A bonus run: eighty coins turning with their triggers, traffic and a train with its crossing lights.
    [InlineData(10, 1200)]
    // A police chase to its end: light bars flashing, cars wrecked into flying parts.
    [InlineData(11, 3450)]
    public void A_level_gives_the_same_bodies_bit_for_bit_whether_or_not_anything_draws(int level, int frames)
    {
        Assert.Equal(StateAfter(level, draws: true, frames), StateAfter(level, draws: false, frames));
    }
}
