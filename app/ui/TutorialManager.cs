using Engine;

namespace Protara.UI;

/// <summary>
/// The guided first run over the build screen. For now only the two facts the atom asks about;
/// the tutorial's own issue completes it (panel, stages, markers).
/// </summary>
public sealed class TutorialManager : Component
{
    /// <summary>True while the tutorial panel exists.</summary>
    public static bool isActive { get; private set; }

    /// <summary>The current stage, 0 to 16.</summary>
    public static int stage { get; private set; }
}
