using System.Numerics;

namespace ThrottleLine.Platform.Ui;

/// <summary>
/// Builds screens out of the shapes the host draws: rounded panels with soft shadows, gradient buttons with a lip
/// and a gloss, icon buttons, progress bars and labels with a drop shadow. Colours of buttons and bars come from
/// the caller; panels and tracks have the kit's neutral look.
/// Positions and sizes are canvas units on the 1080×1920 reference; <c>anchor</c> is where in the parent the
/// element's centre is measured from ((0.5, 0) top centre, (1, 1) bottom right).
/// </summary>
public static class UiKit
{
    // The kit's own neutral look: white panels shading to pale grey, grey tracks and a soft dark shadow.
    private static Color PanelTop => new(1f, 1f, 1f);
    private static Color PanelBottom => new(0.91f, 0.93f, 0.97f);
    private static Color Track => new(0.83f, 0.86f, 0.92f);
    private static Color SoftShadow => new(0.04f, 0.07f, 0.18f, 0.32f);

    /// <summary>A canvas at the root of <paramref name="scene"/>, scaled to match the reference width.</summary>
    public static UiCanvas Canvas(Scene scene, string name, int sortOrder = 0)
    {
        var go = new GameObject(name);
        go.AddComponent<UiRect>();
        var canvas = go.AddComponent(new UiCanvas { SortOrder = sortOrder });
        scene.Add(go);
        return canvas;
    }

    /// <summary>An empty rectangle centred at <paramref name="position"/> from <paramref name="anchor"/> of its parent.</summary>
    public static UiRect Element(GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var go = new GameObject(name);
        var rect = go.AddComponent(new UiRect { AnchorMin = anchor, AnchorMax = anchor, AnchoredPosition = position, SizeDelta = size });
        go.SetParent(parent);
        return rect;
    }

    /// <summary>A rectangle that fills its parent, inset by <paramref name="inset"/> on every side.</summary>
    public static UiRect Fill(GameObject parent, string name, float inset = 0f)
    {
        var go = new GameObject(name);
        var rect = go.AddComponent<UiRect>();
        rect.Stretch();
        rect.SizeDelta = new Vector2(-2f * inset);
        go.SetParent(parent);
        return rect;
    }

    public static UiImage Panel(GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        return Element(parent, name, anchor, position, size).GameObject.AddComponent(new UiImage
        {
            Shape = UiShape.RoundedRectangle,
            CornerRadius = 48f,
            Color = PanelTop,
            GradientBottom = PanelBottom,
            ShadowColor = SoftShadow,
            ShadowOffset = new Vector2(0f, 18f),
            ShadowSoftness = 44f,
        });
    }

    /// <summary>A gradient button with a solid lip below it, a gloss on its upper half and a bold caption.</summary>
    public static UiButton Button(GameObject parent, string name, string caption, Vector2 anchor, Vector2 position, Vector2 size, Color top, Color bottom)
    {
        var root = Element(parent, name, anchor, position, size).GameObject;
        var button = root.AddComponent<UiButton>();
        var body = Body(root, MathF.Min(size.X, size.Y) * 0.32f, top, bottom);
        if (caption.Length > 0) Label(Fill(body.GameObject, "Caption").GameObject, caption, size.Y * 0.42f, Color.White);
        return button;
    }

    /// <summary>A round-cornered square button carrying one icon.</summary>
    public static UiButton IconButton(GameObject parent, string name, UiShape icon, Vector2 anchor, Vector2 position, float size, Color top, Color bottom)
    {
        var root = Element(parent, name, anchor, position, new Vector2(size)).GameObject;
        var button = root.AddComponent<UiButton>();
        var body = Body(root, size * 0.3f, top, bottom);
        // The icon's details take the button's own colour, so they read as cut out of the white shape.
        Icon(body.GameObject, "Icon", icon, new Vector2(0.5f), new Vector2(0f, -size * 0.02f), size * 0.56f, Color.White).Accent = Color.Lerp(top, bottom, 0.5f);
        return button;
    }

    public static UiImage Icon(GameObject parent, string name, UiShape shape, Vector2 anchor, Vector2 position, float size, Color color)
    {
        return Element(parent, name, anchor, position, new Vector2(size)).GameObject.AddComponent(new UiImage
        {
            Shape = shape,
            Color = color,
            RaycastTarget = false,
        });
    }

    /// <summary>A rounded track with a horizontally filled gradient bar inside; returns the bar, whose fill amount is the progress.</summary>
    public static UiImage ProgressBar(GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, float amount, Color fillTop, Color fillBottom)
    {
        var track = Element(parent, name, anchor, position, size).GameObject;
        track.AddComponent(new UiImage { Shape = UiShape.RoundedRectangle, CornerRadius = size.Y * 0.5f, Color = Track });
        float inset = MathF.Max(4f, size.Y * 0.14f);
        var fill = Fill(track, "Fill", inset).GameObject.AddComponent(new UiImage
        {
            Shape = UiShape.RoundedRectangle,
            CornerRadius = (size.Y - 2f * inset) * 0.5f,
            Color = fillTop,
            GradientBottom = fillBottom,
            FillMethod = UiFillMethod.Horizontal,
            FillAmount = amount,
            RaycastTarget = false,
        });
        return fill;
    }

    /// <summary>A label filling <paramref name="holder"/>, with a soft dark copy a little below it so it reads on any colour.</summary>
    public static UiText Label(GameObject holder, string text, float fontSize, Color color, UiFontStyle style = UiFontStyle.Bold, bool dropShadow = true)
    {
        if (dropShadow)
        {
            var shade = Fill(holder, "Shade");
            shade.AnchoredPosition = new Vector2(0f, fontSize * 0.07f);
            shade.GameObject.AddComponent(new UiText { Text = text, FontSize = fontSize, FontStyle = style, Color = new Color(0f, 0f, 0.1f, 0.28f), RaycastTarget = false });
        }
        return Fill(holder, "Text").GameObject.AddComponent(new UiText { Text = text, FontSize = fontSize, FontStyle = style, Color = color, RaycastTarget = false });
    }

    /// <summary>The visible part of a button: a soft shadow, the gradient body with its lip, and the gloss.</summary>
    private static UiImage Body(GameObject root, float radius, Color top, Color bottom)
    {
        Fill(root, "Shadow").GameObject.AddComponent(new UiImage
        {
            Shape = UiShape.RoundedRectangle,
            CornerRadius = radius,
            Color = Color.Clear,
            ShadowColor = SoftShadow,
            ShadowOffset = new Vector2(0f, 22f),
            ShadowSoftness = 30f,
            RaycastTarget = false,
        });
        var lip = new Color(bottom.R * 0.7f, bottom.G * 0.7f, bottom.B * 0.7f, 1f);
        var body = Fill(root, "Body").GameObject.AddComponent(new UiImage
        {
            Shape = UiShape.RoundedRectangle,
            CornerRadius = radius,
            Color = top,
            GradientBottom = bottom,
            ShadowColor = lip,
            ShadowOffset = new Vector2(0f, 10f),
            ShadowSoftness = 0f,
        });
        var gloss = Fill(body.GameObject, "Gloss", 8f);
        gloss.AnchorMax = new Vector2(1f, 0.5f);
        gloss.GameObject.AddComponent(new UiImage
        {
            Shape = UiShape.RoundedRectangle,
            CornerRadius = MathF.Max(0f, radius - 8f),
            Color = new Color(1f, 1f, 1f, 0.35f),
            GradientBottom = new Color(1f, 1f, 1f, 0.04f),
            RaycastTarget = false,
        });
        return body;
    }
}
