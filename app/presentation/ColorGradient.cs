using Engine;

namespace Protara;

/// <summary>A colour gradient over 0 to 1: colours at increasing keys, blended linearly between them.</summary>
[Serializable]
public sealed class ColorGradient
{
    private readonly float[] mafKeys;
    private readonly Color[] maColors;

    /// <param name="keys">Positions from 0 to 1, increasing.</param>
    /// <param name="colors">One colour per key.</param>
    public ColorGradient(float[] keys, Color[] colors)
    {
        ArgumentNullException.ThrowIfNull(keys);
        ArgumentNullException.ThrowIfNull(colors);
        if (keys.Length == 0 || keys.Length != colors.Length)
        {
            throw new ArgumentException("a gradient needs one colour per key, and at least one key", nameof(colors));
        }
        for (int i = 1; i < keys.Length; i++)
        {
            if (!(keys[i] >= keys[i - 1]))
            {
                throw new ArgumentException("gradient keys must increase", nameof(keys));
            }
        }
        mafKeys = (float[])keys.Clone();
        maColors = (Color[])colors.Clone();
    }

    /// <summary>The colour at <paramref name="time"/>; before the first key its colour, after the last the last.</summary>
    public Color Evaluate(float time)
    {
        if (!(time > mafKeys[0]))
        {
            return maColors[0];
        }
        for (int i = 1; i < mafKeys.Length; i++)
        {
            if (time <= mafKeys[i])
            {
                float span = mafKeys[i] - mafKeys[i - 1];
                float t = span > 0f ? (time - mafKeys[i - 1]) / span : 1f;
                return Color.Lerp(maColors[i - 1], maColors[i], t);
            }
        }
        return maColors[^1];
    }
}
