using ThrottleLine.Platform;

namespace ThrottleLine.Game.Ui;

/// <summary>What the run's sound did beyond the mixer's tally: the range the engine's pitch covered.</summary>
public sealed class SoundRunStats
{
    public static SoundRunStats Of(Engine engine) => engine.Services.GetOrCreate<SoundRunStats>();

    public float? EnginePitchMin { get; private set; }
    public float? EnginePitchMax { get; private set; }

    public void AddEnginePitch(float pitch)
    {
        if (EnginePitchMin is not { } low || pitch < low) EnginePitchMin = pitch;
        if (EnginePitchMax is not { } high || pitch > high) EnginePitchMax = pitch;
    }
}
