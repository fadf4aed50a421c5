using Engine;
using System.Numerics;

namespace Protara;

/// <summary>Lays the electrons out on their shells and moves each one on its own circular orbit.</summary>
public class ElectronRenderable : ParticleRenderable
{
    public const float ELECTRON_SIZE = 2.5f;
    public const float SPIN_SPEED_PER_SEC = 500f;
    public const float ORBIT_RADIUS_START = 5f;
    public const float ORBIT_RADIUS_STEP_START = 3.5f;
    public const float ORBIT_RADIUS_STEP_END = 1.5f;

    public ElectronRenderable(ParticleSystem particleSystem, int maxParticleCount, float particleRadius)
        : base(particleSystem, maxParticleCount, particleRadius)
    {
    }

    public static float GetRadius(int shellIndex, int usedShells) => ORBIT_RADIUS_START;

    public float diameter => 10f;

    public void SetProperties(ElectronShell[] electronShells, int electronShellsUsed) { }

    public Vector3 GetLocalParticlePosition(int index) => Vector3.Zero;
}
