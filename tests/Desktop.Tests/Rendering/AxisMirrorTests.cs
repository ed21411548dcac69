/*
 * Checks that what the GPU draws agrees with the game's own axes, without opening a window. The
 * game has x right, y up and z ahead, while OpenGL looks along negative z, so AxisMirror negates
 * z. The tests send points through RaylibPipeline's Clip, Ndc and Pixel and compare the results
 * with what the game expects for turning, directions, face culling, screen position and depth.
 * Sphere culling is tested on GlCamera itself.
 */
using System.Numerics;
using ThrottleLine.Desktop.Rendering;
using ThrottleLine.Platform;
using Xunit;
using Camera = ThrottleLine.Platform.Camera;
using Mesh = ThrottleLine.Platform.Mesh;

namespace ThrottleLine.Desktop.Tests.Rendering;

public sealed class AxisMirrorTests
{
    /// <summary>
    /// Portrait format: the centre is at pixel (270, 480) and the aspect ratio is 0.5625.
    /// </summary>
    private const int Width = 540, Height = 960;
    /// <summary>
    /// The numbers raylib uses for its cull modes, repeated here to interpret AxisMirror.CullFace.
    /// </summary>
    private const int RlCullFaceFront = 0, RlCullFaceBack = 1;

    /// <summary>
    /// Stands behind a target that faces along +z: target (3, 0.5, 20) with back 8 and up 2 puts
    /// the camera at (3, 2.5, 12).
    /// </summary>
    private static GlCamera Behind(Vector3 target, float back, float up) =>
        Look(target + new Vector3(0, up, -back), target);

    /// <summary>
    /// The two points must differ, as their difference is the view direction. The depth and sphere
    /// tests rely on the near and far planes of 0.3 and 1000 set here.
    /// </summary>
    private static GlCamera Look(Vector3 from, Vector3 at) =>
        new(from, GameObject.LookRotation(at - from, Vector3.UnitY), 60f, (float)Width / Height, 0.3f, 1000f);

    /// <summary>
    /// System.Numerics applies the left matrix first, so the car turns about its own pivot and is
    /// then moved. In the other order the yaw would swing it around the world origin.
    /// </summary>
    private static Matrix4x4 Pose(Vector3 position, float yawDegrees) =>
        Matrix4x4.CreateFromQuaternion(Euler.ToQuaternion(0, yawDegrees, 0)) * Matrix4x4.CreateTranslation(position);

    [Theory]
    [InlineData(15f, 8f, 2f)]
    [InlineData(45f, 8f, 2f)]
    [InlineData(80f, 12f, 6f)]
    [InlineData(30f, 4f, 0f)]
    public void A_positive_yaw_turns_the_nose_right_on_screen(float yaw, float back, float up)
    {
        var car = new Vector3(3, 0.5f, 20);
        var camera = Behind(car, back, up);
        var nose = new Vector3(0, 0, 2); // two metres ahead of the pivot, in the car's own frame

        // Camera and car share x = 3, so the unturned nose must land on the centre column, 270.
        // Testing both turns against it tells a mirrored picture from a merely shifted one.
        float straight = RaylibPipeline.Pixel(camera, Pose(car, 0), nose, Width, Height).X;
        float right = RaylibPipeline.Pixel(camera, Pose(car, yaw), nose, Width, Height).X;
        float left = RaylibPipeline.Pixel(camera, Pose(car, -yaw), nose, Width, Height).X;

        Assert.Equal(Width / 2f, straight, 0.01f);
        Assert.True(right > straight + 1f, $"nose at {right} px after +{yaw} degrees, {straight} px before");
        Assert.True(left < straight - 1f, $"nose at {left} px after -{yaw} degrees, {straight} px before");
    }

    [Fact]
    public void World_right_is_screen_right_and_world_up_is_screen_up_and_ahead_is_in_front()
    {
        var camera = Look(Vector3.Zero, Vector3.UnitZ);
        var ahead = RaylibPipeline.Clip(camera, Matrix4x4.Identity, new Vector3(0, 0, 10));
        Assert.Equal(10f, ahead.W, 1e-4f); // in front: OpenGL keeps what has positive w
        var rightUp = RaylibPipeline.Pixel(camera, Matrix4x4.Identity, new Vector3(1, 1, 10), Width, Height);
        Assert.True(rightUp.X > Width / 2f);
        // Pixel rows count downwards from the top, so higher on the screen means a smaller Y.
        Assert.True(rightUp.Y < Height / 2f);
        Assert.Equal(new Vector3(1, 2, -3), AxisMirror.ToGl(new Vector3(1, 2, 3)));
    }

    [Theory]
    [InlineData(0f, 3f, -8f)]
    [InlineData(6f, 5f, 7f)]
    [InlineData(-9f, -2f, 1f)]
    [InlineData(0.5f, 12f, 0.2f)]
    public void OpenGL_culls_exactly_the_faces_turned_away_from_the_camera(float x, float y, float z)
    {
        var box = Mesh.Box(new Vector3(2, 1, 4));
        var from = new Vector3(x, y, z);
        var camera = Look(from, Vector3.Zero);
        var world = Matrix4x4.Identity;
        var p = box.Positions;
        for (int t = 0; t < box.Indices.Length; t += 3)
        {
            var a = p[box.Indices[t]];
            var b = p[box.Indices[t + 1]];
            var c = p[box.Indices[t + 2]];
            // The winding gives the normal, and its dot product with the direction to the camera
            // is positive when the camera is on the face's front side. This is worked out in world
            // space, independently of the projection under test.
            var normal = Vector3.Cross(b - a, c - a);
            float facing = Vector3.Dot(normal, from - a);
            if (MathF.Abs(facing) < 1e-3f) continue; // seen edge-on

            var na = RaylibPipeline.Ndc(camera, world, a);
            var nb = RaylibPipeline.Ndc(camera, world, b);
            var nc = RaylibPipeline.Ndc(camera, world, c);
            // Twice the signed area of the projected triangle: (0,0), (1,0), (0,1) gives +1,
            // counter-clockwise. The sign is only meaningful with all three corners in front of
            // the camera, so a new pose must keep the whole box ahead.
            float area = (nb.X - na.X) * (nc.Y - na.Y) - (nc.X - na.X) * (nb.Y - na.Y);
            bool counterClockwise = area > 0; // what OpenGL calls a front face
            // Negating one axis reverses every triangle's winding, so the cull mode has to match
            // the mirror; changing one without the other would show the insides of meshes.
            bool culled = AxisMirror.CullFace switch
            {
                RlCullFaceFront => counterClockwise,
                RlCullFaceBack => !counterClockwise,
                _ => throw new InvalidOperationException($"unknown cull mode {AxisMirror.CullFace}"),
            };
            Assert.Equal(facing < 0, culled);
        }
    }

    /// <summary>
    /// Camera position, point looked at, field of view and the point to project. The third pose
    /// looks straight along +x, which exposes errors that stay hidden when z is the main direction.
    /// </summary>
    public static TheoryData<Vector3, Vector3, float, Vector3> CameraPoses => new()
    {
        { new Vector3(0, 2, -10), new Vector3(0, 0, 0), 60f, new Vector3(1.5f, 0.5f, 3f) },
        { new Vector3(4, 9, 2), new Vector3(-3, 0, 30), 45f, new Vector3(0, 0, 25f) },
        { new Vector3(-20, 1, 5), new Vector3(0, 1, 5), 75f, new Vector3(-2, 3, 9f) },
    };

    [Theory]
    [MemberData(nameof(CameraPoses))]
    public void The_game_camera_and_the_gpu_put_a_point_on_the_same_pixel(Vector3 from, Vector3 at, float fov, Vector3 point)
    {
        // The right-hand rotation applies first, so the roll is about the camera's own viewing
        // axis. Without roll, swapped or wrongly signed roll terms would go unnoticed.
        var rotation = GameObject.LookRotation(at - from, Vector3.UnitY) * Euler.ToQuaternion(0, 0, 7); // a little roll too
        var camera = new GlCamera(from, rotation, fov, (float)Width / Height, 0.3f, 1000f);
        var game = Camera.WorldToScreen(point, from, rotation, fov, Width, Height);
        var gpu = RaylibPipeline.Pixel(camera, Matrix4x4.Identity, point, Width, Height);
        Assert.Equal(game.X, gpu.X, 0.05f);
        Assert.Equal(game.Y, gpu.Y, 0.05f);
        // The game's Z is the distance along the view direction, which a perspective projection
        // carries in clip w.
        Assert.Equal(game.Z, RaylibPipeline.Clip(camera, Matrix4x4.Identity, point).W, 1e-3f);
    }

    [Theory]
    [InlineData(0.3f, -1f)]
    [InlineData(1000f, 1f)]
    public void Depth_spans_OpenGL_range_from_near_to_far(float distance, float ndcDepth)
    {
        var camera = Look(Vector3.Zero, Vector3.UnitZ);
        Assert.Equal(ndcDepth, RaylibPipeline.Ndc(camera, Matrix4x4.Identity, new Vector3(0, 0, distance)).Z, 1e-3f);
    }

    [Theory]
    [InlineData(0f, 0f, 50f, 1f, true)]
    [InlineData(0f, 0f, -5f, 1f, false)] // behind
    [InlineData(0f, 0f, -5f, 6f, true)] // behind but big enough to reach past the camera
    [InlineData(60f, 0f, 50f, 1f, false)] // far off to the right
    [InlineData(60f, 0f, 50f, 50f, true)]
    [InlineData(0f, 0f, 1200f, 50f, false)] // beyond the far plane
    public void Spheres_outside_the_view_are_culled(float x, float y, float z, float radius, bool visible)
    {
        var camera = Look(Vector3.Zero, Vector3.UnitZ);
        // The sphere's reach decides, not its centre: at z = -5 a radius of 6 extends to z = 1,
        // past the near plane, while at 1200 a radius of 50 ends at 1150, still beyond the far
        // plane of 1000.
        Assert.Equal(visible, camera.SphereVisible(new Vector3(x, y, z), radius));
    }
}
