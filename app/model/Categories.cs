namespace Protara.Elements;

/// <summary>The element families; the periodic table colours its cells by them.</summary>
public enum Categories
{
    Unknown = 0,
    OtherNonMetals = 1,
    Metalloids = 2,
    NobleGases = 3,
    AlkaliMetals = 4,
    AlkalineEarthMetals = 5,
    Lanthanoids = 6,
    Actinoids = 7,
    TransitionMetals = 8,
    PostTransitionMetals = 9,
}
