/*
 * Checks how pointer presses reach buttons: which element takes a hit, when a press becomes a
 * click, and how canvas groups gate both. Each test builds its own UiScene, places elements in
 * canvas units and drives the pointer in screen pixels. Buttons write "Name.down" and "Name.click"
 * to a shared journal, so one comparison covers which events came, in what order and how often.
 * Later siblings lie in front of earlier ones, so the order in which a test creates its elements
 * matters.
 */
using System.Numerics;
using ThrottleLine.Platform.Ui;

namespace ThrottleLine.Platform.Tests.Ui;

[Collection("GameHost")]
public sealed class UiInputTests
{
    // On the default 540×960 screen the canvas is 1080×1920 at half scale: canvas (540, 960) is the screen's centre.
    private static readonly Vector2 Centre = new(270f, 480f);
    /// <summary>
    /// Canvas (540, 1800), 840 units below the centre and clear of the elements in the tests that
    /// use it.
    /// </summary>
    private static readonly Vector2 Away = new(270f, 900f);

    [Theory]
    [InlineData("on", "on", "Play.down Play.click")]
    [InlineData("on", "away", "Play.down")]
    [InlineData("away", "on", "")]
    [InlineData("on", "other", "Play.down")]
    public void A_click_needs_the_press_and_the_release_over_the_same_button(string pressAt, string releaseAt, string expected)
    {
        var ui = new UiScene();
        var journal = new List<string>();
        ui.Button("Play", Vector2.Zero, new Vector2(400f, 200f), journal: journal);
        ui.Button("Other", new Vector2(0f, 300f), new Vector2(400f, 200f), journal: journal);
        // Other sits 300 canvas units below the centre, which at half scale is 150 screen pixels.
        Vector2 At(string where) => where switch { "on" => Centre, "other" => Centre + new Vector2(0f, 150f), _ => Away };

        ui.Press(At(pressAt));
        // A press on empty space leaves PressedButton null, so the name comparison is false there,
        // as the "away" row expects.
        Assert.Equal(pressAt == "on", ui.Ui.PressedButton?.Name == "Play");
        ui.Release(At(releaseAt));

        Assert.Equal(expected, string.Join(' ', journal));
        // The release must clear the pressed button even when it lands elsewhere and produces no
        // click.
        Assert.Null(ui.Ui.PressedButton);
    }

    [Fact]
    public void A_tap_shorter_than_a_frame_still_clicks()
    {
        var ui = new UiScene();
        var journal = new List<string>();
        ui.Button("Play", Vector2.Zero, new Vector2(400f, 200f), journal: journal);

        ui.Engine.Input.PointerPosition = Centre;
        // Press and release both come before the one frame that follows, so the button is already
        // up when input is processed. Reading only the held state would miss the tap.
        ui.Engine.Input.SetPrimarySource(PointerSource.Script, true);
        ui.Engine.Input.SetPrimarySource(PointerSource.Script, false);
        ui.Engine.Frame(UiScene.Frame);

        Assert.Equal("Play.down Play.click", string.Join(' ', journal));
    }

    /// <summary>
    /// Public because a public theory method takes it as a parameter, and C# does not allow a less
    /// accessible type there.
    /// </summary>
    public enum Cover { None, LaterSibling, Child, NonTarget, Inactive, HigherCanvas }

    [Theory]
    [InlineData(Cover.None, "Back")]
    [InlineData(Cover.LaterSibling, "Front")]
    [InlineData(Cover.Child, "Front")]
    [InlineData(Cover.NonTarget, "Back")]
    [InlineData(Cover.Inactive, "Back")]
    [InlineData(Cover.HigherCanvas, "Front")]
    public void The_front_most_element_takes_the_hit(Cover cover, string expected)
    {
        var ui = new UiScene();
        if (cover == Cover.HigherCanvas)
        {
            // Made first but sorted in front.
            var top = UiKit.Canvas(ui.Scene, "Top", sortOrder: 5);
            // The higher canvas exists before Back does, so if creation order decided between
            // canvases, Back would win. The sort order has to.
            UiKit.Element(top.GameObject, "Front", new Vector2(0.5f), Vector2.Zero, new Vector2(100f)).GameObject.AddComponent<UiImage>();
        }
        var back = ui.Box("Back", new Vector2(0.5f), Vector2.Zero, new Vector2(300f));
        if (cover is not (Cover.None or Cover.HigherCanvas))
        {
            // Front is made after Back in both arrangements: as its child for Child, otherwise as
            // a sibling. The two changes below must each let the hit fall through to Back.
            var front = ui.Box("Front", new Vector2(0.5f), Vector2.Zero, new Vector2(100f), cover == Cover.Child ? back.GameObject : null);
            if (cover == Cover.NonTarget) front.GetComponent<UiImage>()!.RaycastTarget = false;
            if (cover == Cover.Inactive) front.GameObject.SetActive(false);
        }
        ui.Engine.Frame(UiScene.Frame);

        Assert.Equal(expected, ui.Ui.HitTest(Centre)?.Name);
        Assert.Null(ui.Ui.HitTest(Away));
    }

    public enum Look { Shown, Hidden, Dimmed, ShowingAnimation, GroupSwitchedOff }

    [Theory]
    [InlineData(Look.Shown, false, true)]
    [InlineData(Look.Hidden, true, false)]
    // Dimmed windows are not interactable but keep blocking whatever lies behind them.
    [InlineData(Look.Dimmed, false, false)]
    // A window animating in already blocks, but its own buttons do not work yet.
    [InlineData(Look.ShowingAnimation, false, false)]
    [InlineData(Look.GroupSwitchedOff, false, true)]
    public void A_window_gates_its_own_buttons_and_what_lies_behind_it(Look look, bool behindClicked, bool ownClicked)
    {
        var ui = new UiScene();
        var journal = new List<string>();
        // Behind spans canvas y from -300 to -100 about the centre and Own from 100 to 300, so the
        // two never overlap. A tap on Behind is stopped only by the window, which is created
        // later, stretched over the canvas and so in front.
        ui.Button("Behind", new Vector2(0f, -200f), new Vector2(300f, 200f), journal: journal);
        var window = ui.Box("Window", Vector2.Zero, Vector2.Zero, Vector2.Zero);
        window.Stretch();
        var group = window.GameObject.AddComponent<CanvasGroup>();
        // The window's button sits under a further group of its own, which cannot undo the window's.
        var inner = UiKit.Fill(window.GameObject, "Inner").GameObject;
        inner.AddComponent<CanvasGroup>();
        ui.Button("Own", new Vector2(0f, 200f), new Vector2(300f, 200f), inner, journal);
        switch (look)
        {
            case Look.Hidden: group.Hide(); break;
            case Look.Dimmed: group.Dim(); break;
            // Sets only transparency and interactability and leaves blocking alone, which is the
            // state under test.
            case Look.ShowingAnimation: group.Alpha = 0.4f; group.Interactable = false; break;
            // Hides the group and then disables it. A disabled group must have no say, so the
            // window blocks again and its own button works, just as in the Shown row.
            case Look.GroupSwitchedOff: group.Hide(); group.Enabled = false; break;
        }
        ui.Engine.Frame(UiScene.Frame);

        // Canvas offsets of -200 and +200 are -100 and +100 screen pixels at half scale.
        ui.Tap(Centre + new Vector2(0f, -100f));
        ui.Tap(Centre + new Vector2(0f, 100f));

        Assert.Equal(behindClicked, journal.Contains("Behind.click"));
        Assert.Equal(ownClicked, journal.Contains("Own.click"));
        // A gated button must not even report the press, so "down" is expected exactly when
        // "click" is.
        Assert.Equal(ownClicked, journal.Contains("Own.down"));
    }

    [Fact]
    public void A_button_that_is_not_interactable_takes_the_hit_but_does_nothing()
    {
        var ui = new UiScene();
        var journal = new List<string>();
        ui.Button("Behind", Vector2.Zero, new Vector2(400f, 200f), journal: journal);
        var front = ui.Button("Front", Vector2.Zero, new Vector2(400f, 200f), journal: journal);
        front.Interactable = false;

        ui.Tap(Centre);

        // An empty journal covers both buttons: Front did not react, and the hit did not pass on
        // to Behind, which has the same place and size.
        Assert.Empty(journal);
        Assert.False(front.IsPressed);
    }

    [Fact]
    public void A_pressed_button_shrinks_until_it_is_released()
    {
        var ui = new UiScene();
        var button = ui.Button("Play", Vector2.Zero, new Vector2(400f, 200f));
        var rect = button.GetComponent<UiRect>()!;
        ui.Engine.Frame(UiScene.Frame);
        // Measures the top edge after ToCanvas has been applied to both of its ends, so the
        // button's scale counts in the result.
        float Width() => Vector2.Distance(Vector2.Transform(rect.LocalMin, rect.ToCanvas), Vector2.Transform(rect.LocalMin + new Vector2(rect.Size.X, 0f), rect.ToCanvas));

        ui.Press(Centre);
        Assert.True(button.IsPressed);
        Assert.Equal(400f * button.PressedScale, Width(), 3);

        // Released away from the button, so the size must come back without a click.
        ui.Release(Away);
        Assert.False(button.IsPressed);
        Assert.Equal(400f, Width(), 3);
    }

    [Fact]
    public void Tapping_by_name_goes_through_the_same_hit_test_as_a_finger()
    {
        var ui = new UiScene();
        var journal = new List<string>();
        ui.Button("Play", Vector2.Zero, new Vector2(400f, 200f), journal: journal);
        var settings = ui.Button("Settings", new Vector2(0f, 500f), new Vector2(200f, 200f), journal: journal);
        // Same centre as Settings but larger and created later, so it hides that button
        // completely.
        ui.Box("Cover", new Vector2(0.5f), new Vector2(0f, 500f), new Vector2(300f));
        ui.Engine.Frame(UiScene.Frame);

        Assert.True(ui.Ui.Tap("Play"));
        Assert.Empty(journal); // it lands at the next input pass
        ui.Engine.Frame(UiScene.Frame);
        Assert.Equal("Play.down Play.click", string.Join(' ', journal));
        Assert.False(ui.Engine.Input.PrimaryHeld, "a tap by name leaves the game's own press state alone");

        journal.Clear();
        // True means that an active button of that name was found, not that it will be clicked:
        // the cover still takes this tap. An inactive button or an unknown name gives false, as
        // the last lines check.
        Assert.True(ui.Ui.Tap("Settings"));
        ui.Engine.Frame(UiScene.Frame);
        Assert.Empty(journal); // the cover in front takes it

        settings.GameObject.SetActive(false);
        Assert.False(ui.Ui.Tap("Settings"));
        Assert.False(ui.Ui.Tap("Nothing"));
    }
}
