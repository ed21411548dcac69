/*
 * Plays through the real menus with a MenuRun, tapping elements by name and reading the windows'
 * canvas groups. One test opens and closes the settings window, the other starts the level, drives
 * and returns home. The level state is read from the static GlobalStates, and sharing the GameHost
 * collection keeps xUnit from running these tests beside the others in it.
 */
using Quendrix.Vornell;
using ThrottleLine.Game.Level;
using ThrottleLine.Platform;

namespace ThrottleLine.Game.Tests.Framework.Menus;

[Collection("GameHost")]
public sealed class MainSceneMenuTests
{
    [Fact]
    public void The_settings_window_opens_from_the_gear_and_closes_by_its_button_or_a_tap_beside_the_panel()
    {
        using var run = new MenuRun();
        var window = run.Window("SettingsWindow");
        Assert.Equal((0f, false), (window.Alpha, window.BlocksInput));

        // Both ways of closing are tried in the same run, so the second pass also shows that the
        // window opens again after being closed.
        foreach (var closer in new[] { "SettingsCloseButton", "SettingsBackdrop" })
        {
            run.Tap("SettingsButton");
            Assert.Equal((1f, true, true), (window.Alpha, window.Interactable, window.BlocksInput));
            // The open window sits over the menu: play cannot be pressed through it.
            run.Tap("PlayButton");
            // MenuRun.Tap waits 30 frames after the tap, so a start of the level would have shown
            // in the state by now.
            Assert.Equal(LevelStateTypes.MainMenu, GlobalStates.levelState);

            run.Tap(closer);
            Assert.Equal((0f, false, false), (window.Alpha, window.Interactable, window.BlocksInput));
        }
        Assert.Equal(0, run.Engine.ErrorCount);
    }

    [Fact]
    public void Play_shows_the_head_up_display_whose_label_and_bar_follow_the_level_and_the_car()
    {
        using var run = new MenuRun();
        run.Tap("PlayButton");
        Assert.Equal(LevelStateTypes.Gameplay, GlobalStates.levelState);
        Assert.Equal(1f, run.Window("GameMenu").Alpha);
        Assert.Equal(0f, run.Window("MainMenu").Alpha);

        var hud = run.Engine.FindObjectOfType<FieldGameProgress>()!;
        // The label's markup ends in an offset in em, followed directly by the level number, so
        // this matches level 1 but not 11.
        Assert.EndsWith("em>1", hud.levelNumber!.Text);
        var progress = run.Engine.FindObjectOfType<CalculateLevelProgress>()!;

        // The pointer stays down for the whole loop, 8 times 30 frames or four seconds, and the
        // car has to make progress meanwhile.
        run.Engine.Input.SetPrimarySource(PointerSource.Script, true);
        var fills = new List<float>();
        for (int i = 0; i < 8; i++)
        {
            run.Frames(30);
            // Exact equality holds only if the bar has taken over the percentage of this very
            // frame.
            Assert.Equal(progress.percent, hud.progressAmount!.FillAmount);
            fills.Add(hud.progressAmount.FillAmount);
        }
        Assert.True(fills[^1] > fills[0] + 0.01f, $"the bar stood at {string.Join(", ", fills)}");
        // The bar may stand still between samples but must not fall back.
        Assert.Equal(fills.Order(), fills);

        run.Tap("HomeButton");
        Assert.Equal(LevelStateTypes.MainMenu, GlobalStates.levelState);
    }
}
