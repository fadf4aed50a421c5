using System.Numerics;

namespace Engine;

/// <summary>
/// Ray casts against the colliders of the running scene. Nothing here allocates: the caller
/// brings the array of results and it is filled nearest first.
/// </summary>
public static class Physics
{
    /// <summary>Every layer.</summary>
    public const int ALL_LAYERS = -1;

    /// <summary>
    /// Casts <paramref name="ray"/> and writes the hits, nearest first, into <paramref name="results"/>.
    /// When there are more hits than the array holds, the nearest ones are kept. Only colliders
    /// on a layer in <paramref name="layerMask"/> (bit <c>1 &lt;&lt; layer</c>) count. Returns the number written.
    /// </summary>
    public static int RaycastNonAlloc(Ray ray, RaycastHit[] results, float maxDistance = float.PositiveInfinity,
        int layerMask = ALL_LAYERS)
    {
        ArgumentNullException.ThrowIfNull(results);
        if (results.Length == 0)
        {
            return 0;
        }
        int count = 0;
        var context = EngineContext.current;
        var scene = context.scene;
        var colliders = context.maColliders;
        for (int i = 0; i < colliders.Count; i++)
        {
            var collider = colliders[i];
            if (!Accepts(collider, layerMask, scene) || !collider.Raycast(ray, maxDistance, out var hit))
            {
                continue;
            }
            if (count == results.Length)
            {
                if (hit.distance >= results[count - 1].distance)
                {
                    continue;
                }
                count--;
            }
            // Insertion keeps the array sorted; equal distances keep their registration order.
            int at = count;
            while (at > 0 && results[at - 1].distance > hit.distance)
            {
                results[at] = results[at - 1];
                at--;
            }
            results[at] = hit;
            count++;
        }
        return count;
    }

    /// <summary>The nearest hit of <paramref name="ray"/>, if any.</summary>
    public static bool Raycast(Ray ray, out RaycastHit hitInfo, float maxDistance = float.PositiveInfinity,
        int layerMask = ALL_LAYERS)
    {
        hitInfo = default;
        bool found = false;
        var context = EngineContext.current;
        var scene = context.scene;
        var colliders = context.maColliders;
        for (int i = 0; i < colliders.Count; i++)
        {
            var collider = colliders[i];
            if (Accepts(collider, layerMask, scene) && collider.Raycast(ray, maxDistance, out var hit) &&
                (!found || hit.distance < hitInfo.distance))
            {
                hitInfo = hit;
                found = true;
            }
        }
        return found;
    }

    /// <summary>Whether <paramref name="ray"/> hits anything.</summary>
    public static bool Raycast(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = ALL_LAYERS) =>
        Raycast(ray, out _, maxDistance, layerMask);

    /// <summary>Casts from <paramref name="origin"/> along <paramref name="direction"/>.</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hitInfo,
        float maxDistance = float.PositiveInfinity, int layerMask = ALL_LAYERS) =>
        Raycast(new Ray(origin, direction), out hitInfo, maxDistance, layerMask);

    private static bool Accepts(Collider collider, int layerMask, Scene? scene) =>
        (layerMask & (1 << collider.gameObject.layer)) != 0 &&
        (scene == null || collider.gameObject.scene == scene);
}
