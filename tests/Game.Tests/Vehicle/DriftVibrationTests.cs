using System.Numerics;
using ThrottleLine.Game.Ui;
using ThrottleLine.Platform;

namespace ThrottleLine.Game.Tests.Vehicle;

[Collection("GameHost")]
public sealed class DriftVibrationTests
{
    private const string DriftMessage = "Haptic drift ";

    /// <summary>
    /// The car is held sliding sideways for one second of one-step frames. Pulses start 0.025 s into the drift and
    /// follow every 0.1 s: ten in the second. Strength is the whole slide speed above 5, at most 10; the vibration
    /// service drops strength 0.
    /// </summary>
    [Theory]
    [InlineData(0, true, 4.9f, 0, 0)]
    [InlineData(0, true, 5.5f, 0, 0)]
    [InlineData(0, true, 7.5f, 10, 2)]
    [InlineData(0, true, 20f, 10, 10)]
    [InlineData(0, true, -20f, 10, 10)]
    [InlineData(1, true, 20f, 0, 0)]    // only the player's car buzzes
    [InlineData(0, false, 20f, 0, 0)]   // and it drives on without a vibration service
    public void A_sliding_player_car_asks_for_paced_drift_pulses(int id, bool withService, float slide, int pulses, int strength)
    {
        var rig = new CarRig(id: id);
        if (withService) rig.Scene.CreateObject("vibro").AddComponent<VibroSystem>();
        var seen = new List<string>();
        void Listen(LogLevel level, string message)
        {
            if (message.StartsWith(DriftMessage, StringComparison.Ordinal)) seen.Add(message);
        }

        Log.Written += Listen;
        try
        {
            for (int i = 0; i < 50; i++)
            {
                rig.Pin(rig.RestPosition, new Vector3(slide, 0f, 0f));
                rig.Steps(1);
            }
        }
        finally
        {
            Log.Written -= Listen;
        }

        Assert.Equal(pulses, seen.Count);
        Assert.All(seen, m => Assert.Equal(DriftMessage + strength, m));
        Assert.Equal(0, rig.Engine.ErrorCount);
    }
}
