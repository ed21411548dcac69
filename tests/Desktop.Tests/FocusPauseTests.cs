/*
 * Drives FocusPause by hand with made-up window states, against a real Engine and without a
 * window. NewGame supplies an engine with a listener component that records each pause notice it
 * hears. FocusPause.Update returns whether the game may advance, and the tests compare that
 * answer, the notices and the engine's own pause flag. The last test follows held input across a
 * pause.
 */
using ThrottleLine.Platform;
using Xunit;

namespace ThrottleLine.Desktop.Tests;

[Collection(InProcessEngineCollection.Name)]
public class FocusPauseTests
{
    private sealed class PauseListener : Component
    {
        public List<bool> Heard { get; } = new();

        protected override void OnApplicationPause(bool paused) => Heard.Add(paused);
    }

    private static (Engine Engine, PauseListener Listener) NewGame()
    {
        var engine = new Engine();
        var listener = engine.Scenes.CreateScene("test").CreateObject("listener").AddComponent<PauseListener>();
        engine.Frame(1f / 60f);
        return (engine, listener);
    }

    // Each step is (minimised, focused); the game must hear one notice per change and advance only while shown.
    [Theory]
    [InlineData(true, "shown,unfocused,shown", "advance,hold,advance", "pause,resume")]
    [InlineData(false, "shown,unfocused,shown", "advance,advance,advance", "")]
    [InlineData(false, "minimised,minimised,shown", "hold,hold,advance", "pause,resume")]
    [InlineData(true, "unfocused,minimised,unfocused,shown", "hold,hold,hold,advance", "pause,resume")]
    public void Pauses_once_per_change_and_stops_the_game_while_away(bool pauseOnFocusLoss, string states, string expectedAdvance, string expectedHeard)
    {
        var (engine, listener) = NewGame();
        var pause = new FocusPause(engine, pauseOnFocusLoss);
        var advanced = new List<string>();
        foreach (var state in states.Split(','))
        {
            // "unfocused" becomes (false, false) and "minimised" becomes (true, false), so a
            // minimised window never counts as focused.
            bool go = pause.Update(minimized: state == "minimised", focused: state == "shown");
            advanced.Add(go ? "advance" : "hold");
        }
        Assert.Equal(expectedAdvance, string.Join(",", advanced));
        // In the fourth row three hidden states follow one another yet give a single "pause". With
        // no notice heard the join gives an empty string, as the second row expects.
        Assert.Equal(expectedHeard, string.Join(",", listener.Heard.Select(p => p ? "pause" : "resume")));
        Assert.Equal(pause.IsPaused, engine.IsPaused);
    }

    [Fact]
    public void Input_held_when_the_window_goes_away_is_released_for_the_game()
    {
        var (engine, _) = NewGame();
        var pause = new FocusPause(engine, pauseOnFocusLoss: true);
        engine.Input.SetPrimarySource(PointerSource.Mouse, true);
        engine.Input.SetKey("A", true);
        // This frame lets the game see the mouse and key as held, so that there is something to
        // release later.
        engine.Frame(1f / 60f);

        Assert.False(pause.Update(minimized: false, focused: false));
        Assert.True(pause.Update(minimized: false, focused: true));
        // Nothing here lets go of the mouse or the key; the release must come from the pause and
        // show as an up edge in the first frame after it.
        engine.Frame(1f / 60f);

        Assert.False(engine.Input.PrimaryHeld);
        Assert.True(engine.Input.PrimaryUp);
        Assert.False(engine.Input.GetKey("A"));
        Assert.True(engine.Input.GetKeyUp("A"));
    }
}
