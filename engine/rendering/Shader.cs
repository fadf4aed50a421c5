namespace Engine;

/// <summary>
/// A shader, known by name. The engine only carries the name and the parameters materials set;
/// the backend maps each name to a GPU program and falls back to <see cref="UNLIT"/> (with one
/// warning) for a name it does not know. The names below are the ones every backend provides.
/// </summary>
public sealed class Shader
{
    /// <summary>
    /// Unlit colour: vertex colour × "_Color" × "diffuseColor" (each white when not set).
    /// Rings, flat cards, the selection ray.
    /// </summary>
    public const string UNLIT = "Unlit/Color";

    /// <summary>
    /// A soft round glow on a quad (radial falloff by UV distance from the centre): "_Color"
    /// times the brightness "_Value" (1 when not set). Halos and flashes; usually additive.
    /// </summary>
    public const string GLOW = "Effects/Glow";

    /// <summary>
    /// Lines of constant on-screen width: each zero-area quad is widened perpendicular to its
    /// projected direction (tangent xyz) on the side given by the tangent's w (−1 or +1), by
    /// "lineWidth" / 2 in normalised device units (the viewport is 2 high, so a line is
    /// "lineWidth" / 2 of the viewport height wide), with "aspectRatio" (width / height) keeping
    /// the width equal in both screen directions. Colour: vertex colour × "_Color". Never culled.
    /// </summary>
    public const string SCREEN_SPACE_LINES = "Lines/ScreenSpace";

    /// <summary>Particle sprites drawn as lit spheres: particle colour × "_Color".</summary>
    public const string PARTICLE_SPHERE = "Particles/Sphere";

    /// <summary>Particle sprites drawn as soft dots fading to the edge: particle colour × "_Color".</summary>
    public const string PARTICLE_SOFT = "Particles/Soft";

    // Shaders carry only their name, so one per name serves every engine in the process.
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<string, Shader> saShaders = new(StringComparer.Ordinal);

    private Shader(string name)
    {
        this.name = name;
    }

    public string name { get; }

    /// <summary>The shader of that name; the same object for the same name.</summary>
    public static Shader Find(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        return saShaders.GetOrAdd(name, static key => new Shader(key));
    }

    public override string ToString() => name;
}
