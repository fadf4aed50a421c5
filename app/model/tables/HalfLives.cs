/*
 * Keeps a fixed nuclide table in one private array and hands it out through a single property as a
 * span over that same storage, so reading it copies no rows and callers cannot write to it through
 * the span. The static import brings the period names into scope, which lets each row give its
 * class as a bare word such as Stable. The code has no lookup or check of its own: a reader has to
 * search or walk the rows, relying on their order and treating a gap as information. The array is
 * built once, when the type is initialised, and is not reassigned afterwards.
 */
using static Protara.Period;

namespace Protara.HalfLives;

/// <summary>
/// Half-life classes of every isotope that lives a day or more, and of every stable one, sorted by
/// atomic number then neutron count. Isotopes missing here but inside their element's extent live
/// less than a day.
/// </summary>
public static class HalfLives
{
    /// <summary>
    /// Each row gives atomic number, neutron count and class, not mass number: new(6, 8,
    /// Years10_10000) is carbon-14, since 6 + 8 = 14. Insert a new row at its sorted place, by
    /// first then second number, because nothing here sorts the array or rejects duplicates. Gaps
    /// carry meaning: argon goes from 22 neutrons to 24, so argon-41 (18 + 23) reads as living
    /// under a day, and deleting a row would make that claim about its isotope. Elements 85, 87 and
    /// 102 to 104 have no rows, so atomic number cannot serve as an index. readonly fixes the
    /// reference, not the elements.
    /// </summary>
    private static readonly HalfLife[] saHalfLifeData =
    [
        // H (Z = 1)
        new(1, 0, Stable), new(1, 1, Stable), new(1, 2, Years10_10000),
        // He (Z = 2)
        new(2, 1, Stable), new(2, 2, Stable),
        // Li (Z = 3)
        new(3, 3, Stable), new(3, 4, Stable),
        // Be (Z = 4)
        new(4, 3, Days10_100), new(4, 5, Stable), new(4, 6, Years10K_103M),
        // B (Z = 5)
        new(5, 5, Stable), new(5, 6, Stable),
        // C (Z = 6)
        new(6, 6, Stable), new(6, 7, Stable), new(6, 8, Years10_10000),
        // N (Z = 7)
        new(7, 7, Stable), new(7, 8, Stable),
        // O (Z = 8)
        new(8, 8, Stable), new(8, 9, Stable), new(8, 10, Stable),
        // F (Z = 9)
        new(9, 10, Stable),
        // Ne (Z = 10)
        new(10, 10, Stable), new(10, 11, Stable), new(10, 12, Stable),
        // Na (Z = 11)
        new(11, 11, Days100_Years10), new(11, 12, Stable),
        // Mg (Z = 12)
        new(12, 12, Stable), new(12, 13, Stable), new(12, 14, Stable),
        // Al (Z = 13)
        new(13, 13, Years10K_103M), new(13, 14, Stable),
        // Si (Z = 14)
        new(14, 14, Stable), new(14, 15, Stable), new(14, 16, Stable), new(14, 18, Years10_10000),
        // P (Z = 15)
        new(15, 16, Stable), new(15, 17, Days10_100), new(15, 18, Days10_100),
        // S (Z = 16)
        new(16, 16, Stable), new(16, 17, Stable), new(16, 18, Stable), new(16, 19, Days10_100),
        new(16, 20, Stable),
        // Cl (Z = 17)
        new(17, 18, Stable), new(17, 19, Years10K_103M), new(17, 20, Stable),
        // Ar (Z = 18)
        new(18, 18, Stable), new(18, 19, Days10_100), new(18, 20, Stable), new(18, 21, Years10_10000),
        new(18, 22, Stable), new(18, 24, Years10_10000),
        // K (Z = 19)
        new(19, 20, Stable), new(19, 21, Years700M), new(19, 22, Stable),
        // Ca (Z = 20)
        new(20, 20, Stable), new(20, 21, Years10K_103M), new(20, 22, Stable), new(20, 23, Stable),
        new(20, 24, Stable), new(20, 25, Days100_Years10), new(20, 26, Stable), new(20, 27, Days1_10),
        new(20, 28, Years700M),
        // Sc (Z = 21)
        new(21, 23, Days1_10), new(21, 24, Stable), new(21, 25, Days10_100), new(21, 26, Days1_10),
        new(21, 27, Days1_10),
        // Ti (Z = 22)
        new(22, 22, Years10_10000), new(22, 24, Stable), new(22, 25, Stable), new(22, 26, Stable),
        new(22, 27, Stable), new(22, 28, Stable),
        // V (Z = 23)
        new(23, 25, Days10_100), new(23, 26, Days100_Years10), new(23, 27, Years700M),
        new(23, 28, Stable),
        // Cr (Z = 24)
        new(24, 26, Stable), new(24, 27, Days10_100), new(24, 28, Stable), new(24, 29, Stable),
        new(24, 30, Stable),
        // Mn (Z = 25)
        new(25, 27, Days1_10), new(25, 28, Years10K_103M), new(25, 29, Days100_Years10),
        new(25, 30, Stable),
        // Fe (Z = 26)
        new(26, 28, Stable), new(26, 29, Days100_Years10), new(26, 30, Stable), new(26, 31, Stable),
        new(26, 32, Stable), new(26, 33, Days10_100), new(26, 34, Years10K_103M),
        // Co (Z = 27)
        new(27, 29, Days10_100), new(27, 30, Days100_Years10), new(27, 31, Days10_100),
        new(27, 32, Stable), new(27, 33, Days100_Years10),
        // Ni (Z = 28)
        new(28, 28, Days1_10), new(28, 29, Days1_10), new(28, 30, Stable), new(28, 31, Years10K_103M),
        new(28, 32, Stable), new(28, 33, Stable), new(28, 34, Stable), new(28, 35, Years10_10000),
        new(28, 36, Stable), new(28, 38, Days1_10),
        // Cu (Z = 29)
        new(29, 34, Stable), new(29, 36, Stable), new(29, 38, Days1_10),
        // Zn (Z = 30)
        new(30, 34, Stable), new(30, 35, Days100_Years10), new(30, 36, Stable), new(30, 37, Stable),
        new(30, 38, Stable), new(30, 40, Stable), new(30, 42, Days1_10),
        // Ga (Z = 31)
        new(31, 36, Days1_10), new(31, 38, Stable), new(31, 40, Stable),
        // Ge (Z = 32)
        new(32, 36, Days100_Years10), new(32, 37, Days1_10), new(32, 38, Stable),
        new(32, 39, Days10_100), new(32, 40, Stable), new(32, 41, Stable), new(32, 42, Stable),
        new(32, 44, Years700M),
        // As (Z = 33)
        new(33, 38, Days1_10), new(33, 39, Days1_10), new(33, 40, Days10_100), new(33, 41, Days10_100),
        new(33, 42, Stable), new(33, 43, Days1_10), new(33, 44, Days1_10),
        // Se (Z = 34)
        new(34, 38, Days1_10), new(34, 40, Stable), new(34, 41, Days100_Years10), new(34, 42, Stable),
        new(34, 43, Stable), new(34, 44, Stable), new(34, 45, Years10K_103M), new(34, 46, Stable),
        new(34, 48, Years700M),
        // Br (Z = 35)
        new(35, 42, Days1_10), new(35, 44, Stable), new(35, 46, Stable), new(35, 47, Days1_10),
        // Kr (Z = 36)
        new(36, 42, Years700M), new(36, 43, Days1_10), new(36, 44, Stable), new(36, 45, Years10K_103M),
        new(36, 46, Stable), new(36, 47, Stable), new(36, 48, Stable), new(36, 49, Years10_10000),
        new(36, 50, Stable),
        // Rb (Z = 37)
        new(37, 46, Days10_100), new(37, 47, Days10_100), new(37, 48, Stable), new(37, 49, Days10_100),
        new(37, 50, Years700M),
        // Sr (Z = 38)
        new(38, 44, Days10_100), new(38, 45, Days1_10), new(38, 46, Stable), new(38, 47, Days10_100),
        new(38, 48, Stable), new(38, 49, Stable), new(38, 50, Stable), new(38, 51, Days10_100),
        new(38, 52, Years10_10000),
        // Y (Z = 39)
        new(39, 48, Days1_10), new(39, 49, Days100_Years10), new(39, 50, Stable), new(39, 51, Days1_10),
        new(39, 52, Days10_100),
        // Zr (Z = 40)
        new(40, 48, Days10_100), new(40, 49, Days1_10), new(40, 50, Stable), new(40, 51, Stable),
        new(40, 52, Stable), new(40, 53, Years10K_103M), new(40, 54, Stable), new(40, 55, Days10_100),
        new(40, 56, Years700M),
        // Nb (Z = 41)
        new(41, 50, Years10_10000), new(41, 51, Years10K_103M), new(41, 52, Stable),
        new(41, 53, Years10K_103M), new(41, 54, Days10_100),
        // Mo (Z = 42)
        new(42, 50, Stable), new(42, 51, Years10_10000), new(42, 52, Stable), new(42, 53, Stable),
        new(42, 54, Stable), new(42, 55, Stable), new(42, 56, Stable), new(42, 57, Days1_10),
        new(42, 58, Years700M),
        // Tc (Z = 43)
        new(43, 52, Days10_100), new(43, 53, Days1_10), new(43, 54, Years10K_103M),
        new(43, 55, Years10K_103M), new(43, 56, Years10K_103M),
        // Ru (Z = 44)
        new(44, 52, Stable), new(44, 53, Days1_10), new(44, 54, Stable), new(44, 55, Stable),
        new(44, 56, Stable), new(44, 57, Stable), new(44, 58, Stable), new(44, 59, Days10_100),
        new(44, 60, Stable), new(44, 61, Days1_10), new(44, 62, Days100_Years10),
        // Rh (Z = 45)
        new(45, 54, Days10_100), new(45, 56, Days100_Years10), new(45, 57, Days100_Years10),
        new(45, 58, Stable), new(45, 60, Days1_10),
        // Pd (Z = 46)
        new(46, 54, Days1_10), new(46, 56, Stable), new(46, 57, Days10_100), new(46, 58, Stable),
        new(46, 59, Stable), new(46, 60, Stable), new(46, 61, Years10K_103M), new(46, 62, Stable),
        new(46, 64, Stable),
        // Ag (Z = 47)
        new(47, 58, Days10_100), new(47, 59, Days1_10), new(47, 60, Stable), new(47, 61, Years10_10000),
        new(47, 62, Stable), new(47, 63, Days100_Years10), new(47, 64, Days1_10),
        // Cd (Z = 48)
        new(48, 58, Stable), new(48, 60, Stable), new(48, 61, Days100_Years10), new(48, 62, Stable),
        new(48, 63, Stable), new(48, 64, Stable), new(48, 65, Years700M), new(48, 66, Stable),
        new(48, 67, Days10_100), new(48, 68, Years700M),
        // In (Z = 49)
        new(49, 62, Days1_10), new(49, 64, Stable), new(49, 65, Days10_100), new(49, 66, Years700M),
        // Sn (Z = 50)
        new(50, 62, Stable), new(50, 63, Days100_Years10), new(50, 64, Stable), new(50, 65, Stable),
        new(50, 66, Stable), new(50, 67, Stable), new(50, 68, Stable), new(50, 69, Stable),
        new(50, 70, Stable), new(50, 71, Years10_10000), new(50, 72, Stable),
        new(50, 73, Days100_Years10), new(50, 74, Stable), new(50, 75, Days1_10),
        new(50, 76, Years10K_103M),
        // Sb (Z = 51)
        new(51, 68, Days1_10), new(51, 69, Days1_10), new(51, 70, Stable), new(51, 71, Days1_10),
        new(51, 72, Stable), new(51, 73, Days10_100), new(51, 74, Days100_Years10),
        new(51, 75, Days10_100), new(51, 76, Days1_10),
        // Te (Z = 52)
        new(52, 66, Days1_10), new(52, 67, Days1_10), new(52, 68, Stable), new(52, 69, Days100_Years10),
        new(52, 70, Stable), new(52, 71, Stable), new(52, 72, Stable), new(52, 73, Stable),
        new(52, 74, Stable), new(52, 75, Days100_Years10), new(52, 76, Years700M),
        new(52, 77, Days10_100), new(52, 78, Years700M), new(52, 79, Days1_10),
        // I (Z = 53)
        new(53, 71, Days1_10), new(53, 72, Days10_100), new(53, 73, Days10_100), new(53, 74, Stable),
        new(53, 76, Years10K_103M), new(53, 78, Days1_10),
        // Xe (Z = 54)
        new(54, 70, Stable), new(54, 72, Stable), new(54, 73, Days10_100), new(54, 74, Stable),
        new(54, 75, Stable), new(54, 76, Stable), new(54, 77, Stable), new(54, 78, Stable),
        new(54, 79, Days1_10), new(54, 80, Stable), new(54, 82, Stable),
        // Cs (Z = 55)
        new(55, 74, Days1_10), new(55, 76, Days1_10), new(55, 77, Days1_10), new(55, 78, Stable),
        new(55, 79, Days100_Years10), new(55, 80, Years10K_103M), new(55, 81, Days10_100),
        new(55, 82, Years10_10000),
        // Ba (Z = 56)
        new(56, 72, Days1_10), new(56, 74, Years700M), new(56, 75, Days10_100), new(56, 76, Stable),
        new(56, 77, Years10_10000), new(56, 78, Stable), new(56, 79, Stable), new(56, 80, Stable),
        new(56, 81, Stable), new(56, 82, Stable), new(56, 84, Days10_100),
        // La (Z = 57)
        new(57, 80, Years10K_103M), new(57, 81, Years700M), new(57, 82, Stable), new(57, 83, Days1_10),
        // Ce (Z = 58)
        new(58, 76, Days1_10), new(58, 78, Stable), new(58, 79, Days1_10), new(58, 80, Stable),
        new(58, 81, Days100_Years10), new(58, 82, Stable), new(58, 83, Days10_100), new(58, 84, Stable),
        new(58, 85, Days1_10), new(58, 86, Days100_Years10),
        // Pr (Z = 59)
        new(59, 82, Stable), new(59, 84, Days10_100),
        // Nd (Z = 60)
        new(60, 80, Days1_10), new(60, 82, Stable), new(60, 83, Stable), new(60, 84, Years700M),
        new(60, 85, Stable), new(60, 86, Stable), new(60, 87, Days10_100), new(60, 88, Stable),
        new(60, 90, Years700M),
        // Pm (Z = 61)
        new(61, 82, Days100_Years10), new(61, 83, Days100_Years10), new(61, 84, Years10_10000),
        new(61, 85, Days100_Years10), new(61, 86, Days100_Years10), new(61, 87, Days10_100),
        new(61, 88, Days1_10), new(61, 90, Days1_10),
        // Sm (Z = 62)
        new(62, 82, Stable), new(62, 83, Days100_Years10), new(62, 84, Years10K_103M),
        new(62, 85, Years700M), new(62, 86, Years700M), new(62, 87, Stable), new(62, 88, Stable),
        new(62, 89, Years10_10000), new(62, 90, Stable), new(62, 91, Days1_10), new(62, 92, Stable),
        // Eu (Z = 63)
        new(63, 82, Days1_10), new(63, 83, Days1_10), new(63, 84, Days10_100), new(63, 85, Days10_100),
        new(63, 86, Days10_100), new(63, 87, Years10_10000), new(63, 88, Years700M),
        new(63, 89, Years10_10000), new(63, 90, Stable), new(63, 91, Days100_Years10),
        new(63, 92, Days100_Years10), new(63, 93, Days10_100),
        // Gd (Z = 64)
        new(64, 82, Days10_100), new(64, 83, Days1_10), new(64, 84, Years10_10000),
        new(64, 85, Days1_10), new(64, 86, Years10K_103M), new(64, 87, Days100_Years10),
        new(64, 88, Years700M), new(64, 89, Days100_Years10), new(64, 90, Stable), new(64, 91, Stable),
        new(64, 92, Stable), new(64, 93, Stable), new(64, 94, Stable), new(64, 96, Stable),
        // Tb (Z = 65)
        new(65, 88, Days1_10), new(65, 90, Days1_10), new(65, 91, Days1_10), new(65, 92, Years10_10000),
        new(65, 93, Years10_10000), new(65, 94, Stable), new(65, 95, Days10_100), new(65, 96, Days1_10),
        // Dy (Z = 66)
        new(66, 88, Years10K_103M), new(66, 90, Stable), new(66, 92, Stable),
        new(66, 93, Days100_Years10), new(66, 94, Stable), new(66, 95, Stable), new(66, 96, Stable),
        new(66, 97, Stable), new(66, 98, Stable), new(66, 100, Days1_10),
        // Ho (Z = 67)
        new(67, 96, Years10_10000), new(67, 98, Stable), new(67, 99, Years10_10000),
        // Er (Z = 68)
        new(68, 92, Days1_10), new(68, 94, Stable), new(68, 96, Stable), new(68, 98, Stable),
        new(68, 99, Stable), new(68, 100, Stable), new(68, 101, Days1_10), new(68, 102, Stable),
        new(68, 104, Days1_10),
        // Tm (Z = 69)
        new(69, 96, Days1_10), new(69, 98, Days1_10), new(69, 99, Days10_100), new(69, 100, Stable),
        new(69, 101, Days100_Years10), new(69, 102, Days100_Years10), new(69, 103, Days1_10),
        // Yb (Z = 70)
        new(70, 96, Days1_10), new(70, 98, Stable), new(70, 99, Days10_100), new(70, 100, Stable),
        new(70, 101, Stable), new(70, 102, Stable), new(70, 103, Stable), new(70, 104, Stable),
        new(70, 105, Days1_10), new(70, 106, Stable),
        // Lu (Z = 71)
        new(71, 98, Days1_10), new(71, 99, Days1_10), new(71, 100, Days1_10), new(71, 101, Days1_10),
        new(71, 102, Days100_Years10), new(71, 103, Days100_Years10), new(71, 104, Stable),
        new(71, 105, Years700M), new(71, 106, Days100_Years10),
        // Hf (Z = 72)
        new(72, 100, Days100_Years10), new(72, 102, Years700M), new(72, 103, Days10_100),
        new(72, 104, Stable), new(72, 105, Stable), new(72, 106, Stable), new(72, 107, Stable),
        new(72, 108, Stable), new(72, 109, Days10_100), new(72, 110, Years10K_103M),
        // Ta (Z = 73)
        new(73, 104, Days1_10), new(73, 106, Days100_Years10), new(73, 107, Years700M),
        new(73, 108, Stable), new(73, 109, Days100_Years10), new(73, 110, Days1_10),
        // W (Z = 74)
        new(74, 104, Days10_100), new(74, 106, Years700M), new(74, 107, Days100_Years10),
        new(74, 108, Stable), new(74, 109, Stable), new(74, 110, Stable), new(74, 111, Days10_100),
        new(74, 112, Stable), new(74, 114, Days10_100),
        // Re (Z = 75)
        new(75, 107, Days1_10), new(75, 108, Days10_100), new(75, 109, Days100_Years10),
        new(75, 110, Stable), new(75, 111, Years10K_103M), new(75, 112, Years700M),
        new(75, 114, Days1_10),
        // Os (Z = 76)
        new(76, 108, Stable), new(76, 109, Days10_100), new(76, 110, Years700M), new(76, 111, Stable),
        new(76, 112, Stable), new(76, 113, Stable), new(76, 114, Stable), new(76, 116, Stable),
        new(76, 117, Days1_10), new(76, 118, Days100_Years10),
        // Ir (Z = 77)
        new(77, 111, Days1_10), new(77, 112, Days10_100), new(77, 113, Days10_100),
        new(77, 114, Stable), new(77, 115, Years10_10000), new(77, 116, Stable),
        // Pt (Z = 78)
        new(78, 110, Days10_100), new(78, 112, Years700M), new(78, 113, Days1_10), new(78, 114, Stable),
        new(78, 115, Years10_10000), new(78, 116, Stable), new(78, 117, Stable), new(78, 118, Stable),
        new(78, 120, Stable),
        // Au (Z = 79)
        new(79, 115, Days1_10), new(79, 116, Days100_Years10), new(79, 117, Days1_10),
        new(79, 118, Stable), new(79, 119, Days1_10), new(79, 120, Days1_10),
        // Hg (Z = 80)
        new(80, 114, Years10_10000), new(80, 115, Days1_10), new(80, 116, Stable),
        new(80, 117, Days1_10), new(80, 118, Stable), new(80, 119, Stable), new(80, 120, Stable),
        new(80, 121, Stable), new(80, 122, Stable), new(80, 123, Days10_100), new(80, 124, Stable),
        // Tl (Z = 81)
        new(81, 119, Days1_10), new(81, 120, Days1_10), new(81, 121, Days10_100), new(81, 122, Stable),
        new(81, 123, Days100_Years10), new(81, 124, Stable),
        // Pb (Z = 82)
        new(82, 120, Years10K_103M), new(82, 121, Days1_10), new(82, 122, Stable),
        new(82, 123, Years10K_103M), new(82, 124, Stable), new(82, 125, Stable), new(82, 126, Stable),
        new(82, 128, Years10_10000),
        // Bi (Z = 83)
        new(83, 122, Days10_100), new(83, 123, Days1_10), new(83, 124, Years10_10000),
        new(83, 125, Years10K_103M), new(83, 126, Years700M), new(83, 127, Days1_10),
        // Po (Z = 84)
        new(84, 122, Days1_10), new(84, 124, Days100_Years10), new(84, 125, Years10_10000),
        new(84, 126, Days100_Years10),
        // Rn (Z = 86)
        new(86, 136, Days1_10),
        // Ra (Z = 88)
        new(88, 135, Days10_100), new(88, 136, Days1_10), new(88, 137, Days10_100),
        new(88, 138, Years10_10000), new(88, 140, Days100_Years10),
        // Ac (Z = 89)
        new(89, 136, Days1_10), new(89, 137, Days1_10), new(89, 138, Years10_10000),
        // Th (Z = 90)
        new(90, 137, Days10_100), new(90, 138, Days100_Years10), new(90, 139, Years10_10000),
        new(90, 140, Years10K_103M), new(90, 141, Days1_10), new(90, 142, Years700M),
        new(90, 144, Days10_100),
        // Pa (Z = 91)
        new(91, 138, Days1_10), new(91, 139, Days10_100), new(91, 140, Years10K_103M),
        new(91, 141, Days1_10), new(91, 142, Days10_100),
        // U (Z = 92)
        new(92, 138, Days10_100), new(92, 139, Days1_10), new(92, 140, Years10_10000),
        new(92, 141, Years10K_103M), new(92, 142, Years10K_103M), new(92, 143, Years700M),
        new(92, 144, Years10K_103M), new(92, 145, Days1_10), new(92, 146, Years700M),
        // Np (Z = 93)
        new(93, 141, Days1_10), new(93, 142, Days100_Years10), new(93, 143, Years10K_103M),
        new(93, 144, Years10K_103M), new(93, 145, Days1_10), new(93, 146, Days1_10),
        // Pu (Z = 94)
        new(94, 142, Days100_Years10), new(94, 143, Days10_100), new(94, 144, Years10_10000),
        new(94, 145, Years10K_103M), new(94, 146, Years10_10000), new(94, 147, Years10_10000),
        new(94, 148, Years10K_103M), new(94, 150, Years10K_103M), new(94, 152, Days10_100),
        new(94, 153, Days1_10),
        // Am (Z = 95)
        new(95, 145, Days1_10), new(95, 146, Years10_10000), new(95, 147, Years10_10000),
        new(95, 148, Years10_10000),
        // Cm (Z = 96)
        new(96, 144, Days10_100), new(96, 145, Days10_100), new(96, 146, Days100_Years10),
        new(96, 147, Years10_10000), new(96, 148, Years10_10000), new(96, 149, Years10_10000),
        new(96, 150, Years10_10000), new(96, 151, Years10K_103M), new(96, 152, Years10K_103M),
        new(96, 154, Years10_10000),
        // Bk (Z = 97)
        new(97, 148, Days1_10), new(97, 149, Days1_10), new(97, 150, Years10_10000),
        new(97, 151, Days100_Years10), new(97, 152, Days100_Years10),
        // Cf (Z = 98)
        new(98, 148, Days1_10), new(98, 150, Days100_Years10), new(98, 151, Years10_10000),
        new(98, 152, Years10_10000), new(98, 153, Years10_10000), new(98, 154, Days100_Years10),
        new(98, 155, Days10_100), new(98, 156, Days10_100),
        // Es (Z = 99)
        new(99, 152, Days1_10), new(99, 153, Days100_Years10), new(99, 154, Days10_100),
        new(99, 155, Days100_Years10), new(99, 156, Days10_100),
        // Fm (Z = 100)
        new(100, 152, Days1_10), new(100, 153, Days1_10), new(100, 157, Days100_Years10),
        // Md (Z = 101)
        new(101, 157, Days10_100), new(101, 159, Days10_100),
        // Db (Z = 105)
        new(105, 163, Days1_10),
    ];

    /// <summary>The table, read-only.</summary>
    public static ReadOnlySpan<HalfLife> data => saHalfLifeData;
}
