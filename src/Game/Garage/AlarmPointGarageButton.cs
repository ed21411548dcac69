/*
 * Combines the three groups' alarm rules into one dot and shows it through the alpha of a
 * CanvasGroup, so the object stays active and OnFrame keeps watching the coins.
 * GarageFrameController calls Check as well, after showing a group or opening a car.
 */
using Quendrix.Vornell;
using ThrottleLine.Platform;
using ThrottleLine.Platform.Ui;

namespace ThrottleLine.Game.Garage;

/// <summary>The dot on the main menu's garage button: shown while any group has a car left that the coins can win.</summary>
public sealed class AlarmPointGarageButton : Component
{
    public CarAccess? carAccess;
    private int currentCoin, previousCoin;
    private CanvasGroup? cg;

    protected override void OnCreate()
    {
        cg = GetComponent<CanvasGroup>();
        carAccess ??= CarAccess.Instance;
        currentCoin = previousCoin = GlobalVariables.softCurrency1;
        Check();
    }

    protected override void OnFrame()
    {
        currentCoin = GlobalVariables.softCurrency1;
        if (currentCoin == previousCoin) return;
        previousCoin = currentCoin;
        Check();
    }

    public bool IsShown => cg is { Alpha: > 0f };

    public void Check()
    {
        // Looked up again here because CarAccess registers itself in its own OnCreate, which may
        // run after this one.
        carAccess ??= CarAccess.Instance;
        if (cg == null || carAccess == null) return;
        int coins = GlobalVariables.softCurrency1;
        bool any = GarageAlarm.Due(carAccess, 0, coins) || GarageAlarm.Due(carAccess, 1, coins) || GarageAlarm.Due(carAccess, 2, coins);
        cg.Alpha = any ? 1f : 0f;
        cg.Interactable = false;
        cg.BlocksInput = false;
    }
}
