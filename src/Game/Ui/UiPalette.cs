/*
 * Supplies shared interface colours as properties that build a new Color on each read, from
 * components between 0 and 1. Top and Bottom pairs are meant to be passed together, as the
 * tutorial's mini bar does with GreenTop and GreenBottom.
 */
using ThrottleLine.Platform;

namespace ThrottleLine.Game.Ui;

/// <summary>The game's colours: dark ink on pale panels, and green, orange and blue gradients for buttons and bars.</summary>
public static class UiPalette
{
    public static Color Ink => new(0.12f, 0.15f, 0.24f);
    public static Color Muted => new(0.45f, 0.5f, 0.62f);
    public static Color PanelTop => new(1f, 1f, 1f);
    public static Color PanelBottom => new(0.91f, 0.93f, 0.97f);
    public static Color Track => new(0.83f, 0.86f, 0.92f);
    public static Color GreenTop => new(0.55f, 0.9f, 0.3f);
    public static Color GreenBottom => new(0.15f, 0.66f, 0.24f);
    public static Color OrangeTop => new(1f, 0.8f, 0.26f);
    public static Color OrangeBottom => new(1f, 0.5f, 0.1f);
    public static Color BlueTop => new(0.4f, 0.78f, 1f);
    public static Color BlueBottom => new(0.16f, 0.45f, 0.93f);
    public static Color Gold => new(1f, 0.79f, 0.16f);
    /// <summary>
    /// The fourth component is alpha: at 0.32 the shadow only tints what lies beneath it.
    /// </summary>
    public static Color SoftShadow => new(0.04f, 0.07f, 0.18f, 0.32f);
}
