namespace Quendrix.Vornell;

/// <summary>Where the game is between menus and play.</summary>
public enum LevelStateTypes
{
    None = 0,
    Loading = 1,
    MainMenu = 2,
    Gameplay = 3,
    Pause = 4,
    FinalMenu = 5,
}
