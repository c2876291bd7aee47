/*
 * Copies a game object with its components and children, whichever of them the caller names.
 * CopyHierarchy builds the new objects parent first and records each source and its copy in a map;
 * RemapFields then uses that map to redirect references. All of it runs inside a batch, so no copy
 * wakes before the outermost batch ends, when its references, parent and pose are set.
 */
using System.Collections;
using System.Numerics;
using System.Reflection;

namespace Zephorra.Platform.Core;

sealed partial class ObjectGraph
{
    /// <summary>
    /// Reflection runs once per component type; later clones of that type reuse the field list.
    /// </summary>
    static readonly LockedMap<Type, FieldInfo[]> cloneFields = new();

    public T Instantiate<T>(T original, Transform? parent, Vector3? position, Quaternion? rotation, bool worldPositionStays)
        where T : EngineObject
    {
        var sourceRoot = original as GameObject ?? (original as Component)?.gameObject
            ?? throw new ArgumentException("only objects and components can be copied", nameof(original));
        var map = new Dictionary<EngineObject, EngineObject>(ReferenceEqualityComparer.Instance);
        var copies = new List<Component>();
        GameObject rootCopy;
        using (Batch())
        {
            rootCopy = CopyHierarchy(sourceRoot, null, map, copies);
            rootCopy.name = sourceRoot.name + "(Clone)";
            // Waits until the whole hierarchy is copied, since a field may refer to an object that
            // is copied later; one missing from the map keeps its old target.
            foreach (var c in copies) RemapFields(c, map);
            foreach (var c in copies) c.RemapClonedReferences(o => map.TryGetValue(o, out var m) ? m : o);
            // Parent first, then pose, so that re-parenting cannot shift a requested position or
            // rotation.
            if (parent is not null) rootCopy.transform.SetParent(parent, worldPositionStays);
            if (position is { } p) rootCopy.transform.position = p;
            if (rotation is { } r) rootCopy.transform.rotation = r;
            foreach (var c in copies)
            {
                if (c is Behaviour b) b.ResetForClone();
                c.OnCloned();
            }
        }
        // Given a component, this returns its clone, though the whole object was copied.
        return (T)map[original];
    }

    GameObject CopyHierarchy(GameObject source, Transform? parent, Dictionary<EngineObject, EngineObject> map, List<Component> copies)
    {
        var copy = new GameObject(source.name, parent) { tag = source.tag, layer = source.layer };
        copy.activeSelfFlag = source.activeSelfFlag;
        copy.transform.CopyPoseFrom(source.transform);
        // The constructor starts a root as active; without this, the copy of a switched-off source
        // would wake with the batch.
        RefreshActivation(copy);
        map[source] = copy;
        map[source.transform] = copy.transform;
        foreach (var c in source.components)
        {
            // The constructor already made the copy's transform, mapped above.
            if (c is Transform || c.isDestroyed) continue;
            var clone = c.CloneShallow();
            clone.Attach(copy);
            copy.components.Add(clone);
            GameObject.hierarchyChanges++;
            map[c] = clone;
            copies.Add(clone);
        }
        foreach (var child in source.transform.children.ToArray())
            CopyHierarchy(child.gameObject, copy.transform, map, copies);
        return copy;
    }

    static void RemapFields(Component clone, Dictionary<EngineObject, EngineObject> map)
    {
        foreach (var field in cloneFields.GetOrAdd(clone.GetType(), FieldsToRemap))
        {
            var value = field.GetValue(clone);
            switch (value)
            {
                case EngineObject o when map.TryGetValue(o, out var mapped):
                    field.SetValue(clone, mapped);
                    break;
                // The shallow clone may still share the source's array, so it gets its own: {
                // child, outsider } becomes { copied child, outsider }.
                case Array array:
                    var arrayCopy = (Array)array.Clone();
                    for (int i = 0; i < arrayCopy.Length; i++)
                        if (arrayCopy.GetValue(i) is EngineObject e && map.TryGetValue(e, out var m)) arrayCopy.SetValue(m, i);
                    field.SetValue(clone, arrayCopy);
                    break;
                case IList list when value.GetType().IsGenericType:
                    var listCopy = (IList)Activator.CreateInstance(value.GetType())!;
                    foreach (var item in list)
                        listCopy.Add(item is EngineObject e2 && map.TryGetValue(e2, out var m2) ? m2 : item);
                    field.SetValue(clone, listCopy);
                    break;
            }
        }
    }

    static FieldInfo[] FieldsToRemap(Type type)
    {
        var result = new List<FieldInfo>();
        // Walks up type by type because reflection on a derived type omits the private fields of
        // its bases.
        for (var t = type; t is not null && t != typeof(Component); t = t.BaseType)
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (typeof(EngineObject).IsAssignableFrom(f.FieldType) || f.FieldType.IsArray
                    || f.FieldType.IsGenericType && f.FieldType.GetGenericTypeDefinition() == typeof(List<>))
                    result.Add(f);
            }
        return result.ToArray();
    }
}
