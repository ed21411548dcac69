namespace ThrottleLine.Platform;

/// <summary>
/// One key of an <see cref="AnimationCurve"/>. Tangents are slopes (value per unit time) on either side of the
/// key; zero tangents make the curve flat at the key.
/// </summary>
public readonly record struct Keyframe(float Time, float Value, float InTangent = 0f, float OutTangent = 0f);
