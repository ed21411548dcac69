using Quendrix.Vornell;
using ThrottleLine.Platform;
using ThrottleLine.Platform.Ui;

namespace ThrottleLine.Game.Services;

/// <summary>
/// Binds the console variables to the game: "Coins" sets and saves the soft-currency balance, "Level" saves
/// the level index and loads that level's scene at once, "Use UI" shows or hides the game's interface, and
/// "Show ADs" and "Debug Mode" switch the framework's advertisement and log switches.
/// </summary>
public sealed class ConsoleCheats : Component
{
    public ScenesLoader? sceneLoader;

    /// <summary>The canvas group of the game's interface.</summary>
    public CanvasGroup? cg;

    private Variables? _variables;

    public Variables? Bound => _variables;

    protected override void OnStart()
    {
        _variables = Variables.Register(DeveloperConsole.Of(Engine!));
        _variables.coins.Changed += SetCoins;
        _variables.level.Changed += SetLevel;
        _variables.showUI.Changed += SetInterface;
        _variables.showADs.Changed += SetAds;
        _variables.debugMode.Changed += SetDebugMode;
    }

    protected override void OnDestroyed()
    {
        if (_variables == null) return;
        _variables.coins.Changed -= SetCoins;
        _variables.level.Changed -= SetLevel;
        _variables.showUI.Changed -= SetInterface;
        _variables.showADs.Changed -= SetAds;
        _variables.debugMode.Changed -= SetDebugMode;
    }

    private static void SetCoins(int value) => GlobalVariables.SetCurrency(CurrencyTypes.Soft1, value, true);

    private void SetLevel(int value)
    {
        GlobalVariables.SetLevelIndex(value, true);
        if (sceneLoader != null) sceneLoader.LoadNextScene();
        else Log.Warning("Console: no scene loader; the level index is saved but no scene is loaded.");
    }

    private void SetInterface(bool shown)
    {
        if (cg != null) cg.Alpha = shown ? 1f : 0f;
    }

    private static void SetAds(bool shown) => GlobalVariables.ADsToggle(shown, true);

    private static void SetDebugMode(bool on) => GlobalVariables.DebugModeToggle(on, true);
}
