using System.Collections;
using ThrottleLine.Platform;
using ThrottleLine.Platform.Splines;

namespace ThrottleLine.Game.World;

/// <summary>
/// A traffic car carried along its own route by the spline follower on the same object. It waits with a follow
/// speed of 0 until a start trigger sets it going (or drives from the start when <see cref="active"/>), and
/// brakes to a stop within about 2 s the first time the player's car hits it, or whenever it reaches a stop trigger.
/// Its body (<see cref="TrafficBody"/>) is a separate kinematic object that follows it.
/// </summary>
public sealed class TrafficLogic : Component
{
    private const float StopRate = 0.5f;

    public SplineFollower? spline;

    /// <summary>Drives from the start of the level; otherwise it waits for a start trigger.</summary>
    public bool active;

    /// <summary>The follower's follow speed as built, kept to restore it when the car is set going.</summary>
    public float speed;

    /// <summary>The player's car has hit this car.</summary>
    public bool iAmCollision;

    protected override void OnCreate()
    {
        spline = GetComponent<SplineFollower>();
        if (spline == null) return;
        speed = spline.FollowSpeed;
        if (!active) spline.FollowSpeed = 0f;
    }

    public void SetActive()
    {
        active = true;
        if (spline != null) spline.FollowSpeed = speed;
    }

    public void StopCar() => StartSequence(StopAnimation());

    /// <summary>Called by the car's body on a contact: the player's car stops it the first time only.</summary>
    public void OnHit(string otherTag)
    {
        if (otherTag != "Player" || iAmCollision) return;
        iAmCollision = true;
        StopCar();
    }

    private IEnumerator StopAnimation()
    {
        float from = spline?.FollowSpeed ?? 0f;
        float t = 0f;
        while (true)
        {
            t += StopRate * Time.DeltaTime;
            if (spline != null) spline.FollowSpeed = MathF.Max(0f, from * (1f - t));
            if (t >= 1f) yield break;
            yield return null;
        }
    }
}
