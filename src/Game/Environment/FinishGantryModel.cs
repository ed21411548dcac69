using System.Numerics;
using ThrottleLine.Game.Vehicle.Looks;
using ThrottleLine.Platform;

namespace ThrottleLine.Game.Environment;

/// <summary>
/// The finish as one vertex-coloured mesh, in the finish line's own frame (its origin 1.5 m above the road, +z the
/// way the cars go): a chequered band across the road, two steel posts beyond the verges and a banner between
/// them with chequered borders on both faces. The "FINISH" lettering is a label the caller puts on the banner.
/// </summary>
public static class FinishGantryModel
{
    public const float LineHeight = 1.5f;
    public const float BannerHeight = 4.2f;
    public const float BannerDepth = 0.25f;

    private static readonly Color White = new(0.95f, 0.95f, 0.95f);
    private static readonly Color Black = new(0.08f, 0.08f, 0.1f);
    private static readonly Color Steel = Color.FromHex("#4a4f58");
    private static readonly Color Banner = Color.FromHex("#d8263a");

    /// <param name="roadWidth">The band spans the road in squares of a metre.</param>
    /// <param name="postX">The posts' distance either side of the middle.</param>
    public static Mesh Build(float roadWidth, float postX)
    {
        var b = new ModelBuilder();
        const float square = 1f;
        int across = Math.Max(1, (int)MathF.Round(roadWidth / square));
        // Just above the road surface, so it never flickers into the asphalt.
        float y = -LineHeight + 0.03f;
        for (int row = 0; row < 2; row++)
        for (int i = 0; i < across; i++)
        {
            float x0 = i * square - roadWidth / 2f, z0 = (row - 1) * square;
            b.Quad(new Vector3(x0, y, z0), new Vector3(x0 + square, y, z0), new Vector3(x0 + square, y, z0 + square), new Vector3(x0, y, z0 + square),
                Vector3.UnitY, (i + row) % 2 == 0 ? White : Black);
        }
        foreach (float side in new[] { -1f, 1f })
        {
            b.Box(new Vector3(side * postX, BannerHeight / 2f - LineHeight / 2f, 0f), new Vector3(0.4f, BannerHeight + LineHeight + 0.6f, 0.4f), Steel);
            b.Box(new Vector3(side * postX, -LineHeight + 0.1f, 0f), new Vector3(0.8f, 0.2f, 0.8f), Steel);
        }
        float width = 2f * postX + 0.4f;
        b.Box(new Vector3(0f, BannerHeight, 0f), new Vector3(width, 1.1f, BannerDepth), Banner);
        const float tile = 0.22f;
        int count = (int)(width / tile);
        foreach (float face in new[] { -1f, 1f })
        {
            float z = face * (BannerDepth / 2f + 0.005f);
            for (int row = 0; row < 2; row++)
            for (int i = 0; i < count; i++)
            {
                float x0 = -width / 2f + i * tile, y0 = BannerHeight + (row == 0 ? 0.55f - tile : -0.55f);
                b.Quad(new Vector3(x0, y0, z), new Vector3(x0 + tile, y0, z), new Vector3(x0 + tile, y0 + tile, z), new Vector3(x0, y0 + tile, z),
                    new Vector3(0f, 0f, face), (i + row) % 2 == 0 ? White : Black);
            }
        }
        return b.Build("FinishGantry");
    }
}
