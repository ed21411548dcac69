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
    private static readonly ConcurrentDictionary<Type, (CallbackSet All, CallbackSet PictureOnly)> Cache = new();

    /// <summary>
    /// Only components that override a callback are put on its list, so idle components cost nothing per frame; when
    /// nothing draws, the callbacks marked <see cref="PictureOnlyAttribute"/> are left off too.
    /// </summary>
    public static CallbackSet For(Type t, bool draws)
    {
        var (all, pictureOnly) = Cache.GetOrAdd(t, static type =>
        {
            CallbackSet all = CallbackSet.None, pictureOnly = CallbackSet.None;
            Note(type, nameof(Component.OnFrame), CallbackSet.Frame, ref all, ref pictureOnly);
            Note(type, nameof(Component.OnPhysicsStep), CallbackSet.PhysicsStep, ref all, ref pictureOnly);
            Note(type, nameof(Component.OnAfterFrame), CallbackSet.AfterFrame, ref all, ref pictureOnly);
            Note(type, nameof(Component.OnApplicationPause), CallbackSet.Pause, ref all, ref pictureOnly);
            return (all, pictureOnly);
        });
        return draws ? all : all & ~pictureOnly;
    }

    private static void Note(Type type, string name, CallbackSet flag, ref CallbackSet all, ref CallbackSet pictureOnly)
    {
        var m = type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, null, Type.EmptyTypes, null)
                ?? type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public);
        if (m == null || m.GetBaseDefinition().DeclaringType != typeof(Component) || m.DeclaringType == typeof(Component)) return;
        all |= flag;
        if (m.IsDefined(typeof(PictureOnlyAttribute), inherit: false)) pictureOnly |= flag;
    }
}
