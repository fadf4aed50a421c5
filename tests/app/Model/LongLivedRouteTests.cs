using Protara.Elements;
using Protara.Isotopes;

namespace Protara.Tests.Model;

/// <summary>
/// The way to an element's nearest long-lived isotope, by neutrons, worked out by hand from the
/// isotope tables (extents, gaps and half-life classes), not from the code.
/// </summary>
public sealed class LongLivedRouteTests
{
    [Theory]
    [InlineData(6, 4, NeutronChange.Add, 2)] // carbon-10: carbon-12 is stable
    [InlineData(6, 5, NeutronChange.Add, 1)] // carbon-11
    [InlineData(6, 9, NeutronChange.TakeAway, 1)] // carbon-15: carbon-14 lives thousands of years
    [InlineData(6, 12, NeutronChange.TakeAway, 4)] // carbon-18, the heaviest carbon the tables know
    [InlineData(1, 3, NeutronChange.TakeAway, 1)] // hydrogen-4: hydrogen-3 does not decay in the game
    [InlineData(1, 6, NeutronChange.TakeAway, 4)] // hydrogen-7
    [InlineData(43, 47, NeutronChange.Add, 7)] // technetium-90: technetium-97 is its lightest long-lived isotope
    [InlineData(43, 52, NeutronChange.Add, 2)] // technetium-95 (60 days)
    [InlineData(43, 57, NeutronChange.TakeAway, 1)] // technetium-100: technetium-99
    [InlineData(18, 19, NeutronChange.AddOrTakeAway, 1)] // argon-37: argon-36 and argon-38 are both stable
    [InlineData(20, 27, NeutronChange.AddOrTakeAway, 1)] // calcium-47: calcium-46 and calcium-48
    [InlineData(27, 33, NeutronChange.TakeAway, 1)] // cobalt-60 (five years): cobalt-59
    [InlineData(61, 83, NeutronChange.Add, 1)] // promethium-144: promethium-145 lives 17 years
    [InlineData(92, 150, NeutronChange.TakeAway, 4)] // uranium-242: uranium-238
    public void AnIsotopeThatDecaysIsPointedAtItsNearestLongLivedIsotope(int protons, int neutrons, NeutronChange change, int steps)
    {
        var element = ElementManager.GetElementWithAtomicNumber(protons);

        Assert.Equal(new LongLivedRoute(change, steps), LongLivedRoute.From(element, neutrons));
    }

    [Theory]
    [InlineData(6, 6)] // carbon-12, stable
    [InlineData(6, 8)] // carbon-14 lives long enough not to decay in the game
    [InlineData(43, 56)] // technetium-99: no stable isotope, but long-lived
    [InlineData(85, 125)] // astatine-210: no isotope of astatine lives a day
    [InlineData(86, 136)] // radon-222, four days, is radon's longest
    [InlineData(118, 176)] // oganesson-294
    [InlineData(49, 55)] // indium-104: indium-113 lies beyond indium-105, which does not exist
    [InlineData(71, 90)] // lutetium-161: gaps on both sides
    [InlineData(1, 7)] // no hydrogen with seven neutrons
    public void ThereIsNoRouteFromALongLivedIsotopeNorWhereNoneIsWithinReach(int protons, int neutrons)
    {
        var element = ElementManager.GetElementWithAtomicNumber(protons);

        Assert.Equal(LongLivedRoute.none, LongLivedRoute.From(element, neutrons));
    }

    /// <summary>Every step of every route is an isotope the atom accepts, and the route ends on a long-lived one.</summary>
    [Fact]
    public void EveryRouteWalksThroughExistingIsotopesToALongLivedOne()
    {
        foreach (var element in ElementManager.saElements)
        {
            foreach (int neutrons in element.isotopes.Keys)
            {
                var route = LongLivedRoute.From(element, neutrons);
                if (!route.exists)
                {
                    continue;
                }
                foreach (int direction in Directions(route.change))
                {
                    for (int step = 1; step < route.neutrons; step++)
                    {
                        int passed = neutrons + direction * step;
                        Assert.True(element.IsotopeExists(passed) && !element.IsStable(passed), $"{element} from {neutrons}: step {step}");
                    }
                    Assert.True(element.IsStable(neutrons + direction * route.neutrons), $"{element} from {neutrons} ends short-lived");
                }
            }
        }
    }

    private static int[] Directions(NeutronChange change) => change switch
    {
        NeutronChange.Add => [1],
        NeutronChange.TakeAway => [-1],
        _ => [1, -1],
    };
}
