namespace Engine.Tests;

/// <summary>
/// A component that writes "name.Hook" to a shared journal for every lifecycle call and can run
/// a scripted action in its Update, so a test can provoke re-entrant changes mid-frame.
/// </summary>
public class Probe : Component
{
    public Journal? journal;
    public string label = "";
    public Action<Probe>? onUpdate;
    public Action<Probe>? onAwake;

    protected internal override void Awake()
    {
        Write("Awake");
        onAwake?.Invoke(this);
    }

    protected internal override void OnEnable() => Write("OnEnable");

    protected internal override void Start() => Write("Start");

    protected internal override void Update()
    {
        Write("Update");
        onUpdate?.Invoke(this);
    }

    protected internal override void LateUpdate() => Write("LateUpdate");

    protected internal override void OnDisable() => Write("OnDisable");

    protected internal override void OnDestroy() => Write("OnDestroy");

    public void Write(string text) => journal?.Add($"{label}.{text}");

    /// <summary>Adds a probe writing to <paramref name="journal"/>; set up during a scene load so Awake sees the fields.</summary>
    public static Probe On(GameObject gameObject, string label, Journal journal)
    {
        Probe? probe = null;
        var scene = gameObject.scene;
        if (scene == null)
        {
            probe = gameObject.AddComponent<Probe>();
            probe.label = label;
            probe.journal = journal;
            return probe;
        }
        scene.Load(() =>
        {
            probe = gameObject.AddComponent<Probe>();
            probe.label = label;
            probe.journal = journal;
        });
        return probe!;
    }
}
