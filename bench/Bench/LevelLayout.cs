namespace ThrottleLine.Bench;

/// <summary>
/// Level 1 with a field of eight sedans on its start straight, shared by both level benchmark worlds: the player's
/// car where the level puts it, on the centre line, and seven more in two columns either side of it, from its row
/// forward, rows 8 m apart (behind it the road begins too soon for a car's rear wheels).
/// The field rolls at cruise; whenever the player's car has covered <see cref="RewindDistance"/> the whole field is
/// moved back by that much along the straight, velocities kept, so every measured step happens on the same stretch
/// of flat, straight road.
/// </summary>
internal static class LevelLayout
{
    public const int LevelNumber = 1;
    public const string CarTemplateName = "Sedan";
    public const float Dt = 0.02f;

    /// <summary>Long enough for the cars to reach cruise speed and for the engine's internal pools to stop growing.</summary>
    public const int WarmUpSteps = 3000;

    public const float RowSpacing = 8f;
    public const float RewindDistance = 16f;

    /// <summary>The seven cars beside the player's: rows counted from the player's row (ahead positive), metres right of the centre line.</summary>
    public static readonly (int Row, float Offset)[] OtherCars =
    [
        (0, -3f), (0, 3f), (1, -3f), (1, 3f), (2, -3f), (2, 3f), (3, -3f),
    ];

    /// <summary>The content folder the build copies beside the benchmark.</summary>
    public static string ContentRoot
    {
        get
        {
            var root = Path.Combine(AppContext.BaseDirectory, "content");
            return Directory.Exists(root) ? root : throw new DirectoryNotFoundException($"No content folder beside the benchmark ({root}).");
        }
    }

    /// <summary>
    /// Fails the setup unless the warm-up ended with every car on its wheels, rolling at one cruise speed and still
    /// in its lane: a benchmark of cars that crashed or stalled would measure something else.
    /// </summary>
    public static void CheckCruising(float[] speeds, bool allGrounded, float drift, string world)
    {
        float min = speeds.Min(), max = speeds.Max();
        if (allGrounded && min > 10f && max - min < 0.5f && drift < 0.5f) return;
        throw new InvalidOperationException(
            $"The field in {world} is not cruising in its lanes after the warm-up: speeds {string.Join(", ", speeds.Select(s => s.ToString("0.00")))} m/s, " +
            $"{(allGrounded ? "all" : "not all")} grounded, {drift:0.00} m off their lines.");
    }
}
