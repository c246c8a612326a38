/*
 * Copies a game object with its components and children, then wires the copy into a scene.
 * Instantiate works in order: CloneTree builds the objects with shallow field copies and records
 * each source and its copy in a map, RemapFields then replaces copied references through MapValue,
 * and PlaceClone links the root and runs the activation hooks. The remapping has to wait until the
 * whole tree is in the map, since a component may refer to an object that is cloned later.
 * Reflection results are cached per type.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.CompilerServices;
using Cueline.Engine.Services;

namespace Cueline.Engine;

/// <summary>
/// Instantiates a copy of an object graph. Components are copied field by field; references
/// into the copied graph are pointed at the copies, references outside it are kept, assets
/// are shared, plain data (lists, records) is copied, and delegates are dropped, as listeners
/// belong to the instance that registered them. The copy wakes up once it is placed.
/// Services (random sources, clocks, log sinks and the like) are shared too: a copied random
/// source would hand every copy the draws its original had still to make.
/// </summary>
internal static class ObjectCloner
{
    /// <summary>
    /// The key includes the base type where the walk stops, because one type yields different field
    /// lists for different stops.
    /// </summary>
    private static readonly ConcurrentDictionary<(Type, Type), FieldInfo[]> FieldCache = new();
    private static readonly ConcurrentDictionary<Type, bool> ServiceCache = new();
    /// <summary>
    /// Implementing any interface from this namespace makes a type shared rather than copied, so an
    /// interface added there changes how its implementers are cloned.
    /// </summary>
    private static readonly string? ServicesNamespace = typeof(IRandomSource).Namespace;

    public static T Instantiate<T>(T original, Transform? parent, bool worldPositionStays) where T : EngineObject
    {
        ArgumentNullException.ThrowIfNull(original);
        if (!original.IsAlive) throw new ArgumentException("the object to instantiate was destroyed");
        var sourceRoot = original switch
        {
            GameObject g => g,
            Component c => c.gameObject,
            _ => throw new ArgumentException($"cannot instantiate {original.GetType().Name}"),
        };

        // Compares by reference, since records with equal contents are still separate objects and
        // each needs its own copy.
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var cloneRoot = SceneManager.BuildInTemplateStore(() => CloneTree(sourceRoot, null, map));
        // Walks a snapshot because MapValue adds the lists and data objects it copies to the same
        // map.
        foreach (var pair in map.ToArray())
            if (pair.Value is Component c) RemapFields(c, map);

        cloneRoot.name = sourceRoot.name + "(Clone)";
        PlaceClone(cloneRoot, sourceRoot, parent, worldPositionStays);
        // The caller may have passed a component, so the answer is that component's counterpart
        // and not the clone's root.
        return (T)map[original];
    }

    private static GameObject CloneTree(GameObject source, Transform? cloneParent, Dictionary<object, object> map)
    {
        var go = new GameObject(source.name, null, Type.EmptyTypes) { layer = source.layer, tag = source.tag };
        map[source] = go;
        if (!source.activeSelf) go.SetActive(false);

        // The transform keeps its own type (a rect transform stays one).
        var t = go.transform;
        if (source.transform.GetType() != typeof(Transform))
            t = (Transform)go.AddComponent(source.transform.GetType());
        map[source.transform] = t;
        // Copies just the fields declared by types derived from Transform; for a plain Transform
        // there are none. The pose and scale are therefore set by hand below.
        CopyFields(source.transform, t, typeof(Transform));
        if (cloneParent != null) t.SetParent(cloneParent, false);
        var src = source.transform;
        t.SetLocalPositionAndRotation(src.localPosition, src.localRotation);
        t.localScale = src.localScale;

        foreach (var c in source.components)
        {
            if (c is Transform || !c.IsAlive) continue;
            // No constructor or field initialiser runs here. Fields get their values from
            // CopyFields, except those declared by MonoBehaviour, which ResetForClone sets;
            // without it the copy's routines list would be null.
            var copy = (Component)RuntimeHelpers.GetUninitializedObject(c.GetType());
            CopyFields(c, copy, typeof(Component));
            copy.Attach(go);
            copy.ResetForClone();
            go.components.Add(copy);
            map[c] = copy;
        }
        foreach (var child in source.transform.children)
            CloneTree(child.gameObject, t, map);
        return go;
    }

    /// <summary>
    /// Moves the finished clone from the scene it was built in to its final place. With a parent
    /// and worldPositionStays, it takes the source's world position and rotation; otherwise the
    /// local pose copied in CloneTree stands, now relative to the new parent or the scene.
    /// </summary>
    private static void PlaceClone(GameObject clone, GameObject source, Transform? parent, bool worldPositionStays)
    {
        var scene = parent?.gameObject.scene ?? SceneManager.SceneForNewObjects;
        clone.scene?.RemoveRoot(clone);
        clone.transform.parentInternal = null;
        if (parent != null)
        {
            clone.transform.parentInternal = parent;
            parent.children.Add(clone.transform);
            clone.transform.SetSceneRecursive(parent.gameObject.scene);
            if (worldPositionStays)
            {
                var src = source.transform;
                clone.transform.SetPositionAndRotation(src.position, src.rotation);
            }
        }
        else
        {
            scene.AddRoot(clone);
            clone.transform.SetSceneRecursive(scene);
        }
        clone.transform.MarkDirty();
        clone.transform.NotifyPlacedAsClone(worldPositionStays);
        // Comes last so that Awake and OnEnable see remapped references, the final parent and the
        // final pose.
        if (clone.activeInHierarchy) Runtime.Current.OnHierarchyActiveChanged(clone, true);
    }

    /// <summary>
    /// A shallow copy: until RemapFields runs, both components hold the same lists and data
    /// objects.
    /// </summary>
    private static void CopyFields(object from, object to, Type stopAt)
    {
        foreach (var f in FieldsOf(from.GetType(), stopAt))
            f.SetValue(to, f.GetValue(from));
    }

    private static void RemapFields(Component c, Dictionary<object, object> map)
    {
        var stopAt = c is Transform ? typeof(Transform) : typeof(Component);
        foreach (var f in FieldsOf(c.GetType(), stopAt))
        {
            if (f.FieldType.IsPrimitive || f.FieldType.IsEnum || f.FieldType == typeof(string)) continue;
            var value = f.GetValue(c);
            if (value == null) continue;
            var mapped = MapValue(value, map);
            if (!ReferenceEquals(mapped, value) || mapped == null) f.SetValue(c, mapped);
        }
    }

    /// <summary>
    /// Returns what the copy should hold in place of the value: the same reference when it is
    /// shared, a copy when it belongs to the instance, or null for a delegate.
    /// </summary>
    private static object? MapValue(object value, Dictionary<object, object> map)
    {
        switch (value)
        {
            case EngineObject eo:
                return map.TryGetValue(eo, out var m) ? m : eo;
            case Delegate:
                return null;
            case string or Type or IAsset:
                return value;
        }
        var type = value.GetType();
        if (type.IsPrimitive || type.IsEnum || type.IsPointer || IsService(type)) return value;
        // Reuses an earlier copy, so two fields that shared one list in the source share one list
        // in the clone.
        if (map.TryGetValue(value, out var done)) return done;

        switch (value)
        {
            case Array array:
                {
                    var copy = (Array)array.Clone();
                    // Registered before the elements are mapped, so an array that contains itself
                    // through its elements finds this copy instead of recursing without end.
                    map[value] = copy;
                    if (!type.GetElementType()!.IsValueType)
                        for (int i = 0; i < copy.Length; i++)
                            copy.SetValue(array.GetValue(i) is { } e ? MapValue(e, map) : null, i);
                    return copy;
                }
            case IList list when type.IsGenericType:
                {
                    var copy = (IList)Activator.CreateInstance(type)!;
                    map[value] = copy;
                    foreach (var e in list)
                    {
                        var me = e == null ? null : MapValue(e, map);
                        // A list drops its delegates and gets shorter, whereas an array keeps its
                        // length with null in their slots: three entries with one delegate become
                        // two in a list.
                        if (e is Delegate) continue;
                        copy.Add(me);
                    }
                    return copy;
                }
            case IDictionary dict when type.IsGenericType:
                {
                    var copy = (IDictionary)Activator.CreateInstance(type)!;
                    map[value] = copy;
                    foreach (DictionaryEntry e in dict)
                        if (e.Value is not Delegate)
                            copy[MapValue(e.Key, map)!] = e.Value == null ? null : MapValue(e.Value, map);
                    return copy;
                }
        }

        if (type.IsValueType)
        {
            // The same box goes back for a struct without references, which lets RemapFields skip
            // writing the field.
            if (!HasReferenceFields(type)) return value;
            var boxed = RuntimeHelpers.GetUninitializedObject(type);
            foreach (var f in FieldsOf(type, typeof(object)))
                f.SetValue(boxed, f.GetValue(value) is { } fv ? MapValue(fv, map) : null);
            return boxed;
        }

        // Only our own plain data is copied; library objects (locks, streams, caches) are shared.
        if (type.Assembly.GetName().Name?.StartsWith("Cueline", StringComparison.Ordinal) != true) return value;
        var clone = RuntimeHelpers.GetUninitializedObject(type);
        // Entered before its fields are mapped, because data objects may point back to each other.
        map[value] = clone;
        foreach (var f in FieldsOf(type, typeof(object)))
            f.SetValue(clone, f.GetValue(value) is { } fv ? MapValue(fv, map) : null);
        return clone;
    }

    // A service is whatever implements one of the engine's service interfaces.
    private static bool IsService(Type type) => ServiceCache.GetOrAdd(type, static t =>
        t.GetInterfaces().Any(i => i.Namespace == ServicesNamespace));

    /// <summary>
    /// Looks into nested structs too, so a struct whose inner struct holds a string counts.
    /// Primitives are ruled out before the recursion, which would otherwise not end on types such
    /// as int that contain a field of their own type.
    /// </summary>
    private static bool HasReferenceFields(Type type) =>
        FieldsOf(type, typeof(object)).Any(f => !f.FieldType.IsPrimitive && !f.FieldType.IsEnum && f.FieldType != typeof(decimal) && (!f.FieldType.IsValueType || HasReferenceFields(f.FieldType)));

    // Instance fields declared below the engine base type (its own bookkeeping is not copied).
    private static FieldInfo[] FieldsOf(Type type, Type stopAt) => FieldCache.GetOrAdd((type, stopAt), key =>
    {
        var (t, _) = key;
        var list = new List<FieldInfo>();
        // Climbs one level at a time with DeclaredOnly, because a query on the derived type alone
        // leaves out the private fields of its base types.
        for (var cur = t; cur != null && cur != stopAt && cur != typeof(object); cur = cur.BaseType)
        {
            if (cur == typeof(MonoBehaviour)) continue; // lifecycle bookkeeping starts anew
            list.AddRange(cur.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly));
        }
        if (stopAt == typeof(object) && t.IsValueType)
            return t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic);
        return list.ToArray();
    });
}
