/*
 * Duplicates a GameObject with its components and children, either by running its template factory
 * again or by walking the tree. A tree copy goes in stages: CopyObject builds the objects and
 * records each source and its copy in a CloneMap, RemapFields redirects references through that
 * map, and only then are the components told of the cloning and announced to Lifecycle. Clone
 * wraps this in a SuspendAwake scope, so no Awake meets a half-built copy. FieldCache is shared
 * between calls and guarded by locking on itself.
 */
using System.Collections;
using System.Reflection;

namespace PlinthParade.Engine;

/// <summary>
/// Copies object trees. A template built by code is rebuilt by its factory; any other object is copied
/// field by field, with references into the copied tree pointed at the copies and lists and arrays copied.
/// Creation hooks run once the whole copy stands, as they do for a loaded scene.
/// </summary>
internal static class Instantiation
{
    private static readonly Dictionary<Type, FieldInfo[]> FieldCache = new();

    internal static GameObject Clone(GameObject source, Transform? parent, bool worldPositionStays)
    {
        var world = World.Current;
        GameObject clone;
        // Naming and parenting stay inside the scope, so Awake sees the final name and place.
        // Scopes nest: a Clone made within another scope lowers the depth only from 2 to 1, and
        // its hooks wait for the outer scope to end.
        using (world.Lifecycle.SuspendAwake())
        {
            clone = source.TemplateFactory is { } factory ? BuildFromTemplate(factory) : CopyTree(source);
            clone.name = source.name + "(Clone)";
            if (parent is not null) clone.transform.SetParent(parent, worldPositionStays);
        }
        return clone;
    }

    private static GameObject BuildFromTemplate(Func<GameObject> factory)
    {
        var world = World.Current;
        using (world.EnterSceneCreation())
            return factory();
    }

    private static GameObject CopyTree(GameObject source)
    {
        var map = new CloneMap();
        var pairs = new List<(Component Source, Component Copy)>();
        var root = CopyObject(source, null, map, pairs);
        // Remapping needs the finished map, since a field may refer to an object copied later in
        // the walk. The list holds parents before children, which is also the order in which Awake
        // is queued.
        foreach (var (_, copy) in pairs) RemapFields(copy, map);
        foreach (var (_, copy) in pairs) copy.OnCloned(map);
        foreach (var (_, copy) in pairs) World.Current.Lifecycle.OnComponentAdded(copy);
        return root;
    }

    private static GameObject CopyObject(GameObject source, Transform? parent, CloneMap map, List<(Component, Component)> pairs)
    {
        var copy = new GameObject(source.name, source.transform.GetType()) { tag = source.tag, layer = source.layer };
        map.Add(source, copy);
        map.Add(source.transform, copy.transform);
        copy.transform.localPosition = source.transform.localPosition;
        copy.transform.localRotation = source.transform.localRotation;
        copy.transform.localScale = source.transform.localScale;
        copy.transform.CopyLayoutFrom(source.transform);
        // Keeps the local values set above; joining parents in source order also preserves sibling
        // order.
        if (parent is not null) copy.transform.SetParent(parent, false);
        if (!source.activeSelf) copy.SetActive(false);
        foreach (var component in source.Components)
        {
            // The transform was already made by the GameObject constructor call above and is not
            // in the pairs list.
            if (component is Transform || component.IsDestroyed) continue;
            var c = component.ShallowCopy();
            if (c is MonoBehaviour mb) mb.ResetForCopy();
            copy.AttachClonedComponent(c);
            map.Add(component, c);
            pairs.Add((component, c));
        }
        for (var i = 0; i < source.transform.childCount; i++)
            CopyObject(source.transform.GetChild(i).gameObject, copy.transform, map, pairs);
        return copy;
    }

    private static void RemapFields(Component copy, CloneMap map)
    {
        foreach (var field in FieldsOf(copy.GetType()))
        {
            var value = field.GetValue(copy);
            // Values matching no case, such as strings and dictionaries, stay as ShallowCopy left
            // them.
            switch (value)
            {
                case null:
                    continue;
                case EngineObject:
                    field.SetValue(copy, map.MapValue(value));
                    break;
                case Array array when field.FieldType.IsArray:
                    var newArray = (Array)array.Clone();
                    for (var i = 0; i < newArray.Length; i++) newArray.SetValue(map.MapValue(newArray.GetValue(i)), i);
                    field.SetValue(copy, newArray);
                    break;
                case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
                    // The count is only the initial capacity, so the list starts empty and is
                    // filled by Add.
                    var newList = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
                    foreach (var item in list) newList.Add(map.MapValue(item));
                    field.SetValue(copy, newList);
                    break;
            }
        }
    }

    private static FieldInfo[] FieldsOf(Type type)
    {
        lock (FieldCache)
        {
            if (FieldCache.TryGetValue(type, out var cached)) return cached;
            var fields = new List<FieldInfo>();
            // Climbs level by level because reflection on a derived type does not list private
            // fields of its bases. Stopping at the engine bases keeps their own bookkeeping from
            // being remapped.
            for (var t = type; t is not null && t != typeof(MonoBehaviour) && t != typeof(Behaviour) && t != typeof(Component); t = t.BaseType)
                foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                    if (!f.FieldType.IsValueType && !f.IsInitOnly && !typeof(Delegate).IsAssignableFrom(f.FieldType)) fields.Add(f);
            cached = fields.ToArray();
            FieldCache[type] = cached;
            return cached;
        }
    }
}
