using Protara.Elements;

namespace Protara.Challenges;

/// <summary>
/// One question of a level: the atom it asks about and, where the answer is a choice, the four
/// choices with the index of the right one.
/// </summary>
public sealed class Challenge
{
    private readonly Names[] maElementChoices;
    private readonly DecayChoice[] maDecayChoices;

    public Challenge(ChallengeLevel level, AtomicConstituents atom, Names[]? elementChoices = null, int elementAnswer = -1,
        DecayChoice[]? decayChoices = null, int decayAnswer = -1)
    {
        this.level = level;
        this.atom = atom;
        maElementChoices = elementChoices ?? Array.Empty<Names>();
        maDecayChoices = decayChoices ?? Array.Empty<DecayChoice>();
        this.elementAnswer = elementAnswer;
        this.decayAnswer = decayAnswer;
    }

    public ChallengeLevel level { get; }

    /// <summary>The atom on the stage (Count), to build (Build), written as a symbol (Symbol) or to decay (Decay).</summary>
    public AtomicConstituents atom { get; }

    public Element element => ElementManager.GetElementWithAtomicNumber(atom.protons);

    /// <summary>Count: the four elements to choose from.</summary>
    public IReadOnlyList<Names> elementChoices => maElementChoices;

    public int elementAnswer { get; }

    /// <summary>Decay: the four pairs of mode and product to choose from.</summary>
    public IReadOnlyList<DecayChoice> decayChoices => maDecayChoices;

    public int decayAnswer { get; }

    public override string ToString() => $"[Challenge {level}: {atom}]";
}
