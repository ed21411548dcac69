using System.Numerics;
using ThrottleLine.Platform;
using ThrottleLine.Platform.Ui;

namespace ThrottleLine.Game.Ui;

/// <summary>
/// Builds the hint overlay of a level that has tutorial triggers: a canvas above the head-up display holding
/// the hold and release panels, each with its words, a hand, a mini bar and a pair of arrows, and the
/// <see cref="TutorialController"/> wired to them. The panels stand between the top bar and the car.
/// </summary>
public static class TutorialOverlay
{
    public const string CanvasName = "TutorialHints";

    private static readonly Vector2 PanelSize = new(860f, 280f);
    private static readonly Vector2 Center = new(0.5f);

    /// <summary>The level's tutorial controller, built on first call.</summary>
    public static TutorialController EnsureIn(Scene scene)
    {
        foreach (var root in scene.RootObjects)
            if (root.Name == CanvasName && root.GetComponent<TutorialController>() is { } existing) return existing;

        var canvas = UiKit.Canvas(scene, CanvasName, InterfaceLayers.LevelHints).GameObject;
        canvas.AddComponent<AdaptiveAspectRatio>();
        var hold = Panel(canvas, "HoldHint", GameTexts.TutorialHold.Text, pressing: true);
        var release = Panel(canvas, "ReleaseHint", GameTexts.TutorialRelease.Text, pressing: false);
        return canvas.AddComponent(new TutorialController
        {
            cgHold = hold.Group,
            rectHold = hold.Rect,
            rectHoldInside = hold.Inside,
            helperHandAnimation_Hold = hold.Hand,
            helperProgresBar_Hold = hold.Bar,
            cgRelease = release.Group,
            rectRelease = release.Rect,
            rectReleaseInside = release.Inside,
            helperHandAnimation_Release = release.Hand,
            helperProgresBar_Release = release.Bar,
        });
    }

    private sealed record BuiltPanel(CanvasGroup Group, UiRect Rect, UiRect Inside, HelperHandAnimation Hand, HelperMiniProgressBar Bar);

    private static BuiltPanel Panel(GameObject canvas, string name, string words, bool pressing)
    {
        var rect = UiKit.Element(canvas, name, new Vector2(0.5f, 0.3f), Vector2.Zero, PanelSize);
        rect.Scale = Vector2.Zero;
        // Hints never take a tap: the whole screen is the throttle.
        var group = rect.GameObject.AddComponent(new CanvasGroup { Alpha = 0f, Interactable = false, BlocksInput = false });
        var inside = UiKit.Fill(rect.GameObject, "Inside");
        inside.GameObject.AddComponent(new UiImage
        {
            Shape = UiShape.RoundedRectangle,
            CornerRadius = 64f,
            Color = new Color(0.04f, 0.07f, 0.2f, 0.78f),
            GradientBottom = new Color(0.02f, 0.04f, 0.14f, 0.86f),
            ShadowColor = UiPalette.SoftShadow,
            ShadowOffset = new Vector2(0f, 10f),
            RaycastTarget = false,
        });
        var text = UiKit.Element(inside.GameObject, "Words", new Vector2(0f, 0.5f), new Vector2(290f, 0f), new Vector2(520f, 120f)).GameObject;
        UiKit.Label(text, words, 64f, pressing ? UiPalette.GreenTop : UiPalette.Gold);

        var hand = Hand(inside.GameObject, pressing);
        var bar = UiKit.ProgressBar(inside.GameObject, "MiniBar", new Vector2(1f, 1f), new Vector2(-200f, -42f), new Vector2(190f, 28f),
            pressing ? HelperMiniProgressBar.LowFill : HelperMiniProgressBar.HighFill, UiPalette.GreenTop, UiPalette.GreenBottom);
        var helperBar = bar.GameObject.Parent!.AddComponent(new HelperMiniProgressBar
        {
            progressBarAmount = bar,
            StartState = pressing ? StartStateBar.RELEASED : StartStateBar.HOLD,
        });
        Arrows(inside.GameObject, pressing ? DirectionStateArrow.UP : DirectionStateArrow.DOWN, pressing ? UiPalette.GreenTop : UiPalette.Gold);
        return new BuiltPanel(group, rect, inside, hand, helperBar);
    }

    /// <summary>A finger over a touch point: pressing (short, squashed) and lifted (long) images, and two rings.</summary>
    private static HelperHandAnimation Hand(GameObject inside, bool pressing)
    {
        var gesture = UiKit.Element(inside, "Gesture", new Vector2(1f, 0.5f), new Vector2(-200f, -6f), new Vector2(200f, 200f)).GameObject;
        var pulses = UiKit.Fill(gesture, "Pulses").GameObject;
        var group = pulses.AddComponent(new CanvasGroup { Alpha = 0f, Interactable = false, BlocksInput = false });
        var ring1 = Ring(pulses, "Pulse1");
        var ring2 = Ring(pulses, "Pulse2");
        var hand = UiKit.Element(gesture, "Hand", Center, HelperHandAnimation.HoldPose.Position, new Vector2(80f)).GameObject;
        // The finger points along the hand's local -x: at both poses its tip comes to the touch point.
        var held = Finger(hand, "HandHold", new Vector2(120f, 60f));
        var lifted = Finger(hand, "HandRelease", new Vector2(140f, 52f));
        return hand.AddComponent(new HelperHandAnimation
        {
            handHold = held,
            handRelease = lifted,
            pulseGroup = group,
            pulseHold1 = ring1,
            pulseHold2 = ring2,
            speedPulse = 1.2f,
            StartState = pressing ? StartStateHand.RELEASED : StartStateHand.HOLD,
        });
    }

    private static UiImage Ring(GameObject parent, string name) =>
        UiKit.Element(parent, name, Center, Vector2.Zero, new Vector2(64f)).GameObject
            .AddComponent(new UiImage { Shape = UiShape.Ring, RingThickness = 0.18f, Color = Color.White, RaycastTarget = false });

    private static UiImage Finger(GameObject hand, string name, Vector2 size) =>
        UiKit.Element(hand, name, Center, new Vector2(-105f + size.X * 0.5f, 0f), size).GameObject
            .AddComponent(new UiImage { Shape = UiShape.RoundedRectangle, CornerRadius = size.Y * 0.5f, Color = Color.White, RaycastTarget = false });

    private static void Arrows(GameObject inside, DirectionStateArrow direction, Color color)
    {
        var holder = UiKit.Element(inside, "Arrows", new Vector2(1f, 0.5f), new Vector2(-52f, 0f), new Vector2(60f));
        // The arrows run ±155 units; at this scale that stays within the panel's height.
        holder.Scale = new Vector2(0.42f);
        float turn = direction == DirectionStateArrow.UP ? -90f : 90f;
        var first = UiKit.Icon(holder.GameObject, "Arrow1", UiShape.Play, Center, Vector2.Zero, 110f, color).GetComponent<UiRect>()!;
        var second = UiKit.Icon(holder.GameObject, "Arrow2", UiShape.Play, Center, Vector2.Zero, 110f, color).GetComponent<UiRect>()!;
        first.RotationDegrees = turn;
        second.RotationDegrees = turn;
        holder.GameObject.AddComponent(new HelperArrow { arrow_1 = first, arrow_2 = second, speedMove = 180f, DirectionState = direction });
    }
}
