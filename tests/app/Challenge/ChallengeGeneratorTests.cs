/*
 * Draws levels from ChallengeGenerator and compares each question with the element tables and the
 * decay model. The broad tests repeat their checks for seeds 0 to 999, with a new generator per
 * seed, so a failure can be replayed from its seed alone. The remaining tests pin single facts:
 * which nuclei may decay, that a seed repeats its questions, and what a decay leaves behind.
 */
using Engine;
using Protara.Challenges;
using Protara.Elements;
using Protara.Isotopes;

namespace Protara.Tests.Challenges;

/// <summary>What the generator asks, over many seeds: only atoms the tables know, in the level's range, never twice in a level.</summary>
public sealed class ChallengeGeneratorTests
{
    private const int SEEDS = 1000;

    /// <summary>
    /// Built from the enum, so a level added later is tested without a change here, provided
    /// MaxProtons and MaxCharge handle it.
    /// </summary>
    public static TheoryData<ChallengeLevel> levels => new(Enum.GetValues<ChallengeLevel>());

    [Theory]
    [MemberData(nameof(levels))]
    public void EveryLevelAsksOnlyExistingAtomsInItsRangeWithoutRepeats(ChallengeLevel level)
    {
        using var host = new HeadlessHost();
        for (int seed = 0; seed < SEEDS; seed++)
        {
            var challenges = new ChallengeGenerator(seed).Generate(level);

            Assert.Equal(ChallengeGenerator.CHALLENGES_PER_LEVEL, challenges.Length);
            // Compares whole atoms, so the same element may come up twice in a level with
            // different neutrons or electrons.
            Assert.Equal(challenges.Length, challenges.Select(challenge => challenge.atom).Distinct().Count());
            foreach (var challenge in challenges)
            {
                var atom = challenge.atom;
                Assert.Equal(level, challenge.level);
                Assert.True(Atom.IsExistingIsotope(atom), $"seed {seed}: {atom} does not exist");
                Assert.InRange(atom.protons, 1, ChallengeGenerator.MaxProtons(level));
                // The limit holds on both sides of zero, for positive and negative ions alike.
                Assert.InRange(atom.charge, -ChallengeGenerator.MaxCharge(level), ChallengeGenerator.MaxCharge(level));
                // Decay questions are exempt because they need an unstable atom. Elsewhere an
                // element without a stable isotope may still be asked, with its most stable one.
                if (level != ChallengeLevel.Decay)
                {
                    // An atom to count, build or read stays as it is while the pupil works on it.
                    Assert.True(challenge.element.IsStable(atom.neutrons) || atom.neutrons == challenge.element.mostStableIsotopeNeutronCount);
                }
            }
        }
    }

    [Fact]
    public void CountingOffersFourDifferentElementsOneOfThemRight()
    {
        for (int seed = 0; seed < SEEDS; seed++)
        {
            foreach (var challenge in new ChallengeGenerator(seed).Generate(ChallengeLevel.Count))
            {
                // The distinct count must equal the full number of choices, so a repeated name
                // fails.
                Assert.Equal(ChallengeGenerator.CHOICES, challenge.elementChoices.Distinct().Count());
                Assert.Equal(challenge.element.name, challenge.elementChoices[challenge.elementAnswer]);
                Assert.All(challenge.elementChoices,
                    name => Assert.InRange(ElementManager.GetElementFromName(name).atomicNumber, 1, ChallengeGenerator.COUNT_AND_BUILD_MAX_PROTONS));
            }
        }
    }

    [Fact]
    public void DecayAnswersAreTheModelsModeAndProductAndNoRandomModeIsAsked()
    {
        using var host = new HeadlessHost();
        for (int seed = 0; seed < SEEDS; seed++)
        {
            foreach (var challenge in new ChallengeGenerator(seed).Generate(ChallengeLevel.Decay))
            {
                var element = challenge.element;
                var atom = challenge.atom;
                // An atom qualifies only if its element has a beta threshold other than zero and
                // its half-life lies below the decay period.
                Assert.NotEqual(0u, element.betaDecayNeutronThreshold);
                Assert.True(element.HalfLifeOfIsotope(atom.neutrons) < Element.DECAY_PERIOD_THRESHOLD);
                Assert.Equal(atom.protons, atom.electrons);

                // The right answer is found through its index and then checked against the model,
                // so shuffled choices cannot hide a wrong index.
                var right = challenge.decayChoices[challenge.decayAnswer];
                Assert.Equal(element.DecayModeWithNeutrons(atom.neutrons), right.mode);
                // A null product would throw here, so this also requires that the expected mode
                // leads to an existing product.
                var product = DecayProduct.After(atom, right.mode)!.Value;
                Assert.Equal((product.protons, product.neutrons), (right.protons, right.neutrons));
                Assert.Equal(ChallengeGenerator.CHOICES, challenge.decayChoices.Distinct().Count());
            }
        }
    }

    [Fact]
    public void FermiumAndHeavierAreNeverAskedToDecay()
    {
        // Names count from zero, so adding 1 gives the atomic number: fermium is 100 and
        // einsteinium 99.
        Assert.DoesNotContain(ChallengeGenerator.decayingNuclei, atom => atom.protons >= (int)Names.Fermium + 1);
        // Einsteinium must be present, which fixes the boundary exactly and keeps the check above
        // from passing on an empty list.
        Assert.Contains(ChallengeGenerator.decayingNuclei, atom => atom.protons == (int)Names.Einsteinium + 1);
    }

    [Fact]
    public void TheSameSeedAsksTheSameLevel()
    {
        // Each call gets its own generator, because a second Generate on the same one would not
        // test the seed. The sequences are compared in order, not just by content.
        var first = new ChallengeGenerator(42).Generate(ChallengeLevel.Symbol).Select(challenge => challenge.atom);
        var again = new ChallengeGenerator(42).Generate(ChallengeLevel.Symbol).Select(challenge => challenge.atom);
        Assert.Equal(first, again);
    }

    [Theory]
    // Carbon-11 leaves boron-10 by beta-plus; hydrogen-4 hydrogen-3 by beta-minus (the atom's own cases).
    [InlineData(6, 5, Decay.Beta, 5, 5)]
    [InlineData(1, 3, Decay.BetaMinus, 1, 2)]
    public void TheProductFollowsTheAtomsOrderOfTries(int protons, int neutrons, Decay mode, int productProtons, int productNeutrons)
    {
        using var host = new HeadlessHost();
        // The proton count is passed again as the electrons, so the atom starts out neutral.
        var product = DecayProduct.After(new AtomicConstituents(protons, neutrons, protons), mode)!.Value;
        Assert.Equal((productProtons, productNeutrons), (product.protons, product.neutrons));
    }
}
