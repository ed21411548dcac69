/*
 * Checks which haptics reach the device and which switches hold them back. A recorder replaces the
 * engine's device and notes every preset or pattern as text, so a test compares one list,
 * including order and count. Two switches are covered: the VibroToggle setting, which gates the
 * drift pulses, and the Active flag of the haptics engine, which gates the named haptics. The last
 * test works the on-screen toggle through taps and stored preferences instead.
 */
using ThrottleLine.Game.Ui;
using ThrottleLine.Platform;
using ThrottleLine.Platform.Haptics;
using ThrottleLine.Platform.Ui;

namespace ThrottleLine.Game.Tests.Sound;

[Collection("GameHost")]
public sealed class HapticsTests
{
    private sealed class Recorder : IHapticsDevice
    {
        public readonly List<string> Felt = new();

        public void PlayPreset(HapticPreset preset) => Felt.Add(preset.ToString());

        /// <summary>
        /// Written as timings@amplitudes, the form the drift rows expect.
        /// </summary>
        public void PlayPattern(IReadOnlyList<long> timings, IReadOnlyList<int> amplitudes) =>
            Felt.Add($"{string.Join(",", timings)}@{string.Join(",", amplitudes)}");
    }

    private static (Engine Engine, VibroSystem Vibro, Recorder Device) Host(bool toggleOn)
    {
        var engine = new Engine();
        var vibro = engine.Scenes.CreateScene("main").CreateObject("VibroSystem").AddComponent<VibroSystem>();
        var device = new Recorder();
        // Must be in place before the first haptic call, or that call would be missing from the
        // list.
        HapticsEngine.Of(engine).Device = device;
        engine.Services.GetOrCreate<SettingFlags>().VibroToggle = toggleOn;
        return (engine, vibro, device);
    }

    /// <summary>
    /// Level 1 lasts 10 at strength 20 and level 10 lasts 19 at strength 38: in both, 9 plus the
    /// level, with twice that as strength. Levels 0 and 11 probe just outside the range.
    /// </summary>
    [Theory]
    [InlineData(true, 0, null)]
    [InlineData(true, 11, null)]
    [InlineData(true, 1, "0,10@0,20")]
    [InlineData(true, 10, "0,19@0,38")]
    [InlineData(false, 10, null)]
    public void A_drift_pulse_plays_its_levels_pattern_once_only_for_levels_1_to_10_with_the_toggle_on(bool toggleOn, int id, string? felt)
    {
        var (_, vibro, device) = Host(toggleOn);
        vibro.HapticDrift(id);
        Assert.Equal(felt == null ? [] : new[] { felt }, device.Felt);
    }

    [Fact]
    public void The_named_haptics_map_to_their_presets_and_the_global_flag_silences_them()
    {
        // The toggle is off on purpose: the four named haptics still play. The second
        // HapticButton, made after Active is cleared, adds no fifth entry.
        var (engine, vibro, device) = Host(toggleOn: false);
        vibro.HapticButton();
        vibro.HapticConfetti();
        vibro.HapticFinish();
        vibro.HapticCollision();
        HapticsEngine.Of(engine).Active = false;
        vibro.HapticButton();
        Assert.Equal(["RigidImpact", "Selection", "Success", "MediumImpact"], device.Felt);
    }

    [Fact]
    public void The_stand_alone_toggle_loads_the_setting_shows_it_faint_when_off_and_flips_it()
    {
        var engine = new Engine();
        // Stored before the component exists, because the setting is read when it starts, in the
        // frame of no length below.
        engine.Preferences.SetString("Vibro", "off");
        var canvas = UiKit.Canvas(engine.Scenes.CreateScene("level"), "Hud").GameObject;
        var go = UiKit.Button(canvas, "VibroToggle", "", new System.Numerics.Vector2(0.5f), System.Numerics.Vector2.Zero, new System.Numerics.Vector2(200f), Color.White, Color.White).GameObject;
        var image = UiKit.Icon(go, "Icon", UiShape.Circle, new System.Numerics.Vector2(0.5f), System.Numerics.Vector2.Zero, 100f, Color.White);
        go.AddComponent(new VibroSetting { imageVibro = image });
        engine.Frame(0f);
        Assert.False(VibroSetting.isVibro);
        Assert.Equal(VibroSetting.OffAlpha, image.Color.A);

        // The result is asserted so that a tap that finds no button fails here and not in the
        // later checks.
        Assert.True(UiSystem.For(engine).Tap("VibroToggle"));
        engine.Frame(0.02f);
        Assert.True(VibroSetting.isVibro);
        Assert.Equal(("on", 1f), (engine.Preferences.GetString("Vibro"), image.Color.A));
        Assert.True(HapticsEngine.Of(engine).Active);
    }
}
