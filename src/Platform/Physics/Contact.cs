using System.Numerics;

namespace ThrottleLine.Platform;

/// <summary>
/// A touch between two colliders, as seen from one side: an enter when it begins, a stay in every step it lasts
/// (the first one included), an exit when it ends or a collider leaves the world. The physics world reuses these
/// objects step after step: read what you need inside the callback and keep copies, not the contact itself.
/// </summary>
public sealed class Contact
{
    /// <summary>This side's collider.</summary>
    public Collider Collider { get; internal set; } = null!;

    /// <summary>The collider touched.</summary>
    public Collider Other { get; internal set; } = null!;

    /// <summary>The rigidbody of the collider touched, or null for static geometry.</summary>
    public Rigidbody? OtherRigidbody { get; internal set; }

    /// <summary>The object touched: the other collider's rigidbody object, or the collider's own object when static.</summary>
    public GameObject OtherObject { get; internal set; } = null!;

    public string OtherTag => OtherObject.Tag;

    public int OtherLayer => OtherObject.Layer;

    /// <summary>
    /// This side's velocity minus the other's at the contact point: at the moment of impact for an enter, after the
    /// step for a stay, at separation for an exit.
    /// </summary>
    public Vector3 RelativeVelocity { get; internal set; }

    /// <summary>The middle of the contact points, in world space.</summary>
    public Vector3 Point { get; internal set; }

    /// <summary>Unit normal pointing from the other collider towards this one (the way this side is pushed).</summary>
    public Vector3 Normal { get; internal set; }

    public override string ToString() => $"Contact of {Collider?.GameObject?.Name} with {OtherObject?.Name} at {Point}";
}
