/*
 * Checks how ChapterStripFit places, scales and rings the row of level cells. ChapterRig supplies
 * a strip for a given level, and the tests compare the fit's row and marker with the strip's own
 * cells, at rest and around a win. The scaling rule is tested directly through the static Target.
 */
using ThrottleLine.Game.Tests.Level.Chapter;
using ThrottleLine.Game.Ui;
using ThrottleLine.Platform.Ui;

namespace ThrottleLine.Game.Tests.Ui;

[Collection("GameHost")]
public sealed class ChapterStripFitTests
{
    private static ChapterStripFit Fit(ChapterRig rig) => rig.Strip.GetComponent<ChapterStripFit>()!;

    /// <summary>Where the row of cells is centred, in canvas units, relative to the strip's own centre.</summary>
    private static float RowCentre(ChapterRig rig)
    {
        // The frame comes first so that the canvas centres read below are up to date.
        rig.Engine.Frame(0f);
        var first = rig.Strip.lines[0]!.CanvasCenter.X;
        var last = rig.Strip.lines[^1]!.CanvasCenter.X;
        return (first + last) * 0.5f - rig.Strip.GetComponent<UiRect>()!.CanvasCenter.X;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(4)]
    [InlineData(9)]
    public void At_every_level_the_row_is_centred_and_the_current_cell_is_ringed(int level)
    {
        var rig = new ChapterRig(level);
        Assert.InRange(RowCentre(rig), -0.5f, 0.5f);
        var fit = Fit(rig);
        Assert.True(fit.marker!.GameObject.ActiveSelf);
        Assert.Equal(rig.Strip.lines[rig.Strip.activeIcon]!.AnchoredPosition, fit.marker.AnchoredPosition);
    }

    [Fact]
    public void The_slide_after_a_win_is_seen_and_the_row_eases_back_to_the_centre_after_it()
    {
        var rig = new ChapterRig(2);
        float before = Fit(rig).row!.AnchoredPosition.X;
        rig.Win();
        // After 90 frames the cells are still sliding, which the strip reports as not active. The
        // next 120 frames cover the end of the slide and the easing back to the centre.
        rig.Frames(90);
        Assert.False(rig.Strip.active);
        // Held still while the cells slide, and no ring on a cell that is about to change.
        Assert.Equal(before, Fit(rig).row!.AnchoredPosition.X);
        Assert.False(Fit(rig).marker!.GameObject.ActiveSelf);

        rig.Frames(120);
        Assert.True(rig.Strip.active);
        Assert.InRange(RowCentre(rig), -0.5f, 0.5f);
        Assert.Equal(rig.Strip.lines[rig.Strip.activeIcon]!.AnchoredPosition, Fit(rig).marker!.AnchoredPosition);
    }

    /// <summary>
    /// The cell centres span 600 units, so the whole row is 600 plus one cell wide. At 1080 it fits
    /// and keeps scale 1; at 600 the width less both margins is divided by the row's width. The
    /// offset is half the span, -300, in both cases.
    /// </summary>
    [Theory]
    [InlineData(1080f, 1f)]
    [InlineData(600f, (600f - 2f * ChapterStripFit.Margin) / (600f + ChapterStripBuilder.CellSize))]
    public void A_window_too_narrow_for_the_row_shrinks_it_to_fit(float width, float scale)
    {
        var rig = new ChapterRig(1);
        var (offset, fitted) = ChapterStripFit.Target(rig.Strip.lines, ChapterStripBuilder.CellSize, width);
        Assert.Equal(-300f, offset);
        Assert.Equal(scale, fitted, 4);
    }
}
