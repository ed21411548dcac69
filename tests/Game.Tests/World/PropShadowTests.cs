/*
 * Places roadside props from JSON through PlacedKinds and checks the child named Shadow:
 * transparent, at most 6 cm above the prop's base, and covering the footprint of its BoxCollider.
 */
using System.Numerics;
using ThrottleLine.Platform;

namespace ThrottleLine.Game.Tests.World;

[Collection("GameHost")]
public sealed class PropShadowTests
{
    [Theory]
    [InlineData("barrier")]
    [InlineData("cone")]
    [InlineData("tree")]
    [InlineData("hydrant")]
    [InlineData("shopFront")]
    [InlineData("bomb")]
    public void A_standing_prop_has_a_soft_shadow_on_the_ground_under_its_footprint(string kind)
    {
        var engine = new Engine();
        var scene = engine.Scenes.CreateScene("Roadside");
        var prop = PlacedKinds.Place(scene, $$"""{ "type": "{{kind}}", "position": [10, 0.2, 20], "rotation": [0, 90, 0] }""");
        var shadow = prop.Children.Single(c => c.Name == "Shadow").GetComponent<MeshRenderer>()!;
        Assert.True(shadow.Material!.Transparent);
        var box = prop.GetComponent<BoxCollider>()!;
        var bounds = shadow.Mesh!.Bounds;
        // Flat on the ground the prop stands on, and reaching past its footprint on every side.
        Assert.InRange(shadow.GameObject.TransformPoint(bounds.Center).Y, 0.2f, 0.26f);
        foreach (var (x, z) in new[] { (-0.5f, -0.5f), (0.5f, -0.5f), (-0.5f, 0.5f), (0.5f, 0.5f) })
        {
            // Subtracting the shadow's local position puts the corner in the shadow mesh's own
            // frame. Comparing absolute values with Max relies on a mesh centred on its origin: a
            // box 1 m wide, centred like its shadow, has corners at x = -0.5 and 0.5, so Max.X
            // must be at least 0.5.
            var corner = new Vector3(box.Center.X + x * box.Size.X, 0f, box.Center.Z + z * box.Size.Z) - shadow.GameObject.LocalPosition;
            Assert.True(MathF.Abs(corner.X) <= bounds.Max.X && MathF.Abs(corner.Z) <= bounds.Max.Z, $"{kind}: footprint corner {corner} outside the shadow {bounds.Min}..{bounds.Max}");
        }
    }
}
