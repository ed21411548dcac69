namespace ThrottleLine.Platform.Splines;

/// <summary>Puts a <see cref="SplinePath"/> in a scene (the road's centre line), for followers and projectors to use.</summary>
public sealed class SplineTrack : Component
{
    public SplinePath? Path { get; set; }

    /// <summary>Length of the whole spline in metres (0 without a path).</summary>
    public double Length => Path?.Length ?? 0;
}
