using System.Collections;
using System.Numerics;
using ThrottleLine.Platform;

namespace ThrottleLine.Game.World;

/// <summary>
/// A train waiting beside a level crossing. Once started it moves in a straight line along one world axis at
/// <see cref="trainSpeed"/> for <see cref="timeMove"/> seconds, then stands for the rest of the level. Its body is
/// kinematic, so a car in its way is pushed aside, and a struck player's car counts as a hit.
/// </summary>
public sealed class TrainController : Component
{
    private const float AccelerationRate = 0.2f;

    public float trainSpeed = 1f;
    public Rigidbody? trainObject;
    public TrainMoveDirection trainDirection;
    public bool useAcceleration;
    public AnimationCurve? accelerationCurve;
    public bool activeTrainMove;
    public Vector3 newPosition;
    public float timeMove = 10f;
    public float timeDelta;
    public float trainSpeedAcceleration = 1f;

    /// <summary>Player's cars the train has struck.</summary>
    public int playerHits;

    private bool _moved;

    public void StartTrain()
    {
        activeTrainMove = true;
        if (useAcceleration) StartSequence(AccelerationAnimation());
    }

    /// <summary>Where a step of <paramref name="step"/> metres along <paramref name="direction"/> takes <paramref name="p"/>; None stays put.</summary>
    public static Vector3 Step(Vector3 p, TrainMoveDirection direction, float step) => direction switch
    {
        TrainMoveDirection.Up => p with { X = p.X - step },
        TrainMoveDirection.Down => p with { X = p.X + step },
        TrainMoveDirection.Left => p with { Z = p.Z - step },
        TrainMoveDirection.Right => p with { Z = p.Z + step },
        _ => p,
    };

    protected override void OnFrame()
    {
        if (!activeTrainMove || trainObject == null) return;
        float dt = Time.DeltaTime;
        if (timeMove > timeDelta)
        {
            timeDelta += dt;
            // The frame that reaches the time still moves.
            if (timeMove <= timeDelta) activeTrainMove = false;
        }
        // Frames come more often than physics steps: step on from the last target, which the body reaches at
        // the next step, so that a frame without a step loses no distance.
        var p = _moved ? newPosition : trainObject.GameObject.Position;
        newPosition = Step(p, trainDirection, dt * trainSpeed);
        _moved = true;
        trainObject.MovePosition(newPosition);
    }

    private IEnumerator AccelerationAnimation()
    {
        trainSpeedAcceleration = 0f;
        float t = 0f;
        while (true)
        {
            t += AccelerationRate * Time.DeltaTime;
            trainSpeedAcceleration = accelerationCurve?.Evaluate(t) ?? 1f;
            if (t >= 1f) yield break;
            yield return null;
        }
    }
}
