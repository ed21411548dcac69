/*
 * Checks SplinePath, a curve through control points addressed by a percent from 0 to 1 that stands
 * for the share of its length in metres. Three shared shapes (a winding road, a hairpin and a
 * closed loop) serve the general rules, and small paths built in place serve cases with a known
 * answer. Most tests compare two independent routes to one result, such as a walk in tiny steps
 * against Length, or Project against the point it was fed from. The rest fix the conventions
 * callers rely on: clamping at the ends, +z forward with +x right, no allocation, and which inputs
 * the constructor refuses.
 */
using System.Numerics;
using ThrottleLine.Platform.Splines;
using Xunit;

namespace ThrottleLine.Platform.Tests.Splines;

public class SplinePathTests
{
    /// <summary>
    /// Tolerance in metres. Where a percent is compared it is divided by path.Length first, so the
    /// allowed error stays 1 cm of road whatever the path's length.
    /// </summary>
    private const float Centimetre = 0.01f;

    /// <summary>Bends both ways with uneven point spacing and some climb.</summary>
    internal static SplinePath Winding() => new(
    [
        new(0, 0, 0), new(20, 0, 30), new(0, 2, 60), new(-30, 0, 70), new(-36, 1, 78), new(-40, 3, 100), new(-10, 0, 130),
    ]);

    /// <summary>Up one side, a tight turn, back down the other 12 m away.</summary>
    private static SplinePath Hairpin() => new(
    [
        new(0, 0, 0), new(0, 0, 40), new(6, 0, 48), new(12, 0, 40), new(12, 0, 0),
    ]);

    /// <summary>
    /// Nine points around the origin, alternately 60 m and 48 m out (60 × 0.8), so the bend keeps
    /// changing. Nine is odd, so points 8 and 0 are both 60 m out and lie side by side where the
    /// loop closes. The first point is not repeated at the end; closed: true supplies the last
    /// stretch.
    /// </summary>
    private static SplinePath Loop() => new(
        Enumerable.Range(0, 9).Select(i => 60f * new Vector3(MathF.Sin(i * MathF.Tau / 9), 0, MathF.Cos(i * MathF.Tau / 9)) * (i % 2 == 0 ? 1f : 0.8f)),
        closed: true);

    /// <summary>
    /// Equal steps in percent must mean equal steps in metres. A curve evaluated by its raw
    /// parameter would fail here, because the control points are unevenly spaced and the parameter
    /// then runs faster on some stretches than on others.
    /// </summary>
    [Theory]
    [InlineData(0.1)]
    [InlineData(0.37)]
    [InlineData(0.5)]
    [InlineData(0.81)]
    [InlineData(1.0)]
    public void PercentIsUniformInDistance(double percent)
    {
        foreach (var path in new[] { Winding(), Hairpin(), Loop() })
        {
            // Walk the curve in small straight steps; the distance walked to a percent must be that share of the length.
            const int steps = 20000;
            double walked = 0;
            var previous = path.EvaluatePosition(0);
            // The percents in the rows are multiples of 1/20000, so the walk ends on the percent
            // under test: 0.37 × 20000 = 7400 steps.
            int end = (int)Math.Round(percent * steps);
            for (int i = 1; i <= end; i++)
            {
                // The cast matters: with two ints, i / steps would be 0 until the last step.
                var p = path.EvaluatePosition((double)i / steps);
                walked += Vector3.Distance(previous, p);
                previous = p;
            }
            // Checks the percent against the walk, and at percent 1.0 Length itself. The next
            // assertion holds CalculateLength to the same walked distance, so the two cannot agree
            // merely by sharing an error.
            Assert.Equal(percent * path.Length, walked, Centimetre);
            Assert.Equal(walked, path.CalculateLength(0, percent), Centimetre);
        }
    }

    [Fact]
    public void PassesThroughEveryControlPointInOrder()
    {
        foreach (var path in new[] { Winding(), Hairpin(), Loop() })
        {
            // Below any percent, so the first control point, at percent 0, passes the strict
            // comparison.
            double previous = -1;
            foreach (var point in path.Points)
            {
                // Projecting a point that lies on the curve must return that point, so the
                // distance shows whether the curve passes through it, and the percent shows where
                // along the path it does.
                var hit = path.Project(point);
                Assert.True(Vector3.Distance(point, hit.Position) < 1e-3f, $"{point} is {Vector3.Distance(point, hit.Position)} m off the path");
                // A loop's first point sits at both 0 and 1.
                double percent = path.Closed && hit.Percent > 0.999 ? 0 : hit.Percent;
                Assert.True(percent > previous, "control points must come in order along the path");
                previous = percent;
            }
        }
    }

    [Fact]
    public void OpenPathStartsAndEndsOnItsEndPoints()
    {
        var path = Winding();
        Assert.Equal(path.Points[0], path.EvaluatePosition(0));
        Assert.Equal(path.Points[^1], path.EvaluatePosition(1));
        // Percents outside 0 to 1 are held at the nearer end: 7 gives the last point and -1 the
        // first. The comparisons are exact, so the ends may not drift by even a rounding error.
        Assert.Equal(path.Points[^1], path.EvaluatePosition(7));
        Assert.Equal(path.Points[0], path.EvaluatePosition(-1));
    }

    [Fact]
    public void UnevenSpacingOnALineDoesNotOvershoot()
    {
        // Evenly spaced knots would swing past the short gap and back (10.15 m); centripetal ones stay on the line.
        var path = new SplinePath([new(0, 0, 0), new(1, 0, 0), new(10, 0, 0)]);
        // A straight run from x = 0 to x = 10 is 10 m long, and a swing past a point and back
        // would add to that.
        Assert.Equal(10.0, path.Length, Centimetre);
        float x = -1;
        for (int i = 0; i <= 1000; i++)
        {
            var p = path.EvaluatePosition(i / 1000.0);
            // X may only grow from one sample to the next; the 1e-4 m of slack absorbs float
            // rounding where samples lie 1 cm apart.
            Assert.True(p.X >= x - 1e-4f, "the path turned back");
            // Percent i / 1000 of 10 m is i / 100 m, so i = 500 must give x = 5. This also shows
            // that the 1 m and 9 m gaps are covered at the same pace.
            Assert.Equal(0.1f * i / 10f, p.X, 2);
            x = p.X;
        }
    }

    [Fact]
    public void EvenlySpacedPointsOnACircleGiveNearlyThatCircle()
    {
        const float radius = 50;
        var path = new SplinePath(
            Enumerable.Range(0, 12).Select(i => radius * new Vector3(MathF.Cos(i * MathF.Tau / 12), 0, MathF.Sin(i * MathF.Tau / 12))),
            closed: true);

        // The circumference is 2π × 50, about 314.16 m, and 0.2 % of it allows about 0.63 m. The
        // curve only passes through 12 points of the circle, so it comes close to it without
        // matching it.
        Assert.Equal(MathF.Tau * radius, path.Length, MathF.Tau * radius * 0.002);
        // The circle is centred on the origin, so a position's length is its radius. Sampling 200
        // places also tests the stretches between control points, where the curve is free to leave
        // the circle.
        for (int i = 0; i < 200; i++)
            Assert.Equal(radius, path.EvaluatePosition(i / 200.0).Length(), 0.1f);
    }

    [Theory]
    [InlineData(0.0)]
    [InlineData(0.13)]
    [InlineData(0.5)]
    [InlineData(0.77)]
    [InlineData(1.0)]
    public void FrameFollowsTheCurve(double percent)
    {
        foreach (var path in new[] { Winding(), Loop() })
        {
            var s = path.Evaluate(percent);
            // The chord spans 1e-4 of the path to each side, a few centimetres in all. At percent
            // 0 or 1 one side is cut off by the clamp, which leaves a shorter, one-sided chord
            // that still has a direction.
            var ahead = path.EvaluatePosition(Math.Min(1, percent + 1e-4));
            var behind = path.EvaluatePosition(Math.Max(0, percent - 1e-4));
            var chord = Vector3.Normalize(ahead - behind);

            Assert.True(MathUtil.Angle(chord, s.Direction) < 0.5f, $"direction is {MathUtil.Angle(chord, s.Direction)}° off the curve");
            Assert.Equal(1f, s.Direction.Length(), 4);
            // Right stays level even on a climb, so the frame pitches with the road but does not
            // roll. Together with the unit lengths and zero dot products this leaves only a sign
            // open, which the check on Up.Y settles.
            Assert.Equal(0f, s.Right.Y, 4);
            Assert.Equal(1f, s.Right.Length(), 4);
            Assert.Equal(0f, Vector3.Dot(s.Right, s.Direction), 4);
            Assert.Equal(0f, Vector3.Dot(s.Up, s.Direction), 4);
            Assert.True(s.Up.Y > 0);
            // Ties Rotation to the vectors: it must turn local +z into Direction and local +y into
            // Up, so an object placed with it faces along the road.
            Assert.Equal(s.Direction, Vector3.Transform(Vector3.UnitZ, s.Rotation), new Vector3Comparer(1e-4f));
            Assert.Equal(s.Up, Vector3.Transform(Vector3.UnitY, s.Rotation), new Vector3Comparer(1e-4f));
            Assert.Equal(percent, s.Percent);
        }
    }

    /// <summary>
    /// Fixes the handedness of the frame. The general frame test would also accept a Right pointing
    /// the other way, since that is just as level and just as square to Direction.
    /// </summary>
    [Fact]
    public void RightIsPlusXWhenHeadingPlusZ()
    {
        var s = new SplinePath([new(0, 0, 0), new(0, 0, 10)]).Evaluate(0.5);
        Assert.Equal(Vector3.UnitZ, s.Direction, new Vector3Comparer(1e-5f));
        Assert.Equal(Vector3.UnitX, s.Right, new Vector3Comparer(1e-5f));
        Assert.Equal(Vector3.UnitY, s.Up, new Vector3Comparer(1e-5f));
    }

    [Fact]
    public void UpTiltsBackOnAClimb()
    {
        // 45° climb heading +z: up leans back toward -z, square to the road.
        var s = new SplinePath([new(0, 0, 0), new(0, 10, 10)]).Evaluate(0.5);
        // Direction is (0, 1, 1) / √2. Its dot product with (0, 1, -1) is 1 - 1 = 0, and of the
        // two vectors square to both it and Right this is the one with positive Y.
        Assert.Equal(Vector3.Normalize(new Vector3(0, 1, -1)), s.Up, new Vector3Comparer(1e-5f));
        Assert.Equal(Vector3.UnitX, s.Right, new Vector3Comparer(1e-5f));
    }

    [Fact]
    public void ClosedPathJoinsSmoothlyAtItsStart()
    {
        var path = Loop();
        var start = path.Evaluate(0);
        var end = path.Evaluate(1);

        // Percent 0 and percent 1 name the same place on a closed path, and these checks are
        // exact: the lap may not end a rounding error away from where it began.
        Assert.Equal(path.Points[0], start.Position);
        Assert.Equal(start.Position, end.Position);
        Assert.Equal(start.Direction, end.Direction);
        // Sampling a little to each side tests the curve itself; equal directions at exactly 0 and
        // 1 would not reveal a kink there.
        var justBefore = path.EvaluateDirection(1 - 1e-4);
        var justAfter = path.EvaluateDirection(1e-4);
        Assert.True(MathUtil.Angle(justBefore, justAfter) < 0.5f, "the loop has a kink where it closes");
    }

    [Theory]
    [InlineData(0.2, 30f, 0.5)]
    [InlineData(0.5, -25f, 0.25)]
    [InlineData(0.9, 30f, 1.0)]   // held at the end
    [InlineData(0.1, -30f, 0.0)]  // and at the start
    [InlineData(0.4, 0f, 0.4)]
    [InlineData(1.5, -10f, 0.9)]  // a start past the end counts from the end
    public void TravelOnAStraightMovesByMetres(double from, float distance, double expected)
    {
        var path = new SplinePath([new(0, 0, 0), new(0, 0, 100)]);
        // The path is 100 m long, so one metre is 0.01: 0.2 + 30 / 100 = 0.5. From 1.5 the start
        // is first held at 1, and then 1 - 10 / 100 = 0.9.
        Assert.Equal(expected, path.Travel(from, distance), 9);
    }

    [Theory]
    [InlineData(0.0, 5f)]
    [InlineData(0.3, 12.5f)]
    [InlineData(0.6, -40f)]
    [InlineData(0.95, 3f)]
    public void TravelOnACurveCoversThatDistanceAlongIt(double from, float distance)
    {
        var path = Winding();
        double to = path.Travel(from, distance);

        // A negative distance gives a target before the start, so CalculateLength must return a
        // positive length with its arguments in either order. The rows stay clear of both ends; a
        // move cut short there would cover less than was asked.
        Assert.Equal(MathF.Abs(distance), path.CalculateLength(from, to), Centimetre);
        // The target runs ahead along the curve, so it is no farther in a straight line than along the road.
        Assert.True(Vector3.Distance(path.EvaluatePosition(from), path.EvaluatePosition(to)) <= MathF.Abs(distance) + Centimetre);
    }

    [Theory]
    [InlineData(0.05, 0f, 0f)]
    [InlineData(0.2, 4f, 0f)]
    [InlineData(0.35, -6f, 0.5f)]
    [InlineData(0.5, 3f, 1.5f)]
    [InlineData(0.68, -2.5f, 0f)]
    [InlineData(0.9, 5f, -0.3f)]
    public void ProjectFindsThePointBesideTheRoad(double percent, float sideways, float above)
    {
        var path = Winding();
        var at = path.Evaluate(percent);
        // Right and Up are both square to the road, so an offset made of them adds nothing along
        // it, and the starting point remains the nearest one. The offsets are small, so that no
        // other stretch of the path comes nearer.
        var hit = path.Project(at.Position + at.Right * sideways + at.Up * above);

        Assert.True(Vector3.Distance(at.Position, hit.Position) < Centimetre, $"projected {Vector3.Distance(at.Position, hit.Position)} m away");
        // One centimetre as a share of the path's length.
        Assert.Equal(percent, hit.Percent, Centimetre / path.Length);
        Assert.Equal(at.Direction, hit.Direction, new Vector3Comparer(1e-3f));
    }

    /// <summary>
    /// The legs run at x = 0 and x = 12, so the outcome turns at x = 6: from 5.5 the first leg is
    /// nearer (5.5 m against 6.5 m), from 6.5 the return leg.
    /// </summary>
    [Theory]
    [InlineData(4f, 20f, false)]
    [InlineData(5.5f, 10f, false)]
    [InlineData(6.5f, 10f, true)]
    [InlineData(-3f, 30f, false)]
    [InlineData(15f, 5f, true)]
    [InlineData(5.5f, 45f, false)] // inside the turn, just short of its apex
    public void ProjectPicksTheNearerSideOfAHairpin(float x, float z, bool returnLeg)
    {
        var path = Hairpin();
        var point = new Vector3(x, 0, z);
        var hit = path.Project(point);

        // The two legs mirror each other about x = 6, so the mirrored point must land on the other leg.
        var mirrored = path.Project(new Vector3(12 - x, 0, z));
        Assert.Equal(returnLeg, hit.Percent > 0.5);
        // The control points are symmetric about x = 6, so mirroring a point reverses its distance
        // along the path: percent p becomes 1 - p, and x becomes 12 - x.
        Assert.Equal(1 - hit.Percent, mirrored.Percent, Centimetre / path.Length);
        Assert.Equal(12 - hit.Position.X, mirrored.Position.X, Centimetre);
        // Nearest means the offset is square to the road.
        Assert.Equal(0f, Vector3.Dot(point - hit.Position, hit.Direction), Centimetre);
    }

    [Fact]
    public void ProjectAgreesWithAnExhaustiveSearch()
    {
        var random = new SeededRandom(17);
        foreach (var path in new[] { Winding(), Hairpin(), Loop() })
        {
            const int samples = 100000;
            var dense = new Vector3[samples + 1];
            // 100001 samples lie a few millimetres apart, so the best of them can be farther than
            // the true nearest point by at most half that gap. The 2 mm tolerance below allows for
            // this.
            for (int i = 0; i <= samples; i++) dense[i] = path.EvaluatePosition((double)i / samples);

            for (int n = 0; n < 300; n++)
            {
                // Mostly where cars are, near the road, and some anywhere around it.
                var point = n % 3 == 0
                    ? new Vector3(random.Range(-80f, 80f), random.Range(-10f, 15f), random.Range(-60f, 150f))
                    : path.EvaluatePosition(random.Value) + new Vector3(random.Range(-15f, 15f), random.Range(-2f, 4f), random.Range(-15f, 15f));
                float best = float.MaxValue;
                foreach (var p in dense) best = MathF.Min(best, Vector3.Distance(point, p));

                // Compare distances, not positions: far from the road many points are all but equally near.
                var hit = path.Project(point);
                Assert.Equal(best, Vector3.Distance(point, hit.Position), 2e-3f);
                // Position and Percent of one hit must describe the same place; a right distance
                // alone would not show a wrong percent.
                Assert.True(Vector3.Distance(path.EvaluatePosition(hit.Percent), hit.Position) < 1e-3f, "percent does not lead back to the point");
            }
        }
    }

    [Fact]
    public void ProjectPastAnOpenEndStopsAtTheEnd()
    {
        var path = Winding();
        // Both points lie beyond an end, and the percent must be exactly 0 or 1, not merely near
        // it.
        Assert.Equal(0, path.Project(new Vector3(-5, 0, -30)).Percent);
        Assert.Equal(1, path.Project(new Vector3(10, 0, 200)).Percent);
    }

    [Fact]
    public void ProjectNearAHintKeepsToTheStretchItWasOn()
    {
        // A loop that passes over itself: the first pass at the crossing is 6 m below the second.
        var path = new SplinePath(
        [
            new(0, 0, -40), new(0, 0, 0), new(0, 2, 40), new(40, 4, 60), new(60, 6, 20), new(40, 6, 0), new(0, 6, 0), new(-40, 6, 0),
        ]);
        // Both probes are control points on the crossing, so each projects onto its own pass. They
        // are more than half the path apart, which lets the percent tell the passes apart.
        double low = path.Project(new Vector3(0, 0, 0)).Percent;
        double high = path.Project(new Vector3(0, 6, 0)).Percent;
        Assert.True(high - low > 0.5);

        // A little nearer the upper pass; the hint decides.
        var between = new Vector3(0, 3.2f, 0);
        Assert.Equal(high, path.Project(between).Percent, 1e-3);
        // The point is 3.2 m above the lower pass and 2.8 m below the upper, so a search of the
        // whole path picks the upper. With a hint, only the road within 20 m of it counts, and the
        // lower pass wins despite being farther.
        Assert.Equal(low, path.Project(between, low, 20f).Percent, 1e-3);
        Assert.Equal(high, path.Project(between, high, 20f).Percent, 1e-3);

        // A point 30 m on is out of a 10 m window: the nearest point in it is the window's far edge.
        var ahead = path.EvaluatePosition(path.Travel(low, 30f));
        double edge = path.Project(ahead, low, 10f).Percent;
        Assert.Equal(path.Travel(low, 10f), edge, Centimetre / path.Length);
    }

    [Theory]
    [InlineData(1.0, -3f, 0.0, 2f)]  // hint just before the start, car just after it
    [InlineData(0.0, 3f, 1.0, -2f)]  // and the other way round
    public void ProjectWindowOnALoopReachesAcrossTheStart(double hintFrom, float hintMetres, double carFrom, float carMetres)
    {
        // Both places are reached by travelling inward from an end, so neither Travel crosses the
        // join. The hint is 3 m to one side and the car 2 m to the other: 5 m apart across the
        // join and inside the 10 m window, but nearly a full lap apart if the window stopped at
        // percent 0 or 1.
        var path = Loop();
        var car = path.Evaluate(path.Travel(carFrom, carMetres));

        var hit = path.Project(car.Position + car.Right, hintPercent: path.Travel(hintFrom, hintMetres), window: 10f);
        Assert.Equal(car.Percent, hit.Percent, Centimetre / path.Length);
    }

    [Fact]
    public void EvaluateTravelAndProjectDoNotAllocate()
    {
        var path = Winding();
        var probe = new Vector3(3, 1, 40);
        double sink = 0;
        // Warm-up outside the measured stretch, so that one-time costs of the first calls are not
        // counted.
        for (int i = 0; i < 10; i++) Exercise();

        long allocated = ThreadAllocations.During(() =>
        {
            for (int i = 0; i < 1000; i++) Exercise();
        });

        Assert.Equal(0, allocated);
        // The results are summed and checked, which shows that the calls did run and gives their
        // values a use.
        Assert.NotEqual(0, sink);

        // Covers Project both with and without a hint, since the two searches may allocate
        // differently.
        void Exercise()
        {
            sink += path.Evaluate(0.3).Position.X;
            sink += path.EvaluatePosition(0.6).Z + path.EvaluateDirection(0.1).X;
            sink += path.Travel(0.2, 15f) + path.CalculateLength(0.1, 0.4);
            sink += path.Project(probe).Percent;
            sink += path.Project(probe, 0.3, 25f).Percent;
        }
    }

    /// <summary>
    /// The points are distinct, so their number is the only reason to refuse them. Two points are
    /// enough for an open path, as other tests here show, but not for a closed one.
    /// </summary>
    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 2)]
    public void TooFewPointsAreRejected(bool closed, int count) =>
        Assert.Throws<ArgumentException>(() => new SplinePath(Enumerable.Range(0, count).Select(i => new Vector3(i, 0, 0)), closed));

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void CoincidingNeighboursAreRejected(bool closed)
    {
        // The closed case repeats its first point at the end: those two are neighbours only across
        // the join, so the check has to wrap round. The open case has its pair in the middle.
        Vector3[] points = closed
            ? [new(0, 0, 0), new(10, 0, 0), new(10, 0, 10), new(0, 0, 0)]
            : [new(0, 0, 0), new(10, 0, 0), new(10, 0, 0), new(0, 0, 10)];
        var e = Assert.Throws<ArgumentException>(() => new SplinePath(points, closed));
        // Too few points raise the same exception type, so the message shows that the right rule
        // was applied.
        Assert.Contains("coincide", e.Message);
    }

    [Fact]
    public void PointsAreCopied()
    {
        var points = new List<Vector3> { new(0, 0, 0), new(0, 0, 10) };
        var path = new SplinePath(points);
        // Changes the caller's list after construction. If the path read from that list, its last
        // point would move to z = 50; both the point and the length must stay at 10.
        points[1] = new Vector3(0, 0, 50);

        Assert.Equal(new Vector3(0, 0, 10), path.Points[1]);
        Assert.Equal(10.0, path.Length, 1e-4);
        Assert.False(path.Closed);
    }
}
