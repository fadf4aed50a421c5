using System.Numerics;
using Engine;

namespace Protara;

/// <summary>
/// Far, fixed stars behind the drifting field: placed once at start-up in a deep slab beyond the
/// lattices, each with its own size and tint, then left alone (a frame costs nothing here).
/// </summary>
public sealed class Starfield : Component
{
    public int starCount = 1200;

    /// <summary>Half the slab's width and height, and its near and far depth (world z).</summary>
    public float halfExtent = 420f;
    public Range depthRange = new(420f, 900f);
    public Range sizeRange = new(0.5f, 2.2f);

    /// <summary>Star tints picked at random; brightness varies per star.</summary>
    public Color[] tints = { Color.white };
    public Range brightnessRange = new(0.25f, 1f);

    private ParticleRenderable? mRenderable;

    public int shownStars => mRenderable?.particleCount ?? 0;

    protected override void Start()
    {
        var system = GetComponent<ParticleSystem>();
        if (system == null || starCount <= 0)
        {
            return;
        }
        mRenderable = new ParticleRenderable(system, starCount, 1f);
        mRenderable.SetParticles(starCount);
        var positions = new Vector3[starCount];
        var colors = new Color[starCount];
        for (int i = 0; i < starCount; i++)
        {
            positions[i] = new Vector3(GameRandom.Range(-halfExtent, halfExtent), GameRandom.Range(-halfExtent, halfExtent),
                depthRange.GetRandomValue());
            var tint = tints[GameRandom.Range(0, tints.Length)];
            float brightness = brightnessRange.GetRandomValue();
            // Most stars faint, a few bright.
            brightness *= brightness;
            colors[i] = new Color(tint.r, tint.g, tint.b, tint.a * brightness);
        }
        mRenderable.SetProperties(positions, colors, starCount);
        var buffer = mRenderable.particleBuffer;
        for (int i = 0; i < starCount; i++)
        {
            float size = sizeRange.GetRandomValue();
            buffer[i].startSize = size * size / sizeRange.end;
        }
        system.SetParticles(buffer, starCount);
    }
}
