using System.Globalization;
using ThrottleLine.Platform;
using ThrottleLine.Platform.Ui;

namespace ThrottleLine.Game.Services.Ads;

/// <summary>
/// The full-screen house advert: a product card, a countdown, and a close button that appears when the
/// countdown has run out (a rewarded video pays then). While open it covers and blocks everything beneath.
/// </summary>
public sealed class HouseAdPanel : Component
{
    public CanvasGroup? group;
    public UiText? countdownLabel;
    public UiText? rewardNote;
    public CanvasGroup? closeGroup;
    public UiButton? closeButton;
    public UiButton? cardButton;
    public string interstitialNote = "";
    public string rewardedNote = "";
    public string rewardEarnedNote = "";

    private float _left;
    private bool _countdownDone;
    private bool _countdownTaken;
    private bool _clicked;
    private AdKind _kind;

    public bool IsOpen { get; private set; }

    /// <summary>The close button can be pressed.</summary>
    public bool CanClose => IsOpen && _countdownDone;

    protected override void OnStart()
    {
        if (closeButton != null) closeButton.Clicked += Close;
        if (cardButton != null) cardButton.Clicked += () => _clicked |= IsOpen;
        if (!IsOpen) group?.Hide();
    }

    /// <summary>Opens the panel for an advert whose countdown lasts <paramref name="seconds"/>; false when it cannot show.</summary>
    public bool Open(AdKind kind, float seconds)
    {
        if (IsOpen || group == null || !IsActiveAndEnabled) return false;
        IsOpen = true;
        _kind = kind;
        _left = MathF.Max(0f, seconds);
        _countdownDone = false;
        _countdownTaken = false;
        _clicked = false;
        group.Show();
        closeGroup?.Hide();
        if (rewardNote != null) rewardNote.Text = kind == AdKind.Rewarded ? rewardedNote : interstitialNote;
        ShowCountdown();
        return true;
    }

    public void Close()
    {
        if (!IsOpen) return;
        IsOpen = false;
        group?.Hide();
    }

    /// <summary>True once, after the countdown of the open advert has run out.</summary>
    public bool TakeCountdownDone()
    {
        if (!_countdownDone || _countdownTaken) return false;
        _countdownTaken = true;
        return true;
    }

    /// <summary>True once after each press on the product card.</summary>
    public bool TakeClicked()
    {
        bool c = _clicked;
        _clicked = false;
        return c;
    }

    protected override void OnFrame()
    {
        if (!IsOpen || _countdownDone) return;
        _left -= Engine!.Time.UnscaledDeltaTime;
        if (_left <= 0f)
        {
            _countdownDone = true;
            closeGroup?.Show();
            if (rewardNote != null && _kind == AdKind.Rewarded) rewardNote.Text = rewardEarnedNote;
        }
        ShowCountdown();
    }

    private void ShowCountdown()
    {
        if (countdownLabel == null) return;
        countdownLabel.Text = _countdownDone ? "" : MathF.Ceiling(MathF.Max(0f, _left)).ToString(CultureInfo.InvariantCulture);
    }
}
