using System.Collections;
using ThrottleLine.Platform;

namespace ThrottleLine.Game.Vehicle;

/// <summary>
/// The player car's nitro show: fire at the rear wheels that grows over 1 s, burns until the turbo ends (about
/// 4.6 s) and shrinks over 2 s, and exhaust flames for the 4.6 s. A second start while one runs starts a second
/// set of sequences; they write the same size bounds, and the first fire-out to end puts the fires out.
/// </summary>
public sealed class NOS_Effects : Component
{
    private const float EffectRate = 0.217f;
    private const float FireOutRate = 0.5f;
    private const float SizeLow = 0.6f;
    private const float SizeHigh = 1.2f;

    // ---- Configuration ----
    public bool useFireWheel;
    public ParticleEmitter? FireWheel_R;
    public ParticleEmitter? FireWheel_L;
    public bool useFireEshaust;
    public ParticleEmitter? FireEshaust_R;
    public ParticleEmitter? FireEshaust_L;

    /// <summary>Lower bound of the wheel fire's particle start size.</summary>
    public float fireMultiplierX;

    /// <summary>Upper bound of the wheel fire's particle start size.</summary>
    public float fireMultiplierY;

    /// <summary>Wheel fire is being sized each frame.</summary>
    public bool active;

    public void StartEffect()
    {
        active = true;
        if (useFireWheel)
        {
            FireWheel_R?.Play();
            FireWheel_L?.Play();
            StartSequence(FireIn());
        }
        if (useFireEshaust)
        {
            FireEshaust_R?.Play();
            FireEshaust_L?.Play();
        }
        StartSequence(EffectTimer());
    }

    [PictureOnly]
    protected override void OnFrame()
    {
        if (!active || !useFireWheel) return;
        var size = new ParticleRange(fireMultiplierX, fireMultiplierY);
        if (FireWheel_R != null) FireWheel_R.StartSize = size;
        if (FireWheel_L != null) FireWheel_L.StartSize = size;
    }

    private IEnumerator FireIn()
    {
        float u = 0f;
        while (u < 1f)
        {
            u += Time.DeltaTime;
            SetBounds(MathUtil.Lerp(0f, SizeLow, u), MathUtil.Lerp(0f, SizeHigh, u));
            yield return null;
        }
    }

    private IEnumerator EffectTimer()
    {
        float u = 0f;
        while (u < 1f)
        {
            u += Time.DeltaTime * EffectRate;
            yield return null;
        }
        if (useFireWheel) StartSequence(FireOut());
        if (useFireEshaust)
        {
            FireEshaust_R?.Stop();
            FireEshaust_L?.Stop();
        }
    }

    private IEnumerator FireOut()
    {
        float u = 0f;
        while (u < 1f)
        {
            u += Time.DeltaTime * FireOutRate;
            SetBounds(MathUtil.Lerp(SizeLow, 0f, u), MathUtil.Lerp(SizeHigh, 0f, u));
            yield return null;
        }
        active = false;
        FireWheel_R?.Stop();
        FireWheel_L?.Stop();
    }

    private void SetBounds(float low, float high)
    {
        fireMultiplierX = low;
        fireMultiplierY = high;
    }
}
