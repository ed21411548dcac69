using ThrottleLine.Game.Content;
using ThrottleLine.Game.Ui;
using ThrottleLine.Platform;
using ThrottleLine.Platform.Audio;

namespace ThrottleLine.Game.Opponents;

/// <summary>
/// Level objects of kind "policeRadio": a radio zone. The level's first zone makes the police radio itself (its
/// three chatters looping silently from the start); every zone becomes a trigger volume under it. A zone's
/// optional "mode" sets which chatter the radio fades in.
/// </summary>
public sealed class PoliceRadioPlacer : IObjectPlacer
{
    public const string Kind = "policeRadio";
    public const string RadioName = "PoliceRadio";

    public bool TryPlace(Scene scene, PlacedObject def, GameObject go)
    {
        if (def.Type != Kind) return false;
        var radio = Radio(scene);
        go.SetParent(radio.GameObject, worldPositionStays: true);
        go.AddComponent(new BoxCollider { Size = def.Size, IsTrigger = true });
        go.AddComponent<PoliceSoundRadioTrigger>();
        if (def.Get<string?>("mode", null) is { } mode) radio.RadioMode = Enum.Parse<RadioModeType>(mode);
        return true;
    }

    private static PoliceSoundManager Radio(Scene scene)
    {
        foreach (var root in scene.RootObjects)
            if (root.Name == RadioName && root.GetComponent<PoliceSoundManager>() is { } found) return found;
        var holder = scene.CreateObject(RadioName);
        var bank = scene.Engine.Services.Get<SoundBank>();
        AudioSource Chatter(string clip) =>
            holder.AddComponent(new AudioSource { Clip = bank?.Clip(clip), Loop = true, PlayOnStart = bank != null, Volume = 0f });
        return holder.AddComponent(new PoliceSoundManager
        {
            globalTalking = Chatter(SoundNames.RadioGlobal),
            localTalking1 = Chatter(SoundNames.RadioLocal1),
            localTalking2 = Chatter(SoundNames.RadioLocal2),
        });
    }
}
