using System.Numerics;

namespace Engine;

/// <summary>
/// One named parameter of a material. Floats are in <see cref="value"/>.X; colours are
/// (r, g, b, a) in <see cref="value"/>.
/// </summary>
public readonly struct MaterialProperty
{
    public MaterialProperty(string name, MaterialPropertyKind kind, Vector4 value)
    {
        this.name = name;
        this.kind = kind;
        this.value = value;
    }

    public string name { get; }

    public MaterialPropertyKind kind { get; }

    public Vector4 value { get; }

    public float floatValue => value.X;

    public Color colorValue => new(value.X, value.Y, value.Z, value.W);
}
