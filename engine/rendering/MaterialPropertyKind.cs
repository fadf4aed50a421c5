namespace Engine;

/// <summary>The kind of value a named material parameter holds.</summary>
public enum MaterialPropertyKind
{
    Float = 0,
    Color = 1,
    Vector = 2,
}
