/*
 * Walks one short path by key and drag, from hydrogen to helium-3, and looks at the diagram in the
 * middle of the drag.
 */
using Protara.Tests.Support;
using static Protara.SubatomicParticle.Types;

namespace Protara.Tests.BuildScreen;

[Collection(GlobalStoreCollection.NAME)]
public sealed class SmokeTests
{
    [Fact]
    public void DragProton()
    {
        using var journey = new BuildScreenJourney();
        journey.PressKey(Engine.Key.N);
        journey.ExpectIsotope("hydrogen-2", 1);
        journey.PressOn("the proton bucket");
        journey.MoveTo("the nucleus");
        journey.Expect("the diagram shows", () => Assert.True(journey.uiAtom.isVisible));
        // Checked before the release, while the held proton is still over the atom.
        journey.Expect("region", () => Assert.NotEqual(None, journey.uiAtom.highlightedParticleType));
        journey.Release();
        journey.ExpectIsotope("helium-3");
    }
}
