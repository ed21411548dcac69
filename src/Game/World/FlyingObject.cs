/*
 * Each frame advances a phase, reads the curve there and writes the world position captured at
 * creation plus that height, so movement applied from elsewhere is overwritten.
 */
using System.Numerics;
using ThrottleLine.Platform;

namespace ThrottleLine.Game.World;

/// <summary>A prop that bobs up and down along its curve, once every 1 / <see cref="speedFly"/> seconds.</summary>
public sealed class FlyingObject : Component
{
    /// <summary>
    /// Both ends are 0, so the height doesn't jump when the phase wraps.
    /// </summary>
    public AnimationCurve flyCurve = new(new Keyframe(0f, 0f), new Keyframe(0.5f, 1f), new Keyframe(1f, 0f));
    public float amplitude = 1f;
    public float speedFly = 1f;
    public float timer;
    public Vector3 defaultPosition;
    public Vector3 currentPosition;

    protected override void OnCreate() => defaultPosition = GameObject.Position;

    protected override void OnFrame()
    {
        timer += Engine!.Time.DeltaTime * speedFly;
        // Subtracting 1 keeps the overshoot, so 1.02 continues at 0.02 and the rhythm doesn't
        // drift.
        if (timer > 1f) timer -= 1f;
        currentPosition = new Vector3(0f, flyCurve.Evaluate(timer) * amplitude, 0f);
        GameObject.Position = defaultPosition + currentPosition;
    }
}
