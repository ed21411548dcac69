namespace Quendrix.Vornell;

/// <summary>The values behind <see cref="GlobalVariables"/>, held by the engine so that a new engine starts blank.</summary>
internal sealed class GlobalVariablesState
{
    public int softCurrency1, softCurrency2, softCurrency3;
    public int hardCurrency1, hardCurrency2, hardCurrency3;
    public int worldOfGame, levelOfGame;
    public LevelStats[] levelStats = [];
    public int upgradeParameter1, upgradeParameter2, upgradeParameter3;
    public string? playerName;
    public bool showADs, showUI, debugMode;
    public bool init;
}
