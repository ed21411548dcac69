/*
 * Builds a canvas in a new scene from fixed sample values and returns it. Build adds the parts
 * from back to front: shade, top bar, logo and level panel, then the buttons, and last a hidden
 * pop-up that would cover them. Buttons pass through Logged, which ties a click to a log line made
 * of ClickMessage and the button's name, so renaming a button changes its message. Anchors run
 * from (0, 0) at the top left to (1, 1) at the bottom right, and y offsets grow downwards.
 */
using ThrottleLine.Game.Ui;
using System.Numerics;
using ThrottleLine.Platform;
using ThrottleLine.Platform.Ui;

namespace ThrottleLine.Desktop.Rendering;

/// <summary>
/// A sample screen built from the interface kit, shown over the running game with --ui-demo: a look at
/// panels, buttons, icons, bars, the logo and Chinese text in the real window. Its buttons log their clicks,
/// which lets window tests check the pointer's way from the mouse to a button.
/// </summary>
internal static class UiDemoScreen
{
    public const string SceneName = "UiDemo";
    public const string ClickMessage = "ui demo: clicked ";
    public const string HiddenWindowName = "HiddenPopup";

    public static UiCanvas Build(Engine engine)
    {
        var scene = engine.Scenes.CreateScene(SceneName);
        var canvas = UiKit.Canvas(scene, "DemoCanvas", sortOrder: 10);
        var root = canvas.GameObject;

        // Alpha rises from 0.1 at the top to 0.6 at the bottom, so what lies behind stays visible.
        // As the image spans the canvas, it is kept out of raycasts so as not to take the pointer.
        UiKit.Fill(root, "Shade").GameObject.AddComponent(new UiImage
        {
            Color = new Color(0.05f, 0.09f, 0.22f, 0.1f),
            GradientBottom = new Color(0.05f, 0.09f, 0.22f, 0.6f),
            RaycastTarget = false,
        });

        TopBar(root);
        GameLogo.Build(root, "Logo", new Vector2(0.5f, 0f), new Vector2(0f, 430f), 780f);
        LevelPanel(root);

        var play = UiKit.Button(root, "PlayButton", "PLAY", new Vector2(0.5f, 1f), new Vector2(0f, -500f), new Vector2(620f, 180f), UiPalette.GreenTop, UiPalette.GreenBottom);
        // Relies on UiKit.Button naming its children "Caption" and "Body"; if either is renamed
        // there, the lookup here fails at run time, not at compile time. The caption moves 40 to
        // the right to make room for the icon at the body's left edge.
        var caption = play.GameObject.FindChild("Caption")!.GetComponent<UiRect>()!;
        caption.AnchoredPosition = new Vector2(40f, 0f);
        UiKit.Icon(play.GameObject.FindChild("Body")!, "PlayIcon", UiShape.Play, new Vector2(0f, 0.5f), new Vector2(120f, -4f), 110f, Color.White);

        // Negative because the row is anchored to the bottom edge and goes up from it. Buttons 150
        // wide, placed 270 apart, leave gaps of 120.
        float y = -230f;
        Logged(UiKit.IconButton(root, "HomeButton", UiShape.Home, new Vector2(0.5f, 1f), new Vector2(-270f, y), 150f, UiPalette.OrangeTop, UiPalette.OrangeBottom));
        Logged(UiKit.IconButton(root, "GarageButton", UiShape.Lock, new Vector2(0.5f, 1f), new Vector2(0f, y), 150f, new Color(0.7f, 0.74f, 0.84f), new Color(0.46f, 0.5f, 0.62f)));
        Logged(UiKit.IconButton(root, "RateButton", UiShape.Star, new Vector2(0.5f, 1f), new Vector2(270f, y), 150f, new Color(0.86f, 0.5f, 1f), new Color(0.55f, 0.24f, 0.85f)));
        Logged(play);

        // A closed pop-up in front of everything, as the game's hidden windows are: it must neither show nor
        // take a click.
        var popup = UiKit.Fill(root, HiddenWindowName).GameObject;
        popup.AddComponent(new UiImage { Color = new Color(1f, 0.05f, 0.05f) });
        popup.AddComponent<CanvasGroup>().Hide();
        // Logged like the visible buttons, so a click that got past the hidden group would show as
        // "ui demo: clicked PopupClose".
        Logged(UiKit.Button(popup, "PopupClose", "X", new Vector2(0.5f), Vector2.Zero, new Vector2(1000f, 1800f), UiPalette.OrangeTop, UiPalette.OrangeBottom));
        return canvas;
    }

    private static void TopBar(GameObject root)
    {
        Logged(UiKit.IconButton(root, "SettingsButton", UiShape.Gear, Vector2.Zero, new Vector2(110f, 110f), 124f, UiPalette.BlueTop, UiPalette.BlueBottom));

        var pill = UiKit.Element(root, "Coins", new Vector2(1f, 0f), new Vector2(-210f, 110f), new Vector2(330f, 96f)).GameObject;
        // A radius of 48 is half the height of 96, which turns both ends into half circles.
        pill.AddComponent(new UiImage { Shape = UiShape.RoundedRectangle, CornerRadius = 48f, Color = new Color(0.04f, 0.07f, 0.2f, 0.5f) });
        UiKit.Icon(pill, "CoinIcon", GameShapes.Coin, new Vector2(0f, 0.5f), new Vector2(40f, 0f), 108f, UiPalette.Gold);
        var amount = UiKit.Element(pill, "Amount", new Vector2(0.5f), new Vector2(40f, 0f), new Vector2(230f, 96f)).GameObject;
        UiKit.Label(amount, "1 250", 56f, Color.White);
    }

    private static void LevelPanel(GameObject root)
    {
        var panel = UiKit.Panel(root, "LevelPanel", new Vector2(0.5f), new Vector2(0f, 60f), new Vector2(860f, 560f)).GameObject;

        var title = UiKit.Element(panel, "Title", new Vector2(0.5f, 0f), new Vector2(0f, 110f), new Vector2(760f, 120f)).GameObject;
        // The tags scale the base size of 100: the word is drawn at 75, the number at 100 and
        // slightly lowered. The two Chinese characters need to be in texts.txt, or the font atlas
        // has no glyphs for them.
        UiKit.Label(title, "<size=75%>关卡 <size=100%><voffset=-0.04em>1", 100f, UiPalette.Ink, dropShadow: false);
        var subtitle = UiKit.Element(panel, "Subtitle", new Vector2(0.5f, 0f), new Vector2(0f, 200f), new Vector2(760f, 60f)).GameObject;
        UiKit.Label(subtitle, "CITY SPRINT  <color=#FF8A1F>3 RIVALS</color>", 40f, UiPalette.Muted, UiFontStyle.Bold, dropShadow: false);

        for (int i = 0; i < 3; i++)
        {
            // The middle star is larger and sits 18 higher: x runs -130, 0, 130 and y 318, 300,
            // 318. The first two are gold, the third has the empty track's colour, as for a score
            // of two out of three.
            var star = UiKit.Icon(panel, "Star" + i, UiShape.Star, new Vector2(0.5f, 0f), new Vector2((i - 1) * 130f, i == 1 ? 300f : 318f),
                i == 1 ? 120f : 100f, i < 2 ? UiPalette.Gold : UiPalette.Track);
            if (i < 2) star.GradientBottom = new Color(1f, 0.6f, 0.1f);
        }

        UiKit.ProgressBar(panel, "Progress", new Vector2(0.5f, 1f), new Vector2(-40f, -110f), new Vector2(600f, 60f), 0.65f, UiPalette.OrangeTop, UiPalette.OrangeBottom);
        var gauge = UiKit.Element(panel, "Gauge", new Vector2(1f, 1f), new Vector2(-95f, -110f), new Vector2(96f, 96f)).GameObject;
        gauge.AddComponent(new UiImage { Shape = UiShape.Ring, Color = UiPalette.Track, RingThickness = 0.3f });
        // Stretched over the track with the same thickness, so the green arc lies exactly on it.
        // The 0.65 covers 234 of 360 degrees; the label "65" and the bar's 0.65 are separate
        // literals, to be changed along with it.
        var fill = UiKit.Fill(gauge, "Fill").GameObject.AddComponent(new UiImage
        {
            Shape = UiShape.Ring,
            Color = UiPalette.GreenTop,
            GradientBottom = UiPalette.GreenBottom,
            RingThickness = 0.3f,
            FillMethod = UiFillMethod.Radial360,
            FillOrigin = 2,
            FillAmount = 0.65f,
        });
        var percent = UiKit.Fill(gauge, "Percent").GameObject;
        UiKit.Label(percent, "65", 34f, UiPalette.Ink, dropShadow: false);
        fill.RaycastTarget = false;
    }

    private static void Logged(UiButton button)
    {
        // Read once here, so the message keeps this name even if the button is renamed later.
        // Calling Logged twice on one button would log its clicks twice.
        var name = button.Name;
        button.Clicked += () => Log.Info(ClickMessage + name);
    }
}
