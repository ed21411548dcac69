/*
 * Checks the chapter strip of the main menu: the kind and label of a level, the row of seven
 * cells, the pulse of the current one and the move after a win. ChapterRig starts the strip at a
 * saved level, and Win or ReturnWithoutWin brings the player back to the menu. After a win the
 * strip marks the finished level, pops its icon, slides one cell left and only then changes the
 * label and pulses again. The tests step frames of 1/60 s and compare Layout strings, in which
 * "H100" is a hard level at x 100. Later tests switch the strip off, destroy it or leave out the
 * states controller.
 */
using Quendrix.Vornell;
using ThrottleLine.Game.Level;
using ThrottleLine.Game.Tests.Framework.Variables;
using ThrottleLine.Platform;

namespace ThrottleLine.Game.Tests.Level.Chapter;

/// <summary>
/// The rig writes the static GlobalVariables and GlobalStates, so these tests must not run beside
/// others that use them; sharing one collection keeps them in sequence.
/// </summary>
[Collection("GameHost")]
public sealed class LevelChapterTests
{
    /// <summary>
    /// The suffixes are compared character by character, spaces included: one space stands before
    /// the word here and two in Bonus, and the shown labels further down repeat that.
    /// </summary>
    private const string Hard = "<size=75%><color=#FF2323><voffset=0.02em> 困难";
    private const string Bonus = "<size=75%><color=#FFA800><voffset=0.02em>  奖励";

    [Theory]
    [InlineData(1, ChapterLevelKind.Normal, "")]
    [InlineData(5, ChapterLevelKind.Bonus, Bonus)]
    [InlineData(7, ChapterLevelKind.Hard, Hard)]
    [InlineData(10, ChapterLevelKind.Bonus, Bonus)]
    [InlineData(13, ChapterLevelKind.Hard, Hard)]
    // Only 7 and 13 are hard: neither their multiples nor 35, which is a bonus level like every other multiple of 5.
    [InlineData(14, ChapterLevelKind.Normal, "")]
    [InlineData(26, ChapterLevelKind.Normal, "")]
    [InlineData(35, ChapterLevelKind.Bonus, Bonus)]
    [InlineData(112, ChapterLevelKind.Normal, "")]
    public void A_level_number_gives_its_kind_and_the_label_ends_with_the_kinds_suffix(int level, ChapterLevelKind kind, string suffix)
    {
        Assert.Equal(kind, LevelChapter.KindOf(level));
        Assert.Equal("<size=75%>关卡<size=90%><voffset=-0.04em>" + level + suffix, LevelChapter.LabelText(level));
    }

    [Theory]
    [InlineData(1, "关卡1", null)]
    [InlineData(7, "关卡7 困难", "#FF2323")]
    [InlineData(10, "关卡10  奖励", "#FFA800")]
    public void The_strips_label_shows_its_words_and_number_with_no_tag_text(int level, string shown, string? suffixColor)
    {
        var rig = new ChapterRig(level);

        Assert.Equal(shown, rig.ShownLabel());
        // The runs follow the size tags: the word at 75 %, the number at 90 %, then a suffix if
        // there is one. A normal level therefore has exactly two runs, and otherwise the last run
        // carries the suffix colour.
        var runs = rig.Strip.levelNumber!.Runs.ToArray();
        float size = rig.Strip.levelNumber.FontSize;
        Assert.Equal(0.75f * size, runs[0].Size, 3);
        // The number is larger than the word and sits a little lower.
        Assert.Equal(0.9f * size, runs[1].Size, 3);
        Assert.True(runs[1].VOffset < 0f);
        if (suffixColor == null) Assert.Equal(2, runs.Length);
        else Assert.Equal(Color.FromHex(suffixColor), runs[^1].Color);
    }

    [Theory]
    [InlineData(1, "E0 E100 E200 E300 B400 E500 H600", 0)]
    [InlineData(2, "C-100 E0 E100 E200 B300 E400 H500", 1)]
    [InlineData(6, "C-300 C-200 C-100 E0 H100 E200 E300", 3)]
    [InlineData(12, "C-300 C-200 C-100 E0 H100 E200 B300", 3)]
    public void At_start_up_to_three_completed_levels_lie_left_of_the_current_one_at_x_0_and_only_it_pulses(int level, string layout, int current)
    {
        var rig = new ChapterRig(level);

        // Level 12 shows levels 9 to 15: three completed ones at -300 to -100, 12 at 0, hard 13 at
        // 100 and bonus 15 at 300. Level 10 is a bonus level too, but once completed it shows as
        // C. At level 2 only one completed level exists, so the current cell has index 1.
        Assert.Equal(layout, rig.Layout());
        Assert.Equal(current, rig.Strip.activeIcon);
        Assert.True(rig.Strip.active);
        Assert.All(rig.Strip.lines, cell => Assert.Equal(LevelChapter.CellY, cell!.AnchoredPosition.Y));

        // 120 frames are two seconds, so each half holds one full pulse and the peak can be
        // checked in both.
        var pulse = new List<float>();
        for (int f = 0; f < 120; f++)
        {
            rig.Frames(1);
            pulse.Add(rig.Scale(current));
            Assert.All(rig.Scales().Where((_, i) => i != current), s => Assert.Equal(1f, s));
        }
        // It grows by multy at the curve's peak, once in each second: the pulse time wraps.
        Assert.Equal(1.15f, pulse.Take(60).Max(), 2);
        Assert.Equal(1.15f, pulse.Skip(60).Max(), 2);
        Assert.True(pulse.Min() >= 1f);
    }

    [Fact]
    public void After_winning_level_1_the_strip_marks_it_complete_after_a_second_slides_left_and_level_2_pulses()
    {
        var rig = new ChapterRig(1);
        // Lets the pulse get under way, so that the scale of 1 checked after the win has to come
        // from a reset.
        rig.Frames(20);

        rig.Win();

        // At once: level 1 at x 0, not yet marked, nothing pulsing, the old label.
        Assert.Equal("E0 E100 E200 E300 B400 E500 H600", rig.Layout());
        Assert.False(rig.Strip.active);
        Assert.All(rig.Scales(), s => Assert.Equal(1f, s));

        var marked = new List<bool>();
        var x = new List<float>();
        var scale = new List<float>();
        var label = new List<string>();
        for (int f = 0; f < 200; f++)
        {
            rig.Frames(1);
            marked.Add(rig.Code(rig.Strip.icons[0]) == "C");
            x.Add(rig.Strip.lines[0]!.AnchoredPosition.X);
            scale.Add(rig.Scale(0));
            label.Add(rig.Strip.levelNumber!.Text);
        }

        // Sample 0 is taken after the first frame, so index + 1 is the frame number. If no mark
        // appears, IndexOf gives -1 and the 0 that follows fails the range check.
        int markedAt = marked.IndexOf(true) + 1;
        Assert.InRange(markedAt, 59, 61);
        Assert.All(scale.Take(markedAt - 1), s => Assert.Equal(1f, s));
        // The mark pops the icon to about twice its size within half a second, then lets it settle.
        var pop = scale.Skip(markedAt - 1).Take(31).ToList();
        // 31 samples from the marking frame on span half a second, enough to hold both the peak
        // near 2 and the return to 1.
        Assert.InRange(pop.Max(), 1.95f, 2.001f);
        Assert.Equal(1f, pop[^1], 3);

        int slideFrom = x.FindIndex(v => v < 0f) + 1;
        int slideTo = x.IndexOf(-100f) + 1;
        // Half a second after the pop, and half a second long.
        Assert.InRange(slideFrom - markedAt, 58, 62);
        Assert.InRange(slideTo - slideFrom, 28, 30);
        // Sorting the positions in descending order must change nothing, which proves that the
        // cell never moves back to the right.
        Assert.Equal(x.OrderByDescending(v => v), x);
        Assert.All(x.Skip(slideTo), v => Assert.Equal(-100f, v));

        // The label changes only once the strip has arrived.
        int relabelledAt = label.IndexOf(LevelChapter.LabelText(2)) + 1;
        Assert.InRange(relabelledAt - slideTo, 0, 1);
        Assert.All(label.Take(relabelledAt - 1), l => Assert.Equal(LevelChapter.LabelText(1), l));

        Assert.Equal("C-100 E0 E100 E200 B300 E400 H500", rig.Layout());
        Assert.True(rig.Strip.active);
        Assert.Equal(1, rig.Strip.activeIcon);
        var pulse = new List<float>();
        for (int f = 0; f < 60; f++)
        {
            rig.Frames(1);
            pulse.Add(rig.Scale(1));
            Assert.Equal(1f, rig.Scale(0));
        }
        Assert.Equal(1.15f, pulse.Max(), 2);
    }

    [Theory]
    // Before the slide the level just won sits at x 0; after it the next level does.
    [InlineData(3, 1, "C-200 C-100 E0 E100 B200 E300 H400", "C-300 C-200 C-100 E0 B100 E200 H300", 3)]
    [InlineData(6, 1, "C-300 C-200 C-100 E0 H100 E200 E300", "C-400 C-300 C-200 C-100 H0 E100 E200", 4)]
    [InlineData(12, 1, "C-300 C-200 C-100 E0 H100 E200 B300", "C-400 C-300 C-200 C-100 H0 E100 B200", 4)]
    // A second win lays the strip out afresh from the new level.
    [InlineData(1, 2, "C-100 E0 E100 E200 B300 E400 H500", "C-200 C-100 E0 E100 B200 E300 H400", 2)]
    public void After_a_win_the_strip_steps_back_one_cell_then_slides_onto_the_new_level(int start, int wins, string before, string after, int current)
    {
        var rig = new ChapterRig(start);
        // Plays out the earlier wins, each with 200 frames so that its move has ended before the
        // next; only the last win is examined. With wins = 1 the loop does not run.
        for (int w = 1; w < wins; w++)
        {
            rig.Win();
            rig.Frames(200);
        }

        rig.Win();
        // From level 6 the slide moves the same seven cells by -100: completed level 3 goes from
        // -300 to -400 and hard level 7 from 100 to 0. Four completed cells then lie to its left,
        // so the active index is 4, one more than at a fresh start.
        Assert.Equal(before, rig.Layout());
        rig.Frames(200);

        int level = start + wins;
        Assert.Equal(after, rig.Layout());
        Assert.Equal(current, rig.Strip.activeIcon);
        Assert.Equal(level, rig.Strip.lastLevel);
        Assert.Equal(LevelChapter.LabelText(level), rig.Strip.levelNumber!.Text);
        Assert.All(rig.Scales().Where((_, i) => i != current), s => Assert.Equal(1f, s));
    }

    [Theory]
    [InlineData(LevelStateTypes.FinalMenu)] // the level was lost
    [InlineData(LevelStateTypes.Gameplay)] // the level was abandoned with the home button
    public void Returning_to_the_menu_without_a_win_leaves_the_strip_as_it_was(LevelStateTypes from)
    {
        var rig = new ChapterRig(6);
        string layout = rig.Layout();

        rig.ReturnWithoutWin(from);
        var pulse = new List<float>();
        for (int f = 0; f < 200; f++)
        {
            rig.Frames(1);
            // Checked in each frame, because a move that began and ended within the 200 frames
            // would not show in the final layout.
            Assert.True(rig.Strip.active);
            pulse.Add(rig.Scale(3));
        }

        Assert.Equal(layout, rig.Layout());
        Assert.Equal(3, rig.Strip.activeIcon);
        Assert.Equal(LevelChapter.LabelText(6), rig.Strip.levelNumber!.Text);
        Assert.True(pulse.Max() > 1.1f);
    }

    [Fact]
    public void Without_a_states_controller_the_strip_shows_and_pulses_its_level_and_reports_no_error()
    {
        // Opened before the rig is built, so that errors logged while the strip starts up are
        // caught as well.
        using var log = new LogCapture(_ => true);
        var rig = new ChapterRig(6, withStates: false);
        rig.Frames(30);

        Assert.Equal("C-300 C-200 C-100 E0 H100 E200 E300", rig.Layout());
        Assert.Equal(LevelChapter.LabelText(6), rig.Strip.levelNumber!.Text);
        Assert.True(rig.Scale(3) > 1.1f);
        Assert.DoesNotContain(log.Entries, e => e.Level >= LogLevel.Error);
        Assert.Equal(0, rig.Engine.ErrorCount);
    }

    [Theory]
    [InlineData(false)] // switched off before the return to the menu
    [InlineData(true)] // switched off in the middle of its move
    public void A_strip_switched_off_stops_listening_and_shows_the_current_level_when_switched_on_again(bool duringMove)
    {
        var rig = new ChapterRig(1);
        if (duringMove)
        {
            rig.Win();
            // The mark comes at about frame 60 and the pop lasts 30 frames, so frame 75 stops the
            // strip in mid-pop with its first icon enlarged.
            rig.Frames(75);
            rig.Strip.GameObject.SetActive(false);
        }
        else
        {
            rig.Strip.GameObject.SetActive(false);
            rig.Win();
            // It heard nothing while off.
            Assert.Equal(1, rig.Strip.lastLevel);
            Assert.True(rig.Strip.active);
        }
        rig.Frames(200);

        rig.Strip.GameObject.SetActive(true);
        // A single frame must be enough: the strip lays itself out from the current level instead
        // of starting or resuming the move.
        rig.Frames(1);

        Assert.Equal("C-100 E0 E100 E200 B300 E400 H500", rig.Layout());
        Assert.Equal(1, rig.Strip.activeIcon);
        Assert.True(rig.Strip.active);
        Assert.Equal(LevelChapter.LabelText(2), rig.Strip.levelNumber!.Text);
        // Matters most after the interrupted pop, whose enlarged icon has to be set back to its
        // normal size.
        Assert.Equal(1f, rig.Scale(0));
    }

    [Fact]
    public void A_destroyed_strip_is_no_longer_called_on_the_return_to_the_menu()
    {
        using var log = new LogCapture(_ => true);
        var rig = new ChapterRig(1);
        GameObject.Destroy(rig.Strip.GameObject);
        // The frame lets the destruction take effect before the return to the menu is raised.
        rig.Frames(1);

        rig.Win();
        rig.Frames(10);

        // The rig still holds the strip object, so its last level can be read; still being 1 shows
        // that the win did not reach it.
        Assert.Equal(1, rig.Strip.lastLevel);
        Assert.DoesNotContain(log.Entries, e => e.Level >= LogLevel.Error);
    }
}
