namespace Protara.Isotopes;

/// <summary>Descriptive origin and use flags of a nuclide; carried as reference data only.</summary>
[Flags]
public enum NuclideProperties
{
    None = 0,
    Cosmogenic = 1,
    DecayProduct = 2,
    FissionProduct = 4,
    IndustryOrMedicalUse = 8,
}
