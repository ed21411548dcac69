namespace ThrottleLine.Game.Ui;

/// <summary>Where a rating window lives.</summary>
public enum LocationVariant
{
    MainMenu = 0,
    FinalMenu = 1,
}
