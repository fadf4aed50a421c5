using Protara.Isotopes;

namespace Protara.Challenges;

/// <summary>
/// The atom a real beta decay leaves, electrons and all, at the moment of the decay. Beta-minus:
/// a neutron becomes a proton and the electron made with it leaves, so the atom keeps its
/// electrons, one fewer than its new protons (a 1+ ion). Beta-plus: a proton becomes a neutron
/// and a positron leaves; the electrons stay, one more than the protons (a 1− ion). Electron
/// capture: the nucleus takes in one of the atom's own electrons, so the atom stays neutral. The
/// mass number never changes.
/// </summary>
public static class DecayProduct
{
    public static AtomicConstituents After(AtomicConstituents atom, Decay mode)
    {
        var (protons, neutrons) = PublishedDecay.ProductOf(atom.protons, atom.neutrons, mode);
        int electrons = mode == Decay.ElectronCapture ? atom.electrons - 1 : atom.electrons;
        return new AtomicConstituents(protons, neutrons, Math.Max(electrons, 0));
    }
}
