using System.Numerics;

namespace Engine;

/// <summary>
/// A shader with its named parameters ("_Color", "_Value", "lineWidth", ...), blend mode, culling
/// and render queue. Materials are shared assets: renderers that hold the same material draw
/// alike, and a change shows on all of them. <see cref="Renderer.material"/> gives a renderer
/// its own copy.
/// </summary>
public sealed class Material
{
    public const string COLOR_PROPERTY = "_Color";

    private readonly List<MaterialProperty> maProperties;
    private int miRenderQueue = -1;

    public Material(Shader shader)
    {
        ArgumentNullException.ThrowIfNull(shader);
        this.shader = shader;
        name = shader.name;
        maProperties = new List<MaterialProperty>();
    }

    /// <summary>A copy of <paramref name="source"/>: same shader, settings and parameter values.</summary>
    public Material(Material source)
    {
        ArgumentNullException.ThrowIfNull(source);
        shader = source.shader;
        name = source.name;
        blendMode = source.blendMode;
        cullMode = source.cullMode;
        depthWrite = source.depthWrite;
        backdrop = source.backdrop;
        miRenderQueue = source.miRenderQueue;
        maProperties = new List<MaterialProperty>(source.maProperties);
    }

    public string name { get; set; }

    public Shader shader { get; set; }

    public BlendMode blendMode { get; set; } = BlendMode.Opaque;

    public CullMode cullMode { get; set; } = CullMode.Back;

    /// <summary>
    /// Whether a blended material still writes depth where it draws (opaque ones always do), so
    /// that what is drawn after it and lies behind it stays hidden: solid sprites such as shaded
    /// spheres, drawn before the glows that pass in front of and behind them.
    /// </summary>
    public bool depthWrite { get; set; }

    /// <summary>
    /// A smooth, additive glow behind everything that is not additive (a nebula, a halo behind an
    /// atom): a camera that clears to its colour may draw it at a lower resolution, before the rest
    /// of its view, as a backdrop that stands in for the clear. Additive light sums to the same in
    /// any order, so additive things that lie behind it look as they would. It must have no edges
    /// a coarser grid would show.
    /// </summary>
    public bool backdrop { get; set; }

    /// <summary>
    /// Drawing order among materials: lower first. Unless set, <see cref="RenderQueue.GEOMETRY"/> for
    /// opaque materials and <see cref="RenderQueue.TRANSPARENT"/> for blended ones; set -1 to go back
    /// to that default.
    /// </summary>
    public int renderQueue
    {
        get => miRenderQueue >= 0 ? miRenderQueue :
            blendMode == BlendMode.Opaque ? RenderQueue.GEOMETRY : RenderQueue.TRANSPARENT;
        set
        {
            if (value < -1)
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "render queue must be -1 (default) or more");
            }
            miRenderQueue = value;
        }
    }

    /// <summary>True when drawn after the opaque pass, sorted back to front.</summary>
    public bool isTransparent => renderQueue >= RenderQueue.TRANSPARENT || blendMode != BlendMode.Opaque;

    /// <summary>The colour parameter "_Color" (white when not set).</summary>
    public Color color
    {
        get => HasProperty(COLOR_PROPERTY) ? GetColor(COLOR_PROPERTY) : Color.white;
        set => SetColor(COLOR_PROPERTY, value);
    }

    /// <summary>The renderer this material was copied for by <see cref="Renderer.material"/>, if any.</summary>
    internal object? mInstanceOwner;

    public int propertyCount => maProperties.Count;

    /// <summary>The parameters in the order they were first set; for the backend's uniform upload.</summary>
    public MaterialProperty GetProperty(int index) => maProperties[index];

    /// <summary>Whether a value has been set for <paramref name="propertyName"/> (of any kind).</summary>
    public bool HasProperty(string propertyName) => IndexOf(propertyName) >= 0;

    public void SetFloat(string propertyName, float value) =>
        Set(propertyName, MaterialPropertyKind.Float, new Vector4(value, 0f, 0f, 0f));

    /// <summary>The float parameter, or 0 when it is not set or holds another kind.</summary>
    public float GetFloat(string propertyName)
    {
        int index = IndexOf(propertyName);
        return index >= 0 && maProperties[index].kind == MaterialPropertyKind.Float ? maProperties[index].value.X : 0f;
    }

    public void SetColor(string propertyName, Color value) =>
        Set(propertyName, MaterialPropertyKind.Color, new Vector4(value.r, value.g, value.b, value.a));

    /// <summary>The colour parameter, or transparent black when it is not set or holds another kind.</summary>
    public Color GetColor(string propertyName)
    {
        int index = IndexOf(propertyName);
        return index >= 0 && maProperties[index].kind == MaterialPropertyKind.Color ? maProperties[index].colorValue : Color.clear;
    }

    public void SetVector(string propertyName, Vector4 value) => Set(propertyName, MaterialPropertyKind.Vector, value);

    /// <summary>The vector parameter (colours read as (r, g, b, a)), or zero when it is not set.</summary>
    public Vector4 GetVector(string propertyName)
    {
        int index = IndexOf(propertyName);
        return index >= 0 && maProperties[index].kind != MaterialPropertyKind.Float ? maProperties[index].value : Vector4.Zero;
    }

    public override string ToString() => name;

    private void Set(string propertyName, MaterialPropertyKind kind, Vector4 value)
    {
        ArgumentException.ThrowIfNullOrEmpty(propertyName);
        int index = IndexOf(propertyName);
        var property = new MaterialProperty(index >= 0 ? maProperties[index].name : propertyName, kind, value);
        if (index >= 0)
        {
            maProperties[index] = property;
        }
        else
        {
            maProperties.Add(property);
        }
    }

    private int IndexOf(string propertyName)
    {
        // A handful of parameters per material: a scan beats hashing and allocates nothing.
        for (int i = 0; i < maProperties.Count; i++)
        {
            if (string.Equals(maProperties[i].name, propertyName, StringComparison.Ordinal))
            {
                return i;
            }
        }
        return -1;
    }
}
