using System.Numerics;
using ThrottleLine.Platform;

namespace ThrottleLine.Game.RacingLine;

/// <summary>
/// Draws the prediction line from the samples the prediction hands over each physics step. The line fades in
/// with the car's speed (invisible up to 5, opaque from 10), is opaque from the car to 60 % of its length and
/// fades out toward its far end, and changes colour when the car drives through a line-colour zone. The colour
/// change and the hiding are stepped here after the frame callbacks, as sequences would be, so that a zone costs
/// nothing to start; starting either again takes over from the one under way, which would have ended first.
/// </summary>
public sealed class PredictLineBuild : Component
{
    private const float FadeInFrom = 5f;
    private const float FadeInOver = 5f;
    private const float FullSpeed = 10f;
    private const float OpaqueUntil = 0.6f;
    private const float HideFadeFrom = 0.4f;
    private const float ColorChangeRate = 2f;

    /// <summary>The renderer on this object; its width and material are set by the level.</summary>
    public LineRenderer? lineRenderer;

    /// <summary>Where the car's speed comes from.</summary>
    public PredictionLine? predictionLine;

    /// <summary>The gradient of the last speed update; applied again as it is while speed and colour stay the same.</summary>
    public Gradient? gradient;

    /// <summary>Set once the full-speed gradient is on, so that it is not applied again every frame.</summary>
    public bool blockRetrySetColor;

    public Color _blueColor = LineGradients.Blue;
    public Color _grayColor = LineGradients.Gray;

    /// <summary>Colour of the line; the colour animations change it.</summary>
    public Color currentColor = LineGradients.Blue;

    /// <summary>While false the speed update leaves the line as it is.</summary>
    public bool active = true;

    private float _gradientAlpha;
    private Color _gradientColor;

    // The hidden and hiding line's gradient, apart from the speed update's so that its change check holds.
    private Gradient _hiding = LineGradients.Make(LineGradients.Blue, 0f, 0f, OpaqueUntil, 0f);

    private SteppedTimer _colorChange;
    private Color _changeFrom;
    private Color _changeTo;
    private SteppedTimer _hide;

    // Which of the two began first, and so steps first: the one started last writes last, as its sequence would have.
    private bool _hideFirst;

    protected override void OnCreate() => lineRenderer = GetComponent<LineRenderer>();

    protected override void OnCloned(Component source)
    {
        gradient = null;
        _hiding = LineGradients.Make(LineGradients.Blue, 0f, 0f, OpaqueUntil, 0f);
    }

    /// <summary>Takes the prediction's samples; also while inactive, so the line reappears in its current shape.</summary>
    public void SetLine(Vector3[] points) => lineRenderer?.SetPositions(points);

    public void SetActive() => active = true;

    /// <summary>Fully transparent at once, and left so until <see cref="SetActive"/>.</summary>
    public void SetInactive()
    {
        Apply(LineGradients.Set(_hiding, currentColor, 0f, 0f, OpaqueUntil, 0f));
        active = false;
        // Without this a line hidden at full speed would stay hidden once active again at full speed.
        blockRetrySetColor = false;
    }

    public void HideLine()
    {
        if (_hide.Start(this, 1f))
        {
            _hideFirst = false;
            StepHide();
        }
        active = false;
    }

    public void SetBlueColor() => ChangeColor(_grayColor, _blueColor);

    public void SetGrayColor() => ChangeColor(_blueColor, _grayColor);

    [PictureOnly]
    protected override void OnAfterFrame()
    {
        if (_hideFirst && _hide.DueNow(this)) StepHide();
        if (_colorChange.DueNow(this)) StepColorChange();
        if (!_hideFirst && _hide.DueNow(this)) StepHide();
        if (!active || predictionLine == null) return;
        float speed = predictionLine.GetCarSpeed();
        float alpha = MathUtil.Clamp01((speed - FadeInFrom) / FadeInOver);
        if (speed < FullSpeed)
        {
            blockRetrySetColor = false;
        }
        else
        {
            if (blockRetrySetColor) return;
            alpha = 1f;
            blockRetrySetColor = true;
        }

        if (gradient == null || alpha != _gradientAlpha || currentColor != _gradientColor)
        {
            gradient = gradient == null
                ? LineGradients.Make(currentColor, alpha, alpha, OpaqueUntil, 0f)
                : LineGradients.Set(gradient, currentColor, alpha, alpha, OpaqueUntil, 0f);
            _gradientAlpha = alpha;
            _gradientColor = currentColor;
        }
        Apply(gradient);
    }

    private void Apply(Gradient lineGradient)
    {
        if (lineRenderer != null) lineRenderer.ColorGradient = lineGradient;
    }

    protected override void OnDisable()
    {
        _colorChange.Stop();
        _hide.Stop();
    }

    private void ChangeColor(Color from, Color to)
    {
        _changeFrom = from;
        _changeTo = to;
        if (!_colorChange.Start(this, 0f)) return;
        _hideFirst = true;
        StepColorChange();
    }

    /// <summary>About half a second from the far colour to the new one; the speed update applies each step.</summary>
    private void StepColorChange()
    {
        float timer = _colorChange.Advance(ColorChangeRate * Time.DeltaTime);
        currentColor = Color.Lerp(_changeFrom, _changeTo, timer);
        blockRetrySetColor = false;
        if (timer >= 1f) _colorChange.Stop();
    }

    /// <summary>About a second: transparent at the car at once, and the rest of the line fading out as a whole.</summary>
    private void StepHide()
    {
        float timer = _hide.Advance(-Time.DeltaTime);
        Apply(LineGradients.Set(_hiding, currentColor, 0f, timer, HideFadeFrom, timer));
        if (timer <= 0f) _hide.Stop();
    }
}
