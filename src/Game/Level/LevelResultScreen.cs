using System.Collections;
using Quendrix.Vornell;
using ThrottleLine.Platform;
using ThrottleLine.Platform.Ui;

namespace ThrottleLine.Game.Level;

/// <summary>
/// The level's side of the main scene's result screen: it finds the screen's parts that the level controller
/// was not handed (the level scene's builder cannot know them), keeps the reward buttons hidden until the level
/// ends, shows the titles and buttons of a win or a loss, and reveals the reward buttons after the gift panel.
/// It works on the controller's own fields, which name the parts.
/// </summary>
public sealed class LevelResultScreen(GameController gc)
{
    private const float BasicButtonDelay = 2f;

    /// <summary>Finds the parts in the loaded scenes, hides the two offers and the coin counter.</summary>
    public void Prepare(Engine engine)
    {
        gc.fieldGameProgress ??= engine.FindObjectOfType<FieldGameProgress>();
        gc.bonusLevelGameProgress ??= engine.FindObjectOfType<TempLevelProgress>();
        gc.interstitialCooldown ??= engine.FindObjectOfType<RestartInterstitialCooldown>();
        gc.restartGameButton ??= engine.FindObjectOfType<RestartGameLogic>();
        gc.rewardedList ??= engine.FindObjectOfType<RewardList>();
        gc.buttonGetReward ??= engine.FindObjectOfType<TempButtonGetReward>();
        gc.titleLevelStatus ??= engine.FindObjectOfType<TempLevelStatus>();
        gc.titleLevelStatusBusted ??= engine.FindObjectOfType<TempLevelStatusBasted>();
        gc.buttonRetry ??= engine.FindObjectOfType<TempButtonRetry>();
        gc.copsCoins ??= engine.FindObjectOfType<CopsCoin>();
        gc.buttonBonusRetry ??= engine.FindObjectOfType<TempButtonGetRewardAndRetry>();
        gc.buttonRewardMulty ??= engine.FindObjectOfType<TempButtonGetRewardMulty>();
        gc.giftAfterLevel ??= GameController.GiftPanel;
        gc.interstitialCooldown?.SetCameController(gc);
        gc.restartGameButton?.SetCameController(gc);
        // The player's car skin goes to the gift panel with the garage.

        gc.buttonGetRewardCG = gc.buttonGetReward?.GetComponent<CanvasGroup>();
        gc.buttonBonusRetryCG = gc.buttonBonusRetry?.GetComponent<CanvasGroup>();
        gc.buttonRewardMultyCG = gc.buttonRewardMulty?.GetComponent<CanvasGroup>();
        gc.buttonBonusRetryCG?.Hide();
        gc.buttonRewardMultyCG?.Hide();
        if (gc.copsCoins?.GetComponent<CanvasGroup>() is { } coins) coins.Alpha = 0f;
    }

    /// <summary>The win: the normal title, and the gift panel before the buttons (with no panel, the buttons at once).</summary>
    public void ShowWin()
    {
        gc.titleLevelStatusBusted?.GameObject.SetActive(false);
        gc.titleLevelStatus?.GameObject.SetActive(true);
        gc.buttonGetRewardCG?.Hide();
        gc.buttonRetry?.GameObject.SetActive(false);
        if (gc.giftAfterLevel is { } gift) gift.ShowGift(gc);
        else RevealButtons(false);
    }

    /// <summary>The loss: caught by the police, the busted title and the retry button; otherwise the normal title and the basic reward.</summary>
    public void ShowLoss()
    {
        bool cops = gc.gameWithCops;
        gc.titleLevelStatus?.GameObject.SetActive(!cops);
        gc.titleLevelStatusBusted?.GameObject.SetActive(cops);
        gc.buttonGetRewardCG?.SetShown(!cops);
        gc.buttonRetry?.GameObject.SetActive(cops);
        gc.giftAfterLevel?.HideGiftPanel();
    }

    /// <summary>
    /// Reveals the reward buttons. With a multiplied offer on the screen the basic button comes 2 seconds later,
    /// so the offer is seen first.
    /// </summary>
    public void RevealButtons(bool showOfferAfter)
    {
        foreach (ResultRewardButton? button in new ResultRewardButton?[] { gc.buttonGetReward, gc.buttonBonusRetry, gc.buttonRewardMulty })
        {
            if (button == null) continue;
            button.SetGameController(gc);
            button.goToMenu = !showOfferAfter;
        }
        if (gc.showMultyButton || gc.showBonusButton) gc.StartSequence(ShowBasicButtonLater());
        else gc.buttonGetRewardCG?.Show();
        gc.buttonBonusRetryCG?.SetShown(gc.showBonusButton);
        gc.buttonRewardMultyCG?.SetShown(gc.showMultyButton);
    }

    private IEnumerator ShowBasicButtonLater()
    {
        yield return Wait.Seconds(BasicButtonDelay);
        gc.buttonGetRewardCG?.Show();
    }
}
