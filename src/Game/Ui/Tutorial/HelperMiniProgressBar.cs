using System.Collections;
using ThrottleLine.Platform;
using ThrottleLine.Platform.Ui;

namespace ThrottleLine.Game.Ui;

/// <summary>
/// The small bar of a hint panel that acts the throttle out: it empties in five steps when the finger lifts and
/// fills in five steps when it presses, between a low fill of 0.375 and full.
/// </summary>
public sealed class HelperMiniProgressBar : Component
{
    public const float LowFill = 0.375f;
    public const float HighFill = 1f;
    public const int Steps = 5;

    public UiImage? progressBarAmount;
    public StartStateBar StartState;

    protected override void OnStart()
    {
        if (StartState == StartStateBar.HOLD) SetBarMax();
        else SetBarMin();
    }

    /// <summary>Full, then after a quarter second down to the low fill in five steps of 0.125, one every 0.1 s.</summary>
    public void SetTapToRelease()
    {
        SetBarMax();
        StartSequence(Stepping(0.25f, steps => 1f - 0.2f * steps));
    }

    /// <summary>Low, then after half a second up to full in five steps.</summary>
    public void SetReleaseToTap()
    {
        SetBarMin();
        StartSequence(Stepping(0.5f, steps => 0.2f * steps));
    }

    private IEnumerator Stepping(float delay, Func<int, float> share)
    {
        yield return Wait.Seconds(delay);
        int steps = 0;
        float stepTimer = 0f;
        while (steps < Steps)
        {
            stepTimer += 2f * Time.DeltaTime;
            if (stepTimer > 0.2f)
            {
                stepTimer = 0f;
                steps++;
                SetFill(LowFill + (HighFill - LowFill) * share(steps));
            }
            yield return null;
        }
    }

    private void SetBarMin() => SetFill(LowFill);

    private void SetBarMax() => SetFill(HighFill);

    private void SetFill(float amount)
    {
        if (progressBarAmount != null) progressBarAmount.FillAmount = Math.Clamp(amount, 0f, 1f);
    }
}
