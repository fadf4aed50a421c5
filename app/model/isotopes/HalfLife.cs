namespace Protara.HalfLives;

/// <summary>One record of the half-life table: an isotope (Z, N) and its half-life class.</summary>
public readonly struct HalfLife
{
    private readonly byte miAtomicNumber;
    private readonly byte miNeutronNumber;
    private readonly Period mePeriod;

    public HalfLife(byte atomicNumber, byte neutronNumber, Period halfLifePeriod)
    {
        miAtomicNumber = atomicNumber;
        miNeutronNumber = neutronNumber;
        mePeriod = halfLifePeriod;
    }

    public byte atomicNumber => miAtomicNumber;

    public byte neutronNumber => miNeutronNumber;

    public Period halfLifePeriod => mePeriod;

    public override string ToString() => $"[HalfLife: Z={miAtomicNumber}, N={miNeutronNumber}, {mePeriod}]";
}
