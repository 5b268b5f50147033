using Hospital.Platform;

namespace Hospital.Data;

/// <summary>A rule table loaded from the text resource <c>folderPath</c> + the table class's name.</summary>
public abstract class Table : IData
{
    public string folderPath = "Config/";

    public abstract void Load();

    /// <summary>The resource path of this table, for example "Config/LevelConfig".</summary>
    public string ResourcePath => folderPath + GetType().Name;

    /// <summary>The table's text, or the empty text when there is no such resource.</summary>
    public string GetConfigFromResources() => Engine.Current.Resources.LoadText(ResourcePath) ?? "";
}

/// <summary>
/// A rule table of typed rows, in file order, indexed by <c>ID</c>. Columns are found by their header name,
/// so a designer may reorder them; a table the game cannot use (a column missing or unknown, a row of the
/// wrong length, a repeated ID, a value out of range) stops the load with a message naming line and column.
/// </summary>
public abstract partial class Table<T> : Table where T : Field, new()
{
    List<T> rows = new();

    /// <summary>Row <c>ID</c> → position in <see cref="listData"/>.</summary>
    public Dictionary<int, int> indexMap = new();

    /// <summary>All rows in file order.</summary>
    public IReadOnlyList<T> listData => rows;

    // While loading: where each row and column stands in the text, for the messages of the checks.
    int[] cellOfColumn = Array.Empty<int>();
    List<List<string>> cellsOfRow = new();
    List<int> lineOfRow = new();

    public override void Load()
    {
        rows = new List<T>();
        indexMap = new Dictionary<int, int>();
        string resource = ResourcePath;
        string? text = Engine.Current.Resources.LoadText(resource);
        if (text == null) throw new TableFormatException(resource, 1, "1", null, "the table is missing (no such file in the content folder)");
        // An editor's byte-order mark is not part of the first column's name.
        if (text.Length > 0 && text[0] == '\uFEFF') text = text[1..];
        if (string.IsNullOrWhiteSpace(text)) throw new TableFormatException(resource, 1, "1", null, "the table is empty (it needs a header line and rows)");

        var reader = new CSVReader(text);
        int headerEnd = text.IndexOf('\n');
        string[] header = (headerEnd >= 0 ? text[..headerEnd] : text).Trim().Split('\t');
        cellOfColumn = MapHeader(resource, header);

        // Blank lines at the end (a line feed after the last row, an editor's empty lines) are no rows.
        int count = reader.TotalRow;
        while (count > 0 && IsBlank(reader.table[count - 1])) count--;
        if (count == 0) throw new TableFormatException(resource, 2, "1", null, "the table has a header but no rows");

        var newRows = new List<T>(count);
        var newIndex = new Dictionary<int, int>(count);
        cellsOfRow = new List<List<string>>(count);
        lineOfRow = new List<int>(count);
        for (int row = 0; row < count; row++)
        {
            var cells = reader.table[row];
            int line = CSVReader.LineOfRow(row);
            if (IsBlank(cells)) throw new TableFormatException(resource, line, "1", null, "the line is blank (only the last lines of a table may be)");
            if (cells.Count != header.Length)
            {
                int first = Math.Min(cells.Count, header.Length);
                throw new TableFormatException(resource, line, ColumnLabel(header, first), null,
                    $"the row has {cells.Count} cells but the header names {header.Length} columns");
            }
            var item = new T();
            try
            {
                item.Read(cells, cellOfColumn);
            }
            catch (TableFormatException e)
            {
                throw new TableFormatException(resource, line, ColumnLabel(header, Array.IndexOf(header, e.Column)), e.Cell, e.Problem);
            }
            if (newIndex.TryGetValue(item.ID, out int earlier))
                throw new TableFormatException(resource, line, ColumnLabel(header, Array.IndexOf(header, "ID")), cells[cellOfColumn[0]],
                    $"repeats the ID of line {CSVReader.LineOfRow(earlier)}");
            newIndex[item.ID] = row;
            newRows.Add(item);
            cellsOfRow.Add(cells);
            lineOfRow.Add(line);
        }
        try
        {
            CheckRows(newRows);
        }
        finally
        {
            cellsOfRow = new();
            lineOfRow = new();
        }
        rows = newRows;
        indexMap = newIndex;
    }

    /// <summary>The header cell of each column in declaration order; every column must be there, and nothing else.</summary>
    static int[] MapHeader(string resource, string[] header)
    {
        var names = Field.ColumnNames(typeof(T));
        var cellOf = new int[names.Count];
        Array.Fill(cellOf, -1);
        for (int h = 0; h < header.Length; h++)
        {
            string name = header[h] = header[h].Trim();
            if (name.Length == 0) throw new TableFormatException(resource, 1, (h + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), null, "the header cell is empty");
            int column = IndexOf(names, name);
            if (column < 0)
                throw new TableFormatException(resource, 1, ColumnLabel(header, h), null,
                    $"the table has no such column (its columns: {string.Join(", ", names)})");
            if (cellOf[column] >= 0)
                throw new TableFormatException(resource, 1, ColumnLabel(header, h), null, $"the header names {name} twice (also column {cellOf[column] + 1})");
            cellOf[column] = h;
        }
        for (int c = 0; c < names.Count; c++)
            if (cellOf[c] < 0) throw new TableFormatException(resource, 1, names[c], null, $"the header has no column {names[c]}, which the table needs");
        return cellOf;
    }

    static int IndexOf(IReadOnlyList<string> names, string name)
    {
        for (int i = 0; i < names.Count; i++) if (string.Equals(names[i], name, StringComparison.Ordinal)) return i;
        return -1;
    }

    static bool IsBlank(List<string> cells) => cells.Count == 1 && cells[0].Length == 0;

    /// <summary>"7 (Cost)": the column's number in the file and, when the header has it, its name.</summary>
    static string ColumnLabel(string[] header, int index)
    {
        string number = (index + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
        return index >= 0 && index < header.Length ? $"{number} ({header[index]})" : number;
    }

    /// <summary>The row whose <c>ID</c> is <paramref name="id"/>, or null.</summary>
    public T? Item(int id) => indexMap.TryGetValue(id, out int i) ? rows[i] : null;
}
