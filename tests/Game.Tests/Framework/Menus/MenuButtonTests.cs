/*
 * Tests single menu components in small scenes built by hand, without launching the game. PlayRig
 * sets up the play button with a states controller and places the pointer on it, and the tests
 * then press, hold, slide or release through the engine's input. The label and settings tests
 * build their own scenes. Input and animation take effect through engine.Frame, so the frames
 * between the steps are part of what is tested.
 */
using ThrottleLine.Game.Ui;
using System.Numerics;
using Quendrix.Vornell;
using ThrottleLine.Platform;
using ThrottleLine.Platform.Ui;

namespace ThrottleLine.Game.Tests.Framework.Menus;

[Collection("GameHost")]
public sealed class MenuButtonTests
{
    private const float Frame = 1f / 60f;

    /// <summary>
    /// Returns a rig with the pointer resting on the button but not yet pressed. Started collects
    /// the level number of each start, so its length tells how often the level was started.
    /// </summary>
    private static (Engine Engine, UiButton Button, List<int> Started) PlayRig(PlayVarianMode mode)
    {
        var engine = new Engine(new EngineOptions { Seed = 1 });
        var scene = engine.Scenes.CreateScene("menu");
        var canvas = UiKit.Canvas(scene, "Canvas").GameObject;
        var states = scene.CreateObject("States").AddComponent<GlobalStatesController>();
        var button = UiKit.Button(canvas, "PlayButton", "PLAY", new Vector2(0.5f), Vector2.Zero, new Vector2(600f, 180f), UiPalette.GreenTop, UiPalette.GreenBottom);
        button.GameObject.AddComponent(new Button_Play { InputButtonMethod = mode });
        var started = new List<int>();
        // Subscribed before the first frame, so a start raised too early would be recorded too.
        states.StartLevelAction += started.Add;
        // The controller selects the main menu a frame after it starts.
        engine.Frame(Frame);
        engine.Frame(Frame);
        var canvasComponent = canvas.GetComponent<UiCanvas>()!;
        // The button's centre is in canvas units while the pointer is in screen units, hence the
        // conversion.
        engine.Input.PointerPosition = canvasComponent.CanvasToScreen(button.GetComponent<UiRect>()!.CanvasCenter);
        return (engine, button, started);
    }

    /// <summary>
    /// The value 7 is passed by a cast and has to behave like Hold, starting on touch.
    /// </summary>
    [Theory]
    [InlineData(PlayVarianMode.Tap, 0)]
    [InlineData(PlayVarianMode.SwipeAny, 0)]
    [InlineData(PlayVarianMode.Hold, 1)]
    [InlineData((PlayVarianMode)7, 1)]
    public void The_play_button_starts_the_level_on_touch_only_when_held_and_otherwise_on_release(PlayVarianMode mode, int startsOnTouch)
    {
        var (engine, _, started) = PlayRig(mode);

        engine.Input.SetPrimarySource(PointerSource.Script, true);
        engine.Frame(Frame);
        engine.Frame(Frame);
        // Two frames have passed with the pointer down, so a held button must have started once
        // and not once per frame.
        Assert.Equal(startsOnTouch, started.Count);

        engine.Input.SetPrimarySource(PointerSource.Script, false);
        engine.Frame(Frame);
        // The total is one start in each mode: Tap goes from 0 to 1 on release, while Hold stays
        // at its 1 and must not start again.
        Assert.Single(started);
        Assert.Equal(LevelStateTypes.Gameplay, GlobalStates.levelState);
    }

    [Fact]
    public void A_tap_that_slides_off_the_button_does_not_start_the_level()
    {
        var (engine, _, started) = PlayRig(PlayVarianMode.Tap);
        engine.Input.SetPrimarySource(PointerSource.Script, true);
        engine.Frame(Frame);
        // The pointer moves to the corner and is released before the next frame, so the button
        // sees the release somewhere else than the press.
        engine.Input.PointerPosition = new Vector2(2f, 2f);
        engine.Input.SetPrimarySource(PointerSource.Script, false);
        engine.Frame(Frame);
        Assert.Empty(started);
    }

    /// <summary>
    /// The expected text carries the numbers of its row in order: size and offset of the first
    /// word, size and offset of the second, then the level. Offsets are written with a point and
    /// without trailing zeros, so 0 gives 0em.
    /// </summary>
    [Theory]
    [InlineData(75, 0f, 100, -0.06f, 12, "<size=75%><voffset=0em>关卡 <size=100%><voffset=-0.06em>12")]
    [InlineData(60, 0.1f, 120, -0.25f, 3, "<size=60%><voffset=0.1em>关卡 <size=120%><voffset=-0.25em>3")]
    public void The_level_label_is_written_at_the_level_start_with_the_saved_level(int firstSize, float firstOffset, int secondSize, float secondOffset, int level, string expected)
    {
        var engine = new Engine(new EngineOptions { Seed = 1 });
        var scene = engine.Scenes.CreateScene("hud");
        var canvas = UiKit.Canvas(scene, "Canvas").GameObject;
        var states = scene.CreateObject("States").AddComponent<GlobalStatesController>();
        var label = UiKit.Fill(canvas, "Label").GameObject.AddComponent<UiText>();
        canvas.AddComponent(new FieldGameProgress
        {
            levelNumber = label,
            firstWordSize = firstSize,
            firstWordOffset = firstOffset,
            secondWordSize = secondSize,
            secondWordOffset = secondOffset,
        });
        // Lets the components start, so that the label is listening when the event is raised.
        engine.Frame(Frame);
        GlobalVariables.SetLevelIndex(level, false);

        // The event's own number is not what the label shows.
        states.RaiseStartLevel(99);

        // No frame runs after the event, so the text has to be written while the event is being
        // handled.
        Assert.Equal(expected, label.Text);
    }

    [Fact]
    public void A_toggling_settings_button_opens_on_the_first_press_and_closes_on_the_second_even_after_a_close_button()
    {
        var engine = new Engine(new EngineOptions { Seed = 1 });
        var scene = engine.Scenes.CreateScene("settings");
        var canvas = UiKit.Canvas(scene, "Canvas").GameObject;
        var window = UiKit.Fill(canvas, "SettingsWindow").GameObject;
        var group = window.AddComponent<CanvasGroup>();
        window.AddComponent(new WindowAnimator { windowsTransform = UiKit.Fill(window, "Body") });
        var close = UiKit.Button(window, "Close", "X", new Vector2(0.5f), Vector2.Zero, new Vector2(100f), UiPalette.OrangeTop, UiPalette.OrangeBottom);
        window.AddComponent(new Window_Settings { closeButton = close });
        var gear = UiKit.IconButton(canvas, "SettingsButton", UiShape.Gear, Vector2.Zero, new Vector2(100f), 120f, UiPalette.BlueTop, UiPalette.BlueBottom);
        var settings = gear.GameObject.AddComponent(new Button_Settings { toggle = true, windowSetting = window });
        engine.Frame(Frame);

        // Performs one press, gives the window half a second to finish its animation and checks
        // whether it is fully shown or fully hidden.
        void Press(Action press, bool shown)
        {
            press();
            for (int i = 0; i < 30; i++) engine.Frame(Frame);
            Assert.Equal(shown ? 1f : 0f, group.Alpha);
        }

        Press(settings.Press, shown: true);
        Press(settings.Press, shown: false);
        Press(settings.Press, shown: true);
        // Closes the window without the settings button. The next press has to open it again, so
        // the button must go by the window's state: counting its own presses, it would take the
        // fourth for a close.
        Press(() => UiSystem.For(engine).Tap("Close"), shown: false);
        Press(settings.Press, shown: true);
        Assert.Equal(0, engine.ErrorCount);
    }
}
