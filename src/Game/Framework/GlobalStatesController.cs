using ThrottleLine.Platform;

namespace Quendrix.Vornell;

/// <summary>
/// Switches between the main menu, the game menu and the final menu and tells the game about it through the
/// three level events. It lives in the main scene; a level scene opened without it runs in development mode,
/// which every level-side class checks through <see cref="Instance"/>. The menus and the state switching come
/// with the framework; today it carries the events and the instance that level code looks for.
/// </summary>
public sealed class GlobalStatesController : Component
{
    public static GlobalStatesController? Instance { get; private set; }

    public event Action<int>? StartLevelAction;
    public event Action<bool>? EndLevelAction;
    public event Action? ReturnToMenuAction;

    [ResetOnHostStart]
    private static void ResetInstance() => Instance = null;

    protected override void OnCreate() => Instance = this;

    protected override void OnDestroyed()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>Raises the level start (handlers in subscription order).</summary>
    public void RaiseStartLevel(int levelNumber) => StartLevelAction?.Invoke(levelNumber);

    public void RaiseEndLevel(bool victory) => EndLevelAction?.Invoke(victory);

    public void RaiseReturnToMenu() => ReturnToMenuAction?.Invoke();
}
