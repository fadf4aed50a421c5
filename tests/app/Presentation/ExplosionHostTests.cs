/*
 * Checks which particle each background explosion sits on, and that a decay explodes only at the
 * atom. Runs of many simulated seconds collect explosions as they appear, and HostOf turns a
 * position back into a lattice and particle index. The lookup happens in the frame an explosion is
 * first seen, because the lattices drift and a later comparison could miss. The runs must be long
 * enough for the choice of host to cover its whole range.
 */
using System.Numerics;
using Engine;
using Protara.Staging;

namespace Protara.Tests.Presentation;

/// <summary>Where explosions may go off: the decay at the atom, the background's on its first four lattices.</summary>
public class ExplosionHostTests
{
    [Fact]
    public void DistantExplosionsGoOffOnAParticleOfTheFirstFourLatticesButNeverTheirLastParticle()
    {
        using var stage = new MainSceneStage();
        var background = stage.Find<Background>();
        var seen = new HashSet<ParticleExplosion>();
        var hosts = new List<(int lattice, int particle)>();
        for (int frame = 0; frame < 60 * 90; frame++)
        {
            stage.host.Step();
            foreach (var explosion in background.explosions)
            {
                if (seen.Add(explosion))
                {
                    hosts.Add(HostOf(background, explosion.transform.position));
                }
            }
        }

        Assert.True(hosts.Count >= 10, $"{hosts.Count} distant explosions in 90 s");
        Assert.All(hosts, host =>
        {
            Assert.True(host.lattice >= 0, "an explosion went off where no lattice particle is");
            Assert.InRange(host.lattice, 0, 3);
            int count = background.backgroundObjects[host.lattice].particleRenderable.particleCount;
            // Indices run from 0 to count - 1, so an upper bound of count - 2 leaves out just the
            // last particle.
            Assert.InRange(host.particle, 0, count - 2);
        });
        Assert.True(hosts.Select(host => host.lattice).Distinct().Count() >= 3,
            "the explosions keep to fewer than three of the four lattices: " + string.Join(", ", hosts));
    }

    [Fact]
    public void OnLatticesOfEightParticlesTheLastOneStillNeverExplodes()
    {
        Background background = null!;
        using var rig = new PresentationRig(() =>
        {
            // The ranges are changed inside the set-up, before a step can build lattices from
            // other values.
            background = BackgroundTemplates.AddBackground(new SceneAudioClips());
            // Two particles along each edge: eight per lattice, so the last one would be drawn often.
            background.axisLengthRange = new Range(8f, 8f);
            background.particleGapRange = new Range(4f, 4f);
        });
        var seen = new HashSet<ParticleExplosion>();
        var hosts = new List<(int lattice, int particle)>();
        for (int frame = 0; frame < 60 * 200; frame++)
        {
            rig.host.Step();
            foreach (var explosion in background.explosions)
            {
                if (seen.Add(explosion))
                {
                    hosts.Add(HostOf(background, explosion.transform.position));
                }
            }
        }

        // Confirms that the ranges took effect; with larger lattices the bound of 6 below would
        // not mean all but the last.
        Assert.All(background.backgroundObjects, lattice => Assert.Equal(8, lattice.particleRenderable.particleCount));
        Assert.True(hosts.Count >= 30, $"{hosts.Count} distant explosions in 200 s");
        Assert.All(hosts, host =>
        {
            Assert.InRange(host.lattice, 0, 3);
            Assert.InRange(host.particle, 0, 6);
        });
        // Every particle but the last, on every one of the first four lattices, gets its turn.
        Assert.Equal(7, hosts.Select(host => host.particle).Distinct().Count());
        Assert.Equal(4, hosts.Select(host => host.lattice).Distinct().Count());
    }

    /// <summary>The lattice and particle an explosion sits on, as they are this frame.</summary>
    private static (int lattice, int particle) HostOf(Background background, Vector3 position)
    {
        // The first particle within 0.001 units wins. The search covers the whole list, not just
        // the first four lattices, so that an explosion on a later one is reported by its index.
        for (int lattice = 0; lattice < background.backgroundObjects.Count; lattice++)
        {
            var candidate = background.backgroundObjects[lattice];
            for (int particle = 0; particle < candidate.particleRenderable.particleCount; particle++)
            {
                if (Vector3.Distance(candidate.GetParticleWorldPosition(particle), position) < 1e-3f)
                {
                    return (lattice, particle);
                }
            }
        }
        // No host: -1 lies outside the ranges the callers assert, so a stray explosion fails there
        // instead of passing as particle 0.
        return (-1, -1);
    }

    [Fact]
    public void ADecayExplodesAtTheAtomAndOnlyThere()
    {
        using var stage = new MainSceneStage(atom: new AtomicConstituents(1, 3, 1));
        var background = stage.Find<Background>();
        var found = new List<ParticleExplosion>();
        var atomExplosions = new HashSet<ParticleExplosion>();
        for (int frame = 0; frame < 60 * 6; frame++)
        {
            stage.host.Step();
            found.Clear();
            stage.host.scene.FindComponents(found);
            // The background's own explosions are filtered out by its list, and the set keeps each
            // remaining one once however many frames it lasts.
            atomExplosions.UnionWith(found.Where(explosion => !background.explosions.Contains(explosion)));
        }

        var decay = Assert.Single(atomExplosions);
        Assert.True(decay.transform.position.Length() < 1f, $"the decay exploded at {decay.transform.position}, not at the atom");
        // Six seconds leave room for a second decay, yet only one neutron has gone, from 3 to 2.
        Assert.Equal(new AtomicConstituents(1, 2, 1), stage.atom.constituents);
    }
}
