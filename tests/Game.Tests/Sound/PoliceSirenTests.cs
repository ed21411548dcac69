/*
 * Plays one pursuit from start to wreck with a real police template and the sound bank. The
 * player's car rolls into a trigger that holds the police car, which sets off the chase and with
 * it the siren; destroying the police car then has to stop the siren and play one explosion. The
 * siren is checked before, during and after, so each change is tied to its cause.
 */
using System.Numerics;
using ThrottleLine.Game.Content;
using ThrottleLine.Game.Opponents;
using ThrottleLine.Game.Tests.Vehicle.Stuck;
using ThrottleLine.Game.Ui;
using ThrottleLine.Platform;
using ThrottleLine.Platform.Audio;

namespace ThrottleLine.Game.Tests.Sound;

/// <summary>A chasing police car with the sound bank: its siren from the chase's start to its wreck.</summary>
[Collection("GameHost")]
public sealed class PoliceSirenTests
{
    [Fact]
    public void The_pursuit_start_sounds_the_siren_and_the_wreck_silences_it_with_an_explosion()
    {
        var s = new StuckScene();
        s.Engine.Services.Register(SoundBank.Load(ContentPaths.Root));
        s.Scene.CreateObject("Sound").AddComponent<SoundManager>();
        var template = new CarTemplateLoader(ContentPaths.Root).LoadByName("Police");
        var police = PoliceCarFactory.BuildChaser(s.Scene, s.Road, template, 4, new Vector3(0f, StuckScene.RestHeight, 60f), Quaternion.Identity, null);
        var trigger = s.Scene.CreateObject("Pursuit");
        trigger.Position = new Vector3(0f, 1.5f, 20f);
        trigger.AddComponent(new BoxCollider { Size = new Vector3(14f, 4f, 2f), IsTrigger = true });
        trigger.AddComponent(new PursuitTrigger { policeLogic = [police] });
        var player = s.AddCar(new Vector3(0f, StuckScene.RestHeight, 10f), Quaternion.Identity);
        // Lets the components start while the player still stands at z = 10, short of the
        // trigger's near face at z = 19.
        s.Frames(1);
        var siren = police.GetComponent<CopDamager>()!.policeSound!.sound!;
        Assert.Contains(siren.Clip!.Name, new[] { SoundNames.SirenWail, SoundNames.SirenYelp, SoundNames.SirenHiLo });
        Assert.False(siren.IsPlaying);

        player.Body.Velocity = new Vector3(0f, 0f, 10f);
        s.Frames(90);
        Assert.True(siren.IsPlaying && siren.Loop);

        // Called directly, so the result does not depend on how hard a crash would have to be.
        police.GetComponent<CopDamager>()!.DestroyPolice();
        Assert.False(siren.IsPlaying);
        Assert.Equal(1, AudioMixer.Of(s.Engine).Played.GetValueOrDefault(SoundNames.Explosion));
    }
}
