using System.Collections;
using System.Globalization;
using System.Numerics;
using ThrottleLine.Game.Services;
using ThrottleLine.Platform;
using ThrottleLine.Platform.Ui;

namespace ThrottleLine.Game.Level;

/// <summary>
/// A reward button that pays a multiple of the level's amount once the player has watched a rewarded video. The
/// press asks the advertising controller for the video and waits; the outcome, which the button subscribes to for
/// its rewarded event, sets the class-wide flags of the button's class, which the button reads in its next frame. A shine stripe sweeps across it all along.
/// </summary>
public abstract class MultipliedRewardButton : ResultRewardButton
{
    /// <summary>Another button of the result screen, dead together with this one during the payout.</summary>
    public UiButton? otherButton;

    /// <summary>The shine stripe's rectangle.</summary>
    public UiRect? blick;

    /// <summary>A rewarded video asked for by this button is pending.</summary>
    private bool gate;

    protected abstract int Multiplier { get; }
    protected abstract string Event { get; }
    protected abstract string Placement { get; }

    /// <summary>The class-wide outcome flags of the concrete button.</summary>
    protected abstract bool Completed { get; set; }
    protected abstract bool Failed { get; set; }

    /// <summary>Sets the class-wide flags from a video's outcome.</summary>
    protected abstract void Receive(bool completed);

    protected override void OnCreate() => RewardedAdOutcome.Current.Subscribe(Event, Receive);

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        RewardedAdOutcome.Current.Unsubscribe(Event, Receive);
    }

    public bool Pending => gate;

    public override void SetReward(int value)
    {
        rewardValue = Multiplier * value;
        if (counter != null) counter.Text = rewardValue.ToString(CultureInfo.InvariantCulture);
    }

    protected override void OnStart()
    {
        base.OnStart();
        StartSequence(ShineSweep.Loop(blick));
    }

    public override void GetReward()
    {
        Haptic();
        gate = true;
        // An outcome left over from an earlier video (a failure reported after its completion) is not this one's.
        Completed = false;
        Failed = false;
        // The buttons stay usable while the video plays.
        if (AdvertisingController.Instance is { } ads) ads.ShowRewarded(Event, Placement);
        else Failed = true;
    }

    protected override void OnFrame()
    {
        if (!gate) return;
        // A completion seen in the same frame as a failure wins.
        if (Completed)
        {
            gate = false;
            Completed = false;
            PayOut();
            StartSequence(AfterPayout(afterWait: () =>
            {
                interstitialCooldown?.ResetCooldown();
                interstitialCooldownAfterReward?.ResetCooldown();
            }, beforeMenu: null));
        }
        else if (Failed)
        {
            gate = false;
            Failed = false;
            SetButtonsInteractable(true);
        }
    }

    protected override IEnumerable<UiButton?> OtherButtons() => [otherButton];
}
