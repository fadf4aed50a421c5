using System.Numerics;
using Engine;
using Protara.Audio;

namespace Protara;

/// <summary>
/// The deep-space stage behind the atom: the drifting lattices with their distant explosions and
/// ambient hum, far fixed stars, and a few faint nebula glows.
/// </summary>
public static class BackgroundTemplates
{
    /// <summary>Edge lengths of a lattice; the spacing from the best-rated to the worst-rated device.</summary>
    public static readonly Range axisLengthRange = new(20f, 40f);
    public static readonly Range particleGapRange = new(4f, 8f);

    /// <summary>Shear per layer, in spacings, and spin in degrees per frame.</summary>
    public static readonly Range skewRange = new(-0.35f, 0.35f);
    public static readonly Range centerRotationSpeedRange = new(-0.15f, 0.15f);

    /// <summary>Drawn size of a lattice particle relative to its written size of 1: fine, dim dust.</summary>
    public const float LATTICE_SPRITE_SCALE = 0.2f;
    public static readonly Color latticeColor = new(0.45f, 0.62f, 1f, 0.45f);

    /// <summary>The largest lattice: (40 / 4)³ particles.</summary>
    public const int LATTICE_CAPACITY = 1000;

    /// <summary>
    /// Distant explosions go off well behind the atom (the camera stands 80 in front of it) and
    /// at least this fraction of the screen inside each edge, so that the whole burst stays in the frame.
    /// </summary>
    public const float DISTANT_EXPLOSION_MIN_DEPTH = 150f;
    public const float DISTANT_EXPLOSION_FRAME_MARGIN = 0.15f;

    public const float AMBIENT_VOLUME = 0.35f;

    /// <summary>The ambient bed swells in over this long when the scene starts.</summary>
    public const float AMBIENT_FADE_IN_SECONDS = 1.5f;

    public const int STAR_COUNT = 900;

    /// <summary>The stars' slab beyond the lattices: half its width and height, and its near and far depth.</summary>
    public const float STAR_HALF_EXTENT = 420f;
    public static readonly Range starDepthRange = new(420f, 900f);

    /// <summary>Star sizes, and brightness (squared per star, so most of them are faint).</summary>
    public static readonly Range starSizeRange = new(0.8f, 3.2f);
    public static readonly Range starBrightnessRange = new(0.25f, 1f);

    public static readonly IReadOnlyList<Color> starTints = Array.AsReadOnly(new Color[]
    {
        new(1f, 1f, 1f, 1f),
        new(0.75f, 0.85f, 1f, 1f),
        new(1f, 0.9f, 0.75f, 1f),
        new(0.85f, 0.8f, 1f, 1f),
    });

    /// <summary>Nebulae: position (world), size and colour of each faint glow card.</summary>
    public static readonly IReadOnlyList<(Vector3 position, float size, Color color)> nebulae = Array.AsReadOnly(new[]
    {
        (new Vector3(-120f, 60f, 820f), 900f, new Color(0.16f, 0.10f, 0.42f, 0.5f)),
        (new Vector3(160f, -90f, 860f), 1000f, new Color(0.04f, 0.20f, 0.36f, 0.45f)),
    });

    /// <summary>One lattice: a particle system of fine dust whose positions the background writes once.</summary>
    public static GameObject CreateLatticeTemplate()
    {
        var template = GameObject.CreateTemplate("Background Lattice");
        var system = template.AddComponent<ParticleSystem>();
        AtomVisualsTemplates.ConfigureStatic(system, LATTICE_CAPACITY);
        system.startColor = latticeColor;
        system.sizeOverLifetime.enabled = true;
        system.sizeOverLifetime.startMultiplier = LATTICE_SPRITE_SCALE;
        system.sizeOverLifetime.endMultiplier = LATTICE_SPRITE_SCALE;
        var renderer = template.AddComponent<ParticleSystemRenderer>();
        renderer.sharedMaterial = new Material(Shader.Find(Shader.PARTICLE_SOFT)) { name = "Lattice Dust", blendMode = BlendMode.Additive };
        renderer.sortingOrder = AtomVisualsLook.SORT_LATTICES;
        return template;
    }

    /// <summary>The background at the world origin (its lattices are placed in its space, its wrap in world z).</summary>
    public static Background AddBackground(SceneAudioClips clips)
    {
        var backgroundObject = new GameObject("Background");
        var ambient = backgroundObject.AddComponent<AudioSource>();
        ambient.clip = clips.ambientLoop;
        ambient.loop = true;
        ambient.volume = 0f;
        ambient.playOnAwake = true;
        var fadeIn = backgroundObject.AddComponent<VolumeFadeIn>();
        fadeIn.targetVolume = AMBIENT_VOLUME;
        fadeIn.fadeSeconds = AMBIENT_FADE_IN_SECONDS;
        var background = backgroundObject.AddComponent<Background>();
        background.axisLengthRange = axisLengthRange;
        background.particleGapRange = particleGapRange;
        background.skewRange = skewRange;
        background.centerRotationSpeedRange = centerRotationSpeedRange;
        background.backgroundObjectPrefab = CreateLatticeTemplate();
        background.explosionMinDepth = DISTANT_EXPLOSION_MIN_DEPTH;
        background.explosionFrameMargin = DISTANT_EXPLOSION_FRAME_MARGIN;
        AddStars(backgroundObject.transform);
        AddNebulae(backgroundObject.transform);
        return background;
    }

    private static void AddStars(Transform parent)
    {
        var starObject = new GameObject("Stars", parent);
        starObject.AddComponent<MeshFilter>();
        var renderer = starObject.AddComponent<MeshRenderer>();
        renderer.sharedMaterial = EffectsTemplates.CreateGlowMaterial("Stars");
        renderer.sortingOrder = AtomVisualsLook.SORT_STARS;
        var stars = starObject.AddComponent<Starfield>();
        stars.starCount = STAR_COUNT;
        stars.halfExtent = STAR_HALF_EXTENT;
        stars.depthRange = starDepthRange;
        stars.sizeRange = starSizeRange;
        stars.tints = [.. starTints];
        stars.brightnessRange = starBrightnessRange;
    }

    private static void AddNebulae(Transform parent)
    {
        var card = EffectsTemplates.CreateCard("Nebula Card");
        for (int i = 0; i < nebulae.Count; i++)
        {
            var (position, size, color) = nebulae[i];
            var nebula = new GameObject("Nebula", parent);
            nebula.transform.localPosition = position;
            nebula.transform.localScale = new Vector3(size, size, 1f);
            nebula.AddComponent<MeshFilter>().sharedMesh = card;
            var renderer = nebula.AddComponent<MeshRenderer>();
            var material = EffectsTemplates.CreateGlowMaterial("Nebula");
            material.color = color;
            // Wide and soft: drawn at a lower resolution, behind everything, it looks the same for far less.
            material.backdrop = true;
            renderer.sharedMaterial = material;
            renderer.sortingOrder = AtomVisualsLook.SORT_NEBULA;
        }
    }
}
