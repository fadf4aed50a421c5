using Engine;

namespace Protara;

/// <summary>A bright flash of a tenth of a second when the atom decays.</summary>
public sealed class Flash : Component
{
    public const float DURATION = 0.1f;
    public const float SCALE_DURATION = 0.5f;

    public Range scaleRange = new(0f, 1f);
    public Range valueRange = new(1f, 0f);
}
