using System.Collections;
using System.Reflection;

namespace Engine;

/// <summary>
/// Makes instances of templates: copies a hierarchy of objects with their components. Each
/// component copy is made by its own constructor, then its fields are filled from the template:
/// - references to objects, transforms or components inside the copied hierarchy point to their
///   copies (also inside arrays, lists, structs, delegates and [Serializable] objects);
/// - arrays and lists are copied, so instances never share them;
/// - objects of [Serializable] classes (plain data, and the standard collections) are copied deeply;
/// - a readonly field of any other class keeps what the constructor made: it is the component's
///   own working object (event data, caches), not something set in the scene;
/// - other references (materials, clips, meshes, templates, shared tables) stay shared, as assets are.
/// </summary>
internal static class TemplateCopier
{
    private static readonly Dictionary<Type, FieldInfo[]> sComponentFields = new();
    private static readonly Dictionary<Type, FieldInfo[]> sObjectFields = new();
    private static readonly Dictionary<Type, bool> sHoldsReferences = new();
    private static readonly MethodInfo sMemberwiseClone =
        typeof(object).GetMethod("MemberwiseClone", BindingFlags.Instance | BindingFlags.NonPublic)!;

    public static GameObject Copy(GameObject template, Transform? parent)
    {
        ArgumentNullException.ThrowIfNull(template);
        if (template.isDestroyed)
        {
            throw new InvalidOperationException($"cannot instantiate destroyed object '{template.name}'");
        }
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var components = new List<(Component source, Component copy)>();
        var copy = CopyHierarchy(template, map, components);
        foreach (var (source, duplicate) in components)
        {
            CopyFields(source, duplicate, map);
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

    private static GameObject CopyHierarchy(GameObject source, Dictionary<object, object> map,
        List<(Component, Component)> components)
    {
        var transform = source.transform.CreateSameKind();
        var copy = GameObject.CreateTemplate(source.name, transform);
        copy.MarkTemplate(false);
        copy.tag = source.tag;
        copy.layer = source.layer;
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
            var duplicate = component.CreateBlankCopy();
            map[component] = duplicate;
            components.Add((component, duplicate));
            // The copy is outside any scene: no lifecycle call runs until it is placed.
            copy.Attach(duplicate);
        }
        foreach (var child in source.transform.children)
        {
            var childCopy = CopyHierarchy(child.gameObject, map, components);
            childCopy.transform.SetParent(transform, worldPositionStays: false);
        }
        return copy;
    }

    private static void CopyFields(Component source, Component copy, Dictionary<object, object> map)
    {
        foreach (var field in ComponentFieldsOf(source.GetType()))
        {
            object? value = field.GetValue(source);
            if (field.IsInitOnly)
            {
                // The constructor's own object, unless it is a container or plain data whose
                // contents the template may have filled in.
                if (value == null || field.FieldType.IsValueType || !IsCopiedByValue(value))
                {
                    continue;
                }
            }
            field.SetValue(copy, Remap(value, map));
        }
    }

    private static bool IsCopiedByValue(object value) =>
        value is Array || value is Delegate || IsList(value.GetType()) || IsSerializableClass(value.GetType());

    private static object? Remap(object? value, Dictionary<object, object> map)
    {
        switch (value)
        {
            case null:
            case string:
            case Type:
                return value;
            case GameObject or Transform or Component:
                return map.TryGetValue(value, out var inside) ? inside : value;
            case Delegate callback:
                return RemapDelegate(callback, map);
        }
        var type = value.GetType();
        if (type.IsValueType)
        {
            return HoldsReferences(type) ? RemapStruct(value, type, map) : value;
        }
        if (map.TryGetValue(value, out var already))
        {
            return already;
        }
        if (value is Array array)
        {
            var copyArray = (Array)array.Clone();
            map[value] = copyArray;
            var elementType = type.GetElementType()!;
            if (!elementType.IsValueType || HoldsReferences(elementType))
            {
                for (int i = 0; i < copyArray.Length; i++)
                {
                    copyArray.SetValue(Remap(copyArray.GetValue(i), map), i);
                }
            }
            return copyArray;
        }
        if (IsList(type))
        {
            var source = (IList)value;
            var copyList = (IList)Activator.CreateInstance(type, source.Count)!;
            map[value] = copyList;
            foreach (object? element in source)
            {
                copyList.Add(Remap(element, map));
            }
            return copyList;
        }
        if (IsSerializableClass(type))
        {
            object copy = sMemberwiseClone.Invoke(value, null)!;
            map[value] = copy;
            RemapFields(copy, type, map);
            return copy;
        }
        return value;
    }

    private static object RemapStruct(object boxed, Type type, Dictionary<object, object> map)
    {
        // Fields are written into the box, which is then unboxed by the caller's SetValue.
        RemapFields(boxed, type, map);
        return boxed;
    }

    /// <summary>Redirects, in place, the reference-holding fields of a fresh copy (a cloned object or a box).</summary>
    private static void RemapFields(object copy, Type type, Dictionary<object, object> map)
    {
        foreach (var field in ObjectFieldsOf(type))
        {
            object? fieldValue = field.GetValue(copy);
            object? replaced = Remap(fieldValue, map);
            if (!ReferenceEquals(replaced, fieldValue))
            {
                field.SetValue(copy, replaced);
            }
        }
    }

    private static Delegate? RemapDelegate(Delegate callback, Dictionary<object, object> map)
    {
        Delegate? result = null;
        bool changed = false;
        foreach (var single in callback.GetInvocationList())
        {
            var target = single.Target;
            var remapped = single;
            if (target != null && map.TryGetValue(target, out var newTarget))
            {
                remapped = Delegate.CreateDelegate(single.GetType(), newTarget, single.Method);
                changed = true;
            }
            result = Delegate.Combine(result, remapped);
        }
        return changed ? result : callback;
    }

    private static bool IsList(Type type) => type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>);

    /// <summary>
    /// Plain data copied deeply: [Serializable] classes of the engine and the app, and the
    /// standard collections (comparers, being stateless and compared by kind, stay shared).
    /// </summary>
    private static bool IsSerializableClass(Type type)
    {
        if (!type.IsClass || !type.IsDefined(typeof(SerializableAttribute), inherit: false) || typeof(Delegate).IsAssignableFrom(type) ||
            typeof(GameObject).IsAssignableFrom(type) || typeof(Transform).IsAssignableFrom(type) ||
            typeof(Component).IsAssignableFrom(type))
        {
            return false;
        }
        string space = type.Namespace ?? "";
        if (space != "System" && !space.StartsWith("System.", StringComparison.Ordinal) &&
            type.Assembly != typeof(object).Assembly)
        {
            return true;
        }
        if (space is not ("System.Collections.Generic" or "System.Collections" or "System.Collections.ObjectModel" or "System.Text"))
        {
            return false;
        }
        foreach (var contract in type.GetInterfaces())
        {
            if (contract == typeof(IEqualityComparer) || contract == typeof(IComparer) ||
                (contract.IsGenericType && (contract.GetGenericTypeDefinition() == typeof(IEqualityComparer<>) ||
                                            contract.GetGenericTypeDefinition() == typeof(IComparer<>))))
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>Whether a value type has reference fields somewhere inside that may need redirecting.</summary>
    private static bool HoldsReferences(Type type)
    {
        if (type.IsPrimitive || type.IsEnum)
        {
            return false;
        }
        lock (sHoldsReferences)
        {
            if (sHoldsReferences.TryGetValue(type, out bool known))
            {
                return known;
            }
            // Provisional answer for self-referencing generic structs.
            sHoldsReferences[type] = false;
        }
        bool holds = false;
        foreach (var field in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
        {
            var fieldType = field.FieldType;
            if (!fieldType.IsValueType ? fieldType != typeof(string) : HoldsReferences(fieldType))
            {
                holds = true;
                break;
            }
        }
        lock (sHoldsReferences)
        {
            sHoldsReferences[type] = holds;
        }
        return holds;
    }

    /// <summary>The fields a component type declares itself (the engine's own bookkeeping excluded).</summary>
    private static FieldInfo[] ComponentFieldsOf(Type type) =>
        DeclaredFieldsOf(sComponentFields, type, typeof(Component), static _ => true);

    /// <summary>The fields of a class or struct that may hold references (primitives, enums and strings left out).</summary>
    private static FieldInfo[] ObjectFieldsOf(Type type) =>
        DeclaredFieldsOf(sObjectFields, type, typeof(object), static field =>
            !field.FieldType.IsPrimitive && !field.FieldType.IsEnum && field.FieldType != typeof(string));

    /// <summary>The instance fields <paramref name="keep"/> accepts, of the type and its bases below <paramref name="stopAt"/>; cached per type.</summary>
    private static FieldInfo[] DeclaredFieldsOf(Dictionary<Type, FieldInfo[]> cache, Type type, Type stopAt, Func<FieldInfo, bool> keep)
    {
        lock (cache)
        {
            if (cache.TryGetValue(type, out var cached))
            {
                return cached;
            }
            var fields = new List<FieldInfo>();
            for (var current = type; current != null && current != stopAt; current = current.BaseType)
            {
                foreach (var field in current.GetFields(BindingFlags.Instance | BindingFlags.Public |
                                                        BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    if (keep(field))
                    {
                        fields.Add(field);
                    }
                }
            }
            var result = fields.ToArray();
            cache[type] = result;
            return result;
        }
    }
}
