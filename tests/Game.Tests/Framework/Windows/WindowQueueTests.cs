/*
 * Checks how a WindowManager lets queued windows onto the screen one at a time. Queue builds a
 * manager with three queued child windows, and the tests show and hide them while comparing two
 * views: OnScreen, read from the canvas groups, and the manager's own windows list. The head stays
 * in that list while it is on screen, and the next window enters only when the head's hide has run
 * its full length.
 */
using Quendrix.Vornell;
using static ThrottleLine.Game.Tests.Framework.Windows.WindowRig;

namespace ThrottleLine.Game.Tests.Framework.Windows;

[Collection("GameHost")]
public sealed class WindowQueueTests
{
    private static (WindowRig Rig, WindowManager Manager, WindowAnimator[] Windows) Queue()
    {
        var rig = new WindowRig();
        var manager = rig.Manager("Rate", "Gift", "Settings");
        rig.Frames(1);
        // Tests address windows by index and expect Rate, Gift, Settings, so the search must
        // return the children in the order they were created.
        var windows = manager.GameObject.GetComponentsInChildren<WindowAnimator>().ToArray();
        return (rig, manager, windows);
    }

    /// <summary>The windows that are showing or shown: they block input from the first frame of their show.</summary>
    private static string OnScreen(WindowAnimator[] windows) =>
        string.Join(' ', windows.Where(w => w.canvasGroup!.BlocksInput).Select(w => w.Name));

    [Fact]
    public void Queued_windows_are_set_up_hidden_by_their_manager()
    {
        var (_, manager, windows) = Queue();
        Assert.All(windows, w => Assert.Equal((0f, false, false), Look(w)));
        Assert.All(windows, w => Assert.Same(manager, w.windowsManager));
    }

    [Fact]
    public void Three_windows_asked_for_at_once_come_one_after_another_each_after_the_previous_one_has_hidden()
    {
        var (rig, manager, windows) = Queue();
        foreach (var w in windows) w.ShowWindow();
        rig.Frames(30);
        Assert.Equal("Rate", OnScreen(windows));

        for (int i = 0; i < windows.Length; i++)
        {
            // The head stays until something hides it; the next waits for the very end of the hide.
            rig.Frames(60);
            Assert.Equal(windows[i].Name, OnScreen(windows));
            windows[i].HideWindow();
            // The default hide takes 12 frames. It stops blocking at the call, so nothing is on
            // screen through frame 11, and frame 12 both ends it and starts the next window.
            rig.Frames(11);
            Assert.Equal("", OnScreen(windows));
            rig.Frames(1);
            Assert.Equal(i + 1 < windows.Length ? windows[i + 1].Name : "", OnScreen(windows));
            // After the first two hides another window takes over and isShowing stays true; after
            // the third the line is empty and it is false.
            Assert.Equal(i + 1 < windows.Length, manager.isShowing);
        }
        Assert.Empty(manager.windows);
    }

    [Fact]
    public void A_window_hidden_while_it_waits_leaves_the_line_without_showing_or_letting_another_in()
    {
        var (rig, manager, windows) = Queue();
        foreach (var w in windows) w.ShowWindow();
        rig.Frames(30);
        // Gift is still waiting behind Rate here, so this call only has to take it out of the
        // list; Rate must stay as it is.
        windows[1].HideWindow();
        rig.Frames(30);
        Assert.Equal("Rate", OnScreen(windows));
        Assert.Equal([windows[0], windows[2]], manager.windows);

        windows[0].HideWindow();
        rig.Frames(30);
        Assert.Equal("Settings", OnScreen(windows));
    }

    [Fact]
    public void A_window_that_is_not_queued_ignores_the_queue()
    {
        var (rig, manager, windows) = Queue();
        // Built under the canvas without the queued flag, so it shows beside Rate and never enters
        // the manager's list.
        var free = rig.Window("Hud");
        rig.Frames(1);
        windows[0].ShowWindow();
        free.ShowWindow();
        rig.Frames(30);
        Assert.Equal((1f, true, true), Look(free));
        Assert.Equal([windows[0]], manager.windows);
    }
}
