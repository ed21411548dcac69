using ThrottleLine.Game.Opponents;
using ThrottleLine.Game.Ui;
using ThrottleLine.Platform;
using ThrottleLine.Platform.Audio;

namespace ThrottleLine.Game.Vehicle;

/// <summary>
/// Gives a car its sound from the sound bank: the player's car the engine sound with its squeals, nitro,
/// collisions and coin (its squeal following the wheels' skidmarks), and its crashes into cars and whatever else has no
/// crash sound of its own; every other car the simple engine and crash sound,
/// and police cars their siren. Without a sound bank (tests that build bare cars) a car stays silent.
/// </summary>
public static class CarAudio
{
    public static void Add(Scene scene, GameObject root, CarController controller, IReadOnlyList<WheelSystem> wheels, int id)
    {
        if (scene.Engine?.Services.Get<SoundBank>() is not { } bank) return;
        if (id == 0) AddEngineSound(root, controller, wheels, bank);
        else root.AddComponent(new CarSoundSystem { EngineSound = bank.Clip(SoundNames.EngineRival), CrashSound = bank.Clip(SoundNames.ImpactMedium) });
        if (id > 3) AddSiren(root, bank);
    }

    private static void AddEngineSound(GameObject root, CarController controller, IReadOnlyList<WheelSystem> wheels, SoundBank bank)
    {
        // On the car's own object, where the props it hits look for its collision sound.
        AudioSource Source(string clip, bool loop, float volume) =>
            root.AddComponent(new AudioSource { Clip = bank.Clip(clip), Loop = loop, PlayOnStart = loop, Volume = volume });

        var skids = new ISkidIntensity?[4];
        for (int i = 0; i < wheels.Count && i < skids.Length; i++) skids[i] = wheels[i].GetComponent<ISkidIntensity>();
        var engineSound = root.AddComponent(new EngineSound
        {
            engineHigh = Source(SoundNames.EnginePlayer, loop: true, volume: 0.45f),
            vechicleController = controller,
            ws1 = skids[0],
            ws2 = skids[1],
            ws3 = skids[2],
            ws4 = skids[3],
            skidmarkSound1 = Source(SoundNames.Squeal1, loop: true, volume: 0f),
            skidmarkSound2 = Source(SoundNames.Squeal2, loop: true, volume: 0f),
            nosSound = Source(SoundNames.Nitro, loop: false, volume: 0f),
            collisionSound1 = Source(SoundNames.ImpactLight, loop: false, volume: 1f),
            collisionSound2 = Source(SoundNames.ImpactMedium, loop: false, volume: 1f),
            collisionSound3 = Source(SoundNames.ImpactHeavy, loop: false, volume: 1f),
            collectionCoin = Source(SoundNames.Coin, loop: false, volume: 1f),
        });
        root.AddComponent(new PlayerImpacts { sound = engineSound });
    }

    private static void AddSiren(GameObject root, SoundBank bank)
    {
        root.AddComponent(new AudioSource { Loop = true, Volume = 0.45f });
        root.AddComponent(new PoliceSound
        {
            beep1 = bank.Clip(SoundNames.SirenWail),
            beep2 = bank.Clip(SoundNames.SirenYelp),
            beep3 = bank.Clip(SoundNames.SirenHiLo),
        });
    }
}
