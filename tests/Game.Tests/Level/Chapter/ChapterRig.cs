using System.Numerics;
using Quendrix.Vornell;
using ThrottleLine.Game.Level;
using ThrottleLine.Game.Ui;
using ThrottleLine.Platform;
using ThrottleLine.Platform.Ui;

namespace ThrottleLine.Game.Tests.Level.Chapter;

/// <summary>A main scene with the states controller (unless left out) and the chapter strip as the menu builds it, started at a saved level.</summary>
internal sealed class ChapterRig
{
    public const float Frame = 1f / 60f;

    public ChapterRig(int level, bool withStates = true)
    {
        Engine = new Engine(new EngineOptions { Seed = 5 });
        GlobalVariables.SetLevelIndex(level, false);
        var scene = Engine.Scenes.CreateScene("main");
        if (withStates) States = scene.CreateObject("GlobalStatesController").AddComponent<GlobalStatesController>();
        var canvas = UiKit.Canvas(scene, "MainCanvas").GameObject;
        Strip = ChapterStripBuilder.Build(canvas, "ChapterStrip", new Vector2(0.5f, 0.3f), Vector2.Zero, new Vector2(720f, 200f));
        // The strip starts in the first frame; the main menu comes one frame later.
        Frames(2);
    }

    public Engine Engine { get; }
    public GlobalStatesController? States { get; }
    public LevelChapter Strip { get; }

    public void Frames(int count)
    {
        for (int i = 0; i < count; i++) Engine.Frame(Frame);
    }

    /// <summary>Back to the menu from the result screen after a won level: the level number has already moved on.</summary>
    public void Win()
    {
        GlobalVariables.SetNextLevelIndex(false);
        GlobalStates.levelState = LevelStateTypes.FinalMenu;
        States!.SelectMainMenu();
    }

    /// <summary>Back to the menu with the level number unchanged, from the result screen or from the level itself.</summary>
    public void ReturnWithoutWin(LevelStateTypes from)
    {
        GlobalStates.levelState = from;
        States!.SelectMainMenu();
    }

    /// <summary>Each cell as its icon and its x: "C" complete, "E" normal ahead, "H" hard, "B" bonus, "?" anything else.</summary>
    public string Layout() => string.Join(" ", Strip.lines.Select((cell, i) => Code(Strip.icons[i]) + MathF.Round(cell!.AnchoredPosition.X).ToString(System.Globalization.CultureInfo.InvariantCulture)));

    public string Code(UiImage? icon)
    {
        var look = UiIconLook.Of(icon!);
        return look == Strip.icon_complete ? "C" : look == Strip.icon_empty ? "E" : look == Strip.icon_hard ? "H" : look == Strip.icon_bonus ? "B" : "?";
    }

    public float Scale(int cell) => Strip.icons[cell]!.GetComponent<UiRect>()!.Scale.X;

    public IEnumerable<float> Scales() => Strip.icons.Select(i => i!.GetComponent<UiRect>()!.Scale.X);

    /// <summary>The label as it shows after the layout pass: its stretches' characters, tags gone.</summary>
    public string ShownLabel()
    {
        var label = Strip.levelNumber!;
        var text = label.LaidOutText;
        return string.Concat(label.Runs.ToArray().Select(r => text.Substring(r.Start, r.Length)));
    }
}
