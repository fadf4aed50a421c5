using Engine;

namespace Protara;

/// <summary>The particle-system templates the particle builder instantiates for nucleons and electrons.</summary>
public static class AtomVisualsTemplates
{
    /// <summary>
    /// Shaded spheres, their smoothed rims blended over what lies behind them; they write depth,
    /// so that the glows drawn after them are hidden where they pass behind a sphere.
    /// </summary>
    public static Material CreateHadronMaterial() => new(Shader.Find(Shader.PARTICLE_SPHERE))
    {
        name = "Hadrons",
        blendMode = BlendMode.Alpha,
        depthWrite = true,
    };

    /// <summary>
    /// Protons and neutrons: sprites that neither move nor die and stay where the owner writes
    /// them, in the space of their parent.
    /// </summary>
    public static GameObject CreateHadronTemplate(Material material)
    {
        var template = GameObject.CreateTemplate("Hadron Particles");
        var system = template.AddComponent<ParticleSystem>();
        ConfigureStatic(system, AtomVisualsLook.HADRON_CAPACITY);
        system.startSize = Nucleus.PARTICLE_SIZE;
        var renderer = template.AddComponent<ParticleSystemRenderer>();
        renderer.sharedMaterial = material;
        renderer.sortingOrder = AtomVisualsLook.SORT_NUCLEUS;
        return template;
    }

    /// <summary>Electrons: additive glows with a noise module (the ion's jitter) and short trails.</summary>
    public static GameObject CreateElectronTemplate()
    {
        var template = GameObject.CreateTemplate("Electron Particles");
        var system = template.AddComponent<ParticleSystem>();
        ConfigureStatic(system, AtomVisualsLook.ELECTRON_CAPACITY);
        system.startSize = ElectronRenderable.ELECTRON_SIZE;
        system.startColor = AtomVisualsLook.electronColor;
        var noise = system.noise;
        noise.enabled = true;
        noise.strength = 0f;
        noise.frequency = AtomVisualsLook.ELECTRON_NOISE_FREQUENCY;
        noise.scrollSpeed = AtomVisualsLook.ELECTRON_NOISE_SCROLL;
        var trails = system.trails;
        trails.enabled = true;
        trails.lifetime = AtomVisualsLook.ELECTRON_TRAIL_SECONDS;
        trails.width = AtomVisualsLook.ELECTRON_TRAIL_WIDTH;
        trails.ringLength = AtomVisualsLook.ELECTRON_TRAIL_POINTS;
        var renderer = template.AddComponent<ParticleSystemRenderer>();
        renderer.sharedMaterial = new Material(Shader.Find(Shader.PARTICLE_SOFT))
        {
            name = "Electrons",
            blendMode = BlendMode.Additive,
            color = AtomVisualsLook.electronTint,
        };
        renderer.trailMaterial = new Material(Shader.Find(Shader.PARTICLE_SOFT))
        {
            name = "Electron Trails",
            blendMode = BlendMode.Additive,
            color = AtomVisualsLook.electronTrailTint,
        };
        renderer.sortingOrder = AtomVisualsLook.SORT_ATOM;
        return template;
    }

    /// <summary>A system whose particles are placed by their owner: no emission, no motion, no death.</summary>
    public static void ConfigureStatic(ParticleSystem system, int capacity)
    {
        system.simulate = false;
        system.playOnAwake = false;
        system.emission.enabled = false;
        system.maxParticles = capacity;
        system.startLifetime = AtomVisualsLook.ENDLESS_LIFETIME;
        system.startSpeed = 0f;
        system.shapeRadius = 0f;
        system.simulationSpace = ParticleSystemSimulationSpace.Local;
    }
}
