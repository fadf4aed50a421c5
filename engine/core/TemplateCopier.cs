using System.Collections;
using System.Reflection;

namespace Engine;

/// <summary>
/// Makes instances of templates: copies a hierarchy of objects with their components, field by
/// field. References to objects, transforms or components inside the copied hierarchy are
/// redirected to their copies; lists and arrays are copied so instances never share them; other
/// references (materials, clips, meshes, data) stay shared, as assets are.
/// </summary>
internal static class TemplateCopier
{
    private static readonly Dictionary<Type, FieldInfo[]> sFieldCache = new();

    public static GameObject Copy(GameObject template, Transform? parent)
    {
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var copy = CopyHierarchy(template, map);
        foreach (var (original, duplicate) in map)
        {
            if (original is Component && duplicate is Component component)
            {
                RemapFields(component, map);
            }
        }

        var scene = parent?.gameObject.scene ?? (parent == null ? Scene.current : null);
        if (parent != null)
        {
            copy.transform.SetParent(parent, worldPositionStays: false);
        }
        else if (scene != null)
        {
            copy.SetOwnScene(scene);
            scene.AddRoot(copy);
            scene.OnEnteredScene(copy);
        }
        return copy;
    }

    private static GameObject CopyHierarchy(GameObject source, Dictionary<object, object> map)
    {
        var transform = source.transform.CreateSameKind();
        var copy = GameObject.CreateTemplate(source.name, transform);
        copy.MarkTemplate(false);
        copy.tag = source.tag;
        if (!source.activeSelf)
        {
            copy.SetActive(false);
        }
        transform.CopyLayoutFrom(source.transform);
        map[source] = copy;
        map[source.transform] = transform;
        foreach (var component in source.components)
        {
            if (component.mbDestroyed)
            {
                continue;
            }
            var duplicate = component.ShallowCopy();
            duplicate.gameObject = copy;
            map[component] = duplicate;
        }
        // Attach after all fields are copied but before children exist is fine: the copy is
        // outside any scene, so no lifecycle call runs until it is placed.
        foreach (var component in source.components)
        {
            if (map.TryGetValue(component, out var duplicate))
            {
                copy.Attach((Component)duplicate);
            }
        }
        foreach (var child in source.transform.children)
        {
            var childCopy = CopyHierarchy(child.gameObject, map);
            childCopy.transform.SetParent(transform, worldPositionStays: false);
        }
        return copy;
    }

    private static void RemapFields(Component component, Dictionary<object, object> map)
    {
        foreach (var field in FieldsOf(component.GetType()))
        {
            object? value = field.GetValue(component);
            if (value == null || value is string)
            {
                continue;
            }
            object? replaced = Remap(value, map);
            if (!ReferenceEquals(replaced, value))
            {
                field.SetValue(component, replaced);
            }
        }
    }

    private static object? Remap(object value, Dictionary<object, object> map)
    {
        if (value is GameObject or Transform or Component)
        {
            return map.TryGetValue(value, out var copy) ? copy : value;
        }
        if (value is Array array)
        {
            var copyArray = (Array)array.Clone();
            if (!copyArray.GetType().GetElementType()!.IsValueType)
            {
                for (int i = 0; i < copyArray.Length; i++)
                {
                    object? element = copyArray.GetValue(i);
                    if (element != null)
                    {
                        copyArray.SetValue(Remap(element, map), i);
                    }
                }
            }
            return copyArray;
        }
        var type = value.GetType();
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var source = (IList)value;
            var copyList = (IList)Activator.CreateInstance(type, source.Count)!;
            foreach (object? element in source)
            {
                copyList.Add(element == null ? null : Remap(element, map));
            }
            return copyList;
        }
        return value;
    }

    private static FieldInfo[] FieldsOf(Type type)
    {
        lock (sFieldCache)
        {
            if (sFieldCache.TryGetValue(type, out var cached))
            {
                return cached;
            }
            var fields = new List<FieldInfo>();
            for (var current = type; current != null && current != typeof(Component); current = current.BaseType)
            {
                fields.AddRange(current.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic |
                                                  BindingFlags.DeclaredOnly)
                    .Where(field => !field.IsInitOnly || !field.FieldType.IsValueType));
            }
            var result = fields.ToArray();
            sFieldCache[type] = result;
            return result;
        }
    }
}
