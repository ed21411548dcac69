using ThrottleLine.Platform;

namespace ThrottleLine.Game.World;

/// <summary>
/// Who touched a prop: the player's car carries the tag "Player" on the body it collides with; an opponent's car
/// carries "Opponent" on the sensing volume it has as a child, so its body is known by that child.
/// </summary>
public static class CarTouch
{
    public const string PlayerTag = "Player";
    public const string OpponentTag = "Opponent";

    public static bool IsPlayer(GameObject toucher) => toucher.CompareTag(PlayerTag);

    public static bool IsOpponent(GameObject toucher)
    {
        if (toucher.CompareTag(OpponentTag)) return true;
        var children = toucher.Children;
        for (int i = 0; i < children.Count; i++)
            if (children[i].CompareTag(OpponentTag)) return true;
        return false;
    }

    public static bool IsCar(GameObject toucher) => IsPlayer(toucher) || IsOpponent(toucher);
}
