namespace ThrottleLine.Game.Level;

/// <summary>The opponents of a race as the finish needs them: their drivers by car ID (1 to 3) and their display names.</summary>
public interface IRaceOpponents
{
    /// <summary>Switches the driver of car <paramref name="id"/> off once it has crossed the finish.</summary>
    void SetInactive(int id);

    /// <summary>The name the finishing-order table shows for car <paramref name="id"/>.</summary>
    string GetName(int id);
}
