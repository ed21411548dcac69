/*
 * Tests the trail drawn behind the car: how it spaces its points, caps their number, fades in and
 * changes colour. ResetTrail gives a standing car and a trail holding two copies of Origin, so
 * expected counts start at 2 and a test adds points itself through AddPointToLine. Tests of the
 * laying of points by driving call Fly and Steps instead. Results are read both from the trail's
 * own fields and from the line renderer, which must agree.
 */
using System.Numerics;
using ThrottleLine.Game.Tests.RacingLine.Prediction;
using static ThrottleLine.Game.Tests.RacingLine.LineRendering.LineColors;

namespace ThrottleLine.Game.Tests.RacingLine.LineRendering;

[Collection("GameHost")]
public sealed class AfterLineBuildTests
{
    private static readonly Vector3 Origin = new(0f, 0f, -5f);

    /// <summary>
    /// Offsets run along x from Origin, so the difference between two arguments is the distance in
    /// metres between their points.
    /// </summary>
    private static Vector3 Along(float x) => Origin + new Vector3(x, 0f, 0f);

    /// <summary>A trail restarted at <see cref="Origin"/>, with the car standing so that only these calls add points.</summary>
    private static RacingLineScene ResetTrail()
    {
        var s = new RacingLineScene();
        s.Trail.Reset(Origin);
        return s;
    }

    /// <summary>
    /// Counts include the two starting points. For 1, 1.5, 2 the middle offer is only 0.5 m from
    /// the last point and is refused, giving 4; for 3, 2.1 the step back is 0.9 m and is refused
    /// too, giving 3.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0.5f }, 2)]
    [InlineData(new[] { 0.999f }, 2)]
    [InlineData(new[] { 1f }, 3)]
    [InlineData(new[] { 0.6f, 1.2f }, 3)] // measured from the last point taken, not the last one offered
    [InlineData(new[] { 1f, 1.5f, 2f }, 4)]
    [InlineData(new[] { 3f, 2.1f }, 3)]
    public void Trail_takes_points_at_least_a_metre_apart(float[] offers, int points)
    {
        var s = ResetTrail();
        foreach (float x in offers) s.Trail.AddPointToLine(Along(x));

        Assert.Equal(points, s.Trail.countPoint);
        Assert.Equal(points, s.Trail.positions.Count);
        Assert.Equal(points, s.TrailLineRenderer.PositionCount);
    }

    [Fact]
    public void Car_slower_than_a_metre_per_step_adds_a_point_every_few_steps()
    {
        var s = new RacingLineScene();
        s.Fly(20f); // 0.4 m a step
        s.Steps(30);

        // At 0.4 m a step the metre is first passed on the third step, at 1.2 m; nine such points
        // join the two starting ones.
        Assert.Equal(2 + 9, s.Trail.countPoint);
        var points = s.TrailLineRenderer.Positions.ToArray();
        // Starts at 2 to skip the zero gap between the two copies of the start; 1.21 leaves room
        // for rounding above 1.2.
        for (int i = 2; i < points.Length; i++) Assert.InRange(Vector3.Distance(points[i - 1], points[i]), 1f, 1.21f);
        Assert.Equal(points[^1], s.Trail.previousPosition);
    }

    [Fact]
    public void Reset_leaves_two_copies_of_the_start_invisible()
    {
        // Four seconds of driving lay dozens of points first, so the reset has a long visible
        // trail to clear.
        var s = new RacingLineScene();
        s.Fly(20f);
        s.Steps(200);
        s.Trail.Reset(Origin);

        Assert.Equal([Origin, Origin], s.TrailLineRenderer.Positions.ToArray());
        Assert.Equal(2, s.Trail.countPoint);
        Assert.True(s.Trail.firstShowLine);
        AssertAlphas(s.TrailLineRenderer.ColorGradient, (0f, 0f), (0f, 0.4f), (0f, 1f));
    }

    [Fact]
    public void Trail_fades_in_from_the_fifth_point_after_each_reset()
    {
        var s = ResetTrail();
        // The second round shows that Reset arms the fade-in again.
        for (int round = 0; round < 2; round++)
        {
            for (int i = 1; i <= 4; i++) s.Trail.AddPointToLine(Along(i));
            s.Steps();
            Assert.True(s.Trail.firstShowLine);
            Assert.Equal(0f, s.TrailLineRenderer.ColorGradient.Evaluate(1f).A);

            s.Trail.AddPointToLine(Along(5));
            Assert.False(s.Trail.firstShowLine);
            Assert.Equal(7, s.Trail.countPoint);
            s.Run(1f);
            // The fade takes about two seconds, so one second in the alpha is near a half.
            Assert.InRange(s.TrailLineRenderer.ColorGradient.Evaluate(1f).A, 0.45f, 0.55f);

            s.Run(1.1f);
            AssertTrailShown(s.TrailLineRenderer.ColorGradient);

            s.Trail.Reset(Origin);
            Assert.Equal(0f, s.TrailLineRenderer.ColorGradient.Evaluate(1f).A);
        }
    }

    [Fact]
    public void Trail_keeps_the_newest_hundred_points()
    {
        var s = ResetTrail();
        for (int i = 1; i <= 98; i++) s.Trail.AddPointToLine(Along(i));
        Assert.Equal(100, s.TrailLineRenderer.PositionCount);
        // 2 + 98 points fill the trail exactly, and the second copy of Origin is still at index 1.
        Assert.Equal(Origin, s.TrailLineRenderer.GetPosition(1));

        s.Trail.AddPointToLine(Along(99));
        // The 101st point pushes out the oldest, the first copy of Origin; the next one pushes out
        // the second copy, leaving exactly 1 to 100.
        Assert.Equal(100, s.Trail.countPoint);
        Assert.Equal(Origin, s.TrailLineRenderer.GetPosition(0));
        Assert.Equal(Along(1), s.TrailLineRenderer.GetPosition(1));

        s.Trail.AddPointToLine(Along(100));
        var points = s.TrailLineRenderer.Positions.ToArray();
        Assert.Equal(100, points.Length);
        Assert.Equal(Enumerable.Range(1, 100).Select(i => Along(i)), points);
        Assert.Equal(points, s.Trail.positions);
    }

    [Fact]
    public void Reset_stops_a_colour_change_under_way()
    {
        var s = ResetTrail();
        s.Trail.SetGrayColor();
        s.Steps(5);
        var stoppedAt = s.Trail.currentColor;

        s.Trail.Reset(Origin);
        s.Run(1f);

        // A change still running would have gone on towards grey during that second.
        Assert.Equal(stoppedAt, s.Trail.currentColor);
        // Guards the test itself: had grey been reached before the reset, the colour would hold
        // still anyway.
        Assert.True(stoppedAt.G > Gray.G, "the change had already ended");
        // A colour change also brings the trail into view, so the alphas must stay at zero once it
        // is stopped.
        AssertAlphas(s.TrailLineRenderer.ColorGradient, (0f, 0f), (0f, 0.4f), (0f, 1f));
    }

    [Fact]
    public void Colour_change_shows_a_hidden_trail_in_full()
    {
        var s = ResetTrail();
        s.Trail.HideLine();
        s.Run(1.2f);
        s.Trail.SetGrayColor();
        s.Run(0.6f);

        var gradient = s.TrailLineRenderer.ColorGradient;
        AssertLineColor(Gray, gradient);
        // Full alpha although the trail has only its two starting points: a colour change does not
        // wait for the fifth point as the fade-in does.
        AssertAlphas(gradient, (0f, 0f), (1f, 0.4f), (1f, 1f));
    }
}
