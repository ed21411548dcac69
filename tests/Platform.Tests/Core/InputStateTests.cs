/*
 * Checks how pointer and key changes, set between frames, turn into held, down and up states when
 * the next engine frame runs. Several sources share one primary button, which goes down with the
 * first and up with the last.
 */
namespace ThrottleLine.Platform.Tests.Core;

[Collection("GameHost")]
public sealed class InputStateTests
{
    [Fact]
    public void Press_and_release_become_edges_of_the_next_frame_and_a_short_tap_counts_as_both()
    {
        var engine = new Engine();
        var input = engine.Input;
        input.SetPrimarySource(PointerSource.Mouse, true);
        engine.Frame(1f / 60f);
        Assert.True(input.PrimaryHeld && input.PrimaryDown && !input.PrimaryUp);
        input.SetPrimarySource(PointerSource.Space, true); // a second source while held is no new press
        engine.Frame(1f / 60f);
        Assert.True(input.PrimaryHeld && !input.PrimaryDown);
        input.SetPrimarySource(PointerSource.Mouse, false);
        engine.Frame(1f / 60f);
        Assert.True(input.PrimaryHeld && !input.PrimaryUp); // Space still holds
        input.SetPrimarySource(PointerSource.Space, false);
        engine.Frame(1f / 60f);
        Assert.True(!input.PrimaryHeld && input.PrimaryUp);

        // Both changes land before a single frame, so looking only at the final state would lose
        // the tap.
        input.SetPrimarySource(PointerSource.Touch, true);
        input.SetPrimarySource(PointerSource.Touch, false);
        engine.Frame(1f / 60f);
        Assert.True(input.PrimaryDown && input.PrimaryUp && !input.PrimaryHeld);

        input.SetKey("F11", true);
        engine.Frame(1f / 60f);
        // Key names match whatever their case.
        Assert.True(input.GetKeyDown("f11") && input.GetKey("F11"));
        // ReleaseAll still produces an up edge in the next frame.
        input.ReleaseAll();
        engine.Frame(1f / 60f);
        Assert.True(input.GetKeyUp("F11") && !input.GetKey("F11"));
    }
}
