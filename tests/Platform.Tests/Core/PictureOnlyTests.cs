namespace ThrottleLine.Platform.Tests.Core;

[Collection("GameHost")]
public sealed class PictureOnlyTests
{
    /// <summary>Its frame callback only moves what is seen; its step and after-frame callbacks are the game's.</summary>
    private class Lamp(List<string> journal) : Component
    {
        protected internal override void OnPhysicsStep() => journal.Add("step");

        [PictureOnly]
        protected internal override void OnFrame() => journal.Add("frame");

        protected internal override void OnAfterFrame() => journal.Add("after");
    }

    /// <summary>Inherits the picture-only frame callback as it is.</summary>
    private sealed class BlinkingLamp(List<string> journal) : Lamp(journal);

    [Theory]
    [InlineData(true, "step frame after")]
    [InlineData(false, "step after")]
    public void A_picture_only_callback_runs_only_when_something_draws_and_the_others_run_either_way(bool draws, string expected)
    {
        var engine = new Engine(new EngineOptions { Draws = draws });
        var scene = engine.Scenes.CreateScene("street");
        var lamp = new List<string>();
        var blinking = new List<string>();
        scene.CreateObject("lamp").AddComponent(new Lamp(lamp));
        scene.CreateObject("blinking").AddComponent(new BlinkingLamp(blinking));

        engine.Frame(GameTime.DefaultFixedDeltaTime);

        Assert.Equal(expected, string.Join(' ', lamp));
        Assert.Equal(expected, string.Join(' ', blinking));
    }
}
