namespace ThrottleLine.Platform.Splines;

/// <summary>
/// Reports the point of a spline nearest to its object. Move the object, read <see cref="Result"/>: the projection
/// is made again whenever the object has moved since the last one.
/// </summary>
public sealed class SplineProjector : Component
{
    private SplineTrack? _track;
    private int _projectedVersion = -1;
    private SplinePath? _projectedPath;
    private SplineSample _result;

    public SplineTrack? Track
    {
        get => _track;
        set { _track = value; _projectedVersion = -1; }
    }

    public SplineSample Result
    {
        get
        {
            var path = _track?.Path;
            if (path == null) return default;
            if (_projectedVersion != GameObject.TransformVersion || !ReferenceEquals(path, _projectedPath))
            {
                _result = path.Project(GameObject.Position);
                _projectedVersion = GameObject.TransformVersion;
                _projectedPath = path;
            }
            return _result;
        }
    }

    /// <summary>Moves the projector's object and gives the projection of the new place.</summary>
    public SplineSample ProjectFrom(System.Numerics.Vector3 worldPosition)
    {
        GameObject.Position = worldPosition;
        return Result;
    }
}
