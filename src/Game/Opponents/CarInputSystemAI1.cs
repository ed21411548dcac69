using ThrottleLine.Platform;

namespace ThrottleLine.Game.Opponents;

/// <summary>The driver of the opponent with car ID 1, seated in that car and switched by the zone volumes for ID 1.</summary>
public sealed class CarInputSystemAI1 : CarInputSystemAI
{
    public static CarInputSystemAI1? Instance => Engine.Service<CarInputSystemAI1>();

    protected override int Seat => 1;

    protected override void Register() => ProvideService(this);
}
