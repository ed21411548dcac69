/*
 * Assembles a tilted two-part logo as a small tree of interface elements: Build makes a root box,
 * hangs a badge, a ribbon and a star under it, and returns the root so that the caller can handle
 * the logo as one element. Sizes and offsets are fractions of the width, so the logo scales
 * without retuning.
 */
using System.Numerics;
using ThrottleLine.Platform;
using ThrottleLine.Platform.Ui;

namespace ThrottleLine.Game.Ui;

/// <summary>The game's logo, built from the kit's shapes.</summary>
public static class GameLogo
{
    /// <summary>The game's logo: the name on a tilted orange badge over a blue ribbon, about <paramref name="width"/> wide.</summary>
    public static UiRect Build(GameObject parent, string name, Vector2 anchor, Vector2 position, float width)
    {
        // Callers choose only the width and the rest follows: 800 wide gives a box 336 high, a
        // badge 201.6 high and a ribbon 100.8 high.
        float height = width * 0.42f;
        var root = UiKit.Element(parent, name, anchor, position, new Vector2(width, height));
        root.RotationDegrees = -4f;
        var badge = UiKit.Element(root.GameObject, "Badge", new Vector2(0.5f), new Vector2(0f, -height * 0.12f), new Vector2(width, height * 0.6f));
        badge.GameObject.AddComponent(new UiImage
        {
            Shape = UiShape.RoundedRectangle,
            CornerRadius = height * 0.16f,
            Color = UiPalette.OrangeTop,
            GradientBottom = UiPalette.OrangeBottom,
            ShadowColor = new Color(0.62f, 0.22f, 0.02f),
            ShadowOffset = new Vector2(0f, height * 0.05f),
            ShadowSoftness = 0f,
        });
        UiKit.Label(badge.GameObject, "THROTTLE", height * 0.36f, Color.White);
        // Added after the badge so that it draws over it: the badge ends 0.18 of the height below
        // the centre, and the ribbon starts at 0.15.
        var ribbon = UiKit.Element(root.GameObject, "Ribbon", new Vector2(0.5f), new Vector2(0f, height * 0.3f), new Vector2(width * 0.52f, height * 0.3f));
        ribbon.RotationDegrees = 6f;
        ribbon.GameObject.AddComponent(new UiImage
        {
            Shape = UiShape.RoundedRectangle,
            CornerRadius = height * 0.15f,
            Color = UiPalette.BlueTop,
            GradientBottom = UiPalette.BlueBottom,
            ShadowColor = new Color(0.08f, 0.2f, 0.55f),
            ShadowOffset = new Vector2(0f, height * 0.04f),
            ShadowSoftness = 0f,
        });
        UiKit.Label(ribbon.GameObject, "LINE", height * 0.2f, Color.White);
        var star = UiKit.Icon(root.GameObject, "Star", UiShape.Star, new Vector2(1f, 0f), new Vector2(-width * 0.02f, height * 0.1f), height * 0.3f, UiPalette.Gold);
        star.GameObject.GetComponent<UiRect>()!.RotationDegrees = 14f;
        return root;
    }
}
