/*
 * Drives the pause panel through a whole game run with Escape, the panel's buttons and loss of the
 * window. Pausing sets the level state to Pause and stops game time; resuming goes through a
 * countdown, during which the game is still paused, before play returns. The tests follow this
 * through GlobalStates, the engine's clock and the window's opacity. Playing brings a run to that
 * point, and CountdownFrames says how long to wait for the resume.
 */
using Quendrix.Vornell;
using ThrottleLine.Game.Tests.Framework.Menus;
using ThrottleLine.Game.Ui;
using ThrottleLine.Platform;

namespace ThrottleLine.Game.Tests.Ui;

[Collection("GameHost")]
public sealed class PausePanelTests
{
    /// <summary>
    /// Holds the key for one frame and releases it for one, so that two calls in a row count as two
    /// separate presses.
    /// </summary>
    private static void Escape(MenuRun run)
    {
        run.Engine.Input.SetKey(PausePanel.EscapeKey, true);
        run.Frames(1);
        run.Engine.Input.SetKey(PausePanel.EscapeKey, false);
        run.Frames(1);
    }

    private static MenuRun Playing()
    {
        var run = new MenuRun();
        run.Tap("PlayButton");
        Assert.Equal(LevelStateTypes.Gameplay, GlobalStates.levelState);
        return run;
    }

    /// <summary>
    /// The countdown's length in frames, rounded up, with two to spare. It follows the panel's own
    /// step and number of texts, so changing those needs no change here.
    /// </summary>
    private static int CountdownFrames => (int)MathF.Ceiling(PausePanel.CountdownStep * PausePanel.CountdownTexts.Length / MenuRun.Frame) + 2;

    [Fact]
    public void Escape_stops_game_time_behind_the_panel_and_a_second_escape_resumes_after_the_countdown()
    {
        using var run = Playing();
        var panel = PausePanel.Instance!;
        var window = run.Window(MainSceneLayout.PauseWindowName);
        Assert.Equal(0f, window.Alpha);

        Escape(run);
        run.Frames(30);
        Assert.Equal(LevelStateTypes.Pause, GlobalStates.levelState);
        Assert.Equal((1f, true, true), (window.Alpha, window.Interactable, window.BlocksInput));
        // Frames go on running behind the panel, but neither the game clock nor the count of
        // physics steps may move.
        double gameTime = run.Engine.Time.Time;
        long steps = run.Engine.Time.PhysicsStepCount;
        run.Frames(120);
        Assert.Equal(gameTime, run.Engine.Time.Time);
        Assert.Equal(steps, run.Engine.Time.PhysicsStepCount);

        Escape(run);
        Assert.True(panel.IsCountingDown);
        Assert.Equal("3", panel.countdown!.Text);
        // The panel itself gives way to the numbers at once.
        Assert.Equal(0f, panel.panel!.Alpha);
        // Still stopped while the numbers run.
        run.Frames(CountdownFrames - 10);
        Assert.Equal(LevelStateTypes.Pause, GlobalStates.levelState);
        Assert.Equal(steps, run.Engine.Time.PhysicsStepCount);
        // Together with the frames above this ends 30 frames past the computed countdown, which
        // also leaves the window time to fade out.
        run.Frames(40);
        Assert.Equal(LevelStateTypes.Gameplay, GlobalStates.levelState);
        Assert.Equal(1f, run.Engine.Time.TimeScale);
        Assert.True(run.Engine.Time.PhysicsStepCount > steps);
        Assert.Equal(0f, window.Alpha);
        // The paused time includes the countdown. The 2.5 s are the 30 and 120 frames run behind
        // the panel, at 60 a second; the tolerance takes in the frames spent on the key presses.
        Assert.InRange(panel.PausedSeconds, 2.5 + CountdownFrames * MenuRun.Frame - 0.3, 2.5 + CountdownFrames * MenuRun.Frame + 0.3);
        Assert.Equal(0, run.Engine.ErrorCount);
    }

    [Fact]
    public void Escape_during_the_countdown_pauses_again_and_the_resume_button_resumes_too()
    {
        using var run = Playing();
        var panel = PausePanel.Instance!;
        Escape(run);
        Escape(run);
        Assert.True(panel.IsCountingDown);
        Escape(run);
        Assert.False(panel.IsCountingDown);
        Assert.Equal(1f, panel.panel!.Alpha);
        Assert.Equal("", panel.countdown!.Text);
        // Waiting twice the countdown's length shows that the cancelled countdown does not finish
        // later.
        run.Frames(CountdownFrames * 2);
        Assert.Equal(LevelStateTypes.Pause, GlobalStates.levelState);

        run.Tap("ResumeButton");
        run.Frames(CountdownFrames);
        Assert.Equal(LevelStateTypes.Gameplay, GlobalStates.levelState);
    }

    [Fact]
    public void Losing_the_window_shows_the_panel_and_play_waits_for_the_player_on_return()
    {
        using var run = Playing();
        var window = run.Window(MainSceneLayout.PauseWindowName);
        run.Engine.SetApplicationPaused(true);
        // Put up at once, while nothing runs: the player finds it on return.
        Assert.Equal(1f, window.Alpha);
        // The level state has not changed yet: it reads Pause only after frames run again.
        Assert.Equal(LevelStateTypes.Gameplay, GlobalStates.levelState);

        run.Engine.SetApplicationPaused(false);
        // Three countdown lengths pass without input, so a resume that started by itself on return
        // would be caught.
        run.Frames(CountdownFrames * 3);
        Assert.Equal(LevelStateTypes.Pause, GlobalStates.levelState);
        Assert.Equal(0f, run.Engine.Time.TimeScale);

        run.Tap("ResumeButton");
        run.Frames(CountdownFrames);
        Assert.Equal(LevelStateTypes.Gameplay, GlobalStates.levelState);
    }

    [Fact]
    public void Escape_outside_play_does_nothing_and_with_the_settings_open_it_closes_them_first()
    {
        using var run = new MenuRun();
        // In the main menu there is no play to pause, so the press must leave both the state and
        // the window alone.
        Escape(run);
        Assert.Equal(LevelStateTypes.MainMenu, GlobalStates.levelState);
        Assert.Equal(0f, run.Window(MainSceneLayout.PauseWindowName).Alpha);

        run.Tap("PlayButton");
        Escape(run);
        run.Frames(30);
        run.Tap("PauseSettingsButton");
        var settings = run.Window(MainSceneLayout.SettingsWindowName);
        // The settings window animates although game time stands still.
        Assert.Equal(1f, settings.Alpha);
        // Closes the settings only. The level stays paused and no countdown starts, so it takes
        // another press to resume.
        Escape(run);
        run.Frames(30);
        Assert.Equal(0f, settings.Alpha);
        Assert.Equal(LevelStateTypes.Pause, GlobalStates.levelState);
        Assert.False(PausePanel.Instance!.IsCountingDown);
    }

    [Fact]
    public void Home_from_the_pause_leaves_the_level_with_game_time_running_again()
    {
        using var run = Playing();
        Escape(run);
        run.Frames(30);
        run.Tap("PauseHomeButton");
        Assert.Equal(LevelStateTypes.MainMenu, GlobalStates.levelState);
        // Leaving must restore the time scale, as a zero left behind would keep game time stopped
        // after the pause.
        Assert.Equal(1f, run.Engine.Time.TimeScale);
        Assert.Equal(0f, run.Window(MainSceneLayout.PauseWindowName).Alpha);
        Assert.Equal(0, run.Engine.ErrorCount);
    }
}
