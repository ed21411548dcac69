namespace ThrottleLine.Game;

/// <summary>What a host (window or headless) asks the game to run.</summary>
public sealed class RunSettings
{
    /// <summary>A level scene to run alone; null runs the default start.</summary>
    public int? Level { get; init; }

    /// <summary>The folder holding levels/, cars/ and the schemas.</summary>
    public string ContentRoot { get; init; } = "content";

    /// <summary>Let the built-in driver hold and release instead of the player.</summary>
    public bool Autoplay { get; init; }

    public bool Headless { get; init; }

    /// <summary>Start as the game ships: logo, main menu, and the saved level's scene behind it.</summary>
    public bool Menu { get; init; }
}
