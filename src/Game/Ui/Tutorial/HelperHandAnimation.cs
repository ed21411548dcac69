using System.Collections;
using System.Numerics;
using ThrottleLine.Platform;
using ThrottleLine.Platform.Ui;

namespace ThrottleLine.Game.Ui;

/// <summary>
/// The small hand of a hint panel acting the gesture out: it presses (hold pose, with two pulse rings running
/// out from the touch) or lifts (released pose), and moves between the two poses with a cross-fade of its
/// pressing and lifted images.
/// </summary>
public sealed class HelperHandAnimation : Component
{
    public static readonly (Vector2 Position, float Rotation, float Scale) HoldPose = (new Vector2(-95f, -45f), 218f, 0.95f);
    public static readonly (Vector2 Position, float Rotation, float Scale) ReleasedPose = (new Vector2(-122f, -54f), 180f, 1.1f);

    /// <summary>The hand pressing.</summary>
    public UiImage? handHold;

    /// <summary>The hand lifted.</summary>
    public UiImage? handRelease;

    /// <summary>The two touch pulses.</summary>
    public CanvasGroup? pulseGroup;

    public UiImage? pulseHold1;
    public UiImage? pulseHold2;

    /// <summary>A ring's alpha over one pulse (time 0..1).</summary>
    public AnimationCurve pulseCurve = new(new Keyframe(0f, 0f), new Keyframe(0.2f, 0.9f), new Keyframe(1f, 0f));

    /// <summary>Pulse cycles per second.</summary>
    public float speedPulse = 1f;

    public AnimationCurve holdToReleaseCurve = new(new Keyframe(0f, 0f), new Keyframe(1f, 1f));
    public AnimationCurve releaseToReleaseCurve = new(new Keyframe(0f, 0f), new Keyframe(1f, 1f));

    public StartStateHand StartState;

    private UiRect? rectTransform;
    private UiRect? pulseRect1;
    private UiRect? pulseRect2;
    private float timerPulse1;
    private float timerPulse2 = 0.5f;
    private bool isActive;

    /// <summary>The pulses run.</summary>
    public bool IsActive => isActive;

    protected override void OnStart()
    {
        TakeRects();
        if (StartState == StartStateHand.HOLD) SetTapStay();
        else SetReleaseStay();
    }

    protected override void OnFrame()
    {
        if (!isActive) return;
        timerPulse1 = Advance(timerPulse1);
        timerPulse2 = Advance(timerPulse2);
        Pulse(pulseHold1, pulseRect1, timerPulse1);
        Pulse(pulseHold2, pulseRect2, timerPulse2);
    }

    public void SetTapStay()
    {
        TakeRects();
        Pose(HoldPose);
        SetAlpha(handHold, 1f);
        SetAlpha(handRelease, 0f);
        if (pulseGroup != null) pulseGroup.Alpha = 0f;
    }

    public void SetReleaseStay()
    {
        TakeRects();
        Pose(ReleasedPose);
        SetAlpha(handHold, 0f);
        SetAlpha(handRelease, 1f);
        if (pulseGroup != null) pulseGroup.Alpha = 0f;
    }

    /// <summary>From pressing to lifted: the pulses stop at once, the hand lifts after a quarter second.</summary>
    public void SetTapToRelease()
    {
        SetTapStay();
        isActive = false;
        StartSequence(Transition(HoldPose, ReleasedPose, holdToReleaseCurve, pressing: false));
    }

    /// <summary>From lifted to pressing; the pulses fade in over the last fifth and then run.</summary>
    public void SetReleaseToTap()
    {
        SetReleaseStay();
        StartSequence(Transition(ReleasedPose, HoldPose, releaseToReleaseCurve, pressing: true));
    }

    /// <summary>A quarter second's wait, then a third of a second from one pose to the other with the images cross-fading.</summary>
    private IEnumerator Transition((Vector2, float, float) from, (Vector2, float, float) to, AnimationCurve curve, bool pressing)
    {
        yield return Wait.Seconds(0.25f);
        float timer = 0f;
        while (timer < 1f)
        {
            timer = MathF.Min(1f, timer + 3f * Time.DeltaTime);
            Pose(Lerp(from, to, timer));
            float c = curve.Evaluate(timer);
            SetAlpha(handHold, pressing ? c : 1f - c);
            SetAlpha(handRelease, pressing ? 1f - c : c);
            if (pressing && pulseGroup != null) pulseGroup.Alpha = Math.Clamp(5f * timer - 4f, 0f, 1f);
            yield return null;
        }
        if (pressing) isActive = true;
    }

    private float Advance(float timer)
    {
        timer += speedPulse * Time.DeltaTime;
        return timer > 1f ? timer - 1f : timer;
    }

    private void Pulse(UiImage? ring, UiRect? rect, float timer)
    {
        SetAlpha(ring, pulseCurve.Evaluate(timer));
        if (rect != null) rect.Scale = new Vector2(1f + 1.5f * timer);
    }

    private static (Vector2, float, float) Lerp((Vector2 Position, float Rotation, float Scale) a, (Vector2 Position, float Rotation, float Scale) b, float t) =>
        (Vector2.Lerp(a.Position, b.Position, t), a.Rotation + (b.Rotation - a.Rotation) * t, a.Scale + (b.Scale - a.Scale) * t);

    private void Pose((Vector2 Position, float Rotation, float Scale) pose)
    {
        if (rectTransform == null) return;
        rectTransform.AnchoredPosition = pose.Position;
        rectTransform.RotationDegrees = pose.Rotation;
        rectTransform.Scale = new Vector2(pose.Scale);
    }

    private static void SetAlpha(UiImage? image, float alpha)
    {
        if (image != null) image.Color = new Color(1f, 1f, 1f, alpha);
    }

    private void TakeRects()
    {
        rectTransform ??= GetComponent<UiRect>();
        pulseRect1 ??= pulseHold1?.GetComponent<UiRect>();
        pulseRect2 ??= pulseHold2?.GetComponent<UiRect>();
    }
}
