using ThrottleLine.Platform;
using ThrottleLine.Platform.Ui;

namespace ThrottleLine.Game.Level;

/// <summary>The progress bar shown instead of the normal one on bonus levels.</summary>
public sealed class TempLevelProgress : Component
{
    /// <summary>The image whose fill shows the progress.</summary>
    public UiImage? progressAmount;

    public void SetProgressAmount(float value)
    {
        if (progressAmount != null) progressAmount.FillAmount = value;
    }
}
