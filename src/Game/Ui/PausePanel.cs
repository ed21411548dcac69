using System.Collections;
using Quendrix.Vornell;
using ThrottleLine.Game.Level;
using ThrottleLine.Platform;
using ThrottleLine.Platform.Ui;

namespace ThrottleLine.Game.Ui;

/// <summary>
/// The pause of a level. Escape (or the window going to the background) stops game time and shows the panel
/// with resume, settings and home; play goes on only from the panel, after a short countdown, so the player
/// has a finger back on the screen before the car moves again. Escape on the panel resumes, Escape during
/// the countdown pauses again, and Escape with the settings window open closes that first.
/// </summary>
public sealed class PausePanel : Component, IRunReportSource
{
    public const string EscapeKey = "Escape";

    /// <summary>Each number of the countdown stands this long, in real seconds.</summary>
    public const float CountdownStep = 0.5f;

    public static readonly string[] CountdownTexts = ["3", "2", "1"];

    /// <summary>The panel's card with its buttons; hidden while the countdown runs over the dimmed game.</summary>
    public CanvasGroup? panel;

    /// <summary>The big number of the countdown.</summary>
    public UiText? countdown;

    public UiButton? resumeButton;
    public UiButton? homeButton;

    private WindowAnimator? _window;
    private Window_Settings? _settings;
    private GlobalStatesController? _states;
    private Sequence? _countdown;
    private float _timeScaleBefore = 1f;
    private bool _pendingFromApplication;

    public static PausePanel? Instance => Engine.Service<PausePanel>();

    /// <summary>Game time stands still: the panel or the countdown is up.</summary>
    public bool IsPaused { get; private set; }

    /// <summary>The countdown back to play is running.</summary>
    public bool IsCountingDown => _countdown is { IsDone: false };

    /// <summary>Real seconds spent paused in this run, countdowns included.</summary>
    public double PausedSeconds { get; private set; }

    protected override void OnCreate() => ProvideService(this);

    protected override void OnStart()
    {
        _window = GetComponent<WindowAnimator>();
        _settings = Engine!.FindObjectOfType<Window_Settings>();
        _states = GlobalStatesController.Instance;
        if (resumeButton != null) resumeButton.Clicked += Resume;
        if (homeButton != null) homeButton.Clicked += GoHome;
        if (countdown != null) countdown.Text = "";
    }

    protected override void OnFrame()
    {
        if (IsPaused) PausedSeconds += Engine!.Time.UnscaledDeltaTime;
        if (!Engine!.Input.GetKeyDown(EscapeKey)) return;
        if (_settings is { IsOpen: true })
        {
            _settings.CloseWindow();
            return;
        }
        if (IsCountingDown) Pause();
        else if (IsPaused) Resume();
        else Pause();
    }

    /// <summary>Stops game time and shows the panel; only during a level's play.</summary>
    public void Pause()
    {
        if (IsCountingDown)
        {
            StopSequence(_countdown);
            _countdown = null;
            ShowPanel(animate: false);
            return;
        }
        if (IsPaused || GlobalStates.levelState != LevelStateTypes.Gameplay) return;
        IsPaused = true;
        _timeScaleBefore = Time.TimeScale;
        Time.TimeScale = 0f;
        GlobalStates.levelState = LevelStateTypes.Pause;
        // A finger that was down when the game stopped must not keep the throttle open after it.
        Engine!.Input.ReleaseAll();
        ShowPanel(animate: true);
    }

    /// <summary>Hides the panel and counts down; game time runs again at the end of the count.</summary>
    public void Resume()
    {
        if (!IsPaused || IsCountingDown) return;
        if (_settings is { IsOpen: true }) _settings.CloseWindow();
        if (panel != null) panel.Hide();
        _countdown = StartSequence(CountDown());
    }

    /// <summary>Leaves the level for the main menu, as the head-up display's home button does.</summary>
    public void GoHome()
    {
        if (!IsPaused) return;
        EndPause();
        Engine!.FindObjectOfType<RestartGameLogic>()?.StopPolice();
        if (_states != null) _states.SelectMainMenu();
        else MSDebug.LogError("Pause panel: no 'GlobalStatesController' to return to.");
    }

    /// <summary>
    /// The window went to the background: the panel is put up at once, so it is what the player finds on
    /// return, and the pause itself begins when the game runs again (nothing runs in between). A run that
    /// ends in the background is thus still reported in the state it was in.
    /// </summary>
    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            if (IsCountingDown || (!IsPaused && GlobalStates.levelState == LevelStateTypes.Gameplay))
            {
                _pendingFromApplication = true;
                if (_window?.canvasGroup is { } group) group.Show();
                if (panel != null) panel.Show();
            }
            return;
        }
        if (!_pendingFromApplication) return;
        _pendingFromApplication = false;
        Pause();
    }

    public void AddRunFields(IDictionary<string, object?> fields) => fields["paused"] = Math.Round(PausedSeconds, 3);

    private IEnumerator CountDown()
    {
        foreach (var number in CountdownTexts)
        {
            if (countdown != null) countdown.Text = number;
            for (float t = 0f; t < CountdownStep; t += Engine!.Time.UnscaledDeltaTime) yield return null;
        }
        _countdown = null;
        EndPause();
    }

    private void EndPause()
    {
        StopSequence(_countdown);
        _countdown = null;
        if (countdown != null) countdown.Text = "";
        IsPaused = false;
        Time.TimeScale = _timeScaleBefore;
        GlobalStates.levelState = LevelStateTypes.Gameplay;
        _window?.HideWindow();
    }

    private void ShowPanel(bool animate)
    {
        if (countdown != null) countdown.Text = "";
        if (panel != null) panel.Show();
        if (_window == null) return;
        // Already up (put there when the window went to the background): no second fade-in.
        if (animate && _window.canvasGroup is not { Alpha: >= 1f }) _window.ShowWindow();
        else if (_window.canvasGroup is { } group) group.Show();
    }
}
