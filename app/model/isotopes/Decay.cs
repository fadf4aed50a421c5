namespace Protara.Isotopes;

/// <summary>Decay modes. The atom only ever decays by <see cref="BetaMinus"/> or <see cref="Beta"/>.</summary>
public enum Decay
{
    Alpha = 0,
    BetaMinus = 1,
    DoubleBetaMinus = 2,
    ElectronCapture = 3,
    DoubleElectronCapture = 4,

    /// <summary>Beta-plus.</summary>
    Beta = 5,
    DoubleBeta = 6,
    SpontaneousFission = 7,
    IsomericTransition = 8,
}
