using System.Numerics;
using ThrottleLine.Desktop.Rendering;
using ThrottleLine.Platform;
using RlMesh = Raylib_cs.Mesh;

namespace ThrottleLine.Reliability.Tests.Memory;

/// <summary>
/// The window's copies of meshes on the GPU follow the scenes: a level scene that is unloaded takes its
/// buffers with it at once, not ten seconds later beside the next level's. Uploads are counted, not made.
/// </summary>
[Collection(EngineCollection.Name)]
public sealed class GpuMeshReleaseTests
{
    [Fact]
    public void The_meshes_of_an_unloaded_level_scene_are_freed_the_frame_after_it_goes_and_the_menus_keep_theirs()
    {
        var engine = new Engine();
        engine.Scenes.CreateScene("MainSceneTest");
        engine.Scenes.CreateScene("Level1");
        var uploaded = new List<int>();
        var freed = new List<int>();
        var cache = new GpuMeshCache((mesh, _, _) => { uploaded.Add(mesh.VertexCount); return new RlMesh { VertexCount = mesh.VertexCount }; }, m => freed.Add(m.VertexCount));
        var menu = Mesh.Box(Vector3.One);
        var road = Mesh.Plane(8f, 40f);
        var nextRoad = Mesh.Sphere(1f, 8);

        // One frame of the window: the engine's frame, then the drawing of what the scenes hold.
        void Frame(params Mesh[] drawn)
        {
            engine.Frame(1f / 60f);
            cache.BeginFrame(engine.Scenes.LoadedScenes);
            foreach (var mesh in drawn) cache.Get(mesh);
        }

        for (int i = 0; i < 30; i++) Frame(menu, road);
        engine.Scenes.UnloadScene("Level1");
        engine.Scenes.CreateScene("Level2");
        Frame(menu, nextRoad);
        Frame(menu, nextRoad);

        Assert.Equal([road.VertexCount], freed);
        Assert.Equal(2, cache.Count);
        // From then on nothing is freed or uploaded again while the same things are drawn.
        for (int i = 0; i < 1300; i++) Frame(menu, nextRoad);
        Assert.Equal([menu.VertexCount, road.VertexCount, nextRoad.VertexCount], uploaded);
        Assert.Single(freed);
    }

    [Fact]
    public void Without_a_scene_change_a_mesh_left_undrawn_keeps_its_buffers_for_ten_seconds()
    {
        var engine = new Engine();
        engine.Scenes.CreateScene("Level1");
        var freed = new List<int>();
        var cache = new GpuMeshCache((mesh, _, _) => new RlMesh { VertexCount = mesh.VertexCount }, m => freed.Add(m.VertexCount));
        var hidden = Mesh.Box(Vector3.One);

        cache.BeginFrame(engine.Scenes.LoadedScenes);
        cache.Get(hidden);
        for (int i = 0; i < 500; i++) cache.BeginFrame(engine.Scenes.LoadedScenes);
        Assert.Empty(freed);
        for (int i = 0; i < 700; i++) cache.BeginFrame(engine.Scenes.LoadedScenes);
        Assert.Equal([hidden.VertexCount], freed);
    }
}
