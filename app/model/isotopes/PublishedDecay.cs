namespace Protara.Isotopes;

/// <summary>
/// A nuclide's real decay as a published evaluation gives it: the main mode (<see cref="Decay.BetaMinus"/>,
/// <see cref="Decay.Beta"/> for beta-plus, or <see cref="Decay.ElectronCapture"/>) and the half-life,
/// as a value in its unit ("5.271", "y") and in seconds.
/// </summary>
public readonly record struct PublishedDecay(int protons, int neutrons, Decay mode, string halfLifeValue, string halfLifeUnit, double halfLifeSeconds)
{
    public int mass => protons + neutrons;

    /// <summary>The nucleus the decay leaves: beta-minus one proton more, beta-plus and capture one fewer, the mass number kept.</summary>
    public (int protons, int neutrons) product => ProductOf(protons, neutrons, mode);

    public static (int protons, int neutrons) ProductOf(int protons, int neutrons, Decay mode) => mode switch
    {
        Decay.BetaMinus => (protons + 1, neutrons - 1),
        Decay.Beta or Decay.ElectronCapture => (protons - 1, neutrons + 1),
        _ => throw new ArgumentOutOfRangeException(nameof(mode), mode, "not a beta decay"),
    };
}
