using Engine;

namespace Protara;

/// <summary>The registry of the three particle kinds with their display colours, filled at start-up.</summary>
public sealed class SubatomicParticles : Component
{
    public static readonly Dictionary<SubatomicParticle.Types, SubatomicParticle> saParticles = new();

    public Color protonColor = new(1f, 0.3f, 0.2f, 1f);
    public Color neutronColor = new(0.7f, 0.75f, 0.85f, 1f);
    public Color electronColor = new(0.3f, 0.9f, 1f, 1f);

    public static SubatomicParticle proton => saParticles[SubatomicParticle.Types.Proton];

    public static SubatomicParticle neutron => saParticles[SubatomicParticle.Types.Neutron];

    public static SubatomicParticle electron => saParticles[SubatomicParticle.Types.Electron];

    /// <summary>The registered record of a kind; null for <see cref="SubatomicParticle.Types.None"/>.</summary>
    public static SubatomicParticle? Get(SubatomicParticle.Types type) => saParticles.GetValueOrDefault(type);

    /// <summary>Creates the three shared records with these colours.</summary>
    public static void Register(Color protonColor, Color neutronColor, Color electronColor)
    {
        saParticles[SubatomicParticle.Types.Proton] =
            new SubatomicParticle(SubatomicParticle.Types.Proton, SubatomicParticle.PROTON_MASS, 1, protonColor);
        saParticles[SubatomicParticle.Types.Neutron] =
            new SubatomicParticle(SubatomicParticle.Types.Neutron, SubatomicParticle.NEUTRON_MASS, 0, neutronColor);
        saParticles[SubatomicParticle.Types.Electron] =
            new SubatomicParticle(SubatomicParticle.Types.Electron, SubatomicParticle.ELECTRON_MASS, -1, electronColor);
    }

    protected override void Awake() => Register(protonColor, neutronColor, electronColor);
}
