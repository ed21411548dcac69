using ThrottleLine.Platform;

namespace ThrottleLine.Game.Opponents;

/// <summary>The driver of the opponent with car ID 3, seated in that car and switched by the zone volumes for ID 3.</summary>
public sealed class CarInputSystemAI3 : CarInputSystemAI
{
    public static CarInputSystemAI3? Instance => Engine.Service<CarInputSystemAI3>();

    protected override int Seat => 3;

    protected override void Register() => ProvideService(this);
}
