using Engine;

namespace Protara;

/// <summary>The description of one kind of particle the user can move: its mass, charge and colour.</summary>
public sealed class SubatomicParticle
{
    /// <summary>The particle kinds; <see cref="None"/> stands for no particle at all.</summary>
    public enum Types
    {
        Proton = 0,
        Neutron = 1,
        Electron = 2,
        None = 3,
    }

    /// <summary>Masses in proton masses, the values every particle record of the system is made with.</summary>
    public const float PROTON_MASS = 1.0f;
    public const float NEUTRON_MASS = 1.0f;
    public const float ELECTRON_MASS = 0.0005f;

    private readonly Types meType;
    private readonly float mfMass;
    private readonly int miCharge;
    private readonly Color mColor;

    public SubatomicParticle(Types type, float mass, int charge, Color color)
    {
        meType = type;
        mfMass = mass;
        miCharge = charge;
        mColor = color;
    }

    public Types type => meType;

    /// <summary>Mass in units of the proton mass.</summary>
    public float mass => mfMass;

    /// <summary>Charge in units of the elementary charge.</summary>
    public int charge => miCharge;

    public Color color => mColor;

    public override string ToString() => $"[SubatomicParticle: {meType}]";
}
