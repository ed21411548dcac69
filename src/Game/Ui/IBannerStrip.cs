namespace ThrottleLine.Game.Ui;

/// <summary>The banner advertisement's background strip, as the settings window hides it.</summary>
public interface IBannerStrip
{
    void SetBannerVisible(bool visible);
}
