/*
 * Colours one star and animates its scale; SetStar and OffStar both stop the sequence held in cor
 * first, so at most one pop drives the scale.
 */
using System.Collections;
using System.Numerics;
using ThrottleLine.Platform;
using ThrottleLine.Platform.Ui;

namespace ThrottleLine.Game.Ui;

/// <summary>One star of the rating row: lit gold with a short pop after its delay, or grey.</summary>
public sealed class StarButton : Component
{
    public static readonly Color Lit = new(1f, 0.74f, 0f, 1f);
    public static readonly Color Unlit = new(0.25f, 0.3f, 0.35f, 1f);
    private const float PopScale = 1.2f;
    private const float PopSpeed = 8f;

    public UiImage? img;
    public UiRect? rt;
    private Sequence? cor;

    protected override void OnCreate()
    {
        img ??= GetComponentInChildren<UiImage>();
        rt ??= GetComponent<UiRect>();
    }

    public void SetStar(float delay)
    {
        if (img != null) img.Color = Lit;
        StopSequence(cor);
        // A star that is inactive or disabled turns gold without the pop.
        cor = IsActiveAndEnabled ? StartSequence(Pop(delay)) : null;
    }

    public void OffStar()
    {
        // Stopped before the scale is reset, or a running pop would overwrite it on a later frame.
        StopSequence(cor);
        if (img != null) img.Color = Unlit;
        if (rt != null) rt.Scale = Vector2.One;
    }

    private IEnumerator Pop(float delay)
    {
        if (delay > 0f) yield return Wait.Seconds(delay);
        float t = 0f;
        while (t < 1f)
        {
            // At speed 8 each half of the pop takes 1/8 second, about 8 frames at 60 per second.
            // The clamps make it peak at exactly 1.2 and end at exactly 1, even after a long
            // frame.
            t = MathF.Min(1f, t + Time.DeltaTime * PopSpeed);
            SetScale(MathUtil.Lerp(1f, PopScale, t));
            yield return Wait.Frame;
        }
        while (t > 0f)
        {
            t = MathF.Max(0f, t - Time.DeltaTime * PopSpeed);
            SetScale(MathUtil.Lerp(1f, PopScale, t));
            yield return Wait.Frame;
        }
    }

    private void SetScale(float s)
    {
        if (rt != null) rt.Scale = new Vector2(s);
    }
}
