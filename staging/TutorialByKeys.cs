using Engine;
using Protara.UI;

namespace Protara.Staging;

/// <summary>
/// What a person who works the tutorial by keyboard alone presses at each stage, once Tab has
/// put the focus on Next: the particle's key where a stage waits for a particle, a tab key where
/// it waits for the Build tab, and otherwise the key that presses the focused control (Next, or
/// OK on helium's description).
/// </summary>
public static class TutorialByKeys
{
    /// <param name="press">Enter, keypad Enter or Space.</param>
    /// <param name="buildTab">What shows the Build tab at stage 14: its key 1, or a press of the focused tab.</param>
    public static Key KeyAt(int stage, Key press, Key buildTab) => stage switch
    {
        TutorialManager.NEUTRON_STAGE => Key.N,
        TutorialManager.PROTON_STAGE => Key.P,
        TutorialManager.ELECTRON_STAGE => Key.E,
        TutorialManager.TOTAL_STAGES - 1 => buildTab,
        _ => press,
    };
}
