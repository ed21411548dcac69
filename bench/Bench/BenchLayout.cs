using ThrottleLine.Game;
using System.Numerics;
using ThrottleLine.Platform;
using ThrottleLine.Platform.Splines;

namespace ThrottleLine.Bench;

/// <summary>
/// The demonstration-like scene both benchmark worlds are built from: a curving road with sidewalks and ground
/// strips, thirty crates settled on it in small stacks, a trigger gate and eight parked hover cars whose four
/// suspension rays each look for the road at every step.
/// </summary>
internal static class BenchLayout
{
    public const float Dt = 0.02f;
    public const int WarmUpSteps = 3000;
    public const float CarMass = 1200f;
    public const float CrateMass = 20f;
    public const float CrateSize = 0.8f;
    public const float RestLength = 0.8f;
    public const float Spring = 20000f;
    public const float Damper = 2000f;
    public static readonly Vector3 CarSize = new(1.8f, 0.6f, 4f);
    public static readonly Vector3 CarCenterOfMass = new(0, -0.2f, 0);
    public static readonly Vector3 GateSize = new(10f, 3f, 1f);
    public static readonly int SuspensionMask = (1 << GameLayers.Ground) | (1 << GameLayers.Sidewalk);

    public static readonly Vector3[] Wheels =
    [
        new(-0.8f, -0.3f, 1.3f), new(0.8f, -0.3f, 1.3f), new(-0.8f, -0.3f, -1.3f), new(0.8f, -0.3f, -1.3f),
    ];

    public static RoadMesh Road() => RoadMeshBuilder.Build(new SplinePath(
    [
        new Vector3(0, 0, 0), new Vector3(0, 0, 40), new Vector3(20, 0, 80), new Vector3(0, 0, 120), new Vector3(-20, 0, 160),
    ]));

    /// <summary>Crates in ten stacks of three on the road's first straight.</summary>
    public static IEnumerable<Vector3> Crates()
    {
        for (int stack = 0; stack < 10; stack++)
        for (int level = 0; level < 3; level++)
            yield return new Vector3(-3f + 1.5f * (stack % 5), 0.45f + level * (CrateSize + 0.05f), 30f + 3f * (stack / 5));
    }

    /// <summary>Cars parked two abreast; the gate stands over the first pair.</summary>
    public static IEnumerable<Vector3> Cars()
    {
        for (int i = 0; i < 8; i++) yield return new Vector3(i % 2 == 0 ? -2f : 2f, 0.85f, 4f + 7f * (i / 2));
    }

    public static Vector3 Gate => new(0, 1.5f, 4f);
}
