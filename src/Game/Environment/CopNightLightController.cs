using ThrottleLine.Platform;

namespace ThrottleLine.Game.Environment;

/// <summary>
/// A police car's night lights (the rig "Cop_NightLight"): a red and a blue glow flashing with a half-second
/// period, the blue one 0.2 s behind the red, and a headlight; a wreck switches them off for good.
/// </summary>
public sealed class CopNightLightController : Component
{
    public const float Period = 0.5f;
    public const float GlowStrength = 0.12f;

    public SpriteRenderer? glowR;
    public SpriteRenderer? glowB;
    public SpriteRenderer? carLight;

    /// <summary>Glow strength within one flash, over 0–2.</summary>
    public AnimationCurve curveLight = new([new Keyframe(0f, 0f), new Keyframe(0.5f, 1f), new Keyframe(1f, 0f), new Keyframe(2f, 0f)]);

    public bool active;
    public float timerR = -0.25f;
    public float timerB = -0.05f;

    public void Activate() => active = true;

    [PictureOnly]
    protected override void OnFrame()
    {
        if (!active) return;
        timerR = Advance(timerR, Time.DeltaTime);
        timerB = Advance(timerB, Time.DeltaTime);
        if (glowR != null) glowR.Color = new Color(1f, 0.235f, 0f, curveLight.Evaluate((0.25f - timerR) * 4f) * GlowStrength);
        if (glowB != null) glowB.Color = new Color(0f, 0.235f, 1f, curveLight.Evaluate((0.25f - timerB) * 4f) * GlowStrength);
    }

    /// <summary>A flash timer after one frame: it runs down and jumps back half a second at −0.25.</summary>
    public static float Advance(float timer, float frame)
    {
        timer -= frame;
        if (timer <= -0.25f) timer += Period;
        return timer;
    }

    public void OffLight()
    {
        if (glowB != null) glowB.Enabled = false;
        if (glowR != null) glowR.Enabled = false;
        if (carLight != null) carLight.Enabled = false;
        active = false;
    }
}
