using System.Collections;
using System.Numerics;
using ThrottleLine.Platform;
using ThrottleLine.Platform.Ui;

namespace Quendrix.Vornell;

/// <summary>
/// Shows and hides one window with a short scale-and-fade animation. A queued window is shown through its
/// <see cref="WindowManager"/>, one queued window at a time.
/// </summary>
public sealed class WindowAnimator : Component
{
    /// <summary>Timers stop this close to their duration, so that 18 frames of 1/60 s really make 0.3 s.</summary>
    private const float TimerTolerance = 1e-5f;

    public bool queueWindow;
    public UiRect? windowsTransform;
    public float timeForShowWindow = 0.3f;
    public float timeForHideWindow = 0.2f;
    public AnimationCurve showCurveScale = new(new Keyframe(0f, 0.75f), new Keyframe(1f, 1f));
    public AnimationCurve hideCurveScale = new(new Keyframe(0f, 1f), new Keyframe(1f, 0.75f));
    public AnimationCurve showCurvePositionX = Flat();
    public AnimationCurve showCurvePositionY = Flat();
    public AnimationCurve hideCurvePositionX = Flat();
    public AnimationCurve hideCurvePositionY = Flat();
    public CanvasGroup? canvasGroup;
    public float timerShowWindow;
    public float timerHideWindow;
    public WindowManager? windowsManager;

    /// <summary>Animate in real time rather than game time: for windows that open while the game stands paused.</summary>
    public bool unscaledTime;

    private Sequence? _animation;
    private bool _played;

    private static AnimationCurve Flat() => new(new Keyframe(0f, 0f), new Keyframe(1f, 0f));

    protected override void OnStart()
    {
        // Queued windows are set up by their manager; a window already asked to animate keeps its look.
        if (queueWindow || _played) return;
        TakeCanvasGroup();
        canvasGroup?.Hide();
    }

    /// <summary>Set up by the manager of a queued window: hidden at once, shown later through the queue.</summary>
    public void Initialization(WindowManager wm)
    {
        TakeCanvasGroup();
        canvasGroup?.Hide();
        windowsManager = wm;
    }

    public void ShowWindow()
    {
        if (queueWindow && windowsManager != null) windowsManager.AddWindowsToQueue(this);
        else PlayAnimationShowWindow();
    }

    public void HideWindow() => PlayAnimationHideWindow();

    public void PlayAnimationShowWindow()
    {
        if (!Begin()) return;
        canvasGroup!.BlocksInput = true;
        _animation = StartSequence(AnimationShowWindow());
    }

    public void PlayAnimationHideWindow()
    {
        // A queued window that never reached the screen just leaves the line; there is nothing to animate.
        if (windowsManager != null && windowsManager.LeaveQueue(this)) return;
        if (!Begin()) return;
        canvasGroup!.Interactable = false;
        canvasGroup.BlocksInput = false;
        _animation = StartSequence(AnimationHideWindow());
    }

    /// <summary>
    /// A new animation replaces the running one: a show that outlived a later hide would otherwise end by
    /// making the hidden window visible and clickable again.
    /// </summary>
    private bool Begin()
    {
        TakeCanvasGroup();
        if (canvasGroup == null)
        {
            MSDebug.LogError($"Window '{Name}' has no 'CanvasGroup'.");
            return false;
        }
        _played = true;
        StopSequence(_animation);
        return true;
    }

    private IEnumerator AnimationShowWindow()
    {
        timerShowWindow = 0f;
        while (timerShowWindow + TimerTolerance < timeForShowWindow)
        {
            timerShowWindow += Step;
            Pose(timerShowWindow / timeForShowWindow, showCurveScale, showCurvePositionX, showCurvePositionY, fadeIn: true);
            yield return null;
        }
        canvasGroup!.Alpha = 1f;
        canvasGroup.Interactable = true;
    }

    private IEnumerator AnimationHideWindow()
    {
        timerHideWindow = 0f;
        while (timerHideWindow + TimerTolerance < timeForHideWindow)
        {
            timerHideWindow += Step;
            Pose(timerHideWindow / timeForHideWindow, hideCurveScale, hideCurvePositionX, hideCurvePositionY, fadeIn: false);
            yield return null;
        }
        canvasGroup!.Alpha = 0f;
        // Only the window on screen lets the next one in.
        if (windowsManager != null && windowsManager.IsOnScreen(this)) windowsManager.ExitTheQueue();
    }

    private void Pose(float t, AnimationCurve scale, AnimationCurve x, AnimationCurve y, bool fadeIn)
    {
        canvasGroup!.Alpha = fadeIn ? t : 1f - t;
        if (windowsTransform == null) return;
        float s = scale.Evaluate(t);
        windowsTransform.Scale = new Vector2(s, s);
        windowsTransform.AnchoredPosition = new Vector2(x.Evaluate(t), y.Evaluate(t));
    }

    private float Step => unscaledTime ? Engine!.Time.UnscaledDeltaTime : Engine!.Time.DeltaTime;

    private void TakeCanvasGroup() => canvasGroup ??= GetComponent<CanvasGroup>();
}
