/*
 * Builds a level from JSON with one radio zone on a straight road, lets the player's car drive
 * through it and records the chatter's volume against the car's position. The scene loads over the
 * first frames, so the loop looks for the car and the radio until they appear. The samples are
 * judged afterwards: silence before the zone, a peak at full volume and silence at the end.
 */
using ThrottleLine.Game.Content;
using ThrottleLine.Game.Opponents;
using ThrottleLine.Game.Ui;
using ThrottleLine.Platform;

namespace ThrottleLine.Game.Tests.Sound;

/// <summary>A radio zone as a level file places it, driven through by the player's car.</summary>
[Collection("GameHost")]
public sealed class PoliceRadioZoneTests
{
    private const float Frame = 1f / 60f;

    [Fact]
    public void Driving_through_a_radio_zone_fades_the_chatter_in_to_its_volume_and_out_again_after_leaving()
    {
        const string json = """
            { "name": "Radio", "number": 41, "road": { "points": [[0,0,0],[0,0,600]], "width": 8 },
              "cars": [ { "template": "Sedan", "role": "player", "percent": 0.02 } ],
              "objects": [ { "type": "policeRadio", "position": [0, 1.5, 90], "size": [14, 6, 120], "mode": "Talking1Full" } ] }
            """;
        // The level is read from a scratch content folder, which also needs the sedan's file; the
        // scene itself is built with templates from the real content folder.
        var dir = ContentPaths.ScratchWith(("radio.json", json));
        File.Copy(Path.Combine(ContentPaths.Root, "cars", "sedan.json"), Path.Combine(dir, "cars", "sedan.json"));
        var level = new LevelLoader(dir).Load(Path.Combine(dir, "levels", "radio.json"));
        var engine = new Engine(new EngineOptions { Seed = 2 });
        engine.Services.Register(SoundBank.Load(ContentPaths.Root));
        engine.Scenes.Register(level.Name, scene => LevelSceneBuilder.Build(scene, level, new CarTemplateLoader(ContentPaths.Root)));
        engine.Scenes.LoadSceneAsync(level.Name);

        var volumes = new List<(float Z, float Volume)>();
        GameObject? car = null;
        // The zone is 120 m long around z = 90, so it covers z = 30 to 150. Driving on to 260
        // leaves room for the fade-out, and 2400 frames, 40 s of game time, end the loop if the
        // car gets stuck.
        for (int i = 0; i < 60 * 40 && (car == null || car.Position.Z < 260f); i++)
        {
            engine.Frame(Frame);
            car ??= engine.FindWithTag("Player");
            if (car != null && engine.FindObjectOfType<PoliceSoundManager>()?.globalTalking is { } chatter) volumes.Add((car.Position.Z, chatter.Volume));
        }

        var radio = engine.FindObjectOfType<PoliceSoundManager>()!;
        Assert.All(radio.GameObject.GetComponentsInChildren<PoliceSoundRadioTrigger>(), zone => Assert.Same(radio, zone.policeSoundManager));
        Assert.True(radio.globalTalking!.IsPlaying && radio.localTalking1!.IsPlaying);
        // Checked before the volumes: a car that stopped early would make the silence at the end
        // mean nothing.
        Assert.True(car!.Position.Z >= 260f, $"the car got only to z = {car.Position.Z:0}");
        // Silent until the car's nose (some 2 m ahead of its pivot) reaches the zone at z = 30.
        Assert.All(volumes.Where(v => v.Z < 26f), v => Assert.Equal(0f, v.Volume));
        Assert.Equal(0.3f, volumes.Max(v => v.Volume), 4);
        // The last sample is taken beyond the zone. The peak of 0.3 above shows that this silence
        // comes after a fade-in and not from a radio that never spoke.
        Assert.Equal(0f, volumes[^1].Volume);
        Assert.Equal(0f, radio.localTalking1.Volume);
        Assert.Equal(0, engine.ErrorCount);
    }
}
