namespace ThrottleLine.Game.Ui;

/// <summary>
/// Drawing order of the game's canvases (higher in front). Things that belong to the world, such as the
/// opponents' name tags, lie beneath every panel of the interface; hints and big texts of a level lie over
/// the head-up display but beneath the pause; the developer console is above everything.
/// </summary>
public static class InterfaceLayers
{
    /// <summary>Name tags and markers that follow objects of the 3D world.</summary>
    public const int WorldMarkers = -10;

    /// <summary>The main scene's menus, head-up display, result screen and windows.</summary>
    public const int Interface = 0;

    /// <summary>The first level's tutorial hints.</summary>
    public const int LevelHints = 10;

    /// <summary>The developer console overlay.</summary>
    public const int DeveloperConsole = 1000;
}
