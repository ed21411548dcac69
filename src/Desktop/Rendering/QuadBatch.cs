using System.Numerics;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace ThrottleLine.Desktop.Rendering;

/// <summary>Quads through raylib's immediate-mode batch, in world coordinates (the model-view matrix holds the axis mirror).</summary>
internal static class QuadBatch
{
    /// <summary>
    /// One quad: <paramref name="topLeft"/>, <paramref name="bottomLeft"/>, <paramref name="bottomRight"/>,
    /// <paramref name="topRight"/>, with the texture rectangle (u0, v0) at the top left to (u1, v1) at the bottom right.
    /// </summary>
    public static void Quad(uint texture, Vector3 topLeft, Vector3 bottomLeft, Vector3 bottomRight, Vector3 topRight,
        RlColor top, RlColor bottom, float u0 = 0f, float v0 = 0f, float u1 = 1f, float v1 = 1f)
    {
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(top.R, top.G, top.B, top.A);
        Rlgl.TexCoord2f(u0, v0);
        Rlgl.Vertex3f(topLeft.X, topLeft.Y, topLeft.Z);
        Rlgl.Color4ub(bottom.R, bottom.G, bottom.B, bottom.A);
        Rlgl.TexCoord2f(u0, v1);
        Rlgl.Vertex3f(bottomLeft.X, bottomLeft.Y, bottomLeft.Z);
        Rlgl.TexCoord2f(u1, v1);
        Rlgl.Vertex3f(bottomRight.X, bottomRight.Y, bottomRight.Z);
        Rlgl.Color4ub(top.R, top.G, top.B, top.A);
        Rlgl.TexCoord2f(u1, v0);
        Rlgl.Vertex3f(topRight.X, topRight.Y, topRight.Z);
        Rlgl.End();
    }

    /// <summary>A rectangle around <paramref name="center"/> spanning ±<paramref name="right"/> and ±<paramref name="up"/> (half extents).</summary>
    public static void Rect(uint texture, Vector3 center, Vector3 right, Vector3 up, RlColor color) =>
        Quad(texture, center - right + up, center - right - up, center + right - up, center + right + up, color, color);
}
