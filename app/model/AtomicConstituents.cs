using System.Globalization;
using Engine;

namespace Protara;

/// <summary>
/// The three particle counts of an atom. Any three integers may be stored; <see cref="isValid"/>
/// is the one judge of whether they make an atom the model allows.
/// </summary>
public struct AtomicConstituents : IEquatable<AtomicConstituents>
{
    public const int MAX_NEUTRONS = 177;
    public const int MAX_PROTONS_ELECTRONS = 118;

    private int miProtons;
    private int miNeutrons;
    private int miElectrons;

    public AtomicConstituents(int protons, int neutrons, int electrons)
    {
        miProtons = protons;
        miNeutrons = neutrons;
        miElectrons = electrons;
    }

    public readonly int protons => miProtons;
    public readonly int neutrons => miNeutrons;
    public readonly int electrons => miElectrons;

    /// <summary>Positive for a cation, negative for an anion.</summary>
    public readonly int charge => miProtons - miElectrons;

    /// <summary>The mass number: a count of nucleons, not a physical mass.</summary>
    public readonly int mass => miProtons + miNeutrons;

    /// <summary>
    /// Whether the counts are inside the model's limits. The first broken rule logs its reason, so a
    /// record below the minimums and above a maximum reports only the minimums.
    /// </summary>
    public readonly bool isValid
    {
        get
        {
            if (miProtons < 1 || miNeutrons < 0 || miElectrons < 0)
            {
                Log.Message("Constituents are not valid. Below minimums");
                return false;
            }
            if (miNeutrons > MAX_NEUTRONS)
            {
                Log.Message("Constituents are not valid. Above maximum neutron count");
                return false;
            }
            if (miProtons > MAX_PROTONS_ELECTRONS || miElectrons > MAX_PROTONS_ELECTRONS)
            {
                Log.Message("Constituents are not valid. Above maximum proton/electron count");
                return false;
            }
            return true;
        }
    }

    public void AddProtons(int count) => miProtons += count;

    public void AddNeutrons(int count) => miNeutrons += count;

    public void AddElectrons(int count) => miElectrons += count;

    public readonly int GetParticleCount(SubatomicParticle.Types type) => type switch
    {
        SubatomicParticle.Types.Proton => miProtons,
        SubatomicParticle.Types.Neutron => miNeutrons,
        SubatomicParticle.Types.Electron => miElectrons,
        _ => 0,
    };

    public static bool operator ==(AtomicConstituents left, AtomicConstituents right) => left.Equals(right);

    public static bool operator !=(AtomicConstituents left, AtomicConstituents right) => !left.Equals(right);

    public readonly bool Equals(AtomicConstituents other) =>
        miProtons == other.miProtons && miNeutrons == other.miNeutrons && miElectrons == other.miElectrons;

    public override readonly bool Equals(object? obj) => obj is AtomicConstituents other && Equals(other);

    /// <summary>FNV-1 over protons, neutrons, electrons, modulo 2^32.</summary>
    public override readonly int GetHashCode()
    {
        unchecked
        {
            uint hash = 2166136261;
            hash = (hash * 16777619) ^ (uint)miProtons;
            hash = (hash * 16777619) ^ (uint)miNeutrons;
            hash = (hash * 16777619) ^ (uint)miElectrons;
            return (int)hash;
        }
    }

    /// <summary>A log line, so the same in every culture (some write a negative count with U+2212).</summary>
    public override readonly string ToString() =>
        string.Format(CultureInfo.InvariantCulture, "[AtomicConstituents: p={0}, n={1}, e={2}]", miProtons, miNeutrons, miElectrons);
}
