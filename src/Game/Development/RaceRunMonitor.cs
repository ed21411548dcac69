using System.Numerics;
using ThrottleLine.Game.Level;
using ThrottleLine.Game.Opponents;
using ThrottleLine.Platform;
using ThrottleLine.Platform.Splines;

namespace ThrottleLine.Game.Development;

/// <summary>
/// Watches a race for the run's report: the finishing order at the line, and for every opponent how far along
/// the road it got, how far it strayed from the centre line and how often it had to be put back on the road.
/// </summary>
public sealed class RaceRunMonitor : Component
{
    /// <summary>Half the road's width: an opponent whose centre strays further has left the road.</summary>
    public float RoadHalfWidth = 4;

    private const float TrackingWindow = 40f;

    /// <summary>Share of the road at which the race ends.</summary>
    public double FinishPercent = 0.98;

    private SplineTrack? _track;
    private FinishController? _finish;
    private OpponentRun[] _runs = [];

    /// <summary>One opponent's drive so far, up to the finish line.</summary>
    public sealed class OpponentRun(BuiltOpponent opponent)
    {
        internal bool Tracking;
        internal double LastPercent;

        public BuiltOpponent Opponent { get; } = opponent;
        public int Id => Opponent.Car.Controller.ID;
        public double Progress { get; internal set; }
        public float MaxDistanceFromCentre { get; internal set; }
        public int Resets => Opponent.StuckReset.Resets;
    }

    public IReadOnlyList<OpponentRun> Opponents => _runs;

    /// <summary>The cars through the finish so far, in order; empty without a finish line.</summary>
    public IReadOnlyList<FinishCrossing> Crossings => _finish?.crossings ?? [];

    /// <summary>The player's finishing place, or null while the player has not crossed.</summary>
    public int? PlayerPlace
    {
        get
        {
            var order = Crossings;
            for (int i = 0; i < order.Count; i++)
                if (order[i].CarId == 0) return i + 1;
            return null;
        }
    }

    /// <summary>Metres opponent <paramref name="id"/> still had to drive to the finish line; 0 once it crossed.</summary>
    public double MetresToFinish(OpponentRun run) =>
        FinishSeconds(run.Id) != null || _track?.Path is not { } path ? 0 : Math.Max(0, (FinishPercent - run.Progress) * path.Length);

    /// <summary>When opponent <paramref name="id"/> crossed the finish, or null.</summary>
    public double? FinishSeconds(int id)
    {
        // By index: the list's enumerator through its interface would be a new object at every physics step.
        var crossings = Crossings;
        for (int i = 0; i < crossings.Count; i++)
            if (crossings[i].CarId == id) return crossings[i].Seconds;
        return null;
    }

    protected override void OnStart()
    {
        _track = Engine!.FindObjectOfType<SplineTrack>();
        _finish = Engine.FindObjectOfType<FinishController>();
        var placement = Engine.FindObjectOfType<SetSkinForAI>();
        _runs = placement?.Opponents.Select(o => new OpponentRun(o)).ToArray() ?? [];
    }

    protected override void OnPhysicsStep()
    {
        if (_track?.Path is not { } path) return;
        foreach (var run in _runs)
        {
            var root = run.Opponent.Car.Root;
            // Past the line the drive is over: the car coasts on beyond the road's end.
            if (!root.ActiveInHierarchy || FinishSeconds(run.Id) != null) continue;
            var pos = root.Position;
            var nearest = run.Tracking ? path.Project(pos, run.LastPercent, TrackingWindow) : path.Project(pos);
            run.Tracking = true;
            run.LastPercent = nearest.Percent;
            run.Progress = Math.Max(run.Progress, nearest.Percent);
            var off = pos - nearest.Position;
            run.MaxDistanceFromCentre = MathF.Max(run.MaxDistanceFromCentre, new Vector2(off.X, off.Z).Length());
        }
    }
}
