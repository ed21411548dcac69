/*
 * Drives a car in a RacingLineScene at a set speed and checks the gradient the prediction line's
 * renderer ends up with, using the colour and alpha helpers of LineColors. Fly sets the speed, and
 * Steps or Run must follow before a gradient is read. Some tests call the fade, hide and reset
 * methods in between and check the state both at once and after the scene has run on.
 */
using ThrottleLine.Game.Tests.RacingLine.Prediction;
using ThrottleLine.Platform;
using static ThrottleLine.Game.Tests.RacingLine.LineRendering.LineColors;

namespace ThrottleLine.Game.Tests.RacingLine.LineRendering;

[Collection("GameHost")]
public sealed class PredictLineBuildTests
{
    /// <summary>
    /// The expected alpha fits (speed - 5) / 5 held between 0 and 1: 7.5 gives 0.5, and 14 stays at
    /// 1. It holds up to 60 % of the line, then falls to 0 at the far end.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(5f, 0f)]
    [InlineData(7.5f, 0.5f)]
    [InlineData(10f, 1f)]
    [InlineData(14f, 1f)]
    public void Line_fades_in_with_speed_and_out_toward_its_far_end(float speed, float alpha)
    {
        var s = new RacingLineScene();
        s.Fly(speed);
        s.Steps();

        var gradient = s.PredictionLineRenderer.ColorGradient;
        AssertLineColor(Blue, gradient);
        AssertAlphas(gradient, (alpha, 0f), (alpha, 0.6f), (0f, 1f));
    }

    [Theory]
    [InlineData(9.9f, true)]
    [InlineData(10f, false)]
    public void At_full_speed_the_gradient_is_applied_once_and_then_left_alone(float speed, bool updatedEveryFrame)
    {
        var s = new RacingLineScene();
        s.Fly(speed);
        s.Steps(2);
        // A foreign gradient serves as a probe: if the next step assigns one, the reference
        // changes, and if the line is left alone, this object is still there.
        var elsewhere = new Gradient();
        s.PredictionLineRenderer.ColorGradient = elsewhere;
        s.Steps();

        Assert.Equal(updatedEveryFrame, !ReferenceEquals(elsewhere, s.PredictionLineRenderer.ColorGradient));
    }

    [Fact]
    public void Colour_change_at_full_speed_updates_the_line_while_it_runs_then_leaves_it_alone()
    {
        var s = new RacingLineScene();
        s.Fly(12f);
        s.Steps(2);
        s.Prediction.SetColorToGray();
        s.Steps();

        // Green is compared because it differs widely between the two colours, 0.85 against 0.05.
        var midway = s.PredictionLineRenderer.ColorGradient.ColorKeys[0].Color;
        Assert.True(midway.G < Blue.G && midway.G > Gray.G, $"{midway} is not on its way from blue to gray");

        s.Run(0.5f);
        AssertLineColor(Gray, s.PredictionLineRenderer.ColorGradient);
        AssertAlphas(s.PredictionLineRenderer.ColorGradient, (1f, 0f), (1f, 0.6f), (0f, 1f));

        var elsewhere = new Gradient();
        s.PredictionLineRenderer.ColorGradient = elsewhere;
        s.Steps(5);
        Assert.Same(elsewhere, s.PredictionLineRenderer.ColorGradient);
    }

    [Fact]
    public void Colour_change_starts_from_the_far_colour()
    {
        var s = new RacingLineScene();
        s.PredictionRenderer.SetGrayColor();
        s.Run(1f);
        AssertColor(Gray, s.PredictionRenderer.currentColor);

        // The colour is already gray here, so a high green value straight after the call, before
        // any step, shows that the fade restarts from blue and not from the current colour.
        s.PredictionRenderer.SetGrayColor();
        Assert.True(s.PredictionRenderer.currentColor.G > 0.7f, $"{s.PredictionRenderer.currentColor} did not start again from blue");
        s.Run(1f);
        AssertColor(Gray, s.PredictionRenderer.currentColor);
    }

    [Fact]
    public void Hiding_fades_the_whole_line_out_in_about_a_second_whatever_the_speed()
    {
        var s = new RacingLineScene();
        s.Fly(12f);
        s.Steps(2);
        s.Prediction.InactivePredictLine();
        Assert.False(s.PredictionRenderer.active);

        s.Run(0.5f);
        var half = s.PredictionLineRenderer.ColorGradient;
        // While hiding, the start is already transparent and the remaining opacity is at the far
        // end, the reverse of the shown line. Half a second in, about half is left.
        Assert.Equal(0f, half.Evaluate(0f).A);
        Assert.InRange(half.Evaluate(1f).A, 0.45f, 0.55f);

        s.Run(0.6f);
        Assert.True(s.PredictionLineRenderer.ColorGradient.Evaluate(0.7f).A <= 0f);
        Assert.False(s.PredictionRenderer.active);
    }

    [Theory]
    [InlineData(7.5f, 0.5f)]
    [InlineData(12f, 1f)] // the full-speed gradient was on before; it has to come back too
    public void Reset_after_a_rescue_hides_the_line_for_a_second(float speed, float alphaAfter)
    {
        var s = new RacingLineScene();
        s.Fly(speed);
        s.Steps(2);

        s.Prediction.ResetLineAfterBuild();
        Assert.False(s.PredictionRenderer.active);
        AssertAlphas(s.PredictionLineRenderer.ColorGradient, (0f, 0f), (0f, 0.6f), (0f, 1f));

        // The line stays hidden for 49 steps and returns on the 50th, so the second is 50 steps of
        // 0.02 s.
        s.Steps(49);
        Assert.False(s.PredictionRenderer.active);
        Assert.Equal(0f, s.PredictionLineRenderer.ColorGradient.Evaluate(0f).A);

        s.Steps();
        Assert.True(s.PredictionRenderer.active);
        AssertAlphas(s.PredictionLineRenderer.ColorGradient, (alphaAfter, 0f), (alphaAfter, 0.6f), (0f, 1f));
    }

    [Fact]
    public void Line_keeps_its_shape_up_to_date_while_hidden()
    {
        var s = new RacingLineScene();
        s.Fly(15f);
        s.Steps(2);
        s.Prediction.ResetLineAfterBuild();
        s.Steps(10);

        // Ten steps fall well inside the hidden second, and the car moves on meanwhile, so
        // positions frozen at the reset would no longer match.
        Assert.Equal(s.Prediction.LineRenderMassive, s.PredictionLineRenderer.Positions.ToArray());
    }
}
