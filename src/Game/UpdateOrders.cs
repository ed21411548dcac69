namespace ThrottleLine.Game;

/// <summary>
/// The places in the engine's callback order that driving relies on, so that a press read in one frame's
/// callbacks reaches the wheels in the next fixed step whatever order the objects were created in. Everything
/// else keeps the default place 0, after these (the camera rig follows cars that have already moved).
/// </summary>
public static class UpdateOrders
{
    /// <summary>A scripted player holds or releases the finger before anyone reads it.</summary>
    public const int ScriptedPlayer = -300;

    /// <summary>The player's input and the computer drivers set their throttle.</summary>
    public const int Drivers = -200;

    /// <summary>Each car reads its driver's throttle and chooses its drive force.</summary>
    public const int Cars = -100;

    /// <summary>The wheels apply the drive force their car chose in the same step.</summary>
    public const int Wheels = -50;
}
