using System.Numerics;
using ThrottleLine.Game.Vehicle;
using ThrottleLine.Game.World;
using ThrottleLine.Platform;

namespace ThrottleLine.Game.Tests.World;

[Collection("GameHost")]
public sealed class PlayerImpactsTests
{
    private static readonly Vector3 At = new(0f, 0f, 10f);

    public static TheoryData<string, float, int, int> Hits => new()
    {
        // What the player's car runs into, how fast, then the crash sounds heard and the pulses felt.
        { "bare", 10f, 1, 1 },
        { "bare", 1f, 0, 0 },
        { "ground", 10f, 0, 0 },
        { "sidewalk", 10f, 0, 0 },
        // A barrier sounds its own crash: heard once, not twice.
        { "barrier", 10f, 1, 1 },
        // A cone judges its own crash by the car's forward speed, which a bare body lacks: silent, and not made up for.
        { "cone", 10f, 0, 0 },
        // Two bodies one behind the other, hit a tenth of a second apart: one crash.
        { "pair", 10f, 1, 1 },
    };

    [Theory]
    [MemberData(nameof(Hits))]
    public void A_crash_of_the_players_car_is_heard_and_felt_once(string kind, float speed, int sounds, int pulses)
    {
        var rig = new RoadsideRig();
        var pulsesLog = rig.Scene.CreateObject("Haptics").AddComponent<PulseLog>();
        var prop = rig.Prop(At, kind);
        switch (kind)
        {
            case "ground": prop.Layer = GameLayers.Ground; break;
            case "sidewalk": prop.Layer = GameLayers.Sidewalk; break;
            case "barrier": prop.AddComponent(new ChangeMeshAfterCollision { changedMesh = new Mesh() }); break;
            case "cone": prop.AddComponent<HideAfterCollision>(); break;
            case "pair": rig.Prop(At + new Vector3(0f, 0f, -1.05f), "second").AddComponent(new Rigidbody { Mass = 10f, UseGravity = false }); break;
        }
        var log = new SoundLog();
        var car = rig.Car("Player", At, speed, log);
        car.GameObject.AddComponent(new PlayerImpacts { sound = log });
        rig.Run(1f);
        Assert.Equal(sounds, log.Played.Count);
        Assert.All(log.Played, s => Assert.InRange(s, 0.1f, 4f));
        Assert.Equal(pulses, pulsesLog.Collisions);
    }
}
