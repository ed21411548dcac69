/*
 * Checks the speed readout and the power bar of the dashboard gauge. SetSpeed acts on the text at
 * once, while SetPower only stores a target that the following frames ease the bar toward, so the
 * last test steps the engine and follows the numbers.
 */
using ThrottleLine.Game.Vehicle;
using ThrottleLine.Platform;
using ThrottleLine.Platform.Ui;

namespace ThrottleLine.Game.Tests.Level;

[Collection("GameHost")]
public sealed class TachometrTests
{
    /// <summary>
    /// The caller's settings are applied before the gauge joins the scene, so they are in place
    /// when it first runs. The zero-length frame starts it without advancing its phase.
    /// </summary>
    private static (Engine Engine, Tachometr Gauge) Gauge(Action<Tachometr>? setUp = null)
    {
        var engine = new Engine();
        var root = engine.Scenes.CreateScene("hud").CreateObject("Tachometr");
        var gauge = new Tachometr
        {
            speedAmount = root.AddComponent<UiText>(),
            speedProgressBar = root.AddComponent(new UiImage { FillAmount = 0f }),
            superPower = root.AddComponent<UiImage>(),
        };
        setUp?.Invoke(gauge);
        root.AddComponent(gauge);
        engine.Frame(0f);
        return (engine, gauge);
    }

    /// <summary>
    /// The font size follows the truncated number: 24.4 gives 61, hence 70 + 10 × (61 - 60) / 75.
    /// It is held at 70 up to 60 and at 80 from 135 on.
    /// </summary>
    [Theory]
    [InlineData(0f, "0", 70f)]
    [InlineData(23.99f, "59", 70f)]
    [InlineData(24.4f, "61", 70f + 10f / 75f)]
    [InlineData(39f, "97", 70f + 10f * 37f / 75f)]
    [InlineData(54f, "135", 80f)]
    [InlineData(200f, "500", 80f)]
    public void The_speed_shows_two_and_a_half_times_the_cars_speed_truncated_and_grows_from_60_to_135(float speed, string shown, float fontSize)
    {
        var (_, gauge) = Gauge();
        gauge.SetSpeed(speed);
        Assert.Equal(shown, gauge.speedAmount!.Text);
        Assert.Equal(fontSize, gauge.speedAmount.FontSize, 4);
    }

    /// <summary>
    /// Super power depends on the amount passing 1, not on the ceiling: 0.8 under a ceiling of 0.6
    /// is cut to 0.6 without it.
    /// </summary>
    [Theory]
    [InlineData(0.6f, 0.6f, false, 0.6f)]
    [InlineData(1f, 1f, false, 1f)]
    [InlineData(1.01f, 1f, true, 1f)]
    [InlineData(1.5f, 1f, true, 1f)]
    [InlineData(0.8f, 0.6f, false, 0.6f)]
    public void The_bar_aims_at_the_curve_limited_to_the_ceiling_and_a_turbo_shows_super_power(float amount, float ceiling, bool super, float target)
    {
        // A curve that keeps climbing past full throttle, so only the ceiling holds the target.
        var (_, gauge) = Gauge(g => g.curvePower = AnimationCurve.Linear(0f, 0f, 2f, 2f));
        gauge.SetPower(amount, ceiling);
        Assert.Equal(super, gauge.superPower!.Enabled);
        Assert.Equal(target, gauge.lerpAmount, 5);
        Assert.Equal(amount, gauge.saveAmount);
    }

    [Fact]
    public void The_bar_eases_toward_its_target_plus_the_wobble_of_the_last_level()
    {
        var (engine, gauge) = Gauge(g =>
        {
            g.speedUpPower = 3f;
            g.maxColebanieCurve = AnimationCurve.Linear(0f, 0f, 1f, 1f);
            g.maxPowerCurve = AnimationCurve.Linear(0f, 0f, 1f, 0.1f);
        });
        gauge.SetPower(1f, 1f);

        // The step is 0.1 s × 3 = 0.3 of the remaining distance. The wobble is computed after the
        // bar has moved, so it first counts in the next frame.
        engine.Frame(0.1f);
        // No wobble yet: a third of the way to the target; then the phase has moved on to 0.2.
        Assert.Equal(0.3f, gauge.speedProgressBar!.FillAmount, 5);
        Assert.Equal(0.2f, gauge.timerMaxTachometr, 5);
        Assert.Equal(0.2f * 0.1f * 4f, gauge.addLerpColebanie, 5);

        engine.Frame(0.1f);
        // The target is now the bar's own last value plus the wobble of 0.08, so the bar goes from
        // 0.3 to 0.324.
        Assert.Equal(0.3f + (0.3f + 0.08f - 0.3f) * 0.3f, gauge.speedProgressBar.FillAmount, 5);
        Assert.Equal(gauge.speedProgressBar.FillAmount, gauge.lerpAmount);

        // The phase wraps every half second.
        for (int i = 0; i < 4; i++) engine.Frame(0.1f);
        // Six frames move the phase by 6 × 0.2 = 1.2, which wraps to 0.2.
        Assert.Equal(0.2f, gauge.timerMaxTachometr, 4);
    }
}
