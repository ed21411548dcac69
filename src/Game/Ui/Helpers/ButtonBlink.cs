using ThrottleLine.Platform;

namespace ThrottleLine.Game.Ui;

/// <summary>Marks a button that blinks for attention; the blink itself is the button's own look.</summary>
public sealed class ButtonBlink : Component
{
}
