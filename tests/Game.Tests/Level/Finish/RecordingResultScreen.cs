using ThrottleLine.Game.Level;

namespace ThrottleLine.Game.Tests.Level.Finish;

/// <summary>Stands in for the result screen and writes down what the level controller asked of it.</summary>
internal sealed class RecordingResultScreen : ILevelResultScreen
{
    public int Results { get; private set; }
    public Dictionary<int, string> Names { get; } = new();
    public int? ListedOpponents { get; private set; }
    public List<bool> Reveals { get; } = new();

    public void ShowResult(GameController controller) => Results++;

    public void SetName(int place, string name) => Names[place] = name;

    public void ShowRewardList(int opponents) => ListedOpponents = opponents;

    public void ShowClassicButton(GameController controller, bool goToMenu) => Reveals.Add(goToMenu);
}
