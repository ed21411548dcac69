/*
 * Turns two tables of windows into the interface of the preload and main scenes. For each row
 * BuildWindow makes a window, and BuildElement makes its elements by kind, while a shared Built
 * object collects the windows, buttons and components that later steps must connect. Wire and
 * WireSettings then join those parts by role and action, since a button may be built before the
 * component it serves. BuildMainScene depends on its order: windows first, then the rating layout,
 * the wiring, the garage and the scene loader. The two scene builders are iterators, so none of
 * their work happens until the caller enumerates them.
 */
using System.Numerics;
using Quendrix.Vornell;
using ThrottleLine.Game.Level;
using ThrottleLine.Game.Services;
using ThrottleLine.Game.Vehicle;
using ThrottleLine.Platform;
using ThrottleLine.Platform.Ui;

namespace ThrottleLine.Game.Ui;

/// <summary>
/// Lays out the preload and main scenes from tables of windows and their elements, on the 1080×1920 portrait
/// reference, and wires the framework's components to them by role, kind and action. New screens are new rows.
/// </summary>
public static class MainSceneLayout
{
    /// <summary>
    /// Serves both as the canvas object's name and as its tag, so changing it affects lookups by
    /// either.
    /// </summary>
    public const string CanvasName = "MainCanvas";
    public const string SettingsWindowName = "SettingsWindow";
    public const string PauseWindowName = "PauseWindow";
    /// <summary>
    /// Used as the row's name in the table below, so the constant and the built object's name
    /// cannot drift apart.
    /// </summary>
    public const string GetRewardButtonName = "GetRewardButton";

    /// <summary>
    /// Anchors are fractions of the parent with Y growing downwards, so 0 is the top edge and 1 the
    /// bottom. An element anchored at the bottom needs a negative Y offset to come onto the screen:
    /// the play button's -380 puts its centre 380 above the edge.
    /// </summary>
    private static readonly Vector2 TopLeft = new(0f, 0f);
    private static readonly Vector2 Top = new(0.5f, 0f);
    private static readonly Vector2 TopRight = new(1f, 0f);
    private static readonly Vector2 Center = new(0.5f, 0.5f);
    private static readonly Vector2 Bottom = new(0.5f, 1f);
    private static readonly Vector2 BottomLeft = new(0f, 1f);

    /// <summary>
    /// The splash must stay the first row, because BuildPreloadScene hands the first built window's
    /// group to the preload manager. Its logo gives a height of zero, which is harmless since a
    /// logo takes its height from its width.
    /// </summary>
    public static readonly IReadOnlyList<UiWindowLayout> PreloadWindows =
    [
        new("Splash", UiWindowRole.Overlay,
        [
            E("Background", UiElementKind.Backdrop, Center, Vector2.Zero, Vector2.Zero) with { Tint = UiTint.Paper },
            E("Logo", UiElementKind.Logo, Center, new(0f, -40f), new(760f, 0f)),
        ]),
    ];

    /// <summary>
    /// Order matters twice. Later windows are drawn over earlier ones, and within a window a row
    /// naming a Parent must come after that parent, or it is attached to the body instead. Some
    /// names are also looked up in code: FinalMenu, Panel, RewardTable and Countdown. Renaming one
    /// of these rows breaks or silently drops what depends on it.
    /// </summary>
    public static readonly IReadOnlyList<UiWindowLayout> MainWindows =
    [
        new("MainMenu", UiWindowRole.MainMenu,
        [
            E("TopShade", UiElementKind.Shade, Top, new(0f, 260f), new(0f, 520f)),
            E("BottomShade", UiElementKind.Shade, Bottom, new(0f, -300f), new(0f, 600f)),
            E("Logo", UiElementKind.Logo, Top, new(0f, 420f), new(800f, 0f)),
            E("SettingsButton", UiElementKind.IconButton, TopLeft, new(110f, 110f), new(128f, 128f))
                with { Icon = UiShape.Gear, Tint = UiTint.Blue, Action = UiElementAction.OpenSettings },
            E("GarageButton", UiElementKind.Button, BottomLeft, new(130f, -560f), new(170f, 150f))
                with { Words = GameTexts.Garage, Tint = UiTint.Orange, Action = UiElementAction.OpenGarage },
            E("ChapterStrip", UiElementKind.ChapterStrip, Top, new(0f, 760f), new(720f, 200f)),
            E("PlayButton", UiElementKind.Button, Bottom, new(0f, -380f), new(640f, 190f))
                with { Words = GameTexts.Play, Icon = UiShape.Play, Action = UiElementAction.Play },
            E("Hint", UiElementKind.Label, Bottom, new(0f, -220f), new(900f, 56f)) with { Words = GameTexts.MenuHint, Tint = UiTint.White },
        ]),
        new("GameMenu", UiWindowRole.GameMenu,
        [
            E("TopShade", UiElementKind.Shade, Top, new(0f, 180f), new(0f, 360f)),
            E("HomeButton", UiElementKind.IconButton, TopLeft, new(104f, 110f), new(116f, 116f))
                with { Icon = UiShape.Home, Tint = UiTint.Orange, Action = UiElementAction.GoHome },
            E("LevelProgress", UiElementKind.LevelProgress, Top, new(0f, 250f), new(520f, 190f)),
            E("BonusProgress", UiElementKind.BonusProgress, Top, new(0f, 250f), new(520f, 190f)) with { Words = GameTexts.Bonus },
            E("LevelCoins", UiElementKind.LevelCoins, Top, new(0f, 410f), new(240f, 88f)),
            // In a bottom corner: the car and the road ahead of it run up the middle of the screen at every shape. Its
            // bottom edge clears the advertising banner's strip along the bottom of a portrait screen (96 high) from
            // level 5 on, and its top stays low enough for a car waiting on the start grid.
            E("Tachometer", UiElementKind.Tachometer, BottomLeft, new(175f, -225f), new(250f, 250f)),
        ]),
        new("FinalMenu", UiWindowRole.FinalMenu,
        [
            E("Backdrop", UiElementKind.Backdrop, Center, Vector2.Zero, Vector2.Zero) with { Tint = UiTint.Dim },
            E("Panel", UiElementKind.Panel, Center, new(0f, -40f), new(880f, 1180f)),
            E("Title", UiElementKind.ResultTitle, Top, new(0f, 160f), new(780f, 230f)) with { Tint = UiTint.Ink, Parent = "Panel" },
            E("BustedTitle", UiElementKind.BustedTitle, Top, new(0f, 160f), new(780f, 230f)) with { Words = GameTexts.Busted, Tint = UiTint.Red, Parent = "Panel" },
            E("RewardTable", UiElementKind.RewardTable, Top, new(0f, 520f), new(720f, 440f)) with { Parent = "Panel" },
            E("TripleRewardButton", UiElementKind.RewardButton, Bottom, new(0f, -330f), new(560f, 150f))
                with { Icon = UiShape.Play, Tint = UiTint.Orange, Action = UiElementAction.TripleReward, Parent = "Panel" },
            E("DoubleRewardButton", UiElementKind.RewardButton, Bottom, new(0f, -330f), new(560f, 150f))
                with { Icon = UiShape.Play, Tint = UiTint.Blue, Action = UiElementAction.DoubleReward, Parent = "Panel" },
            E(GetRewardButtonName, UiElementKind.RewardButton, Bottom, new(0f, -140f), new(560f, 170f))
                with { Icon = GameShapes.Coin, Tint = UiTint.Green, Action = UiElementAction.GetReward, Parent = "Panel" },
            E("RetryButton", UiElementKind.RewardButton, Bottom, new(0f, -140f), new(560f, 170f))
                with { Words = GameTexts.Retry, Tint = UiTint.Red, Action = UiElementAction.Retry, Parent = "Panel" },
        ]),
        new("TopBar", UiWindowRole.Overlay,
        [
            E("CoinCounter", UiElementKind.CoinCounter, TopRight, new(-200f, 110f), new(320f, 96f)),
            E("CoinFlight", UiElementKind.CoinFlight, TopLeft, Vector2.Zero, new(96f, 96f)),
        ]),
        // Beneath the settings window, which opens over it.
        new(PauseWindowName, UiWindowRole.Pause,
        [
            E("PauseBackdrop", UiElementKind.Backdrop, Center, Vector2.Zero, Vector2.Zero) with { Tint = UiTint.Dim },
            E("Panel", UiElementKind.Panel, Center, new(0f, -40f), new(760f, 860f)),
            E("Title", UiElementKind.Label, Top, new(0f, 120f), new(600f, 110f)) with { Words = GameTexts.Paused, Tint = UiTint.Ink, Parent = "Panel" },
            E("ResumeButton", UiElementKind.Button, Top, new(0f, 320f), new(600f, 150f))
                with { Words = GameTexts.Resume, Icon = UiShape.Play, Action = UiElementAction.Resume, Parent = "Panel" },
            E("PauseSettingsButton", UiElementKind.Button, Top, new(0f, 500f), new(600f, 150f))
                with { Words = GameTexts.Settings, Icon = UiShape.Gear, Tint = UiTint.Blue, Action = UiElementAction.OpenSettings, Parent = "Panel" },
            E("PauseHomeButton", UiElementKind.Button, Top, new(0f, 680f), new(600f, 150f))
                with { Words = GameTexts.Home, Icon = UiShape.Home, Tint = UiTint.Orange, Action = UiElementAction.PauseHome, Parent = "Panel" },
            E("Countdown", UiElementKind.Label, Center, new(0f, -120f), new(600f, 320f)) with { Tint = UiTint.White },
        ]),
        new(SettingsWindowName, UiWindowRole.Settings,
        [
            E("SettingsBackdrop", UiElementKind.Backdrop, Center, Vector2.Zero, Vector2.Zero) with { Tint = UiTint.Dim, Action = UiElementAction.CloseSettings },
            E("Panel", UiElementKind.Panel, Center, Vector2.Zero, new(860f, 900f)),
            E("Title", UiElementKind.Label, Top, new(0f, 120f), new(600f, 110f)) with { Words = GameTexts.Settings, Tint = UiTint.Ink, Parent = "Panel" },
            E("MusicToggle", UiElementKind.Toggle, Top, new(0f, 320f), new(700f, 130f)) with { Words = GameTexts.Music, Action = UiElementAction.Music, Parent = "Panel" },
            E("VibroToggle", UiElementKind.Toggle, Top, new(0f, 490f), new(700f, 130f)) with { Words = GameTexts.Vibration, Action = UiElementAction.Vibro, Parent = "Panel" },
            E("LanguageButton", UiElementKind.Button, Top, new(0f, 650f), new(700f, 110f))
                with { Words = GameTexts.LanguageName, Tint = UiTint.Blue, Action = UiElementAction.Language, Parent = "Panel" },
            E("PrivacyLink", UiElementKind.Button, Top, new(-180f, 800f), new(320f, 84f)) with { Words = GameTexts.Privacy, Tint = UiTint.Grey, Action = UiElementAction.Privacy, Parent = "Panel" },
            E("TermsLink", UiElementKind.Button, Top, new(180f, 800f), new(320f, 84f)) with { Words = GameTexts.Terms, Tint = UiTint.Grey, Action = UiElementAction.Terms, Parent = "Panel" },
            E("SettingsCloseButton", UiElementKind.IconButton, TopRight, new(-40f, 40f), new(112f, 112f))
                with { Text = "X", Tint = UiTint.Red, Action = UiElementAction.CloseSettings, Parent = "Panel" },
        ]),
        new("LoadingWindow", UiWindowRole.Loading,
        [
            E("Backdrop", UiElementKind.Backdrop, Center, Vector2.Zero, Vector2.Zero) with { Tint = UiTint.Night },
            E("Logo", UiElementKind.Logo, Center, new(0f, -240f), new(720f, 0f)),
            E("Title", UiElementKind.Label, Center, new(0f, 120f), new(700f, 70f)) with { Words = GameTexts.Loading, Tint = UiTint.White },
            E("Progress", UiElementKind.ProgressBar, Center, new(0f, 230f), new(680f, 56f)),
        ]),
    ];

    /// <summary>
    /// Does its work in a single step: the first MoveNext runs the whole body and returns false, so
    /// the caller gets no progress values. Calling the method without enumerating the result builds
    /// nothing.
    /// </summary>
    public static IEnumerable<float> BuildPreloadScene(Scene scene, string mainSceneName)
    {
        // Sort order 100 puts the splash over the interface at 0 and the level hints at 10, while
        // the developer console at 1000 stays above it.
        var canvas = UiKit.Canvas(scene, "PreloadCanvas", sortOrder: 100).GameObject;
        canvas.AddComponent<AdaptiveAspectRatio>();
        var built = new Built();
        foreach (var window in PreloadWindows) BuildWindow(canvas, window, built);
        // Advertising and consent live in the first scene, which stays loaded for the whole run.
        AdsLayout.Build(scene, GameSettings.Current);
        // Started with the first scene; it keeps itself for the whole run.
        scene.CreateObject("SocialAppEvents").AddComponent<SocialAppEvents>();
        // Takes the splash's CanvasGroup, which BuildWindow adds to each window, together with the
        // name of the scene to load.
        scene.CreateObject("PreloadSceneManager").AddComponent(new PreloadSceneManager
        {
            loadSceneName = mainSceneName,
            CG = built.Windows[0].GetComponent<CanvasGroup>(),
        });
        yield break;
    }

    /// <summary>
    /// Creates the state, ownership and level objects before the canvas, then the windows and their
    /// wiring, and the scene loader near the end, when the loading screen it needs exists. Like the
    /// preload builder it is an iterator that finishes in one step. Without secondary scenes,
    /// whether null or an empty array, the loader's secondary group is switched off.
    /// </summary>
    public static IEnumerable<float> BuildMainScene(Scene scene, string?[] levelScenes, string[]? secondaryScenes = null)
    {
        // The controller's menu fields are still empty here. Wire fills them once the windows have
        // been built, so the reference is kept for that call.
        var statesObject = scene.CreateObject("GlobalStatesController");
        statesObject.AddComponent<GlobalStates>();
        var states = statesObject.AddComponent<GlobalStatesController>();
        scene.CreateObject("FirstLoader").AddComponent<FirstLoader>();
        // Ownership is read before anything that shows cars starts.
        scene.CreateObject("CarAccess").AddComponent<Garage.CarAccess>();
        // The level description: it subscribes to the level start before any level's controller does.
        scene.CreateObject("LevelBase").AddComponent<LevelBase>();
        scene.CreateObject("VibroSystem").AddComponent<VibroSystem>();
        // Failures slow the opponents of the level played again; leaving a level may show an interstitial.
        scene.CreateObject("CheckFailed").AddComponent<CheckFailed>();
        var cooldowns = scene.CreateObject("InterstitialCooldown");
        cooldowns.AddComponent<InterstitialCooldown>();
        cooldowns.AddComponent<RestartInterstitialCooldown>();

        // The tag, the shape adaptation and the touch setting belong to the canvas as a whole, so
        // they are set once here and not on each window.
        var canvas = UiKit.Canvas(scene, CanvasName).GameObject;
        canvas.Tag = CanvasName;
        canvas.AddComponent<AdaptiveAspectRatio>();
        canvas.AddComponent<MultyTouchBlocker>();
        var built = new Built();
        foreach (var window in MainWindows) BuildWindow(canvas, window, built);
        // Must run before WireSettings, which looks for the BannerLogic that this layout gives the
        // canvas. The result window is found by its row's name, and the argument is null if no row
        // has it.
        RateUsLayout.Build(canvas, built.Windows.Find(w => w.Name == "FinalMenu"));
        // ToArray copies the list at this moment, so SaveArea gets the bodies of the table's
        // windows only. A body added to Built after this line would not be fitted to the safe
        // area.
        canvas.AddComponent(new SaveArea { panels = built.SafeBodies.ToArray() });
        // Has to come before the garage layout: the wiring is what records the menu's garage
        // button and gives it the CanvasGroup used further down.
        Wire(built, states);
        WireSettings(built, GameSettings.Current);
        GarageLayout.Build(scene, canvas, built.GarageButton, built.Windows.Find(w => w.Name == "FinalMenu"));
        canvas.AddComponent<UiClickSound>();
        scene.CreateObject("TempButtonChanged").AddComponent(new TempButtonChanged { gsc = states });
        // Gets the two parts of the main menu whose visibility it switches. Both groups exist by
        // now: the chapter strip got its own while being built, and the garage button during the
        // wiring. A missing row gives null for its field.
        scene.CreateObject("ShowMainButtonAndInterface").AddComponent(new ShowMainButtonAndInterface
        {
            garageButton = built.GarageButton?.GetComponent<CanvasGroup>(),
            levelChapter = built.Chapter?.GetComponent<CanvasGroup>(),
        });

        // Created after the windows because it takes the loading screen that the Loading window's
        // row produced. The manager beside it is set to load a level at the start of the game.
        var loaderObject = scene.CreateObject("ScenesLoader");
        var loader = loaderObject.AddComponent(new ScenesLoader
        {
            loadingSceneScreen = built.Loading,
            basicSceneNames = levelScenes,
            secondarySceneNames = secondaryScenes ?? [],
            useLoadingScenesOfSecondaryGroup = secondaryScenes is { Length: > 0 },
        });
        loaderObject.AddComponent(new ScenesLoaderManager { loadingLevelAtStartGame = true });
        LevelUnavailableNotice.Create(scene);
        // The developer console's variables bound to the game; its overlay shows in development runs only.
        scene.CreateObject("ConsoleCheats").AddComponent(new ConsoleCheats { sceneLoader = loader, cg = canvas.GetComponent<CanvasGroup>() ?? canvas.AddComponent<CanvasGroup>() });
        DeveloperConsoleOverlay.Build(scene);
        yield break;
    }

    // ---- building -----------------------------------------------------------------------------------------

    /// <summary>What the tables produced, gathered for the wiring that follows.</summary>
    private sealed class Built
    {
        /// <summary>
        /// Kept in row order, so an index here equals the row's index in the table.
        /// </summary>
        public readonly List<GameObject> Windows = new();
        /// <summary>
        /// The Body of each window, without backdrops or the coin layer, which are meant to reach
        /// the screen's edges.
        /// </summary>
        public readonly List<UiRect> SafeBodies = new();
        /// <summary>
        /// Only buttons whose row has an action and which went through AddButton. Reward buttons
        /// are absent, as RewardButton attaches their components directly.
        /// </summary>
        public readonly List<(UiElementLayout Element, UiButton Button)> Buttons = new();
        /// <summary>
        /// One animator per role. Overlay windows have none, and a second window with the same role
        /// would replace the first one's entry.
        /// </summary>
        public readonly Dictionary<UiWindowRole, WindowAnimator> Animators = new();
        public LoadingSceneScreen? Loading;
        public Window_Settings? Settings;
        public PausePanel? Pause;
        /// <summary>
        /// Keyed by the row's action, so that WireSettings can tell the music switch from the
        /// vibration switch.
        /// </summary>
        public readonly Dictionary<UiElementAction, SwitchButtonSetting> Switches = new();
        public FieldCurrencyCounter? Counter;
        public FieldCurrencyCollector? Collector;
        /// <summary>
        /// The first progress bar of the window being built. BuildWindow clears it at the start of
        /// each window, so a bar from one window cannot end up in another's loading screen.
        /// </summary>
        public UiImage? FirstBar;
        /// <summary>
        /// Filled by Wire and not while the elements are built, so it is null until the wiring has
        /// run.
        /// </summary>
        public GameObject? GarageButton;
        public TempButtonGetReward? GetReward;
        public TempButtonGetRewardAndRetry? Triple;
        public TempButtonGetRewardMulty? Double;
        public GameObject? Chapter;
    }

    /// <summary>
    /// Builds one window in three passes: backdrops straight on the window, the remaining rows in
    /// table order, then the components its role calls for. The role comes last because those
    /// components take references to elements that must already exist.
    /// </summary>
    private static void BuildWindow(GameObject canvas, UiWindowLayout layout, Built built)
    {
        var window = UiKit.Fill(canvas, layout.Name).GameObject;
        window.AddComponent<CanvasGroup>();
        built.Windows.Add(window);
        built.FirstBar = null;

        // Backdrops and the coins' layer cover the whole screen; the rest keeps to the safe area.
        var elements = new Dictionary<string, GameObject>();
        // Backdrops go first, so that they lie behind the body whatever their row.
        foreach (var e in layout.Elements)
            if (e.Kind == UiElementKind.Backdrop) elements[e.Name] = BuildElement(window, e, built);
        // Created between the two passes, so it lies over the backdrops and under nothing of its
        // own window except the coin layer.
        var body = UiKit.Fill(window, "Body");
        built.SafeBodies.Add(body);
        foreach (var e in layout.Elements)
        {
            if (e.Kind == UiElementKind.Backdrop) continue;
            // A row goes under its named parent if that has already been built. Otherwise a coin
            // layer is put on the window, to cover the whole screen, and the rest on the body. An
            // unknown or later parent raises no error: the row lands on the body and its offsets
            // count from there.
            GameObject parent = e.Parent != null && elements.TryGetValue(e.Parent, out var p) ? p
                : e.Kind == UiElementKind.CoinFlight ? window : body.GameObject;
            elements[e.Name] = BuildElement(parent, e, built);
        }

        // Applies to a window that has both a panel and a reward table, which in these tables is
        // the result window. The height is read from the finished panel, so the component knows
        // the full size if it changes the panel later.
        if (elements.TryGetValue("Panel", out var panel) && elements.TryGetValue("RewardTable", out var table))
            window.AddComponent(new ResultPanelFit { panel = panel.GetComponent<UiRect>(), table = table.GetComponent<CanvasGroup>(), fullHeight = panel.GetComponent<UiRect>()!.SizeDelta.Y });

        // The main, game and final menus have no case here, since an animator is all they need
        // from this method. Wire passes those animators to the states controller.
        switch (layout.Role)
        {
            // Returns before the animator is added, so the splash and the top bar cannot be opened
            // or closed through one.
            case UiWindowRole.Overlay:
                return;
            case UiWindowRole.Loading:
                built.Loading = window.AddComponent(new LoadingSceneScreen { progressBar = built.FirstBar });
                break;
            case UiWindowRole.Settings:
                built.Settings = window.AddComponent<Window_Settings>();
                break;
            case UiWindowRole.Pause:
                // The indexers throw if the pause table loses its Panel or Countdown row, so a
                // renamed row shows up as soon as the scene is built. The panel gets a group of
                // its own, apart from the window's, so it can be faded while the countdown stays
                // visible.
                built.Pause = window.AddComponent(new PausePanel
                {
                    panel = elements["Panel"].AddComponent<CanvasGroup>(),
                    countdown = elements["Countdown"].GetComponentInChildren<UiText>(),
                });
                break;
        }
        // These two open over a paused game, whose clock stands still.
        bool realTime = layout.Role is UiWindowRole.Settings or UiWindowRole.Pause;
        // The animator is given the body and not the whole window, so a backdrop is not part of
        // the transform it moves.
        built.Animators[layout.Role] = window.AddComponent(new WindowAnimator { windowsTransform = body, unscaledTime = realTime });
    }

    /// <summary>
    /// Returns the element's outermost object. BuildWindow stores it under the row's name, and rows
    /// that name it as Parent are attached to it, so a new kind must return the object its children
    /// should sit in.
    /// </summary>
    private static GameObject BuildElement(GameObject parent, UiElementLayout e, Built built)
    {
        // Worked out for each row, although kinds with fixed colours, such as the coin counter and
        // the tachometer, ignore the tint.
        var (top, bottom) = Colors(e.Tint);
        switch (e.Kind)
        {
            case UiElementKind.Backdrop:
            {
                var rect = UiKit.Fill(parent, e.Name);
                rect.GameObject.AddComponent(new UiImage { Color = top, GradientBottom = bottom });
                // A backdrop becomes a button only if its row has an action, as in the settings
                // window. Scale and shade stay at 1, because shrinking or darkening the whole
                // screen under a finger would look like a glitch.
                if (e.Action != UiElementAction.None) AddButton(built, e, rect.GameObject.AddComponent(new UiButton { PressedScale = 1f, PressedShade = 1f }));
                return rect.GameObject;
            }
            case UiElementKind.Shade:
            {
                // The row itself must place the band flush with its edge, by giving half the
                // height as the offset: 520 high at the top has 260, and 600 high at the bottom
                // has -300.
                var rect = UiKit.Element(parent, e.Name, e.Anchor, e.Position, e.Size);
                // Stretches the band from the left edge to the right one, which is why its rows
                // give a width of zero.
                rect.AnchorMin = new Vector2(0f, e.Anchor.Y);
                rect.AnchorMax = new Vector2(1f, e.Anchor.Y);
                var dark = new Color(0.02f, 0.04f, 0.14f, 0.55f);
                var clear = new Color(0.02f, 0.04f, 0.14f, 0f);
                // The dark end faces the nearer screen edge: anchored in the upper half the
                // gradient fades downwards, otherwise upwards.
                bool darkAtTop = e.Anchor.Y < 0.5f;
                rect.GameObject.AddComponent(new UiImage { Color = darkAtTop ? dark : clear, GradientBottom = darkAtTop ? clear : dark, RaycastTarget = false });
                return rect.GameObject;
            }
            case UiElementKind.Logo:
                // Only the row's width is used. GameLogo derives the height, so 800 gives a logo
                // 336 high.
                return GameLogo.Build(parent, e.Name, e.Anchor, e.Position, e.Size.X).GameObject;
            case UiElementKind.Panel:
                return UiKit.Panel(parent, e.Name, e.Anchor, e.Position, e.Size).GameObject;
            case UiElementKind.Label:
            {
                var holder = UiKit.Element(parent, e.Name, e.Anchor, e.Position, e.Size).GameObject;
                // White text gets a drop shadow, because it lies over the scene or a dark
                // backdrop. Other tints are drawn in their top colour without one. The font is 80%
                // of the box height, so a title 110 high is set at 88.
                bool light = e.Tint == UiTint.White;
                UiKit.Label(holder, e.Caption, e.Size.Y * 0.8f, light ? Color.White : top, dropShadow: light);
                return holder;
            }
            case UiElementKind.Button:
            {
                var button = UiKit.Button(parent, e.Name, e.Caption, e.Anchor, e.Position, e.Size, top, bottom);
                // UiShape.Rectangle stands for no icon here. For the play button, 190 high and 640
                // wide, the icon is 106.4 in size and sits 121.6 left of the centre, while the
                // caption moves 47.9 to the right.
                if (e.Icon != UiShape.Rectangle)
                {
                    // The caption makes room for the icon, and the pair stays centred.
                    float icon = e.Size.Y * 0.56f;
                    // Relies on UiKit.Button creating children named Caption and Body. If either
                    // name changed in the kit, building a button with an icon would throw here.
                    button.GameObject.FindChild("Caption")!.GetComponent<UiRect>()!.AnchoredPosition = new Vector2(icon * 0.45f, 0f);
                    UiKit.Icon(button.GameObject.FindChild("Body")!, "Icon", e.Icon, new Vector2(0.5f), new Vector2(-e.Size.X * 0.19f, -4f), icon, Color.White);
                }
                AddButton(built, e, button);
                return button.GameObject;
            }
            case UiElementKind.IconButton:
            {
                UiButton button;
                // Without an icon the caption is drawn instead, as on the settings window's close
                // button with its X. An icon button takes only the width from the row, so those
                // rows should be square.
                if (e.Icon == UiShape.Rectangle)
                {
                    button = UiKit.Button(parent, e.Name, e.Caption, e.Anchor, e.Position, e.Size, top, bottom);
                }
                else button = UiKit.IconButton(parent, e.Name, e.Icon, e.Anchor, e.Position, e.Size.X, top, bottom);
                AddButton(built, e, button);
                return button.GameObject;
            }
            case UiElementKind.ProgressBar:
            {
                var fill = UiKit.ProgressBar(parent, e.Name, e.Anchor, e.Position, e.Size, 0f, UiPalette.OrangeTop, UiPalette.OrangeBottom);
                // Keeps the first bar of the window; further bars would not replace it.
                // BuildWindow passes it to the loading screen.
                built.FirstBar ??= fill;
                // The kit returns the moving fill, but the element is the whole bar, so its parent
                // is what other rows and lookups must get.
                return fill.GameObject.Parent!;
            }
            case UiElementKind.CoinCounter:
                return CoinCounter(parent, e, built);
            case UiElementKind.CoinFlight:
                return CoinFlight(parent, e, built);
            case UiElementKind.LevelProgress:
                return LevelProgress(parent, e);
            case UiElementKind.Tachometer:
                return Tachometer(parent, e);
            case UiElementKind.Toggle:
                return Toggle(parent, e, built);
            case UiElementKind.ResultTitle:
            {
                // The label starts empty and is passed to TempLevelStatus as its message, so the
                // text depends on how the level ended. Its font is 48% of the box height, 110.4
                // for the row in the table.
                var holder = UiKit.Element(parent, e.Name, e.Anchor, e.Position, e.Size).GameObject;
                var label = UiKit.Label(holder, "", e.Size.Y * 0.48f, top, dropShadow: false);
                holder.AddComponent(new TempLevelStatus { message = label });
                return holder;
            }
            case UiElementKind.BustedTitle:
            {
                // Fills the same box in the panel as the result title, with a fixed caption. It
                // takes the tint's darker bottom colour, which for red reads better on the light
                // panel.
                var holder = UiKit.Element(parent, e.Name, e.Anchor, e.Position, e.Size).GameObject;
                UiKit.Label(holder, e.Caption, e.Size.Y * 0.5f, bottom, dropShadow: false);
                holder.AddComponent<TempLevelStatusBasted>();
                return holder;
            }
            case UiElementKind.RewardTable:
                return RewardTable(parent, e);
            case UiElementKind.RewardButton:
                return RewardButton(parent, e, built, top, bottom);
            case UiElementKind.LevelCoins:
                return LevelCoins(parent, e);
            case UiElementKind.BonusProgress:
                return BonusProgress(parent, e);
            case UiElementKind.ChapterStrip:
            {
                var strip = ChapterStripBuilder.Build(parent, e.Name, e.Anchor, e.Position, e.Size).GameObject;
                // Hidden on level 1; the interface switch shows it from level 2 on.
                if (strip.GetComponent<CanvasGroup>() == null) strip.AddComponent<CanvasGroup>();
                built.Chapter = strip;
                return strip;
            }
            // A kind without a case is logged and gets an empty element, so the rest of the window
            // is still built and rows naming it as their parent have somewhere to go.
            default:
                Log.Error($"Layout: element '{e.Name}' has a kind the layout cannot build.");
                return UiKit.Element(parent, e.Name, e.Anchor, e.Position, e.Size).GameObject;
        }
    }

    /// <summary>
    /// Builds the dark pill with the coin and the amount. A corner radius of half the height rounds
    /// the ends fully. In a pill of 320 by 96 the coin is 107.5 in size, slightly taller than the
    /// pill, and the amount has the remaining 212.5.
    /// </summary>
    private static GameObject CoinCounter(GameObject parent, UiElementLayout e, Built built)
    {
        var pill = UiKit.Element(parent, e.Name, e.Anchor, e.Position, e.Size).GameObject;
        pill.AddComponent<CanvasGroup>();
        pill.AddComponent(new UiImage
        {
            Shape = UiShape.RoundedRectangle,
            CornerRadius = e.Size.Y * 0.5f,
            Color = new Color(0.04f, 0.07f, 0.2f, 0.62f),
            RaycastTarget = false,
        });
        float coin = e.Size.Y * 1.12f;
        var icon = UiKit.Icon(pill, "CoinIcon", GameShapes.Coin, new Vector2(0f, 0.5f), new Vector2(e.Size.Y * 0.42f, 0f), coin, UiPalette.Gold);
        // Moved right by 40% of the coin's size, to make up for the room the icon takes on the
        // left.
        var amount = UiKit.Element(pill, "Amount", new Vector2(0.5f), new Vector2(coin * 0.4f, 0f), new Vector2(e.Size.X - coin, e.Size.Y)).GameObject;
        // No drop shadow: the number changes, and the pill is dark enough to read it on.
        var label = UiKit.Label(amount, GlobalVariables.softCurrency1.ToString(System.Globalization.CultureInfo.InvariantCulture), e.Size.Y * 0.58f, Color.White, dropShadow: false);
        // Stored for Wire, because the collector that feeds it comes from the CoinFlight row,
        // which is built later. The scale curve makes the icon jump to 1.3 early in the animation
        // and settle back at 1, so it ends at its normal size.
        built.Counter = pill.AddComponent(new FieldCurrencyCounter
        {
            currencyCounter = label,
            useAnimation = true,
            animationObject = icon.GameObject.GetComponent<UiRect>(),
            softScale = new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(0.15f, 1.3f), new Keyframe(0.5f, 1.1f), new Keyframe(1f, 1f)),
        });
        return pill;
    }

    /// <summary>
    /// Builds the layer for flying coins and one template coin, whose image is switched off so that
    /// the pattern itself is not seen. The layer is attached to the window and not to the body, so
    /// its coordinates are those of the whole screen.
    /// </summary>
    private static GameObject CoinFlight(GameObject parent, UiElementLayout e, Built built)
    {
        var layer = UiKit.Fill(parent, e.Name).GameObject;
        var template = UiKit.Icon(layer, "CoinTemplate", GameShapes.Coin, TopLeft, Vector2.Zero, e.Size.X, UiPalette.Gold);
        template.Enabled = false;
        // The target offsets follow the coin counter's row. That pill is centred 200 from the
        // right edge and is 320 wide, which puts its icon about 320 from the edge and 110 down,
        // close to the 330 and 110 used here. Moving the counter means changing these two numbers
        // as well.
        built.Collector = layer.AddComponent(new FieldCurrencyCollector
        {
            currencyObject = template.GameObject,
            // Onto the counter's coin icon.
            offsetX = 330,
            offsetY = 110,
            radiusGenerationZone = 120f,
            softFlyY = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.45f, 0.72f), new Keyframe(1f, 1f)),
            softTimer = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.5f, 0.38f), new Keyframe(1f, 1f)),
            softScale = new AnimationCurve(new Keyframe(0f, 0.4f), new Keyframe(0.2f, 1f), new Keyframe(1f, 0.7f)),
            softScaleAdd = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.85f, 0f), new Keyframe(1f, 0.25f)),
        });
        return layer;
    }

    /// <summary>
    /// Builds a pill with the level's name above a bar. In a box of 520 by 190 the pill is 106.4
    /// high and centred 57 below the top, and the bar is 45.6 high and centred 26.6 above the
    /// bottom, so the two do not touch.
    /// </summary>
    private static GameObject LevelProgress(GameObject parent, UiElementLayout e)
    {
        var root = UiKit.Element(parent, e.Name, e.Anchor, e.Position, e.Size).GameObject;
        root.AddComponent<CanvasGroup>();
        var pill = UiKit.Element(root, "LabelPill", new Vector2(0.5f, 0f), new Vector2(0f, e.Size.Y * 0.3f), new Vector2(e.Size.X * 0.56f, e.Size.Y * 0.56f)).GameObject;
        pill.AddComponent(new UiImage { Shape = UiShape.RoundedRectangle, CornerRadius = e.Size.Y * 0.28f, Color = new Color(0.04f, 0.07f, 0.2f, 0.62f), RaycastTarget = false });
        var label = UiKit.Label(pill, "", e.Size.Y * 0.42f, Color.White, dropShadow: false);
        var bar = UiKit.ProgressBar(root, "Bar", new Vector2(0.5f, 1f), new Vector2(0f, -e.Size.Y * 0.14f), new Vector2(e.Size.X, e.Size.Y * 0.24f), 0f, UiPalette.OrangeTop, UiPalette.OrangeBottom);
        // Overrides the orange given to the kit just above. The bonus bar, built in the same place
        // with the same sizes, keeps the orange, so the two can be told apart.
        bar.Color = UiPalette.GreenTop;
        bar.GradientBottom = UiPalette.GreenBottom;
        var progress = root.AddComponent(new FieldGameProgress { levelNumber = label, progressAmount = bar });
        // Writes the current level at once, so the label does not stay empty until the component
        // first updates it.
        label.Text = progress.LabelText(GlobalVariables.levelOfGame);
        return root;
    }

    /// <summary>
    /// Builds a round gauge from stacked circles and rings. Its proportions come from the width
    /// alone, so the row must be square. Only the speed's font size is fixed, and it would have to
    /// change along with the row's size.
    /// </summary>
    private static GameObject Tachometer(GameObject parent, UiElementLayout e)
    {
        float size = e.Size.X;
        var root = UiKit.Element(parent, e.Name, e.Anchor, e.Position, e.Size).GameObject;
        root.AddComponent(new UiImage
        {
            Shape = UiShape.Circle,
            Color = new Color(0.06f, 0.09f, 0.24f, 0.78f),
            GradientBottom = new Color(0.02f, 0.04f, 0.14f, 0.86f),
            ShadowColor = UiPalette.SoftShadow,
            ShadowOffset = new Vector2(0f, 12f),
            RaycastTarget = false,
        });
        // Inset by 5% of the size, 12.5 for a gauge of 250. The two power rings fill this element,
        // so they stay in line with the faint track.
        var track = UiKit.Fill(root, "Track", size * 0.05f).GameObject;
        track.AddComponent(new UiImage { Shape = UiShape.Ring, Color = new Color(1f, 1f, 1f, 0.16f), RingThickness = 0.16f, RaycastTarget = false });
        // The same thickness as the track, so it seems to colour the track in. It is filled
        // radially and starts at zero.
        var power = UiKit.Fill(track, "Power").GameObject.AddComponent(new UiImage
        {
            Shape = UiShape.Ring,
            Color = UiPalette.GreenTop,
            GradientBottom = UiPalette.OrangeTop,
            RingThickness = 0.16f,
            FillMethod = UiFillMethod.Radial360,
            FillOrigin = 0,
            FillAmount = 0f,
            RaycastTarget = false,
        });
        // Added after the power ring and thicker than it, 0.22 against 0.16, so it covers that
        // ring when enabled. It has no fill method, hence it appears as a full circle, and it
        // starts switched off.
        var super = UiKit.Fill(track, "SuperPower").GameObject.AddComponent(new UiImage
        {
            Shape = UiShape.Ring,
            Color = UiPalette.OrangeTop,
            GradientBottom = UiPalette.OrangeBottom,
            RingThickness = 0.22f,
            RaycastTarget = false,
        });
        super.Enabled = false;
        var number = UiKit.Element(root, "Speed", new Vector2(0.5f), new Vector2(0f, -size * 0.04f), new Vector2(size * 0.7f, size * 0.32f)).GameObject;
        var speed = UiKit.Label(number, "0", 70f, Color.White, dropShadow: false);
        var unit = UiKit.Element(root, "Unit", new Vector2(0.5f), new Vector2(0f, size * 0.17f), new Vector2(size * 0.6f, size * 0.12f)).GameObject;
        UiKit.Label(unit, GameTexts.SpeedUnit.Text, size * 0.09f, new Color(1f, 1f, 1f, 0.7f), dropShadow: false);
        // The shiver curve begins and ends at zero, so it can repeat without a jump, and it strays
        // by no more than about a hundredth. The power curve climbs from 0 at 0.85 to 1 at 1, so
        // its effect is confined to the last part of the range.
        root.AddComponent(new Tachometr
        {
            speedAmount = speed,
            speedProgressBar = power,
            superPower = super,
            speedUpPower = 6f,
            // A quick shiver of the needle near full throttle.
            maxColebanieCurve = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.25f, 0.01f), new Keyframe(0.75f, -0.01f), new Keyframe(1f, 0f)),
            maxPowerCurve = new AnimationCurve(new Keyframe(0.85f, 0f), new Keyframe(1f, 1f)),
        });
        return root;
    }

    /// <summary>
    /// Builds four places of equal height, with the first in gold. For a table of 720 by 440 a row
    /// takes 110, so the centres lie at 55, 165, 275 and 385, and each plate is 96 high with a gap
    /// of 14 to the next.
    /// </summary>
    private static GameObject RewardTable(GameObject parent, UiElementLayout e)
    {
        var root = UiKit.Element(parent, e.Name, e.Anchor, e.Position, e.Size).GameObject;
        root.AddComponent<CanvasGroup>();
        float rowHeight = e.Size.Y / 4f;
        var names = new UiText[4];
        var rows = new GameObject[4];
        for (int i = 0; i < 4; i++)
        {
            var row = UiKit.Element(root, "Place" + (i + 1), new Vector2(0.5f, 0f), new Vector2(0f, rowHeight * (i + 0.5f)), new Vector2(e.Size.X, rowHeight - 14f)).GameObject;
            row.AddComponent(new UiImage
            {
                Shape = UiShape.RoundedRectangle,
                CornerRadius = (rowHeight - 14f) * 0.5f,
                Color = i == 0 ? new Color(1f, 0.93f, 0.7f) : UiPalette.Track,
                RaycastTarget = false,
            });
            // A badge of 80 in the rows of this table. The name is moved right by half of that and
            // narrowed by two badges, to 560, so it begins at 120, clear of the badge that ends at
            // 92.
            float badge = rowHeight - 30f;
            var place = UiKit.Element(row, "Badge", new Vector2(0f, 0.5f), new Vector2(badge * 0.5f + 12f, 0f), new Vector2(badge)).GameObject;
            place.AddComponent(new UiImage { Shape = UiShape.Circle, Color = i == 0 ? UiPalette.Gold : UiPalette.Muted, RaycastTarget = false });
            UiKit.Label(place, (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), badge * 0.6f, Color.White, dropShadow: false);
            var name = UiKit.Element(row, "Name", new Vector2(0.5f), new Vector2(badge * 0.5f, 0f), new Vector2(e.Size.X - badge * 2f, rowHeight - 14f)).GameObject;
            // A placeholder stands in each row until RewardList is given real names.
            names[i] = UiKit.Label(name, RewardList.EmptyName, rowHeight * 0.42f, UiPalette.Ink, dropShadow: false);
            rows[i] = row;
        }
        // The component gets all four name labels, but row objects only for the third and fourth
        // places, so those are the rows it can hide or show as a whole.
        root.AddComponent(new RewardList
        {
            thirdPlace = rows[2],
            fourthPlace = rows[3],
            namePlayer1 = names[0],
            namePlayer2 = names[1],
            namePlayer3 = names[2],
            namePlayer4 = names[3],
        });
        return root;
    }

    /// <summary>A result-screen button: a caption the level controller writes (the retry's is fixed), an icon before it, and on the video offers a shine.</summary>
    private static GameObject RewardButton(GameObject parent, UiElementLayout e, Built built, Color top, Color bottom)
    {
        // The kit's own caption is left empty, since a separate label is made below. That label is
        // what the reward components get as their counter, and it can be shifted to make room for
        // the icon.
        var button = UiKit.Button(parent, e.Name, "", e.Anchor, e.Position, e.Size, top, bottom);
        var go = button.GameObject;
        go.AddComponent<CanvasGroup>();
        var body = go.FindChild("Body")!;
        bool hasIcon = e.Icon != UiShape.Rectangle;
        float icon = e.Size.Y * 0.5f;
        // Stays null for buttons without a video offer. Only the triple and double components
        // receive it.
        UiRect? shine = null;
        if (e.Action is UiElementAction.TripleReward or UiElementAction.DoubleReward)
        {
            // The stripe's sweep of ±500 is halved by its track, so it stays on the button's face.
            var track = UiKit.Fill(body, "ShineTrack");
            track.Scale = new Vector2(0.5f, 1f);
            shine = UiKit.Element(track.GameObject, "Shine", new Vector2(0.5f), new Vector2(-500f, 0f), new Vector2(60f, e.Size.Y * 0.9f));
            shine.RotationDegrees = 18f;
            shine.GameObject.AddComponent(new UiImage { Color = new Color(1f, 1f, 1f, 0.35f), RaycastTarget = false });
        }
        var captionHolder = UiKit.Fill(body, "Caption");
        // For a button 150 high the icon is 75, so the caption moves 37.5 to the right, while the
        // icon sits 145.6 left of the centre when the button is 560 wide.
        if (hasIcon) captionHolder.AnchoredPosition = new Vector2(icon * 0.5f, 0f);
        var caption = UiKit.Label(captionHolder.GameObject, e.Caption, e.Size.Y * 0.4f, Color.White, dropShadow: false);
        if (hasIcon) UiKit.Icon(body, "Icon", e.Icon, new Vector2(0.5f), new Vector2(-e.Size.X * 0.26f, -4f), icon, e.Icon == GameShapes.Coin ? UiPalette.Gold : Color.White);
        // Handles these actions here and not in Wire, which is why AddButton is not called for
        // them. Three components are kept in Built, because Wire still has to introduce them to
        // one another; the retry button has no partners and is finished here.
        switch (e.Action)
        {
            case UiElementAction.GetReward:
                built.GetReward = go.AddComponent(new TempButtonGetReward { counter = caption, getReward = button });
                break;
            case UiElementAction.TripleReward:
                built.Triple = go.AddComponent(new TempButtonGetRewardAndRetry { counter = caption, getReward = button, blick = shine });
                break;
            case UiElementAction.DoubleReward:
                built.Double = go.AddComponent(new TempButtonGetRewardMulty { counter = caption, getReward = button, blick = shine });
                break;
            case UiElementAction.Retry:
                go.AddComponent(new TempButtonRetry { retry = button });
                break;
        }
        return go;
    }

    /// <summary>
    /// Builds the counter for coins earned during a level, starting at zero and invisible. It is
    /// laid out like the main coin counter, but the icon is smaller than the pill: 79.2 in a height
    /// of 88, with 152 of the width of 240 left for the number.
    /// </summary>
    private static GameObject LevelCoins(GameObject parent, UiElementLayout e)
    {
        var pill = UiKit.Element(parent, e.Name, e.Anchor, e.Position, e.Size).GameObject;
        pill.AddComponent(new CanvasGroup { Alpha = 0f });
        pill.AddComponent(new UiImage { Shape = UiShape.RoundedRectangle, CornerRadius = e.Size.Y * 0.5f, Color = new Color(0.04f, 0.07f, 0.2f, 0.62f), RaycastTarget = false });
        UiKit.Icon(pill, "CoinIcon", GameShapes.Coin, new Vector2(0f, 0.5f), new Vector2(e.Size.Y * 0.5f, 0f), e.Size.Y * 0.9f, UiPalette.Gold);
        var amount = UiKit.Element(pill, "Amount", new Vector2(0.5f), new Vector2(e.Size.Y * 0.4f, 0f), new Vector2(e.Size.X - e.Size.Y, e.Size.Y)).GameObject;
        pill.AddComponent(new CopsCoin { coinCount = UiKit.Label(amount, "0", e.Size.Y * 0.58f, Color.White, dropShadow: false) });
        return pill;
    }

    /// <summary>
    /// Shares its place and proportions with the level progress and starts invisible, so the two do
    /// not cover each other from the outset. Its caption is fixed, so TempLevelProgress gets only
    /// the bar.
    /// </summary>
    private static GameObject BonusProgress(GameObject parent, UiElementLayout e)
    {
        var root = UiKit.Element(parent, e.Name, e.Anchor, e.Position, e.Size).GameObject;
        root.AddComponent(new CanvasGroup { Alpha = 0f });
        var pill = UiKit.Element(root, "LabelPill", new Vector2(0.5f, 0f), new Vector2(0f, e.Size.Y * 0.3f), new Vector2(e.Size.X * 0.56f, e.Size.Y * 0.56f)).GameObject;
        pill.AddComponent(new UiImage { Shape = UiShape.RoundedRectangle, CornerRadius = e.Size.Y * 0.28f, Color = new Color(0.04f, 0.07f, 0.2f, 0.62f), RaycastTarget = false });
        UiKit.Label(pill, e.Caption, e.Size.Y * 0.42f, UiPalette.Gold, dropShadow: false);
        var bar = UiKit.ProgressBar(root, "Bar", new Vector2(0.5f, 1f), new Vector2(0f, -e.Size.Y * 0.14f), new Vector2(e.Size.X, e.Size.Y * 0.24f), 0f, UiPalette.OrangeTop, UiPalette.OrangeBottom);
        root.AddComponent(new TempLevelProgress { progressAmount = bar });
        return root;
    }

    /// <summary>A settings row: its caption and a switch face; the whole row is the switch's button.</summary>
    private static GameObject Toggle(GameObject parent, UiElementLayout e, Built built)
    {
        // In a row of 700 by 130 the caption covers 35 to 385 from the left, and the switch, 210
        // wide and 24 from the right edge, begins at 466.
        var row = UiKit.Element(parent, e.Name, e.Anchor, e.Position, e.Size).GameObject;
        row.AddComponent(new UiImage { Shape = UiShape.RoundedRectangle, CornerRadius = 36f, Color = UiPalette.Track, RaycastTarget = false });
        var caption = UiKit.Element(row, "Caption", new Vector2(0f, 0.5f), new Vector2(e.Size.X * 0.3f, 0f), new Vector2(e.Size.X * 0.5f, e.Size.Y)).GameObject;
        UiKit.Label(caption, e.Caption, e.Size.Y * 0.36f, UiPalette.Ink, dropShadow: false);

        var switchSize = new Vector2(e.Size.X * 0.3f, e.Size.Y * 0.7f);
        var holder = UiKit.Element(row, "Switch", new Vector2(1f, 0.5f), new Vector2(-switchSize.X * 0.5f - 24f, 0f), switchSize).GameObject;
        // The face is built in its on state, colour and text alike. SwitchButtonSetting gets both
        // parts, so it can change them together to match the saved setting.
        var face = holder.AddComponent(new UiImage
        {
            Shape = UiShape.RoundedRectangle,
            CornerRadius = switchSize.Y * 0.5f,
            Color = SwitchButtonSetting.OnButton,
            ShadowColor = UiPalette.SoftShadow,
            ShadowOffset = new Vector2(0f, 6f),
            RaycastTarget = false,
        });
        var title = UiKit.Label(holder, GameTexts.On.Text, switchSize.Y * 0.5f, SwitchButtonSetting.OnText, dropShadow: false);
        // The switch is found again by its action, so two toggles with the same action would leave
        // only the later one in the dictionary.
        built.Switches[e.Action] = holder.AddComponent(new SwitchButtonSetting { statusTitle = title, buttonImage = face });
        AddButton(built, e, row.AddComponent<UiButton>());
        return row;
    }

    /// <summary>
    /// Records a button for the wiring. One without an action is left out, as Wire would have no
    /// case for it.
    /// </summary>
    private static void AddButton(Built built, UiElementLayout e, UiButton button)
    {
        if (e.Action != UiElementAction.None) built.Buttons.Add((e, button));
    }

    // ---- wiring -------------------------------------------------------------------------------------------

    private static void Wire(Built built, GlobalStatesController states)
    {
        // A role missing from the table gives null instead of an exception, so a menu can be left
        // out of the table without breaking this step.
        states.mainMenu = built.Animators.GetValueOrDefault(UiWindowRole.MainMenu);
        states.gameMenu = built.Animators.GetValueOrDefault(UiWindowRole.GameMenu);
        states.finalMenu = built.Animators.GetValueOrDefault(UiWindowRole.FinalMenu);
        // Joins the counter and the collector, which are built from separate rows. This also holds
        // if the collector is missing: the field is then null.
        if (built.Counter != null) built.Counter.currencyCollector = built.Collector;
        // The reward buttons go dead together during a payout.
        if (built.GetReward != null)
        {
            // The plain reward knows both video offers, while each of those knows only the plain
            // reward. The two offers occupy the same spot on the panel and are not linked to each
            // other.
            built.GetReward.otherButton1 = built.Triple?.getReward;
            built.GetReward.otherButton2 = built.Double?.getReward;
        }
        if (built.Triple != null) built.Triple.otherButton = built.GetReward?.getReward;
        if (built.Double != null) built.Double.otherButton = built.GetReward?.getReward;

        // Null when the table has no settings window; the settings buttons are then wired with a
        // null window.
        var settingsWindow = built.Settings?.GameObject;
        foreach (var (element, button) in built.Buttons)
        {
            var go = button.GameObject;
            // Cases with a when clause apply only if the window they serve was built. Otherwise
            // nothing matches, and the button stays on screen without a function. An action
            // without a case is passed over in the same way.
            switch (element.Action)
            {
                case UiElementAction.Play:
                    go.AddComponent<Button_Play>();
                    break;
                case UiElementAction.GoHome:
                    // The nearest WindowAnimator above the button tells which window it belongs
                    // to, so the extra component is added only inside the game menu. Another home
                    // button elsewhere would just get the plain behaviour.
                    go.AddComponent(new Button_GoHome { buttonGoHome = button });
                    // The in-level home button abandons the level: its police stop and the leave is reported.
                    if (states.gameMenu is { } gameMenu && go.GetComponentInParent<WindowAnimator>() == gameMenu)
                        go.AddComponent(new RestartGameLogic { buttonGoHome = button });
                    break;
                case UiElementAction.OpenGarage:
                    // Only recorded here: what a tap does is attached by GarageLayout, which needs
                    // the finished garage window. The group is added now because
                    // ShowMainButtonAndInterface takes it later.
                    built.GarageButton = go;
                    go.AddComponent<CanvasGroup>();
                    break;
                case UiElementAction.OpenSettings:
                    // Serves two rows, one in the main menu and one in the pause window, and both
                    // open the same settings window.
                    go.AddComponent(new Button_Settings { windowSetting = settingsWindow, buttonSetting = button });
                    break;
                case UiElementAction.CloseSettings when built.Settings != null:
                    // A tap beside the panel closes the window as well as its close button does.
                    if (element.Kind == UiElementKind.Backdrop) built.Settings.addingCloseButton = button;
                    else built.Settings.closeButton = button;
                    break;
                case UiElementAction.Language:
                    go.AddComponent(new LanguageSwitch { button = button });
                    break;
                case UiElementAction.Resume when built.Pause != null:
                    // The pause panel keeps its resume and home buttons itself, so the buttons get
                    // no component of their own.
                    built.Pause.resumeButton = button;
                    break;
                case UiElementAction.PauseHome when built.Pause != null:
                    built.Pause.homeButton = button;
                    break;
                case UiElementAction.Music when built.Settings != null:
                    built.Settings.musicButton = button;
                    break;
                case UiElementAction.Vibro when built.Settings != null:
                    built.Settings.vibroButton = button;
                    break;
                case UiElementAction.Privacy when built.Settings != null:
                    built.Settings.privatePolicyButton = button;
                    break;
            }
        }
    }

    /// <summary>The settings window's switches and links, on the window beside its framework part.</summary>
    private static void WireSettings(Built built, GameSettings links)
    {
        // With no settings window there is nothing to attach the controller to, and the rest is
        // skipped.
        if (built.Settings == null) return;
        // Finds the first recorded button with the given action. If there is none, FirstOrDefault
        // returns an empty tuple whose Button is null, so a row missing from the table gives a
        // null field and no exception.
        UiButton? ButtonFor(UiElementAction action) => built.Buttons.FirstOrDefault(b => b.Element.Action == action).Button;
        // The music and vibration buttons given here are the same ones that Wire gave to
        // Window_Settings, so both components hold the same button objects. The page addresses are
        // copied from the settings now, so a later change to the settings would not reach the
        // controller.
        built.Settings.GameObject.AddComponent(new SettingFrameController
        {
            switchMusic = built.Switches.GetValueOrDefault(UiElementAction.Music),
            switchVibro = built.Switches.GetValueOrDefault(UiElementAction.Vibro),
            buttonMusic = ButtonFor(UiElementAction.Music),
            buttonVibro = ButtonFor(UiElementAction.Vibro),
            buttonPrivacy = ButtonFor(UiElementAction.Privacy),
            buttonTerms = ButtonFor(UiElementAction.Terms),
            // The banner's strip is the canvas's, the same that the rate-us layout gave it.
            bannerLogic = built.Settings.GameObject.GetComponentInParent<BannerLogic>(),
            privacyUrl = links.PrivacyUrl,
            termsUrl = links.TermsUrl,
        });
    }

    /// <summary>
    /// Gives a gradient's top and bottom colour for a tint. Ink and White use the same colour
    /// twice, so they come out flat. Dim is partly transparent, from 0.5 to 0.7, and lets the scene
    /// show through. A tint that is not listed becomes white.
    /// </summary>
    private static (Color Top, Color Bottom) Colors(UiTint tint) => tint switch
    {
        UiTint.Green => (UiPalette.GreenTop, UiPalette.GreenBottom),
        UiTint.Orange => (UiPalette.OrangeTop, UiPalette.OrangeBottom),
        UiTint.Blue => (UiPalette.BlueTop, UiPalette.BlueBottom),
        UiTint.Grey => (new Color(0.7f, 0.74f, 0.84f), new Color(0.46f, 0.5f, 0.62f)),
        UiTint.Red => (new Color(1f, 0.45f, 0.42f), new Color(0.86f, 0.16f, 0.2f)),
        UiTint.Gold => (UiPalette.Gold, UiPalette.OrangeBottom),
        UiTint.Ink => (UiPalette.Ink, UiPalette.Ink),
        UiTint.White => (Color.White, Color.White),
        UiTint.Dim => (new Color(0.02f, 0.03f, 0.1f, 0.5f), new Color(0.02f, 0.03f, 0.1f, 0.7f)),
        UiTint.Night => (new Color(0.13f, 0.25f, 0.6f), new Color(0.04f, 0.07f, 0.22f)),
        UiTint.Paper => (UiPalette.PanelTop, UiPalette.PanelBottom),
        _ => (Color.White, Color.White),
    };

    /// <summary>
    /// Shortens the table rows to the five values that each element needs. Caption, icon, tint,
    /// action and parent are added with a with expression where a row wants them.
    /// </summary>
    private static UiElementLayout E(string name, UiElementKind kind, Vector2 anchor, Vector2 position, Vector2 size) => new(name, kind, anchor, position, size);
}
