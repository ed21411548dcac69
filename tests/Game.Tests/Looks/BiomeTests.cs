/*
 * Covers what a level's biome changes: the tint of the shared materials, the sky and fog, and the
 * lights on the player's car, the police cars and the factory lamps. Materials and render settings
 * are shared across scenes, so the tests check both that a change reaches objects elsewhere and
 * that a later level undoes it. The light tests build the rigs directly or through a scene, then
 * step frames at 60 per second and compare positions or recorded alpha values.
 */
using System.Numerics;
using ThrottleLine.Game.Environment;
using ThrottleLine.Game.Level;
using ThrottleLine.Platform;

namespace ThrottleLine.Game.Tests.Looks;

[Collection("GameHost")]
public sealed class BiomeTests
{
    private const float Frame = 1f / 60f;

    /// <summary>
    /// The tint is applied by the component once the scene runs, so callers need a frame before
    /// they read a colour.
    /// </summary>
    private static Scene SceneWithTint(Engine engine, string name, BiomType biome)
    {
        var scene = engine.Scenes.CreateScene(name);
        scene.CreateObject("ChangeEnvironment").AddComponent(new ChangeColorForBiom { biom = biome });
        return scene;
    }

    [Fact]
    public void A_night_tint_darkens_every_shared_material_and_stays_after_its_level_is_gone_until_a_day_level_resets_it()
    {
        var engine = new Engine(new EngineOptions { Seed = 1 });
        // The service belongs to the engine and not to a scene, which is why its materials keep
        // their colours when a level is unloaded.
        var shared = engine.Services.GetOrCreate<SharedMaterials>();
        // A car of another scene (the garage's) wears the same paint.
        var garage = engine.Scenes.CreateScene("garage");
        var shown = garage.CreateObject("GarageCar").AddComponent(new MeshRenderer { Material = shared.playerColorOrange });

        SceneWithTint(engine, "night", BiomType.Night);
        engine.Frame(Frame);
        foreach (var paint in shared.Paints) Assert.Equal(ChangeColorForBiom.NightCar, paint.GetColor(Material.TintProperty));
        Assert.Equal(ChangeColorForBiom.NightDust, shared.dustMaterial.GetColor(Material.TintProperty));
        Assert.Equal(ChangeColorForBiom.NightLine, shared.grayLine.GetColor(Material.TintProperty));

        engine.Scenes.UnloadScene("night");
        engine.Frame(Frame);
        // Unloading the night level restores nothing, so the garage car stays dark. The reset is
        // the job of the next level's own tint, as the desert scene below shows.
        Assert.Equal(ChangeColorForBiom.NightCar, shown.Material!.GetColor(Material.TintProperty));

        SceneWithTint(engine, "desert", BiomType.Desert);
        engine.Frame(Frame);
        // White is the neutral tint for paint and line. Dust has a day colour of its own, so it is
        // compared with that instead.
        foreach (var paint in shared.Paints) Assert.Equal(Color.White, paint.GetColor(Material.TintProperty));
        Assert.Equal(ChangeColorForBiom.DayDust, shared.dustMaterial.GetColor(Material.TintProperty));
        Assert.Equal(Color.White, shared.grayLine.GetColor(Material.TintProperty));
    }

    [Fact]
    public void The_sky_and_fog_follow_the_biome()
    {
        var engine = new Engine(new EngineOptions { Seed = 1 });
        var environment = BiomeLooks.Build(engine.Scenes.CreateScene("level"), BiomType.Desert);
        // Building the desert look already sets the sky; the calls below then switch it on the
        // same object.
        Assert.Same(environment.skyboxDesert, RenderSettings.SkyMaterial);

        environment.SetNight();
        Assert.Same(environment.skyboxNight, RenderSettings.SkyMaterial);
        Assert.Equal(ChangeEnvironment.NightFog, RenderSettings.FogColor);
        environment.SetDay();
        Assert.Same(environment.skyboxDay, RenderSettings.SkyMaterial);
        Assert.Equal(ChangeEnvironment.DayFog, RenderSettings.FogColor);
        Assert.True(environment.skyboxDay!.TryGetColor(RenderSettings.HorizonColorProperty, out _));
    }

    /// <summary>
    /// The exposure rises by 0.05 over the 22.5 degrees from 30 down to 7.5 and is held outside
    /// them. At 18.75 half the way is done: 1 + 0.05 × 11.25 / 22.5 = 1.025.
    /// </summary>
    [Theory]
    [InlineData(90f, 1f)]
    [InlineData(30f, 1f)]
    [InlineData(18.75f, 1.025f)]
    [InlineData(7.5f, 1.05f)]
    [InlineData(0f, 1.05f)]
    [InlineData(350f, 1f)] // just above level reads as 350°, past the far end of the ramp
    public void The_sky_brightens_as_the_camera_pitch_falls_from_30_to_7_5_degrees(float pitch, float exposure)
    {
        Assert.Equal(exposure, SkyboxChanged.Exposure(pitch), 4);
    }

    /// <summary>
    /// The first pair of numbers places the headlight, whose z is 0, and the last three place the
    /// right stop light.
    /// </summary>
    [Theory]
    [InlineData(0, 0, -8.25f, -0.15f, 2.2f, 0.16f, 0.5f)]
    [InlineData(0, 4, -7.91f, -0.06f, 2.0f, 0.16f, 0.525f)]
    [InlineData(0, 6, -8.25f, -0.15f, 2.2f, 0.16f, 0.5f)]
    [InlineData(1, 6, -7.79f, -0.1f, 1.78f, -0.15f, 0.5f)]
    [InlineData(2, 6, -8.25f, 0.9f, 2.486f, 1.05f, 0.73f)]
    [InlineData(2, 8, -8.35f, -0.3f, 2.74f, -0.12f, 0.07f)]
    public void The_player_lights_sit_where_the_table_puts_them_for_the_model(int group, int skin, float hx, float hy, float tx, float ty, float tz)
    {
        var rig = NightLightRigs.MakePlayerRig().GetComponent<PlayerNightLightController>()!;
        rig.SetLightPosition(group, skin);
        Assert.Equal(new Vector3(hx, hy, 0f), rig.carLight!.LocalPosition);
        Assert.Equal(new Vector3(tx, ty, tz), rig.stopLightR!.LocalPosition);
        // The left stop light mirrors the right one: only the sign of z differs, because the rig's
        // z axis runs across the car.
        Assert.Equal(new Vector3(tx, ty, -tz), rig.stopLightL!.LocalPosition);
    }

    [Theory]
    [InlineData(3, 0)]
    [InlineData(0, 9)]
    [InlineData(-1, 2)]
    public void A_model_outside_the_table_leaves_the_lights_where_they_are(int group, int skin)
    {
        var rig = NightLightRigs.MakePlayerRig().GetComponent<PlayerNightLightController>()!;
        // Moves the lights to a valid entry first, so that a fallback to some default position
        // would show up as a change.
        rig.SetLightPosition(1, 3);
        var before = (rig.carLight!.LocalPosition, rig.stopLightR!.LocalPosition, rig.stopLightL!.LocalPosition);
        rig.SetLightPosition(group, skin);
        Assert.Equal(before, (rig.carLight.LocalPosition, rig.stopLightR.LocalPosition, rig.stopLightL.LocalPosition));
        // The table is full within its bounds: 3 groups of 9 skins make 27 entries, so only
        // indexes outside those ranges miss.
        Assert.Equal(27, Enumerable.Range(0, 3).Sum(g => Enumerable.Range(0, 9).Count(s => NightLightTable.TryGet(g, s, out _))));
    }

    [Theory]
    [InlineData(BiomType.Day, false)]
    [InlineData(BiomType.Desert, false)]
    [InlineData(BiomType.Night, true)]
    public void Only_a_night_level_mounts_the_player_rig_and_only_a_mounted_rig_follows_skin_changes(BiomType biome, bool mounted)
    {
        var engine = new Engine(new EngineOptions { Seed = 1 });
        var scene = engine.Scenes.CreateScene("level");
        BiomeLooks.Build(scene, biome);
        var car = scene.CreateObject("Car");
        // The car carries its biome itself, and the same value is passed to the scene's look so
        // the two agree.
        var light = car.AddComponent(new PlayerGetLight { biom = biome });
        engine.Frame(Frame);

        Assert.Equal(mounted, light.active);
        Assert.Equal(mounted, car.FindChild(PlayerGetLight.TemplatePath) != null);
        // Called on unmounted cars as well, where it must do nothing and must not create a light.
        light.ChangeLightPosition(2, 6);
        if (!mounted)
        {
            Assert.Null(light.newCarLight);
            return;
        }
        var rig = car.FindChild(PlayerGetLight.TemplatePath)!;
        // The quarter turn brings the rig's x axis, along which the table places the lights, onto
        // the car's length. The light at x = -8.25 so ends up about 8.25 m ahead of a car standing
        // at the origin.
        Assert.Equal(90f, rig.LocalEulerAngles.Y, 3);
        Assert.Equal(new Vector3(-8.25f, 0.9f, 0f), light.newCarLight!.carLight!.LocalPosition);
        // The beam lies ahead of the car: the rig's −x axis points along the car's forward axis.
        Assert.True(light.newCarLight.carLight.Position.Z > 5f);
    }

    [Fact]
    public void The_police_glows_start_out_of_phase_flash_every_half_second_blue_a_fifth_behind_red_and_go_out_for_good()
    {
        // The phase runs downward and jumps up by 0.5 once it passes -0.25: -0.25 - 1/60 becomes
        // 0.25 - 1/60, while -0.05 only loses the frame's time.
        Assert.Equal(0.25f - Frame, CopNightLightController.Advance(-0.25f, Frame), 5); // wraps on the first frame
        Assert.Equal(-0.05f - Frame, CopNightLightController.Advance(-0.05f, Frame), 5);

        var engine = new Engine(new EngineOptions { Seed = 1 });
        var scene = engine.Scenes.CreateScene("level");
        var rig = NightLightRigs.MakeCopRig();
        // The rig has to be in the scene, or the engine's frames would not reach its controller.
        scene.Add(rig);
        var cop = rig.GetComponent<CopNightLightController>()!;
        cop.Activate();
        var red = new List<float>();
        var blue = new List<float>();
        for (int i = 0; i < 120; i++)
        {
            engine.Frame(Frame);
            red.Add(cop.glowR!.Color.A);
            blue.Add(cop.glowB!.Color.A);
        }
        // The lower bound proves that the light really flashes; without it, two dark lamps would
        // pass the comparisons below.
        Assert.True(red.Max() > 0.1f && red.Max() <= CopNightLightController.GlowStrength + 1e-5f);
        // Starts at 30 because each value is compared with the one 30 frames earlier, which also
        // leaves out the start, where blue has no earlier red to follow.
        for (int i = 30; i < 120; i++)
        {
            Assert.Equal(red[i - 30], red[i], 3); // half a second at 60 frames per second
            Assert.Equal(red[i - 12], blue[i], 3); // blue shows what red showed 0.2 s before
        }

        cop.OffLight();
        // The lamps are checked after a further frame, so an update that lit them again would be
        // caught.
        engine.Frame(Frame);
        Assert.False(cop.active);
        Assert.False(cop.glowR!.Enabled || cop.glowB!.Enabled || cop.carLight!.Enabled);
    }

    [Fact]
    public void Factory_lamps_pulse_red_on_a_two_second_cycle()
    {
        var engine = new Engine(new EngineOptions { Seed = 1 });
        var scene = engine.Scenes.CreateScene("level");
        var lamps = scene.CreateObject("FactoryLamp");
        // The sprites are created as children before the lamp component is added, and the
        // component is expected to find both by itself.
        var sprites = Enumerable.Range(0, 2).Select(i => scene.CreateObject("Lamp" + i, lamps).AddComponent(new SpriteRenderer())).ToArray();
        var lamp = lamps.AddComponent(new FactoryLamp { lightCurve = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(1f, 1f)) });
        var alphas = new List<float>();
        for (int i = 0; i < 240; i++)
        {
            engine.Frame(Frame);
            // All lamps of the group share one colour in every frame, so sampling the first is
            // enough.
            Assert.All(sprites, s => Assert.Equal(sprites[0].Color, s.Color));
            alphas.Add(sprites[0].Color.A);
        }
        Assert.Equal(2, lamp.lights.Length);
        Assert.Equal((1f, 0f, 0f), (sprites[0].Color.R, sprites[0].Color.G, sprites[0].Color.B));
        // Index 59 is the 60th frame, one second in. The timer runs from 0 to 1 over two seconds,
        // so it stands at 0.5, and the straight curve gives that as the alpha.
        Assert.Equal(0.5f, alphas[59], 2); // one second in: half way up the curve
        // 120 frames lie between the two samples, one full cycle of two seconds.
        Assert.Equal(alphas[59], alphas[179], 3); // and the same two seconds later
        Assert.True(lamp.timer is >= 0f and <= 1f);
    }
}
