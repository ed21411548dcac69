using Quendrix.Vornell;
using ThrottleLine.Game.RacingLine;
using ThrottleLine.Game.Tests.World;
using ThrottleLine.Platform;

namespace ThrottleLine.Game.Tests.RacingLine;

[Collection("GameHost")]
public sealed class PerfectMessageTests
{
    private const float Frame = 1f / 60f;

    private static (Engine, GlobalStatesController, PerfectMessage) Overlay(int levelOfGame)
    {
        var engine = new Engine(new EngineOptions { Seed = 8 });
        GlobalVariables.SetLevelIndex(levelOfGame, saveValue: false);
        var states = engine.Scenes.CreateScene("MainSceneTest").CreateObject("GlobalStatesController").AddComponent<GlobalStatesController>();
        var level = engine.Scenes.CreateScene("Level");
        PlacedKinds.Place(level, """{ "type": "perfectTap", "position": [0, 0, 0] }""");
        engine.Frame(Frame);
        return (engine, states, PerfectMessage.Instance!);
    }

    /// <summary>
    /// Low on the screen (900 below the centre) in game levels 1 and 2, higher (400 below) from level 3; placed
    /// again when the player returns to the menu, not before.
    /// </summary>
    [Theory]
    [InlineData(1, 3, 900f, 400f)]
    [InlineData(2, 3, 900f, 400f)]
    [InlineData(3, 2, 400f, 900f)]
    [InlineData(8, 9, 400f, 400f)]
    public void The_pop_up_sits_by_the_game_level_and_moves_on_return_to_the_menu(int level, int next, float y, float afterReturn)
    {
        try
        {
            var (engine, states, message) = Overlay(level);
            Assert.Equal(y, message.rectTransform!.AnchoredPosition.Y);
            GlobalVariables.SetLevelIndex(next, saveValue: false);
            engine.Frame(Frame);
            Assert.Equal(y, message.rectTransform.AnchoredPosition.Y);
            states.RaiseReturnToMenu();
            Assert.Equal((0f, afterReturn), (message.rectTransform.AnchoredPosition.X, message.rectTransform.AnchoredPosition.Y));
        }
        finally
        {
            GlobalVariables.SetLevelIndex(0, saveValue: false);
        }
    }

    /// <summary>
    /// Each praise is one of the three texts, all three turn up, and its tilt starts at 15 to 70 degrees either way.
    /// It pops in over about 0.33 s, holds a second and fades in 0.25 s; a new one restarts it from the beginning.
    /// </summary>
    [Fact]
    public void A_praise_pops_in_tilted_holds_and_fades_and_a_new_one_starts_it_again()
    {
        var (engine, _, message) = Overlay(4);
        var texts = new HashSet<string>();
        for (int i = 0; i < 60; i++)
        {
            message.ShowMessage();
            texts.Add(message.textPerfect!.Text);
            Assert.Equal(message.textPerfect.Text, message.textShade!.Text);
            float tilt = MathF.Abs(message.rectTransform!.RotationDegrees) / (1f - 3f * Frame);
            Assert.InRange(tilt, 14.999f, 70.001f);
            engine.Frame(Frame);
        }
        Assert.Equal(new HashSet<string> { "PERFECT!", "AWESOME!", "GREAT!" }, texts);

        var alphas = new List<float>();
        for (int i = 0; i < 120; i++)
        {
            engine.Frame(Frame);
            alphas.Add(message.cg!.Alpha);
        }
        Assert.Equal(1f, alphas[20]);
        Assert.Equal(0f, message.rectTransform!.RotationDegrees);
        Assert.Equal(1f, alphas[75]);
        Assert.Equal(0f, alphas[^1]);
        Assert.InRange(alphas.FindIndex(a => a == 0f), 90, 100);

        message.ShowMessage();
        Assert.Equal(3f * Frame, message.cg!.Alpha, 1e-5f);
    }
}
