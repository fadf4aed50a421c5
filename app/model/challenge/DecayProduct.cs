using Protara.Elements;
using Protara.Isotopes;

namespace Protara.Challenges;

/// <summary>
/// The atom's decay step worked out without an atom: which nucleus a decay leaves, by the same
/// order of tries as the atom's own decay (the mode's particle first, then the other one, then a
/// neutron in for a proton out), over the same isotope tables.
/// </summary>
public static class DecayProduct
{
    /// <summary>The counts after one decay by <paramref name="mode"/>; null where no step is possible.</summary>
    public static AtomicConstituents? After(AtomicConstituents atom, Decay mode)
    {
        var first = mode == Decay.Beta ? SubatomicParticle.Types.Proton : SubatomicParticle.Types.Neutron;
        var second = first == SubatomicParticle.Types.Proton ? SubatomicParticle.Types.Neutron : SubatomicParticle.Types.Proton;
        if (Changed(atom, first, -1) is { } byFirst)
        {
            return byFirst;
        }
        if (Changed(atom, second, -1) is { } bySecond)
        {
            return bySecond;
        }
        if (Changed(atom, SubatomicParticle.Types.Neutron, 1) is { } withNeutron)
        {
            // The atom keeps the added neutron when the proton cannot go.
            return Changed(withNeutron, SubatomicParticle.Types.Proton, -1) ?? withNeutron;
        }
        return null;
    }

    /// <summary>
    /// The mode the model decays this isotope by, or null where it draws the mode at random
    /// (an element without a known threshold) and so no single answer exists.
    /// </summary>
    public static Decay? ModeOf(Element element, int neutrons)
    {
        if (element.betaDecayNeutronThreshold == 0)
        {
            return null;
        }
        return neutrons < element.betaDecayNeutronThreshold ? Decay.Beta : Decay.BetaMinus;
    }

    private static AtomicConstituents? Changed(AtomicConstituents atom, SubatomicParticle.Types type, int count)
    {
        var changed = atom;
        switch (type)
        {
            case SubatomicParticle.Types.Proton:
                changed.AddProtons(count);
                break;
            case SubatomicParticle.Types.Neutron:
                changed.AddNeutrons(count);
                break;
        }
        return IsKnown(changed) ? changed : null;
    }

    // The atom's rule for a change, without its log lines: the generator tries thousands of candidates.
    private static bool IsKnown(AtomicConstituents candidate) =>
        candidate.protons >= 1 && candidate.protons <= AtomicConstituents.MAX_PROTONS_ELECTRONS
        && candidate.neutrons >= 0 && candidate.neutrons <= AtomicConstituents.MAX_NEUTRONS
        && candidate.electrons >= 0 && candidate.electrons <= AtomicConstituents.MAX_PROTONS_ELECTRONS
        && ElementManager.GetElementWithAtomicNumber(candidate.protons).IsotopeExists(candidate.neutrons);
}
