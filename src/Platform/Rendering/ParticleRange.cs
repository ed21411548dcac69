namespace ThrottleLine.Platform;

/// <summary>A value drawn uniformly between two constants for each new particle; one constant when both are equal.</summary>
public readonly record struct ParticleRange(float Min, float Max)
{
    public static implicit operator ParticleRange(float value) => new(value, value);

    public ParticleRange Scaled(float factor) => new(Min * factor, Max * factor);

    public float Lerp(float t) => Min + (Max - Min) * t;
}
