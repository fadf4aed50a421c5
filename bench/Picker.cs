using System.Numerics;
using Engine;

namespace Bench;

/// <summary>Casts a ray into the colliders every frame while the pointer is held, as touch selection does.</summary>
internal sealed class Picker : Component
{
    private const int MAX_HITS = 10;

    private readonly RaycastHit[] maHits = new RaycastHit[MAX_HITS];

    public int hits;

    protected override void Update()
    {
        if (!Input.GetMouseButton(0))
        {
            return;
        }
        var pointer = Input.mousePosition;
        var origin = new Vector3(pointer.X / Screen.width * 40f - 20f, 20f - pointer.Y / Screen.height * 40f, -80f);
        hits += Physics.RaycastNonAlloc(new Ray(origin, Vector3.UnitZ), maHits);
    }
}
