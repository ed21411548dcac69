/*
 * Builds the garage interface as a tree of elements under the main canvas, then hands the pieces
 * to the components that run it. Build makes the shades, tabs, frames and buttons first, then the
 * input blocker and the turntable, and last the controllers that need references to them.
 * GarageFrameController is the hub: it holds the tabs, the frames, the icon names and the draw
 * component. One CanvasGroup over the window serves both the draw and the video reward. BuildGift
 * adds a separate card to the result window, and runs only when that window is given.
 */
using System.Numerics;
using Quendrix.Vornell;
using ThrottleLine.Game.Environment;
using ThrottleLine.Game.Garage;
using ThrottleLine.Platform;
using ThrottleLine.Platform.Ui;

namespace ThrottleLine.Game.Ui;

/// <summary>
/// Builds the garage window (tabs with their dots, the owned count, a clear middle where the turntable car shows,
/// nine car frames, the draw and video buttons, the way back), the dot on the menu's garage button, and the gift
/// card under the result panel, in the main scene's canvas.
/// </summary>
public static class GarageLayout
{
    public const string WindowName = "GarageWindow";
    public const string BackButtonName = "GarageBackButton";
    public const string RandomButtonName = "GarageRandomButton";
    public const string VideoButtonName = "GarageVideoButton";
    public const string ClaimButtonName = "GiftClaimButton";
    public const string SkipButtonName = "GiftSkipButton";

    /// <summary>
    /// Object name of a car frame, counted from one: index 0 gives GarageFrame1 and index 8 gives
    /// GarageFrame9.
    /// </summary>
    public static string FrameName(int i) => "GarageFrame" + (i + 1);

    /// <summary>
    /// Object name of a tab, counted from one like the frames, so group 0 is GarageTab1.
    /// </summary>
    public static string TabName(int group) => "GarageTab" + (group + 1);

    private static readonly Vector2 Top = new(0.5f, 0f), Bottom = new(0.5f, 1f), TopLeft = new(0f, 0f), Center = new(0.5f);

    /// <summary>
    /// Both trailing arguments may be null. Without the garage button the window gets no opener on
    /// the menu and no dot there; without the result window no gift card is built.
    /// </summary>
    public static void Build(Scene scene, GameObject canvas, GameObject? garageButton, GameObject? finalMenuWindow)
    {
        var catalog = GarageCatalog.Current;
        var window = UiKit.Fill(canvas, WindowName).GameObject;
        var windowGroup = window.AddComponent<CanvasGroup>();
        var body = UiKit.Fill(window, "Body");
        // Dark at the top and bottom, clear in the middle where the turntable car stands in the scene behind.
        Shade(body.GameObject, "TopShade", Top, 560f);
        Shade(body.GameObject, "BottomShade", Bottom, 980f);

        var back = UiKit.IconButton(body.GameObject, BackButtonName, UiShape.Home, TopLeft, new(104f, 110f), 116f, UiPalette.OrangeTop, UiPalette.OrangeBottom);
        var counterHolder = UiKit.Element(body.GameObject, "Counter", Top, new(0f, 120f), new(300f, 100f)).GameObject;
        counterHolder.AddComponent(new UiImage { Shape = UiShape.RoundedRectangle, CornerRadius = 50f, Color = new Color(0.04f, 0.07f, 0.2f, 0.7f), RaycastTarget = false });
        var counter = UiKit.Label(counterHolder, "0/9", 64f, Color.White, dropShadow: false);

        var tabs = new List<GarageButtonCategory>();
        var dots = new AlarmPoint[3];
        GameText[] tabTexts = [GameTexts.GarageCommon, GameTexts.GarageEpic, GameTexts.GarageSecret];
        // The index g means the same group throughout this method: 0 common, 1 epic, 2 secret.
        // Captions, tabs, dots and the icon lists below must keep that order. The tabs stand 320
        // apart and are 300 wide, which leaves gaps of 20.
        for (int g = 0; g < 3; g++)
        {
            var tab = UiKit.Element(body.GameObject, TabName(g), Top, new((g - 1) * 320f, 280f), new(300f, 110f)).GameObject;
            tab.AddComponent<UiButton>();
            var image = tab.AddComponent(new UiImage { Shape = UiShape.RoundedRectangle, CornerRadius = 30f, Color = GarageButtonCategory.InactiveImage });
            var text = UiKit.Label(UiKit.Fill(tab, "Caption").GameObject, tabTexts[g].Text, 50f, GarageButtonCategory.InactiveText, dropShadow: false);
            tabs.Add(tab.AddComponent(new GarageButtonCategory { buttonImage = image, buttonText = text }));
            dots[g] = Dot(tab, new Vector2(1f, 0f), new Vector2(-18f, 18f));
        }

        var frames = new List<GarageFrameButton>();
        for (int i = 0; i < 9; i++)
        {
            // Fills three rows from the top left. Frame 5 is row 1, column 2, so it lands at x 320
            // and 600 above the bottom edge; the last row ends 280 above that edge, clear of the
            // draw buttons, whose tops are at 225.
            int row = i / 3, col = i % 3;
            var frame = UiKit.Element(body.GameObject, FrameName(i), Bottom, new((col - 1) * 320f, -820f + row * 220f), new(300f, 200f)).GameObject;
            frame.AddComponent<UiButton>();
            // The negative margin makes the gold plate 8 larger than the frame on each side. The
            // background is added after it and covers its middle, so once enabled it shows as a
            // rim.
            var highlight = UiKit.Fill(frame, "Highlight", -8f).GameObject.AddComponent(new UiImage { Shape = UiShape.RoundedRectangle, CornerRadius = 34f, Color = UiPalette.Gold, RaycastTarget = false });
            highlight.Enabled = false;
            var background = UiKit.Fill(frame, "Background").GameObject.AddComponent(new UiImage { Shape = UiShape.RoundedRectangle, CornerRadius = 28f, Color = GarageFrameButton.ClosedBackground });
            var icon = UiKit.Fill(frame, "Icon", 10f).GameObject.AddComponent(new UiImage { Color = GarageFrameButton.ClosedIcon, RaycastTarget = false });
            var flash = UiKit.Fill(frame, "Flash").GameObject.AddComponent(new UiImage { Shape = UiShape.RoundedRectangle, CornerRadius = 28f, Color = new Color(1f, 1f, 1f, 0f), RaycastTarget = false });
            frames.Add(frame.AddComponent(new GarageFrameButton { frameChange = highlight, frameBackground = background, carIcon = icon, selectionImage = flash }));
        }

        var buttons = UiKit.Fill(body.GameObject, "DrawButtons").GameObject;
        var buttonsGroup = buttons.AddComponent<CanvasGroup>();
        var random = UiKit.Button(buttons, RandomButtonName, "", Bottom, new(-200f, -150f), new(380f, 150f), UiPalette.GreenTop, UiPalette.GreenBottom);
        random.GameObject.AddComponent<CanvasGroup>();
        // An affordable draw pulses gently.
        var pulse = random.GameObject.AddComponent(new ButtonScalerAnimation
        {
            xMultiplyer = 1f,
            yMultiplyer = 1f,
            speedAnimation = 0.8f,
            animationScale = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.5f, 0.05f), new Keyframe(1f, 0f)),
        });
        var randomBody = random.GameObject.FindChild("Body")!;
        UiKit.Label(UiKit.Element(randomBody, "Title", new Vector2(0.5f), new(0f, -28f), new(360f, 60f)).GameObject, GameTexts.GarageRandom.Text, 40f, Color.White);
        UiKit.Icon(randomBody, "Coin", GameShapes.Coin, new Vector2(0.5f), new(-60f, 32f), 52f, UiPalette.Gold);
        var price = UiKit.Label(UiKit.Element(randomBody, "Price", new Vector2(0.5f), new(30f, 32f), new(160f, 56f)).GameObject, "150", 46f, Color.White);

        var video = UiKit.Button(body.GameObject, VideoButtonName, "", Bottom, new(200f, -150f), new(380f, 150f), UiPalette.BlueTop, UiPalette.BlueBottom);
        video.GameObject.AddComponent<CanvasGroup>();
        var videoBody = video.GameObject.FindChild("Body")!;
        UiKit.Icon(videoBody, "Play", UiShape.Play, new Vector2(0.5f), new(-110f, 0f), 70f, Color.White);
        var amount = UiKit.Label(UiKit.Element(videoBody, "Amount", new Vector2(0.5f), new(40f, 0f), new(220f, 70f)).GameObject, "+200", 56f, Color.White);
        // The track squeezes its child horizontally: the stripe's start at -500 becomes -175,
        // inside the button's half width of 190, and its width of 60 becomes 21.
        var track = UiKit.Fill(videoBody, "ShineTrack");
        track.Scale = new Vector2(0.35f, 1f);
        var shine = UiKit.Element(track.GameObject, "Shine", new Vector2(0.5f), new(-500f, 0f), new(60f, 140f));
        shine.RotationDegrees = 18f;
        var shineImage = shine.GameObject.AddComponent(new UiImage { Color = new Color(1f, 1f, 1f, 0.176f), RaycastTarget = false });

        // Added after the body, so it lies over the tabs, frames and buttons. Its group starts
        // without blocking input, since otherwise the window could not be used; the draw and the
        // video components below share this group.
        var block = UiKit.Fill(window, "BlockScreen").GameObject;
        block.AddComponent(new UiImage { Color = Color.Clear });
        var blockGroup = block.AddComponent(new CanvasGroup { Alpha = 0f, Interactable = false, BlocksInput = false });

        // The car stands in the scene and not in the canvas, so this object is added to the scene
        // itself. Its skin component goes to the frame controller as carObject.
        var turntable = new GameObject("GarageTurntable");
        var carSkin = turntable.AddComponent<GarageCarSkin>();
        scene.Add(turntable);

        var gfc = window.AddComponent(new GarageFrameController
        {
            buttonFrame = frames,
            buttonCategory = tabs,
            counterCar = counter,
            carObject = carSkin,
        });
        // Each group gets two lists of nine icon names, coloured and grey, indexed like the
        // frames. A missing catalogue or icon adds an empty string, so the lists keep their length
        // and position s still belongs to frame s.
        for (int g = 0; g < 3; g++)
        {
            var colour = new List<string>();
            var grey = new List<string>();
            for (int s = 0; s < 9; s++)
            {
                colour.Add(catalog?.IconOf(g, s, grey: false) ?? "");
                grey.Add(catalog?.IconOf(g, s, grey: true) ?? "");
            }
            switch (g)
            {
                case 0: gfc.carCommon = colour; gfc.carCommonGray = grey; break;
                case 1: gfc.carEpic = colour; gfc.carEpicGray = grey; break;
                default: gfc.carSecret = colour; gfc.carSecretGray = grey; break;
            }
        }
        // The controller and the draw component refer to each other, so the controller is made
        // first and this link is set afterwards. The video component below reads the link as it is
        // built, and must therefore come after this line.
        gfc.buttonGetRandomCar = window.AddComponent(new GarageGetRandomCar { scalerAnimation = pulse, costText = price, buttonGetCar = random, cgButtons = buttonsGroup, blockScreen = blockGroup, gfc = gfc });
        window.AddComponent(new GarageGetCurrencyByAds
        {
            getRewardButton = video,
            blick = shine,
            blickImage = shineImage,
            blockScreen = blockGroup,
            getRandomCarButton = gfc.buttonGetRandomCar,
            countCurrencyText = amount,
        });
        gfc.alarmPointGarage = window.AddComponent(new AlarmPointGarage { alarmPoint1 = dots[0], alarmPoint2 = dots[1], alarmPoint3 = dots[2] });
        // The back button and the menu's garage button both receive this animator, so opening and
        // closing act on the same window.
        var animator = window.AddComponent(new WindowAnimator { windowsTransform = body, canvasGroup = windowGroup });
        back.GameObject.AddComponent(new GarageButtonGoMenu { garageWindow = gfc, windowAnimator = animator });

        if (garageButton != null)
        {
            garageButton.AddComponent(new GarageButton { garageWindow = gfc, windowAnimator = animator });
            // The tabs' dots go to AlarmPointGarage on the window, whereas this one gets its own
            // component on the dot itself, which the frame controller reaches through
            // alarmPointGarageButton.
            var dot = Dot(garageButton, new Vector2(1f, 0f), new Vector2(-14f, 14f));
            dot.cg!.Alpha = 0f;
            gfc.alarmPointGarageButton = dot.GameObject.AddComponent<AlarmPointGarageButton>();
        }
        if (finalMenuWindow != null) BuildGift(finalMenuWindow);
    }

    /// <summary>
    /// The card is centred 250 above the bottom and is 260 high, so on the 1920 reference it starts
    /// at 1540. The result panel at its full height of 1180 ends at 1510, which leaves 30 between
    /// them.
    /// </summary>
    private static void BuildGift(GameObject finalMenuWindow)
    {
        // Prefers the window's body, which keeps to the safe area, and falls back to the window
        // itself when there is no child of that name.
        var body = finalMenuWindow.FindChild("Body") ?? finalMenuWindow;
        var card = UiKit.Panel(body, "GiftCard", Bottom, new(0f, -250f), new(880f, 260f)).GameObject;
        var group = card.AddComponent(new CanvasGroup { Alpha = 0f, Interactable = false, BlocksInput = false });
        UiKit.Label(UiKit.Element(card, "Title", new Vector2(0f, 0f), new(190f, 50f), new(320f, 60f)).GameObject, GameTexts.GiftTitle.Text, 40f, UiPalette.Ink, dropShadow: false);
        var pictureHolder = UiKit.Element(card, "Picture", new Vector2(0f, 0.5f), new(190f, 25f), new(320f, 160f)).GameObject;
        var shadow = UiKit.Fill(pictureHolder, "Shadow").GameObject.AddComponent(new UiImage { Color = new Color(1f, 1f, 1f, 0.25f), RaycastTarget = false });
        // Drawn over the faint copy behind it and filled horizontally from nothing, so raising
        // FillAmount reveals the car over its own shadow.
        var picture = UiKit.Fill(pictureHolder, "Car").GameObject.AddComponent(new UiImage { Color = Color.White, FillMethod = UiFillMethod.Horizontal, FillAmount = 0f, RaycastTarget = false });
        var percent = UiKit.Label(UiKit.Element(card, "Percent", new Vector2(0.5f), new(20f, 0f), new(200f, 90f)).GameObject, "0%", 72f, UiPalette.Ink, dropShadow: false);
        var claim = UiKit.Button(card, ClaimButtonName, GameTexts.GiftClaim.Text, new Vector2(1f, 0.5f), new(-150f, -55f), new(250f, 100f), UiPalette.GreenTop, UiPalette.GreenBottom);
        // The claim and skip buttons each have a hidden group besides the card's own, so showing
        // the card does not yet show them.
        claim.GameObject.AddComponent(new CanvasGroup { Alpha = 0f, Interactable = false, BlocksInput = false });
        var skip = UiKit.Button(card, SkipButtonName, GameTexts.GiftSkip.Text, new Vector2(1f, 0.5f), new(-150f, 60f), new(250f, 90f), new Color(0.7f, 0.74f, 0.84f), new Color(0.46f, 0.5f, 0.62f));
        skip.GameObject.AddComponent(new CanvasGroup { Alpha = 0f, Interactable = false, BlocksInput = false });

        var catalog = GarageCatalog.Current;
        var gift = card.AddComponent(new GiftAfterLevel
        {
            carImage = picture,
            carImageShadow = shadow,
            persent = percent,
            cg = group,
            claimGift = claim,
            skipGift = skip,
        });
        // Both lists follow the order of GiftAfterLevel.Gifts, with an empty string where no icon
        // is found, so an index into Gifts fits either list.
        foreach (var (g, s) in GiftAfterLevel.Gifts)
        {
            gift.car.Add(catalog?.IconOf(g, s, grey: false) ?? "");
            gift.carGray.Add(catalog?.IconOf(g, s, grey: true) ?? "");
        }
    }

    /// <summary>
    /// Makes a red circle of 40 with a smaller one inset by 10 inside it, which leaves a red rim.
    /// The dot starts invisible and takes no input, so it does not get in the way of the button it
    /// sits on.
    /// </summary>
    private static AlarmPoint Dot(GameObject parent, Vector2 anchor, Vector2 position)
    {
        var dot = UiKit.Element(parent, "AlarmDot", anchor, position, new Vector2(40f)).GameObject;
        var group = dot.AddComponent(new CanvasGroup { Alpha = 0f, Interactable = false, BlocksInput = false });
        dot.AddComponent(new UiImage { Shape = UiShape.Circle, Color = new Color(1f, 0.25f, 0.2f), RaycastTarget = false });
        var circle = UiKit.Fill(dot, "Inner", 10f).GameObject.AddComponent(new UiImage { Shape = UiShape.Circle, Color = AlarmPoint.MainColor, RaycastTarget = false });
        return dot.AddComponent(new AlarmPoint { cg = group, circle = circle });
    }

    /// <summary>
    /// The anchor's Y alone decides the direction: below 0.5 the band hangs from the top edge,
    /// otherwise it stands on the bottom one.
    /// </summary>
    private static void Shade(GameObject parent, string name, Vector2 anchor, float height)
    {
        // Positions refer to the element's centre, so half the height puts the band flush with its
        // edge: 560 at the top gives 280, and 980 at the bottom gives -490.
        var rect = UiKit.Element(parent, name, anchor, new Vector2(0f, anchor.Y < 0.5f ? height / 2f : -height / 2f), new Vector2(0f, height));
        // Anchoring from 0 to 1 across, with a width of zero, stretches the band over its parent's
        // whole width.
        rect.AnchorMin = new Vector2(0f, anchor.Y);
        rect.AnchorMax = new Vector2(1f, anchor.Y);
        var deep = new Color(0.03f, 0.05f, 0.16f, 0.92f);
        // The same colour with zero alpha, so the gradient changes only in opacity and not in hue.
        var clear = new Color(0.03f, 0.05f, 0.16f, 0f);
        rect.GameObject.AddComponent(new UiImage { Color = anchor.Y < 0.5f ? deep : clear, GradientBottom = anchor.Y < 0.5f ? clear : deep, RaycastTarget = false });
    }
}
