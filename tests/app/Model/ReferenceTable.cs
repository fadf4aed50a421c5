/*
 * Loads a tab-separated reference file and keeps its cells as text until a test asks for a typed
 * value. Load checks the row widths and is the way to an instance. Rows are bare arrays, so the
 * accessors take a row of this same table and find its cell through Column.
 */
using System.Globalization;
using Protara.Tests.Localisation;

namespace Protara.Tests.Model;

/// <summary>
/// One reviewed reference file of tests/app/Model/Reference: tab-separated, a '#' line saying what
/// it holds, a header naming the columns, then one record per line.
/// </summary>
internal sealed class ReferenceTable
{
    private readonly string[] maHeader;

    private ReferenceTable(string name, string[] header, List<string[]> rows)
    {
        this.name = name;
        maHeader = header;
        this.rows = rows;
    }

    public string name { get; }

    public IReadOnlyList<string[]> rows { get; }

    public static ReferenceTable Load(string fileName)
    {
        string path = Path.Combine(RepositoryFiles.root, "tests", "app", "Model", "Reference", fileName);
        // Blank and '#' lines go first, so lines[0] is the header; a file with nothing left throws
        // there.
        var lines = File.ReadAllLines(path).Where(line => line.Length > 0 && !line.StartsWith('#')).ToList();
        string[] header = lines[0].Split('\t');
        var rows = new List<string[]>();
        foreach (string line in lines.Skip(1))
        {
            string[] cells = line.Split('\t');
            // Trailing tabs count: "a\t" splits into two cells, so an empty last cell still needs
            // its tab.
            if (cells.Length != header.Length)
            {
                throw new InvalidDataException($"{fileName}: '{line}' has {cells.Length} cells, the header {header.Length}");
            }
            rows.Add(cells);
        }
        return new ReferenceTable(fileName, header, rows);
    }

    public int Column(string column)
    {
        int index = Array.IndexOf(maHeader, column);
        // IndexOf gives -1 for an unknown name, turned here into an error naming file and column.
        return index >= 0 ? index : throw new KeyNotFoundException($"{name} has no column '{column}'");
    }

    public string Text(string[] row, string column) => row[Column(column)];

    public int Int(string[] row, string column) => int.Parse(Text(row, column), CultureInfo.InvariantCulture);

    public double Double(string[] row, string column) =>
        double.Parse(Text(row, column), NumberStyles.Float, CultureInfo.InvariantCulture);

    public T Enum<T>(string[] row, string column) where T : struct, System.Enum => System.Enum.Parse<T>(Text(row, column));
}
