using ThrottleLine.Platform;

namespace ThrottleLine.Game.Ui;

/// <summary>
/// The draws of the sound (which squeal, which collision, which siren, which radio chatter), from a stream of
/// their own seeded from the run's seed: a run is the same run whichever sounds it happens to play.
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
