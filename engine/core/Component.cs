using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Engine;

/// <summary>
/// Behaviour attached to a <see cref="GameObject"/>. The scene calls, in this order:
/// <see cref="Awake"/> once when the object is first active in a scene, <see cref="OnEnable"/>
/// each time the component becomes active and enabled, <see cref="Start"/> once before its first
/// <see cref="Update"/>, then <see cref="Update"/> and <see cref="LateUpdate"/> every frame while
/// active and enabled, <see cref="OnDisable"/> when it stops being so, and <see cref="OnDestroy"/>
/// once when it is destroyed (at the end of the frame in which <see cref="Destroy(GameObject)"/> was called).
/// Every component type needs a parameterless constructor: instances of templates are made with it.
/// Every component type keeps its constructors and fields in a trimmed, ahead-of-time compiled
/// build, so that the template copier can make and fill copies of it.
/// </summary>
[DynamicallyAccessedMembers(TemplateCopier.COMPONENT_MEMBERS)]
public abstract class Component
{
    private bool mbEnabled = true;
    internal bool mbAwoken;
    internal bool mbStarted;
    internal bool mbEnabledCalled;
    internal bool mbPendingStart;
    internal bool mbDestroyPending;
    internal bool mbDestroyed;
    internal long miSequence = -1;
    internal int miExecutionOrder;
    internal readonly List<Coroutine> maCoroutines = new();

    public GameObject gameObject { get; internal set; } = null!;

    public Transform transform => gameObject.transform;

    public string name => gameObject.name;

    /// <summary>Whether this component wants its per-frame calls; see also <see cref="isActiveAndEnabled"/>.</summary>
    public bool enabled
    {
        get => mbEnabled;
        set
        {
            if (mbEnabled == value)
            {
                return;
            }
            mbEnabled = value;
            gameObject?.scene?.RefreshEnabledState(this);
        }
    }

    /// <summary>True when enabled and its object is active in the hierarchy of a running scene.</summary>
    public bool isActiveAndEnabled => mbEnabled && !mbDestroyed && gameObject.activeInHierarchy && gameObject.scene != null;

    /// <summary>True once destroyed, or once a destroy has been requested for this frame's end.</summary>
    public bool isDestroyed => mbDestroyed || mbDestroyPending || gameObject.isDestroyed || gameObject.mbDestroyPending;

    protected internal virtual void Awake() { }

    protected internal virtual void OnEnable() { }

    protected internal virtual void Start() { }

    protected internal virtual void Update() { }

    protected internal virtual void LateUpdate() { }

    protected internal virtual void OnDisable() { }

    protected internal virtual void OnDestroy() { }

    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        gameObject.GetComponentInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>() where T : class => gameObject.GetComponentInParent<T>();

    /// <summary>
    /// Starts a timed sequence: it runs to its first yield now, then one step per frame after
    /// Update, from the next frame on. It ends when this component is disabled or destroyed.
    /// </summary>
    public Coroutine StartCoroutine(IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        var scene = gameObject.scene;
        if (scene == null || !isActiveAndEnabled)
        {
            throw new InvalidOperationException($"cannot start a timed sequence on '{this}': it is not active in a running scene");
        }
        var coroutine = new Coroutine(this, routine, scene.frameIndex);
        maCoroutines.Add(coroutine);
        scene.RegisterCoroutine(coroutine);
        coroutine.Step();
        return coroutine;
    }

    public void StopCoroutine(Coroutine? coroutine)
    {
        if (coroutine != null && coroutine.owner == this)
        {
            coroutine.Stop();
        }
    }

    public static GameObject Instantiate(GameObject template, Transform? parent = null) =>
        GameObject.Instantiate(template, parent);

    public static void Destroy(GameObject? target) => GameObject.Destroy(target);

    public static void Destroy(Component? target) => GameObject.Destroy(target);

    public override string ToString() => $"{gameObject?.name} ({GetType().Name})";

    private static readonly System.Collections.Concurrent.ConcurrentDictionary<Type, int> sExecutionOrders = new();

    internal static int ExecutionOrderOf(Type type) =>
        sExecutionOrders.GetOrAdd(type, static t => t.GetCustomAttribute<DefaultExecutionOrderAttribute>(inherit: true)?.order ?? 0);

    /// <summary>
    /// A new, unattached component of the same type made by its constructor, so that it owns the
    /// working objects its field initialisers create; the template copier then fills in the fields.
    /// </summary>
    internal Component CreateBlankCopy()
    {
        var copy = (Component)Activator.CreateInstance(GetType(), nonPublic: true)!;
        copy.mbEnabled = mbEnabled;
        return copy;
    }
}
