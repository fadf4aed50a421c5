using Engine;

namespace Protara;

/// <summary>The registry of the three particle kinds with their display colours.</summary>
[DefaultExecutionOrder(-900)]
public sealed class SubatomicParticles : Component
{
    public static readonly Dictionary<SubatomicParticle.Types, SubatomicParticle> saParticles = new();

    public Color protonColor = new(1f, 0.3f, 0.2f, 1f);
    public Color neutronColor = new(0.7f, 0.75f, 0.85f, 1f);
    public Color electronColor = new(0.3f, 0.9f, 1f, 1f);

    public static SubatomicParticle proton => saParticles[SubatomicParticle.Types.Proton];

    public static SubatomicParticle neutron => saParticles[SubatomicParticle.Types.Neutron];

    public static SubatomicParticle electron => saParticles[SubatomicParticle.Types.Electron];
}
