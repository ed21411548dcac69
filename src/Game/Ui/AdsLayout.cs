/*
 * Assembles the advert and consent screens in code as trees of UI objects, then hands their pieces
 * to the components that run them. Build creates the adverts' canvas, BuildHouseAds fills it and
 * returns the HouseAdSdk that the AdvertisingController needs, and BuildConsent works on a canvas
 * of its own, sharing only the scene and the settings. Inside both helpers the visible pieces come
 * first, because the component that drives them takes references to them when it is created. The
 * banner, the advert and the consent panel start hidden, and nothing here shows them. Positions
 * are offsets from an anchor where (0, 0) is the top left and (1, 1) the bottom right, with y
 * growing downwards.
 */
using System.Numerics;
using ThrottleLine.Game.Services;
using ThrottleLine.Game.Services.Ads;
using ThrottleLine.Platform;
using ThrottleLine.Platform.Ui;

namespace ThrottleLine.Game.Ui;

/// <summary>
/// Builds what advertising and consent put into the first scene, which stays loaded for the whole run: the
/// advertising controller with the house-advert service, its full-screen panel and banner, and the consent
/// controller with its panel. Their canvases lie above every other screen.
/// </summary>
public static class AdsLayout
{
    public const string AdCloseButtonName = "AdCloseButton";
    public const string ConsentAcceptButtonName = "ConsentAcceptButton";
    /// <summary>
    /// Higher than ConsentSortOrder, so an advert lies over the consent panel if both are visible.
    /// </summary>
    private const int AdSortOrder = 400;
    private const int ConsentSortOrder = 300;
    /// <summary>
    /// Sets the strip's size, place and text together: at 96 the strip's centre is 48 above the
    /// bottom edge and its text is 34.56 high.
    /// </summary>
    private const float BannerHeight = 96f;

    private static readonly Color Night = new(0.03f, 0.05f, 0.16f, 0.94f);

    /// <summary>
    /// Meant to run once per run: nothing looks for an earlier set, so a second call would add
    /// second canvases and controllers.
    /// </summary>
    public static void Build(Scene scene, GameSettings settings)
    {
        var canvas = UiKit.Canvas(scene, "AdsCanvas", AdSortOrder).GameObject;
        // Scaled as the game's own canvases are, so the banner's strip keeps its height beside the speedometer at every shape.
        canvas.AddComponent<AdaptiveAspectRatio>();
        // Must come before the controller, whose initialiser takes the returned service.
        var sdk = BuildHouseAds(scene, canvas, settings);
        var controllerObject = scene.CreateObject("AdvertisingController");
        controllerObject.AddComponent(new AdvertisingController { settings = settings, sdk = sdk });
        BuildConsent(scene, settings);
    }

    private static HouseAdSdk BuildHouseAds(Scene scene, GameObject canvas, GameSettings settings)
    {
        // The banner: a dark strip along the bottom edge with a line of house advertising on it.
        var bannerRoot = UiKit.Fill(canvas, "Banner").GameObject;
        // Alpha 0 hides the banner, and the other two flags let input through to the game while it
        // is hidden.
        var bannerGroup = bannerRoot.AddComponent(new CanvasGroup { Alpha = 0f, Interactable = false, BlocksInput = false });
        var stripRect = UiKit.Element(bannerRoot, "Strip", new Vector2(0.5f, 1f), new Vector2(0f, -BannerHeight / 2f), new Vector2(0f, BannerHeight));
        // Stretches the strip from the left edge to the right. Its width of 0 then means nothing
        // added to the parent's width, while both anchors at y 1 keep it on the bottom edge with
        // its fixed height.
        stripRect.AnchorMin = new Vector2(0f, 1f);
        stripRect.AnchorMax = new Vector2(1f, 1f);
        var strip = stripRect.GameObject.AddComponent(new UiImage { Color = Color.Black, RaycastTarget = false });
        UiKit.Label(UiKit.Fill(stripRect.GameObject, "Text").GameObject, GameTexts.AdBanner.Text, BannerHeight * 0.36f, UiPalette.Gold, dropShadow: false);
        var banner = bannerRoot.AddComponent(new HouseAdBanner { group = bannerGroup, strip = strip });

        // The full-screen advert: a product card made up for this game, the countdown and the close button.
        var root = UiKit.Fill(canvas, "HouseAd").GameObject;
        // Hides the whole advert, card included, through one group; the close button has a further
        // group of its own below.
        var group = root.AddComponent(new CanvasGroup { Alpha = 0f, Interactable = false, BlocksInput = false });
        UiKit.Fill(root, "Backdrop").GameObject.AddComponent(new UiImage { Color = Night, GradientBottom = new Color(0.1f, 0.18f, 0.5f, 0.97f) });
        var card = UiKit.Panel(root, "Card", new Vector2(0.5f), new Vector2(0f, -40f), new Vector2(860f, 1240f)).GameObject;
        // The card's parts are stacked by hand in its 1240 height: the art covers 70 to 590 from
        // the top, the tagline 645 to 715, the note 740 to 800 and the button 910 to 1070.
        // Changing one height means checking its neighbours.
        var art = UiKit.Element(card, "Art", new Vector2(0.5f, 0f), new Vector2(0f, 330f), new Vector2(760f, 520f)).GameObject;
        art.AddComponent(new UiImage { Shape = UiShape.RoundedRectangle, CornerRadius = 40f, Color = UiPalette.OrangeTop, GradientBottom = UiPalette.OrangeBottom, RaycastTarget = false });
        UiKit.Icon(art, "Star", UiShape.Star, new Vector2(0.5f), new Vector2(0f, -40f), 300f, Color.White);
        UiKit.Label(UiKit.Element(art, "Name", new Vector2(0.5f, 1f), new Vector2(0f, -80f), new Vector2(700f, 100f)).GameObject, GameTexts.AdProduct.Text, 84f, Color.White);
        UiKit.Label(UiKit.Element(card, "Tagline", new Vector2(0.5f, 0f), new Vector2(0f, 680f), new Vector2(760f, 70f)).GameObject,
            GameTexts.AdTagline.Text, 52f, UiPalette.Ink, dropShadow: false);
        // Starts empty; the panel receives this label along with the three texts for it.
        var note = UiKit.Label(UiKit.Element(card, "Note", new Vector2(0.5f, 0f), new Vector2(0f, 770f), new Vector2(760f, 60f)).GameObject,
            "", 38f, UiPalette.Muted, dropShadow: false);
        var cardButton = UiKit.Button(card, "AdCardButton", GameTexts.AdOpen.Text, new Vector2(0.5f, 1f), new Vector2(0f, -250f), new Vector2(560f, 160f), UiPalette.GreenTop, UiPalette.GreenBottom);
        var countdownHolder = UiKit.Element(card, "Countdown", new Vector2(1f, 0f), new Vector2(-80f, 80f), new Vector2(110f, 110f)).GameObject;
        countdownHolder.AddComponent(new UiImage { Shape = UiShape.Circle, Color = new Color(0f, 0f, 0f, 0.55f), RaycastTarget = false });
        var countdown = UiKit.Label(countdownHolder, "", 60f, Color.White, dropShadow: false);
        // Has the same anchor, offset and size as the countdown, so the two share the card's top
        // right corner and must be moved together.
        var close = UiKit.IconButton(card, AdCloseButtonName, UiShape.Rectangle, new Vector2(1f, 0f), new Vector2(-80f, 80f), 110f, new Color(0.3f, 0.32f, 0.4f), new Color(0.12f, 0.13f, 0.2f));
        UiKit.Label(UiKit.Fill(close.GameObject, "X").GameObject, "X", 60f, Color.White, dropShadow: false);
        // A group on the button itself lets it stay hidden and dead to input while the rest of the
        // card is visible.
        var closeGroup = close.GameObject.AddComponent(new CanvasGroup { Alpha = 0f, Interactable = false, BlocksInput = false });
        var panel = root.AddComponent(new HouseAdPanel
        {
            group = group,
            countdownLabel = countdown,
            rewardNote = note,
            closeGroup = closeGroup,
            closeButton = close,
            cardButton = cardButton,
            interstitialNote = GameTexts.AdNote.Text,
            rewardedNote = GameTexts.AdWatchToEnd.Text,
            rewardEarnedNote = GameTexts.AdRewardEarned.Text,
        });

        // The service sits on an object of its own outside the canvas and reaches the advert and
        // the banner only through these references.
        return scene.CreateObject("HouseAdSdk").AddComponent(new HouseAdSdk { settings = settings, panel = panel, banner = banner });
    }

    private static void BuildConsent(Scene scene, GameSettings settings)
    {
        var canvas = UiKit.Canvas(scene, "ConsentCanvas", ConsentSortOrder).GameObject;
        var root = UiKit.Fill(canvas, "ConsentPanel").GameObject;
        var group = root.AddComponent(new CanvasGroup { Alpha = 0f, Interactable = false, BlocksInput = false });
        UiKit.Fill(root, "Backdrop").GameObject.AddComponent(new UiImage { Color = new Color(0.02f, 0.03f, 0.1f, 0.72f) });
        var panel = UiKit.Panel(root, "Panel", new Vector2(0.5f), Vector2.Zero, new Vector2(900f, 980f)).GameObject;
        UiKit.Label(UiKit.Element(panel, "Title", new Vector2(0.5f, 0f), new Vector2(0f, 120f), new Vector2(800f, 100f)).GameObject, GameTexts.ConsentTitle.Text, 72f, UiPalette.Ink, dropShadow: false);
        string[] lines = [GameTexts.ConsentLine1.Text, GameTexts.ConsentLine2.Text, GameTexts.ConsentLine3.Text, GameTexts.ConsentLine4.Text];
        // Lines are 60 high and 62 apart, with centres at 250, 312, 374 and 436. The last ends at
        // 466 and the buttons below begin at 545, so a fifth line, ending at 528, would still fit
        // but a sixth would not.
        for (int i = 0; i < lines.Length; i++)
            UiKit.Label(UiKit.Element(panel, "Line" + (i + 1), new Vector2(0.5f, 0f), new Vector2(0f, 250f + i * 62f), new Vector2(820f, 60f)).GameObject, lines[i], 42f, UiPalette.Muted, UiFontStyle.Normal, dropShadow: false);
        var privacy = UiKit.Button(panel, "PrivacyButton", GameTexts.Privacy.Text, new Vector2(0.5f, 0f), new Vector2(-200f, 600f), new Vector2(360f, 110f), UiPalette.BlueTop, UiPalette.BlueBottom);
        var terms = UiKit.Button(panel, "TermsButton", GameTexts.Terms.Text, new Vector2(0.5f, 0f), new Vector2(200f, 600f), new Vector2(360f, 110f), UiPalette.BlueTop, UiPalette.BlueBottom);
        var accept = UiKit.Button(panel, ConsentAcceptButtonName, GameTexts.ConsentAccept.Text, new Vector2(0.5f, 1f), new Vector2(0f, -150f), new Vector2(620f, 170f), UiPalette.GreenTop, UiPalette.GreenBottom);

        // Gets the panel's group rather than its object, and the two addresses as read from the
        // settings at this moment.
        var gdpr = scene.CreateObject("GDPR").AddComponent(new GDPR
        {
            settings = settings,
            panelGDPR = group,
            privacyUrl = settings.PrivacyUrl,
            termsUrl = settings.TermsUrl,
        });
        // Wired last because the handlers belong to the component just created; until then the
        // buttons do nothing.
        accept.Clicked += gdpr.Accept;
        privacy.Clicked += gdpr.OpenPrivacy;
        terms.Clicked += gdpr.OpenTerms;
    }
}
