using System.Numerics;
using ThrottleLine.Game.RacingLine;
using ThrottleLine.Platform;
using ThrottleLine.Platform.Splines;

namespace ThrottleLine.Game.Development;

/// <summary>
/// Plays the game as a player would: it reads the prediction line and the road ahead, holds while the line
/// stays on the road and the coming corners allow more speed, and releases as soon as the line heads off the
/// road or a tight corner comes near. It only uses what the player sees (the line, the road's shape ahead,
/// the car's speed), never a look at simulated future physics. It presses the same primary pointer the player does.
/// </summary>
public sealed class AutoplayDriver : Component
{
    public override int UpdateOrder => UpdateOrders.ScriptedPlayer;

    /// <summary>Sideways acceleration the car holds in a corner without sliding wide (m/s²).</summary>
    public float CorneringGrip = 9f;

    /// <summary>How quickly the car sheds speed after a release (m/s²).</summary>
    public float ReleaseDeceleration = 3f;

    /// <summary>Speed kept in hand below the limit, m/s.</summary>
    public float Margin = 1f;

    /// <summary>Seconds of road ahead that the driver reads.</summary>
    public float LookAheadSeconds = 3f;

    /// <summary>How close to the road's edge the line may run before the driver lets go, metres.</summary>
    public float EdgeMargin = 1.5f;

    /// <summary>Half the road's width, metres.</summary>
    public float RoadHalfWidth = 4f;

    private const float SampleStep = 3f;
    private SplineTrack? _track;
    private Rigidbody? _car;
    private PredictionLine? _line;

    // What the last decision was made from: the car and the line change only in physics steps (or when the car is
    // put back), so a frame without a step would only work the same answer out again.
    private bool _decided;
    private Vector3 _decidedPosition, _decidedVelocity;
    private readonly Vector3[] _decidedLine = new Vector3[PredictionLine.AnchorCount];

    /// <summary>Whether the driver is holding this frame.</summary>
    public bool Holding { get; private set; }

    protected override void OnStart()
    {
        _track = Engine!.FindObjectOfType<SplineTrack>();
        _car = Engine.FindWithTag("Player")?.GetComponent<Rigidbody>();
        _line = Engine.FindObjectOfType<PredictionLine>();
    }

    protected override void OnFrame()
    {
        if (_track?.Path is not { } path || _car == null) return;
        var position = _car.GameObject.Position;
        var velocity = _car.Velocity;
        if (!SeenAlready(position, velocity))
        {
            float speed = velocity.Length();
            Holding = LineStaysOnRoad(path) && speed + Margin < AllowedSpeed(path, position, speed);
        }
        Engine!.Input.SetPrimarySource(PointerSource.Script, Holding);
    }

    /// <summary>Whether the car and the line stand as at the last decision; if not, remembers them for the next frame.</summary>
    private bool SeenAlready(Vector3 position, Vector3 velocity)
    {
        bool same = _decided && position == _decidedPosition && velocity == _decidedVelocity;
        _decided = true;
        _decidedPosition = position;
        _decidedVelocity = velocity;
        if (_line == null) return same;
        for (int k = 1; k < PredictionLine.AnchorCount; k++)
        {
            var point = _line.GetPointPosition(3 * k);
            same &= point == _decidedLine[k];
            _decidedLine[k] = point;
        }
        return same;
    }

    protected override void OnDisable() => Engine?.Input.SetPrimarySource(PointerSource.Script, false);

    /// <summary>Whether every anchor of the prediction line lies within the road, short of its edge.</summary>
    internal bool LineStaysOnRoad(SplinePath path)
    {
        if (_line == null) return true;
        float limit = RoadHalfWidth - EdgeMargin;
        for (int k = 1; k < PredictionLine.AnchorCount; k++)
        {
            var point = _line.GetPointPosition(3 * k);
            var nearest = path.Project(point);
            var off = point - nearest.Position;
            if (off.X * off.X + off.Z * off.Z > limit * limit) return false;
        }
        return true;
    }

    /// <summary>The highest speed now from which every corner in sight can still be taken after a release.</summary>
    internal float AllowedSpeed(SplinePath path, Vector3 carPosition, float speed)
    {
        var here = path.Project(carPosition);
        float reach = MathF.Max(30f, speed * LookAheadSeconds);
        float allowed = float.MaxValue;
        double length = path.Length;
        var dirBefore = path.EvaluateDirection(here.Percent);
        for (float d = SampleStep; d <= reach; d += SampleStep)
        {
            double p = here.Percent + d / length;
            if (p >= 1) break;
            var dir = path.EvaluateDirection(p);
            float turn = MathF.Acos(Math.Clamp(Vector3.Dot(dirBefore, dir), -1f, 1f));
            dirBefore = dir;
            if (turn < 1e-4f) continue;
            float radius = SampleStep / turn;
            float cornerSpeed = MathF.Sqrt(CorneringGrip * radius);
            // Speed shed by releasing over the distance to that corner.
            float fromHere = MathF.Sqrt(cornerSpeed * cornerSpeed + 2f * ReleaseDeceleration * d);
            allowed = MathF.Min(allowed, fromHere);
        }
        return allowed;
    }
}
