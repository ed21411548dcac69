/*
 * Builds the result screen on a canvas in a main scene and exposes its parts to the tests. The
 * constructor makes the titles, the table with its four name labels and the buttons, then links
 * the paying buttons to each other. It has to run before the level opens, so that the controller's
 * start finds the parts. Group and Names read back what the controller and the buttons have done
 * to them.
 */
using ThrottleLine.Game.Level;
using System.Numerics;
using ThrottleLine.Platform;
using ThrottleLine.Platform.Ui;

namespace ThrottleLine.Game.Tests.Level.Finish;

/// <summary>The result screen's titles, table and buttons, bare, in a main scene: what the level controller finds at its start.</summary>
internal sealed class ResultScreenFixture
{
    public ResultScreenFixture(Scene main)
    {
        var canvas = UiKit.Canvas(main, "ResultCanvas").GameObject;
        Title = main.CreateObject("Title", canvas).AddComponent(new TempLevelStatus { message = Label(main, canvas, "TitleText") });
        Busted = main.CreateObject("Busted", canvas).AddComponent<TempLevelStatusBasted>();
        var table = main.CreateObject("Table", canvas);
        // The table's cg is not assigned here, so RewardList has to find this group on its own
        // object.
        table.AddComponent<CanvasGroup>();
        Table = table.AddComponent(new RewardList
        {
            namePlayer1 = Label(main, table, "Name1"),
            namePlayer2 = Label(main, table, "Name2"),
            namePlayer3 = Label(main, table, "Name3"),
            namePlayer4 = Label(main, table, "Name4"),
            thirdPlace = main.CreateObject("ThirdRow", table),
            fourthPlace = main.CreateObject("FourthRow", table),
        });
        // Rows 0 to 3 sit at offsets 300, 550, 800 and 1050. With buttons 200 high, that leaves a
        // gap of 50 between neighbours.
        Basic = Button<TempButtonGetReward>(canvas, "GetReward", 0);
        Triple = Button<TempButtonGetRewardAndRetry>(canvas, "TripleReward", 1);
        Double = Button<TempButtonGetRewardMulty>(canvas, "DoubleReward", 2);
        Retry = Place(canvas, "Retry", 3).GameObject.AddComponent<TempButtonRetry>();
        // A pressed button shuts the ones it is linked to, so that one finish is not paid twice.
        // Basic knows both others, while Triple and Double know only Basic. The links need all
        // three buttons to exist first.
        Basic.otherButton1 = Triple.getReward;
        Basic.otherButton2 = Double.getReward;
        Triple.otherButton = Basic.getReward;
        Double.otherButton = Basic.getReward;
        Changer = main.CreateObject("Changer", canvas).AddComponent<TempButtonChanged>();
    }

    public TempLevelStatus Title { get; }
    public TempLevelStatusBasted Busted { get; }
    public RewardList Table { get; }
    public TempButtonGetReward Basic { get; }
    public TempButtonGetRewardAndRetry Triple { get; }
    public TempButtonGetRewardMulty Double { get; }
    public TempButtonRetry Retry { get; }
    public TempButtonChanged Changer { get; }

    /// <summary>
    /// Meant for the paying buttons, which are given a group below. Retry is not given one here.
    /// </summary>
    public CanvasGroup Group(Component button) => button.GetComponent<CanvasGroup>()!;

    public string[] Names() => [Table.namePlayer1!.Text, Table.namePlayer2!.Text, Table.namePlayer3!.Text, Table.namePlayer4!.Text];

    /// <summary>
    /// The button and its text child are assigned before the component is added, so both are there
    /// from its start.
    /// </summary>
    private static T Button<T>(GameObject canvas, string name, int row) where T : ResultRewardButton, new()
    {
        var button = Place(canvas, name, row);
        button.GameObject.AddComponent<CanvasGroup>();
        return button.GameObject.AddComponent(new T { getReward = button, counter = button.GameObject.GetComponentInChildren<UiText>() });
    }

    /// <summary>Each button on a row of its own, so that a tap lands on the one it names.</summary>
    private static UiButton Place(GameObject canvas, string name, int row) =>
        UiKit.Button(canvas, name, "?", new Vector2(0.5f, 0f), new Vector2(0f, 300f + 250f * row), new Vector2(500f, 200f), Color.White, Color.White);

    private static UiText Label(Scene main, GameObject parent, string name) => main.CreateObject(name, parent).AddComponent<UiText>();
}
