/*
 * Compares DecayProduct's prediction with the decay of a live atom for a sample of the challenge's
 * decaying nuclei. One journey serves all samples, and the atom is initialised again for each.
 */
using Protara.Challenges;
using Protara.Elements;
using Protara.Tests.BuildScreen;
using Protara.Tests.Support;

namespace Protara.Tests.Challenges;

/// <summary>The decay the challenge predicts is the decay the real atom performs, over isotopes spread through the whole table.</summary>
public sealed class DecayAgreementJourneys
{
    private const int SAMPLES = 60;

    [Fact]
    public void TheRealAtomDecaysIntoThePredictedProductAcrossTheTable()
    {
        using var journey = new BuildScreenJourney();
        var pool = ChallengeGenerator.decayingNuclei;
        var mismatches = new List<string>();
        for (int i = 0; i < SAMPLES; i++)
        {
            // Integer arithmetic spreads the samples evenly and includes both ends: i = 0 gives
            // index 0 and i = 59 gives Count - 1.
            var nucleus = pool[i * (pool.Count - 1) / (SAMPLES - 1)];
            var element = ElementManager.GetElementWithAtomicNumber(nucleus.protons);
            // A nucleus without a decay mode or product would throw here, so the pool must hold
            // only nuclei that have both.
            var predicted = DecayProduct.After(nucleus, DecayProduct.ModeOf(element, nucleus.neutrons)!.Value)!.Value;
            journey.atom.Initialise(nucleus);
            journey.host.Step(2);
            journey.atom.DecayNow();
            journey.host.Step();
            if (journey.atom.constituents != predicted)
            {
                // Mismatches are collected, so one run reports them all.
                mismatches.Add($"{nucleus}: predicted {predicted}, decayed to {journey.atom.constituents}");
            }
        }
        Assert.True(mismatches.Count == 0, string.Join("\n", mismatches));
    }
}
