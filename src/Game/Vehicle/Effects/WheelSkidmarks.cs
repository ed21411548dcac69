using ThrottleLine.Platform;

namespace ThrottleLine.Game.Vehicle.Effects;

/// <summary>
/// On each wheel: lays tyre marks while the car slides sideways faster than <see cref="MinimalSkidMarksSlideSpeed"/>,
/// with an intensity that the engine sound also takes for the tyre squeal.
/// </summary>
public sealed class WheelSkidmarks : Component, ISkidIntensity
{
    // "This class needs a 'SkidmarksManager' in the scene. Please add one to the scene." A log text, never shown,
    // so it is written in escapes and the interface font needs none of its letters.
    public const string MissingBuilder = "\u042D\u0442\u043E\u043C\u0443 \u043A\u043B\u0430\u0441\u0441\u0443 \u043D\u0443\u0436\u0435\u043D 'SkidmarksManager' \u043D\u0430 \u0441\u0446\u0435\u043D\u0435. \u041F\u043E\u0436\u0430\u043B\u0443\u0439\u0441\u0442\u0430, \u0434\u043E\u0431\u0430\u0432\u044C\u0442\u0435 \u0435\u0433\u043E \u043D\u0430 \u0441\u0446\u0435\u043D\u0443.";

    public float MinimalSkidMarksSlideSpeed = 5f;
    public float MaxSkidIntensity = 10f;
    public SkidmarksManager? SkidMarksObject;
    public WheelSystem? _wheel;
    public int lastSkid = -1;
    public float intensityMark;

    protected override void OnStart()
    {
        SkidMarksObject ??= Engine!.FindObjectOfType<SkidmarksManager>();
        if (SkidMarksObject == null) Log.Error(MissingBuilder);
        _wheel = GetComponent<WheelSystem>();
    }

    protected override void OnFrame()
    {
        if (SkidMarksObject == null || _wheel?.VehicleController is not { } car) return;
        float intensity = 0f;
        float slide = MathF.Abs(car.SlideSpeed);
        if (_wheel.IsGrounded && slide > MinimalSkidMarksSlideSpeed)
        {
            intensity = MarkIntensity(slide, MaxSkidIntensity);
            var hit = _wheel.PhysicsHit;
            lastSkid = SkidMarksObject.AddSkidMark(hit.Point, hit.Normal, intensity, lastSkid);
        }
        else lastSkid = -1;
        intensityMark = intensity;
    }

    public float GetIntensity() => intensityMark;

    /// <summary>How dark a mark is at a speed: a quarter at the threshold of 5 (with the defaults), full from 12.5.</summary>
    public static float MarkIntensity(float speed, float maxSkidIntensity) => Math.Clamp(speed / maxSkidIntensity - 0.25f, 0f, 1f);
}
