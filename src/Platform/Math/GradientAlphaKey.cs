namespace ThrottleLine.Platform;

/// <summary>An alpha stop of a <see cref="Gradient"/>.</summary>
public readonly record struct GradientAlphaKey(float Alpha, float Time);
