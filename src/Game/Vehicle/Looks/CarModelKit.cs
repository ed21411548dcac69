using System.Numerics;
using ThrottleLine.Platform;

namespace ThrottleLine.Game.Vehicle.Looks;

/// <summary>
/// Low-poly car models built from a <see cref="CarLook"/>: a body lofted through cross-sections from nose to
/// tail, a glass cabin with a painted roof and pillars (or a roll cage), bumpers, grille, lights, wheel arches,
/// an optional spoiler, load bed and police light bar, the wheels and a soft shadow. <see cref="Build"/> gives the meshes;
/// <see cref="Dress"/> hangs them on an object as renderers (a car of the physics has its own wheels; a parked or
/// scripted car can take the kit's). Four to eight draw calls per car.
/// </summary>
public static class CarModelKit
{
    public static readonly Color GlassColor = Color.FromHex("#1f2c3d");
    public static readonly Color WindscreenColor = Color.FromHex("#2e4560");
    public static readonly Color TrimColor = Color.FromHex("#26282c");
    public static readonly Color ArchColor = Color.FromHex("#121316");
    public static readonly Color HeadlightColor = Color.FromHex("#fff4d0");
    public static readonly Color TailLightColor = Color.FromHex("#d0202c");
    public static readonly Color TyreColor = Color.FromHex("#1c1d21");
    public static readonly Color RimColor = Color.FromHex("#c9ced6");
    public static readonly Color BedColor = Color.FromHex("#33302c");
    public static readonly Color SirenRed = Color.FromHex("#ff2a2a");
    public static readonly Color SirenBlue = Color.FromHex("#2a6bff");

    /// <summary>Darkness at the shadow's middle; it fades to nothing over <see cref="ShadowFringe"/> metres.</summary>
    public const float ShadowAlpha = 0.55f;
    public const float ShadowFringe = 0.45f;
    public const float ShadowLift = 0.03f;

    public static CarModel Build(CarLook look)
    {
        ArgumentNullException.ThrowIfNull(look);
        var body = new ModelBuilder();
        var accent = new ModelBuilder();
        var trim = new ModelBuilder();
        BuildLowerBody(look, body, accent);
        if (look.OpenTop) BuildRollCage(look, trim);
        else BuildCabin(look, body, accent, trim);
        BuildDetails(look, body, accent, trim);
        return new CarModel(look, body.Build("CarBody"), accent.IsEmpty ? null : accent.Build("CarAccent"), trim.Build("CarTrim"),
            BuildWheel(look.WheelRadius, look.WheelWidth), BuildShadow(look.Length, look.Width));
    }

    /// <summary>
    /// Hangs the model of <paramref name="look"/> under <paramref name="parent"/> as a child "CarModel" whose
    /// ground lies at the parent's local height <paramref name="groundY"/>; with <paramref name="withWheels"/> it
    /// also gets four still wheels ("WheelModel0" to 3).
    /// </summary>
    public static GameObject Dress(GameObject parent, CarLook look, CarPaint paint, Materials materials, float groundY = 0f, bool withWheels = false)
    {
        ArgumentNullException.ThrowIfNull(parent);
        ArgumentNullException.ThrowIfNull(paint);
        ArgumentNullException.ThrowIfNull(materials);
        var model = Build(look);
        var root = Child(parent, "CarModel", new Vector3(0f, groundY, 0f));
        Child(root, "Body", Vector3.Zero).AddComponent(new MeshRenderer { Mesh = model.Body, Material = paint.Body });
        if (model.Accent != null) Child(root, "Accent", Vector3.Zero).AddComponent(new MeshRenderer { Mesh = model.Accent, Material = paint.Accent });
        Child(root, "Trim", Vector3.Zero).AddComponent(new MeshRenderer { Mesh = model.Trim, Material = materials.Trim });
        Child(root, "Shadow", Vector3.Zero).AddComponent(new MeshRenderer { Mesh = model.Shadow, Material = materials.Shadow });
        if (withWheels)
        {
            for (int i = 0; i < 4; i++)
            {
                var wheel = Child(root, "WheelModel" + i, look.WheelCentre(i));
                // The rim is on the mesh's +x face: the left wheels turn it to face left.
                if (i % 2 == 0) wheel.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
                wheel.AddComponent(new MeshRenderer { Mesh = model.Wheel, Material = materials.Trim });
            }
        }
        return root;
    }

    /// <summary>The two materials every kit car shares besides its paint: the vertex-coloured trim and the shadow's.</summary>
    public sealed record Materials(Material Trim, Material Shadow)
    {
        public static Materials Create() => new(
            new Material("CarTrim", Color.White),
            new Material("BlobShadow", Color.White) { Transparent = true, Unlit = true });
    }

    // ---- the body -----------------------------------------------------------------------------------------

    private static float ZAt(CarLook look, float share) => look.Length / 2f - share * look.Length;

    /// <summary>Twelve points around the body at one z: sills, lower and upper flanks, shoulders, the top with a stripe in the middle.</summary>
    private static Vector3[] BodySection(float z, float halfWidth, float bottom, float top, float stripe)
    {
        float height = MathF.Max(top - bottom, 0.05f);
        float shoulder = MathF.Min(0.12f, height * 0.28f);
        float sill = MathF.Min(0.1f, height * 0.2f);
        float mid = bottom + height * 0.45f;
        float hw = halfWidth;
        return
        [
            new(-hw * 0.9f, bottom, z), new(hw * 0.9f, bottom, z), new(hw, bottom + sill, z), new(hw, mid, z),
            new(hw, top - shoulder, z), new(hw - shoulder, top, z), new(stripe, top, z), new(-stripe, top, z),
            new(-hw + shoulder, top, z), new(-hw, top - shoulder, z), new(-hw, mid, z), new(-hw, bottom + sill, z),
        ];
    }

    private static float StripeHalfWidth(CarLook look) => look.Width * 0.09f;

    private static void BuildLowerBody(CarLook look, ModelBuilder body, ModelBuilder accent)
    {
        float hw = look.Width / 2f, front = look.Length / 2f, rear = -look.Length / 2f, clr = look.Clearance;
        float stripe = StripeHalfWidth(look);
        var stations = new List<(float Z, float Top, float HalfWidth, float Bottom)>
        {
            (front, look.NoseHeight - 0.08f, hw - 0.12f, clr + 0.08f),
            (front - 0.3f, look.NoseHeight, hw, clr),
            (ZAt(look, look.WindscreenShare), look.BeltHeight, hw, clr),
        };
        float deckStart = ZAt(look, look.RearWindowShare);
        if (deckStart > rear + 0.35f) stations.Add((deckStart, look.BeltHeight, hw, clr));
        stations.Add((rear + 0.25f, look.TailHeight, hw, clr));
        stations.Add((rear, look.TailHeight - 0.06f, hw - 0.1f, clr + 0.08f));

        var sections = stations.Select(s => BodySection(s.Z, s.HalfWidth, s.Bottom, s.Top, stripe)).ToList();
        ModelBuilder.Loft(sections, (span, edge) => edge switch
        {
            0 => null, // the underside is never seen
            1 or 2 or 10 or 11 when look.TwoTone == CarTwoTone.Lower => (accent, look.AccentColor),
            6 when look.TwoTone == CarTwoTone.Stripes => (accent, look.AccentColor),
            _ => (body, look.BodyColor),
        });
        body.Cap(sections[0], Vector3.UnitZ, look.BodyColor);
        body.Cap(sections[^1], -Vector3.UnitZ, look.BodyColor);
    }

    /// <summary>Six points around the cabin at one z: the belt line below, the roof with a stripe above.</summary>
    private static Vector3[] CabinSection(float z, float bottomHalf, float belt, float topHalf, float top, float stripe) =>
    [
        new(-bottomHalf, belt, z), new(bottomHalf, belt, z), new(topHalf, top, z),
        new(stripe, top, z), new(-stripe, top, z), new(-topHalf, top, z),
    ];

    private static void BuildCabin(CarLook look, ModelBuilder body, ModelBuilder accent, ModelBuilder trim)
    {
        float hw = look.Width / 2f, belt = look.BeltHeight - 0.02f, roof = look.RoofHeight;
        float bottomHalf = hw - 0.05f, topHalf = hw - look.RoofInset, stripe = StripeHalfWidth(look);
        float zA = ZAt(look, look.WindscreenShare), zB = ZAt(look, look.RoofFrontShare), zC = ZAt(look, look.RoofBackShare);
        float zD = ZAt(look, look.RearWindowShare);
        float pillar = (zB + zC) / 2f;
        bool slopedBack = zC - zD > 0.05f;
        var sections = new List<Vector3[]>
        {
            CabinSection(zA, bottomHalf, belt, bottomHalf, belt + 0.02f, stripe),
            CabinSection(zB, bottomHalf, belt, topHalf, roof, stripe),
            CabinSection(pillar + 0.08f, bottomHalf, belt, topHalf, roof, stripe),
            CabinSection(pillar - 0.08f, bottomHalf, belt, topHalf, roof, stripe),
            CabinSection(zC, bottomHalf, belt, topHalf, roof, stripe),
        };
        if (slopedBack) sections.Add(CabinSection(zD, bottomHalf, belt, bottomHalf, belt + 0.02f, stripe));
        int last = sections.Count - 2;
        Color roofColor = look.TwoTone == CarTwoTone.Roof ? look.AccentColor : look.BodyColor;
        ModelBuilder roofBuilder = look.TwoTone == CarTwoTone.Roof ? accent : body;
        ModelBuilder.Loft(sections, (span, edge) =>
        {
            bool screen = span == 0 || (slopedBack && span == last);
            switch (edge)
            {
                case 0: return null;
                case 1 or 5:
                    // Side windows, with painted pillars in the middle and at both ends.
                    return screen || span == 2 ? (body, look.BodyColor) : (trim, GlassColor);
                case 3 when !screen && look.TwoTone == CarTwoTone.Stripes:
                    return (accent, look.AccentColor);
                default:
                    return screen ? (trim, span == 0 ? WindscreenColor : GlassColor) : (roofBuilder, roofColor);
            }
        });
        if (!slopedBack) trim.Cap(sections[^1], -Vector3.UnitZ, GlassColor);
    }

    private static void BuildRollCage(CarLook look, ModelBuilder trim)
    {
        float hw = look.Width / 2f - 0.2f, belt = look.BeltHeight, roof = look.RoofHeight;
        float zFront = ZAt(look, look.WindscreenShare + 0.04f), zTop = ZAt(look, look.RoofFrontShare), zBack = ZAt(look, look.RoofBackShare);
        const float bar = 0.07f;
        foreach (float side in new[] { -1f, 1f })
        {
            var footFront = new Vector3(side * hw, belt, zFront);
            var topFront = new Vector3(side * (hw - 0.08f), roof, zTop);
            var topBack = new Vector3(side * (hw - 0.08f), roof, zBack);
            var footBack = new Vector3(side * hw, belt, zBack - 0.15f);
            trim.Bar(footFront, topFront, bar, TrimColor);
            trim.Bar(topFront, topBack, bar, TrimColor);
            trim.Bar(topBack, footBack, bar, TrimColor);
            // A seat each side.
            trim.Box(new Vector3(side * 0.38f, belt + 0.12f, (zTop + zBack) / 2f), new Vector3(0.5f, 0.25f, 0.55f), BedColor);
        }
        trim.Bar(new Vector3(-hw + 0.08f, roof, zTop), new Vector3(hw - 0.08f, roof, zTop), bar, TrimColor);
        trim.Bar(new Vector3(-hw + 0.08f, roof, zBack), new Vector3(hw - 0.08f, roof, zBack), bar, TrimColor);
        // The cockpit floor, dark inside the tub.
        trim.Quad(new Vector3(-hw, belt + 0.005f, zFront), new Vector3(hw, belt + 0.005f, zFront),
            new Vector3(hw, belt + 0.005f, zBack - 0.2f), new Vector3(-hw, belt + 0.005f, zBack - 0.2f), Vector3.UnitY, BedColor);
    }

    private static void BuildDetails(CarLook look, ModelBuilder body, ModelBuilder accent, ModelBuilder trim)
    {
        float hw = look.Width / 2f, front = look.Length / 2f, rear = -look.Length / 2f, clr = look.Clearance;
        float noseTop = look.NoseHeight - 0.08f, tailTop = look.TailHeight - 0.06f;

        // Bumpers, grille and lights, front and back.
        trim.Box(new Vector3(0f, clr + 0.1f, front + 0.02f), new Vector3(look.Width - 0.16f, 0.18f, 0.12f), TrimColor);
        trim.Box(new Vector3(0f, clr + 0.1f, rear - 0.02f), new Vector3(look.Width - 0.16f, 0.18f, 0.12f), TrimColor);
        float grilleY = clr + 0.08f + (noseTop - clr - 0.08f) * 0.5f;
        trim.Box(new Vector3(0f, grilleY, front + 0.005f), new Vector3(look.Width * 0.38f, 0.13f, 0.03f), ArchColor);
        foreach (float side in new[] { -1f, 1f })
        {
            trim.Box(new Vector3(side * (hw - 0.32f), noseTop - 0.07f, front + 0.01f), new Vector3(0.34f, 0.1f, 0.04f), HeadlightColor);
            trim.Box(new Vector3(side * (hw - 0.28f), tailTop - 0.08f, rear - 0.01f), new Vector3(0.38f, 0.11f, 0.04f), TailLightColor);
        }
        trim.Box(new Vector3(0f, tailTop - 0.12f, rear - 0.005f), new Vector3(0.42f, 0.12f, 0.02f), Color.FromHex("#e8e8e0"));

        for (int i = 0; i < 4; i++) BuildArch(look, trim, look.WheelCentre(i));

        if (look.Bed)
        {
            float y = look.BeltHeight + 0.006f, z0 = ZAt(look, look.RearWindowShare) - 0.06f, z1 = rear + 0.14f, x = hw - 0.1f;
            trim.Quad(new Vector3(-x, y, z0), new Vector3(x, y, z0), new Vector3(x, y, z1), new Vector3(-x, y, z1), Vector3.UnitY, BedColor);
        }

        if (look.LightBar)
        {
            float roof = look.OpenTop ? look.RoofHeight + 0.04f : look.RoofHeight;
            float z = (ZAt(look, look.RoofFrontShare) + ZAt(look, look.RoofBackShare)) / 2f;
            float half = MathF.Min(0.55f, hw - look.RoofInset - 0.05f);
            trim.Box(new Vector3(0f, roof + 0.03f, z), new Vector3(2f * half + 0.06f, 0.06f, 0.3f), TrimColor);
            trim.Box(new Vector3(-half / 2f, roof + 0.1f, z), new Vector3(half, 0.1f, 0.24f), SirenRed);
            trim.Box(new Vector3(half / 2f, roof + 0.1f, z), new Vector3(half, 0.1f, 0.24f), SirenBlue);
        }

        if (look.Spoiler)
        {
            var wingColor = look.TwoTone == CarTwoTone.None ? look.BodyColor : look.AccentColor;
            var wing = look.TwoTone == CarTwoTone.None ? body : accent;
            float z = rear + 0.22f, y = look.TailHeight + 0.22f;
            wing.Box(new Vector3(0f, y, z), new Vector3(look.Width - 0.08f, 0.05f, 0.34f), wingColor);
            foreach (float side in new[] { -1f, 1f })
                trim.Box(new Vector3(side * (hw - 0.3f), (y + look.TailHeight) / 2f, z), new Vector3(0.06f, y - look.TailHeight, 0.14f), TrimColor);
        }
    }

    /// <summary>A dark wheel well on the flank behind the wheel, framed by a flare around its top half.</summary>
    private static void BuildArch(CarLook look, ModelBuilder trim, Vector3 wheel)
    {
        const int steps = 7;
        float side = MathF.Sign(wheel.X);
        float inner = look.WheelRadius + 0.05f, outer = look.WheelRadius + 0.13f;
        float wellX = side * (look.Width / 2f + 0.004f), flareX = side * (look.Width / 2f + 0.012f);
        var outward = new Vector3(side, 0f, 0f);
        for (int i = 0; i < steps; i++)
        {
            // From the front of the wheel over the top to its back, in the plane of the flank.
            var d0 = Arc(i, steps);
            var d1 = Arc(i + 1, steps);
            var c = new Vector3(wellX, wheel.Y, wheel.Z);
            trim.Face([c, c + d0 * inner, c + d1 * inner], outward, ArchColor);
            var f = new Vector3(flareX, wheel.Y, wheel.Z);
            trim.Quad(f + d0 * inner, f + d0 * outer, f + d1 * outer, f + d1 * inner, outward, TrimColor);
        }
    }

    private static Vector3 Arc(int step, int steps)
    {
        float a = MathF.PI * step / steps;
        return new Vector3(0f, MathF.Sin(a), MathF.Cos(a));
    }

    // ---- wheel and shadow -------------------------------------------------------------------------------

    /// <summary>A tyre with a light rim and two spokes on its +x face, so its turning shows.</summary>
    public static Mesh BuildWheel(float radius, float width)
    {
        const int segments = 12;
        var b = new ModelBuilder();
        b.Cylinder(Vector3.Zero, radius, width, segments, TyreColor, null, TyreColor);
        // The outer sidewall is a ring round a recessed rim, so nothing stands out of the tyre's width.
        float face = width / 2f, rim = radius * 0.62f;
        var faceCentre = new Vector3(face, 0f, 0f);
        for (int i = 0; i < segments; i++)
        {
            var p0 = ModelBuilder.Around(1f, i, segments);
            var p1 = ModelBuilder.Around(1f, i + 1, segments);
            b.Quad(faceCentre + p0 * rim, faceCentre + p0 * radius, faceCentre + p1 * radius, faceCentre + p1 * rim, Vector3.UnitX, TyreColor);
        }
        b.Cylinder(new Vector3(face - 0.025f, 0f, 0f), rim, 0.02f, segments, RimColor, RimColor, null);
        b.Box(new Vector3(face - 0.008f, 0f, 0f), new Vector3(0.014f, rim * 1.7f, radius * 0.16f), TrimColor);
        b.Box(new Vector3(face - 0.008f, 0f, 0f), new Vector3(0.014f, radius * 0.16f, rim * 1.7f), TrimColor);
        return b.Build("CarWheel");
    }

    /// <summary>
    /// A dark rounded rectangle on the ground under a body of <paramref name="length"/> by <paramref name="width"/>:
    /// solid in the middle, fading to nothing at its rim through the vertex alpha.
    /// </summary>
    public static Mesh BuildShadow(float length, float width, float alpha = ShadowAlpha, float fringe = ShadowFringe)
    {
        const int perCorner = 4;
        float hx = width * 0.42f, hz = length * 0.44f;
        var b = new ModelBuilder();
        var solid = new Color(0f, 0f, 0f, Math.Clamp(alpha, 0f, 1f));
        var clear = Color.Clear;
        (float X, float Z)[] corners = [(hx, hz), (hx, -hz), (-hx, -hz), (-hx, hz)];
        for (int c = 0; c < 4; c++)
        {
            // A quarter circle of the fringe around each corner: inner and outer vertex in turn.
            float start = MathF.PI / 2f * c;
            for (int k = 0; k <= perCorner; k++)
            {
                float a = start + MathF.PI / 2f * k / perCorner;
                b.Vertex(new Vector3(corners[c].X, ShadowLift, corners[c].Z), Vector3.UnitY, solid);
                b.Vertex(new Vector3(corners[c].X + MathF.Sin(a) * fringe, ShadowLift, corners[c].Z + MathF.Cos(a) * fringe), Vector3.UnitY, clear);
            }
        }
        int ring = 4 * (perCorner + 1);
        for (int i = 0; i < ring; i++)
        {
            int a = i * 2, n = ((i + 1) % ring) * 2;
            b.TriangleFacingUp(a, a + 1, n + 1);
            b.TriangleFacingUp(a, n + 1, n);
        }
        for (int i = 1; i + 1 < ring; i++) b.TriangleFacingUp(0, i * 2, (i + 1) * 2);
        return b.Build("BlobShadow");
    }

    private static GameObject Child(GameObject parent, string name, Vector3 localPosition)
    {
        var go = new GameObject(name) { Layer = parent.Layer };
        go.SetParent(parent);
        go.LocalPosition = localPosition;
        return go;
    }
}
