using System.Numerics;
using ThrottleLine.Game.Opponents;
using ThrottleLine.Game.Tests.Vehicle.Stuck;
using ThrottleLine.Game.Vehicle;
using ThrottleLine.Platform;

namespace ThrottleLine.Game.Tests.Opponents.Police;

/// <summary>Police cars on the straight test road: pushed by the player, and caught in a destroyer volume.</summary>
[Collection("GameHost")]
public sealed class PoliceDamageTests
{
    private static PoliceLogic AddPolice(StuckScene s, int id, float z, bool chasing)
    {
        // Made away from the volume and brought in once started, chasing or not: a volume registers only a chasing car.
        var police = PoliceCarFactory.BuildChaser(s.Scene, s.Road, PoliceTemplate.Value, id, new Vector3(30f, StuckScene.RestHeight, z), Quaternion.Identity, null);
        var body = police.GetComponent<Rigidbody>()!;
        body.Constraints = RigidbodyConstraints.FreezePositionX | RigidbodyConstraints.FreezePositionZ;
        s.Frames(1);
        police.active = chasing;
        body.Teleport(new Vector3(0f, StuckScene.RestHeight, z), Quaternion.Identity);
        return police;
    }

    private static (StuckScene Scene, CopDestroyer Destroyer) DestroyerScene()
    {
        var s = new StuckScene();
        var volume = s.Scene.CreateObject("Destroyer");
        volume.Position = new Vector3(0f, 1.5f, 100f);
        volume.AddComponent(new BoxCollider { Size = new Vector3(14f, 4f, 20f), IsTrigger = true });
        return (s, volume.AddComponent<CopDestroyer>());
    }

    private static void Run(StuckScene s, float seconds) => s.Frames((int)MathF.Round(seconds * 60f));

    private static bool Wrecked(PoliceLogic police) => police.GetComponent<CopDamager>()!.IsWrecked;

    [Fact]
    public void An_armed_volume_wrecks_each_chasing_car_inside_a_quarter_second_after_it_finds_it_and_no_other()
    {
        var (s, destroyer) = DestroyerScene();
        var chasing = AddPolice(s, 4, 100f, chasing: true);
        var parked = AddPolice(s, 5, 95f, chasing: false);
        var left = AddPolice(s, 6, 105f, chasing: true);
        Run(s, 0.2f);
        Assert.NotNull(destroyer.copDamagers[3]);
        Assert.Null(destroyer.copDamagers[4]);
        // A car that has left the volume before it is armed is safe.
        left.GetComponent<Rigidbody>()!.Teleport(new Vector3(0f, StuckScene.RestHeight, 200f), Quaternion.Identity);
        Run(s, 0.1f);
        Assert.Null(destroyer.copDamagers[5]);

        destroyer.ActivateTrap();
        Run(s, 0.2f);
        Assert.False(Wrecked(chasing));
        Run(s, 0.1f);

        Assert.True(Wrecked(chasing));
        Assert.False(Wrecked(parked));
        Assert.False(Wrecked(left));
        var driver = chasing.GetComponent<CarInputSystemCops>()!;
        Assert.True(driver.policeNoPlay);
        Assert.False(chasing.active);
        Assert.False(chasing.GetComponent<CarController>()!.Enabled);
        Assert.All(chasing.GetComponent<CopDamager>()!.looseParts, p => Assert.Null(p.Parent));
    }

    [Fact]
    public void The_volume_stays_armed_for_three_seconds_and_a_second_arming_lasts_a_single_frame()
    {
        var (s, destroyer) = DestroyerScene();
        destroyer.ActivateTrap();
        Run(s, 2.9f);
        Assert.True(destroyer.activate);
        Run(s, 0.2f);
        Assert.False(destroyer.activate);

        // Inside when the volume is armed again: caught by its one pass.
        var inside = AddPolice(s, 4, 100f, chasing: true);
        Run(s, 0.1f);
        destroyer.ActivateTrap();
        s.Frames(1);
        Assert.False(destroyer.activate);
        // Driving in a moment later: the volume is already idle again.
        var late = AddPolice(s, 7, 100f, chasing: true);
        Run(s, 0.5f);

        Assert.True(Wrecked(inside));
        Assert.False(Wrecked(late));
    }

    [Fact]
    public void A_police_car_whose_id_has_no_slot_is_ignored_with_a_warning()
    {
        var (s, destroyer) = DestroyerScene();
        var warnings = new List<string>();
        void Listen(LogLevel level, string message) { if (level == LogLevel.Warning) warnings.Add(message); }
        Log.Written += Listen;
        try
        {
            var police = AddPolice(s, 9, 100f, chasing: true);
            destroyer.ActivateTrap();
            Run(s, 0.5f);
            Assert.False(Wrecked(police));
        }
        finally
        {
            Log.Written -= Listen;
        }
        Assert.Contains(warnings, w => w.Contains("ID 9"));
    }

    /// <summary>The player's car made kinematic behind a free police car, pushing it at a fixed share of full-throttle speed.</summary>
    private static (StuckScene Scene, StuckCar Player, CopDamager Damager) PushScene()
    {
        var s = new StuckScene();
        var player = s.AddCar(new Vector3(0f, StuckScene.RestHeight, 95.75f), Quaternion.Identity);
        player.Body.IsKinematic = true;
        var police = PoliceCarFactory.BuildChaser(s.Scene, s.Road, PoliceTemplate.Value, 4, new Vector3(0f, StuckScene.RestHeight, 100f), Quaternion.Identity, null);
        s.Frames(1);
        return (s, player, police.GetComponent<CopDamager>()!);
    }

    private static void Push(StuckScene s, StuckCar player, float speed, float seconds)
    {
        for (int i = 0; i < (int)MathF.Round(seconds * 60f); i++)
        {
            player.Body.Velocity = new Vector3(0f, 0f, speed * player.Car.Controller.FullThrottleVelocity);
            s.Frames(1);
        }
    }

    [Fact]
    public void Pushing_a_police_car_slowly_counts_while_the_contact_lasts_and_only_in_the_low_speed_band()
    {
        var (s, player, damager) = PushScene();
        Push(s, player, 0.2f, 2f);
        float counted = damager.timerDamage;
        Assert.InRange(counted, 1.5f, 2.1f);

        // Faster than the band, the push neither counts nor starts again.
        Push(s, player, 0.35f, 0.5f);
        Assert.Equal(counted, damager.timerDamage);

        // Letting go: the police car rolls on, the contact ends, and the count is gone.
        Push(s, player, 0f, 1.5f);
        Assert.Equal(0f, damager.timerDamage);
        Assert.False(damager.IsWrecked);
    }

    [Fact]
    public void More_than_five_seconds_of_one_unbroken_slow_push_wrecks_the_police_car()
    {
        var (s, player, damager) = PushScene();
        Push(s, player, 0.2f, 4.8f);
        Assert.False(damager.IsWrecked);
        Push(s, player, 0.2f, 1f);

        Assert.True(damager.IsWrecked);
        Assert.False(damager.active);
        Assert.Equal(PoliceWreck.WreckMass, damager.rb!.Mass);
        Assert.Same(damager.mat, damager.body!.Material);
    }

    [Theory]
    // Slower than 30 % of full-throttle speed the block holds; at 30 % it is wrecked a moment later, once.
    [InlineData(0.29f, false)]
    [InlineData(0.30f, true)]
    public void Ramming_a_road_block_car_at_thirty_percent_of_full_speed_wrecks_it_a_moment_later_and_slower_it_holds(float speed, bool wrecked)
    {
        var s = new StuckScene();
        var player = s.AddCar(new Vector3(0f, StuckScene.RestHeight, 90f), Quaternion.Identity);
        player.Body.IsKinematic = true;
        var block = PoliceCarFactory.BuildBlock(s.Scene, PoliceTemplate.Value, new Vector3(0f, 0f, 96f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f),
            1600f, player.Car.Controller);
        int wrecks = 0;
        block.Wrecked += () => wrecks++;
        s.Frames(1);

        int framesToContact = 0;
        while (block.active && framesToContact < 120)
        {
            player.Body.Velocity = new Vector3(0f, 0f, speed * player.Car.Controller.FullThrottleVelocity);
            s.Frames(1);
            framesToContact++;
        }
        if (wrecked)
        {
            // The ram is taken; the wreck follows about 0.15 s later.
            Assert.False(block.IsWrecked);
            Run(s, 0.1f);
            Assert.False(block.IsWrecked);
            Run(s, 0.1f);
        }
        else
        {
            // It was hit: shoved along, not wrecked.
            Assert.True(block.Position.Z > 97f, $"block at {block.Position}");
            Run(s, 0.5f);
        }

        Assert.Equal(wrecked, block.IsWrecked);
        Assert.Equal(wrecked ? 1 : 0, wrecks);
        Assert.Equal(!wrecked, block.active);
        if (wrecked) Assert.Same(block.mat, block.body!.Material);
    }
}
