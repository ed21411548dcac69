using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using ThrottleLine.Game.Vehicle;
using ThrottleLine.Platform;
using ThrottleLine.Platform.Splines;

namespace ThrottleLine.Game.RacingLine;

/// <summary>
/// Owns the point a car steers at: each physics step it finds where the car is along the road spline and keeps
/// the target a speed-dependent distance ahead. The target only ever moves forward, so a braking car keeps aiming
/// where it was going until it has closed in. The projector sits on this object, which is moved onto the car.
/// </summary>
public sealed class PathTargetController : Component
{
    private const float GroundClearance = 1.25f;

    /// <summary>The car whose target this is; placed computer cars get it assigned after creation.</summary>
    public CarController? VehicleController;

    /// <summary>The target; the car's <c>WheelsTarget</c> is its object.</summary>
    public SplineFollower? FollowerTarget;

    /// <summary>Look-ahead along the road at standstill, metres.</summary>
    public float MinimumSpeedDistance = 5f;

    /// <summary>Look-ahead at full-throttle speed, metres.</summary>
    public float MaximumSpeedDistance = 15f;

    /// <summary>Projects the car onto the road; the trajectory prediction projects with it too.</summary>
    public SplineProjector? projector;

    private float splineLenght;
    private float currentSpeedDistance;
    private float distanceResult;

    /// <summary>The look-ahead distance of the last step in which the car moved.</summary>
    public float CurrentSpeedDistance => currentSpeedDistance;

    /// <summary>Along-road distance from the car to the target in that step; negative once the car has passed it.</summary>
    public float Distance => distanceResult;

    protected override void OnCreate()
    {
        projector = GetComponent<SplineProjector>();
        if (FollowerTarget != null) FollowerTarget.FollowSpeed = 0f;
        else Log.Error($"Path target '{Name}' has no target follower; its car will not steer.");
        if (projector?.Track == null)
        {
            Log.Error($"Path target '{Name}' needs a spline projector on a road spline on its own object.");
            return;
        }
        splineLenght = (float)projector.Track.Length;
    }

    /// <summary>Everything is linked: a car, a target and a projector on a road of some length.</summary>
    [MemberNotNullWhen(true, nameof(VehicleController), nameof(FollowerTarget), nameof(projector))]
    private bool Ready => VehicleController != null && FollowerTarget != null && projector != null && splineLenght > 0f;

    protected override void OnPhysicsStep()
    {
        if (!Ready) return;
        projector.GameObject.Position = VehicleController.Position;
        if (!(VehicleController.Speed > 0f)) return;

        currentSpeedDistance = MathUtil.Lerp(MinimumSpeedDistance, MaximumSpeedDistance, VehicleController.NormalizedSpeed);
        float a = splineLenght * (float)projector.Result.Percent;
        distanceResult = splineLenght * (float)FollowerTarget.Result.Percent - a;
        if (currentSpeedDistance > distanceResult) FollowerTarget.SetPercent((currentSpeedDistance + a) / splineLenght);
    }

    /// <summary>The road's centre line nearest the car, raised clear of the road: where a stuck car is put back.</summary>
    public Vector3 GetPosition() => (projector?.Result.Position ?? Vector3.Zero) + Vector3.UnitY * GroundClearance;

    /// <summary>Re-anchors the target after the car was moved by other code, one frame later.</summary>
    public void ResetPosition()
    {
        if (!Ready) return;
        projector.GameObject.Position = VehicleController.Position;
        StartSequence(DefferedResetPosition());
    }

    /// <summary>Puts the target the standstill distance ahead of the car's new place, even if that is behind the old target.</summary>
    private IEnumerator DefferedResetPosition()
    {
        // One frame lets the move settle before the car's place is read.
        yield return null;
        FollowerTarget!.SetPercent((MinimumSpeedDistance + splineLenght * (float)projector!.Result.Percent) / splineLenght);
    }
}
