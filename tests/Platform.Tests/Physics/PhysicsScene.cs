using System.Numerics;

namespace ThrottleLine.Platform.Tests.Physics;

/// <summary>A fresh engine with one live scene, and builders for the bodies the physics tests need.</summary>
internal sealed class PhysicsScene
{
    public const float Dt = GameTime.DefaultFixedDeltaTime;

    public PhysicsScene()
    {
        Engine = new Engine();
        Scene = Engine.Scenes.CreateScene("physics");
    }

    public Engine Engine { get; }
    public Scene Scene { get; }
    public PhysicsWorld Physics => Engine.Physics;

    /// <summary>Runs frames of exactly one physics step each.</summary>
    public void Step(int steps = 1)
    {
        for (int i = 0; i < steps; i++) Engine.Frame(Dt);
    }

    /// <summary>A static slab whose top face is at y = <paramref name="top"/>.</summary>
    public GameObject Ground(float top = 0f, float size = 60f, int layer = TestLayers.Ground, string name = "ground")
    {
        var go = Scene.CreateObject(name);
        go.Layer = layer;
        go.Tag = "Ground";
        go.Position = new Vector3(0, top - 0.5f, 0);
        go.AddComponent<BoxCollider>().Size = new Vector3(size, 1f, size);
        return go;
    }

    public Rigidbody Box(Vector3 position, float size = 1f, float mass = 1f, string name = "box", int layer = Layers.Default)
    {
        var go = Scene.CreateObject(name);
        go.Layer = layer;
        go.Position = position;
        go.AddComponent<BoxCollider>().Size = new Vector3(size);
        var rb = go.AddComponent<Rigidbody>();
        rb.Mass = mass;
        return rb;
    }

    public BoxCollider StaticBox(Vector3 position, Vector3 size, string name, bool trigger = false, int layer = Layers.Default)
    {
        var go = Scene.CreateObject(name);
        go.Layer = layer;
        go.Position = position;
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
        return box;
    }
}
