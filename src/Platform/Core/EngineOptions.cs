namespace ThrottleLine.Platform;

/// <summary>How an engine is set up by its host.</summary>
public sealed class EngineOptions
{
    /// <summary>Seed of <see cref="Engine.Random"/>; every random source of a run derives from it.</summary>
    public int Seed { get; init; } = 1;

    /// <summary>The folder for the preference file, logs and analytics; null keeps them in memory only.</summary>
    public string? DataDirectory { get; init; }

    /// <summary>
    /// False when nothing will ever draw the scene (a headless run): the callbacks marked
    /// <see cref="PictureOnlyAttribute"/>, work that only a picture needs, are then not called. Such work must not
    /// feed back into the simulation, so a run is the same either way.
    /// </summary>
    public bool Draws { get; init; } = true;
}
