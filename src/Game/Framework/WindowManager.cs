using ThrottleLine.Platform;

namespace Quendrix.Vornell;

/// <summary>
/// Shows the queued windows among its children one at a time, in the order they were asked for: the next
/// one comes on screen only when the one before has finished hiding.
/// </summary>
public sealed class WindowManager : Component
{
    public List<WindowAnimator> windows = new();
    public bool isShowing;

    protected override void OnStart()
    {
        foreach (var window in GameObject.GetComponentsInChildren<WindowAnimator>(includeInactive: true))
            if (window.queueWindow) window.Initialization(this);
    }

    public void AddWindowsToQueue(WindowAnimator windowsAnimator)
    {
        windows.Add(windowsAnimator);
        CheckQueue();
    }

    /// <summary>The head window has finished hiding: let the next one in.</summary>
    public void ExitTheQueue()
    {
        if (windows.Count > 0) windows.RemoveAt(0);
        isShowing = false;
        CheckQueue();
    }

    /// <summary>True when <paramref name="window"/> is the queued window now on screen.</summary>
    public bool IsOnScreen(WindowAnimator window) => isShowing && windows.Count > 0 && windows[0] == window;

    /// <summary>Takes a window that is still waiting out of the line; false when it is not waiting (on screen or not queued).</summary>
    public bool LeaveQueue(WindowAnimator window)
    {
        int index = windows.IndexOf(window);
        if (index < 0 || (index == 0 && isShowing)) return false;
        windows.RemoveAt(index);
        return true;
    }

    private void CheckQueue()
    {
        if (isShowing || windows.Count == 0) return;
        isShowing = true;
        windows[0].PlayAnimationShowWindow();
    }
}
