using Common.UI;

namespace Protara.UI;

/// <summary>
/// The build screen's controller. For now it holds what the UI manager hands it (the atom and
/// the 2D atom) and its discovery pane; the build screen's own issue adds the buckets and dragging.
/// </summary>
public class MainUIController : ViewController
{
    public const int PARTICLE_BUCKETS_COUNT = 3;

#pragma warning disable IDE1006 // scene reference named as the rest of the app knows it
    public DiscoveryPane? _discoveryPane;
#pragma warning restore IDE1006

    public Atom? mAtom;
    public UIAtom? mUIAtom;

    /// <summary>The build screen currently shown.</summary>
    public static MainUIController? sInstance { get; private set; }

    /// <summary>The current build screen's discovery pane.</summary>
    public static DiscoveryPane? discoveryPane => sInstance?._discoveryPane;

    /// <summary>Binds the atom and its 2D readout.</summary>
    public void SetAtom(Atom? atom, UIAtom? uiAtom)
    {
        mAtom = atom;
        mUIAtom = uiAtom;
    }

    protected override void Awake() => sInstance = this;

    protected override void OnDestroy()
    {
        if (sInstance == this)
        {
            sInstance = null;
        }
    }
}
