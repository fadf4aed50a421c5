namespace Protara;

/// <summary>
/// The sizes of a periodic-table cell, in canvas units: the square's side, its corner radius, the
/// padding round its texts and the font sizes of the symbol, the atomic number and the mass.
/// </summary>
public readonly record struct CellLook(float size, float cornerRadius, float padding, int symbolSize, int numberSize, int massSize);
