namespace ThrottleLine.Platform;

/// <summary>How an engine is set up by its host.</summary>
public sealed class EngineOptions
{
    /// <summary>Seed of <see cref="Engine.Random"/>; every random source of a run derives from it.</summary>
    public int Seed { get; init; } = 1;

    /// <summary>The folder for the preference file, logs and analytics; null keeps them in memory only.</summary>
    public string? DataDirectory { get; init; }
}
