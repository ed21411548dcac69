/*
 * Draws one icon per call to Draw, which fits a square into the element, stores its corner and
 * side in _origin and _unit, sets the painter's gradient and picks the method for the shape. Those
 * methods give positions and sizes as shares of the square, y downwards, and P, Box and Round
 * scale them. Later shapes cover earlier ones and SetColor replaces the gradient, so the order of
 * calls matters.
 */
using ThrottleLine.Game.Ui;
using System.Numerics;
using ThrottleLine.Platform;
using ThrottleLine.Platform.Ui;

namespace ThrottleLine.Desktop.Rendering;

/// <summary>
/// The kit's icons, drawn from rounded polygons, ellipses and rings on a unit square centred in the
/// element's rectangle: the main colour (with the image's gradient) for the shape, the accent for details.
/// </summary>
internal sealed class UiIcons(UiPainter painter)
{
    /// <summary>
    /// Scratch corners, refilled for each polygon; the painter is done with them when its call
    /// returns. The star needs the most, 10.
    /// </summary>
    private readonly Vector2[] _points = new Vector2[16];
    private Vector2 _origin;
    private float _unit;

    public void Draw(UiImage image, Vector2 min, Vector2 size)
    {
        _unit = MathF.Min(size.X, size.Y);
        // Centres the square along the longer side: a 200 by 100 element gives a unit of 100 and
        // an origin 50 in from the left.
        _origin = min + (size - new Vector2(_unit)) * 0.5f;
        var top = image.Color;
        var bottom = image.BottomColor;
        var accent = image.AccentColor;
        // Runs over the element's full height, not the square's: in a 100 by 200 element the icon
        // shows just the middle half of the gradient.
        painter.SetGradient(top, bottom, min.Y, size.Y);
        switch (image.Shape)
        {
            case GameShapes.Coin: Coin(top, bottom, accent); break;
            case UiShape.Play: Play(); break;
            case UiShape.Home: Home(accent); break;
            case UiShape.Gear: Gear(accent); break;
            case UiShape.Lock: Lock(accent); break;
            case UiShape.Star: Star(0.5f, 0.5f, 0.5f); break;
        }
    }

    private Vector2 P(float x, float y) => _origin + new Vector2(x, y) * _unit;

    private void Box(float x, float y, float w, float h, float r) =>
        painter.RoundedRect(P(x, y), new Vector2(w, h) * _unit, r * _unit);

    private void Round(float x, float y, float r) => painter.Ellipse(P(x, y), new Vector2(r * _unit));

    /// <summary>
    /// The face sits 0.03 above the rim's centre, so the accent rim shows 0.05 wide at the top and
    /// 0.11 at the bottom, like a thick edge.
    /// </summary>
    private void Coin(Color top, Color bottom, Color accent)
    {
        painter.SetColor(accent);
        Round(0.5f, 0.5f, 0.5f);
        painter.SetGradient(Color.Lerp(top, Color.White, 0.35f), bottom, P(0, 0.1f).Y, 0.8f * _unit);
        Round(0.5f, 0.47f, 0.42f);
        painter.SetColor(accent with { A = accent.A * 0.55f });
        painter.Ring(P(0.5f, 0.47f), new Vector2(0.33f * _unit), 0.86f);
        painter.SetColor(accent);
        Star(0.5f, 0.47f, 0.19f);
        // Scaled by the main colour's alpha, so the highlight fades with the coin.
        painter.SetColor(new Color(1f, 1f, 1f, 0.5f * top.A));
        painter.Ellipse(P(0.33f, 0.28f), new Vector2(0.07f, 0.045f) * _unit);
    }

    private void Play()
    {
        // Corners go clockwise on screen, as RoundedPolygon needs for its outward normals.
        // Rounding grows the shape by 0.08, so it spans 0.26 to 0.87 across.
        _points[0] = P(0.34f, 0.27f);
        _points[1] = P(0.79f, 0.5f);
        _points[2] = P(0.34f, 0.73f);
        painter.RoundedPolygon(_points.AsSpan(0, 3), 0.08f * _unit);
    }

    private void Home(Color accent)
    {
        Box(0.63f, 0.16f, 0.11f, 0.24f, 0.02f);
        _points[0] = P(0.5f, 0.16f);
        _points[1] = P(0.84f, 0.47f);
        _points[2] = P(0.16f, 0.47f);
        painter.RoundedPolygon(_points.AsSpan(0, 3), 0.05f * _unit);
        // Starts at 0.42, above the roof's base at 0.47, so the overlap hides the faded edges
        // between them.
        Box(0.25f, 0.42f, 0.5f, 0.42f, 0.06f);
        painter.SetColor(accent);
        Box(0.42f, 0.58f, 0.16f, 0.26f, 0.04f);
    }

    private void Gear(Color accent)
    {
        const int teeth = 8;
        const float halfWidth = 0.06f, from = 0.26f, to = 0.44f, rounding = 0.03f;
        var c = new Vector2(0.5f);
        for (int i = 0; i < teeth; i++)
        {
            float a = MathF.Tau * i / teeth;
            var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
            var t = new Vector2(-d.Y, d.X);
            // Teeth start at 0.26, inside the body's radius of 0.34, which covers their roots;
            // with rounding the tips reach 0.47.
            _points[0] = Unit(c + d * from - t * halfWidth);
            _points[1] = Unit(c + d * to - t * halfWidth);
            _points[2] = Unit(c + d * to + t * halfWidth);
            _points[3] = Unit(c + d * from + t * halfWidth);
            painter.RoundedPolygon(_points.AsSpan(0, 4), rounding * _unit);
        }
        Round(0.5f, 0.5f, 0.34f);
        painter.SetColor(accent);
        Round(0.5f, 0.5f, 0.13f);
    }

    private void Lock(Color accent)
    {
        const float radius = 0.19f, share = 0.6f, thick = radius * (1f - share);
        // Half a turn from pi is the upper half, as y points down. The legs are as thick as the
        // band, 0.19 * 0.4 = 0.076, and overlap both the arc's ends and the body.
        painter.Ring(P(0.5f, 0.42f), new Vector2(radius * _unit), share, MathF.PI, MathF.PI);
        Box(0.5f - radius, 0.41f, thick, 0.12f, 0f);
        Box(0.5f + radius - thick, 0.41f, thick, 0.12f, 0f);
        Box(0.18f, 0.46f, 0.64f, 0.44f, 0.09f);
        painter.SetColor(accent);
        Round(0.5f, 0.63f, 0.065f);
        Box(0.47f, 0.64f, 0.06f, 0.14f, 0.025f);
    }

    private void Star(float x, float y, float radius)
    {
        var c = P(x, y);
        for (int i = 0; i < 10; i++)
        {
            // Starts straight up and steps 36 degrees clockwise, as StarPolygon expects; even
            // points are tips, odd ones the notches at 0.48 of the radius.
            float a = -MathF.PI / 2 + MathF.PI * i / 5;
            float r = (i % 2 == 0 ? radius : radius * 0.48f) * _unit;
            _points[i] = c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
        }
        painter.StarPolygon(_points.AsSpan(0, 10), c);
    }

    private Vector2 Unit(Vector2 p) => P(p.X, p.Y);
}
