using Protara.Elements;
using Protara.Isotopes;

namespace Protara.Challenges;

/// <summary>
/// Draws the five questions of a level from the app's own element and isotope tables, so every
/// atom asked about exists; a seed gives the same level again. Counting, building and symbols use
/// long-lived isotopes (an atom the pupil looks at or builds does not decay under their hands);
/// decay asks only isotopes the model decays by a fixed rule and can take a step from.
/// </summary>
public sealed class ChallengeGenerator
{
    public const int CHALLENGES_PER_LEVEL = 5;
    public const int CHOICES = 4;

    /// <summary>The heaviest element counted and built: calcium.</summary>
    public const int COUNT_AND_BUILD_MAX_PROTONS = 20;

    /// <summary>The heaviest element written as a symbol: krypton.</summary>
    public const int SYMBOL_MAX_PROTONS = 36;

    public const int COUNT_AND_BUILD_MAX_CHARGE = 2;
    public const int SYMBOL_MAX_CHARGE = 3;

    private static readonly Lazy<AtomicConstituents[][]> saLongLivedNuclei = new(() => LongLivedNuclei(SYMBOL_MAX_PROTONS));
    private static readonly Lazy<AtomicConstituents[]> saDecayingNuclei = new(DecayingNuclei);

    private readonly Random mRandom;

    public ChallengeGenerator(int seed) => mRandom = new Random(seed);

    /// <summary>The highest atomic number a level asks about.</summary>
    public static int MaxProtons(ChallengeLevel level) => level switch
    {
        ChallengeLevel.Count or ChallengeLevel.Build => COUNT_AND_BUILD_MAX_PROTONS,
        ChallengeLevel.Symbol => SYMBOL_MAX_PROTONS,
        _ => AtomicConstituents.MAX_PROTONS_ELECTRONS,
    };

    /// <summary>The largest charge, either sign, a level asks about.</summary>
    public static int MaxCharge(ChallengeLevel level) => level switch
    {
        ChallengeLevel.Count or ChallengeLevel.Build => COUNT_AND_BUILD_MAX_CHARGE,
        ChallengeLevel.Symbol => SYMBOL_MAX_CHARGE,
        _ => 0,
    };

    /// <summary>Every isotope the decay level can ask about, neutral.</summary>
    public static IReadOnlyList<AtomicConstituents> decayingNuclei => saDecayingNuclei.Value;

    public Challenge[] Generate(ChallengeLevel level)
    {
        var challenges = new Challenge[CHALLENGES_PER_LEVEL];
        var asked = new HashSet<AtomicConstituents>();
        for (int i = 0; i < challenges.Length; i++)
        {
            AtomicConstituents atom;
            do
            {
                atom = level == ChallengeLevel.Decay ? Pick(saDecayingNuclei.Value) : WithCharge(PickLongLived(level), MaxCharge(level));
            }
            while (!asked.Add(atom));
            challenges[i] = level switch
            {
                ChallengeLevel.Count => new Challenge(level, atom, ElementChoices(atom.protons, out int answer), answer),
                ChallengeLevel.Decay => DecayChallenge(atom),
                _ => new Challenge(level, atom),
            };
        }
        return challenges;
    }

    private AtomicConstituents PickLongLived(ChallengeLevel level)
    {
        var byElement = saLongLivedNuclei.Value;
        var isotopes = byElement[mRandom.Next(MaxProtons(level))];
        return Pick(isotopes);
    }

    private AtomicConstituents Pick(AtomicConstituents[] pool) => pool[mRandom.Next(pool.Length)];

    /// <summary>Half the atoms neutral, the others ions of up to <paramref name="maxCharge"/> either way.</summary>
    private AtomicConstituents WithCharge(AtomicConstituents neutral, int maxCharge)
    {
        if (maxCharge == 0 || mRandom.Next(2) == 0)
        {
            return neutral;
        }
        int charge;
        do
        {
            charge = mRandom.Next(1, maxCharge + 1) * (mRandom.Next(2) == 0 ? -1 : 1);
        }
        while (neutral.protons - charge < 0);
        return new AtomicConstituents(neutral.protons, neutral.neutrons, neutral.protons - charge);
    }

    /// <summary>The element and three others near it in the level's range, in a random order.</summary>
    private Names[] ElementChoices(int protons, out int answer)
    {
        var numbers = new List<int> { protons };
        int spread = CHOICES + 1;
        while (numbers.Count < CHOICES)
        {
            int candidate = Math.Clamp(protons + mRandom.Next(-spread, spread + 1), 1, COUNT_AND_BUILD_MAX_PROTONS);
            if (!numbers.Contains(candidate))
            {
                numbers.Add(candidate);
            }
        }
        Shuffle(numbers);
        answer = numbers.IndexOf(protons);
        return numbers.Select(number => ElementManager.GetElementWithAtomicNumber(number).name).ToArray();
    }

    /// <summary>
    /// The right pair of mode and product, the other mode with the same product, and both modes
    /// with a wrong product: the other mode's product where it differs, else a neighbouring nucleus.
    /// </summary>
    private Challenge DecayChallenge(AtomicConstituents atom)
    {
        var element = ElementManager.GetElementWithAtomicNumber(atom.protons);
        var mode = DecayProduct.ModeOf(element, atom.neutrons)!.Value;
        var other = mode == Decay.Beta ? Decay.BetaMinus : Decay.Beta;
        var product = DecayProduct.After(atom, mode)!.Value;
        var wrong = WrongProduct(atom, product, DecayProduct.After(atom, other));
        var choices = new List<DecayChoice>
        {
            new(mode, product.protons, product.neutrons),
            new(other, product.protons, product.neutrons),
            new(mode, wrong.protons, wrong.neutrons),
            new(other, wrong.protons, wrong.neutrons),
        };
        var right = choices[0];
        Shuffle(choices);
        return new Challenge(ChallengeLevel.Decay, atom, decayChoices: choices.ToArray(), decayAnswer: choices.IndexOf(right));
    }

    private static AtomicConstituents WrongProduct(AtomicConstituents atom, AtomicConstituents product, AtomicConstituents? byOtherMode)
    {
        if (byOtherMode is { } other && (other.protons != product.protons || other.neutrons != product.neutrons))
        {
            return other;
        }
        (int protons, int neutrons)[] neighbours =
        [
            (atom.protons - 1, atom.neutrons), (atom.protons, atom.neutrons - 1),
            (atom.protons + 1, atom.neutrons - 1), (atom.protons - 1, atom.neutrons + 1), (atom.protons, atom.neutrons + 1),
        ];
        foreach (var (protons, neutrons) in neighbours)
        {
            if (protons >= 1 && neutrons >= 0 && (protons != product.protons || neutrons != product.neutrons))
            {
                return new AtomicConstituents(protons, neutrons, atom.electrons);
            }
        }
        throw new InvalidOperationException("No wrong product for " + atom);
    }

    private void Shuffle<T>(List<T> items)
    {
        for (int i = items.Count - 1; i > 0; i--)
        {
            int j = mRandom.Next(i + 1);
            (items[i], items[j]) = (items[j], items[i]);
        }
    }

    /// <summary>Per element up to <paramref name="maxProtons"/>, its neutral long-lived isotopes (and the most stable one).</summary>
    private static AtomicConstituents[][] LongLivedNuclei(int maxProtons)
    {
        var byElement = new AtomicConstituents[maxProtons][];
        for (int protons = 1; protons <= maxProtons; protons++)
        {
            var element = ElementManager.GetElementWithAtomicNumber(protons);
            byElement[protons - 1] = element.isotopes.Keys
                .Where(neutrons => element.IsStable(neutrons) || neutrons == element.mostStableIsotopeNeutronCount)
                .Order()
                .Select(neutrons => new AtomicConstituents(protons, neutrons, protons))
                .ToArray();
        }
        return byElement;
    }

    /// <summary>The neutral isotopes the atom decays, by a fixed rule, with a step it can take.</summary>
    private static AtomicConstituents[] DecayingNuclei()
    {
        var nuclei = new List<AtomicConstituents>();
        foreach (var element in ElementManager.saElements)
        {
            foreach (int neutrons in element.isotopes.Keys.Order())
            {
                var atom = new AtomicConstituents(element.atomicNumber, neutrons, element.atomicNumber);
                if (element.IsStable(neutrons) || DecayProduct.ModeOf(element, neutrons) is not { } mode)
                {
                    continue;
                }
                if (DecayProduct.After(atom, mode) != null)
                {
                    nuclei.Add(atom);
                }
            }
        }
        return nuclei.ToArray();
    }
}
