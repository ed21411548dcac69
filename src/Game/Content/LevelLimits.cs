using ThrottleLine.Platform.Splines;

namespace ThrottleLine.Game.Content;

/// <summary>
/// What a level may ask of the builder. The schema keeps every number in a sane range; these are the
/// sizes that follow from several numbers at once (the road's length over its mesh step), checked before
/// anything is built, so a level that would not fit in memory is refused with the field to change.
/// </summary>
public static class LevelLimits
{
    /// <summary>Far longer than any course a car finishes in minutes; the road's sampling grows with it.</summary>
    public const double MaxRoadLength = 20_000;

    /// <summary>Road, sidewalk and shoulder vertices together; a shipped level uses well under 50,000.</summary>
    public const int MaxRoadVertices = 1_000_000;

    /// <summary>Vertices of one cross-section: the road strip, six sidewalk faces and two shoulders, two each.</summary>
    private const int VerticesPerRing = 2 * (1 + 6 + 2);

    /// <summary>Throws <see cref="ContentException"/> naming the field when the level would not fit.</summary>
    public static void Check(string path, LevelDefinition level)
    {
        var points = level.Road.Points;
        double polyline = 0;
        for (int i = 1; i < points.Count; i++) polyline += (points[i] - points[i - 1]).Length();
        if (level.Road.Closed && points.Count > 1) polyline += (points[0] - points[^1]).Length();
        if (polyline > MaxRoadLength)
            throw new ContentException(path, "/road/points", $"make a road about {polyline:0} m long; a level's road may be at most {MaxRoadLength:0} m");

        SplinePath spline;
        try
        {
            spline = new SplinePath(points, level.Road.Closed);
        }
        catch (ArgumentException e)
        {
            throw new ContentException(path, "/road/points", e.Message, e);
        }
        double rings = Math.Ceiling(spline.Length / level.Road.Step) + 1;
        double vertices = rings * VerticesPerRing;
        if (vertices > MaxRoadVertices)
            throw new ContentException(path, "/road/step",
                $"is {level.Road.Step} m over a {spline.Length:0} m road: the road mesh would need {vertices:0} vertices, more than the {MaxRoadVertices} a level may have; take a longer step");
    }
}
