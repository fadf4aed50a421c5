using System.Numerics;
using Common.UI;
using Engine;

namespace Protara;

/// <summary>
/// Lays the electrons out on their shells and moves each one on its own great circle. The k
/// electrons of a shell start spread over half a turn about Y, each shell's pattern turned 45°
/// further about Z than the one inside it, and neighbours orbit in opposite senses. With motion
/// reduced they orbit slowly.
/// </summary>
public class ElectronRenderable : ParticleRenderable
{
    /// <summary>Drawn diameter of an electron.</summary>
    public const float ELECTRON_SIZE = 2.5f;
    public const float SPIN_SPEED_PER_SEC = 500f;

    /// <summary>The orbit speed while motion is reduced: a turn in four seconds rather than in 0.72.</summary>
    public const float REDUCED_SPIN_SPEED_PER_SEC = 90f;

    /// <summary>Seconds for one turn of an electron: 0.72 at full speed, 4 while motion is reduced.</summary>
    public const float ORBIT_SECONDS = 360f / SPIN_SPEED_PER_SEC;
    public const float REDUCED_ORBIT_SECONDS = 360f / REDUCED_SPIN_SPEED_PER_SEC;
    public const float ORBIT_RADIUS_START = 5f;
    public const float ORBIT_RADIUS_STEP_START = 3.5f;
    public const float ORBIT_RADIUS_STEP_END = 1.5f;
    public const string SHELLS_USED_MESSAGE = "Shells used = ";

    private const float SHELL_TURN_DEGREES = 45f;
    private const int STEP_SHELLS = 6;

    private static readonly Range sShellRadiusStepRange = new(ORBIT_RADIUS_STEP_START, ORBIT_RADIUS_STEP_END);

    private readonly Vector3[] maSpinAxis;
    private readonly int[] maSpinDirections;
    private readonly Vector3[] maLocalPositions;
    // Accumulated rotations drift in float; each position is held on its orbit's radius.
    private readonly float[] mafOrbitRadii;
    private int miShellsUsed;

    public ElectronRenderable(ParticleSystem particleSystem, int maxParticleCount, float particleRadius)
        : base(particleSystem, maxParticleCount, particleRadius)
    {
        maSpinAxis = new Vector3[maxParticleCount];
        maSpinDirections = new int[maxParticleCount];
        maLocalPositions = new Vector3[maxParticleCount];
        mafOrbitRadii = new float[maxParticleCount];
    }

    /// <summary>The orbit radius of a shell: shells move closer together as more of them are occupied.</summary>
    public static float GetRadius(int shellIndex, int usedShells)
    {
        float step = sShellRadiusStepRange.GetValue((usedShells - 1) / (float)STEP_SHELLS);
        return ORBIT_RADIUS_START + shellIndex * step;
    }

    /// <summary>The drawn size of the electron cloud (at least the innermost orbit's).</summary>
    public float diameter => 2f * MathF.Max(ORBIT_RADIUS_START, GetRadius(miShellsUsed - 1, miShellsUsed));

    /// <summary>Puts every electron back on its starting point on its shell.</summary>
    public void SetProperties(IReadOnlyList<ElectronShell> electronShells, int electronShellsUsed)
    {
        int offset = 0;
        for (int s = 0; s < electronShells.Count && s < ElectronShell.MAX_ELECTRON_SHELLS; s++)
        {
            int k = electronShells[s].electronCount;
            if (k < 1)
            {
                break;
            }
            float r = GetRadius(s, electronShellsUsed);
            for (int j = 0; j < k && offset + j < maLocalPositions.Length; j++)
            {
                int i = offset + j;
                float a = j * (180f / k);
                var q = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, (a + SHELL_TURN_DEGREES * s) * Mathf.Deg2Rad) *
                        Quaternion.CreateFromAxisAngle(Vector3.UnitY, a * Mathf.Deg2Rad);
                maLocalPositions[i] = Vector3.Transform(new Vector3(r, 0f, 0f), q);
                maSpinAxis[i] = Vector3.Transform(Vector3.UnitY, q);
                maSpinDirections[i] = j % 2 == 0 ? 1 : -1;
                mafOrbitRadii[i] = r;
            }
            offset += k;
        }
        miShellsUsed = electronShellsUsed;
        Log.Message(SHELLS_USED_MESSAGE + electronShellsUsed);
    }

    /// <summary>Moves every shown electron one frame along its orbit and writes the buffer.</summary>
    public override void Update()
    {
        float dt = Time.deltaTime;
        float speed = ReducedMotion.isOn ? REDUCED_SPIN_SPEED_PER_SEC : SPIN_SPEED_PER_SEC;
        int count = Math.Min(miParticleCount, maLocalPositions.Length);
        for (int i = 0; i < count; i++)
        {
            int direction = maSpinDirections[i];
            if (direction != 0)
            {
                float degrees = dt * speed * direction;
                var turn = Quaternion.CreateFromAxisAngle(maSpinAxis[i], degrees * Mathf.Deg2Rad);
                var moved = Vector3.Transform(maLocalPositions[i], turn);
                float length = moved.Length();
                maLocalPositions[i] = length > 0f ? moved * (mafOrbitRadii[i] / length) : moved;
            }
            maParticleBuffer[i].position = maLocalPositions[i];
            maParticleBuffer[i].startSize = ELECTRON_SIZE;
        }
        HandOver();
    }

    /// <summary>Where electron <paramref name="index"/> was last written, in the electron system's local space.</summary>
    public Vector3 GetLocalParticlePosition(int index) => maParticleBuffer[index].position;
}
