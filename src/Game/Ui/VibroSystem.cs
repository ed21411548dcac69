using ThrottleLine.Game.Vehicle;
using ThrottleLine.Platform;
using ThrottleLine.Platform.Haptics;

namespace ThrottleLine.Game.Ui;

/// <summary>
/// The game's single entry for haptic feedback: named operations mapped to the haptics library's presets, and
/// ten short raw pulses for a drifting car. The presets are silenced by the library's own on/off flag, which
/// the vibration setting sets; the drift pulses need the stand-alone vibration toggle to be on.
/// </summary>
public sealed class VibroSystem : Component, IHaptics
{
    /// <summary>Drift level n (1..10): wait 0 ms, vibrate 9 + n ms.</summary>
    public static readonly IReadOnlyList<IReadOnlyList<long>> DriftTimings = Enumerable.Range(1, 10).Select(n => (IReadOnlyList<long>)[0L, 9L + n]).ToArray();

    /// <summary>Drift level n (1..10): amplitude 0 while waiting, 18 + 2n while vibrating.</summary>
    public static readonly IReadOnlyList<IReadOnlyList<int>> DriftAmplitudes = Enumerable.Range(1, 10).Select(n => (IReadOnlyList<int>)[0, 18 + 2 * n]).ToArray();

    public static VibroSystem? Instance => Engine.Service<VibroSystem>();

    protected override void OnCreate()
    {
        ProvideService(this);
        ProvideService<IHaptics>(this);
    }

    /// <summary>A pulse while the player's car slides; strengths outside 1 to 10 are ignored.</summary>
    public void HapticDrift(int strength)
    {
        if (!VibroSetting.isVibro || strength < 1 || strength > 10) return;
        HapticsEngine.Of(Engine!).PlayPattern(DriftTimings[strength - 1], DriftAmplitudes[strength - 1]);
    }

    public void HapticButton() => Preset(HapticPreset.RigidImpact);

    public void HapticConfetti() => Preset(HapticPreset.Selection);

    public void HapticFinish() => Preset(HapticPreset.Success);

    public void HapticCollision() => Preset(HapticPreset.MediumImpact);

    private void Preset(HapticPreset preset) => HapticsEngine.Of(Engine!).PlayPreset(preset);
}
