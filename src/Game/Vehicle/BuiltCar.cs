using ThrottleLine.Platform;

namespace ThrottleLine.Game.Vehicle;

/// <summary>A car made by <see cref="CarFactory"/>: its root object and the parts callers link up.</summary>
public sealed record BuiltCar(GameObject Root, CarController Controller, Rigidbody Body, IReadOnlyList<WheelSystem> Wheels);
