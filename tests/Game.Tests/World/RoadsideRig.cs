using System.Numerics;
using ThrottleLine.Game.World;
using ThrottleLine.Platform;

namespace ThrottleLine.Game.Tests.World;

/// <summary>A flat scene without gravity where a car-sized body is shot into a prop, for the roadside reactions.</summary>
internal sealed class RoadsideRig
{
    public const float Frame = 1f / 60f;

    public Engine Engine { get; } = new();
    public Scene Scene { get; }

    public RoadsideRig()
    {
        Scene = Engine.Scenes.CreateScene("Roadside");
        Engine.Physics.Gravity = Vector3.Zero;
    }

    /// <summary>A fixed prop: a 1 m box at <paramref name="position"/>.</summary>
    public GameObject Prop(Vector3 position, string name = "Prop")
    {
        var prop = Scene.CreateObject(name);
        prop.Position = position;
        prop.AddComponent(new BoxCollider { Size = Vector3.One });
        return prop;
    }

    /// <summary>
    /// A box body 4 m in front of <paramref name="target"/> (along −z) moving at it: "Player" is tagged on the body,
    /// "Opponent" on a child, as the cars have them.
    /// </summary>
    public Rigidbody Car(string who, Vector3 target, float speed = 10f, ICollisionSound? sound = null)
    {
        var car = new GameObject(who + "Car");
        if (who == "Player") car.Tag = CarTouch.PlayerTag;
        if (who == "Opponent") new GameObject("OpponentTrigger") { Tag = CarTouch.OpponentTag }.SetParent(car);
        car.Position = target - new Vector3(0f, 0f, 4f);
        car.AddComponent(new BoxCollider { Size = new Vector3(1.8f, 0.6f, 2f) });
        var body = car.AddComponent(new Rigidbody { Mass = 1200f, UseGravity = false, NeverSleep = true, Velocity = new Vector3(0f, 0f, speed) });
        if (sound != null) car.AddComponent((Component)sound);
        Scene.Add(car);
        return body;
    }

    public void Run(float seconds)
    {
        int frames = (int)MathF.Round(seconds / Frame);
        for (int i = 0; i < frames; i++) Engine.Frame(Frame);
    }
}

/// <summary>Records the crash sounds asked of a car.</summary>
internal sealed class SoundLog : Component, ICollisionSound
{
    public List<float> Played { get; } = new();

    public void PlayCollision(float strength) => Played.Add(strength);
}
