using System.Numerics;
using ThrottleLine.Game.Ui;
using ThrottleLine.Platform;
using ThrottleLine.Platform.Haptics;

namespace ThrottleLine.Game.Tests.Vehicle;

[Collection("GameHost")]
public sealed class DriftVibrationTests
{
    private sealed class PatternRecorder : IHapticsDevice
    {
        public readonly List<long> Pulses = new();

        public void PlayPreset(HapticPreset preset) { }

        public void PlayPattern(IReadOnlyList<long> timings, IReadOnlyList<int> amplitudes) => Pulses.Add(timings[1]);
    }

    /// <summary>
    /// The car is held sliding sideways for one second of one-step frames. Pulses start 0.025 s into the drift and
    /// follow every 0.1 s: ten in the second. Strength is the whole slide speed above 5, at most 10 (a pulse of
    /// 9 + strength ms); the vibration service drops strength 0. The vibration toggle is on.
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
        rig.Engine.Services.GetOrCreate<SettingFlags>().VibroToggle = true;
        var device = new PatternRecorder();
        HapticsEngine.Of(rig.Engine).Device = device;
        for (int i = 0; i < 50; i++)
        {
            rig.Pin(rig.RestPosition, new Vector3(slide, 0f, 0f));
            rig.Steps(1);
        }

        Assert.Equal(pulses, device.Pulses.Count);
        Assert.All(device.Pulses, ms => Assert.Equal(9 + strength, ms));
        Assert.Equal(0, rig.Engine.ErrorCount);
    }
}
