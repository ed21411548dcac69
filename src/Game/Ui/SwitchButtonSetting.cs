using ThrottleLine.Platform;
using ThrottleLine.Platform.Ui;

namespace ThrottleLine.Game.Ui;

/// <summary>A settings switch's face: on in white on green, or off in grey on grey, in the game's language.</summary>
public sealed class SwitchButtonSetting : Component
{
    public static readonly Color OnText = new(1f, 1f, 1f, 1f);
    public static readonly Color OnButton = new(0.187f, 0.906f, 0f, 1f);
    public static readonly Color OffText = new(0.65f, 0.65f, 0.65f, 1f);
    public static readonly Color OffButton = new(0.4f, 0.4f, 0.4f, 1f);

    public UiText? statusTitle;
    public UiImage? buttonImage;

    public void SetStatus(bool isOn)
    {
        if (statusTitle != null)
        {
            statusTitle.Text = isOn ? GameTexts.On.Text : GameTexts.Off.Text;
            statusTitle.Color = isOn ? OnText : OffText;
        }
        if (buttonImage != null) buttonImage.Color = isOn ? OnButton : OffButton;
    }
}
