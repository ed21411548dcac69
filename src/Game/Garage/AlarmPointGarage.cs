/*
 * Polls the coin balance every frame and re-evaluates the three tab dots only when it has changed.
 * GarageFrameController also calls Check after showing a group or opening a car, because ownership
 * can change without the coins moving. The rule that decides each dot is GarageAlarm.Due.
 */
using Quendrix.Vornell;
using ThrottleLine.Game.Environment;
using ThrottleLine.Platform;

namespace ThrottleLine.Game.Garage;

/// <summary>The dots on the garage's three tabs: each shows while its group has a car left and the coins reach its threshold.</summary>
public sealed class AlarmPointGarage : Component
{
    public CarAccess? carAccess;
    public AlarmPoint? alarmPoint1, alarmPoint2, alarmPoint3;
    private int currentCoin, previousCoin;

    protected override void OnStart()
    {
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

    public void Check()
    {
        // Without an ownership object the dots keep the state they had.
        if (carAccess == null) return;
        int coins = GlobalVariables.softCurrency1;
        alarmPoint1?.SetActive(GarageAlarm.Due(carAccess, 0, coins));
        alarmPoint2?.SetActive(GarageAlarm.Due(carAccess, 1, coins));
        alarmPoint3?.SetActive(GarageAlarm.Due(carAccess, 2, coins));
    }

    public void SetColorForAlarm(int group)
    {
        // The dot whose index equals the group gets true: group 1 gives false, true, false.
        alarmPoint1?.SetColor(group == 0);
        alarmPoint2?.SetColor(group == 1);
        alarmPoint3?.SetColor(group == 2);
    }
}
