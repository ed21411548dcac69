using System.Numerics;
using ThrottleLine.Game.Level;
using ThrottleLine.Platform;
using ThrottleLine.Platform.Ui;

namespace ThrottleLine.Game.Ui;

/// <summary>
/// Builds the main menu's chapter strip: a row of rounded cells joined by short links, each with its level
/// icon, and the current level's label under them. The strip draws outside its own rectangle (nothing is
/// clipped); the strip puts the current level at the row's centre, and <see cref="ChapterStripFit"/> centres
/// the row in the window and rings the current cell.
/// </summary>
public static class ChapterStripBuilder
{
    /// <summary>Seven cells: three completed levels, the current one and three ahead when the strip starts past level 3.</summary>
    public const int CellCount = 7;

    public const float CellSize = 84f;
    public const float IconSize = 56f;

    public static UiIconLook CompleteIcon => new(UiShape.Star, UiPalette.GreenTop) { GradientBottom = UiPalette.GreenBottom };
    public static UiIconLook EmptyIcon => new(UiShape.Circle, new Color(0.93f, 0.95f, 1f)) { GradientBottom = new Color(0.74f, 0.79f, 0.9f) };
    public static UiIconLook HardIcon => new(UiShape.Circle, new Color(1f, 0.45f, 0.42f)) { GradientBottom = new Color(0.86f, 0.16f, 0.2f) };
    public static UiIconLook BonusIcon => new(GameShapes.Coin, UiPalette.Gold);

    /// <summary>
    /// The strip centred at <paramref name="position"/> from <paramref name="anchor"/> of <paramref name="parent"/>,
    /// about <paramref name="size"/> large (the cells sit in its upper part, the label in its lower part).
    /// It lays itself out for the saved level when it starts.
    /// </summary>
    public static LevelChapter Build(GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var root = UiKit.Element(parent, name, anchor, position, size).GameObject;
        var center = new Vector2(0.5f);
        var cellBack = new Color(0.04f, 0.07f, 0.2f, 0.62f);
        var link = new Color(1f, 1f, 1f, 0.35f);
        float gap = LevelChapter.CellSpacing - CellSize;

        // The cells sit on a row of their own, which the fit centres in the window.
        var row = UiKit.Element(root, "Row", center, Vector2.Zero, size);
        var marker = UiKit.Element(row.GameObject, "Current", center, new Vector2(0f, LevelChapter.CellY), new Vector2(CellSize + 22f));
        marker.GameObject.AddComponent(new UiImage { Shape = UiShape.RoundedRectangle, CornerRadius = (CellSize + 22f) * 0.32f, Color = UiPalette.Gold, GradientBottom = UiPalette.OrangeBottom, RaycastTarget = false });
        var cells = new UiRect?[CellCount];
        for (int i = 0; i < CellCount; i++)
        {
            var cell = UiKit.Element(row.GameObject, "Cell" + i, center, new Vector2(LevelChapter.CellSpacing * i, LevelChapter.CellY), new Vector2(CellSize));
            cell.GameObject.AddComponent(new UiImage
            {
                Shape = UiShape.RoundedRectangle,
                CornerRadius = CellSize * 0.3f,
                Color = cellBack,
                ShadowColor = UiPalette.SoftShadow,
                ShadowOffset = new Vector2(0f, 6f),
                ShadowSoftness = 12f,
                RaycastTarget = false,
            });
            // The icon must stay the cell's first child: the strip finds it there.
            var icon = UiKit.Icon(cell.GameObject, "Icon", UiShape.Circle, center, Vector2.Zero, IconSize, Color.White);
            EmptyIcon.ApplyTo(icon);
            if (i < CellCount - 1)
            {
                // Bridges the gap to the next cell; it moves with its cell.
                UiKit.Element(cell.GameObject, "Link", new Vector2(1f, 0.5f), new Vector2(gap * 0.5f, 0f), new Vector2(gap, 8f))
                    .GameObject.AddComponent(new UiImage { Color = link, RaycastTarget = false });
            }
            cells[i] = cell;
        }

        float labelHeight = MathF.Max(48f, size.Y * 0.36f);
        var holder = UiKit.Element(root, "Label", center, new Vector2(0f, LevelChapter.CellY + CellSize * 0.5f + 12f + labelHeight * 0.5f), new Vector2(size.X, labelHeight)).GameObject;
        // No drop shadow: only the label itself is rewritten when the level changes.
        var label = UiKit.Label(holder, "", labelHeight, Color.White, dropShadow: false);

        var chapter = root.AddComponent(new LevelChapter
        {
            levelNumber = label,
            lines = cells,
            icon_complete = CompleteIcon,
            icon_empty = EmptyIcon,
            icon_hard = HardIcon,
            icon_bonus = BonusIcon,
            scaleIconCurve = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.5f, 1f), new Keyframe(1f, 0f)),
            multy = 0.15f,
        });
        root.AddComponent(new ChapterStripFit { chapter = chapter, row = row, marker = marker });
        return chapter;
    }
}
