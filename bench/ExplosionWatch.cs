using Engine;
using Protara;

namespace Bench;

/// <summary>
/// Which explosions a frame made and which it removed, so that the frames where one starts or ends
/// are told apart from steady ones even when one ends in the same frame another begins (the live
/// count alone stays the same then). Reuses its lists, so that watching allocates nothing.
/// </summary>
internal sealed class ExplosionWatch
{
    private readonly List<ParticleExplosion> maBefore = new();
    private readonly List<ParticleExplosion> maAfter = new();

    /// <summary>Call before the frame.</summary>
    public void Before(Scene scene) => CollectLive(scene, maBefore);

    /// <summary>Call after the frame: whether it made an explosion, and whether it made or removed any.</summary>
    public (bool made, bool changed) After(Scene scene)
    {
        CollectLive(scene, maAfter);
        bool made = AnyMissing(maAfter, maBefore);
        return (made, made || AnyMissing(maBefore, maAfter));
    }

    private static bool AnyMissing(List<ParticleExplosion> these, List<ParticleExplosion> from)
    {
        for (int i = 0; i < these.Count; i++)
        {
            if (!from.Contains(these[i]))
            {
                return true;
            }
        }
        return false;
    }

    private static void CollectLive(Scene scene, List<ParticleExplosion> into)
    {
        into.Clear();
        scene.FindComponents(into);
        for (int i = into.Count - 1; i >= 0; i--)
        {
            if (into[i].isDestroyed)
            {
                into.RemoveAt(i);
            }
        }
    }
}
