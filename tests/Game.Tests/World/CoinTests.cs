/*
 * Drives tagged cars through a coin's trigger one after another and checks what the coin pays and
 * whether it stays visible. The rows of Passes give the tags in order of arrival. The count is the
 * static GameController.coinCollected, so the test zeroes it before the first pass.
 */
using System.Numerics;
using ThrottleLine.Game.Level;
using ThrottleLine.Game.Tests.Level.Finish;
using ThrottleLine.Game.World;
using ThrottleLine.Platform;

namespace ThrottleLine.Game.Tests.World;

[Collection("GameHost")]
public sealed class CoinTests
{
    public static readonly TheoryData<string, string[], int, bool> Passes = new()
    {
        { "the player collects it once however often it drives through", ["Player", "Player"], 1, false },
        { "an opponent first spoils it but leaves it in sight", ["Opponent", "Player"], 0, true },
        { "untagged bodies leave it for the player", ["Untagged", "Player"], 1, false },
    };

    [Theory]
    [MemberData(nameof(Passes))]
    public void A_coin_pays_the_first_player_that_reaches_it(string name, string[] tags, int coins, bool visible)
    {
        _ = name;
        var engine = new Engine();
        var scene = engine.Scenes.CreateScene("Coins");
        var volume = FinishScene.Trigger(scene, "Coin", new Vector3(0f, 1f, 20f));
        var renderer = volume.AddComponent<MeshRenderer>();
        volume.AddComponent<Coin>();
        // The cars wait apart at x = 30 and 40, away from the coin at x = 0.
        var cars = tags.Select((tag, i) => FinishScene.Car(scene, tag, new Vector3(10f * (i + 1) + 20f, 1f, 0f))).ToList();
        engine.Frame(1f / 60f);
        GameController.coinCollected = 0;

        // z = 20 is in the coin and z = 0 is off it, so one car enters twice; three frames per
        // stop give physics 0.05 s to notice.
        foreach (var car in cars)
            foreach (float z in new[] { 20f, 0f, 20f, 0f })
            {
                car.Teleport(new Vector3(0f, 1f, z), Quaternion.Identity);
                for (int i = 0; i < 3; i++) engine.Frame(1f / 60f);
            }

        Assert.Equal((coins, visible), (GameController.coinCollected, renderer.Visible));
    }
}
