using Common.Preferences;
using Common.UI;
using Engine;
using Protara.Storage;

namespace Protara.UI;

/// <summary>
/// Whether the app calms its motion (<see cref="ReducedMotion"/>). Until the user sets the
/// settings' switch, the desktop decides (<see cref="Device.prefersReducedMotion"/>); once set,
/// the switch does, and the choice is kept for later runs.
/// </summary>
public static class MotionChoice
{
    public const int AS_THE_DESKTOP_ASKS = -1;
    public const int OFF = 0;
    public const int ON = 1;

    /// <summary>Whether motion is reduced for a stored choice and the desktop's wish; a stored value that is no choice follows the desktop.</summary>
    public static bool IsReduced(int? stored, bool desktopAsks)
    {
        switch (stored)
        {
            case ON:
                return true;
            case OFF:
                return false;
            case null or AS_THE_DESKTOP_ASKS:
                return desktopAsks;
            default:
                Log.Warning($"The stored reduced-motion choice {stored} is neither on nor off; the desktop's wish is followed.");
                return desktopAsks;
        }
    }

    /// <summary>Sets <see cref="ReducedMotion"/> from the stored choice and the desktop.</summary>
    public static void Apply() =>
        ReducedMotion.isOn = IsReduced(StoredChoice.Read(Preferences.Names.ReducedMotion, "reduced-motion choice"), Device.prefersReducedMotion);

    /// <summary>Turns reduced motion on or off from now on and keeps the choice.</summary>
    public static void Choose(bool reduced)
    {
        PreferencesBase.SetInt(Preferences.Names.ReducedMotion, reduced ? ON : OFF);
        ReducedMotion.isOn = reduced;
    }
}
