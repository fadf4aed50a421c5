using Common.UI;

namespace Protara.UI;

/// <summary>The tutorial's panel over the build screen; the tutorial's own issue fills it.</summary>
public class TutorialPanelController : ViewController
{
    public const int MAX_STAGES = 16;
}
