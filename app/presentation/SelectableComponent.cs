using System.Numerics;
using Engine;

namespace Protara;

/// <summary>
/// Marks a scene object with a collider as something the pointer can select. The selection
/// component sets the flag and the hit normal afresh every frame while the pointer is down.
/// </summary>
public sealed class SelectableComponent : Component
{
    private static List<SelectableComponent>? saSelectableComponents;

    private bool mbIsSelected;
    private Vector3 mvNormal;

    public bool isSelected => mbIsSelected;

    /// <summary>The world-space surface normal at the last hit.</summary>
    public Vector3 normal
    {
        get => mvNormal;
        set => mvNormal = value;
    }

    /// <summary>The selectables that have started and are not destroyed.</summary>
    public static IReadOnlyList<SelectableComponent> selectableComponents => Registry();

    public void SetSelected() => mbIsSelected = true;

    /// <summary>Clears the flag of every registered selectable.</summary>
    public static void Deselect()
    {
        var registry = Registry();
        for (int i = 0; i < registry.Count; i++)
        {
            registry[i].mbIsSelected = false;
        }
    }

    protected override void Start()
    {
        mbIsSelected = false;
        var registry = Registry();
        if (!registry.Contains(this))
        {
            registry.Add(this);
        }
    }

    protected override void OnDestroy() => saSelectableComponents?.Remove(this);

    private static List<SelectableComponent> Registry() => saSelectableComponents ??= new List<SelectableComponent>();
}
