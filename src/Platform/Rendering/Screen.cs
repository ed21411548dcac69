using System.Drawing;

namespace ThrottleLine.Platform;

/// <summary>The size of the game's window or device screen in pixels, set by the host each frame.</summary>
public static class Screen
{
    // A portrait phone-like size, so that screen maths works in headless runs before any host sets it.
    private const int DefaultWidth = 540;
    private const int DefaultHeight = 960;

    private static RectangleF? _safeArea;

    public static int Width { get; set; } = DefaultWidth;
    public static int Height { get; set; } = DefaultHeight;

    /// <summary>The part of the screen free of notches and rounded corners, in pixels from the top left; the whole screen unless a host says otherwise.</summary>
    public static RectangleF SafeArea
    {
        get => _safeArea ?? new RectangleF(0, 0, Width, Height);
        set => _safeArea = value;
    }

    public static bool Fullscreen { get; set; }

    public static void SetSize(int width, int height)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
    }

    [ResetOnHostStart]
    private static void Reset()
    {
        Width = DefaultWidth;
        Height = DefaultHeight;
        _safeArea = null;
        Fullscreen = false;
    }
}
