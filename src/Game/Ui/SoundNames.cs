/*
 * Gives the sound code one shared spelling for each clip name, since SoundBank.Clip looks names up
 * by exact, case-sensitive match and a name it lacks is logged once and plays nothing.
 */
namespace ThrottleLine.Game.Ui;

/// <summary>The names of the clips in content/sounds, as tools/make-sounds.py writes them.</summary>
public static class SoundNames
{
    /// <summary>
    /// SoundBank compares this with the file name without its extension to decide which clip is
    /// streamed, so renaming only one of the two would have the music decoded whole.
    /// </summary>
    public const string Music = "music";
    public const string EnginePlayer = "engine_player";
    public const string EngineRival = "engine_rival";
    public const string Squeal1 = "tyre_squeal_1";
    public const string Squeal2 = "tyre_squeal_2";
    public const string Nitro = "nitro";
    public const string ImpactLight = "impact_light";
    public const string ImpactMedium = "impact_medium";
    public const string ImpactHeavy = "impact_heavy";
    public const string Coin = "coin";
    public const string UiClick = "ui_click";
    public const string UiSwitch = "ui_switch";
    public const string Finish = "finish";
    public const string Explosion = "explosion";
    public const string SirenWail = "siren_wail";
    public const string SirenYelp = "siren_yelp";
    public const string SirenHiLo = "siren_hilo";
    public const string RadioGlobal = "radio_global";
    public const string RadioLocal1 = "radio_local_1";
    public const string RadioLocal2 = "radio_local_2";
}
