using Protara.Elements;

namespace Protara.Isotopes;

/// <summary>
/// The way from an isotope that decays to the nearest long-lived isotope of the same element,
/// one neutron at a time: every isotope on the way exists, since the atom refuses a change to one
/// the tables do not know. A long-lived isotope behind a gap in the element's isotopes is out of
/// reach, so it is not offered.
/// </summary>
/// <param name="change">Add neutrons, take them away, or either way as far.</param>
/// <param name="neutrons">How many neutrons to add or take away; 0 with <see cref="NeutronChange.None"/>.</param>
public readonly record struct LongLivedRoute(NeutronChange change, int neutrons)
{
    public static readonly LongLivedRoute none = new(NeutronChange.None, 0);

    public bool exists => change != NeutronChange.None;

    /// <summary>
    /// The route from <paramref name="element"/> with <paramref name="neutronCount"/> neutrons;
    /// <see cref="none"/> when that isotope does not decay, does not exist, or has no long-lived
    /// isotope within reach.
    /// </summary>
    public static LongLivedRoute From(Element element, int neutronCount)
    {
        if (!element.IsotopeExists(neutronCount) || element.IsStable(neutronCount))
        {
            return none;
        }
        int up = StepsTowardsLongLived(element, neutronCount, +1);
        int down = StepsTowardsLongLived(element, neutronCount, -1);
        if (up == 0 && down == 0)
        {
            return none;
        }
        if (up == down)
        {
            return new LongLivedRoute(NeutronChange.AddOrTakeAway, up);
        }
        return up != 0 && (down == 0 || up < down)
            ? new LongLivedRoute(NeutronChange.Add, up)
            : new LongLivedRoute(NeutronChange.TakeAway, down);
    }

    /// <summary>The neutrons to the first long-lived isotope in <paramref name="direction"/> through existing ones; 0 if there is none.</summary>
    private static int StepsTowardsLongLived(Element element, int neutronCount, int direction)
    {
        for (int steps = 1; ; steps++)
        {
            int neutrons = neutronCount + direction * steps;
            if (neutrons < 0 || !element.IsotopeExists(neutrons))
            {
                return 0;
            }
            if (element.IsStable(neutrons))
            {
                return steps;
            }
        }
    }
}
