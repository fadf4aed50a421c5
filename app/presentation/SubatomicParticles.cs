using Engine;

namespace Protara;

/// <summary>
/// The registry of the three particle kinds with their display colours, filled at start-up. The
/// colours are the scene's, so each engine keeps a registry of its own.
/// </summary>
public sealed class SubatomicParticles : Component
{
    public static IReadOnlyDictionary<SubatomicParticle.Types, SubatomicParticle> saParticles => Records();

    public Color protonColor = new(1f, 0.3f, 0.2f, 1f);
    public Color neutronColor = new(0.7f, 0.75f, 0.85f, 1f);
    public Color electronColor = new(0.3f, 0.9f, 1f, 1f);

    public static SubatomicParticle proton => Records()[SubatomicParticle.Types.Proton];

    public static SubatomicParticle neutron => Records()[SubatomicParticle.Types.Neutron];

    public static SubatomicParticle electron => Records()[SubatomicParticle.Types.Electron];

    /// <summary>The registered record of a kind; null for <see cref="SubatomicParticle.Types.None"/>.</summary>
    public static SubatomicParticle? Get(SubatomicParticle.Types type) => Records().GetValueOrDefault(type);

    /// <summary>Creates the three shared records with these colours.</summary>
    public static void Register(Color protonColor, Color neutronColor, Color electronColor)
    {
        var records = Records();
        records[SubatomicParticle.Types.Proton] =
            new SubatomicParticle(SubatomicParticle.Types.Proton, SubatomicParticle.PROTON_MASS, 1, protonColor);
        records[SubatomicParticle.Types.Neutron] =
            new SubatomicParticle(SubatomicParticle.Types.Neutron, SubatomicParticle.NEUTRON_MASS, 0, neutronColor);
        records[SubatomicParticle.Types.Electron] =
            new SubatomicParticle(SubatomicParticle.Types.Electron, SubatomicParticle.ELECTRON_MASS, -1, electronColor);
    }

    protected override void Awake() => Register(protonColor, neutronColor, electronColor);

    private static Dictionary<SubatomicParticle.Types, SubatomicParticle> Records() =>
        EngineContext.current.GetOrCreateSlot<Registry>().maParticles;

    private sealed class Registry
    {
        public readonly Dictionary<SubatomicParticle.Types, SubatomicParticle> maParticles = new();
    }
}
