using System.Numerics;
using Raylib_cs;
using RlMaterial = Raylib_cs.Material;
using RlShader = Raylib_cs.Shader;

namespace Engine;

/// <summary>
/// A compiled GLSL program with the raylib material that draws meshes with it, and the
/// uniform locations of the material parameters it reads, looked up once per name.
/// </summary>
internal sealed unsafe class ShaderProgram : IDisposable
{
    private readonly Dictionary<string, int> mLocations = new(StringComparer.Ordinal);
    private readonly UniformDefault[] maDefaults;
    private RlMaterial mMaterial;

    private ShaderProgram(string name, RlShader shader, UniformDefault[] defaults)
    {
        this.name = name;
        this.shader = shader;
        mMaterial = Raylib.LoadMaterialDefault();
        mMaterial.Shader = shader;
        maDefaults = defaults;
        foreach (var uniform in defaults)
        {
            uniform.location = Location(uniform.name);
        }
    }

    public string name { get; }

    public RlShader shader { get; }

    public RlMaterial material => mMaterial;

    /// <summary>The uniforms this program reads from a material, with the value used when the material has none.</summary>
    public UniformDefault[] defaults => maDefaults;

    /// <summary>Compiles the program; a GLSL error is reported with the program's name.</summary>
    public static ShaderProgram Compile(string name, string vertexSource, string fragmentSource, params UniformDefault[] defaults)
    {
        RlShader shader;
        using (var vertex = new Utf8Buffer(vertexSource))
        using (var fragment = new Utf8Buffer(fragmentSource))
        {
            shader = Raylib.LoadShaderFromMemory(vertex.AsPointer(), fragment.AsPointer());
        }
        if (shader.Id == 0 || shader.Id == Rlgl.GetShaderIdDefault())
        {
            throw new InvalidOperationException($"the GLSL program of shader '{name}' did not compile or link (see the [RAYLIB] lines in the log)");
        }
        return new ShaderProgram(name, shader, defaults);
    }

    /// <summary>The uniform's location, or -1 when the program does not use it.</summary>
    public int Location(string uniformName)
    {
        if (!mLocations.TryGetValue(uniformName, out int location))
        {
            using var text = new Utf8Buffer(uniformName);
            location = Raylib.GetShaderLocation(shader, text.AsPointer());
            mLocations[uniformName] = location;
        }
        return location;
    }

    public void SetFloat(int location, float value)
    {
        if (location >= 0)
        {
            Raylib.SetShaderValue(shader, location, &value, ShaderUniformDataType.Float);
        }
    }

    public void SetVector(int location, Vector4 value)
    {
        if (location >= 0)
        {
            Raylib.SetShaderValue(shader, location, &value, ShaderUniformDataType.Vec4);
        }
    }

    public void SetColor(int location, Color color) => SetVector(location, new Vector4(color.r, color.g, color.b, color.a));

    public void Dispose()
    {
        // Unloads the program too; the material's maps only hold the default texture.
        Raylib.UnloadMaterial(mMaterial);
    }
}
