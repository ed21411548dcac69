using System.Collections;
using System.Numerics;
using ThrottleLine.Game.Vehicle;
using ThrottleLine.Platform;
using ThrottleLine.Platform.Ui;

namespace ThrottleLine.Game.Ui;

/// <summary>
/// The first level's two hint panels over the play field: hold (press and keep the finger down) and release
/// (lift the finger). The level's <see cref="TutorialNewTrigger"/> volumes switch them as the car passes. A
/// panel grows in over about 0.4 s and counts as shown only then; it shrinks away to nothing. The panels'
/// insides breathe gently while on screen, and each panel's hand and bar act the gesture out.
/// </summary>
public sealed class TutorialController : Component, IRunReportSource
{
    public CanvasGroup? cgRelease;
    public CanvasGroup? cgHold;
    public UiRect? rectRelease;
    public UiRect? rectHold;
    public UiRect? rectReleaseInside;
    public UiRect? rectHoldInside;

    /// <summary>Panel scale over the show animation (time 0..1).</summary>
    public AnimationCurve windowShowCurve = new(new Keyframe(0f, 0.5f), new Keyframe(0.7f, 1.08f), new Keyframe(1f, 1f));

    /// <summary>Panel scale over the hide animation (time 0..1).</summary>
    public AnimationCurve windowHideCurve = new(new Keyframe(0f, 1f), new Keyframe(0.3f, 1.06f), new Keyframe(1f, 0f));

    /// <summary>Inner scale over one breathing cycle (time 0..1).</summary>
    public AnimationCurve windowSoftScaleCurve = new(new Keyframe(0f, 1f), new Keyframe(0.5f, 1.04f), new Keyframe(1f, 1f));

    public HelperMiniProgressBar? helperProgresBar_Hold;
    public HelperHandAnimation? helperHandAnimation_Hold;
    public HelperMiniProgressBar? helperProgresBar_Release;
    public HelperHandAnimation? helperHandAnimation_Release;

    private bool releaseIsShow;
    private bool holdIsShow;
    private float loopTimer;
    private float lerpScale;

    public static TutorialController? Instance => Engine.Service<TutorialController>();

    /// <summary>The release panel has finished growing in and not been asked to hide since.</summary>
    public bool ReleaseIsShow => releaseIsShow;

    public bool HoldIsShow => holdIsShow;

    /// <summary>How many times a hint was asked to show in this level.</summary>
    public int HintsShown { get; private set; }

    public void AddRunFields(IDictionary<string, object?> fields) => fields["tutorialHintsShown"] = HintsShown;

    protected override void OnStart()
    {
        ProvideService(this);
        if (cgRelease != null) cgRelease.Alpha = 0f;
        if (cgHold != null) cgHold.Alpha = 0f;
        releaseIsShow = false;
        holdIsShow = false;
        LinkResetTriggers();
    }

    protected override void OnFrame()
    {
        loopTimer += Time.DeltaTime;
        if (loopTimer > 1f) loopTimer -= 1f;
        lerpScale = windowSoftScaleCurve.Evaluate(loopTimer);
        var scale = new Vector2(lerpScale, lerpScale);
        if (rectReleaseInside != null) rectReleaseInside.Scale = scale;
        if (rectHoldInside != null) rectHoldInside.Scale = scale;
    }

    public void ShowRelease()
    {
        HintsShown++;
        if (holdIsShow) CloseHold();
        StartSequence(AnimationShow(cgRelease, rectRelease, () => releaseIsShow = true));
        helperProgresBar_Release?.SetTapToRelease();
        helperHandAnimation_Release?.SetTapToRelease();
    }

    public void ShowHold()
    {
        HintsShown++;
        if (releaseIsShow) CloseRelease();
        StartSequence(AnimationShow(cgHold, rectHold, () => holdIsShow = true));
        helperProgresBar_Hold?.SetReleaseToTap();
        helperHandAnimation_Hold?.SetReleaseToTap();
    }

    public void CloseAll()
    {
        if (releaseIsShow) CloseRelease();
        if (holdIsShow) CloseHold();
    }

    private void CloseRelease()
    {
        releaseIsShow = false;
        StartSequence(AnimationHide(cgRelease, rectRelease));
    }

    private void CloseHold()
    {
        holdIsShow = false;
        StartSequence(AnimationHide(cgHold, rectHold));
    }

    /// <summary>The timer is tested when the sequence resumes, so the last step is drawn with a timer of 1 or a little more.</summary>
    private IEnumerator AnimationShow(CanvasGroup? group, UiRect? rect, Action shown)
    {
        float timer = 0f;
        while (true)
        {
            timer += 2.5f * Time.DeltaTime;
            float s = windowShowCurve.Evaluate(timer);
            if (rect != null) rect.Scale = new Vector2(s, s);
            if (group != null) group.Alpha = timer;
            yield return null;
            if (timer >= 1f) break;
        }
        if (group != null) group.Alpha = 1f;
        shown();
    }

    private IEnumerator AnimationHide(CanvasGroup? group, UiRect? rect)
    {
        float timer = 0f;
        while (true)
        {
            timer += 3.5f * Time.DeltaTime;
            float s = windowHideCurve.Evaluate(timer);
            if (rect != null) rect.Scale = new Vector2(s, s);
            if (group != null) group.Alpha = 1f - timer;
            yield return null;
            if (timer >= 1f) break;
        }
        if (rect != null) rect.Scale = Vector2.Zero;
    }

    /// <summary>The player's stuck reset re-arms the triggers the level marks as its first and second.</summary>
    private void LinkResetTriggers()
    {
        var player = Engine!.FindWithTag(CarFactory.PlayerTag)?.GetComponent<StuckReset>();
        if (player == null) return;
        foreach (var trigger in Engine.FindObjectsOfType<TutorialNewTrigger>())
        {
            if (trigger.resetSlot == 1) player.triggerTutorial1 = trigger;
            else if (trigger.resetSlot == 2) player.triggerTutorial2 = trigger;
        }
    }
}
