using System.Collections;
using System.Numerics;
using ThrottleLine.Platform;
using ThrottleLine.Platform.Ui;

namespace ThrottleLine.Game.Opponents;

/// <summary>
/// One opponent's name tag on the interface canvas: the name with a small flag beside it, the pair centred over
/// the car. The name's width is known only after the canvas lays the text out at the end of the frame, so the
/// flag is placed by a short sequence that waits for it.
/// </summary>
public sealed class MarkerAI : Component
{
    public const float FontSize = 40f;
    public const float FlagWidth = 54f;
    public const float FlagHeight = 36f;

    /// <summary>Space between the flag's edge and the name.</summary>
    public const float FlagGap = 12f;

    private const float LabelWidth = 720f;
    private const float FrameBorder = 3f;

    private UiRect? _rect;
    private UiCanvas? _canvas;
    private Sequence? _bounds;

    public UiText? nameAI;

    /// <summary>The flag object; its own image is the frame around the picture.</summary>
    public GameObject? flag;

    public UiImage? flagSprite;

    /// <summary>The name label's rectangle, taken at <see cref="SetName"/>.</summary>
    public UiRect? rt;

    /// <summary>The label's width when the name was set; the layout has caught up once it differs.</summary>
    public float previousSizeX;

    /// <summary>A tag under <paramref name="parent"/> (a canvas or an element of one), positioned from its top-left corner.</summary>
    public static MarkerAI Create(GameObject parent, string name)
    {
        var root = UiKit.Element(parent, name, Vector2.Zero, Vector2.Zero, new Vector2(LabelWidth, FontSize * 1.4f)).GameObject;
        var label = UiKit.Element(root, "Name", new Vector2(0.5f), Vector2.Zero, new Vector2(LabelWidth, FontSize * 1.4f)).GameObject
            .AddComponent(new UiText { FontSize = FontSize, FontStyle = UiFontStyle.Bold, Color = Color.White, RaycastTarget = false });
        var flagObject = UiKit.Element(root, "Flag", new Vector2(0.5f), Vector2.Zero, new Vector2(FlagWidth, FlagHeight) + new Vector2(2f * FrameBorder)).GameObject;
        flagObject.AddComponent(new UiImage { Shape = UiShape.RoundedRectangle, CornerRadius = 6f, Color = Color.White, RaycastTarget = false });
        var picture = UiKit.Element(flagObject, "Picture", new Vector2(0.5f), Vector2.Zero, new Vector2(FlagWidth, FlagHeight)).GameObject
            .AddComponent(new UiImage { Shape = UiShape.Rectangle, Color = Color.White, RaycastTarget = false });
        return root.AddComponent(new MarkerAI { nameAI = label, flag = flagObject, flagSprite = picture });
    }

    /// <summary>Shows <paramref name="newName"/> with the flag picture <paramref name="newSprite"/> (a texture name).</summary>
    public void SetName(string newName, string? newSprite)
    {
        if (nameAI == null)
        {
            Log.Warning($"Name tag '{Name}' has no label; it cannot show '{newName}'.");
            return;
        }
        nameAI.Text = newName;
        if (flagSprite != null) flagSprite.Texture = newSprite;
        rt = nameAI.GetComponent<UiRect>();
        previousSizeX = nameAI.PreferredWidth;
        StopSequence(_bounds);
        _bounds = StartSequence(SetBounds(nameAI, newName));
    }

    /// <summary>Shows or hides the flag picture, the flag's frame and the name together.</summary>
    public void SetVisible(bool isVisible)
    {
        if (flagSprite != null) flagSprite.Enabled = isVisible;
        if (flag?.GetComponent<UiImage>() is { } frame) frame.Enabled = isVisible;
        if (nameAI != null) nameAI.Enabled = isVisible;
    }

    /// <summary>
    /// Puts the tag at a screen point (pixels from the top left; a depth of zero or less is behind the camera and
    /// hides it) at a size factor.
    /// </summary>
    public void Place(Vector3 screen, float scale)
    {
        _rect ??= GetComponent<UiRect>();
        _canvas ??= GetComponentInParent<UiCanvas>();
        if (_rect == null || _canvas == null) return;
        if (screen.Z <= 0f)
        {
            _rect.Scale = Vector2.Zero;
            return;
        }
        _rect.AnchoredPosition = _canvas.ScreenToCanvas(new Vector2(screen.X, screen.Y));
        _rect.Scale = new Vector2(scale);
    }

    private IEnumerator SetBounds(UiText label, string shown)
    {
        // A name laid out at the very width of the last one would never change it; the layout has then caught up too.
        while (label.PreferredWidth == previousSizeX && label.LaidOutText != shown) yield return Wait.Frame;
        float width = label.PreferredWidth;
        if (rt != null) rt.AnchoredPosition = new Vector2((FlagWidth + FlagGap) * 0.5f, rt.AnchoredPosition.Y);
        if (flag?.GetComponent<UiRect>() is { } flagRect) flagRect.AnchoredPosition = new Vector2(-(width + FlagGap) * 0.5f, flagRect.AnchoredPosition.Y);
    }
}
