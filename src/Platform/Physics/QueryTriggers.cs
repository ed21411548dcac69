namespace ThrottleLine.Platform;

/// <summary>Whether a ray or overlap query reports trigger colliders.</summary>
public enum QueryTriggers
{
    Ignore,
    Collide,
}
