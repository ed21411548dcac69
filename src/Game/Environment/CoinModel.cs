using System.Numerics;
using ThrottleLine.Game.Vehicle.Looks;
using ThrottleLine.Platform;

namespace ThrottleLine.Game.Environment;

/// <summary>
/// The gold coin on the road: a disc on its edge, its faces toward ±z, with a raised middle and a darker rim,
/// drawn with a glossy material so the sun flashes on it as it spins.
/// </summary>
public static class CoinModel
{
    public const float Radius = 0.45f;
    public const float Thickness = 0.08f;

    private static readonly Color Rim = Color.FromHex("#c8860f");
    private static readonly Color Face = Color.FromHex("#f7bc2c");
    private static readonly Color Middle = Color.FromHex("#ffe071");

    public static Mesh Build()
    {
        var b = new ModelBuilder();
        b.Cylinder(Vector3.Zero, Radius, Thickness, 12, Rim, Face, Face);
        b.Cylinder(Vector3.Zero, Radius * 0.62f, Thickness + 0.03f, 12, Face, Middle, Middle);
        var mesh = b.Build("Coin");
        // Built with its axis along x; turned so that its faces look along the object's forward axis.
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        mesh.Positions = mesh.Positions.Select(p => Vector3.Transform(p, turn)).ToArray();
        mesh.Normals = mesh.Normals.Select(n => Vector3.Transform(n, turn)).ToArray();
        return mesh;
    }

    public static Material CreateMaterial()
    {
        var m = new Material("Coin", Color.White);
        m.SetFloat(Material.GlossProperty, 1.2f);
        return m;
    }
}
