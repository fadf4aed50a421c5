using System.Numerics;
using Engine;

namespace Protara;

/// <summary>
/// The effects around the atom: the decay explosion (a burst of proton, neutron and electron
/// coloured sparks with streaks, swirling round seven attractors), the flash, and the halo whose
/// colour shows the charge.
/// </summary>
public static class EffectsTemplates
{
    public const int EXPLOSION_PARTICLES = 120;
    public const float EXPLOSION_SPEED = 21f;
    public const float EXPLOSION_SPAWN_RADIUS = 0.6f;
    public const float EXPLOSION_LIFETIME = 2.2f;
    public const float EXPLOSION_DAMPING = 0.6f;
    public const float EXPLOSION_SPARK_SIZE = 0.55f;
    public const float EXPLOSION_TRAIL_SECONDS = 0.3f;
    public const float EXPLOSION_TRAIL_WIDTH = 0.16f;
    public const float EXPLOSION_ATTRACTOR_SPREAD = 8f;

    /// <summary>A distant explosion in the background: the same burst at a third of the size, its sparks under half as bright.</summary>
    public const float DISTANT_EXPLOSION_SCALE = 0.35f;
    public const float DISTANT_EXPLOSION_OPACITY = 0.45f;

    /// <summary>The flash grows to cover the stage in its first 0.05 s, its brightness falls over 0.1 s.</summary>
    public static readonly Range flashScale = new(2f, 18f);
    public static readonly Range flashValue = new(1.8f, 0f);
    public static readonly Color flashColor = new(1f, 0.93f, 0.82f, 1f);
    public const float FLASH_DEPTH = -12f;

    /// <summary>The halo is this many times the electron cloud's diameter, a little behind the atom.</summary>
    public const float GLOW_SCALE_FACTOR = 2.1f;
    public const float GLOW_DEPTH = 16f;

    /// <summary>
    /// Negative ions glow cyan-blue, a neutral atom a faint violet, positive ions warm red. Most of
    /// the change happens by a charge of one (the keys at 5/12 and 7/12), so that a singly or doubly
    /// charged ion already shows its sign; beyond that the glow only grows stronger, up to ±6.
    /// </summary>
    public static ColorGradient CreateChargeGradient() => new(
        new[] { 0f, 5f / 12f, 0.5f, 7f / 12f, 1f },
        new[]
        {
            new Color(0.10f, 0.55f, 1f, 0.65f),
            new Color(0.12f, 0.52f, 1f, 0.45f),
            new Color(0.28f, 0.22f, 0.60f, 0.30f),
            new Color(1f, 0.34f, 0.16f, 0.45f),
            new Color(1f, 0.30f, 0.12f, 0.65f),
        });

    /// <summary>
    /// The decay explosion: simulated sparks that react to the explosion's attractors, with the
    /// close and the distant bang.
    /// </summary>
    public static GameObject CreateExplosionTemplate(SceneAudioClips clips)
    {
        var template = GameObject.CreateTemplate("Explosion");
        var system = template.AddComponent<ParticleSystem>();
        system.simulate = true;
        system.loop = false;
        system.playOnAwake = true;
        system.duration = 0.5f;
        system.maxParticles = EXPLOSION_PARTICLES;
        system.emission.rateOverTime = 0f;
        system.emission.SetBursts(new ParticleBurst(0f, EXPLOSION_PARTICLES));
        system.startSpeed = EXPLOSION_SPEED;
        system.shapeRadius = EXPLOSION_SPAWN_RADIUS;
        system.startLifetime = EXPLOSION_LIFETIME;
        system.startSize = EXPLOSION_SPARK_SIZE;
        system.velocityDamping = EXPLOSION_DAMPING;
        system.simulationSpace = ParticleSystemSimulationSpace.World;
        system.externalForces.enabled = true;
        system.sizeOverLifetime.enabled = true;
        system.sizeOverLifetime.startMultiplier = 1.2f;
        system.sizeOverLifetime.endMultiplier = 0.1f;
        system.colorOverLifetime.enabled = true;
        system.colorOverLifetime.startColor = new Color(1f, 1f, 1f, 1f);
        system.colorOverLifetime.endColor = new Color(0.9f, 0.6f, 0.7f, 0f);
        var trails = system.trails;
        trails.enabled = true;
        trails.lifetime = EXPLOSION_TRAIL_SECONDS;
        trails.width = EXPLOSION_TRAIL_WIDTH;
        trails.ringLength = 10;
        var renderer = template.AddComponent<ParticleSystemRenderer>();
        renderer.sharedMaterial = new Material(Shader.Find(Shader.PARTICLE_SOFT)) { name = "Explosion Sparks", blendMode = BlendMode.Additive };
        renderer.trailMaterial = new Material(Shader.Find(Shader.PARTICLE_SOFT))
        {
            name = "Explosion Streaks",
            blendMode = BlendMode.Additive,
            color = new Color(1f, 0.85f, 0.7f, 0.45f),
        };
        renderer.sortingOrder = AtomVisualsLook.SORT_ATOM;

        var source = template.AddComponent<AudioSource>();
        source.playOnAwake = false;
        var explosion = template.AddComponent<ParticleExplosion>();
        explosion.radius = EXPLOSION_ATTRACTOR_SPREAD;
        explosion.windZoneMainRange = new Range(12f, 50f);
        explosion.windZoneRadiusRange = new Range(8f, 16f);
        explosion.windZonePulseFrequencyRange = new Range(0.4f, 2.5f);
        explosion.explosionClose = clips.explosionClose;
        explosion.explosionDistant = clips.explosionDistant;
        explosion.distantScale = DISTANT_EXPLOSION_SCALE;
        explosion.distantOpacity = DISTANT_EXPLOSION_OPACITY;
        explosion.particleColors = new[]
        {
            AtomVisualsLook.protonColor,
            AtomVisualsLook.neutronColor,
            AtomVisualsLook.electronColor,
            new Color(1f, 0.86f, 0.55f, 1f),
        };
        return template;
    }

    /// <summary>The flash: an additive glow card in front of the atom, inactive until a decay.</summary>
    public static Flash AddFlash(Transform atom)
    {
        var flashObject = new GameObject("Flash", atom);
        flashObject.transform.localPosition = new Vector3(0f, 0f, FLASH_DEPTH);
        flashObject.AddComponent<MeshFilter>().sharedMesh = CreateCard("Flash Card");
        var renderer = flashObject.AddComponent<MeshRenderer>();
        var material = CreateGlowMaterial("Flash");
        material.color = flashColor;
        renderer.sharedMaterial = material;
        renderer.sortingOrder = AtomVisualsLook.SORT_FLASH;
        var flash = flashObject.AddComponent<Flash>();
        flash.scaleRange = flashScale;
        flash.valueRange = flashValue;
        return flash;
    }

    /// <summary>The halo behind the atom.</summary>
    public static Glow AddGlow(Transform atom)
    {
        var glowObject = new GameObject("Glow", atom);
        glowObject.transform.localPosition = new Vector3(0f, 0f, GLOW_DEPTH);
        glowObject.AddComponent<MeshFilter>().sharedMesh = CreateCard("Glow Card");
        var renderer = glowObject.AddComponent<MeshRenderer>();
        var material = CreateGlowMaterial("Glow");
        // Soft and wider than the screen around a large atom: drawn with the backdrop, at a lower
        // resolution, it looks the same for a sixteenth of the pixels.
        material.backdrop = true;
        renderer.sharedMaterial = material;
        renderer.sortingOrder = AtomVisualsLook.SORT_GLOW;
        var glow = glowObject.AddComponent<Glow>();
        glow.scaleFactor = GLOW_SCALE_FACTOR;
        glow.colorGradient = CreateChargeGradient();
        return glow;
    }

    /// <summary>An additive, two-sided glow material: the look of every glow card (flash, halo, stars, nebulae).</summary>
    public static Material CreateGlowMaterial(string name) => new(Shader.Find(Shader.GLOW))
    {
        name = name,
        blendMode = BlendMode.Additive,
        cullMode = CullMode.Off,
    };

    /// <summary>A unit square facing the camera (−z), UVs across it, for the glow shader.</summary>
    public static Mesh CreateCard(string name)
    {
        var mesh = new Mesh { name = name };
        mesh.SetVertices(new[]
        {
            new Vector3(-0.5f, -0.5f, 0f), new Vector3(-0.5f, 0.5f, 0f), new Vector3(0.5f, 0.5f, 0f), new Vector3(0.5f, -0.5f, 0f),
        });
        mesh.SetUVs(new[] { new Vector2(0f, 0f), new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(1f, 0f) });
        mesh.SetNormals(new[] { -Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ });
        mesh.SetColors(new[] { Color.white, Color.white, Color.white, Color.white });
        mesh.SetTriangles(new[] { 0, 1, 2, 0, 2, 3 });
        return mesh;
    }
}
