namespace ThrottleLine.Game.Vehicle;

/// <summary>
/// Which driver sits in which car, by the car's ID: the opponents' drivers take seats 1 to 3 when they start and
/// leave them when destroyed, so a car reads its throttle without knowing the drivers' classes. Held by the engine.
/// </summary>
public sealed class DriverSeats
{
    private readonly Dictionary<int, IThrottleSource> _seats = new();

    /// <summary>Seats <paramref name="driver"/> in car <paramref name="carId"/>; a later driver replaces it.</summary>
    public void Take(int carId, IThrottleSource driver) => _seats[carId] = driver;

    /// <summary>Empties the seat if <paramref name="driver"/> still holds it.</summary>
    public void Leave(int carId, IThrottleSource driver)
    {
        if (_seats.TryGetValue(carId, out var seated) && ReferenceEquals(seated, driver)) _seats.Remove(carId);
    }

    public IThrottleSource? Driver(int carId) => _seats.TryGetValue(carId, out var driver) ? driver : null;
}
