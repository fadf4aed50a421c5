using Protara.Elements;

namespace Protara.Tests.Challenges;

/// <summary>
/// The particles a pupil adds, one at a time, to get from one atom to a heavier one through
/// isotopes the tables know (the atom refuses any other), found by a search over the nucleus
/// counts; the electrons, which any count accepts, come last (taken away when the target has fewer).
/// </summary>
internal static class BuildPath
{
    public static List<(SubatomicParticle.Types type, int change)> From(AtomicConstituents start, AtomicConstituents target)
    {
        var previous = new Dictionary<(int p, int n), (int p, int n)>();
        var queue = new Queue<(int p, int n)>();
        var origin = (start.protons, start.neutrons);
        queue.Enqueue(origin);
        previous[origin] = origin;
        while (queue.Count > 0)
        {
            var (p, n) = queue.Dequeue();
            if (p == target.protons && n == target.neutrons)
            {
                break;
            }
            foreach (var next in new[] { (p + 1, n), (p, n + 1) })
            {
                if (next.Item1 <= target.protons && next.Item2 <= target.neutrons && !previous.ContainsKey(next)
                    && ElementManager.GetElementWithAtomicNumber(next.Item1).IsotopeExists(next.Item2))
                {
                    previous[next] = (p, n);
                    queue.Enqueue(next);
                }
            }
        }
        var steps = new List<(SubatomicParticle.Types type, int change)>();
        var at = (target.protons, target.neutrons);
        if (!previous.ContainsKey(at))
        {
            throw new InvalidOperationException($"no path from {start} to {target}");
        }
        while (at != origin)
        {
            var from = previous[at];
            steps.Add((from.p < at.Item1 ? SubatomicParticle.Types.Proton : SubatomicParticle.Types.Neutron, 1));
            at = from;
        }
        steps.Reverse();
        int electrons = target.electrons - start.electrons;
        steps.AddRange(Enumerable.Repeat((SubatomicParticle.Types.Electron, Math.Sign(electrons)), Math.Abs(electrons)));
        return steps;
    }
}
