using Quendrix.Vornell;
using ThrottleLine.Platform;
using ThrottleLine.Platform.Ui;

namespace ThrottleLine.Game.Development;

/// <summary>
/// Plays the game through its menus as a player would: it taps the main menu's play button once the menu is
/// on screen, the button can be pressed and nothing lies in front of it (the logo fades out over the menu for
/// a while). When a level starts it gives the level scene an <see cref="AutoplayDriver"/>, and takes it away
/// in the same instant the level ends or the player goes home, so that a held finger never lands on a menu.
/// It hears both from the level events rather than by watching the state, which a frame would lag.
/// It lives across scene loads; the host adds it.
/// </summary>
public sealed class MenuAutoplay : Component
{
    public const string PlayButtonName = "PlayButton";

    /// <summary>What it presses on the result screen, in this order: the basic reward, or the retry after a police capture.</summary>
    public static readonly string[] ResultButtonNames = ["TripleRewardButton", Ui.GarageLayout.ClaimButtonName, Ui.MainSceneLayout.GetRewardButtonName, "RetryButton", Ui.GarageLayout.SkipButtonName];

    /// <summary>What it answers wherever it shows, before anything else: the consent, an advert's close, a rating window's close.</summary>
    public static readonly string[] OverlayButtonNames =
    [
        Ui.AdsLayout.ConsentAcceptButtonName,
        Ui.AdsLayout.AdCloseButtonName,
        Ui.RateUsLayout.FinalWindowName + "CloseButton",
        Ui.RateUsLayout.MenuWindowName + "CloseButton",
    ];

    /// <summary>A tap lands at the next input pass; until the menu has had time to answer, no second one is sent.</summary>
    public float RetrySeconds = 0.5f;

    private double _nextTapAt;
    private GameObject? _driverObject;
    private GlobalStatesController? _controller;

    /// <summary>How many times it has tapped the play button.</summary>
    public int PlayTaps { get; private set; }

    /// <summary>How many times it has pressed a result-screen button.</summary>
    public int ResultTaps { get; private set; }

    /// <summary>The driver playing the current level, while there is one.</summary>
    public AutoplayDriver? Driver => _driverObject is { IsDestroyed: false } o ? o.GetComponent<AutoplayDriver>() : null;

    protected override void OnFrame()
    {
        // The main scene comes after this object, from the preload.
        if (GlobalStatesController.Instance != _controller) Listen(GlobalStatesController.Instance);
        if (TapFirstReady(OverlayButtonNames)) return;
        if (GlobalStates.levelState == LevelStateTypes.MainMenu) TapPlayWhenReady();
        else if (GlobalStates.levelState == LevelStateTypes.FinalMenu) TapResultWhenReady();
    }

    protected override void OnDestroyed()
    {
        Listen(null);
        DropDriver();
    }

    private void Listen(GlobalStatesController? controller)
    {
        if (_controller != null)
        {
            _controller.StartLevelAction -= OnLevelStarted;
            _controller.EndLevelAction -= OnLevelEnded;
            _controller.ReturnToMenuAction -= DropDriver;
        }
        _controller = controller;
        if (controller == null) return;
        controller.StartLevelAction += OnLevelStarted;
        controller.EndLevelAction += OnLevelEnded;
        controller.ReturnToMenuAction += DropDriver;
    }

    private void OnLevelStarted(int level) => AddDriver();

    private void OnLevelEnded(bool victory) => DropDriver();

    private void TapPlayWhenReady()
    {
        var engine = Engine!;
        if (engine.Time.UnscaledTime < _nextTapAt || LevelScene(engine) is not { IsLive: true }) return;
        if (!CanTap(engine, PlayButtonName)) return;
        _nextTapAt = engine.Time.UnscaledTime + RetrySeconds;
        if (UiSystem.For(engine).Tap(PlayButtonName)) PlayTaps++;
    }

    /// <summary>The reward button shows at once or after the gift panel; it is pressed as soon as it can be.</summary>
    private void TapResultWhenReady()
    {
        if (TapFirstReady(ResultButtonNames)) ResultTaps++;
    }

    /// <summary>Taps the first of <paramref name="names"/> that a tap would press; true when it tapped one.</summary>
    private bool TapFirstReady(string[] names)
    {
        var engine = Engine!;
        if (engine.Time.UnscaledTime < _nextTapAt) return false;
        foreach (var name in names)
        {
            if (!CanTap(engine, name)) continue;
            _nextTapAt = engine.Time.UnscaledTime + RetrySeconds;
            return UiSystem.For(engine).Tap(name);
        }
        return false;
    }

    /// <summary>The driver goes into the level scene, so that it is gone with the scene even if a frame is missed.</summary>
    private void AddDriver()
    {
        DropDriver();
        if (LevelScene(Engine!) is not { IsLive: true } scene) return;
        _driverObject = scene.CreateObject("Autoplay");
        _driverObject.AddComponent<AutoplayDriver>();
    }

    private void DropDriver()
    {
        if (_driverObject is { IsDestroyed: false } driver)
        {
            // Let go now: the driver's own release would only come with the end of the frame.
            driver.GetComponent<AutoplayDriver>()!.Enabled = false;
            GameObject.Destroy(driver);
        }
        _driverObject = null;
    }

    /// <summary>
    /// True when a tap on the centre of the button called <paramref name="name"/> would press it: the button
    /// and the groups above it are interactable and the hit there goes to it, not to something in front.
    /// </summary>
    public static bool CanTap(Engine engine, string name)
    {
        var ui = UiSystem.For(engine);
        ui.LayoutAll();
        foreach (var button in engine.FindObjectsOfType<UiButton>())
        {
            if (button.Name != name || !button.IsInteractableNow) continue;
            if (button.GetComponent<UiRect>() is not { } rect || button.GameObject.GetComponentInParent<UiCanvas>() is not { } canvas) continue;
            if (UiSystem.ButtonOf(ui.HitTest(canvas.CanvasToScreen(rect.CanvasCenter))) == button) return true;
        }
        return false;
    }

    /// <summary>The level scene the main scene has loaded behind its menus, if any.</summary>
    public static Scene? LevelScene(Engine engine) =>
        engine.FindObjectOfType<ScenesLoader>()?.GetCurrentSceneName() is { } name ? engine.Scenes.GetScene(name) : null;
}
