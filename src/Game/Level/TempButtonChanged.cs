using Quendrix.Vornell;
using ThrottleLine.Platform;

namespace ThrottleLine.Game.Level;

/// <summary>
/// Puts the result screen back together on the way to the menu: the level controller switches titles and buttons
/// off at a finish, and the next finish expects to find them all and switch them again.
/// </summary>
public sealed class TempButtonChanged : Component
{
    public GlobalStatesController? gsc;

    public TempLevelStatus? titleLevelStatus;
    public TempLevelStatusBasted? titleLevelStatusBusted;
    public TempButtonGetReward? buttonGetReward;
    public TempButtonRetry? buttonRetry;

    protected override void OnStart()
    {
        var engine = Engine!;
        gsc ??= GlobalStatesController.Instance;
        titleLevelStatus ??= engine.FindObjectOfType<TempLevelStatus>();
        titleLevelStatusBusted ??= engine.FindObjectOfType<TempLevelStatusBasted>();
        buttonGetReward ??= engine.FindObjectOfType<TempButtonGetReward>();
        buttonRetry ??= engine.FindObjectOfType<TempButtonRetry>();
        if (gsc != null) gsc.ReturnToMenuAction += Change;
        else MSDebug.LogError("Temp Button Changed: no 'GlobalStatesController'; the result screen is not restored.");
    }

    protected override void OnDestroyed()
    {
        if (gsc != null) gsc.ReturnToMenuAction -= Change;
    }

    public void Change()
    {
        titleLevelStatus?.GameObject.SetActive(true);
        titleLevelStatusBusted?.GameObject.SetActive(true);
        buttonGetReward?.GameObject.SetActive(true);
        buttonRetry?.GameObject.SetActive(true);
    }
}
