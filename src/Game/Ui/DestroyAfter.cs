using ThrottleLine.Platform;

namespace ThrottleLine.Game.Ui;

/// <summary>Removes its object once <see cref="seconds"/> of game time have passed: a one-shot sound's point after its clip.</summary>
public sealed class DestroyAfter : Component
{
    public float seconds;

    protected override void OnStart() => StartSequence(Remove());

    private IEnumerator<object?> Remove()
    {
        yield return Wait.Seconds(seconds);
        GameObject.Destroy(GameObject);
    }
}
