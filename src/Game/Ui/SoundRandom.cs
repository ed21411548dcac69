using ThrottleLine.Platform;

namespace ThrottleLine.Game.Ui;

/// <summary>
/// The draws of sounds that come with every hit (which collision sound), from a stream of their own seeded from
/// the run's seed, so that the run's own random stream does not depend on how often a car hits something.
/// </summary>
public sealed class SoundRandom
{
    private const int SeedOffset = 0x50D;

    private SeededRandom? _random;

    /// <summary>The sound's own random stream of <paramref name="engine"/>.</summary>
    public static SeededRandom Of(Engine engine)
    {
        var state = engine.Services.GetOrCreate<SoundRandom>();
        return state._random ??= new SeededRandom(engine.Options.Seed + SeedOffset);
    }
}
