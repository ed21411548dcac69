using System.Numerics;
using ThrottleLine.Platform;

namespace ThrottleLine.Game.Vehicle;

/// <summary>
/// The tuned values of a camera rig. The defaults frame a portrait screen: the start shot looks across the car from
/// its right rear, the race view sits about 12 m behind and above a car heading +z, pitched down 36° and aimed a few
/// metres ahead of it, and the finish view swings round to the car's front left. Angles are Euler degrees.
/// </summary>
public sealed record CameraRigSettings
{
    public float StartCameraDistance { get; init; } = 10f;
    public float CommonDistance { get; init; } = 12f;
    public float FinishCameraDistance { get; init; } = 9f;

    public Vector3 StartOffset { get; init; } = new(0f, 1f, 0f);
    public Vector3 StartRotation { get; init; } = new(15f, -60f, 0f);

    // The race view leans 3 m toward where the car heads: the car sits low on the screen with the road above it, yet
    // high enough to stay clear of the speedometer when the view turns ahead of it through a hairpin.
    public Vector3 GameOffsetForward { get; init; } = new(-3f, 1f, 0f);
    public Vector3 GameOffsetBack { get; init; } = new(3f, 1f, 0f);
    public Vector3 GameOffsetLeft { get; init; } = new(0f, 1f, -3f);
    public Vector3 GameOffsetRight { get; init; } = new(0f, 1f, 3f);
    public Vector3 CommonRotation { get; init; } = new(36f, 0f, 0f);

    public Vector3 FinishOffset { get; init; } = new(0f, 1f, 0f);
    public Vector3 FinishRotation { get; init; } = new(20f, 150f, 0f);

    // Quick, so that at race speed the rig lags the car by only about 2.5 m and the road ahead stays in view.
    public float SmoothSpeed { get; init; } = 10f;
    public float SmoothTransformation { get; init; } = 5f;

    /// <summary>Flat at 1: the heading weights then always add up to 1 and the offsets blend evenly round a turn.</summary>
    public AnimationCurve CurveForRound { get; init; } = AnimationCurve.Constant(1f);

    /// <summary>Eases in and out between 0 and 1.</summary>
    public AnimationCurve WeightTranslateCurve { get; init; } = new(new Keyframe(0f, 0f), new Keyframe(1f, 1f));

    /// <summary>One sideways swing per phase and two vertical ones: a small figure of eight.</summary>
    public AnimationCurve ShakeCurveByX { get; init; } = Wave(1, 1f);
    public AnimationCurve ShakeCurveByY { get; init; } = Wave(2, 0.6f);

    /// <summary>Full strength after a tenth of the shake, then dying away to exactly 0 at its end.</summary>
    public AnimationCurve ShakePower { get; init; } = new(new Keyframe(0f, 0f, 0f, 10f), new Keyframe(0.1f, 1f), new Keyframe(1f, 0f));

    public float Amplitude { get; init; } = 0.1f;
    public float SpeedShake { get; init; } = 5f;

    /// <summary>Vertical field of view of the camera, degrees.</summary>
    public float FieldOfView { get; init; } = 60f;

    /// <summary>A sine of <paramref name="cycles"/> periods over 0..1, keyed at its peaks and zero crossings.</summary>
    private static AnimationCurve Wave(int cycles, float size)
    {
        int quarters = cycles * 4;
        var keys = new Keyframe[quarters + 1];
        float slope = size * MathF.Tau * cycles;
        for (int i = 0; i <= quarters; i++)
        {
            // Zero crossings carry the full slope, alternately up and down; peaks are flat.
            float value = (i % 4) switch { 1 => size, 3 => -size, _ => 0f };
            float tangent = (i % 4) switch { 0 => slope, 2 => -slope, _ => 0f };
            keys[i] = new Keyframe((float)i / quarters, value, tangent, tangent);
        }
        return new AnimationCurve(keys);
    }
}
