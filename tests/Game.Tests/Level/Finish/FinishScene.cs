using System.Numerics;
using ThrottleLine.Platform;

namespace ThrottleLine.Game.Tests.Level.Finish;

/// <summary>Bodies and trigger volumes placed by hand, for what a car does when it drives through them.</summary>
internal static class FinishScene
{
    /// <summary>A weightless box that stays where it is teleported, tagged as a car of the race.</summary>
    public static Rigidbody Car(Scene scene, string tag, Vector3 position)
    {
        var car = scene.CreateObject(tag + "Car");
        car.Tag = tag;
        car.Position = position;
        car.AddComponent(new BoxCollider { Size = new Vector3(2f, 1f, 4f) });
        return car.AddComponent(new Rigidbody { UseGravity = false, NeverSleep = true });
    }

    public static GameObject Trigger(Scene scene, string name, Vector3 position)
    {
        var volume = scene.CreateObject(name);
        volume.Position = position;
        volume.AddComponent(new BoxCollider { Size = new Vector3(10f, 4f, 2f), IsTrigger = true });
        return volume;
    }
}
