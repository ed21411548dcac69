/*
 * Sends tagged cars onto a finish line in turn and checks that the first arrival uses up the
 * FinishEffect and starts both emitters. The coins depend on that first car alone: 5 for a player,
 * 0 for an opponent even when a player follows. They are counted in the static
 * GameController.coinCollected, which is zeroed before the first crossing.
 */
using System.Numerics;
using ThrottleLine.Game.Level;
using ThrottleLine.Game.Tests.Level.Finish;
using ThrottleLine.Game.World;
using ThrottleLine.Platform;

namespace ThrottleLine.Game.Tests.World;

[Collection("GameHost")]
public sealed class FinishEffectTests
{
    public static readonly TheoryData<string[], int> Crossings = new()
    {
        { ["Player", "Opponent"], 5 },
        { ["Opponent", "Player"], 0 },
        { ["Player", "Player"], 5 },
    };

    /// <summary>The first car through fires the confetti; only a player first through earns the finish's coins.</summary>
    [Theory]
    [MemberData(nameof(Crossings))]
    public void The_first_car_through_takes_the_finish(string[] tags, int coins)
    {
        var engine = new Engine();
        var scene = engine.Scenes.CreateScene("Finish");
        var line = FinishScene.Trigger(scene, "FinishLine", new Vector3(0f, 1f, 20f));
        var left = scene.CreateObject("Left", line).AddComponent(new ParticleEmitter { PlayOnAwake = false, Loop = false, Duration = 0.3f });
        var right = scene.CreateObject("Right", line).AddComponent(new ParticleEmitter { PlayOnAwake = false, Loop = false, Duration = 0.3f });
        var effect = line.AddComponent(new FinishEffect { psLeft = left, psRight = right });
        var cars = tags.Select((tag, i) => FinishScene.Car(scene, tag, new Vector3(10f * (i + 1) + 20f, 1f, 0f))).ToList();
        engine.Frame(1f / 60f);
        GameController.coinCollected = 0;

        var played = new List<bool>();
        foreach (var car in cars)
        {
            car.Teleport(new Vector3(0f, 1f, 20f), Quaternion.Identity);
            for (int i = 0; i < 3; i++) engine.Frame(1f / 60f);
            played.Add(left.IsPlaying && right.IsPlaying);
        }

        Assert.Equal((coins, false), (GameController.coinCollected, effect.active));
        // Only the first sample is asserted: the emitters run for 0.3 s, so when the second car is
        // sampled three frames (0.05 s) later they can still be playing from the first.
        Assert.True(played[0]);
    }
}
