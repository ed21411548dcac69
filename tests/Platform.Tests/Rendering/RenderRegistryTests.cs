/*
 * Checks which renderers an engine's registry lists as objects are activated, disabled, destroyed
 * or copied from a template. Components enter and leave the lists through changes to themselves or
 * their objects; the tests only read the registry. Activation and enabling show at once, while
 * destruction shows after the next Engine.Frame.
 */
using System.Numerics;

namespace ThrottleLine.Platform.Tests.Rendering;

[Collection("GameHost")]
public sealed class RenderRegistryTests
{
    private const float Frame = 1f / 60f;

    [Fact]
    public void Renderers_are_listed_while_live_and_leave_on_deactivation_and_destruction()
    {
        var engine = new Engine();
        var registry = RenderRegistry.For(engine);
        var scene = engine.Scenes.CreateScene("s");
        var parent = scene.CreateObject("parent");
        var child = scene.CreateObject("child", parent);
        var mesh = child.AddComponent<MeshRenderer>();
        var line = child.AddComponent<LineRenderer>();
        var emitter = parent.AddComponent<ParticleEmitter>();
        Assert.Equal([mesh], registry.MeshRenderers);
        Assert.Equal([line], registry.Lines);
        Assert.Equal([emitter], registry.Emitters);

        // Only the parent is switched off, yet the child's mesh and line must leave too: being
        // live depends on the whole chain of parents.
        parent.SetActive(false);
        Assert.Empty(registry.MeshRenderers);
        Assert.Empty(registry.Lines);
        Assert.Empty(registry.Emitters);
        parent.SetActive(true);
        Assert.Equal([mesh], registry.MeshRenderers);

        // Hiding keeps the renderer listed (its object keeps running); disabling does not.
        mesh.Visible = false;
        Assert.Equal([mesh], registry.MeshRenderers);
        mesh.Enabled = false;
        Assert.Empty(registry.MeshRenderers);

        GameObject.Destroy(parent);
        Assert.Equal([line], registry.Lines); // destruction waits for the end of the frame
        engine.Frame(Frame);
        // The mesh renderer was already unlisted by disabling it, so the line and the emitter are
        // what show the destruction.
        Assert.Empty(registry.Lines);
        Assert.Empty(registry.Emitters);
    }

    [Fact]
    public void Templates_are_not_listed_and_their_copies_are()
    {
        var engine = new Engine();
        var registry = RenderRegistry.For(engine);
        var scene = engine.Scenes.CreateScene("s");
        // Made with the constructor and not through a scene, so its components never go live.
        var template = new GameObject("lamp");
        template.AddComponent(new SpriteRenderer { Color = Color.Red });
        Assert.Empty(registry.Sprites);

        // Passing a scene is what brings the copy to life; the template stays unlisted, so exactly
        // one sprite is found.
        var copy = GameObject.Instantiate(template, position: new Vector3(1, 2, 3), scene: scene);
        var sprite = Assert.Single(registry.Sprites);
        Assert.Same(copy, sprite.GameObject);
        Assert.Equal(Color.Red, sprite.Color);
    }
}
