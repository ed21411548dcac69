using System.Numerics;
using ThrottleLine.Game.Vehicle;
using ThrottleLine.Platform;

// Not ".Camera": a namespace of that name would hide the engine's Camera type from every test of the game.
namespace ThrottleLine.Game.Tests.CameraRig;

/// <summary>A fresh engine with a camera rig following a bare "Car" object at the origin that heads +z.</summary>
internal sealed class RigScene
{
    public const float Dt = 1f / 60f;

    /// <summary>Easy numbers for blends and turns: the progress itself.</summary>
    public static readonly AnimationCurve Straight = AnimationCurve.Linear(0f, 0f, 1f, 1f);

    public RigScene(CameraRigSettings? settings = null)
    {
        Engine = new Engine();
        Scene = Engine.Scenes.CreateScene("level");
        Car = Scene.CreateObject("Car");
        Rig = CameraRigFactory.Build(Scene, Car, settings ?? new CameraRigSettings());
    }

    public Engine Engine { get; }
    public Scene Scene { get; }
    public GameObject Car { get; }
    public CameraController Rig { get; }
    public GameObject Root => Rig.GameObject;
    public GameObject Pivot => Root.GetChild(0);
    public GameObject Holder => Pivot.GetChild(0);

    public void Frames(int count, float dt = Dt)
    {
        for (int i = 0; i < count; i++) Engine.Frame(dt);
    }

    /// <summary>Puts all weight on one setup and makes offsets and angles follow at once, so each frame shows its wanted values.</summary>
    public void Hold(float start, float game, float finish)
    {
        Rig.weightStartCamera = start;
        Rig.weightGameCamera = game;
        Rig.weightFinishCamera = finish;
        Rig.smoothTransformation = 1e6f;
    }

    public static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    /// <summary>Compares turns rather than angle triples, which read back wrapped into [0, 360).</summary>
    public static void AssertSameTurn(Vector3 expectedEuler, Quaternion actual)
    {
        float dot = MathF.Abs(Quaternion.Dot(Euler.ToQuaternion(expectedEuler), actual));
        Assert.True(dot > 1f - 1e-6f, $"expected the turn {expectedEuler}, got {Euler.ToEuler(actual)}");
    }
}
