/*
 * Invokes the marked static methods of the assemblies loaded at the time of the call; reflection
 * finds them once per assembly, and later calls reuse the cached list.
 */
using System.Reflection;

namespace ThrottleLine.Platform;

/// <summary>Finds and runs the <see cref="ResetOnHostStartAttribute"/> methods of the loaded game assemblies.</summary>
public static class StaticState
{
    /// <summary>
    /// Read and written only while holding Gate.
    /// </summary>
    private static readonly Dictionary<Assembly, MethodInfo[]> Scanned = new();
    private static readonly object Gate = new();

    public static void ResetAll()
    {
        var platform = typeof(StaticState).Assembly;
        foreach (var asm in AppDomain.CurrentDomain.GetAssemblies())
        {
            if (asm.IsDynamic) continue;
            // Only direct references count, matched by simple name; other assemblies are skipped
            // before their types are loaded.
            if (asm != platform && !asm.GetReferencedAssemblies().Any(r => r.Name == platform.GetName().Name)) continue;
            // Runs outside the lock; a throwing method ends the pass with a
            // TargetInvocationException, leaving later ones unrun.
            foreach (var m in MethodsOf(asm)) m.Invoke(null, null);
        }
    }

    private static MethodInfo[] MethodsOf(Assembly asm)
    {
        lock (Gate)
        {
            if (Scanned.TryGetValue(asm, out var found)) return found;
            Type[] types;
            // If some types fail to load, the exception still carries the rest, with nulls for the
            // failures.
            try { types = asm.GetTypes(); }
            catch (ReflectionTypeLoadException e) { types = e.Types.Where(t => t != null).ToArray()!; }
            // Sorting by type name fixes the order between types, not among one type's methods.
            found = types
                .SelectMany(t => t.GetMethods(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                .Where(m => m.GetCustomAttribute<ResetOnHostStartAttribute>() != null)
                .Where(m => m.GetParameters().Length == 0 && !m.ContainsGenericParameters)
                .OrderBy(m => m.DeclaringType!.FullName, StringComparer.Ordinal)
                .ToArray();
            Scanned[asm] = found;
            return found;
        }
    }
}
