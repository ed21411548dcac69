namespace Quendrix.Vornell;

/// <summary>The screen the game is on, behind <see cref="GlobalStates.levelState"/>; held by the engine.</summary>
internal sealed class GlobalStatesValue
{
    public LevelStateTypes levelState;
}
