/*
 * Copies a tree in two passes that share one map from each original to its copy. CopyTree builds
 * the objects and bare components and fills the map; CopyFields then copies field values, with
 * Remap swapping references found in the map. ObjectRegistry.Clone calls this inside a Suspend
 * scope, so Awake and OnEnable come after the fields are filled.
 */
using System.Collections;
using System.Reflection;

namespace NightEscape.Platform.Core;

/// <summary>Copies an object tree field by field. References to objects, transforms or components inside the
/// copied tree are redirected to their copies; everything else (materials, clips, outside objects) is shared.
/// Fields marked [NonSerialized] are engine state and are not copied.</summary>
internal static class ObjectCloner
{
    public static GameObject Clone(GameObject original)
    {
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var copy = CopyTree(original, null, map);
        // Fields wait until the whole tree is mapped, since a component on the root may refer to a
        // child that is built later.
        foreach (var (from, to) in map)
            if (from is Component c && c is not Transform) CopyFields(c, (Component)to, map);
        return copy;
    }

    private static GameObject CopyTree(GameObject src, Transform? parent, Dictionary<object, object> map)
    {
        var dst = new GameObject(src.Name) { Tag = src.Tag, Layer = src.Layer };
        if (!src.ActiveSelf) dst.SetActive(false);
        map[src] = dst;
        map[src.Transform] = dst.Transform;
        if (parent is not null) dst.Transform.SetParent(parent, false);
        dst.Transform.LocalPosition = src.Transform.LocalPosition;
        dst.Transform.LocalRotation = src.Transform.LocalRotation;
        dst.Transform.LocalScale = src.Transform.LocalScale;
        foreach (var c in src.ComponentList)
        {
            if (c is Transform) continue;
            var made = (Component)Activator.CreateInstance(c.GetType(), nonPublic: true)!;
            map[c] = made;
            // CopyFields stops below Behaviour, so the enabled flag is carried over here, before
            // AddComponent can wake the copy.
            if (made is Behaviour mb && c is Behaviour cb) mb.SetEnabledSilently(cb.Enabled);
            dst.AddComponent(made);
        }
        foreach (var child in src.Transform.ChildList) CopyTree(child.GameObject, dst.Transform, map);
        return dst;
    }

    private static void CopyFields(Component src, Component dst, Dictionary<object, object> map)
    {
        // Climbs the base types one by one because GetFields does not return a base class's
        // private fields.
        for (var t = src.GetType(); t is not null && t != typeof(Behaviour) && t != typeof(Component); t = t.BaseType)
        {
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (f.IsDefined(typeof(NonSerializedAttribute), false)) continue;
                f.SetValue(dst, Remap(f.GetValue(src), map));
            }
        }
    }

    private static object? Remap(object? value, Dictionary<object, object> map)
    {
        switch (value)
        {
            case null: return null;
            case GameObject or Component: return map.TryGetValue(value, out var mapped) ? mapped : value;
            case Array array:
            {
                // The copy gets its own array; elements are remapped only where their type can
                // hold an object or component, so an array of integers is just cloned.
                var copy = (Array)array.Clone();
                if (IsReferenceList(array.GetType().GetElementType()))
                    for (var i = 0; i < array.Length; i++) copy.SetValue(Remap(array.GetValue(i), map), i);
                return copy;
            }
            // A list of integers misses this case and stays shared with the original, while a list
            // of components is rebuilt item by item.
            case IList list when list.GetType().IsGenericType && IsReferenceList(list.GetType().GetGenericArguments()[0]):
            {
                var copy = (IList)Activator.CreateInstance(list.GetType())!;
                foreach (var item in list) copy.Add(Remap(item, map));
                return copy;
            }
            default: return value;
        }
    }

    private static bool IsReferenceList(Type? element) =>
        element is not null && (typeof(GameObject).IsAssignableFrom(element) || typeof(Component).IsAssignableFrom(element) || element == typeof(object));
}
