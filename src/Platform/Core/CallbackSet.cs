using System.Collections.Concurrent;
using System.Reflection;

namespace ThrottleLine.Platform;

/// <summary>Which of the per-frame and per-step callbacks a component type overrides.</summary>
[Flags]
internal enum CallbackSet
{
    None = 0,
    Frame = 1,
    PhysicsStep = 2,
    AfterFrame = 4,
    Pause = 8,
}

internal static class CallbackTable
{
    private static readonly ConcurrentDictionary<Type, CallbackSet> Cache = new();

    /// <summary>Only components that override a callback are put on its list, so idle components cost nothing per frame.</summary>
    public static CallbackSet For(Type t) => Cache.GetOrAdd(t, static type =>
    {
        var set = CallbackSet.None;
        if (Overrides(type, nameof(Component.OnFrame))) set |= CallbackSet.Frame;
        if (Overrides(type, nameof(Component.OnPhysicsStep))) set |= CallbackSet.PhysicsStep;
        if (Overrides(type, nameof(Component.OnAfterFrame))) set |= CallbackSet.AfterFrame;
        if (Overrides(type, nameof(Component.OnApplicationPause))) set |= CallbackSet.Pause;
        return set;
    });

    private static bool Overrides(Type type, string name)
    {
        var m = type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, null, Type.EmptyTypes, null)
                ?? type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public);
        return m != null && m.GetBaseDefinition().DeclaringType == typeof(Component) && m.DeclaringType != typeof(Component);
    }
}
