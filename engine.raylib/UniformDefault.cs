namespace Engine;

/// <summary>A material parameter a shader reads, and its value when the material does not set it.</summary>
internal sealed class UniformDefault
{
    public UniformDefault(string name, float value)
    {
        this.name = name;
        isColor = false;
        floatValue = value;
    }

    public UniformDefault(string name, Color value)
    {
        this.name = name;
        isColor = true;
        colorValue = value;
    }

    public string name { get; }

    public bool isColor { get; }

    public float floatValue { get; }

    public Color colorValue { get; }

    /// <summary>The location in the program that owns this entry (-1: unused).</summary>
    public int location { get; set; } = -1;
}
