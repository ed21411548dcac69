using System.Numerics;
using ThrottleLine.Platform;
using ThrottleLine.Platform.Ui;

namespace ThrottleLine.Game.Ui;

/// <summary>
/// A button's pulse: its scale follows a curve over one cycle, optionally with an image coloured along it.
/// Switching <see cref="playAnimation"/> off freezes the scale where it is; whoever switches it off sets it back.
/// </summary>
public sealed class ButtonScalerAnimation : Component
{
    public bool playAnimation = true;
    public float xMultiplyer = 1.5f;
    public float yMultiplyer = 1.5f;
    public AnimationCurve animationScale = AnimationCurve.Constant(0f);

    /// <summary>Cycles per second.</summary>
    public float speedAnimation = 1f;

    public bool useChangeColor;
    public Gradient? gradient;
    public UiImage? imageForColoring;

    private float timer;
    private Color animColor;

    /// <summary>The colour last given to the image.</summary>
    public Color AnimColor => animColor;

    public void SetTimer(float newTimer) => timer = newTimer;

    public float GetTimer() => timer;

    protected override void OnFrame()
    {
        if (!playAnimation) return;
        timer += speedAnimation * Time.DeltaTime;
        if (timer > 1f) timer -= 1f;
        float c = animationScale.Evaluate(timer);
        if (GetComponent<UiRect>() is { } rect) rect.Scale = new Vector2(1f + c * xMultiplyer, 1f + c * yMultiplyer);
        if (useChangeColor && gradient != null)
        {
            animColor = gradient.Evaluate(c);
            if (imageForColoring != null) imageForColoring.Color = animColor;
        }
    }
}
