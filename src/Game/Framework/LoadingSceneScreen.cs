using ThrottleLine.Platform;
using ThrottleLine.Platform.Ui;

namespace Quendrix.Vornell;

/// <summary>The window shown while one level scene is exchanged for the next, with a bar for the load's progress.</summary>
public sealed class LoadingSceneScreen : Component
{
    public UiImage? progressBar;
    public WindowAnimator? windowAnimator;
    public bool isOpened;
    public bool init;

    protected override void OnStart() => Init();

    public void OpenWindow()
    {
        Init();
        if (isOpened || windowAnimator == null) return;
        windowAnimator.ShowWindow();
        isOpened = true;
    }

    public void CloseWindow()
    {
        Init();
        if (!isOpened || windowAnimator == null) return;
        windowAnimator.PlayAnimationHideWindow();
        isOpened = false;
    }

    public void SetProgress(float progress)
    {
        if (progressBar != null) progressBar.FillAmount = progress;
    }

    /// <summary>How long the window takes to appear; the loader waits this long before it starts loading.</summary>
    public float GetTimeForShowWindow()
    {
        Init();
        return windowAnimator?.timeForShowWindow ?? 0f;
    }

    private void Init()
    {
        if (init) return;
        init = true;
        windowAnimator = GetComponent<WindowAnimator>();
        if (windowAnimator == null) Log.Error("Component 'WindowAnimator' is null");
    }
}
