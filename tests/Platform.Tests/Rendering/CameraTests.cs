/*
 * Projects world points to pixels and back, and checks which camera the static Camera.Main picks.
 * Each test builds an Engine before anything else, because Screen and Camera.Main are static and a
 * new engine starts them afresh; the screen size must therefore be set after the engine exists.
 * Sharing one xUnit collection keeps classes that touch this static state from running in
 * parallel.
 */
using System.Numerics;

namespace ThrottleLine.Platform.Tests.Rendering;

[Collection("GameHost")]
public sealed class CameraTests
{
    private static Camera AddCamera(Scene scene, string name, string tag = "Untagged", Vector3 position = default, Vector3 euler = default)
    {
        var go = scene.CreateObject(name);
        go.Tag = tag;
        go.Position = position;
        go.LocalEulerAngles = euler;
        return go.AddComponent<Camera>();
    }

    [Theory]
    // world point, expected pixel (540 x 960 screen, camera at the origin looking along +z, 60 degrees tall)
    [InlineData(0f, 0f, 10f, 270f, 480f)]
    [InlineData(0f, 5.7735f, 10f, 270f, 0f)] // tan(30 degrees) * 10 up: the top edge
    [InlineData(3.2476f, 0f, 10f, 540f, 480f)] // the right edge: tan(30) * aspect * 10
    [InlineData(-1f, -1f, 10f, 186.9f, 563.1f)]
    public void World_points_land_at_pixels_from_the_top_left(float x, float y, float z, float px, float py)
    {
        var engine = new Engine();
        Screen.SetSize(540, 960);
        var cam = AddCamera(engine.Scenes.CreateScene("s"), "cam");
        var s = cam.WorldToScreenPoint(new Vector3(x, y, z));
        Assert.Equal(px, s.X, 0.5f);
        // Pixel y grows downward while world y grows upward. For (-1, -1, 10) half the view is
        // tan(30) * 10 = 5.7735 units or 480 pixels, so one unit is 83.1 pixels: x = 270 - 83.1
        // and y = 480 + 83.1.
        Assert.Equal(py, s.Y, 0.5f);
        Assert.Equal(z, s.Z, 1e-4f);
    }

    [Fact]
    public void Screen_points_map_back_to_the_world_and_rays_pass_through_them()
    {
        var engine = new Engine();
        Screen.SetSize(720, 1280);
        var cam = AddCamera(engine.Scenes.CreateScene("s"), "cam", position: new Vector3(3, 6, -9), euler: new Vector3(25, 40, 5));
        var world = new Vector3(8, 1, 4);
        var screen = cam.WorldToScreenPoint(world);
        Assert.True(screen.Z > 0);
        var back = cam.ScreenToWorldPoint(screen);
        Assert.True(Vector3.Distance(world, back) < 1e-3f, $"{world} came back as {back}");

        var (origin, direction) = cam.ScreenPointToRay(screen);
        var toPoint = world - origin;
        // The cross product vanishes for parallel vectors whichever way they point, so the dot
        // product below is needed to rule out a ray running backward.
        Assert.True(Vector3.Cross(Vector3.Normalize(toPoint), direction).Length() < 1e-4f, "the ray misses the point");
        Assert.True(Vector3.Dot(toPoint, direction) > 0);
        // Undoing the camera's rotation puts the ray's origin in camera space, where Z is depth:
        // the ray starts on the near plane, not at the camera.
        Assert.Equal(cam.Near, Vector3.Transform(origin - cam.Position, Quaternion.Inverse(cam.Rotation)).Z, 1e-4f);
    }

    [Fact]
    public void The_main_camera_is_the_first_live_tagged_one_else_the_first_live_one()
    {
        var engine = new Engine();
        var scene = engine.Scenes.CreateScene("s");
        Assert.Null(Camera.Main);
        var plain = AddCamera(scene, "plain");
        Assert.Same(plain, Camera.Main);
        var tagged = AddCamera(scene, "tagged", Camera.MainCameraTag);
        Assert.Same(tagged, Camera.Main);
        tagged.Enabled = false;
        Assert.Same(plain, Camera.Main);
        tagged.Enabled = true;
        tagged.GameObject.SetActive(false);
        Assert.Same(plain, Camera.Main);
        tagged.GameObject.SetActive(true);
        Assert.Same(tagged, Camera.Main);

        // A new host starts with no cameras, and the old engine's cameras stay with it.
        var old = engine;
        // Building the engine is enough to make it the current host, so the instance itself can be
        // discarded.
        _ = new Engine();
        Assert.Null(Camera.Main);
        Assert.Same(tagged, Camera.MainOf(RenderRegistry.For(old)));
    }
}
