/*
 * Prints how many bytes the current thread allocates per frame while a held electron circles the
 * atom; it asserts nothing, so its result is the test output.
 */
using System.Numerics;
using Engine;
using Protara.Tests.Support;
using Protara.UI;
using Xunit.Abstractions;

namespace Protara.Tests.BuildScreen;

[Collection(GlobalStoreCollection.NAME)]
public sealed class ScratchAlloc(ITestOutputHelper output)
{
    [Fact]
    public void Measure()
    {
        using var journey = new BuildScreenJourney(atom: new AtomicConstituents(6, 6, 6));
        var drawList = new UIDrawList();
        journey.PressOn("the electron bucket");
        journey.MoveTo("shell 2");
        var centre = journey.PointOf("the nucleus");
        for (int f = 0; f < 400; f++)
        {
            float a = f * 0.05f;
            // The sine term runs from 0 to 1, so the distance from the nucleus swings between 60
            // and 210 while the angle advances.
            var p = centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * (60f + 150f * (0.5f + 0.5f * MathF.Sin(a * 3f)));
            journey.host.PointerMove(p);
            // Read after the pointer move, so only the step and the draw list count.
            long before = GC.GetAllocatedBytesForCurrentThread();
            journey.host.Step();
            drawList.Build(journey.host.scene);
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            // Frames up to 200 serve as warm-up and are not reported.
            if (f > 200 && bytes > 0)
            {
                output.WriteLine($"frame {f}: {bytes} bytes, region {journey.uiAtom.highlightedParticleType}");
            }
        }
        output.WriteLine("held " + MainUIController.isHoldingParticle);
    }
}
