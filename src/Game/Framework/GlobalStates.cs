using ThrottleLine.Platform;

namespace Quendrix.Vornell;

/// <summary>Which screen the game is on. Only <see cref="GlobalStatesController"/> writes it; it outlives level scenes.</summary>
public sealed class GlobalStates : Component
{
    public static LevelStateTypes levelState
    {
        get => Engine.State<GlobalStatesValue>().levelState;
        set => Engine.State<GlobalStatesValue>().levelState = value;
    }
}
