using System.Collections;
using System.Numerics;

namespace ThrottleLine.Platform.Ui;

/// <summary>
/// The shine stripe of an offer button: it waits, sweeps across from −reach to +reach in half a second, and
/// starts again, for as long as the sequence runs (start it with <see cref="Component.StartSequence"/>).
/// </summary>
public static class ShineSweep
{
    public const float Pause = 1.25f;
    public const float Reach = 500f;

    public static IEnumerator Loop(UiRect? stripe)
    {
        while (true)
        {
            yield return Wait.Seconds(Pause);
            float t = 0f;
            while (t < 1f)
            {
                t += Time.DeltaTime * 2f;
                if (stripe != null) stripe.AnchoredPosition = new Vector2(MathUtil.Lerp(-Reach, Reach, Math.Clamp(t, 0f, 1f)), 0f);
                yield return Wait.Frame;
            }
        }
    }
}
