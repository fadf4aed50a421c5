namespace Protara.UI;

/// <summary>
/// The per-frame order of the build screen's parts. The keys change the atom before it runs, as a
/// drop from a bucket (an input event) does, so that the atom and the tutorial see a particle
/// added by key in the same frame. The rest run after the atom: the buckets place their particles,
/// the atom's press area reports a press or release to the build screen's drag, the build screen
/// steps the drag and publishes what it holds and points at (a particle picked up is drawn at the
/// pointer in the same frame), then the 2D atom draws the region it was given.
/// </summary>
public static class BuildScreenOrder
{
    public const int KEYS = Atom.EXECUTION_ORDER - 10;

    public const int BUCKETS = -70;
    public const int INTERFACE = -50;

    /// <summary>After a press on the atom picked a particle up, so that it is drawn at the pointer in the same frame; before the 2D atom draws.</summary>
    public const int BUILD_SCREEN = -45;
    public const int UI_ATOM = -40;
}
