namespace ThrottleLine.Platform;

/// <summary>The game's named physics and render layers (0..31).</summary>
public static class Layers
{
    public const int Default = 0;
    public const int TransparentFX = 1;
    public const int IgnoreRaycast = 2;
    public const int Water = 4;
    public const int UI = 5;
    /// <summary>Car bodies.</summary>
    public const int Car = 6;
    public const int Ground = 7;
    public const int Sidewalk = 8;
    /// <summary>Perfect-timing zones.</summary>
    public const int PerfectZone = 9;

    private static readonly string?[] Names = new string?[32];

    static Layers()
    {
        Names[Default] = "Default";
        Names[TransparentFX] = "TransparentFX";
        Names[IgnoreRaycast] = "Ignore Raycast";
        Names[Water] = "Water";
        Names[UI] = "UI";
        Names[Car] = "Car";
        Names[Ground] = "Ground";
        Names[Sidewalk] = "Sidewalk";
        Names[PerfectZone] = "PerfectZone";
    }

    /// <summary>The layer number of a name, or -1 when no layer has it.</summary>
    public static int NameToLayer(string name)
    {
        for (int i = 0; i < Names.Length; i++)
            if (Names[i] == name) return i;
        return -1;
    }

    public static string LayerToName(int layer) => layer is >= 0 and < 32 ? Names[layer] ?? "" : "";
}
