using ThrottleLine.Game.Vehicle.Looks;

namespace ThrottleLine.Game.Garage;

/// <summary>One car of the garage: its name, and the look the car model kit builds its body, spoiler and wheels from.</summary>
public sealed record CarMeshes(string Name, CarLook Look);
