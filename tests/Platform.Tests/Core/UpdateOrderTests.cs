namespace ThrottleLine.Platform.Tests.Core;

[Collection("GameHost")]
public sealed class UpdateOrderTests
{
    private sealed class Ordered(List<string> journal, string id, int order) : Component
    {
        public Action? OnFrameHook;

        public override int UpdateOrder => order;

        protected internal override void OnPhysicsStep() => journal.Add(id + ".step");
        protected internal override void OnFrame()
        {
            journal.Add(id + ".frame");
            OnFrameHook?.Invoke();
        }
        protected internal override void OnAfterFrame() => journal.Add(id + ".after");
    }

    [Fact]
    public void Callbacks_run_by_declared_order_ties_by_creation_and_a_newcomer_joins_its_place_at_the_next_pass()
    {
        var engine = new Engine();
        var scene = engine.Scenes.CreateScene("order");
        var journal = new List<string>();
        var o = scene.CreateObject("o");
        // Created in the wrong order on purpose: the wheel first, the car, then the input; "late" ties with the car.
        o.AddComponent(new Ordered(journal, "wheel", -50));
        var car = o.AddComponent(new Ordered(journal, "car", -100));
        o.AddComponent(new Ordered(journal, "late", -100));
        o.AddComponent(new Ordered(journal, "input", -200));
        o.AddComponent(new Ordered(journal, "plain", 0));
        car.OnFrameHook = () =>
        {
            car.OnFrameHook = null;
            o.AddComponent(new Ordered(journal, "newcomer", -150));
        };

        engine.Frame(GameTime.DefaultFixedDeltaTime);
        Assert.Equal(
            ["input.step", "car.step", "late.step", "wheel.step", "plain.step",
             "input.frame", "car.frame", "late.frame", "wheel.frame", "plain.frame",
             "input.after", "car.after", "late.after", "wheel.after", "plain.after"],
            journal);

        journal.Clear();
        engine.Frame(GameTime.DefaultFixedDeltaTime);
        Assert.Equal(["input.step", "newcomer.step", "car.step", "late.step", "wheel.step", "plain.step"], journal.Take(6));
    }
}
