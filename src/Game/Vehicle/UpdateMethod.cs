namespace ThrottleLine.Game.Vehicle;

/// <summary>When a follower would update: the camera rig keeps the choice for the editor but always follows per frame.</summary>
public enum UpdateMethod
{
    Frame = 0,
    PhysicsStep = 1,
}
