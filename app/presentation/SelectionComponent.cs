using Engine;
using Protara.UI;

namespace Protara;

/// <summary>
/// Casts a ray from the main camera through the pointer every frame while it is held and marks
/// the selectables it hits, with the surface normal at each hit. Runs after the particle buckets
/// have said whether the pointer is over one of them (nothing on the atom is selected then) and
/// before the 2D atom and the build screen read the selection.
/// </summary>
[DefaultExecutionOrder(BuildScreenOrder.SELECTION)]
public sealed class SelectionComponent : Component
{
    public const int MAX_RAYCAST_HITS = 10;

    private readonly RaycastHit[] maRayHits = new RaycastHit[MAX_RAYCAST_HITS];

    protected override void Update()
    {
        SelectableComponent.Deselect();
        if (!Input.GetMouseButton(0))
        {
            return;
        }
        var camera = Camera.main;
        if (camera == null)
        {
            return;
        }
        var ray = camera.ScreenPointToRay(Input.mousePosition);
        int count = Physics.RaycastNonAlloc(ray, maRayHits);
        for (int i = 0; i < count; i++)
        {
            var selectable = maRayHits[i].collider.GetComponent<SelectableComponent>();
            if (selectable != null && !ParticleBucketController.aParticleBucketIsSelected)
            {
                selectable.SetSelected();
                selectable.normal = maRayHits[i].normal;
            }
        }
    }
}
