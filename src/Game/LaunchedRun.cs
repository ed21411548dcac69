using ThrottleLine.Game.Content;
using ThrottleLine.Game.Development;
using ThrottleLine.Platform;

namespace ThrottleLine.Game;

/// <summary>What <see cref="GameLauncher"/> started on one engine, for the host's questions and the closing line.</summary>
internal sealed class LaunchedRun
{
    /// <summary>The level asked for, or null on the menu path.</summary>
    public LevelDefinition? Level;

    public LevelCatalog? Catalog;

    /// <summary>The first scene's load.</summary>
    public SceneLoad? Load;

    /// <summary>The level's run monitor, looked up once its scene has loaded.</summary>
    public LevelRunMonitor? Monitor;
}
