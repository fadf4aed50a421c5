using Engine;

namespace Protara;

/// <summary>The 2D atom readout over the 3D atom; the build screen's issue draws it.</summary>
public class UIAtom : Component
{
    public Atom? atom;
}
