/*
 * Calls ChallengeGenerator directly, without playing the card, and checks the questions it makes
 * for many seeds. A seed gives one whole level, and each challenge in it is compared with the
 * generator's own limits, the element tables or PublishedDecays. Fixed school-book decays and a
 * check of the decaying nuclei back up the seeded runs. DecayProduct, which works out the atom
 * left after a decay, is tested on its own at given values.
 */
using Engine;
using Protara.Challenges;
using Protara.Elements;
using Protara.HalfLives;
using Protara.Isotopes;

namespace Protara.Tests.Challenges;

/// <summary>
/// What the generator asks, over many seeds: only atoms the tables know, in the level's range,
/// never twice in a level; and decays keyed as the published evaluation gives them.
/// </summary>
public sealed class ChallengeGeneratorTests
{
    /// <summary>
    /// Seeds run from 0 to 999. Since a seed repeats its level, the seed named in a failure message
    /// is enough to bring the case back.
    /// </summary>
    private const int SEEDS = 1000;

    /// <summary>
    /// Read from the enum, so a new level is tested as soon as it is added and needs its own limits
    /// from MaxProtons and MaxCharge.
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
            // Atoms are compared by all their counts, so two isotopes or two ions of one element
            // are not repeats.
            Assert.Equal(challenges.Length, challenges.Select(challenge => challenge.atom).Distinct().Count());
            foreach (var challenge in challenges)
            {
                var atom = challenge.atom;
                Assert.Equal(level, challenge.level);
                Assert.True(Atom.IsExistingIsotope(atom), $"seed {seed}: {atom} does not exist");
                Assert.InRange(atom.protons, 1, ChallengeGenerator.MaxProtons(level));
                Assert.InRange(atom.charge, -ChallengeGenerator.MaxCharge(level), ChallengeGenerator.MaxCharge(level));
                // Decay is left out because its atoms have to be unstable. Elsewhere the element's
                // most stable isotope is accepted even when it is not stable, which lets in
                // elements that have no stable one.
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
                // Counts distinct names, so a repeated choice fails even when the list has the
                // right length.
                Assert.Equal(ChallengeGenerator.CHOICES, challenge.elementChoices.Distinct().Count());
                Assert.Equal(challenge.element.name, challenge.elementChoices[challenge.elementAnswer]);
                // The wrong names must lie in the level's range too, so that none stands out as
                // too heavy.
                Assert.All(challenge.elementChoices,
                    name => Assert.InRange(ElementManager.GetElementFromName(name).atomicNumber, 1, ChallengeGenerator.COUNT_MAX_PROTONS));
            }
        }
    }

    [Fact]
    public void EveryKeyedDecayKeepsTheMassNumberAndMovesTheAtomicNumberByOneTheWayItsModeGoes()
    {
        for (int seed = 0; seed < SEEDS; seed++)
        {
            foreach (var challenge in new ChallengeGenerator(seed).Generate(ChallengeLevel.Decay))
            {
                var atom = challenge.atom;
                // A nucleus with no published decay gives null here, and taking its value throws,
                // which fails the test.
                var published = PublishedDecays.Find(atom.protons, atom.neutrons)!.Value;
                var right = challenge.decayChoices[challenge.decayAnswer];
                string label = $"seed {seed}: {atom}";
                Assert.True(published.mode == right.mode, $"{label} keyed {right.mode}, published {published.mode}");
                Assert.True(atom.mass == right.mass, $"{label} keyed mass {right.mass}");
                // Beta-minus raises the atomic number by one; beta-plus and electron capture lower
                // it. Carbon-14 goes from 6 to 7, fluorine-18 from 9 to 8, with the mass number
                // unchanged.
                int step = right.mode == Decay.BetaMinus ? 1 : -1;
                Assert.True(atom.protons + step == right.protons, $"{label} keyed Z {right.protons}");
                Assert.Equal(ChallengeGenerator.CHOICES, challenge.decayChoices.Distinct().Count());
            }
        }
    }

    [Fact]
    public void TheWrongDecayChoicesAreTheOtherDirectionAndTheLossOfAProtonOrANeutron()
    {
        for (int seed = 0; seed < 200; seed++)
        {
            foreach (var challenge in new ChallengeGenerator(seed).Generate(ChallengeLevel.Decay))
            {
                var atom = challenge.atom;
                var right = challenge.decayChoices[challenge.decayAnswer];
                // Leaves the mode out, so the checks on lost particles look at the product alone.
                // For carbon-14 (6, 8) they expect (6, 7) and (5, 8).
                var products = challenge.decayChoices.Select(choice => (choice.protons, choice.neutrons)).ToList();
                Assert.Contains((atom.protons, atom.neutrons - 1), products);
                // Just one choice has another mode, so the two lost-particle choices carry the
                // same mode as the right answer.
                Assert.Single(challenge.decayChoices, choice => choice.mode != right.mode);
                // A different mode is not enough, since beta-plus and electron capture go the same
                // way: one must be beta-minus and the other not.
                Assert.Contains(challenge.decayChoices, choice => (choice.mode == Decay.BetaMinus) != (right.mode == Decay.BetaMinus));
                // Hydrogen has no proton to spare: losing it would leave atomic number 0, which
                // the range check below forbids.
                if (atom.protons > 1)
                {
                    Assert.Contains((atom.protons - 1, atom.neutrons), products);
                }
                Assert.All(challenge.decayChoices, choice => Assert.InRange(choice.protons, 1, AtomicConstituents.MAX_PROTONS_ELECTRONS));
            }
        }
    }

    [Theory]
    // The school-book cases: nuclide, published mode, product's atomic number.
    [InlineData(1, 3, Decay.BetaMinus, 2)]
    [InlineData(6, 14, Decay.BetaMinus, 7)]
    [InlineData(6, 11, Decay.Beta, 5)]
    [InlineData(7, 13, Decay.Beta, 6)]
    [InlineData(9, 18, Decay.Beta, 8)]
    [InlineData(11, 22, Decay.Beta, 10)]
    [InlineData(11, 24, Decay.BetaMinus, 12)]
    [InlineData(15, 32, Decay.BetaMinus, 16)]
    [InlineData(19, 40, Decay.BetaMinus, 20)]
    [InlineData(27, 60, Decay.BetaMinus, 28)]
    [InlineData(38, 90, Decay.BetaMinus, 39)]
    [InlineData(43, 99, Decay.BetaMinus, 44)]
    [InlineData(53, 131, Decay.BetaMinus, 54)]
    [InlineData(55, 137, Decay.BetaMinus, 56)]
    [InlineData(4, 7, Decay.ElectronCapture, 3)]
    [InlineData(24, 51, Decay.ElectronCapture, 23)]
    public void TheSchoolBookDecaysAreKeyedAsPublished(int protons, int mass, Decay mode, int productProtons)
    {
        var asked = new List<Challenge>();
        // Stops once three or more matching questions are found, so common nuclides finish early
        // and rare ones may use all the seeds.
        for (int seed = 0; seed < SEEDS && asked.Count < 3; seed++)
        {
            asked.AddRange(new ChallengeGenerator(seed).Generate(ChallengeLevel.Decay)
                .Where(challenge => challenge.atom.protons == protons && challenge.atom.mass == mass));
        }
        // Needed because Assert.All passes on an empty list, so a nuclide that was never asked
        // would go unnoticed.
        Assert.NotEmpty(asked);
        // The mass number stays the same, so the product's neutrons are the rest: for carbon-14,
        // 14 - 7 = 7.
        Assert.All(asked, challenge => Assert.Equal(new DecayChoice(mode, productProtons, mass - productProtons),
            challenge.decayChoices[challenge.decayAnswer]));
    }

    /// <summary>
    /// Reads the generator's list of nuclei itself, so the result does not depend on which ones the
    /// seeds happen to draw.
    /// </summary>
    [Fact]
    public void NoAlphaEmitterIsAskedToDecay()
    {
        // Polonium-210, radon-222 and curium-242 decay by alpha emission; the level asked them once.
        Assert.DoesNotContain(ChallengeGenerator.decayingNuclei, decay => decay.protons is 84 or 86 or 96);
        // The other decay tests count any mode but beta-minus as a step down by one, which holds
        // only while the list keeps to these three modes.
        Assert.All(ChallengeGenerator.decayingNuclei, decay => Assert.Contains(decay.mode, new[] { Decay.BetaMinus, Decay.Beta, Decay.ElectronCapture }));
    }

    [Fact]
    public void TheSameSeedAsksTheSameLevel()
    {
        // Two new generators with one seed must give the same atoms in the same order; the choices
        // offered are not compared.
        var first = new ChallengeGenerator(42).Generate(ChallengeLevel.Symbol).Select(challenge => challenge.atom);
        var again = new ChallengeGenerator(42).Generate(ChallengeLevel.Symbol).Select(challenge => challenge.atom);
        Assert.Equal(first, again);
    }

    [Theory]
    // Beta-minus: the electron made leaves, the atom keeps its electrons (a 1+ ion); beta-plus keeps them too (1-);
    // electron capture takes one of them into the nucleus (neutral).
    [InlineData(27, 33, Decay.BetaMinus, 28, 32, 27)]
    [InlineData(9, 9, Decay.Beta, 8, 10, 9)]
    [InlineData(4, 3, Decay.ElectronCapture, 3, 4, 3)]
    public void TheAtomADecayLeavesKeepsOrLosesItsElectronsAsTheModeDoes(int protons, int neutrons, Decay mode, int productProtons,
        int productNeutrons, int productElectrons)
    {
        // The parent is neutral, its electrons set equal to its protons. Cobalt-60 (27, 33, 27)
        // becomes (28, 32, 27): still 60 nucleons, but one electron short of neutral.
        Assert.Equal(new AtomicConstituents(productProtons, productNeutrons, productElectrons),
            DecayProduct.After(new AtomicConstituents(protons, neutrons, protons), mode));
    }

    /// <summary>
    /// The proton limit is tied to neon and not to COUNT_MAX_PROTONS, so raising that constant far
    /// enough to ask heavier atoms fails here. The neutron limit follows its constant.
    /// </summary>
    [Fact]
    public void AnAtomToCountIsNeonOrLighterWithAtMostTwelveNeutrons()
    {
        for (int seed = 0; seed < SEEDS; seed++)
        {
            foreach (var challenge in new ChallengeGenerator(seed).Generate(ChallengeLevel.Count))
            {
                Assert.InRange(challenge.atom.protons, 1, (int)Names.Neon + 1);
                Assert.InRange(challenge.atom.neutrons, 0, ChallengeGenerator.COUNT_MAX_NEUTRONS);
            }
        }
    }
}
