/*
 * Builds ribbons from short lines of points and checks the left and right edges and the colours
 * that RibbonBuilder leaves for each point. The tests cover shape as seen from a camera, colour by
 * distance, and degenerate lines. Expected values are worked out here from the points, not taken
 * from the builder, and the edge and colour lists are read by point index after Build.
 */
using System.Numerics;
using ThrottleLine.Desktop.Rendering;
using ThrottleLine.Platform;
using Xunit;
using Color = ThrottleLine.Platform.Color;

namespace ThrottleLine.Desktop.Tests.Rendering;

public sealed class RibbonBuilderTests
{
    private static readonly Gradient Plain = new([]);

    [Fact]
    public void The_ribbon_has_the_line_width_and_faces_the_camera_without_moving_on_screen()
    {
        var camera = new Vector3(0.5f, 4, -6);
        Vector3[] points = [new(0, 0, 0), new(0, 0, 2), new(1, 0, 5), new(3, 0, 9)];
        var ribbon = new RibbonBuilder();
        ribbon.Build(points, 1f, 0.2f, Plain, Color.White, camera);

        Assert.Equal(points.Length, ribbon.Count);
        // The segments measure 2, then the root of 1 + 9, then the root of 4 + 16: about 9.63 in
        // all.
        float total = 2f + MathF.Sqrt(10f) + MathF.Sqrt(20f);
        float along = 0f;
        for (int i = 0; i < points.Length; i++)
        {
            if (i > 0) along += Vector3.Distance(points[i - 1], points[i]);
            var left = ribbon.Left[i];
            var right = ribbon.Right[i];
            // Width runs evenly by distance, not by point number: the second point lies 2 along
            // 9.63, so its width is about 1 - 0.8 * 0.208 = 0.834.
            Assert.Equal(1f + (0.2f - 1f) * along / total, Vector3.Distance(left, right), 1e-4f);

            var across = Vector3.Normalize(right - left);
            var middle = (left + right) * 0.5f;
            var sight = Vector3.Normalize(middle - camera);
            Assert.True(MathF.Abs(Vector3.Dot(across, sight)) < 1e-4f, $"point {i}: the ribbon is not square to the line of sight");
            // The direction at a point runs from its neighbour before to its neighbour after,
            // clamped at the ends: (1, 0, 5) at the second point.
            var tangent = Vector3.Normalize(points[Math.Min(i + 1, points.Length - 1)] - points[Math.Max(i - 1, 0)]);
            Assert.True(MathF.Abs(Vector3.Dot(across, tangent)) < 1e-4f, $"point {i}: the ribbon is not square to the line");

            // Pulled toward the camera along the line of sight only.
            Assert.True(Vector3.Distance(middle, camera) < Vector3.Distance(points[i], camera));
            // Two unit vectors have a cross product near zero only when parallel, so the shifted
            // middle still covers its point on screen.
            Assert.True(Vector3.Cross(sight, Vector3.Normalize(points[i] - camera)).Length() < 1e-5f);
        }
    }

    [Fact]
    public void Colours_follow_the_gradient_by_distance_along_the_line_times_the_tint()
    {
        var gradient = new Gradient([new GradientColorKey(Color.Black, 0), new GradientColorKey(Color.White, 1)],
            [new GradientAlphaKey(1, 0), new GradientAlphaKey(0, 1)]);
        Vector3[] points = [new(0, 0, 0), new(0, 0, 1), new(0, 0, 4)]; // the middle point is a quarter of the way
        var ribbon = new RibbonBuilder();
        ribbon.Build(points, 0.5f, 0.5f, gradient, new Color(1, 0.5f, 1, 1), new Vector3(0, 5, -5));

        Assert.Equal(new Color(0, 0, 0, 1), ribbon.Colors[0]);
        // A quarter of the way from black to white is 0.25; the tint leaves red alone and halves
        // green to 0.125, while alpha has dropped from 1 to 0.75.
        Assert.Equal(0.25f, ribbon.Colors[1].R, 1e-5f);
        Assert.Equal(0.125f, ribbon.Colors[1].G, 1e-5f);
        Assert.Equal(0.75f, ribbon.Colors[1].A, 1e-5f);
        Assert.Equal(0f, ribbon.Colors[2].A, 1e-5f);
    }

    [Fact]
    public void Repeated_points_and_a_line_seen_end_on_give_finite_vertices()
    {
        // Repeated points make segments of zero length, and a camera on the line makes sight and
        // tangent parallel, so their cross product vanishes. Normalising either would give NaN.
        Vector3[] points = [new(0, 0, 0), new(0, 0, 0), new(0, 0, 3), new(0, 0, 6), new(0, 0, 6)];
        var ribbon = new RibbonBuilder();
        ribbon.Build(points, 0.3f, 0.3f, Plain, Color.White, new Vector3(0, 0, -10)); // looking straight down the line
        for (int i = 0; i < ribbon.Count; i++)
        {
            Assert.True(float.IsFinite(ribbon.Left[i].X + ribbon.Left[i].Y + ribbon.Left[i].Z));
            Assert.Equal(0.3f, Vector3.Distance(ribbon.Left[i], ribbon.Right[i]), 1e-4f);
        }
    }
}
