using System.Collections;
using Engine;

namespace Bench;

/// <summary>A timed sequence that never ends: one step per frame, and a wait on game time now and then.</summary>
internal sealed class Pulse : Component
{
    private static readonly WaitForSeconds sPause = new(0.25f);

    public int steps;

    protected override void Start() => StartCoroutine(Beat());

    private IEnumerator Beat()
    {
        while (true)
        {
            for (int i = 0; i < 30; i++)
            {
                steps++;
                yield return null;
            }
            yield return sPause;
        }
    }
}
