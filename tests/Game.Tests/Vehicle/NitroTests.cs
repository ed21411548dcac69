using System.Numerics;
using ThrottleLine.Game.Tests.Level.Finish;
using ThrottleLine.Game.Tests.World;
using ThrottleLine.Game.Vehicle;
using ThrottleLine.Game.World;
using ThrottleLine.Platform;

namespace ThrottleLine.Game.Tests.Vehicle;

[Collection("GameHost")]
public sealed class NitroTests
{
    private const float Frame = 1f / 60f;

    private static ParticleEmitter Emitter(Scene scene, GameObject car, string name) =>
        scene.CreateObject(name, car).AddComponent(new ParticleEmitter { PlayOnAwake = false });

    private static NOS_Effects Effects(Scene scene, GameObject car, bool wheel, bool exhaust) => car.AddComponent(new NOS_Effects
    {
        useFireWheel = wheel,
        useFireEshaust = exhaust,
        FireWheel_R = Emitter(scene, car, "FireR"),
        FireWheel_L = Emitter(scene, car, "FireL"),
        FireEshaust_R = Emitter(scene, car, "FlameR"),
        FireEshaust_L = Emitter(scene, car, "FlameL"),
    });

    /// <summary>The frame (counted from the first start) on which each emitter last emitted; -1 if it never did.</summary>
    private static (int Wheel, int Exhaust, float BurnLow, float BurnHigh) Run(bool wheel, bool exhaust, int secondStartFrame)
    {
        var engine = new Engine();
        var scene = engine.Scenes.CreateScene("Nitro");
        var car = scene.CreateObject("Car");
        var effects = Effects(scene, car, wheel, exhaust);
        engine.Frame(Frame);
        int lastWheel = -1, lastExhaust = -1;
        float low = 0f, high = 0f;
        for (int f = 0; f < 60 * 9; f++)
        {
            if (f == 0 || f == secondStartFrame) effects.StartEffect();
            else engine.Frame(Frame);
            if (effects.FireWheel_R!.IsEmitting && effects.FireWheel_L!.IsEmitting) lastWheel = f;
            if (effects.FireEshaust_R!.IsEmitting && effects.FireEshaust_L!.IsEmitting) lastExhaust = f;
            if (f == 60 * 3)
            {
                low = effects.FireWheel_R.StartSize.Min;
                high = effects.FireWheel_R.StartSize.Max;
            }
        }
        return (lastWheel, lastExhaust, low, high);
    }


    /// <summary>Fire: 1 s in, burning until the effect timer ends at about 4.6 s, 2 s out; the flames for the 4.6 s.</summary>
    [Theory]
    [InlineData(true, true, 6.6, 4.6)]
    [InlineData(false, true, -1, 4.6)]
    [InlineData(true, false, 6.6, -1)]
    public void The_car_s_switches_choose_the_effects_and_each_burns_for_its_time(bool wheel, bool exhaust, double wheelSeconds, double exhaustSeconds)
    {
        var (lastWheel, lastExhaust, low, high) = Run(wheel, exhaust, secondStartFrame: -1);
        Assert.Equal(wheelSeconds, lastWheel < 0 ? -1 : lastWheel / 60.0, 0.05);
        Assert.Equal(exhaustSeconds, lastExhaust < 0 ? -1 : lastExhaust / 60.0, 0.05);
        if (wheel) Assert.Equal((0.6f, 1.2f), (low, high));
    }

    /// <summary>A second pickup a second into the first runs its own sequences, but the first to end puts the fires and flames out.</summary>
    [Fact]
    public void With_two_turbos_overlapping_the_first_fire_out_ends_the_fires()
    {
        var (lastWheel, lastExhaust, _, _) = Run(true, true, secondStartFrame: 60);
        Assert.Equal(6.6, lastWheel / 60.0, 0.05);
        Assert.Equal(4.6, lastExhaust / 60.0, 0.05);
    }

    /// <summary>
    /// A canister from a level-file entry, driven through by the player's car, then again after its turbo is over
    /// (as after a stuck reset): one turbo, the car's effects once, the model shrunk to the curve's end, one pickup in
    /// the run's closing line. An opponent that drove through first takes nothing.
    /// </summary>
    [Fact]
    public void A_canister_gives_the_player_s_car_one_turbo_however_often_it_is_driven_through()
    {
        var engine = new Engine(new EngineOptions { Seed = 6 });
        var scene = engine.Scenes.CreateScene("Canister");
        var canister = PlacedKinds.Place(scene, """{ "type": "nitro", "name": "nitro1", "position": [0, 0, 20] }""");
        var input = scene.CreateObject("PlayerInput").AddComponent(new CarInputSystem());
        var opponent = FinishScene.Car(scene, "Opponent", new Vector3(30f, 1f, 0f));
        var player = FinishScene.Car(scene, "Player", new Vector3(40f, 1f, 0f));
        var effects = Effects(scene, player.GameObject, true, true);
        scene.CreateObject("Report").AddComponent<WorldRunReport>();
        engine.Frame(Frame);
        var nos = canister.GetComponent<NOS>()!;
        var turbos = new List<bool>();

        foreach (var car in new[] { opponent, player, player })
        {
            foreach (float z in new[] { 20f, 0f })
            {
                car.Teleport(new Vector3(0f, 1f, z), Quaternion.Identity);
                for (int i = 0; i < 3; i++) engine.Frame(Frame);
            }
            turbos.Add(input.turbo);
            for (int i = 0; i < 60 * 8; i++) engine.Frame(Frame);
        }

        Assert.Equal([false, true, false], turbos);
        Assert.False(nos.active);
        Assert.False(nos.ps!.IsEmitting);
        Assert.Equal(Vector3.Zero, nos.nos!.LocalScale);
        Assert.False(effects.active);
        var fields = new Dictionary<string, object?>();
        scene.FindObject("Report")!.GetComponent<WorldRunReport>()!.AddRunFields(fields);
        Assert.Equal(1, fields["nitroCollected"]);
    }
}
