using ThrottleLine.Platform;
using ThrottleLine.Platform.Splines;

namespace ThrottleLine.Game.RacingLine;

/// <summary>
/// The look-ahead chain: seven followers on its child objects, each a fixed distance along the road ahead of the
/// one before it, the first ahead of the car's path target. They give the prediction the road points toward
/// which its line leans.
/// </summary>
public sealed class PredictionLinePointSpline : Component
{
    public const int FollowerCount = 7;

    /// <summary>The road the chain runs on.</summary>
    public SplineTrack? spline;

    /// <summary>The follower the chain runs ahead of: the player car's path target.</summary>
    public SplineFollower? mainTarget;

    /// <summary>Gap from each follower to the one before it (the first: to <see cref="mainTarget"/>), metres along the road.</summary>
    public float[] distances = new float[5];

    /// <summary>The followers on the first seven children.</summary>
    public SplineFollower?[] followerTargets = new SplineFollower?[FollowerCount];

    /// <summary>Each follower's offset from <see cref="mainTarget"/>, as a share of the road's length.</summary>
    public float[] distancesResult = new float[FollowerCount];

    /// <summary>Length of the road from its start to its end.</summary>
    public float splineLenght;

    protected override void OnCreate()
    {
        for (int i = 0; i < FollowerCount; i++)
        {
            var follower = i < GameObject.ChildCount ? GameObject.GetChild(i).GetComponent<SplineFollower>() : null;
            followerTargets[i] = follower;
            if (follower == null)
            {
                Log.Error($"Look-ahead chain '{Name}' has no spline follower on child {i}; that road point stays where it is.");
                continue;
            }
            follower.Track = spline;
            follower.FollowSpeed = 0f;
        }
        if (distances.Length < FollowerCount)
            Log.Error($"Look-ahead chain '{Name}' has {distances.Length} distances for {FollowerCount} followers; the missing gaps count as 0.");

        splineLenght = (float)(spline?.Length ?? 0);
        if (!(splineLenght > 0f))
        {
            Log.Error($"Look-ahead chain '{Name}' has no road of any length; its followers stay where they are.");
            return;
        }
        float sum = 0f;
        for (int k = 0; k < FollowerCount; k++)
        {
            if (k < distances.Length) sum += distances[k];
            distancesResult[k] = sum / splineLenght;
        }
    }

    protected override void OnPhysicsStep()
    {
        if (mainTarget == null || !(splineLenght > 0f)) return;
        double percent = mainTarget.Percent;
        for (int i = 0; i < FollowerCount; i++) followerTargets[i]?.SetPercent(percent + distancesResult[i]);
    }
}
