using ThrottleLine.Platform;
using ThrottleLine.Platform.Ui;

namespace Quendrix.Vornell;

/// <summary>
/// The settings window: opens and closes with its animation. Its sound, music, vibration and privacy buttons
/// get their functions from the game's own settings panel; here only the close buttons act.
/// </summary>
public sealed class Window_Settings : Component
{
    public UiButton? closeButton;
    public UiButton? addingCloseButton;
    public UiButton? soundButton;
    public UiButton? musicButton;
    public UiButton? vibroButton;
    public UiButton? privatePolicyButton;
    public UiButton? termOfUseButton;
    public WindowAnimator? windowAnimator;

    private bool _started;

    /// <summary>Whether the window was last opened rather than closed.</summary>
    public bool IsOpen { get; private set; }

    protected override void OnStart() => Init();

    public void OpenWindow()
    {
        Init();
        IsOpen = true;
        windowAnimator?.ShowWindow();
    }

    public void CloseWindow()
    {
        Init();
        IsOpen = false;
        windowAnimator?.HideWindow();
    }

    // A settings button may open the window before the window's own start has run.
    private void Init()
    {
        if (_started) return;
        _started = true;
        windowAnimator ??= GetComponent<WindowAnimator>();
        if (windowAnimator == null) Log.Error("Component 'WindowAnimator' is null");
        if (closeButton != null) closeButton.Clicked += CloseWindow;
        if (addingCloseButton != null) addingCloseButton.Clicked += CloseWindow;
        if (termOfUseButton != null) termOfUseButton.Clicked += () => Log.Warning("Empty");
    }
}
