using System.Numerics;
using Engine;

namespace Protara;

/// <summary>
/// Marks a scene object with a collider as something the pointer can select. The selection
/// component sets the flag and the hit normal afresh every frame while the pointer is down.
/// </summary>
public sealed class SelectableComponent : Component
{
    private bool mbIsSelected;
    private Vector3 mvNormal;

    public bool isSelected => mbIsSelected;

    /// <summary>The world-space surface normal at the last hit.</summary>
    public Vector3 normal
    {
        get => mvNormal;
        set => mvNormal = value;
    }

    public void SetSelected() => mbIsSelected = true;

    public void Deselect() => mbIsSelected = false;

    protected override void Start() => mbIsSelected = false;
}
