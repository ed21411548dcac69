using System.Collections;
using ThrottleLine.Platform;

namespace ThrottleLine.Game.World;

/// <summary>
/// On a police car: running into the player makes its driver ease off for a while. The reaction re-arms 2 s after
/// it fired, so a car that keeps ramming is slowed again.
/// </summary>
public sealed class CollisionSlowSpeed : Component
{
    private const float RearmSeconds = 2f;

    /// <summary>The police driver on the same object.</summary>
    public ISlowAfterCollision? inputSystemCops;
    public bool active = true;

    protected override void OnCreate() => inputSystemCops ??= GetComponent<ISlowAfterCollision>();

    protected override void OnContactEnter(Contact contact)
    {
        if (!active || !CarTouch.IsPlayer(contact.OtherObject)) return;
        inputSystemCops?.SetAfterCollision();
        active = false;
        StartSequence(Rearm());
    }

    private IEnumerator Rearm()
    {
        yield return Wait.Seconds(RearmSeconds);
        active = true;
    }
}
