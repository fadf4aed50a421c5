using System.Numerics;
using Engine;

namespace Bench;

/// <summary>Spins and bobs its object every frame and reads its world position, as scene objects do.</summary>
internal sealed class Mover : Component
{
    public float phase;
    public Vector3 home;
    public float checksum;

    protected override void Update()
    {
        float t = Time.time + phase;
        transform.localPosition = home + new Vector3(0f, MathF.Sin(t * 2f) * 0.5f, 0f);
        transform.Rotate(new Vector3(0f, 90f * Time.deltaTime, 0f));
        checksum += transform.position.Y + Mathf.PerlinNoise(t, phase);
    }
}
