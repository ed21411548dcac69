namespace ThrottleLine.Game.Vehicle.Looks;

/// <summary>Where a car's second colour goes.</summary>
public enum CarTwoTone
{
    None,
    /// <summary>The roof panel.</summary>
    Roof,
    /// <summary>A racing stripe down the middle, nose to tail.</summary>
    Stripes,
    /// <summary>The lower half of the flanks and the sills.</summary>
    Lower,
}
