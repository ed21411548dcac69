using ThrottleLine.Platform;

namespace ThrottleLine.Game.Development;

/// <summary>A loose box of the demonstration level; tells whether it has come to rest on something.</summary>
public sealed class LooseBox : Component
{
    private Rigidbody? _body;

    protected override void OnCreate() => _body = GetComponent<Rigidbody>();

    /// <summary>Barely moving: it has tumbled and settled.</summary>
    public bool IsAtRest => _body != null && _body.Velocity.Length() < 0.05f && _body.AngularVelocity.Length() < 0.05f;

    /// <summary>Still lying on the world rather than fallen through it.</summary>
    public bool IsAboveGround => GameObject.Position.Y > -0.5f;
}
