using Engine;

namespace Protara.Tests.Presentation;

/// <summary>
/// A small scene in the headless host with the particle builder (the main scene's templates)
/// and the particle registry, plus whatever the test adds.
/// </summary>
public sealed class PresentationRig : IDisposable
{
    public PresentationRig(Action? build = null, int width = 1280, int height = 720)
    {
        host = new HeadlessHost(seed: 11, screenWidth: width, screenHeight: height);
        host.Load(() =>
        {
            var particles = new GameObject("Particles");
            builder = particles.AddComponent<ParticleBuilder>();
            builder.hadronParticlesPrefab = AtomVisualsTemplates.CreateHadronTemplate(AtomVisualsTemplates.CreateHadronMaterial());
            builder.electronParticlesPrefab = AtomVisualsTemplates.CreateElectronTemplate();
            builder.explosionPrefab = EffectsTemplates.CreateExplosionTemplate(new SceneAudioClips());
            var registry = particles.AddComponent<SubatomicParticles>();
            registry.protonColor = protonColor;
            registry.neutronColor = neutronColor;
            build?.Invoke();
        });
    }

    public static readonly Color protonColor = new(1f, 0f, 0f, 1f);
    public static readonly Color neutronColor = new(0f, 0f, 1f, 1f);

    public HeadlessHost host { get; }

    public ParticleBuilder builder { get; private set; } = null!;

    /// <summary>A bare particle system in the scene, simulating nothing, for renderables to fill.</summary>
    public static ParticleSystem CreateSystem(string name, int maxParticles)
    {
        var system = new GameObject(name).AddComponent<ParticleSystem>();
        AtomVisualsTemplates.ConfigureStatic(system, maxParticles);
        return system;
    }

    public void Dispose() => host.Dispose();
}
