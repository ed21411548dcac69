using System.Numerics;

namespace ThrottleLine.Platform.Tests.Physics;

/// <summary>The suspension's rays must find the road everywhere: on segment joints, on diagonals, on chunk seams.</summary>
[Collection("GameHost")]
public sealed class RoadMeshRayTests
{
    private static readonly LayerMask Ground = LayerMask.Of(TestLayers.Ground);

    private static (PhysicsScene scene, RoadStrip strip) Road()
    {
        var scene = new PhysicsScene();
        var strip = new RoadStrip();
        strip.AddTo(scene.Scene);
        return (scene, strip);
    }

    [Fact]
    public void A_five_centimetre_grid_of_downward_rays_over_the_curving_strip_misses_nothing()
    {
        var (scene, _) = Road();
        const float spacing = 0.05f;
        int rays = 0, misses = 0;
        float worstHeight = 0f;
        for (float x = 0f; x <= RoadStrip.Radius + RoadStrip.Width; x += spacing)
        for (float z = 0f; z <= RoadStrip.Radius + RoadStrip.Width; z += spacing)
        {
            if (!RoadStrip.Covers(x, z, 0.02f)) continue;
            rays++;
            if (!scene.Physics.Raycast(new Vector3(x, 5f, z), -Vector3.UnitY, out var hit, 20f, Ground))
            {
                misses++;
                continue;
            }
            float a = MathF.Atan2(z, x);
            worstHeight = MathF.Max(worstHeight, MathF.Abs(hit.Point.Y - RoadStrip.Height(a)));
        }
        Assert.True(rays > 150_000, $"only {rays} rays fell on the strip");
        Assert.Equal(0, misses);
        // The centre line's height, give or take the flat triangles between stations and the slope across.
        Assert.True(worstHeight < 0.05f, $"hit heights stray {worstHeight} m from the road");
    }

    [Theory]
    [InlineData("joint")]
    [InlineData("diagonal")]
    public void Rays_aimed_exactly_at_shared_triangle_edges_hit(string edge)
    {
        var (scene, strip) = Road();
        int misses = 0, rays = 0;
        for (int station = 1; station < RoadStrip.Segments; station++)
        for (int k = 1; k < 40; k++)
        {
            float t = k / 40f;
            // A joint is the edge across the road at a station (a chunk seam at every 40th); a diagonal runs
            // from a segment's outer start corner to its inner end corner.
            var target = edge == "joint"
                ? Vector3.Lerp(strip.Left(station), strip.Right(station), t)
                : Vector3.Lerp(strip.Right(station - 1), strip.Left(station), t);
            rays++;
            if (!scene.Physics.Raycast(target + new Vector3(0, 3f, 0), -Vector3.UnitY, out var hit, 10f, Ground) ||
                MathF.Abs(hit.Point.Y - target.Y) > 1e-3f)
                misses++;
        }
        Assert.Equal(RoadStrip.Segments * 39 - 39, rays);
        Assert.Equal(0, misses);
    }

    [Fact]
    public void Rays_from_below_pass_up_through_the_road_and_hits_from_above_report_its_upward_normal()
    {
        var (scene, strip) = Road();
        var onRoad = Vector3.Lerp(strip.Left(10), strip.Right(11), 0.3f);
        Assert.False(scene.Physics.Raycast(onRoad - new Vector3(0, 2f, 0), Vector3.UnitY, out _, 10f, Ground));
        Assert.True(scene.Physics.Raycast(onRoad + new Vector3(0, 2f, 0), -Vector3.UnitY, out var hit, 10f, Ground));
        Assert.True(hit.Normal.Y > 0.9f, $"normal {hit.Normal}");
        Assert.Equal("Road", hit.GameObject.Tag);
    }

    [Fact]
    public void A_box_dropped_on_the_strip_comes_to_rest_on_its_surface()
    {
        var (scene, strip) = Road();
        var spot = Vector3.Lerp(strip.Left(80), strip.Right(80), 0.5f);
        var box = scene.Box(spot + new Vector3(0, 2f, 0), size: 1f);
        scene.Step(150);
        float bottom = box.GameObject.Position.Y - 0.5f;
        Assert.InRange(bottom - spot.Y, -0.08f, 0.08f);
    }
}
