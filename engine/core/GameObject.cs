using System.Diagnostics.CodeAnalysis;

namespace Engine;

/// <summary>
/// An object of the scene: a name, a <see cref="Transform"/> in the hierarchy, and components.
/// A new object joins the running scene (<see cref="Scene.current"/>) or, when made under a
/// template, stays outside any scene until an instance of the template is made.
/// </summary>
public sealed class GameObject
{
    private readonly List<Component> maComponents = new();
    private bool mbActiveSelf = true;
    private Scene? mOwnScene;

    /// <summary>
    /// A new active object at the top of the running scene, or under <paramref name="parent"/>.
    /// A transform that belongs to no object yet cannot be a parent: given here, it becomes this
    /// object's own transform, so <c>new GameObject(name, new RectTransform())</c> makes a UI object.
    /// </summary>
    public GameObject(string name, Transform? parent = null)
        : this(name, IsUnattached(parent) ? parent! : new Transform(), IsUnattached(parent) ? null : parent)
    {
    }

    /// <summary>A new object with a transform of a particular kind (a UI rectangle, say).</summary>
    public GameObject(string name, Transform transform, Transform? parent = null)
    {
        CheckUnattached(transform);
        this.name = name;
        this.transform = transform;
        transform.gameObject = this;
        mOwnScene = parent == null ? Scene.current : null;
        if (parent != null)
        {
            transform.SetParent(parent, worldPositionStays: false);
        }
        else
        {
            mOwnScene?.AddRoot(this);
        }
    }

    private GameObject(string name, Transform transform, bool template)
    {
        CheckUnattached(transform);
        this.name = name;
        this.transform = transform;
        transform.gameObject = this;
        isTemplate = template;
    }

    /// <summary>A template root: kept outside the scene, copied by <see cref="Instantiate"/>.</summary>
    public static GameObject CreateTemplate(string name, Transform? transform = null) =>
        new(name, transform ?? new Transform(), template: true);

    public string name { get; set; }

    public Transform transform { get; }

    public string tag { get; set; } = "";

    /// <summary>A number from 0 to 31 that ray casts can filter by (bit <c>1 &lt;&lt; layer</c> of a layer mask).</summary>
    public int layer
    {
        get => miLayer;
        set
        {
            if (value < 0 || value > 31)
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "a layer is a number from 0 to 31");
            }
            miLayer = value;
        }
    }

    private int miLayer;

    /// <summary>The scene this object lives in, or null for templates and destroyed objects.</summary>
    public Scene? scene => transform.parent == null ? mOwnScene : transform.root.gameObject.mOwnScene;

    public bool isTemplate { get; private set; }

    public bool isDestroyed { get; internal set; }

    internal bool mbDestroyPending;

    public bool activeSelf => mbActiveSelf;

    /// <summary>Active itself and all its ancestors.</summary>
    public bool activeInHierarchy
    {
        get
        {
            for (var current = transform; current != null; current = current.parent)
            {
                if (!current.gameObject.mbActiveSelf)
                {
                    return false;
                }
            }
            return !isDestroyed;
        }
    }

    internal IReadOnlyList<Component> components => maComponents;

    /// <summary>
    /// Turns the object on or off. Turning it off disables every enabled component below it
    /// (OnDisable); turning it on wakes and enables them again, parents before children.
    /// </summary>
    public void SetActive(bool value)
    {
        if (mbActiveSelf == value)
        {
            return;
        }
        bool wasActive = activeInHierarchy;
        mbActiveSelf = value;
        if (wasActive != activeInHierarchy)
        {
            scene?.OnActivationChanged(this);
        }
    }

    public T AddComponent<T>() where T : Component, new()
    {
        var component = new T();
        Attach(component);
        return component;
    }

    public Component AddComponent([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicParameterlessConstructor)] Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type))
        {
            throw new ArgumentException($"{type.Name} is not a component", nameof(type));
        }
        var component = (Component)Activator.CreateInstance(type)!;
        Attach(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var component in maComponents)
        {
            if (component is T match && !component.mbDestroyed)
            {
                return match;
            }
        }
        return null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var component in maComponents)
        {
            if (component is T match && !component.mbDestroyed)
            {
                results.Add(match);
            }
        }
    }

    /// <summary>The first component of the kind on this object or below it, depth first in sibling order.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy)
        {
            return null;
        }
        var own = GetComponent<T>();
        if (own != null)
        {
            return own;
        }
        foreach (var child in transform.children)
        {
            var found = child.gameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null)
            {
                return found;
            }
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy)
        {
            return;
        }
        GetComponents(results);
        foreach (var child in transform.children)
        {
            child.gameObject.GetComponentsInChildren(results, includeInactive);
        }
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var current = transform; current != null; current = current.parent)
        {
            var found = current.gameObject.GetComponent<T>();
            if (found != null)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>
    /// A deep copy of <paramref name="template"/> and everything below it, components included,
    /// placed under <paramref name="parent"/> with the template's local layout (or at the top of
    /// the running scene). References between parts of the template point to the copies.
    /// </summary>
    public static GameObject Instantiate(GameObject template, Transform? parent = null) =>
        TemplateCopier.Copy(template, parent);

    /// <summary>
    /// Destroys the object and its children at the end of the frame. From this call on their
    /// components get no more per-frame calls; OnDisable and OnDestroy follow at the frame's end.
    /// </summary>
    public static void Destroy(GameObject? target)
    {
        if (target == null || target.isDestroyed || target.mbDestroyPending)
        {
            return;
        }
        var scene = target.scene;
        if (scene == null)
        {
            DestroyNow(target);
            return;
        }
        target.mbDestroyPending = true;
        scene.QueueDestroy(target);
    }

    /// <summary>Destroys the component at the end of the frame; it gets no more Update from this call on.</summary>
    public static void Destroy(Component? target)
    {
        if (target == null || target.mbDestroyed || target.mbDestroyPending)
        {
            return;
        }
        var scene = target.gameObject.scene;
        if (scene == null)
        {
            RemoveOutsideScene(target);
            return;
        }
        target.mbDestroyPending = true;
        scene.QueueDestroy(target);
    }

    /// <summary>Destroys at once, calling OnDisable and OnDestroy now. For hosts and tests.</summary>
    public static void DestroyImmediate(Component target)
    {
        if (target.mbDestroyed)
        {
            return;
        }
        var scene = target.gameObject.scene;
        if (scene == null)
        {
            RemoveOutsideScene(target);
            return;
        }
        scene.DestroyComponentNow(target);
    }

    /// <summary>Destroys at once, calling OnDisable and OnDestroy now. For hosts and tests.</summary>
    public static void DestroyImmediate(GameObject target)
    {
        if (target.isDestroyed)
        {
            return;
        }
        var scene = target.scene;
        if (scene == null)
        {
            DestroyNow(target);
        }
        else
        {
            scene.DestroyObjectNow(target);
        }
    }

    public override string ToString() => name;

    /// <summary>A component outside any scene never had lifecycle calls: it just goes.</summary>
    private static void RemoveOutsideScene(Component target)
    {
        target.mbDestroyed = true;
        target.gameObject.maComponents.Remove(target);
    }

    private static bool IsUnattached(Transform? transform) => transform != null && transform.gameObject == null;

    private static void CheckUnattached(Transform transform)
    {
        ArgumentNullException.ThrowIfNull(transform);
        if (transform.gameObject != null)
        {
            throw new ArgumentException($"the transform already belongs to '{transform.gameObject.name}'", nameof(transform));
        }
    }

    internal void Attach(Component component)
    {
        if (isDestroyed)
        {
            throw new InvalidOperationException($"cannot add a component to destroyed object '{name}'");
        }
        component.gameObject = this;
        component.miExecutionOrder = Component.ExecutionOrderOf(component.GetType());
        maComponents.Add(component);
        scene?.OnComponentAdded(component);
    }

    internal void RemoveComponent(Component component) => maComponents.Remove(component);

    internal void SetOwnScene(Scene? owner) => mOwnScene = owner;

    internal void MarkTemplate(bool value) => isTemplate = value;

    /// <summary>Called after the transform changed parent: joins or leaves scenes, updates activation.</summary>
    internal void OnHierarchyChanged(Scene? oldScene, bool wasActive)
    {
        if (transform.parent == null)
        {
            // A top-level object keeps the scene it was in.
            mOwnScene = oldScene;
            oldScene?.AddRoot(this);
        }
        else
        {
            oldScene?.RemoveRoot(this);
            mOwnScene = null;
        }
        var newScene = scene;
        if (newScene != oldScene)
        {
            oldScene?.OnLeftScene(this, wasActive);
            newScene?.OnEnteredScene(this);
        }
        else if (newScene != null && wasActive != activeInHierarchy)
        {
            newScene.OnActivationChanged(this);
        }
    }

    private static void DestroyNow(GameObject target)
    {
        MarkDestroyed(target);
        target.transform.DetachForDestroy();
        target.mOwnScene = null;
    }

    internal static void MarkDestroyed(GameObject target)
    {
        target.isDestroyed = true;
        target.mbDestroyPending = false;
        foreach (var component in target.maComponents)
        {
            component.mbDestroyed = true;
        }
        foreach (var child in target.transform.children)
        {
            MarkDestroyed(child.gameObject);
        }
    }
}
