using System.Globalization;
using ThrottleLine.Platform;
using ThrottleLine.Platform.Ui;

namespace ThrottleLine.Game.Vehicle;

/// <summary>
/// The on-screen speed and power gauge: a speed number whose font grows at high speed, and a radial bar that
/// follows the throttle through a curve, smoothed, with a wobble near full throttle and an extra image while a
/// turbo pushes the throttle past 1.
/// </summary>
public sealed class Tachometr : Component
{
    private const float SpeedScale = 2.5f;
    private const float BaseFontSize = 70f;
    private const float FontGrowth = 10f;
    private const int GrowFromSpeed = 60;
    private const float GrowOverSpeed = 75f;

    public static Tachometr? Instance => Engine.Service<Tachometr>();

    /// <summary>Maps the throttle level to the bar's fill.</summary>
    public AnimationCurve curvePower = AnimationCurve.Linear(0f, 0f, 1f, 1f);

    /// <summary>Shows the speed number.</summary>
    public UiText? speedAmount;

    /// <summary>The power bar.</summary>
    public UiImage? speedProgressBar;

    /// <summary>How fast the bar catches up with its target.</summary>
    public float speedUpPower = 1f;

    /// <summary>Shown only while the throttle level is above 1.</summary>
    public UiImage? superPower;

    /// <summary>The bar's target fill, then its smoothed value.</summary>
    public float lerpAmount;

    /// <summary>Phase of the wobble, 0 to 1.</summary>
    public float timerMaxTachometr;

    /// <summary>Wobble added to the bar's target.</summary>
    public float addLerpColebanie;

    /// <summary>The last throttle level received.</summary>
    public float saveAmount;

    /// <summary>Wobble shape over its phase.</summary>
    public AnimationCurve maxColebanieCurve = AnimationCurve.Constant(0f);

    /// <summary>Wobble size over the throttle level.</summary>
    public AnimationCurve maxPowerCurve = AnimationCurve.Constant(0f);

    protected override void OnCreate() => ProvideService(this);

    protected override void OnStart()
    {
        if (speedAmount == null || speedProgressBar == null) Log.Warning($"Tachometer '{Name}' lacks its speed label or its bar; that part stays blank.");
    }

    [PictureOnly]
    protected override void OnFrame()
    {
        float dt = Time.DeltaTime;
        if (speedProgressBar != null)
        {
            float fill = MathUtil.Lerp(speedProgressBar.FillAmount, lerpAmount + addLerpColebanie, dt * speedUpPower);
            lerpAmount = fill;
            speedProgressBar.FillAmount = fill;
        }
        // A half-second cycle.
        timerMaxTachometr += 2f * dt;
        if (timerMaxTachometr > 1f) timerMaxTachometr -= 1f;
        addLerpColebanie = maxColebanieCurve.Evaluate(timerMaxTachometr) * maxPowerCurve.Evaluate(saveAmount) * 4f;
    }

    /// <summary>Shows a throttle level against this frame's ceiling.</summary>
    public void SetPower(float amount, float maxAmount)
    {
        if (superPower != null) superPower.Enabled = amount > 1f;
        saveAmount = amount;
        float target = curvePower.Evaluate(amount);
        lerpAmount = target < 0f ? 0f : target > maxAmount ? maxAmount : target;
    }

    /// <summary>Shows a speed: the car's speed times 2.5, truncated.</summary>
    public void SetSpeed(float amount)
    {
        if (speedAmount == null) return;
        int shown = (int)(amount * SpeedScale);
        speedAmount.Text = shown.ToString(CultureInfo.InvariantCulture);
        speedAmount.FontSize = BaseFontSize + FontGrowth * MathUtil.Clamp01(Math.Clamp(shown - GrowFromSpeed, 0, 500) / GrowOverSpeed);
    }
}
