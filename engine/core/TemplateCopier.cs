using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Engine;

/// <summary>
/// Makes instances of templates: copies a hierarchy of objects with their components. Each
/// component copy is made by its own constructor, then its fields are filled from the template:
/// - references to objects, transforms or components inside the copied hierarchy point to their
///   copies (also inside arrays, lists, dictionaries, structs, delegates and [Serializable] objects);
/// - arrays are cloned, so instances never share them;
/// - a list or dictionary that a component holds is copied into the one the copy's constructor
///   made, so a component keeps its containers working without the copier knowing their element
///   types (which an ahead-of-time compiled build cannot make up at run time); any other standard
///   collection keeps the constructor's, and a template that put something in one is refused;
/// - objects of the engine's and the app's [Serializable] classes (plain data) are copied deeply;
/// - a readonly field of any other class keeps what the constructor made: it is the component's
///   own working object (event data, caches), not something set in the scene;
/// - other references (materials, clips, meshes, templates, shared tables) stay shared, as assets are.
/// The fields are read by reflection: the annotation on <see cref="Component"/> keeps every
/// component's fields in a trimmed build, and the published build keeps the engine's and the
/// app's assemblies whole, so the fields of their structs and plain-data classes are there too.
/// </summary>
internal static class TemplateCopier
{
    /// <summary>What a trimmed build keeps of every component type: its constructors and its fields.</summary>
    public const DynamicallyAccessedMemberTypes COMPONENT_MEMBERS = DynamicallyAccessedMemberTypes.PublicConstructors |
        DynamicallyAccessedMemberTypes.NonPublicConstructors | DynamicallyAccessedMemberTypes.PublicFields |
        DynamicallyAccessedMemberTypes.NonPublicFields;

    private const string KEPT_WHOLE = "The engine's and the app's assemblies are kept whole in the published build " +
                                      "(TrimmerRootAssembly in desktop/Desktop.csproj); types of the standard library " +
                                      "whose fields are not kept count as holding no references, and none in a template holds any.";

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
            if (value != null && IsStandardCollection(value.GetType()))
            {
                FillOwnCollection(value, field.GetValue(copy), map, field);
                continue;
            }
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
        value is Array || value is Delegate || IsSerializableClass(value.GetType());

    /// <summary>
    /// Copies a template's list or dictionary into the copy's own one, made by its constructor;
    /// any other collection keeps the copy's own as it is, which must then be all it held.
    /// </summary>
    private static void FillOwnCollection(object source, object? own, Dictionary<object, object> map, FieldInfo field)
    {
        if (own == null || ReferenceEquals(own, source) || own.GetType() != source.GetType())
        {
            throw new NotSupportedException($"{field.DeclaringType?.Name}.{field.Name} holds a {source.GetType().Name} that " +
                                            "the copy's constructor does not make: a copy needs its own, made by a field initialiser");
        }
        map[source] = own;
        switch (source, own)
        {
            case (IList list, IList ownList):
                ownList.Clear();
                foreach (object? element in list)
                {
                    ownList.Add(Remap(element, map));
                }
                break;
            case (IDictionary table, IDictionary ownTable):
                ownTable.Clear();
                foreach (DictionaryEntry entry in table)
                {
                    ownTable.Add(Remap(entry.Key, map)!, Remap(entry.Value, map));
                }
                break;
            default:
                if (((IEnumerable)source).GetEnumerator().MoveNext())
                {
                    throw new NotSupportedException($"{field.DeclaringType?.Name}.{field.Name}: a template's {source.GetType().Name} " +
                                                    "is not copied; only lists and dictionaries are filled in");
                }
                break;
        }
    }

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
        if (IsStandardCollection(type))
        {
            throw new NotSupportedException($"a {type.Name} inside an array, a struct or a plain-data object is not copied; " +
                                            "a component's own field can hold it");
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

    [UnconditionalSuppressMessage("Trimming", "IL2072", Justification = KEPT_WHOLE)]
    private static object RemapStruct(object boxed, Type type, Dictionary<object, object> map)
    {
        // Fields are written into the box, which is then unboxed by the caller's SetValue.
        RemapFields(boxed, type, map);
        return boxed;
    }

    /// <summary>Redirects, in place, the reference-holding fields of a fresh copy (a cloned object or a box).</summary>
    [UnconditionalSuppressMessage("Trimming", "IL2072", Justification = KEPT_WHOLE)]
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

    /// <summary>A collection of the standard library (its comparers, being stateless and compared by kind, are no collections and stay shared).</summary>
    private static bool IsStandardCollection(Type type) =>
        type.IsClass && !type.IsArray && typeof(IEnumerable).IsAssignableFrom(type) &&
        type.Namespace is "System.Collections.Generic" or "System.Collections" or "System.Collections.ObjectModel";

    /// <summary>Plain data copied deeply: [Serializable] classes of the engine and the app (not of the standard library).</summary>
    private static bool IsSerializableClass(Type type)
    {
        if (!type.IsClass || !type.IsDefined(typeof(SerializableAttribute), inherit: false) || typeof(Delegate).IsAssignableFrom(type) ||
            typeof(GameObject).IsAssignableFrom(type) || typeof(Transform).IsAssignableFrom(type) ||
            typeof(Component).IsAssignableFrom(type))
        {
            return false;
        }
        string space = type.Namespace ?? "";
        return space != "System" && !space.StartsWith("System.", StringComparison.Ordinal) && type.Assembly != typeof(object).Assembly;
    }

    /// <summary>Whether a value type has reference fields somewhere inside that may need redirecting.</summary>
    [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = KEPT_WHOLE)]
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
    private static FieldInfo[] ComponentFieldsOf([DynamicallyAccessedMembers(COMPONENT_MEMBERS)] Type type) =>
        DeclaredFieldsOf(sComponentFields, type, typeof(Component), static _ => true);

    /// <summary>The fields of a class or struct that may hold references (primitives, enums and strings left out).</summary>
    [UnconditionalSuppressMessage("Trimming", "IL2067", Justification = KEPT_WHOLE)]
    private static FieldInfo[] ObjectFieldsOf(Type type) =>
        DeclaredFieldsOf(sObjectFields, type, typeof(object), static field =>
            !field.FieldType.IsPrimitive && !field.FieldType.IsEnum && field.FieldType != typeof(string));

    /// <summary>The instance fields <paramref name="keep"/> accepts, of the type and its bases below <paramref name="stopAt"/>; cached per type.</summary>
    [UnconditionalSuppressMessage("Trimming", "IL2075",
        Justification = "Each type between a component's and Component is a component, whose fields the annotation on Component keeps; " + KEPT_WHOLE)]
    private static FieldInfo[] DeclaredFieldsOf(Dictionary<Type, FieldInfo[]> cache,
        [DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicFields | DynamicallyAccessedMemberTypes.NonPublicFields)] Type type,
        Type stopAt, Func<FieldInfo, bool> keep)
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
