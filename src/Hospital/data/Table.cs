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

/// <summary>A rule table of typed rows, in file order, indexed by <c>ID</c>.</summary>
public abstract class Table<T> : Table where T : Field, new()
{
    List<T> rows = new();

    /// <summary>Row <c>ID</c> → position in <see cref="listData"/>.</summary>
    public Dictionary<int, int> indexMap = new();

    /// <summary>All rows in file order.</summary>
    public IReadOnlyList<T> listData => rows;

    public override void Load()
    {
        var newRows = new List<T>();
        var newIndex = new Dictionary<int, int>();
        rows = newRows;
        indexMap = newIndex;
        string text = GetConfigFromResources();
        if (string.IsNullOrWhiteSpace(text)) return;
        var reader = new CSVReader(text);
        string resource = ResourcePath;
        for (int row = 0; row < reader.TotalRow; row++)
        {
            var cells = reader.table[row];
            int line = CSVReader.LineOfRow(row);
            var item = new T();
            try
            {
                item.Read(cells);
            }
            catch (TableFormatException e)
            {
                string problem = cells.Count == 1 && cells[0].Length == 0
                    ? e.Problem + (row == reader.TotalRow - 1 ? " (the text ends with a line feed)" : " (a blank line)")
                    : e.Problem;
                throw new TableFormatException(resource, line, e.Column, e.Cell, problem);
            }
            if (newIndex.TryGetValue(item.ID, out int earlier))
                throw new TableFormatException(resource, line, "ID", cells[0], $"repeats the ID of line {CSVReader.LineOfRow(earlier)}");
            newIndex[item.ID] = row;
            newRows.Add(item);
        }
    }

    /// <summary>The row whose <c>ID</c> is <paramref name="id"/>, or null.</summary>
    public T? Item(int id) => indexMap.TryGetValue(id, out int i) ? rows[i] : null;
}
