/*
 * Cloning runs in three passes over one map from each original object or component to its copy.
 * CopyTree first builds the new hierarchy and fills the map, Remap then rewrites the fields of the
 * copied components through it, and OnCloned is called last. The order matters: a field can point
 * at something later in the tree, so no reference can be resolved until the map is complete.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace ThrottleLine.Platform;

/// <summary>
/// Copies an object tree with its components. Fields that point at objects or components inside the copied
/// tree are pointed at their copies; arrays and lists are copied so that copies never share them; any other
/// reference (curves, materials, meshes) is shared, as template data is.
/// </summary>
internal static class ObjectCloner
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> Fields = new();

    public static GameObject CloneDetached(GameObject template)
    {
        // Keys compare by identity, so a component type that overrides Equals cannot make two
        // originals share one entry.
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var copy = CopyTree(template, null, map);
        foreach (var pair in map)
            if (pair.Key is Component) Remap((Component)pair.Value, map);
        // A separate loop, so that each OnCloned sees the fields of all copies already remapped.
        // One that throws is logged, and the others still run.
        foreach (var pair in map)
            if (pair.Key is Component src)
            {
                var c = (Component)pair.Value;
                try { c.OnCloned(src); }
                catch (Exception e) { Log.Error($"Copying {src} failed: {e}"); }
            }
        return copy;
    }

    private static GameObject CopyTree(GameObject src, GameObject? parent, Dictionary<object, object> map)
    {
        var go = new GameObject(src.Name) { Tag = src.Tag, Layer = src.Layer };
        go.LocalPosition = src.LocalPosition;
        go.LocalRotation = src.LocalRotation;
        go.LocalScale = src.LocalScale;
        if (!src.ActiveSelf) go.SetActive(false);
        map[src] = go;
        if (parent != null)
        {
            go._parent = parent;
            parent._children.Add(go);
        }
        foreach (var c in src._components)
        {
            // A destroyed component gets no map entry, so a field that refers to it keeps the old
            // reference.
            if (c.IsDestroyed) continue;
            var cc = c.CloneForCopy();
            cc.GameObject = go;
            go._components.Add(cc);
            map[c] = cc;
        }
        foreach (var child in src._children)
            if (!child.IsDestroyed) CopyTree(child, go, map);
        return go;
    }

    private static void Remap(Component c, Dictionary<object, object> map)
    {
        foreach (var f in FieldsOf(c.GetType()))
        {
            var v = f.GetValue(c);
            if (v == null) continue;
            // This clears delegate fields of every kind, not just events; a component that needs
            // one in its copy can set it again in OnCloned, which runs later.
            if (v is Delegate || v is Sequence)
            {
                // Subscriptions and running sequences belong to the original, never to its copy.
                f.SetValue(c, null);
                continue;
            }
            var nv = RemapValue(v, map);
            if (!ReferenceEquals(nv, v)) f.SetValue(c, nv);
        }
    }

    /// <summary>
    /// For a list holding a child of the tree and an outside object, the result is a new list with
    /// the child's copy and the same outside object.
    /// </summary>
    private static object RemapValue(object v, Dictionary<object, object> map)
    {
        switch (v)
        {
            case GameObject or Component:
                return map.TryGetValue(v, out var mapped) ? mapped : v;
            case Array arr:
            {
                var copy = (Array)arr.Clone();
                var et = arr.GetType().GetElementType()!;
                if (!et.IsValueType && et != typeof(string))
                    for (int i = 0; i < copy.Length; i++)
                        if (copy.GetValue(i) is { } e && (e is GameObject or Component)) copy.SetValue(RemapValue(e, map), i);
                return copy;
            }
            // Only an exact List<T> is copied; a subclass or another collection, such as a
            // dictionary, falls through to the default and stays shared.
            case IList list when v.GetType().IsGenericType && v.GetType().GetGenericTypeDefinition() == typeof(List<>):
            {
                var copy = (IList)Activator.CreateInstance(v.GetType(), list.Count)!;
                foreach (var e in list) copy.Add(e is GameObject or Component ? RemapValue(e, map) : e);
                return copy;
            }
            default:
                return v;
        }
    }

    private static FieldInfo[] FieldsOf(Type t) => Fields.GetOrAdd(t, static type =>
    {
        var list = new List<FieldInfo>();
        // GetFields on a derived type omits the private fields of its bases, hence the walk level
        // by level. It stops before Component, whose own fields Remap must leave alone.
        for (var x = type; x != null && x != typeof(Component); x = x.BaseType)
            list.AddRange(x.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly));
        return list.ToArray();
    });
}
