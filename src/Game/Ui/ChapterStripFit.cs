using System.Numerics;
using ThrottleLine.Game.Level;
using ThrottleLine.Platform;
using ThrottleLine.Platform.Ui;

namespace ThrottleLine.Game.Ui;

/// <summary>
/// Keeps the chapter strip inside the window and marks the current level. The strip itself puts the current
/// level's cell at x 0, with up to three completed cells on its left and the rest on its right, so early in
/// the campaign the row would run off the right edge. Here the row of cells is centred (and shrunk when the
/// window is too narrow for it), easing to its place after the strip has slid on; a frame rings the current cell.
/// </summary>
public sealed class ChapterStripFit : Component
{
    /// <summary>Space kept free at each side of the window, canvas units.</summary>
    public const float Margin = 40f;

    /// <summary>How fast the row eases to its centred place, per second.</summary>
    public const float Ease = 8f;

    public LevelChapter? chapter;

    /// <summary>The holder of the cells: the strip places the cells, this moves and scales the holder.</summary>
    public UiRect? row;

    /// <summary>The frame around the current cell.</summary>
    public UiRect? marker;

    public float cellSize = ChapterStripBuilder.CellSize;

    private bool _placed;

    protected override void OnFrame() => Fit(Engine!.Time.UnscaledDeltaTime);

    /// <summary>Moves the row toward its centred place; the first call puts it there at once.</summary>
    public void Fit(float seconds)
    {
        if (chapter == null || row == null) return;
        var (offset, scale) = Target(chapter.lines, cellSize, CanvasWidth());
        // While the strip slides, the row holds still, so that the slide itself is seen.
        if (chapter.active)
        {
            float k = _placed ? 1f - MathF.Exp(-Ease * seconds) : 1f;
            row.AnchoredPosition = new Vector2(row.AnchoredPosition.X + (offset * scale - row.AnchoredPosition.X) * k, row.AnchoredPosition.Y);
            row.Scale = new Vector2(row.Scale.X + (scale - row.Scale.X) * k);
            _placed = true;
        }
        if (marker == null) return;
        var current = chapter.activeIcon >= 0 && chapter.activeIcon < chapter.lines.Length ? chapter.lines[chapter.activeIcon] : null;
        marker.GameObject.SetActive(chapter.active && current != null);
        if (current != null) marker.AnchoredPosition = current.AnchoredPosition;
    }

    /// <summary>
    /// The row's horizontal offset (before scaling) that centres the cells, and the scale that fits them into
    /// <paramref name="width"/> less the margins (never above 1).
    /// </summary>
    public static (float Offset, float Scale) Target(IReadOnlyList<UiRect?> cells, float cellSize, float width)
    {
        float min = float.MaxValue, max = float.MinValue;
        foreach (var cell in cells)
        {
            if (cell == null || !cell.GameObject.ActiveSelf) continue;
            min = MathF.Min(min, cell.AnchoredPosition.X);
            max = MathF.Max(max, cell.AnchoredPosition.X);
        }
        if (min > max) return (0f, 1f);
        float span = max - min + cellSize;
        float room = width - 2f * Margin;
        float scale = room > 0f && span > room ? room / span : 1f;
        return (-(min + max) * 0.5f, scale);
    }

    private float CanvasWidth() => GetComponentInParent<UiCanvas>()?.Size.X is { } w and > 0f ? w : 1080f;
}
