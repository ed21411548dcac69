using System.Numerics;

namespace ThrottleLine.Platform.Tests.Physics;

/// <summary>
/// Static colliders turned by code: a turn that leaves a shape's bounds where they were (a ball about its centre)
/// skips the broad phase, one that moves them must not.
/// </summary>
[Collection("GameHost")]
public sealed class TurnedStaticColliderTests
{
    [Theory]
    // A ball trigger spun about its centre every frame, as the coins are: a box falling through is still heard.
    [InlineData("spun ball")]
    // A bar kept in place by code and then turned a quarter about the vertical: its new end catches a box that its
    // old bounds would have missed.
    [InlineData("quarter-turned bar")]
    public void A_box_dropped_onto_a_turned_static_collider_meets_it_where_it_now_is(string piece)
    {
        var scene = new PhysicsScene();
        var go = scene.Scene.CreateObject(piece);
        go.Position = new Vector3(0f, 2f, 0f);
        var log = go.AddComponent<EventLog>();
        Vector3 dropAt;
        if (piece == "spun ball")
        {
            go.AddComponent(new SphereCollider { Radius = 1f, IsTrigger = true });
            go.AddComponent(new Turner { DegreesPerFrame = 3f });
            dropAt = new Vector3(0f, 6f, 0f);
        }
        else
        {
            go.AddComponent(new BoxCollider { Size = new Vector3(6f, 0.5f, 0.5f) });
            go.AddComponent(new Turner { DegreesPerFrame = 0f });
            dropAt = new Vector3(0f, 4f, 2.5f);
        }
        scene.Step(120); // long enough for an untouched body to have gone to sleep
        if (piece != "spun ball") go.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f) * go.Rotation;
        var box = scene.Box(dropAt, size: 0.5f);

        scene.Step(150);

        if (piece == "spun ball")
        {
            Assert.Equal(["enter box", "exit box"], log.Triggers);
            Assert.True(box.GameObject.Position.Y < -2f);
        }
        else
        {
            Assert.Equal("enter", log.Contacts[0].Kind);
            Assert.InRange(box.GameObject.Position.Y, 2.4f, 2.6f);
        }
    }

    private sealed class Turner : Component
    {
        public float DegreesPerFrame;

        protected internal override void OnFrame() =>
            GameObject.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, DegreesPerFrame * MathF.PI / 180f) * GameObject.Rotation;
    }
}
