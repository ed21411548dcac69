using ThrottleLine.Platform;
using Xunit;

namespace ThrottleLine.Desktop.Tests;

[Collection(InProcessEngineCollection.Name)]
public class SceneChangeCollectorTests
{
    private static IEnumerable<float> ThreeFrameBuild(Scene scene)
    {
        yield return 0.3f;
        yield return 0.6f;
        scene.CreateObject("built");
    }

    // One collection on the frame after each change of the live scenes: a scene loaded over several frames counts
    // once it is live, not while it builds, and steady frames collect nothing.
    [Fact]
    public void Collects_once_on_the_frame_after_a_scene_goes_live_or_away()
    {
        var engine = new Engine();
        engine.Scenes.Register("level", ThreeFrameBuild);
        int collections = 0;
        var collector = new SceneChangeCollector(() => collections++);
        var heard = new List<int>();
        void Frame()
        {
            engine.Frame(1f / 60f);
            collector.EndFrame(engine.Scenes.LoadedScenes);
            heard.Add(collections);
        }

        engine.Scenes.CreateScene("menu");
        Frame(); Frame(); Frame();
        var load = engine.Scenes.LoadSceneAsync("level");
        while (!load.IsDone) Frame();
        int liveAt = heard.Count;
        Frame(); Frame();
        engine.Scenes.UnloadScene("menu");
        int unloadAt = heard.Count;
        Frame(); Frame(); Frame();

        Assert.True(load.Scene!.IsLive);
        Assert.Equal([0, 1, 1], heard[..3]);
        Assert.All(heard[3..liveAt], c => Assert.Equal(1, c));
        Assert.Equal([2, 2], heard[liveAt..unloadAt]);
        Assert.Equal([2, 3, 3], heard[unloadAt..]);
    }
}
