using ThrottleLine.Game.Services;
using ThrottleLine.Platform;
using ThrottleLine.Platform.Ui;

namespace ThrottleLine.Game.Level;

/// <summary>
/// The abandon behaviour of the in-level home button: the police of the level stop, so they cannot catch a player
/// who is already leaving, and the level is reported as left. The return to the menu is the button's own.
/// </summary>
public sealed class RestartGameLogic : Component
{
    /// <summary>The button it sits on; taken from its object when unset.</summary>
    public UiButton? buttonGoHome;

    /// <summary>The police of the current level, registered as they start.</summary>
    public List<IPoliceLogic> polices = new();

    /// <summary>The level controller, set by it when it starts.</summary>
    public GameController? gc;

    protected override void OnStart()
    {
        buttonGoHome ??= GetComponent<UiButton>();
        if (buttonGoHome != null) buttonGoHome.Clicked += StopPolice;
        else Log.Error($"Restart logic '{Name}' has no button to listen to.");
    }

    protected override void OnDestroyed()
    {
        if (buttonGoHome != null) buttonGoHome.Clicked -= StopPolice;
    }

    /// <summary>A copy keeps its own police rather than sharing its template's list.</summary>
    protected override void OnCloned(Component source) => polices = new List<IPoliceLogic>(((RestartGameLogic)source).polices);

    public void AddPolices(IPoliceLogic pl) => polices.Add(pl);

    public void Reset() => polices.Clear();

    public void SetCameController(GameController _gc) => gc = _gc;

    public void StopPolice()
    {
        foreach (var police in polices) police.StopChase();
        polices.Clear();
        if (LevelBase.Instance is not { } level)
        {
            Log.Error("Restart logic: no LevelBase in the main scene; the leave is not reported.");
            return;
        }
        int time = gc != null ? (int)gc.timerGame : 0;
        AnalyticsServices.Instance.SendFormFinishLevel(level.levelNumber, level.levelName, level.levelCount, level.levelDiff, level.levelLoop,
            level.levelRandom, level.levelType, "leave", time, 50, 0, "classic", true);
    }
}
