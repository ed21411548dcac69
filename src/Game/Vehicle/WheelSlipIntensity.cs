using ThrottleLine.Platform;

namespace ThrottleLine.Game.Vehicle;

/// <summary>
/// One wheel's skid intensity from the car's sideways slide, as its skidmarks would have it: nothing while the
/// wheel is in the air or the slide is at most 5, then slide ÷ 10 − 0.25, up to full at 12.5.
/// </summary>
public sealed class WheelSlipIntensity : Component, ISkidIntensity
{
    public float MinimalSkidMarksSlideSpeed = 5f;
    public float MaxSkidIntensity = 10f;
    public float intensityMark;

    private WheelSystem? _wheel;

    public float GetIntensity() => intensityMark;

    protected override void OnCreate() => _wheel = GetComponent<WheelSystem>();

    protected override void OnFrame()
    {
        if (_wheel?.VehicleController is not { } car) return;
        float slide = MathF.Abs(car.SlideSpeed);
        intensityMark = _wheel.IsGrounded && slide > MinimalSkidMarksSlideSpeed
            ? MathUtil.Clamp01(slide / MaxSkidIntensity - 0.25f)
            : 0f;
    }
}
