using System.Drawing;

namespace ThrottleLine.Platform;

/// <summary>The size of the game's window or device screen in pixels, set by the host each frame; held by the running engine.</summary>
public static class Screen
{
    // A portrait phone-like size, so that screen maths works in headless runs before any host sets it.
    private const int DefaultWidth = 540;
    private const int DefaultHeight = 960;

    private static Values S => Engine.State<Values>();

    public static int Width { get => S.Width; set => S.Width = value; }
    public static int Height { get => S.Height; set => S.Height = value; }

    /// <summary>The part of the screen free of notches and rounded corners, in pixels from the top left; the whole screen unless a host says otherwise.</summary>
    public static RectangleF SafeArea
    {
        get => S.SafeArea ?? new RectangleF(0, 0, Width, Height);
        set => S.SafeArea = value;
    }

    public static bool Fullscreen { get => S.Fullscreen; set => S.Fullscreen = value; }

    public static void SetSize(int width, int height)
    {
        var s = S;
        s.Width = Math.Max(1, width);
        s.Height = Math.Max(1, height);
    }

    private sealed class Values
    {
        public int Width = DefaultWidth;
        public int Height = DefaultHeight;
        public RectangleF? SafeArea;
        public bool Fullscreen;
    }
}
