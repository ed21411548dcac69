namespace ThrottleLine.Game.Vehicle.Looks;

/// <summary>The silhouettes the car model kit builds; each starts from its own proportions (<see cref="CarLook.Of"/>).</summary>
public enum CarBodyStyle
{
    Hatchback,
    Sedan,
    Coupe,
    Pickup,
    Van,
    Sports,
    Muscle,
    Buggy,
}
