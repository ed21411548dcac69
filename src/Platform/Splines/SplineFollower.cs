namespace ThrottleLine.Platform.Splines;

/// <summary>
/// Keeps its object on a spline at <see cref="Percent"/>. With a follow speed it moves along by itself each frame;
/// at the spline's ends it stays put (a percent past 1 is held at the end).
/// </summary>
public sealed class SplineFollower : Component
{
    private double _percent;

    public SplineTrack? Track { get; set; }

    /// <summary>Metres per second along the spline; 0 leaves all moving to the caller.</summary>
    public float FollowSpeed { get; set; }

    /// <summary>Also turn the object to face along the spline.</summary>
    public bool ApplyRotation { get; set; } = true;

    public double Percent => _percent;

    /// <summary>The sample the follower stands on.</summary>
    public SplineSample Result { get; private set; }

    /// <summary>Moves the follower to a percent at once, without firing anything; values outside 0..1 are clamped.</summary>
    public void SetPercent(double percent)
    {
        _percent = double.IsNaN(percent) ? 0 : Math.Clamp(percent, 0, 1);
        Apply();
    }

    protected internal override void OnCreate() => Apply();

    protected internal override void OnFrame()
    {
        if (FollowSpeed == 0 || Track?.Path is not { } path) return;
        _percent = path.Travel(_percent, FollowSpeed * Time.DeltaTime);
        Apply();
    }

    private void Apply()
    {
        if (Track?.Path is not { } path) return;
        Result = path.Evaluate(_percent);
        GameObject.Position = Result.Position;
        if (ApplyRotation) GameObject.Rotation = Result.Rotation;
    }
}
