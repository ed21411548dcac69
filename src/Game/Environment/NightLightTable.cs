namespace ThrottleLine.Game.Environment;

/// <summary>
/// Where the player's night lights sit on each car model of the garage (groups 0–2, skins 0–8), in the light
/// rig's frame: the headlight beam at (hx, hy, 0), the tail lights at (tx, ty, ±tz). Every row starts from the
/// defaults (hx −8.25, hy −0.15, ty 0.16, tz 0.5, and tx 2.3, 2.25 or 2.2 by group) and says what differs.
/// </summary>
public static class NightLightTable
{
    public readonly record struct Row(float Hx, float Hy, float Tx, float Ty, float Tz);

    public const int Groups = 3;
    public const int Skins = 9;

    private static readonly Row[] Rows =
    [
        // group 0
        new(-8.25f, -0.15f, 2.2f, 0.16f, 0.5f),
        new(-8.07f, -0.11f, 2.3f, 0.16f, 0.5f),
        new(-8.43f, -0.08f, 2.3f, 0.3f, 0.5f),
        new(-8.25f, -0.1f, 2.5f, 0.21f, 0.5f),
        new(-7.91f, -0.06f, 2.0f, 0.16f, 0.525f),
        new(-8.0f, -0.15f, 2.4f, 0.0f, 0.575f),
        new(-8.25f, -0.15f, 2.2f, 0.16f, 0.5f),
        new(-8.25f, -0.15f, 2.64f, 0.1f, 0.575f),
        new(-8.09f, -0.15f, 2.3f, 0.02f, 0.6f),
        // group 1
        new(-8.25f, -0.15f, 2.25f, 0.16f, 0.57f),
        new(-8.25f, -0.07f, 2.34f, 0.2f, 0.465f),
        new(-8.25f, -0.1f, 2.25f, 0.1f, 0.6f),
        new(-8.5f, -0.15f, 2.61f, 0.08f, 0.64f),
        new(-8.25f, -0.25f, 2.25f, 0.01f, 0.55f),
        new(-8.25f, 0.0f, 2.15f, 0.12f, 0.6f),
        new(-7.79f, -0.1f, 1.78f, -0.15f, 0.5f),
        new(-8.3f, -0.24f, 2.25f, 0.06f, 0.73f),
        new(-8.25f, -0.24f, 2.1f, 0.08f, 0.62f),
        // group 2
        new(-8.25f, -0.25f, 2.33f, -0.02f, 0.625f),
        new(-8.25f, -0.2f, 2.2f, -0.05f, 0.6f),
        new(-8.25f, -0.15f, 2.5f, -0.03f, 0.466f),
        new(-8.25f, -0.3f, 2.2f, -0.04f, 0.65f),
        new(-8.25f, -0.3f, 2.33f, -0.1f, 0.72f),
        new(-8.25f, -0.15f, 2.357f, 0.09f, 0.5f),
        new(-8.25f, 0.9f, 2.486f, 1.05f, 0.73f),
        new(-7.7f, 0.1f, 1.64f, 0.0f, 0.448f),
        new(-8.35f, -0.3f, 2.74f, -0.12f, 0.07f),
    ];

    /// <summary>The row of a model; false for a group outside 0–2 or a skin outside 0–8.</summary>
    public static bool TryGet(int groupID, int skinID, out Row row)
    {
        row = default;
        if (groupID is < 0 or >= Groups || skinID is < 0 or >= Skins) return false;
        row = Rows[groupID * Skins + skinID];
        return true;
    }
}
