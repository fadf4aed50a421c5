using System.Numerics;

namespace Engine;

/// <summary>
/// One particle as the renderer draws it: its position in simulation space (noise offset included;
/// multiply by <see cref="ParticleSystem.simulationToWorldMatrix"/>), its current size (the sprite's
/// diameter in the units of the simulation space: a local system's scale applies) and its current
/// colour, with size and colour over lifetime applied.
/// </summary>
public readonly struct ParticleDrawData
{
    public ParticleDrawData(Vector3 position, float size, Color32 color)
    {
        this.position = position;
        this.size = size;
        this.color = color;
    }

    public Vector3 position { get; }

    public float size { get; }

    public Color32 color { get; }
}
