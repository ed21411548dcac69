using ThrottleLine.Game.Content;
using ThrottleLine.Platform;

namespace ThrottleLine.Game.Services;

/// <summary>
/// Places the level-file kinds of the level's analytics: "analyticsTrigger" (a point of the first level where
/// the player's throttle and finger are sampled) and "deepAnalyticsStep" (a stretch of a level reached). A
/// level with either gets its <see cref="AnalyticsInfo"/>; the steps are gathered under the level's
/// <see cref="DeepAnalytics"/> object, which numbers them in the order the file lists them.
/// </summary>
public sealed class AnalyticsPlacer : IObjectPlacer
{
    public const string TriggerKind = "analyticsTrigger";
    public const string StepKind = "deepAnalyticsStep";
    public const string InfoName = "AnalyticsInfo";
    public const string StepsName = "DeepAnalytics";

    public bool TryPlace(Scene scene, PlacedObject def, GameObject go)
    {
        if (def.Type != TriggerKind && def.Type != StepKind) return false;
        go.AddComponent(new BoxCollider { Size = def.Size, IsTrigger = true });
        EnsureRoot(scene, InfoName);
        if (def.Type == TriggerKind)
        {
            go.AddComponent<AnalyticsTrigger>();
            return true;
        }
        go.AddComponent<DeepAnalyticsStep>();
        go.SetParent(EnsureRoot(scene, StepsName), worldPositionStays: true);
        return true;
    }

    private static GameObject EnsureRoot(Scene scene, string name)
    {
        foreach (var root in scene.RootObjects)
            if (root.Name == name) return root;
        var made = scene.CreateObject(name);
        if (name == InfoName) made.AddComponent<AnalyticsInfo>();
        else made.AddComponent<DeepAnalytics>();
        return made;
    }
}
