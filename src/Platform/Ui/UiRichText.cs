using System.Globalization;

namespace ThrottleLine.Platform.Ui;

/// <summary>
/// Cuts a label's text into styled stretches by the tags the game writes: <c>&lt;size=75%&gt;</c> (of the
/// label's size) or <c>&lt;size=40&gt;</c> (canvas units), <c>&lt;color=#RRGGBB&gt;</c> or <c>#RRGGBBAA</c>,
/// <c>&lt;voffset=0.02em&gt;</c> (of the current size) or in canvas units, <c>&lt;b&gt;</c>, <c>&lt;br&gt;</c>
/// and line breaks; each has its closing tag. A tag it does not know, or cannot read, stays in the text as
/// written, so a typo shows on screen instead of vanishing. Nothing is allocated: the caller owns the list.
/// </summary>
public static class UiRichText
{
    // Nesting deeper than this keeps the innermost style of the limit; the game nests two deep at most.
    private const int MaxDepth = 8;

    /// <summary>Fills <paramref name="runs"/> (cleared first) and returns the number of lines.</summary>
    public static int Parse(string text, float baseSize, bool bold, bool richText, List<UiTextRun> runs)
    {
        runs.Clear();
        Span<float> sizes = stackalloc float[MaxDepth];
        Span<Color> colors = stackalloc Color[MaxDepth];
        int sizeDepth = 0, colorDepth = 0, boldDepth = 0;
        var style = new UiTextRun { Size = baseSize, Bold = bold };

        int line = 0, runStart = 0;
        for (int i = 0; i < text.Length;)
        {
            char c = text[i];
            if (c == '\n' || c == '<')
            {
                int end = c == '\n' ? i + 1 : richText ? text.IndexOf('>', i + 1) + 1 : 0;
                if (end <= 0) { i++; continue; }
                var tag = c == '\n' ? "br".AsSpan() : text.AsSpan(i + 1, end - i - 2);
                var next = style;
                if (!Apply(tag, baseSize, bold, ref next, sizes, ref sizeDepth, colors, ref colorDepth, ref boldDepth, out bool lineBreak))
                {
                    i++;
                    continue;
                }
                Flush(runs, text, runStart, i, style, line);
                if (lineBreak) line++;
                style = next;
                i = end;
                runStart = end;
                continue;
            }
            i++;
        }
        Flush(runs, text, runStart, text.Length, style, line);
        return line + 1;
    }

    private static void Flush(List<UiTextRun> runs, string text, int start, int end, UiTextRun style, int line)
    {
        if (end <= start) return;
        style.Start = start;
        style.Length = end - start;
        style.Line = line;
        runs.Add(style);
    }

    private static bool Apply(ReadOnlySpan<char> tag, float baseSize, bool baseBold, ref UiTextRun style,
        Span<float> sizes, ref int sizeDepth, Span<Color> colors, ref int colorDepth, ref int boldDepth, out bool lineBreak)
    {
        lineBreak = false;
        int eq = tag.IndexOf('=');
        var name = (eq < 0 ? tag : tag[..eq]).Trim();
        var value = eq < 0 ? ReadOnlySpan<char>.Empty : Unquote(tag[(eq + 1)..].Trim());

        if (eq < 0)
        {
            if (name.Equals("br", StringComparison.OrdinalIgnoreCase)) { lineBreak = true; return true; }
            if (name.Equals("b", StringComparison.OrdinalIgnoreCase))
            {
                boldDepth++;
                style.Bold = true;
                return true;
            }
            if (name.Equals("/b", StringComparison.OrdinalIgnoreCase))
            {
                if (boldDepth > 0) boldDepth--;
                style.Bold = boldDepth > 0 || baseBold;
                return true;
            }
            if (name.Equals("/size", StringComparison.OrdinalIgnoreCase))
            {
                if (sizeDepth > 0) sizeDepth--;
                style.Size = sizeDepth > 0 ? sizes[Math.Min(sizeDepth, MaxDepth) - 1] : baseSize;
                return true;
            }
            if (name.Equals("/color", StringComparison.OrdinalIgnoreCase))
            {
                if (colorDepth > 0) colorDepth--;
                style.HasColor = colorDepth > 0;
                style.Color = colorDepth > 0 ? colors[Math.Min(colorDepth, MaxDepth) - 1] : default;
                return true;
            }
            if (name.Equals("/voffset", StringComparison.OrdinalIgnoreCase))
            {
                style.VOffset = 0f;
                return true;
            }
            return false;
        }

        if (name.Equals("size", StringComparison.OrdinalIgnoreCase))
        {
            if (!TryLength(value, baseSize, baseSize, out float size) || size < 0) return false;
            if (sizeDepth < MaxDepth) sizes[sizeDepth] = size;
            sizeDepth++;
            style.Size = size;
            return true;
        }
        if (name.Equals("color", StringComparison.OrdinalIgnoreCase))
        {
            if (!TryHex(value, out var color)) return false;
            if (colorDepth < MaxDepth) colors[colorDepth] = color;
            colorDepth++;
            style.HasColor = true;
            style.Color = color;
            return true;
        }
        if (name.Equals("voffset", StringComparison.OrdinalIgnoreCase))
        {
            if (!TryLength(value, style.Size, style.Size, out float offset)) return false;
            style.VOffset = offset;
            return true;
        }
        return false;
    }

    private static ReadOnlySpan<char> Unquote(ReadOnlySpan<char> v) =>
        v.Length >= 2 && (v[0] == '"' || v[0] == '\'') && v[^1] == v[0] ? v[1..^1] : v;

    /// <summary>A number with an optional unit: % of <paramref name="percentOf"/>, em of <paramref name="em"/>, px or none for canvas units.</summary>
    private static bool TryLength(ReadOnlySpan<char> v, float percentOf, float em, out float result)
    {
        float unit = 1f;
        if (v.EndsWith("%")) { unit = percentOf / 100f; v = v[..^1]; }
        else if (v.EndsWith("em", StringComparison.OrdinalIgnoreCase)) { unit = em; v = v[..^2]; }
        else if (v.EndsWith("px", StringComparison.OrdinalIgnoreCase)) v = v[..^2];
        bool ok = float.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out result) && float.IsFinite(result);
        result *= unit;
        return ok;
    }

    private static bool TryHex(ReadOnlySpan<char> v, out Color color)
    {
        color = default;
        if ((v.Length != 7 && v.Length != 9) || v[0] != '#') return false;
        Span<float> ch = stackalloc float[4];
        ch[3] = 1f;
        for (int k = 0; k < (v.Length - 1) / 2; k++)
        {
            if (!byte.TryParse(v.Slice(1 + 2 * k, 2), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out byte b)) return false;
            ch[k] = b / 255f;
        }
        color = new Color(ch[0], ch[1], ch[2], ch[3]);
        return true;
    }
}
