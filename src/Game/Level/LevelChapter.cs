using System.Collections;
using System.Globalization;
using System.Numerics;
using Quendrix.Vornell;
using ThrottleLine.Platform;
using ThrottleLine.Platform.Ui;
using ThrottleLine.Game.Ui;

namespace ThrottleLine.Game.Level;

/// <summary>
/// The main menu's chapter strip: a row of level icons around the current level, the current one pulsing,
/// with the current level's label. Coming back to the menu after a won level, it marks the level just won as
/// complete and slides one cell to the left onto the next; after a lost or abandoned level it stays as it was.
/// </summary>
public sealed class LevelChapter : Component
{
    /// <summary>Horizontal distance between neighbouring cells, canvas units.</summary>
    public const float CellSpacing = 100f;

    /// <summary>Vertical anchored position of every cell.</summary>
    public const float CellY = -40f;

    /// <summary>At most this many completed levels are shown left of the current one.</summary>
    public const int MaxCompletedShown = 3;


    /// <summary>The label of the current level.</summary>
    public UiText? levelNumber;

    /// <summary>The strip's cells, left to right; each carries its icon image as its first child.</summary>
    public UiRect?[] lines = [];

    public UiIconLook? icon_complete;
    public UiIconLook? icon_empty;
    public UiIconLook? icon_hard;
    public UiIconLook? icon_bonus;

    /// <summary>The icon pulse over t 0..1.</summary>
    public AnimationCurve scaleIconCurve = AnimationCurve.Constant(0f);

    /// <summary>The cells' icons, taken from the cells when the strip starts; a slot stays empty for a cell without one.</summary>
    public UiImage?[] icons = [];

    /// <summary>Whether the current icon pulses; off while the strip moves.</summary>
    public bool active;

    /// <summary>Index of the current level's icon.</summary>
    public int activeIcon;

    /// <summary>Pulse time, 0..1, wrapping.</summary>
    public float timerActiveIcon;

    /// <summary>Pulse strength: the share by which the current icon grows at the curve's peak.</summary>
    public float multy;

    /// <summary>The level the strip last showed.</summary>
    public int lastLevel;

    private GlobalStatesController? _states;
    private Sequence? _move;
    private bool _started;

    // ---- level kinds and the label ------------------------------------------------------------------------

    public static ChapterLevelKind KindOf(int level) =>
        level == 7 || level == 13 ? ChapterLevelKind.Hard
        : level % 5 == 0 ? ChapterLevelKind.Bonus
        : ChapterLevelKind.Normal;

    /// <summary>The rich text that follows the number in the label: red for hard levels, orange for bonus levels, nothing otherwise.</summary>
    public static string LabelSuffix(int level) => KindOf(level) switch
    {
        ChapterLevelKind.Hard => "<size=75%><color=#FF2323><voffset=0.02em> " + GameTexts.Hard.Text,
        ChapterLevelKind.Bonus => "<size=75%><color=#FFA800><voffset=0.02em>  " + GameTexts.Bonus.Text,
        _ => "",
    };

    /// <summary>The label's rich text for a level.</summary>
    public static string LabelText(int level) =>
        "<size=75%>" + GameTexts.LevelBeforeNumber + "<size=90%><voffset=-0.04em>" + level.ToString(CultureInfo.InvariantCulture) + LabelSuffix(level);

    /// <summary>The icon a level ahead of the player shows, by its kind.</summary>
    public UiIconLook? IconAhead(int level) => KindOf(level) switch
    {
        ChapterLevelKind.Hard => icon_hard,
        ChapterLevelKind.Bonus => icon_bonus,
        _ => icon_empty,
    };

    // ---- lifecycle ----------------------------------------------------------------------------------------

    protected override void OnStart()
    {
        int level = GlobalVariables.levelOfGame;
        TakeIcons();
        WriteLabel(level);
        SetLenes(level);
        Subscribe();
        lastLevel = level;
        _started = true;
    }

    protected override void OnEnable()
    {
        if (!_started) return;
        Subscribe();
        // While switched off the strip heard no return to the menu, and a move it was running has stopped:
        // it shows the current level as it would at start.
        int level = GlobalVariables.levelOfGame;
        if (level != lastLevel || !active)
        {
            WriteLabel(level);
            SetLenes(level);
            lastLevel = level;
        }
    }

    protected override void OnDisable()
    {
        if (_states != null) _states.ReturnToMenuAction -= MoveLines;
        _states = null;
    }

    protected override void OnFrame()
    {
        if (!active) return;
        timerActiveIcon += Engine!.Time.DeltaTime;
        if (timerActiveIcon > 1f) timerActiveIcon -= 1f;
        SetIconScale(activeIcon, scaleIconCurve.Evaluate(timerActiveIcon) * multy + 1f);
    }

    private void Subscribe()
    {
        if (_states != null) return;
        _states = GlobalStatesController.Instance;
        if (_states != null) _states.ReturnToMenuAction += MoveLines;
        else MSDebug.LogWarning("Level Chapter: no 'GlobalStatesController'; the strip shows the level but will not move.");
    }

    private void TakeIcons()
    {
        icons = new UiImage?[lines.Length];
        for (int i = 0; i < lines.Length; i++)
        {
            icons[i] = lines[i]?.GameObject.FirstChild?.GetComponent<UiImage>();
            if (icons[i] == null) MSDebug.LogError($"Level Chapter: cell {i} has no icon image as its first child.");
        }
    }

    // ---- layout and the move ------------------------------------------------------------------------------

    /// <summary>Called on every return to the menu: moves the strip on when the level number changed since it last looked.</summary>
    public void MoveLines()
    {
        int level = GlobalVariables.levelOfGame;
        if (level == lastLevel) return;
        active = false;
        lastLevel = level;
        int step = Math.Clamp(level - 2, 0, MaxCompletedShown);
        // One step back: the level just left sits at x 0 until the strip slides.
        LayOut(level - step - 1, step);
        // A newer move takes over from one still running, so that two never place the cells in turn.
        StopSequence(_move);
        _move = IsActiveAndEnabled ? StartSequence(Move(step, level)) : null;
    }

    /// <summary>Lays the strip out for <paramref name="level"/> with up to three completed levels to its left; the current icon pulses.</summary>
    private void SetLenes(int level)
    {
        int completed = Math.Clamp(level - 1, 0, MaxCompletedShown);
        LayOut(level - completed, completed);
        activeIcon = completed;
        active = true;
    }

    /// <summary>Cell i shows level <paramref name="firstLevel"/> + i, the first <paramref name="completed"/> ones as complete, and the cell after them sits at x 0.</summary>
    private void LayOut(int firstLevel, int completed)
    {
        for (int i = 0; i < lines.Length; i++)
        {
            var look = i < completed ? icon_complete : IconAhead(firstLevel + i);
            if (i < icons.Length) look?.ApplyTo(icons[i]);
            // A pulse cut short must not leave an icon larger than the rest.
            SetIconScale(i, 1f);
            if (lines[i] is { } cell) cell.AnchoredPosition = new Vector2(CellSpacing * (i - completed), CellY);
        }
    }

    private IEnumerator Move(int step, int level)
    {
        yield return Wait.Seconds(1f);

        if (step < icons.Length) icon_complete?.ApplyTo(icons[step]);
        float t = 0f;
        while (t < 1f)
        {
            t += 2f * Engine!.Time.DeltaTime;
            SetIconScale(step, scaleIconCurve.Evaluate(t) + 1f);
            yield return null;
        }

        yield return Wait.Seconds(0.5f);

        float x0 = lines.Length > 0 && lines[0] != null ? lines[0]!.AnchoredPosition.X : 0f;
        t = 0f;
        while (t < 1f)
        {
            t += 2f * Engine!.Time.DeltaTime;
            float slide = CellSpacing * MathUtil.Clamp01(t);
            for (int i = 0; i < lines.Length; i++)
                if (lines[i] is { } cell) cell.AnchoredPosition = new Vector2(x0 + CellSpacing * i - slide, CellY);
            yield return null;
        }

        activeIcon = step + 1;
        active = true;
        WriteLabel(level);
        _move = null;
    }

    private void SetIconScale(int index, float scale)
    {
        if (index < 0 || index >= icons.Length) return;
        if (icons[index]?.GetComponent<UiRect>() is { } rect) rect.Scale = new Vector2(scale, scale);
    }

    private void WriteLabel(int level)
    {
        if (levelNumber != null) levelNumber.Text = LabelText(level);
        else MSDebug.LogWarning("Level Chapter: no label for the level number.");
    }
}
