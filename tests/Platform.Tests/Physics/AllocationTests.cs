namespace ThrottleLine.Platform.Tests.Physics;

[Collection("GameHost")]
public sealed class AllocationTests
{
    /// <summary>Counts callbacks without allocating, so that it does not spoil the measurement.</summary>
    private sealed class Counter : Component
    {
        public int Events;
        protected internal override void OnTriggerEnter(Collider other) => Events++;
        protected internal override void OnTriggerExit(Collider other) => Events++;
        protected internal override void OnContactEnter(Contact contact) => Events++;
        protected internal override void OnContactStay(Contact contact) => Events++;
        protected internal override void OnContactExit(Contact contact) => Events++;
    }

    [Fact]
    public void Steady_frames_with_rays_contacts_and_triggers_allocate_nothing()
    {
        var scene = DemoScene.Build(drive: false);
        var ball = scene.Scene.FindObject("ball")!.AddComponent<Counter>();
        var zone = scene.Scene.FindObject("bounce zone")!.AddComponent<Counter>();
        var cars = scene.Scene.RootObjects.Select(o => o.GetComponent<HoverCar>()).OfType<HoverCar>().ToList();

        scene.Step(3000); // the engine's pools grow during the first few thousand steps
        int ballEvents = ball.Events, zoneEvents = zone.Events;
        var hits = cars.Select(c => c.Hits).ToList();
        long allocated = ThreadAllocations.During(() => scene.Step(1000));

        Assert.Equal(0, allocated);
        // The measured stretch was busy: the ball kept landing and passing the zone, the cars kept casting.
        Assert.True(ball.Events - ballEvents > 40, $"ball events {ball.Events - ballEvents}");
        Assert.True(zone.Events - zoneEvents > 20, $"zone events {zone.Events - zoneEvents}");
        Assert.All(cars.Select((c, i) => c.Hits - hits[i]), h => Assert.True(h >= 2000, $"only {h} suspension hits"));
    }
}
