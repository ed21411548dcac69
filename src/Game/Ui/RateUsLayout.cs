/*
 * Creates the banner strip and the rating windows in code and wires their components together.
 * Build makes the strip and the menu's window under the canvas, then a second window inside the
 * result screen if that has the expected children. Both come from the same Window method, which
 * builds the visible parts first and the controller after them, since the controller is handed
 * references to those parts. The star row comes last because it and the controller point at each
 * other.
 */
using System.Numerics;
using Quendrix.Vornell;
using ThrottleLine.Game.Services;
using ThrottleLine.Platform;
using ThrottleLine.Platform.Ui;

namespace ThrottleLine.Game.Ui;

/// <summary>
/// Builds the two rating windows (one over the main menu, one in place of the result panel) and the banner's
/// background strip, in the main scene's canvas.
/// </summary>
public static class RateUsLayout
{
    public const string MenuWindowName = "RateUsWindow";
    public const string FinalWindowName = "RateUsFinal";
    public const float BannerStripHeight = 96f;

    public static void Build(GameObject canvas, GameObject? finalMenuWindow)
    {
        // The offset of half the height, 48, keeps the whole 96-high strip inside the canvas edge.
        // The zero width works only with the anchors set below: spread from 0 to 1, they stretch
        // the strip across the canvas.
        var strip = UiKit.Element(canvas, "BannerBackground", new Vector2(0.5f, 1f), new Vector2(0f, -BannerStripHeight / 2f), new Vector2(0f, BannerStripHeight));
        strip.AnchorMin = new Vector2(0f, 1f);
        strip.AnchorMax = new Vector2(1f, 1f);
        strip.GameObject.AddComponent(new UiImage { Color = new Color(0.02f, 0.03f, 0.08f), RaycastTarget = false });
        var stripGroup = strip.GameObject.AddComponent(new CanvasGroup { Alpha = 0f, Interactable = false, BlocksInput = false });
        canvas.AddComponent(new BannerLogic { backgroundBanner = stripGroup });

        Window(canvas, MenuWindowName, LocationVariant.MainMenu, otherCG: null);
        // Without a result window, or without its "Body" and "Panel" children, only the menu's
        // window is built.
        if (finalMenuWindow?.FindChild("Body")?.FindChild("Panel") is { } resultPanel)
        {
            // A group already on the panel is reused, so the controller fades the same one that
            // other code may hold.
            var other = resultPanel.GetComponent<CanvasGroup>() ?? resultPanel.AddComponent<CanvasGroup>();
            var holder = finalMenuWindow.FindChild("Body")!;
            // The window becomes a sibling of the result panel, not its child, so the controller
            // can hide the panel's group and still show this one.
            Window(holder, FinalWindowName, LocationVariant.FinalMenu, other);
        }
    }

    private static void Window(GameObject parent, string name, LocationVariant location, CanvasGroup? otherCG)
    {
        var window = UiKit.Fill(parent, name).GameObject;
        // Starts invisible and lets input through, so the window does not cover the screen beneath
        // until it is opened.
        var windowGroup = window.AddComponent(new CanvasGroup { Alpha = 0f, Interactable = false, BlocksInput = false });
        var body = UiKit.Fill(window, "Body");
        // Only the menu's window dims what lies behind it; the other one takes the place of a
        // hidden panel.
        if (location == LocationVariant.MainMenu)
            UiKit.Fill(body.GameObject, "Backdrop").GameObject.AddComponent(new UiImage { Color = new Color(0.02f, 0.03f, 0.1f, 0.6f) });
        var panel = UiKit.Panel(body.GameObject, "Panel", new Vector2(0.5f), new Vector2(0f, -40f), new Vector2(880f, 860f)).GameObject;
        UiKit.Label(UiKit.Element(panel, "Title", new Vector2(0.5f, 0f), new Vector2(0f, 120f), new Vector2(800f, 100f)).GameObject, GameTexts.RateTitle.Text, 66f, UiPalette.Ink, dropShadow: false);
        UiKit.Label(UiKit.Element(panel, "Subtitle", new Vector2(0.5f, 0f), new Vector2(0f, 215f), new Vector2(800f, 60f)).GameObject, GameTexts.RateSubtitle.Text, 42f, UiPalette.Muted, dropShadow: false);

        var stars = new UiButton[5];
        for (int i = 0; i < 5; i++)
        {
            // The centres fall at -300, -150, 0, 150 and 300, so 140-wide stars leave gaps of 10
            // and the row is centred on the panel.
            var star = UiKit.Element(panel, $"Star{i + 1}", new Vector2(0.5f, 0f), new Vector2((i - 2) * 150f, 380f), new Vector2(140f)).GameObject;
            stars[i] = star.AddComponent(new UiButton { PressedScale = 0.9f });
            var img = UiKit.Icon(star, "Icon", UiShape.Star, new Vector2(0.5f), Vector2.Zero, 130f, StarButton.Unlit);
            img.RaycastTarget = true;
            star.AddComponent(new StarButton { img = img });
        }
        var hint = UiKit.Element(panel, "Hint", new Vector2(0.5f, 0f), new Vector2(0f, 500f), new Vector2(800f, 56f)).GameObject;
        UiKit.Label(hint, GameTexts.RateHint.Text, 40f, new Color(0.86f, 0.16f, 0.2f), dropShadow: false);
        var hintGroup = hint.AddComponent(new CanvasGroup { Alpha = 0f, Interactable = false, BlocksInput = false });

        // The built-in caption is left empty because the label is made separately below, which
        // gives the controller a text it can recolour.
        var rate = UiKit.Button(panel, name + "RateButton", "", new Vector2(0.5f, 1f), new Vector2(0f, -160f), new Vector2(560f, 160f), StarButton.Unlit, StarButton.Unlit);
        var rateImage = rate.GameObject.FindChild("Body")!.GetComponent<UiImage>()!;
        // With no second gradient colour, the controller needs to change only Color to switch the
        // button's look.
        rateImage.GradientBottom = null;
        var rateText = UiKit.Label(UiKit.Fill(rate.GameObject.FindChild("Body")!, "Caption").GameObject, GameTexts.RateButton.Text, 64f, RateUsFrameController.RateInactiveText, dropShadow: false);
        var close = UiKit.Button(panel, name + "CloseButton", "X", new Vector2(1f, 0f), new Vector2(-40f, 40f), new Vector2(112f, 112f), new Color(1f, 0.45f, 0.42f), new Color(0.86f, 0.16f, 0.2f));

        var animator = window.AddComponent(new WindowAnimator { windowsTransform = body, canvasGroup = windowGroup });
        // Parts not set here, such as playField and buttonCloseAdd, stay null and the controller
        // skips them.
        var controller = window.AddComponent(new RateUsFrameController
        {
            locationWindow = location,
            otherCG = otherCG,
            windowCG = windowGroup,
            rateButton = rate,
            rateImage = rateImage,
            rateText = rateText,
            cgDescription = hintGroup,
            buttonClose = close,
            windowAnimator = animator,
        });
        // Added after the controller because it needs that reference. The order of the stars
        // matters: the position in the row is the count that a click reports, so stars[0] must be
        // starButton1.
        controller.rateUsButtonStars = window.AddComponent(new RateUsButtonStars
        {
            starButton1 = stars[0], starButton2 = stars[1], starButton3 = stars[2], starButton4 = stars[3], starButton5 = stars[4],
            RateUsFrameController = controller,
        });
    }
}
