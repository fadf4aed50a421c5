using Engine;

namespace Protara.UI;

/// <summary>
/// The guided first run over the build screen. For now only what the atom and the UI manager ask
/// of it; the tutorial's own issue completes it (panel, stages, markers). It is active exactly
/// while its panel exists, and nothing here makes one yet.
/// </summary>
public sealed class TutorialManager : Component
{
    /// <summary>True while the tutorial panel exists (set directly only by tests until the tutorial makes its panel).</summary>
    public static bool isActive { get; internal set; }

    /// <summary>The current stage, 0 to 16.</summary>
    public static int stage { get; internal set; }

    /// <summary>Advances one stage (the UI manager calls it when the build screen is built during the tutorial).</summary>
    public static void Next()
    {
        if (isActive)
        {
            stage++;
        }
    }
}
