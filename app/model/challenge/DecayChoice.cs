using Protara.Isotopes;

namespace Protara.Challenges;

/// <summary>One answer offered for a decay question: the decay mode and the nucleus it leaves.</summary>
public readonly record struct DecayChoice(Decay mode, int protons, int neutrons)
{
    public int mass => protons + neutrons;
}
