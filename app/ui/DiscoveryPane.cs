using Engine;

namespace Protara.UI;

/// <summary>The build screen's strip of element tiles; its own issue fills it.</summary>
public class DiscoveryPane : Component
{
}
