using System.Globalization;

namespace NucleusPoints;

/// <summary>
/// The arrangements that the table takes as given, kept as the literal coordinates so that they are
/// written out digit for digit. The app's layout of the lightest nuclei depends on exactly these.
/// </summary>
internal static class FixedEntries
{
    private static readonly Dictionary<int, string[]> saEntries = new()
    {
        [1] = ["0.19304", "-0.721228", "0.665257"],
        [2] = ["1", "0", "0", "-1", "0", "0"],
        [3] = ["1", "0", "0", "-0.5", "0.8660254", "0", "-0.5", "-0.8660254", "0"],
        [4] =
        [
            "0", "0", "1",
            "0.942808", "0", "-0.333336",
            "-0.471404", "0.816497", "-0.333332",
            "-0.471404", "-0.816497", "-0.333332",
        ],
        [6] =
        [
            "0.888065", "-0.444358", "-0.117837",
            "-0.0208933", "0.217104", "-0.975925",
            "0.459266", "0.869136", "0.183515",
            "0.0208583", "-0.217115", "0.975923",
            "-0.459243", "-0.869142", "-0.183543",
            "-0.888053", "0.444375", "0.117867",
        ],
        [12] =
        [
            "0", "0", "1",
            "0", "0", "-1",
            "-0.612876", "-0.651449", "0.447211",
            "0.612868", "0.651457", "-0.447211",
            "-0.878731", "-0.166801", "-0.447224",
            "0.878737", "0.166801", "0.447212",
            "0.112905", "0.887271", "0.447217",
            "-0.112905", "-0.887274", "-0.447211",
            "-0.808959", "0.381562", "0.44721",
            "0.808957", "-0.381565", "-0.447209",
            "0.430176", "-0.784184", "0.447218",
            "-0.430182", "0.784183", "-0.447213",
        ],
    };

    public static bool IsFixed(int pointCount) => saEntries.ContainsKey(pointCount);

    public static IReadOnlyList<string> Literals(int pointCount) => saEntries[pointCount];

    /// <summary>The coordinates as the app will hold them: parsed as 32-bit floats.</summary>
    public static double[] Coordinates(int pointCount) =>
        saEntries[pointCount].Select(s => (double)float.Parse(s, CultureInfo.InvariantCulture)).ToArray();
}
