using ThrottleLine.Game.Content;
using ThrottleLine.Platform;

namespace ThrottleLine.Game.Ui;

/// <summary>
/// Places the level-file kind "tutorialTrigger": a trigger volume with its message ("Release", "Tap" or
/// "CloseAll") and, for the two the stuck reset re-arms, its slot (1 or 2). The level's hint overlay is built
/// with its first trigger.
/// </summary>
public sealed class TutorialPlacer : IObjectPlacer
{
    public const string Kind = "tutorialTrigger";

    public bool TryPlace(Scene scene, PlacedObject def, GameObject go)
    {
        if (def.Type != Kind) return false;
        var message = def.Get("message", "Tap");
        if (!Enum.TryParse<TutorialMessageType>(message, ignoreCase: false, out var type) || !Enum.IsDefined(type))
        {
            Log.Error($"Tutorial trigger '{def.Name}': message '{message}' is none of Release, Tap, CloseAll; it shows the hold hint.");
            type = TutorialMessageType.Tap;
        }
        go.AddComponent(new BoxCollider { Size = def.Size, IsTrigger = true });
        go.AddComponent(new TutorialNewTrigger { TutorialMessage = type, resetSlot = def.Get("resetSlot", 0) });
        TutorialOverlay.EnsureIn(scene);
        return true;
    }
}
