using System.Numerics;

namespace ThrottleLine.Platform.Tests.Splines;

/// <summary>Drops a vertical line through meshes, as a wheel ray would, to see which surfaces lie under a point.</summary>
internal static class MeshProbe
{
    /// <summary>Heights where the vertical line at (x, z) crosses upward-facing triangles, duplicates on shared edges merged.</summary>
    public static List<float> SurfaceHeightsAt(IEnumerable<MeshData> meshes, float x, float z)
    {
        var heights = new List<float>();
        foreach (var mesh in meshes)
        {
            for (int t = 0; t < mesh.Indices.Length; t += 3)
            {
                var a = mesh.Positions[mesh.Indices[t]];
                var b = mesh.Positions[mesh.Indices[t + 1]];
                var c = mesh.Positions[mesh.Indices[t + 2]];
                if (Vector3.Cross(b - a, c - a).Y <= 1e-6f) continue;
                // Barycentric coordinates in the x-z plane.
                float d = (b.Z - c.Z) * (a.X - c.X) + (c.X - b.X) * (a.Z - c.Z);
                float u = ((b.Z - c.Z) * (x - c.X) + (c.X - b.X) * (z - c.Z)) / d;
                float v = ((c.Z - a.Z) * (x - c.X) + (a.X - c.X) * (z - c.Z)) / d;
                float w = 1 - u - v;
                if (u < -1e-6f || v < -1e-6f || w < -1e-6f) continue;
                float y = u * a.Y + v * b.Y + w * c.Y;
                if (!heights.Any(h => MathF.Abs(h - y) < 1e-4f)) heights.Add(y);
            }
        }
        return heights;
    }
}
