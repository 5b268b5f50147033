namespace Hospital.Data;

/// <summary>
/// Splits a separated text into rows of cells. The first line is a header and is skipped; every later
/// line, the last one included, is a row (numbered from 0), trimmed of white space at both ends and
/// split at every separator with empty cells kept.
/// </summary>
public sealed class CSVReader
{
    /// <summary>Row number → that row's cells, in row order.</summary>
    public readonly Dictionary<int, List<string>> table = new();

    public CSVReader(string text) : this(text, '\t') { }

    public CSVReader(string text, char separator)
    {
        ArgumentNullException.ThrowIfNull(text);
        string[] lines = text.Split('\n');
        if (lines.Length < 2) return;
        for (int i = 1; i < lines.Length; i++)
            table[i - 1] = new List<string>(lines[i].Trim().Split(separator));
    }

    /// <summary>Number of data rows (0 for a text of fewer than two lines).</summary>
    public int TotalRow => table.Count;

    /// <summary>The line of the text on which a row stands, counted from 1 (the header is line 1).</summary>
    public static int LineOfRow(int row) => row + 2;

    public string[]? GetRowData(int row) => table.TryGetValue(row, out var cells) ? cells.ToArray() : null;

    /// <summary>The cells of one column over all rows; rows too short for it give an empty cell.</summary>
    public string[]? GetColumnData(int column)
    {
        if (table.Count == 0 || column < 0 || column >= table[0].Count) return null;
        var result = new string[table.Count];
        for (int r = 0; r < result.Length; r++)
        {
            var cells = table[r];
            result[r] = column < cells.Count ? cells[column] : "";
        }
        return result;
    }
}
