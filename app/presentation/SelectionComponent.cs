using Engine;
using Protara.UI;

namespace Protara;

/// <summary>
/// Casts a ray from the main camera through the pointer every frame while it is held and marks
/// the selectables it hits, with the surface normal at each hit; nothing is marked while the
/// pointer is over a particle bucket. The marks of the previous frame are cleared first.
/// </summary>
public sealed class SelectionComponent : Component
{
    public const int MAX_RAYCAST_HITS = 10;

    private readonly RaycastHit[] maRayHits = new RaycastHit[MAX_RAYCAST_HITS];

    // The selectables marked this frame: the only ones with a flag to clear.
    private readonly List<SelectableComponent> maSelected = new(MAX_RAYCAST_HITS);

    /// <summary>The selectables marked this frame.</summary>
    public IReadOnlyList<SelectableComponent> selected => maSelected;

    protected override void Update()
    {
        Deselect();
        if (!Input.GetMouseButton(0) || ParticleBucketController.aParticleBucketIsSelected)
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
            if (selectable != null)
            {
                selectable.SetSelected();
                selectable.normal = maRayHits[i].normal;
                maSelected.Add(selectable);
            }
        }
    }

    protected override void OnDestroy() => Deselect();

    private void Deselect()
    {
        for (int i = 0; i < maSelected.Count; i++)
        {
            if (!maSelected[i].isDestroyed)
            {
                maSelected[i].Deselect();
            }
        }
        maSelected.Clear();
    }
}
