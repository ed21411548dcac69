namespace ThrottleLine.Game.World;

/// <summary>
/// The crash sound of a car, on the car's object or one of its children: the car's audio plays it when a prop it
/// hits asks. A car without one hits in silence.
/// </summary>
public interface ICollisionSound
{
    void PlayCollision(float strength);
}
