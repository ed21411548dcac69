namespace ThrottleLine.Game.World;

/// <summary>
/// A police driver that eases off after running into the player (its collision speed factor drops to 0.6 and a
/// sequence restores it after 3 s). <see cref="CollisionSlowSpeed"/> finds it on the police car's own object.
/// </summary>
public interface ISlowAfterCollision
{
    void SetAfterCollision();
}
