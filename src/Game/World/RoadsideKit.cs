/*
 * Supplies the meshes of the roadside props and of the shadows under them. Get looks a mesh up by
 * name and, on a miss, has Make assemble it from coloured primitives; Shadow does the same by
 * footprint with the car kit's shadow builder. RoadsidePlacer and RoadsideTraps fetch a prop's
 * damaged look along with its intact one, so both are built while the level is being placed, not
 * at the moment of a hit. Collider sizes and the positions of attached parts are set separately in
 * those classes, so a change of dimensions here has to be matched there.
 */
using System.Numerics;
using ThrottleLine.Platform;

namespace ThrottleLine.Game.World;

/// <summary>
/// The looks of the roadside props, made here from boxes, cylinders and cones, each whole and broken. A prop
/// stands on its pivot at ground level, its length along x (along the road) and its face toward +z (toward the
/// road). One kit serves a level; its meshes are made on first use and shared by every prop of a kind.
/// </summary>
public sealed class RoadsideKit
{
    /// <summary>
    /// The palette is static, so the hex strings are parsed once however many kits are made.
    /// Several colours serve more than one look: a change to Steel alters the lamp post, sign,
    /// truck, pipe stand, roof and bomb together.
    /// </summary>
    private static readonly Color Concrete = Color.FromHex("#b9b6ae");
    private static readonly Color Red = Color.FromHex("#c8322b");
    private static readonly Color White = Color.FromHex("#f2f0ea");
    private static readonly Color Wood = Color.FromHex("#9a6a3c");
    private static readonly Color DarkWood = Color.FromHex("#6e4a2a");
    private static readonly Color Orange = Color.FromHex("#f07a1a");
    private static readonly Color Hay = Color.FromHex("#d8b44a");
    private static readonly Color Bark = Color.FromHex("#5b4030");
    private static readonly Color Leaves = Color.FromHex("#3f7d3a");
    private static readonly Color DarkLeaves = Color.FromHex("#2f5f2d");
    private static readonly Color Steel = Color.FromHex("#5d646e");
    private static readonly Color SignBlue = Color.FromHex("#2a62c8");
    private static readonly Color TruckBlue = Color.FromHex("#3b6fa8");
    private static readonly Color Glass = Color.FromHex("#7fb2d6");
    private static readonly Color Brick = Color.FromHex("#a65a45");
    private static readonly Color Container = Color.FromHex("#c0602a");
    private static readonly Color Pipe = Color.FromHex("#8a8f96");

    /// <summary>
    /// Finished meshes by look name. The comparison is ordinal, so "hayBale" and "haybale" are
    /// different names, and the second is refused by Make.
    /// </summary>
    private readonly Dictionary<string, Mesh> _meshes = new(StringComparer.Ordinal);

    /// <summary>
    /// Kept apart from the looks because a shadow depends only on the footprint: different props
    /// with equal footprints share one.
    /// </summary>
    private readonly Dictionary<(float, float), Mesh> _shadows = new();

    /// <summary>The white material every prop is drawn with; the colours are in the meshes.</summary>
    public Material Material { get; } = new("Roadside", Color.White);

    /// <summary>The see-through material of the props' soft shadows; the darkness is in the meshes' vertex colours.</summary>
    public Material ShadowMaterial { get; } = new("RoadsideShadow", Color.White) { Transparent = true, Unlit = true };

    /// <summary>A soft shadow on the ground under a prop standing on <paramref name="footprint"/> (x along the road, z across).</summary>
    public Mesh Shadow(Vector2 footprint)
    {
        // The key compares exact floats, which works because props of a kind pass the same
        // constants. A barrier's footprint of 2 by 0.7 gives a shadow 2.4 wide along the road and
        // 0.84 long across it.
        var key = (footprint.X, footprint.Y);
        if (_shadows.TryGetValue(key, out var mesh)) return mesh;
        // The cars' shadow (its length along z, across the road here), whose core the cars draw a little inside their body:
        // a prop's reaches just past its footprint.
        return _shadows[key] = Vehicle.Looks.CarModelKit.BuildShadow(length: footprint.Y * 1.2f, width: footprint.X * 1.2f, alpha: 0.4f, fringe: 0.35f);
    }

    /// <summary>
    /// Callers get the cached instance itself, so altering a returned mesh would alter each prop
    /// that shows it. An unknown name throws inside Make before the assignment happens, so nothing
    /// is stored for it.
    /// </summary>
    public Mesh Get(string name) => _meshes.TryGetValue(name, out var m) ? m : _meshes[name] = Make(name);

    /// <summary>
    /// Positions are relative to the prop's pivot, and boxes and cylinders are given by their
    /// centres, so a part resting on the ground has its y at half its height. Rotations are in
    /// degrees.
    /// </summary>
    private static Mesh Make(string name)
    {
        var p = new PropMesh();
        switch (name)
        {
            // The lower block spans y 0 to 0.6 and the upper one 0.6 to 0.9, the height of the
            // collider the placer adds. The red panels reach z 0.19, just proud of the upper
            // block's face at 0.175, so they are not hidden in it.
            case "barrier":
                p.Box(new(0, 0.3f, 0), new(2f, 0.6f, 0.7f), Concrete).Box(new(0, 0.75f, 0), new(2f, 0.3f, 0.35f), Concrete)
                 .Box(new(-0.5f, 0.75f, 0.18f), new(0.5f, 0.3f, 0.02f), Red).Box(new(0.5f, 0.75f, 0.18f), new(0.5f, 0.3f, 0.02f), Red);
                break;
            case "barrierBroken":
                p.Box(new(-0.5f, 0.3f, 0), new(1f, 0.6f, 0.7f), Concrete).Box(new(0.55f, 0.25f, -0.15f), new(0.9f, 0.5f, 0.6f), Concrete, new(0, 18, 8))
                 .Box(new(-0.5f, 0.72f, 0.18f), new(0.5f, 0.25f, 0.02f), Red);
                break;
            // The rails are 2.1 long, equal to the placer's FenceSection, so the rails of
            // neighbouring sections meet end to end. Changing one length alone would open gaps or
            // make them overlap.
            case "fence":
                p.Box(new(-0.95f, 0.6f, 0), new(0.12f, 1.2f, 0.12f), DarkWood).Box(new(0.95f, 0.6f, 0), new(0.12f, 1.2f, 0.12f), DarkWood)
                 .Box(new(0, 0.4f, 0.07f), new(2.1f, 0.16f, 0.04f), Wood).Box(new(0, 0.85f, 0.07f), new(2.1f, 0.16f, 0.04f), Wood);
                break;
            case "fenceBroken":
                p.Box(new(-0.95f, 0.3f, 0), new(0.12f, 0.6f, 0.12f), DarkWood).Box(new(0.2f, 0.1f, 0.3f), new(2.1f, 0.16f, 0.04f), Wood, new(80, 10, 0))
                 .Box(new(-0.1f, 0.12f, -0.2f), new(2.1f, 0.16f, 0.04f), Wood, new(85, -15, 0));
                break;
            case "cone":
                p.Box(new(0, 0.03f, 0), new(0.5f, 0.06f, 0.5f), Orange).Cone(new(0, 0.06f, 0), 0.2f, 0.45f, Orange).Cone(new(0, 0.51f, 0), 0.07f, 0.2f, White);
                break;
            case "crate":
                p.Box(new(0, 0.5f, 0), new(1f, 1f, 1f), Wood).Box(new(0, 0.5f, 0.505f), new(1f, 0.15f, 0.02f), DarkWood).Box(new(0, 0.5f, -0.505f), new(1f, 0.15f, 0.02f), DarkWood);
                break;
            case "crateBroken":
                p.Box(new(-0.2f, 0.08f, 0.1f), new(1f, 0.12f, 0.3f), Wood, new(0, 25, 0)).Box(new(0.25f, 0.08f, -0.2f), new(0.9f, 0.12f, 0.3f), Wood, new(0, -40, 0))
                 .Box(new(0, 0.2f, 0), new(0.8f, 0.12f, 0.3f), DarkWood, new(10, 70, 0));
                break;
            case "hayBale":
                p.Cylinder(new(0, 0.65f, 0), 0.65f, 1.4f, Hay, new(0, 0, 90), 14);
                break;
            case "tree":
                p.Cylinder(new(0, 1.25f, 0), 0.25f, 2.5f, Bark, segments: 8).Cone(new(0, 1.8f, 0), 1.6f, 2.6f, Leaves).Cone(new(0, 3.2f, 0), 1.1f, 2.2f, DarkLeaves);
                break;
            // The trunk's centre moves back by 0.25, about 1.25 × sin 12°, so its foot stays on
            // the pivot while it leans to -z, away from the road. The crown cones are shifted by
            // hand to follow it.
            case "treeLeaning":
                p.Cylinder(new(0, 1.2f, -0.25f), 0.25f, 2.5f, Bark, new(-12, 0, 0), 8).Cone(new(0, 1.7f, -0.55f), 1.6f, 2.6f, Leaves).Cone(new(0, 3.0f, -0.8f), 1.1f, 2.2f, DarkLeaves);
                break;
            // A 0.8 high stump stays on the pivot while the rest lies behind it, the trunk from z
            // -0.5 to -2.7 and the crown beyond, so the wreck falls clear of the road.
            case "treeBroken":
                p.Cylinder(new(0, 0.4f, 0), 0.25f, 0.8f, Bark, segments: 8).Cylinder(new(0, 0.4f, -1.6f), 0.22f, 2.2f, Bark, new(90, 0, 0), 8).Cone(new(0, 0.1f, -3.2f), 1.2f, 1.6f, Leaves);
                break;
            // The head's underside is at y 4.79. The placer hangs the lit lens at y 4.78 and z
            // 1.15, just below it, so the head and the lens must be moved together.
            case "lampPost":
                p.Cylinder(new(0, 2.5f, 0), 0.12f, 5f, Steel, segments: 8).Box(new(0, 4.95f, 0.6f), new(0.12f, 0.1f, 1.3f), Steel).Box(new(0, 4.85f, 1.15f), new(0.35f, 0.12f, 0.5f), Steel);
                break;
            case "hydrant":
                p.Cylinder(new(0, 0.35f, 0), 0.18f, 0.7f, Red, segments: 10).Cylinder(new(0, 0.75f, 0), 0.12f, 0.12f, Red, segments: 10)
                 .Cylinder(new(0, 0.45f, 0), 0.07f, 0.5f, Red, new(0, 0, 90), 8);
                break;
            case "sign":
                p.Cylinder(new(0, 1.2f, 0), 0.06f, 2.4f, Steel, segments: 6).Box(new(0, 2.2f, 0.05f), new(1.4f, 0.8f, 0.05f), SignBlue).Box(new(0, 2.2f, 0.08f), new(1.0f, 0.12f, 0.01f), White);
                break;
            case "signBent":
                p.Cylinder(new(0, 0.7f, -0.35f), 0.06f, 1.6f, Steel, new(-35, 0, 0), 6).Box(new(0, 1.3f, -0.9f), new(1.4f, 0.8f, 0.05f), SignBlue, new(-60, 0, 8));
                break;
            // The cargo box starts at x -3.1 and the cab ends at 3.4, within the placer's 6.8 long
            // collider. The wheels are turned 90 degrees about x to put their axles across the
            // truck, and their centres sit one radius, 0.45, above the ground.
            case "parkedTruck":
                p.Box(new(-0.6f, 1.7f, 0), new(5f, 2.6f, 2.4f), White).Box(new(2.6f, 1.2f, 0), new(1.6f, 1.8f, 2.3f), TruckBlue).Box(new(3.2f, 1.5f, 0), new(0.4f, 0.7f, 2.1f), Glass)
                 .Box(new(0, 0.35f, 0), new(6.6f, 0.3f, 2.2f), Steel)
                 .Cylinder(new(2.4f, 0.45f, 1.1f), 0.45f, 0.3f, Steel, new(90, 0, 0)).Cylinder(new(-2.2f, 0.45f, 1.1f), 0.45f, 0.3f, Steel, new(90, 0, 0))
                 .Cylinder(new(2.4f, 0.45f, -1.1f), 0.45f, 0.3f, Steel, new(90, 0, 0)).Cylinder(new(-2.2f, 0.45f, -1.1f), 0.45f, 0.3f, Steel, new(90, 0, 0));
                break;
            case "parkedTruckDented":
                p.Box(new(-0.6f, 1.7f, 0), new(5f, 2.6f, 2.4f), White, new(0, 3, -2)).Box(new(2.6f, 1.15f, 0.05f), new(1.5f, 1.7f, 2.2f), TruckBlue, new(0, -6, 0))
                 .Box(new(0, 0.35f, 0), new(6.6f, 0.3f, 2.2f), Steel);
                break;
            // The building lies behind the pivot, from z -3 to 0, so the pivot marks the street
            // face. The placer centres its collider at z -1.5 for the same reason.
            case "shopFront":
                p.Box(new(0, 2.5f, -1.5f), new(8f, 5f, 3f), Brick).Box(new(-2f, 1.6f, 0.01f), new(2.6f, 2f, 0.05f), Glass).Box(new(2f, 1.6f, 0.01f), new(2.6f, 2f, 0.05f), Glass)
                 .Box(new(0, 3.6f, 0.1f), new(7f, 0.7f, 0.2f), Red).Box(new(0, 5.05f, -1.5f), new(8.2f, 0.1f, 3.2f), Concrete);
                break;
            // The brick box is the same as in the whole look, so the wall stays put when the
            // meshes are swapped. The left window leaves the wall and lies as a pane on the ground
            // in front.
            case "shopFrontBroken":
                p.Box(new(0, 2.5f, -1.5f), new(8f, 5f, 3f), Brick).Box(new(2f, 1.6f, 0.01f), new(2.6f, 2f, 0.05f), Glass)
                 .Box(new(-2f, 0.1f, 0.6f), new(2.4f, 0.05f, 1f), Glass, new(0, 10, 0)).Box(new(0.3f, 3.4f, 0.3f), new(7f, 0.7f, 0.2f), Red, new(20, 0, -12));
                break;
            // The height of 2.6 is also the y at which the container trap sets its third
            // container, on top of the lower two.
            case "container":
                p.Box(new(0, 1.3f, 0), new(6f, 2.6f, 2.4f), Container).Box(new(0, 1.3f, 1.21f), new(5.6f, 2.2f, 0.02f), Color.FromHex("#a84f20"));
                break;
            case "pipe":
                p.Cylinder(Vector3.Zero, 0.45f, 6f, Pipe, new(0, 0, 90), 12);
                break;
            case "pipeStand":
                p.Box(new(-2.5f, 0.6f, 0), new(0.3f, 1.2f, 2f), Steel).Box(new(2.5f, 0.6f, 0), new(0.3f, 1.2f, 2f), Steel).Box(new(0, 1.25f, 0), new(5.4f, 0.15f, 2f), Steel);
                break;
            case "pipeStandCrushed":
                p.Box(new(-2.5f, 0.3f, 0.1f), new(0.3f, 0.6f, 2f), Steel, new(20, 0, 30)).Box(new(2.5f, 0.3f, -0.1f), new(0.3f, 0.6f, 2f), Steel, new(-15, 0, -25))
                 .Box(new(0, 0.2f, 0), new(5.4f, 0.15f, 2f), Steel, new(0, 0, 4));
                break;
            // Three pipes lie side by side, 0.6 apart, which is twice their radius. The upper two
            // rest in the grooves between them, raised by 0.6 × sin 60°, about 0.52, hence y 0.82.
            case "pipeBundle":
                p.Cylinder(new(0, 0.3f, -0.6f), 0.3f, 5.5f, Pipe, new(0, 0, 90)).Cylinder(new(0, 0.3f, 0), 0.3f, 5.5f, Pipe, new(0, 0, 90))
                 .Cylinder(new(0, 0.3f, 0.6f), 0.3f, 5.5f, Pipe, new(0, 0, 90)).Cylinder(new(0, 0.82f, -0.3f), 0.3f, 5.5f, Pipe, new(0, 0, 90))
                 .Cylinder(new(0, 0.82f, 0.3f), 0.3f, 5.5f, Pipe, new(0, 0, 90));
                break;
            // Centred on its pivot, unlike the shop front; the traps move it back by 3 to bring
            // its face to their own pivot. Its height of 4 is where they put the roof.
            case "shop":
                p.Box(new(0, 2f, 0), new(9f, 4f, 6f), Color.FromHex("#e3d9c6")).Box(new(0, 1.4f, 3.01f), new(6f, 2f, 0.05f), Glass).Box(new(0, 3.4f, 3.05f), new(8f, 0.6f, 0.1f), Red);
                break;
            case "roof":
                p.Box(new(0, 0.15f, 0), new(9.4f, 0.3f, 6.4f), Steel);
                break;
            // Two halves, with inner edges near x 0, tilt in opposite directions, so the roof
            // folds along its middle.
            case "roofCrushed":
                p.Box(new(-2.4f, 0.1f, 0), new(4.6f, 0.3f, 6.4f), Steel, new(0, 0, -12)).Box(new(2.4f, 0.1f, 0), new(4.6f, 0.3f, 6.4f), Steel, new(0, 0, 12));
                break;
            case "donut":
                for (int i = 0; i < 12; i++)
                {
                    // The ring has radius 1.3 around y 1.3: i = 0 lands at (1.3, 1.3) and i = 3 at
                    // (0, 2.6). Neighbouring centres are about 0.67 apart, less than the 1.0
                    // diameter of a piece, so the ring closes without gaps. An even count keeps
                    // the two colours alternating across the seam.
                    float a = 2f * MathF.PI * i / 12;
                    p.Cylinder(new(MathF.Cos(a) * 1.3f, 1.3f + MathF.Sin(a) * 1.3f, 0), 0.5f, 0.8f, i % 2 == 0 ? Color.FromHex("#e9a3c0") : Color.FromHex("#c98b5a"), new(90, 0, 0), 8);
                }
                break;
            case "roofSign":
                p.Box(new(0, 0.8f, 0), new(6f, 1.6f, 0.3f), Red).Box(new(0, 0.8f, 0.16f), new(5f, 0.6f, 0.02f), White);
                break;
            case "roofBox":
                p.Box(new(0, 0.4f, 0), new(0.8f, 0.8f, 0.8f), Wood);
                break;
            // The yellow band is 0.01 wider in radius than the body, which keeps it visible around
            // it; the launcher's dark stripe is made the same way.
            case "bomb":
                p.Cylinder(new(0, 0.45f, 0), 0.35f, 0.9f, Red, segments: 12).Cylinder(new(0, 0.45f, 0), 0.36f, 0.12f, Color.FromHex("#f4d21c"), segments: 12)
                 .Cylinder(new(0, 0.92f, 0), 0.08f, 0.06f, Steel, segments: 6);
                break;
            case "trapWall":
                p.Box(new(0, 0.6f, 0), new(6f, 1.2f, 0.5f), Concrete).Box(new(0, 0.9f, 0.26f), new(6f, 0.3f, 0.02f), Red);
                break;
            case "launcher":
                p.Cylinder(new(0, 0.6f, 0), 0.15f, 1.2f, Color.FromHex("#f4d21c"), segments: 8).Cylinder(new(0, 0.9f, 0), 0.16f, 0.2f, Color.FromHex("#1e1f23"), segments: 8);
                break;
            // Level-file kinds such as "trapMart" are not looks and end here too. Throwing makes a
            // misspelt name fail while the level is built, where an empty mesh would go unnoticed.
            default:
                throw new ArgumentException($"The roadside kit has no look called '{name}'.", nameof(name));
        }
        return p.Build(name);
    }
}
