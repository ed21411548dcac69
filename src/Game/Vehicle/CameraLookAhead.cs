using System.Numerics;
using ThrottleLine.Platform;
using ThrottleLine.Platform.Splines;

namespace ThrottleLine.Game.Vehicle;

/// <summary>
/// Keeps the road ahead in the race view. The level's turn zones set the view's angle stretch by stretch, but on a
/// narrow portrait screen a view only a little behind a tight corner already loses the road the car is about to
/// drive. Each frame this finds the point of the road a look-ahead distance ahead of the car and, when its bearing
/// from the car strays more than <see cref="tolerance"/> degrees from the zones' angle, turns the view by the excess,
/// so the zones keep their angle wherever it already shows the way on. It only reads the car and the road.
/// </summary>
public sealed class CameraLookAhead : Component
{
    /// <summary>How far along the projected road the point may be from the last frame's, metres, either way.</summary>
    private const float ProjectionWindow = 40f;

    /// <summary>The road's centre line.</summary>
    public SplinePath? road;

    /// <summary>The followed car.</summary>
    public GameObject? target;

    /// <summary>Metres along the road from the car to the point kept in view, standing still.</summary>
    public float minimumDistance = 12f;

    /// <summary>Extra metres per metre per second of the car's speed: a faster car needs to see further.</summary>
    public float distancePerSpeed = 0.5f;

    /// <summary>The most metres ahead, however fast the car goes.</summary>
    public float maximumDistance = 24f;

    /// <summary>Degrees either side of the zones' angle within which the point ahead needs no turn.</summary>
    public float tolerance = 6f;

    private double _percent = -1;
    private Vector3 _lastPosition;
    private float _speed;

    /// <summary>The road point kept in view, as last found.</summary>
    public Vector3 PointAhead { get; private set; }

    /// <summary>
    /// Degrees to add to the game view's yaw <paramref name="zoneYaw"/> so the road ahead stays within the tolerance of
    /// the view's middle; 0 without a road or a car.
    /// </summary>
    public float YawLead(float zoneYaw, float dt)
    {
        if (road == null || target == null || road.Length <= 0) return 0f;
        var position = target.Position;
        if (_percent < 0)
        {
            _percent = road.Project(position).Percent;
            _lastPosition = position;
        }
        else
        {
            _percent = road.Project(position, _percent, ProjectionWindow).Percent;
        }
        // Measured from the frames themselves, so it never asks the physics anything.
        if (dt > 0f) _speed += (Vector3.Distance(position, _lastPosition) / dt - _speed) * MathUtil.Clamp01(dt * 4f);
        _lastPosition = position;

        float distance = Math.Clamp(minimumDistance + distancePerSpeed * _speed, minimumDistance, maximumDistance);
        PointAhead = road.EvaluatePosition(road.Travel(_percent, distance));
        var toward = PointAhead - position;
        if (toward.X * toward.X + toward.Z * toward.Z < 1e-4f) return 0f;
        float bearing = MathF.Atan2(toward.X, toward.Z) * MathUtil.Rad2Deg;
        float off = MathUtil.DeltaAngle(zoneYaw, bearing);
        float excess = MathF.Abs(off) - tolerance;
        return excess <= 0f ? 0f : MathF.CopySign(excess, off);
    }
}
