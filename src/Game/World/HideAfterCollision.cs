using System.Collections;
using System.Numerics;
using ThrottleLine.Game.Vehicle;
using ThrottleLine.Platform;

namespace ThrottleLine.Game.World;

/// <summary>
/// A light prop (a cone, a crate) that a car knocks away: a second after the touch it shrinks to nothing over about
/// two seconds and is gone. A fast hit by the player's car is felt and heard. A toucher without a car controller
/// (a loose crate knocked into it) counts as standing still.
/// </summary>
public sealed class HideAfterCollision : Component
{
    private const float FeltSpeed = 0.3f;
    private const float SoundFactor = 0.6f;
    private const float ShrinkDelay = 1f;
    private const float ShrinkRate = 0.5f;
    private static readonly Vector3 SmallestScale = new(0.05f);

    public bool active = true;

    protected override void OnContactEnter(Contact contact)
    {
        var toucher = contact.OtherObject;
        if (!active || !CarTouch.IsCar(toucher)) return;
        float speed = toucher.GetComponent<CarController>()?.ForwardNormalizedSpeed ?? 0f;
        if (speed > FeltSpeed && CarTouch.IsPlayer(toucher))
        {
            Engine.Service<IHaptics>()?.HapticCollision();
            toucher.GetComponentInChildren<ICollisionSound>()?.PlayCollision(speed * SoundFactor);
        }
        active = false;
        RoadsideTally.Touched(GameObject, contact);
        StartSequence(Hide());
    }

    private IEnumerator Hide()
    {
        yield return Wait.Seconds(ShrinkDelay);
        var from = GameObject.LocalScale;
        float t = 0f;
        while (true)
        {
            t += ShrinkRate * Engine!.Time.DeltaTime;
            GameObject.LocalScale = Vector3.Lerp(from, SmallestScale, Math.Clamp(t, 0f, 1f));
            if (t >= 1f) break;
            yield return null;
        }
        GameObject.SetActive(false);
    }
}
