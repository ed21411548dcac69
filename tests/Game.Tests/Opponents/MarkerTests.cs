/*
 * Tests the name tags that float over opponents, in two layers. MarkerAI lays out one tag: SetName
 * changes the text, the end of a frame measures it, and the next frame places the flag from that
 * width. MarkerController hands out names and flags from its lists and, each frame, puts the tags
 * over their cars. TagScene gives the tests a canvas with tags that have already been through a
 * first frame, and time moves only when a test calls Frame.
 */
using System.Numerics;
using ThrottleLine.Game.Opponents;
using ThrottleLine.Platform;
using ThrottleLine.Platform.Ui;

namespace ThrottleLine.Game.Tests.Opponents;

[Collection("GameHost")]
public sealed class MarkerTests
{
    private sealed class TagScene
    {
        public TagScene(int tags)
        {
            Engine = new Engine(new EngineOptions { Seed = 2 });
            Scene = Engine.Scenes.CreateScene("level");
            var canvas = UiKit.Canvas(Scene, "Tags");
            Tags = Enumerable.Range(0, tags).Select(i => MarkerAI.Create(canvas.GameObject, "Tag" + i)).ToArray();
            // A zero-length frame lets the tags start up before a test names them.
            Engine.Frame(0f);
        }

        public Engine Engine { get; }
        public Scene Scene { get; }
        public MarkerAI[] Tags { get; }

        public void Frame() => Engine.Frame(1f / 60f);
    }

    /// <summary>
    /// Tests read zero here as "not placed yet".
    /// </summary>
    private static float FlagX(MarkerAI tag) => tag.flag!.GetComponent<UiRect>()!.AnchoredPosition.X;

    [Fact]
    public void The_flag_moves_beside_the_name_once_the_layout_pass_has_measured_it()
    {
        var rig = new TagScene(1);
        var tag = rig.Tags[0];
        tag.SetName("NightRider", "flag-it");
        Assert.Equal("flag-it", tag.flagSprite!.Texture);

        rig.Frame(); // the text is measured at the end of this frame, after the sequence has looked
        Assert.Equal(0f, FlagX(tag));
        float width = tag.nameAI!.PreferredWidth;
        Assert.True(width > 0f);

        rig.Frame();
        // The name's left edge and the flag picture's right edge are one gap apart, the pair centred on the tag.
        float nameLeft = tag.rt!.AnchoredPosition.X - width * 0.5f;
        float nameRight = tag.rt.AnchoredPosition.X + width * 0.5f;
        float flagLeft = FlagX(tag) - MarkerAI.FlagWidth * 0.5f;
        float flagRight = FlagX(tag) + MarkerAI.FlagWidth * 0.5f;
        Assert.Equal(MarkerAI.FlagGap, nameLeft - flagRight, 3);
        Assert.Equal(0f, (flagLeft + nameRight) * 0.5f, 3);
    }

    [Fact]
    public void A_second_name_moves_the_flag_again_and_one_as_wide_as_the_last_does_not_wait_forever()
    {
        var rig = new TagScene(1);
        var tag = rig.Tags[0];
        tag.SetName("Al", null);
        // Two frames are needed: the first measures the new text and the second moves the flag.
        rig.Frame();
        rig.Frame();
        float shortX = FlagX(tag);

        tag.SetName("Maximilian_The_Great", null);
        rig.Frame();
        rig.Frame();
        Assert.True(FlagX(tag) < shortX);

        // Clearing the position shows whether the flag is placed again. The repeated name has the
        // same width, so a wait for the width to change would never end; one frame must do.
        tag.flag!.GetComponent<UiRect>()!.AnchoredPosition = Vector2.Zero;
        tag.SetName("Maximilian_The_Great", null);
        rig.Frame();
        Assert.NotEqual(0f, FlagX(tag));
    }

    [Fact]
    public void A_hidden_tag_hides_its_name_flag_and_frame_together()
    {
        var rig = new TagScene(1);
        var tag = rig.Tags[0];
        tag.SetVisible(false);
        Assert.False(tag.nameAI!.Enabled);
        Assert.False(tag.flagSprite!.Enabled);
        Assert.False(tag.flag!.GetComponent<UiImage>()!.Enabled);
        tag.SetVisible(true);
        Assert.True(tag.nameAI.Enabled && tag.flagSprite.Enabled && tag.flag.GetComponent<UiImage>()!.Enabled);
    }

    public static readonly TheoryData<string, string[]> NameLists = new()
    {
        { "Alex\r\nMarco\r\n", ["Alex", "Marco"] },
        { "", [FakeNames.FallbackName] },
    };

    [Theory]
    [MemberData(nameof(NameLists))]
    public void The_controller_names_every_tag_from_the_list(string text, string[] allowed)
    {
        var rig = new TagScene(3);
        // The lists are assigned before the component joins the scene, so they are in place when
        // its first frame reads them.
        var controller = rig.Scene.CreateObject("Markers").AddComponent(new MarkerController
        {
            fakeNamesList = new FakeNames(text),
            markerAI = rig.Tags,
            flagSprites = ["flag-a", "flag-b"],
        });
        rig.Frame();
        // botsNames holds only what the list supplied. With an empty text it stays empty, and the
        // fallback name appears only on the tags.
        Assert.Equal(allowed.Where(n => n != FakeNames.FallbackName), controller.botsNames);
        Assert.All(rig.Tags, t => Assert.Contains(t.nameAI!.Text, allowed));
        Assert.All(rig.Tags, t => Assert.Contains(t.flagSprite!.Texture, new[] { "flag-a", "flag-b" }));
    }

    /// <summary>
    /// Beyond 40 m the scale falls as 40 / distance, so 80 m gives 0.5; nearer tags are held at 1
    /// and don't grow.
    /// </summary>
    public static readonly TheoryData<float, float> Distances = new()
    {
        { 5f, 1f },
        { 20f, 1f },
        { 40f, 1f },
        { 80f, 0.5f },
    };

    [Theory]
    [MemberData(nameof(Distances))]
    public void A_tag_keeps_its_screen_size_up_to_forty_metres_and_shrinks_beyond(float distance, float scale)
    {
        Assert.Equal(scale, MarkerController.ScreenScaleAt(distance), 4);
    }

    [Fact]
    public void A_tag_rides_over_its_car_on_screen_and_vanishes_behind_the_camera()
    {
        var rig = new TagScene(1);
        var cam = rig.Scene.CreateObject("Main Camera");
        // The camera is marked as the main one, since the controller is given no camera of its
        // own.
        cam.Tag = Camera.MainCameraTag;
        var camera = cam.AddComponent(new Camera());
        var car = rig.Scene.CreateObject("Car");
        // At 30 m ahead the car is within the 40 m limit, which is why the scale below is exactly
        // one.
        car.Position = new Vector3(0f, 0f, 30f);
        rig.Scene.CreateObject("Markers").AddComponent(new MarkerController { markerAI = rig.Tags, carAI = [car], cameraTarget = car });
        rig.Frame();

        var rect = rig.Tags[0].GetComponent<UiRect>()!;
        var canvas = rig.Tags[0].GetComponentInParent<UiCanvas>()!;
        var screen = camera.WorldToScreenPoint(car.Position + Vector3.UnitY * MarkerController.TagHeight);
        Assert.Equal(canvas.ScreenToCanvas(new Vector2(screen.X, screen.Y)), rect.AnchoredPosition);
        // Canvas Y grows downward, so a smaller value means higher in the picture.
        Assert.True(rect.AnchoredPosition.Y < canvas.ScreenToCanvas(new Vector2(0f, Screen.Height * 0.5f)).Y, "the tag is above the middle of the picture");
        Assert.Equal(Vector2.One, rect.Scale);

        car.Position = new Vector3(0f, 0f, -30f);
        rig.Frame();
        // A tag behind the camera is hidden by a zero scale, not through SetVisible.
        Assert.Equal(Vector2.Zero, rect.Scale);
    }

    [Fact]
    public void The_flag_pictures_are_the_shipped_pictures_in_name_order_and_none_without_a_folder()
    {
        var flags = MarkerController.FlagPictures(Path.Combine(ContentPaths.Root, MarkerController.FlagFolder));
        Assert.True(flags.Length >= 4, $"{flags.Length} flag pictures");
        Assert.All(flags, f => Assert.True(File.Exists(f) && f!.EndsWith(".png", StringComparison.Ordinal)));
        // Ordinal order keeps the sequence the same whatever the culture or the order in which the
        // disk lists the files.
        Assert.Equal(flags.Order(StringComparer.Ordinal), flags);
        // A missing folder yields an empty array instead of an exception.
        Assert.Empty(MarkerController.FlagPictures(Path.Combine(ContentPaths.Root, "no-such-folder")));
    }
}
