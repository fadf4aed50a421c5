/*
 * Builds the starting set of chemical elements, one constructor call per row, with the physical
 * data written straight into the arguments. CreateElements runs the whole list on each call and
 * hands back a fresh array, so no Element is shared between two calls and the class itself holds
 * no state. Rows must stay in ascending atomic number without gaps, because the position is the
 * atomic number less one: carbon, Z 6, sits at index 5. Arguments are matched by position and many
 * neighbouring columns are plain numbers, so two swapped values would still compile. Unknown cells
 * use NAN, and inexact abundances pass through About or LessThan.
 */
namespace Protara.Elements;

/// <summary>
/// The 118 element rows, in atomic-number order and in the column order of the
/// <see cref="Element"/> constructor.
/// </summary>
/// <remarks>
/// Sources of the physical columns:
/// - Atomic mass and its uncertainty: IUPAC/CIAAW standard atomic weights 2021 (Pure Appl. Chem.
///   94 (2022) 573). Elements whose weight IUPAC gives as an interval (H, Li, B, C, N, O, Mg, Si, S,
///   Cl, Ar, Br, Tl, Pb) carry the conventional value with no uncertainty. Elements without a standard
///   atomic weight carry a whole mass number: their most stable isotope's, except seaborgium (269).
/// - Density (g/cm³, gases at 0 °C and 101.325 kPa), melting and boiling points (K), specific heat
///   capacity (J/(g·K)), Pauling electronegativity and crustal abundance (mg/kg): CRC Handbook of
///   Chemistry and Physics values. Where the Handbook has no measured value (the heaviest elements),
///   published predictions are used.
/// - Cross-checked against the Blue Obelisk Data Repository (bodr 10: atomic weights, melting and
///   boiling points, Pauling electronegativities) and the periodictable package (1.6: densities of
///   solids and liquids, after the CRC Handbook). The atomic weights differ from bodr's only where
///   CIAAW revised them after 2011. Specific heats and abundances have no machine-readable source
///   here; they were checked for plausibility (Dulong-Petit, orders of magnitude) only.
/// Conventions of this table: NaN marks an unknown value; helium's electronegativity is held as 0
/// while neon's and argon's are NaN; helium's melting point (0.956 K) and arsenic's (1090 K) are
/// those under pressure, arsenic subliming at 876 K. Technetium and francium abundances are
/// approximate, neptunium and plutonium upper bounds; from americium on the abundance is 0.
/// Values this app has always shown and keeps although the sources above differ: hydrogen's boiling
/// point 20.28 K; copernicium's density 23.7 and boiling point 357 K and oganesson's melting and
/// boiling points 258 K and 263 K (early predictions); the crustal abundances of technetium (~3e-8),
/// francium (~1e-17), neptunium (&lt;3e-11) and plutonium (&lt;3e-10).
/// </remarks>
public static class ElementsData
{
    /// <summary>
    /// Short alias that keeps the columns narrow. NaN compares unequal to everything, itself
    /// included, and spreads through arithmetic, so a reader of these values has to test with
    /// double.IsNaN and not with ==. It is set per cell, not per row: copernicium has no melting
    /// point but a boiling point of 357, so one known value says nothing about the next column.
    /// Zero is no substitute, since it reads as a real number in sorting or scaling.
    /// </summary>
    private const double NAN = double.NaN;

    /// <summary>A new instance of every element, index Z - 1; isotopes and shells are added by the registry.</summary>
    public static Element[] CreateElements() =>
        [
            // Z,  symbol, name,             group, period, atomic mass, mass error, density, melting point, boiling point, c10, x10, abundance, most stable isotope, category
            new(1,   "H",  Names.Hydrogen,      1,  1, 1.008,        0,  8.988e-5,  14.01,    20.28,  14.304, 2.2,  1400,            1,   Categories.OtherNonMetals),
            new(2,   "He", Names.Helium,        18, 1, 4.002602,     2,  1.785e-4,  0.956,    4.22,   5.193,  0,    0.008,           4,   Categories.NobleGases),
            new(3,   "Li", Names.Lithium,       1,  2, 6.94,         0,  0.534,     453.69,   1615,   3.582,  0.98, 20,              7,   Categories.AlkaliMetals),
            new(4,   "Be", Names.Beryllium,     2,  2, 9.0121831,    5,  1.85,      1560,     2742,   1.825,  1.57, 2.8,             9,   Categories.AlkalineEarthMetals),
            new(5,   "B",  Names.Boron,         13, 2, 10.81,        0,  2.34,      2349,     4273,   1.026,  2.04, 10,              11,  Categories.Metalloids),
            new(6,   "C",  Names.Carbon,        14, 2, 12.011,       0,  2.267,     3800,     4300,   0.709,  2.55, 200,             12,  Categories.OtherNonMetals),
            new(7,   "N",  Names.Nitrogen,      15, 2, 14.007,       0,  1.2506e-3, 63.15,    77.36,  1.04,   3.04, 19,              14,  Categories.OtherNonMetals),
            new(8,   "O",  Names.Oxygen,        16, 2, 15.999,       0,  1.429e-3,  54.36,    90.2,   0.918,  3.44, 461000,          16,  Categories.OtherNonMetals),
            new(9,   "F",  Names.Fluorine,      17, 2, 18.998403162, 5,  1.696e-3,  53.53,    85.03,  0.824,  3.98, 585,             19,  Categories.OtherNonMetals),
            new(10,  "Ne", Names.Neon,          18, 2, 20.1797,      6,  8.999e-4,  24.56,    27.07,  1.03,   NAN,  0.005,           20,  Categories.NobleGases),
            new(11,  "Na", Names.Sodium,        1,  3, 22.98976928,  2,  0.971,     370.87,   1156,   1.228,  0.93, 23600,           23,  Categories.AlkaliMetals),
            new(12,  "Mg", Names.Magnesium,     2,  3, 24.305,       0,  1.738,     923,      1363,   1.023,  1.31, 23300,           24,  Categories.AlkalineEarthMetals),
            new(13,  "Al", Names.Aluminium,     13, 3, 26.9815384,   3,  2.698,     933.47,   2792,   0.897,  1.61, 82300,           27,  Categories.PostTransitionMetals),
            new(14,  "Si", Names.Silicon,       14, 3, 28.085,       0,  2.3296,    1687,     3538,   0.705,  1.9,  282000,          28,  Categories.Metalloids),
            new(15,  "P",  Names.Phosphorus,    15, 3, 30.973761998, 5,  1.82,      317.3,    553.65, 0.769,  2.19, 1050,            31,  Categories.OtherNonMetals),
            new(16,  "S",  Names.Sulfur,        16, 3, 32.06,        0,  2.067,     388.36,   717.87, 0.71,   2.58, 350,             32,  Categories.OtherNonMetals),
            new(17,  "Cl", Names.Chlorine,      17, 3, 35.45,        0,  3.214e-3,  171.6,    239.11, 0.479,  3.16, 145,             35,  Categories.OtherNonMetals),
            new(18,  "Ar", Names.Argon,         18, 3, 39.95,        0,  1.7837e-3, 83.8,     87.3,   0.52,   NAN,  3.5,             40,  Categories.NobleGases),
            new(19,  "K",  Names.Potassium,     1,  4, 39.0983,      1,  0.862,     336.53,   1032,   0.757,  0.82, 20900,           39,  Categories.AlkaliMetals),
            new(20,  "Ca", Names.Calcium,       2,  4, 40.078,       4,  1.54,      1115,     1757,   0.647,  1,    41500,           40,  Categories.AlkalineEarthMetals),
            new(21,  "Sc", Names.Scandium,      3,  4, 44.955907,    4,  2.989,     1814,     3109,   0.568,  1.36, 22,              45,  Categories.TransitionMetals),
            new(22,  "Ti", Names.Titanium,      4,  4, 47.867,       1,  4.54,      1941,     3560,   0.523,  1.54, 5650,            48,  Categories.TransitionMetals),
            new(23,  "V",  Names.Vanadium,      5,  4, 50.9415,      1,  6.11,      2183,     3680,   0.489,  1.63, 120,             51,  Categories.TransitionMetals),
            new(24,  "Cr", Names.Chromium,      6,  4, 51.9961,      6,  7.15,      2180,     2944,   0.449,  1.66, 102,             52,  Categories.TransitionMetals),
            new(25,  "Mn", Names.Manganese,     7,  4, 54.938043,    2,  7.44,      1519,     2334,   0.479,  1.55, 950,             55,  Categories.TransitionMetals),
            new(26,  "Fe", Names.Iron,          8,  4, 55.845,       2,  7.874,     1811,     3134,   0.449,  1.83, 56300,           56,  Categories.TransitionMetals),
            new(27,  "Co", Names.Cobalt,        9,  4, 58.933194,    3,  8.86,      1768,     3200,   0.421,  1.88, 25,              59,  Categories.TransitionMetals),
            new(28,  "Ni", Names.Nickel,        10, 4, 58.6934,      4,  8.912,     1728,     3186,   0.444,  1.91, 84,              58,  Categories.TransitionMetals),
            new(29,  "Cu", Names.Copper,        11, 4, 63.546,       3,  8.96,      1357.77,  2835,   0.385,  1.9,  60,              63,  Categories.TransitionMetals),
            new(30,  "Zn", Names.Zinc,          12, 4, 65.38,        2,  7.134,     692.68,   1180,   0.388,  1.65, 70,              64,  Categories.TransitionMetals),
            new(31,  "Ga", Names.Gallium,       13, 4, 69.723,       1,  5.907,     302.9146, 2478,   0.371,  1.81, 19,              69,  Categories.PostTransitionMetals),
            new(32,  "Ge", Names.Germanium,     14, 4, 72.630,       8,  5.323,     1211.4,   3106,   0.32,   2.01, 1.5,             74,  Categories.Metalloids),
            new(33,  "As", Names.Arsenic,       15, 4, 74.921595,    6,  5.776,     1090,     876,    0.329,  2.18, 1.8,             75,  Categories.Metalloids),
            new(34,  "Se", Names.Selenium,      16, 4, 78.971,       8,  4.809,     494,      958,    0.321,  2.55, 0.05,            80,  Categories.OtherNonMetals),
            new(35,  "Br", Names.Bromine,       17, 4, 79.904,       0,  3.122,     265.8,    332,    0.474,  2.96, 2.4,             79,  Categories.OtherNonMetals),
            new(36,  "Kr", Names.Krypton,       18, 4, 83.798,       2,  3.733e-3,  115.79,   119.93, 0.248,  3,    1e-4,            84,  Categories.NobleGases),
            new(37,  "Rb", Names.Rubidium,      1,  5, 85.4678,      3,  1.532,     312.46,   961,    0.363,  0.82, 90,              85,  Categories.AlkaliMetals),
            new(38,  "Sr", Names.Strontium,     2,  5, 87.62,        1,  2.64,      1050,     1655,   0.301,  0.95, 370,             88,  Categories.AlkalineEarthMetals),
            new(39,  "Y",  Names.Yttrium,       3,  5, 88.905838,    2,  4.469,     1799,     3609,   0.298,  1.22, 33,              89,  Categories.TransitionMetals),
            new(40,  "Zr", Names.Zirconium,     4,  5, 91.224,       2,  6.506,     2128,     4682,   0.278,  1.33, 165,             90,  Categories.TransitionMetals),
            new(41,  "Nb", Names.Niobium,       5,  5, 92.90637,     1,  8.57,      2750,     5017,   0.265,  1.6,  20,              93,  Categories.TransitionMetals),
            new(42,  "Mo", Names.Molybdenum,    6,  5, 95.95,        1,  10.22,     2896,     4912,   0.251,  2.16, 1.2,             98,  Categories.TransitionMetals),
            new(43,  "Tc", Names.Technetium,    7,  5, 98,           0,  11.5,      2430,     4538,   NAN,    1.9,  About(3e-8),     98,  Categories.TransitionMetals),
            new(44,  "Ru", Names.Ruthenium,     8,  5, 101.07,       2,  12.37,     2607,     4423,   0.238,  2.2,  0.001,           102, Categories.TransitionMetals),
            new(45,  "Rh", Names.Rhodium,       9,  5, 102.90549,    2,  12.41,     2237,     3968,   0.243,  2.28, 0.001,           103, Categories.TransitionMetals),
            new(46,  "Pd", Names.Palladium,     10, 5, 106.42,       1,  12.02,     1828.05,  3236,   0.244,  2.2,  0.015,           106, Categories.TransitionMetals),
            new(47,  "Ag", Names.Silver,        11, 5, 107.8682,     2,  10.501,    1234.93,  2435,   0.235,  1.93, 0.075,           107, Categories.TransitionMetals),
            new(48,  "Cd", Names.Cadmium,       12, 5, 112.414,      4,  8.69,      594.22,   1040,   0.232,  1.69, 0.15,            114, Categories.TransitionMetals),
            new(49,  "In", Names.Indium,        13, 5, 114.818,      1,  7.31,      429.75,   2345,   0.233,  1.78, 0.25,            115, Categories.PostTransitionMetals),
            new(50,  "Sn", Names.Tin,           14, 5, 118.710,      7,  7.287,     505.08,   2875,   0.228,  1.96, 2.3,             120, Categories.PostTransitionMetals),
            new(51,  "Sb", Names.Antimony,      15, 5, 121.760,      1,  6.685,     903.78,   1860,   0.207,  2.05, 0.2,             121, Categories.Metalloids),
            new(52,  "Te", Names.Tellurium,     16, 5, 127.60,       3,  6.232,     722.66,   1261,   0.202,  2.1,  0.001,           130, Categories.Metalloids),
            new(53,  "I",  Names.Iodine,        17, 5, 126.90447,    3,  4.93,      386.85,   457.4,  0.214,  2.66, 0.45,            127, Categories.OtherNonMetals),
            new(54,  "Xe", Names.Xenon,         18, 5, 131.293,      6,  5.887e-3,  161.4,    165.03, 0.158,  2.6,  3e-5,            132, Categories.NobleGases),
            new(55,  "Cs", Names.Caesium,       1,  6, 132.90545196, 6,  1.873,     301.59,   944,    0.242,  0.79, 3,               133, Categories.AlkaliMetals),
            new(56,  "Ba", Names.Barium,        2,  6, 137.327,      7,  3.594,     1000,     2170,   0.204,  0.89, 425,             138, Categories.AlkalineEarthMetals),
            new(57,  "La", Names.Lanthanum,     0,  6, 138.90547,    7,  6.145,     1193,     3737,   0.195,  1.1,  39,              139, Categories.Lanthanoids),
            new(58,  "Ce", Names.Cerium,        0,  6, 140.116,      1,  6.77,      1068,     3716,   0.192,  1.12, 66.5,            140, Categories.Lanthanoids),
            new(59,  "Pr", Names.Praseodymium,  0,  6, 140.90766,    1,  6.773,     1208,     3793,   0.193,  1.13, 9.2,             141, Categories.Lanthanoids),
            new(60,  "Nd", Names.Neodymium,     0,  6, 144.242,      3,  7.007,     1297,     3347,   0.19,   1.14, 41.5,            142, Categories.Lanthanoids),
            new(61,  "Pm", Names.Promethium,    0,  6, 145,          0,  7.26,      1315,     3273,   NAN,    1.13, 2e-19,           145, Categories.Lanthanoids),
            new(62,  "Sm", Names.Samarium,      0,  6, 150.36,       2,  7.52,      1345,     2067,   0.197,  1.17, 7.05,            152, Categories.Lanthanoids),
            new(63,  "Eu", Names.Europium,      0,  6, 151.964,      1,  5.243,     1099,     1802,   0.182,  1.2,  2,               153, Categories.Lanthanoids),
            new(64,  "Gd", Names.Gadolinium,    0,  6, 157.25,       3,  7.895,     1585,     3546,   0.236,  1.2,  6.2,             158, Categories.Lanthanoids),
            new(65,  "Tb", Names.Terbium,       0,  6, 158.925354,   7,  8.229,     1629,     3503,   0.182,  1.2,  1.2,             159, Categories.Lanthanoids),
            new(66,  "Dy", Names.Dysprosium,    0,  6, 162.500,      1,  8.55,      1680,     2840,   0.17,   1.22, 5.2,             164, Categories.Lanthanoids),
            new(67,  "Ho", Names.Holmium,       0,  6, 164.930329,   5,  8.795,     1734,     2993,   0.165,  1.23, 1.3,             165, Categories.Lanthanoids),
            new(68,  "Er", Names.Erbium,        0,  6, 167.259,      3,  9.066,     1802,     3141,   0.168,  1.24, 3.5,             166, Categories.Lanthanoids),
            new(69,  "Tm", Names.Thulium,       0,  6, 168.934219,   5,  9.321,     1818,     2223,   0.16,   1.25, 0.52,            169, Categories.Lanthanoids),
            new(70,  "Yb", Names.Ytterbium,     0,  6, 173.045,      10, 6.965,     1097,     1469,   0.155,  1.1,  3.2,             174, Categories.Lanthanoids),
            new(71,  "Lu", Names.Lutetium,      3,  6, 174.9668,     1,  9.84,      1925,     3675,   0.154,  1.27, 0.8,             175, Categories.Lanthanoids),
            new(72,  "Hf", Names.Hafnium,       4,  6, 178.486,      6,  13.31,     2506,     4876,   0.144,  1.3,  3,               180, Categories.TransitionMetals),
            new(73,  "Ta", Names.Tantalum,      5,  6, 180.94788,    2,  16.654,    3290,     5731,   0.14,   1.5,  2,               181, Categories.TransitionMetals),
            new(74,  "W",  Names.Tungsten,      6,  6, 183.84,       1,  19.25,     3695,     5828,   0.132,  2.36, 1.25,            184, Categories.TransitionMetals),
            new(75,  "Re", Names.Rhenium,       7,  6, 186.207,      1,  21.02,     3459,     5869,   0.137,  1.9,  7e-4,            187, Categories.TransitionMetals),
            new(76,  "Os", Names.Osmium,        8,  6, 190.23,       3,  22.61,     3306,     5285,   0.13,   2.2,  0.0015,          192, Categories.TransitionMetals),
            new(77,  "Ir", Names.Iridium,       9,  6, 192.217,      2,  22.56,     2719,     4701,   0.131,  2.2,  0.001,           193, Categories.TransitionMetals),
            new(78,  "Pt", Names.Platinum,      10, 6, 195.084,      9,  21.46,     2041.4,   4098,   0.133,  2.28, 0.005,           195, Categories.TransitionMetals),
            new(79,  "Au", Names.Gold,          11, 6, 196.966570,   4,  19.282,    1337.33,  3129,   0.129,  2.54, 0.004,           197, Categories.TransitionMetals),
            new(80,  "Hg", Names.Mercury,       12, 6, 200.592,      3,  13.5336,   234.32,   629.88, 0.14,   2,    0.085,           202, Categories.TransitionMetals),
            new(81,  "Tl", Names.Thallium,      13, 6, 204.38,       0,  11.85,     577,      1746,   0.129,  1.62, 0.85,            205, Categories.PostTransitionMetals),
            new(82,  "Pb", Names.Lead,          14, 6, 207.2,        0,  11.342,    600.61,   2022,   0.129,  2.33, 14,              208, Categories.PostTransitionMetals),
            new(83,  "Bi", Names.Bismuth,       15, 6, 208.98040,    1,  9.807,     544.7,    1837,   0.122,  2.02, 0.0085,          209, Categories.PostTransitionMetals),
            new(84,  "Po", Names.Polonium,      16, 6, 209,          0,  9.32,      527,      1235,   NAN,    2,    2e-10,           209, Categories.PostTransitionMetals),
            new(85,  "At", Names.Astatine,      17, 6, 210,          0,  7,         575,      610,    NAN,    2.2,  3e-20,           210, Categories.Metalloids),
            new(86,  "Rn", Names.Radon,         18, 6, 222,          0,  9.73e-3,   202,      211.3,  0.094,  2.2,  4e-13,           222, Categories.NobleGases),
            new(87,  "Fr", Names.Francium,      1,  7, 223,          0,  1.87,      300,      950,    NAN,    0.7,  About(1e-17),    223, Categories.AlkaliMetals),
            new(88,  "Ra", Names.Radium,        2,  7, 226,          0,  5.5,       973,      2010,   0.094,  0.9,  9e-7,            226, Categories.AlkalineEarthMetals),
            new(89,  "Ac", Names.Actinium,      0,  7, 227,          0,  10.07,     1323,     3471,   0.12,   1.1,  5.5e-10,         227, Categories.Actinoids),
            new(90,  "Th", Names.Thorium,       0,  7, 232.0377,     4,  11.72,     2023,     5061,   0.113,  1.3,  9.6,             232, Categories.Actinoids),
            new(91,  "Pa", Names.Protactinium,  0,  7, 231.03588,    1,  15.37,     1841,     4300,   NAN,    1.5,  1.4e-6,          231, Categories.Actinoids),
            new(92,  "U",  Names.Uranium,       0,  7, 238.02891,    3,  18.95,     1405.3,   4404,   0.116,  1.38, 2.7,             238, Categories.Actinoids),
            new(93,  "Np", Names.Neptunium,     0,  7, 237,          0,  20.45,     917,      4273,   NAN,    1.36, LessThan(3e-11), 237, Categories.Actinoids),
            new(94,  "Pu", Names.Plutonium,     0,  7, 244,          0,  19.84,     912.5,    3501,   NAN,    1.28, LessThan(3e-10), 244, Categories.Actinoids),
            new(95,  "Am", Names.Americium,     0,  7, 243,          0,  13.69,     1449,     2880,   NAN,    1.3,  0,               243, Categories.Actinoids),
            new(96,  "Cm", Names.Curium,        0,  7, 247,          0,  13.51,     1613,     3383,   NAN,    1.3,  0,               247, Categories.Actinoids),
            new(97,  "Bk", Names.Berkelium,     0,  7, 247,          0,  14.79,     1259,     2900,   NAN,    1.3,  0,               247, Categories.Actinoids),
            new(98,  "Cf", Names.Californium,   0,  7, 251,          0,  15.1,      1173,     1743,   NAN,    1.3,  0,               251, Categories.Actinoids),
            new(99,  "Es", Names.Einsteinium,   0,  7, 252,          0,  8.84,      1133,     1269,   NAN,    1.3,  0,               252, Categories.Actinoids),
            new(100, "Fm", Names.Fermium,       0,  7, 257,          0,  9.7,       1800,     NAN,    NAN,    1.3,  0,               257, Categories.Actinoids),
            new(101, "Md", Names.Mendelevium,   0,  7, 258,          0,  10.3,      1100,     NAN,    NAN,    1.3,  0,               258, Categories.Actinoids),
            new(102, "No", Names.Nobelium,      0,  7, 259,          0,  9.9,       1100,     NAN,    NAN,    1.3,  0,               259, Categories.Actinoids),
            new(103, "Lr", Names.Lawrencium,    3,  7, 266,          0,  15.6,      1900,     NAN,    NAN,    1.3,  0,               266, Categories.Actinoids),
            new(104, "Rf", Names.Rutherfordium, 4,  7, 267,          0,  23.2,      2400,     5800,   NAN,    NAN,  0,               267, Categories.TransitionMetals),
            new(105, "Db", Names.Dubnium,       5,  7, 268,          0,  29.3,      NAN,      NAN,    NAN,    NAN,  0,               268, Categories.TransitionMetals),
            new(106, "Sg", Names.Seaborgium,    6,  7, 269,          0,  35,        NAN,      NAN,    NAN,    NAN,  0,               271, Categories.TransitionMetals),
            new(107, "Bh", Names.Bohrium,       7,  7, 270,          0,  37.1,      NAN,      NAN,    NAN,    NAN,  0,               270, Categories.TransitionMetals),
            new(108, "Hs", Names.Hassium,       8,  7, 269,          0,  40.7,      NAN,      NAN,    NAN,    NAN,  0,               269, Categories.TransitionMetals),
            new(109, "Mt", Names.Meitnerium,    9,  7, 278,          0,  37.4,      NAN,      NAN,    NAN,    NAN,  0,               278, Categories.Unknown),
            new(110, "Ds", Names.Darmstadtium,  10, 7, 281,          0,  34.8,      NAN,      NAN,    NAN,    NAN,  0,               281, Categories.Unknown),
            new(111, "Rg", Names.Roentgenium,   11, 7, 282,          0,  28.7,      NAN,      NAN,    NAN,    NAN,  0,               282, Categories.Unknown),
            new(112, "Cn", Names.Copernicium,   12, 7, 285,          0,  23.7,      NAN,      357,    NAN,    NAN,  0,               285, Categories.TransitionMetals),
            new(113, "Nh", Names.Nihonium,      13, 7, 286,          0,  16,        700,      1430,   NAN,    NAN,  0,               286, Categories.Unknown),
            new(114, "Fl", Names.Flerovium,     14, 7, 289,          0,  14,        340,      420,    NAN,    NAN,  0,               289, Categories.PostTransitionMetals),
            new(115, "Mc", Names.Moscovium,     15, 7, 289,          0,  13.5,      700,      1400,   NAN,    NAN,  0,               289, Categories.Unknown),
            new(116, "Lv", Names.Livermorium,   16, 7, 293,          0,  12.9,      709,      1085,   NAN,    NAN,  0,               293, Categories.Unknown),
            new(117, "Ts", Names.Tennessine,    17, 7, 294,          0,  7.2,       723,      883,    NAN,    NAN,  0,               294, Categories.Unknown),
            new(118, "Og", Names.Oganesson,     18, 7, 294,          0,  5,         258,      263,    NAN,    NAN,  0,               294, Categories.Unknown),
        ];

    /// <summary>
    /// Wraps an abundance that is only an estimate, so the number travels with its Approximately
    /// modifier instead of passing for a measured figure. Technetium's 3e-8 and francium's 1e-17 go
    /// through here; the value itself is handed over as written, with no rounding or scaling.
    /// </summary>
    private static FuzzyDouble About(double value) => new(value, FuzzyNumber.Modifier.Approximately);

    /// <summary>
    /// Wraps an abundance known only as an upper bound: the number is the limit, not the amount.
    /// Neptunium's 3e-11 therefore means anything below 3e-11, which differs both from the plain 0
    /// given from americium on and from NAN, which would give no limit at all. The bound must stay
    /// positive to say anything, as an abundance cannot be below zero.
    /// </summary>
    private static FuzzyDouble LessThan(double value) => new(value, FuzzyNumber.Modifier.LessThan);
}
