using ThrottleLine.Platform;

namespace ThrottleLine.Game.Opponents;

/// <summary>The driver of the opponent with car ID 2, seated in that car and switched by the zone volumes for ID 2.</summary>
public sealed class CarInputSystemAI2 : CarInputSystemAI
{
    public static CarInputSystemAI2? Instance => Engine.Service<CarInputSystemAI2>();

    protected override int Seat => 2;

    protected override void Register() => ProvideService(this);
}
