using Engine;

namespace Protara.UI;

/// <summary>
/// Puts the user's viewing choices into effect when the scene wakes, right after the preferences
/// and before any canvas is sized or anything moves: the text size and reduced motion.
/// </summary>
public sealed class ViewingChoices : Component
{
    protected override void Awake()
    {
        TextSizeChoice.Apply();
        MotionChoice.Apply();
    }
}
