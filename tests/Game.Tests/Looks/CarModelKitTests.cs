/*
 * Checks the car models that are generated in code: the winding and size of their meshes, where
 * the second colour goes, the shadow beneath the car, and the materials and position a built car
 * receives. The first tests call CarModelKit directly and examine raw vertices, which needs no
 * engine. The last one builds whole cars through CarRig and compares them with the shared
 * materials and the template's wheel anchors.
 */
using System.Numerics;
using ThrottleLine.Game.Content;
using ThrottleLine.Game.Environment;
using ThrottleLine.Game.Tests.Vehicle;
using ThrottleLine.Game.Vehicle;
using ThrottleLine.Game.Vehicle.Looks;
using ThrottleLine.Platform;

namespace ThrottleLine.Game.Tests.Looks;

[Collection("GameHost")]
public sealed class CarModelKitTests
{
    /// <summary>
    /// Pairs each body style with each two-tone, so a value added to either enum is tested without
    /// a change here.
    /// </summary>
    public static TheoryData<CarBodyStyle, CarTwoTone> Styles()
    {
        var data = new TheoryData<CarBodyStyle, CarTwoTone>();
        foreach (var style in Enum.GetValues<CarBodyStyle>())
        foreach (var tone in Enum.GetValues<CarTwoTone>())
            data.Add(style, tone);
        return data;
    }

    [Theory]
    [MemberData(nameof(Styles))]
    public void Every_face_is_wound_toward_its_normal_and_the_car_stands_on_the_ground_within_its_size(CarBodyStyle style, CarTwoTone tone)
    {
        // The police light bar rides along with one of the tones, so every style is built with it once.
        var look = CarLook.Of(style) with { TwoTone = tone, LightBar = tone == CarTwoTone.Lower };
        var model = CarModelKit.Build(look);

        // OfType drops a null mesh, which matters for the accent: a car without a second colour
        // has none.
        foreach (var mesh in new[] { model.Body, model.Accent, model.Trim, model.Wheel }.OfType<Mesh>())
        {
            Assert.True(mesh.TriangleCount > 0, mesh.Name);
            Assert.Equal(mesh.VertexCount, mesh.Colors!.Length);
            var p = mesh.Positions;
            var n = mesh.Normals;
            var idx = mesh.Indices;
            for (int t = 0; t < idx.Length; t += 3)
            {
                // The cross product of two edges points to the side the triangle's winding faces.
                // Its dot product with the first corner's normal must be positive, so a single
                // swapped pair of indices fails.
                var turn = Vector3.Cross(p[idx[t + 1]] - p[idx[t]], p[idx[t + 2]] - p[idx[t]]);
                if (turn.LengthSquared() < 1e-10f) continue; // a folded corner of a quad has no side to face
                // A face wound against its normal is culled from the side it should show.
                Assert.True(Vector3.Dot(turn, n[idx[t]]) > 0f, $"{mesh.Name} triangle {t / 3} of {style}/{tone}");
            }
        }

        // Only body and trim are measured. The wheels reach down to the ground and would hide a
        // body that hangs below its clearance.
        var body = Bounds.Enclosing(model.Body.Positions.Concat(model.Trim.Positions).ToArray());
        Assert.True(body.Min.Y >= look.Clearance - 0.01f, $"{style} hangs below its clearance: {body.Min.Y}");
        // Bumpers and arch flares may stand a few centimetres proud of the body.
        Assert.InRange(body.Size.Z, look.Length * 0.95f, look.Length + 0.2f);
        Assert.InRange(body.Size.X, look.Width * 0.9f, look.Width + 0.05f);
        // The light bar may rise 0.25 m above the roof; without one only 0.05 m is allowed.
        float top = look.RoofHeight + (look.LightBar ? 0.25f : 0.05f);
        // A car with a spoiler is exempt from the height limit.
        Assert.True(body.Max.Y <= top || look.Spoiler, $"{style} rises above its roof: {body.Max.Y}");
    }

    [Fact]
    public void The_second_colour_goes_only_where_the_two_tone_puts_it()
    {
        var plain = CarModelKit.Build(CarLook.Of(CarBodyStyle.Sedan) with { TwoTone = CarTwoTone.None });
        // No second colour means no mesh at all, not an empty one, so users of the model must
        // handle null.
        Assert.Null(plain.Accent);

        var roof = CarModelKit.Build(CarLook.Of(CarBodyStyle.Sedan) with { TwoTone = CarTwoTone.Roof });
        Assert.All(roof.Accent!.Positions, p => Assert.True(p.Y > roof.Look.BeltHeight, $"a roof-coloured point at {p}"));

        var stripes = CarModelKit.Build(CarLook.Of(CarBodyStyle.Sedan) with { TwoTone = CarTwoTone.Stripes });
        // The stripes stay within 9% of the car's width on either side of the centre line; the
        // small addition absorbs float error.
        float stripe = stripes.Look.Width * 0.09f + 1e-4f;
        Assert.All(stripes.Accent!.Positions, p => Assert.InRange(p.X, -stripe, stripe));
        // Nose to tail.
        Assert.InRange(Bounds.Enclosing(stripes.Accent.Positions).Size.Z, stripes.Look.Length * 0.95f, stripes.Look.Length + 0.01f);

        var lower = CarModelKit.Build(CarLook.Of(CarBodyStyle.Sedan) with { TwoTone = CarTwoTone.Lower });
        // The lower colour must end below three quarters of the belt height, which keeps it clear
        // of the windows' edge.
        Assert.All(lower.Accent!.Positions, p => Assert.True(p.Y < lower.Look.BeltHeight * 0.75f, $"a lower-coloured point at {p}"));
    }

    [Fact]
    public void The_shadow_is_dark_in_the_middle_clear_at_its_rim_and_faces_up()
    {
        // The length comes first and the width second. The length runs along z and the width along
        // x.
        var shadow = CarModelKit.BuildShadow(4f, 2f);
        var colors = shadow.Colors!;
        var p = shadow.Positions;
        byte solid = (byte)MathF.Round(CarModelKit.ShadowAlpha * 255f);
        for (int i = 0; i < p.Length; i++)
        {
            // For this 4 by 2 m shadow the solid core reaches 0.84 m to each side and 1.76 m to
            // each end. Vertices lie either on the core or on the rim, so their alpha is full or
            // zero and the fade comes from interpolation between them.
            bool inner = MathF.Abs(p[i].X) <= 2f * 0.42f + 1e-4f && MathF.Abs(p[i].Z) <= 4f * 0.44f + 1e-4f;
            Assert.Equal(inner ? solid : (byte)0, colors[i].A);
            Assert.Equal(0, colors[i].R);
        }
        for (int t = 0; t < shadow.Indices.Length; t += 3)
        {
            var a = p[shadow.Indices[t]];
            var turn = Vector3.Cross(p[shadow.Indices[t + 1]] - a, p[shadow.Indices[t + 2]] - a);
            // Zero is accepted, so a triangle without area passes; only one that faces down fails.
            Assert.True(turn.Y >= 0f, $"shadow triangle {t / 3} faces down");
        }
        var b = shadow.Bounds;
        // The core is 1.68 m wide, and the fringe is added once on each side.
        Assert.Equal(2f * 0.42f * 2f + 2f * CarModelKit.ShadowFringe, b.Size.X, 3);
    }

    [Fact]
    public void A_built_car_wears_the_shared_paint_of_its_role_with_its_arches_over_the_wheels_and_its_model_on_the_ground()
    {
        var player = new CarRig();
        var materials = player.Engine.Services.GetOrCreate<SharedMaterials>();
        var model = player.Root.FindChild("CarModel")!;
        // Same compares references: the car must use the shared material itself, since a copy
        // would miss the tint that a biome applies.
        Assert.Same(materials.playerColorBlue, model.FindChild("Body")!.GetComponent<MeshRenderer>()!.Material);
        Assert.Same(materials.Car.Shadow, model.FindChild("Shadow")!.GetComponent<MeshRenderer>()!.Material);
        // The car's origin sits at its resting height, so the model is lowered by the same amount
        // to touch the ground.
        Assert.Equal(-player.RestHeight, model.LocalPosition.Y, 4);

        var look = CarFactory.LookOf(player.Template);
        // The look and the template give wheel positions separately. If they drift apart, the
        // wheels no longer sit under the arches. Only x and z are compared, and the order of the
        // wheels does not matter.
        var centres = Enumerable.Range(0, 4).Select(look.WheelCentre).ToList();
        foreach (var anchor in player.Template.Wheels.Anchors)
            Assert.Contains(centres, c => MathF.Abs(c.X - anchor.Position.X) < 1e-3f && MathF.Abs(c.Z - anchor.Position.Z) < 1e-3f);

        // An opponent's paint is chosen by its role, so the car with id 2 and template Skin2 gets
        // a material of its own.
        var skin2 = new CarRig(id: 2, template: new CarTemplateLoader(ContentPaths.Root).LoadByName("Skin2"));
        var shared = skin2.Engine.Services.GetOrCreate<SharedMaterials>();
        Assert.Same(shared.carBlue2, skin2.Root.FindChild("CarModel")!.FindChild("Body")!.GetComponent<MeshRenderer>()!.Material);
        Assert.Same(shared.copColor, shared.For("Sedan", 5).Body);
    }
}
