using Common.Preferences;
using Common.UI;
using Engine;
using Protara.Storage;

namespace Protara.UI;

/// <summary>
/// The size of the interface's text and controls, chosen on the settings screen among
/// <see cref="saPercents"/> and kept for later runs (<see cref="InterfaceScale"/>). A stored size
/// that is not one of them falls back to the normal size with a warning.
/// </summary>
public static class TextSizeChoice
{
    public const int NORMAL_PERCENT = 100;

    /// <summary>The sizes offered, smallest first.</summary>
    public static readonly IReadOnlyList<int> saPercents = [100, 125, 150, 175, 200];

    /// <summary>The size in use, in percent.</summary>
    public static int currentPercent => (int)MathF.Round(InterfaceScale.factor * 100f);

    /// <summary>The size a stored value asks for: one of the offered sizes, else the normal size with a warning.</summary>
    public static int PercentFor(int? stored)
    {
        if (stored is not int percent)
        {
            return NORMAL_PERCENT;
        }
        if (saPercents.Contains(percent))
        {
            return percent;
        }
        Log.Warning($"The stored text size {percent} % is not one the settings offer; the normal size is used.");
        return NORMAL_PERCENT;
    }

    /// <summary>Sizes the interface as the stored choice says.</summary>
    public static void Apply() =>
        InterfaceScale.factor = PercentFor(StoredChoice.Read(Preferences.Names.TextSize, "text size")) / 100f;

    /// <summary>The offered size <paramref name="steps"/> steps from the one in use (held at the ends).</summary>
    public static int Step(int steps)
    {
        int index = IndexOf(currentPercent);
        return saPercents[Math.Clamp(index + steps, 0, saPercents.Count - 1)];
    }

    /// <summary>Sizes the interface at <paramref name="percent"/> (one of the offered sizes) from now on and keeps it.</summary>
    public static void Choose(int percent)
    {
        if (!saPercents.Contains(percent))
        {
            throw new ArgumentOutOfRangeException(nameof(percent), percent, "not one of the offered text sizes");
        }
        PreferencesBase.SetInt(Preferences.Names.TextSize, percent);
        InterfaceScale.factor = percent / 100f;
    }

    /// <summary>The offered size nearest to <paramref name="percent"/>.</summary>
    private static int IndexOf(int percent)
    {
        int best = 0;
        for (int i = 1; i < saPercents.Count; i++)
        {
            if (Math.Abs(saPercents[i] - percent) < Math.Abs(saPercents[best] - percent))
            {
                best = i;
            }
        }
        return best;
    }
}
