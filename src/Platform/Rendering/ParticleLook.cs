namespace ThrottleLine.Platform;

/// <summary>How the host draws an emitter's particles.</summary>
public enum ParticleLook
{
    /// <summary>Camera-facing squares of the particle's colour.</summary>
    Square,
    /// <summary>Thin bright streaks along the particle's flight, fading as they cool.</summary>
    Spark,
    /// <summary>Tumbling chips: small flat pieces that turn as they fly.</summary>
    Debris,
    /// <summary>Soft droplets stretched along their flight, a little see-through.</summary>
    Water,
    /// <summary>A glowing ball that swells and fades quickly: the flash of a blast.</summary>
    Flash,
    /// <summary>Soft round puffs that grow and thin out as they rise.</summary>
    Smoke,
}
