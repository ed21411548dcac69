using System.Collections;
using ThrottleLine.Platform;

namespace Quendrix.Vornell;

/// <summary>
/// Switches between the main menu, the game menu (the level's head-up display) and the final menu, records the
/// switch in <see cref="GlobalStates.levelState"/> and tells the game about it through the three level events,
/// so that nobody has to call their neighbours. It lives in the main scene; a level scene opened without it runs
/// in development mode, which every level-side class checks through <see cref="Instance"/>.
/// </summary>
public sealed class GlobalStatesController : Component
{
    public static GlobalStatesController? Instance => Engine.Service<GlobalStatesController>();

    public WindowAnimator? mainMenu;
    public WindowAnimator? gameMenu;
    public WindowAnimator? finalMenu;

    public event StartLevelActionEvent? StartLevelAction;
    public event EndLevelActionEvent? EndLevelAction;
    public event ReturnToMenuActionEvent? ReturnToMenuAction;

    private bool _menuScheduled;

    protected override void OnCreate() => ProvideService(this);

    protected override void OnEnable()
    {
        // Sequences cannot run before the component is live, so the first enable schedules the main menu.
        if (_menuScheduled) return;
        _menuScheduled = true;
        StartSequence(DefferedSelectMainMenu());
    }

    /// <summary>One frame of grace lets every object of the main scene subscribe and set up its window first.</summary>
    private IEnumerator DefferedSelectMainMenu()
    {
        yield return null;
        SelectMainMenu();
    }

    public void SelectMainMenu()
    {
        switch (GlobalStates.levelState)
        {
            case LevelStateTypes.None:
            case LevelStateTypes.Loading:
                Show(mainMenu);
                break;
            case LevelStateTypes.Gameplay:
                Show(mainMenu);
                Hide(gameMenu);
                // Handlers still read the state being left.
                ReturnToMenuAction?.Invoke();
                break;
            case LevelStateTypes.FinalMenu:
                Show(mainMenu);
                Hide(finalMenu);
                ReturnToMenuAction?.Invoke();
                break;
            default:
                Log.Error("Select Main Menu without 'Type'. See script 'Global State Controller'.");
                break;
        }
        GlobalStates.levelState = LevelStateTypes.MainMenu;
    }

    public void SelectGameMenu()
    {
        switch (GlobalStates.levelState)
        {
            case LevelStateTypes.FinalMenu:
                Show(gameMenu);
                Hide(finalMenu);
                break;
            case LevelStateTypes.MainMenu:
                Show(gameMenu);
                Hide(mainMenu);
                break;
            default:
                Log.Error("Select Game Menu without 'Type'. See script 'Global State Controller'.");
                break;
        }
        GlobalStates.levelState = LevelStateTypes.Gameplay;
        StartLevelAction?.Invoke(GlobalVariables.levelOfGame);
    }

    public void SelectFinalMenu(bool isVictory)
    {
        if (GlobalStates.levelState == LevelStateTypes.Gameplay)
        {
            Show(finalMenu);
            Hide(gameMenu);
        }
        else
        {
            Log.Error("Select Final Menu without 'Type'. See script 'Global State Controller'.");
        }
        GlobalStates.levelState = LevelStateTypes.FinalMenu;
        EndLevelAction?.Invoke(isVictory);
    }

    /// <summary>Raises the level start alone, leaving windows and state as they are: for tools and tests that drive a level without the menus.</summary>
    public void RaiseStartLevel(int levelNumber) => StartLevelAction?.Invoke(levelNumber);

    /// <summary>Raises the level end alone, leaving windows and state as they are.</summary>
    public void RaiseEndLevel(bool victory) => EndLevelAction?.Invoke(victory);

    /// <summary>Raises the return to the menu alone, leaving windows and state as they are.</summary>
    public void RaiseReturnToMenu() => ReturnToMenuAction?.Invoke();

    private static void Show(WindowAnimator? window)
    {
        if (window != null) window.ShowWindow();
        else MSDebug.LogWarning("Global State Controller: a menu window is not set.");
    }

    private static void Hide(WindowAnimator? window)
    {
        if (window != null) window.PlayAnimationHideWindow();
        else MSDebug.LogWarning("Global State Controller: a menu window is not set.");
    }
}
