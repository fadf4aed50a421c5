using System.Numerics;
using Engine;

namespace Protara;

/// <summary>
/// The look of the atom on its deep-space stage: the particle colours, sprite settings, the
/// electron cloud's tumble and the atom's trembling. Protons are warm red and neutrons pale
/// blue-grey (told apart at a glance, both shaded spheres); electrons are bright cyan glows with
/// short trails.
/// </summary>
public static class AtomVisualsLook
{
    public static readonly Color deepSpace = new(0.012f, 0.016f, 0.04f, 1f);

    /// <summary>Far enough for the stars and nebulae behind the field.</summary>
    public const float FAR_CLIP = 1200f;

    public static readonly Color protonColor = new(0.96f, 0.33f, 0.22f, 1f);
    public static readonly Color neutronColor = new(0.70f, 0.77f, 0.88f, 1f);
    public static readonly Color electronColor = new(0.22f, 0.88f, 1f, 1f);

    /// <summary>Electron sprites are tinted above 1 so their centres burn white-hot under additive blending.</summary>
    public static readonly Color electronTint = new(1.45f, 1.25f, 1.15f, 1f);

    public static readonly Color electronTrailTint = new(0.5f, 0.85f, 1f, 0.45f);

    /// <summary>Seconds a point of an electron's trail stays, and the ribbon's width at the electron.</summary>
    public const float ELECTRON_TRAIL_SECONDS = 0.09f;
    public const float ELECTRON_TRAIL_WIDTH = 0.55f;
    public const int ELECTRON_TRAIL_POINTS = 12;

    /// <summary>The per-electron turbulence of an ion (its strength follows the charge).</summary>
    public const float ELECTRON_NOISE_FREQUENCY = 0.6f;
    public const float ELECTRON_NOISE_SCROLL = 1.5f;

    /// <summary>The whole cloud's slow tumble, degrees per second about X, Y and Z.</summary>
    public static readonly Vector3 electronCloudRotation = new(9f, 14f, 4f);

    /// <summary>Particle systems that never drop their particles; lifetime longer than any run.</summary>
    public const float ENDLESS_LIFETIME = float.PositiveInfinity;

    /// <summary>Room in the hadron and electron systems (the atom's limits: 295 nucleons, 118 electrons).</summary>
    public const int HADRON_CAPACITY = 300;
    public const int ELECTRON_CAPACITY = 120;

    /// <summary>The atom's trembling at full magnitude (instability 1, or the start of a shake).</summary>
    public const float TREMBLE_POSITION = 0.45f;
    public const float TREMBLE_ANGLE = 4f;

    /// <summary>Seconds per unit of noise: small values tremble fast.</summary>
    public const float TREMBLE_POSITION_FREQUENCY = 0.05f;
    public const float TREMBLE_ANGLE_FREQUENCY = 0.07f;

    /// <summary>
    /// Draw order among transparent things: the far field first, the halo, then the atom, its
    /// explosions and the flash; the interface comes after all of them (<see cref="BuildScreenStyle"/>).
    /// </summary>
    public const int SORT_NEBULA = -30;
    public const int SORT_STARS = -20;
    public const int SORT_LATTICES = -10;
    public const int SORT_GLOW = -5;

    /// <summary>
    /// The nucleus before the electrons: its spheres write depth, so an electron behind it stays
    /// hidden while one passing in front of it glows over it.
    /// </summary>
    public const int SORT_NUCLEUS = -1;
    public const int SORT_ATOM = 0;
    public const int SORT_FLASH = 1;
}
