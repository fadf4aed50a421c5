namespace Engine;

/// <summary>
/// The GLSL programs behind the engine's shader names (<see cref="Shader.UNLIT"/>,
/// <see cref="Shader.GLOW"/>, <see cref="Shader.SCREEN_SPACE_LINES"/>, the two particle
/// shaders) and any registered later. An unknown name draws unlit, with one warning per name.
/// </summary>
internal sealed class ShaderLibrary : IDisposable
{
    private readonly Dictionary<string, ShaderProgram> mPrograms = new(StringComparer.Ordinal);
    private readonly HashSet<string> mUnknownReported = new(StringComparer.Ordinal);
    private readonly List<ShaderProgram> maOwned = new();

    public ShaderLibrary()
    {
        unlit = Add(Shader.UNLIT, ShaderSources.MESH_VERTEX, ShaderSources.UNLIT_FRAGMENT);
        Add(Shader.GLOW, ShaderSources.MESH_VERTEX, ShaderSources.GLOW_FRAGMENT);
        Add(Shader.SCREEN_SPACE_LINES, ShaderSources.LINE_VERTEX, ShaderSources.UNLIT_FRAGMENT);
        particleSphere = Add(Shader.PARTICLE_SPHERE, ShaderSources.PARTICLE_VERTEX, ShaderSources.PARTICLE_FRAGMENT);
        particleSoft = Add(Shader.PARTICLE_SOFT, ShaderSources.PARTICLE_VERTEX, ShaderSources.PARTICLE_SOFT_FRAGMENT);
        trail = ShaderProgram.Compile(TRAIL_PROGRAM, ShaderSources.PARTICLE_VERTEX, ShaderSources.TRAIL_FRAGMENT, StandardUniforms());
        maOwned.Add(trail);
    }

    /// <summary>The program of particle trails; the renderer's own, not an engine shader name.</summary>
    private const string TRAIL_PROGRAM = "Particles/Trail";

    public ShaderProgram unlit { get; }

    /// <summary>What particle systems without a particle shader are drawn with.</summary>
    public ShaderProgram particleSphere { get; }

    public ShaderProgram particleSoft { get; }

    /// <summary>What particle trails are drawn with: soft-edged ribbons.</summary>
    public ShaderProgram trail { get; }

    /// <summary>Adds or replaces the program behind <paramref name="name"/>.</summary>
    public ShaderProgram Add(string name, string vertexSource, string fragmentSource)
    {
        var program = ShaderProgram.Compile(name, vertexSource, fragmentSource, StandardUniforms());
        maOwned.Add(program);
        mPrograms[name] = program;
        return program;
    }

    /// <summary>The program for an engine shader name; an unknown name draws unlit, with one warning.</summary>
    public ShaderProgram Find(string? shaderName)
    {
        if (string.IsNullOrEmpty(shaderName))
        {
            return unlit;
        }
        if (mPrograms.TryGetValue(shaderName, out var program))
        {
            return program;
        }
        if (mUnknownReported.Add(shaderName))
        {
            Log.Warning($"Shader '{shaderName}' has no GLSL program; drawing it unlit.");
        }
        mPrograms[shaderName] = unlit;
        return unlit;
    }

    /// <summary>Whether a program draws particle sprites (rather than meshes).</summary>
    public bool IsParticleProgram(ShaderProgram program) =>
        ReferenceEquals(program, particleSphere) || ReferenceEquals(program, particleSoft);

    public void Dispose()
    {
        foreach (var program in maOwned)
        {
            program.Dispose();
        }
        maOwned.Clear();
        mPrograms.Clear();
    }

    private static UniformDefault[] StandardUniforms() => new[]
    {
        new UniformDefault(Material.COLOR_PROPERTY, Color.white),
        new UniformDefault("diffuseColor", Color.white),
        new UniformDefault("_Value", 1f),
        new UniformDefault("aspectRatio", 16f / 9f),
        new UniformDefault("lineWidth", 0.004f),
    };
}
