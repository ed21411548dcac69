using ThrottleLine.Platform.Ui;

namespace ThrottleLine.Game.Ui;

/// <summary>The game's own image shapes, after the kit's; the window's renderer draws them.</summary>
public static class GameShapes
{
    /// <summary>A gold coin: rim, face and an embossed mark, in the image's colour and accent.</summary>
    public const UiShape Coin = UiShape.FirstGameShape;
}
