using Protara.Elements;
using Protara.HalfLives;
using Protara.Isotopes;

namespace Protara.Challenges;

/// <summary>
/// Draws the five questions of a level from the app's own element and isotope tables, so every
/// atom asked about exists; a seed gives the same level again. Counting, building and symbols use
/// long-lived isotopes (an atom the pupil looks at or builds does not decay under their hands);
/// decay asks the nuclides of the published beta decays (<see cref="PublishedDecays"/>).
/// </summary>
public sealed class ChallengeGenerator
{
    public const int CHALLENGES_PER_LEVEL = 5;
    public const int CHOICES = 4;

    /// <summary>The heaviest element counted: neon, whose every particle can be counted by eye.</summary>
    public const int COUNT_MAX_PROTONS = 10;

    /// <summary>The most neutrons an atom to count has.</summary>
    public const int COUNT_MAX_NEUTRONS = 12;

    /// <summary>The heaviest element built: calcium.</summary>
    public const int BUILD_MAX_PROTONS = 20;

    /// <summary>The heaviest element written as a symbol: krypton.</summary>
    public const int SYMBOL_MAX_PROTONS = 36;

    public const int COUNT_AND_BUILD_MAX_CHARGE = 2;
    public const int SYMBOL_MAX_CHARGE = 3;

    private static readonly Lazy<AtomicConstituents[][]> saLongLivedNuclei = new(() => LongLivedNuclei(SYMBOL_MAX_PROTONS));

    private readonly Random mRandom;

    public ChallengeGenerator(int seed) => mRandom = new Random(seed);

    /// <summary>The highest atomic number a level asks about.</summary>
    public static int MaxProtons(ChallengeLevel level) => level switch
    {
        ChallengeLevel.Count => COUNT_MAX_PROTONS,
        ChallengeLevel.Build => BUILD_MAX_PROTONS,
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

    /// <summary>Every nuclide the decay level can ask about, with its published decay.</summary>
    public static IReadOnlyList<PublishedDecay> decayingNuclei => PublishedDecays.all;

    public Challenge[] Generate(ChallengeLevel level)
    {
        var challenges = new Challenge[CHALLENGES_PER_LEVEL];
        var asked = new HashSet<AtomicConstituents>();
        for (int i = 0; i < challenges.Length; i++)
        {
            if (level == ChallengeLevel.Decay)
            {
                PublishedDecay decay;
                do
                {
                    decay = PublishedDecays.all[mRandom.Next(PublishedDecays.all.Count)];
                }
                while (!asked.Add(new AtomicConstituents(decay.protons, decay.neutrons, decay.protons)));
                challenges[i] = DecayChallenge(decay);
                continue;
            }
            AtomicConstituents atom;
            do
            {
                atom = WithCharge(PickLongLived(level), MaxCharge(level));
            }
            while (!asked.Add(atom));
            challenges[i] = level == ChallengeLevel.Count
                ? new Challenge(level, atom, ElementChoices(atom.protons, out int answer), answer)
                : new Challenge(level, atom);
        }
        return challenges;
    }

    private AtomicConstituents PickLongLived(ChallengeLevel level)
    {
        var byElement = saLongLivedNuclei.Value;
        var isotopes = byElement[mRandom.Next(MaxProtons(level))];
        if (level == ChallengeLevel.Count)
        {
            isotopes = Array.FindAll(isotopes, atom => atom.neutrons <= COUNT_MAX_NEUTRONS);
        }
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
            int candidate = Math.Clamp(protons + mRandom.Next(-spread, spread + 1), 1, COUNT_MAX_PROTONS);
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
    /// The published mode with its product; the opposite direction of beta decay with its product;
    /// and the published mode with the nucleus that lost a proton, and with the one that lost a
    /// neutron: the game's rule, and the mistake worth catching. Where a nucleus would be left
    /// with no proton (hydrogen), a neighbouring wrong answer stands in.
    /// </summary>
    private Challenge DecayChallenge(PublishedDecay decay)
    {
        var mode = decay.mode;
        var product = decay.product;
        var other = mode == Decay.BetaMinus ? (mRandom.Next(2) == 0 ? Decay.Beta : Decay.ElectronCapture) : Decay.BetaMinus;
        var otherProduct = PublishedDecay.ProductOf(decay.protons, decay.neutrons, other);
        if (otherProduct.protons < 1)
        {
            otherProduct = product;
        }
        var (lostProtonProtons, lostProtonNeutrons) = decay.protons > 1 ? (decay.protons - 1, decay.neutrons) : (decay.protons, decay.neutrons + 1);
        var choices = new List<DecayChoice>
        {
            new(mode, product.protons, product.neutrons),
            new(other, otherProduct.protons, otherProduct.neutrons),
            new(mode, lostProtonProtons, lostProtonNeutrons),
            new(mode, decay.protons, decay.neutrons - 1),
        };
        var right = choices[0];
        Shuffle(choices);
        var atom = new AtomicConstituents(decay.protons, decay.neutrons, decay.protons);
        return new Challenge(ChallengeLevel.Decay, atom, decayChoices: choices.ToArray(), decayAnswer: choices.IndexOf(right));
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
}
