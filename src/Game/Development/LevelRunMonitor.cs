using System.Numerics;
using ThrottleLine.Platform;
using ThrottleLine.Platform.Splines;

namespace ThrottleLine.Game.Development;

/// <summary>
/// Watches the player's car along the road for a run's report: how far along the road it got, how far it
/// strayed from the centre line, whether it fell below the road, and when it reached the finish.
/// </summary>
public sealed class LevelRunMonitor : Component
{
    /// <summary>Share of the road at which the run ends.</summary>
    public double FinishPercent = 0.98;

    /// <summary>Half the road's width: a car whose centre strays further has left the road.</summary>
    public float RoadHalfWidth = 4;

    private const float TrackingWindow = 40f;

    private SplineTrack? _track;
    private bool _tracking;
    private double _lastPercent;
    private Rigidbody? _car;

    public double Progress { get; private set; }
    public float MaxDistanceFromCentre { get; private set; }
    public bool FellBelowRoad { get; private set; }
    public bool Finished { get; private set; }
    public double? FinishSeconds { get; private set; }

    public bool LeftRoad => MaxDistanceFromCentre > RoadHalfWidth;

    public float FinalSpeed => _car?.Velocity.Length() ?? 0;

    protected override void OnStart()
    {
        _track = Engine!.FindObjectOfType<SplineTrack>();
        _car = Engine.FindWithTag("Player")?.GetComponent<Rigidbody>();
        if (_track?.Path == null || _car == null) Log.Warning("The run monitor found no road or no player car; progress is not tracked.");
    }

    protected override void OnPhysicsStep()
    {
        if (_track?.Path is not { } path || _car == null || Finished) return;
        var pos = _car.GameObject.Position;
        // Search near the last place only, so a car that strays toward another stretch of a winding road
        // is not counted as having jumped ahead.
        var nearest = _tracking ? path.Project(pos, _lastPercent, TrackingWindow) : path.Project(pos);
        _tracking = true;
        _lastPercent = nearest.Percent;
        Progress = Math.Max(Progress, nearest.Percent);
        var off = pos - nearest.Position;
        float sideways = new Vector2(off.X, off.Z).Length();
        MaxDistanceFromCentre = MathF.Max(MaxDistanceFromCentre, sideways);
        if (off.Y < -3f) FellBelowRoad = true;
        if (nearest.Percent >= FinishPercent)
        {
            Finished = true;
            FinishSeconds = Engine!.Time.Time;
        }
    }
}
