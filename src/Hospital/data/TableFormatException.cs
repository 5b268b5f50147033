namespace Hospital.Data;

/// <summary>
/// A rule table that cannot be used, naming where: for example
/// <c>Config/RoomConfig line 14, column 7 (Cost): "12a" is not an integer</c>.
/// </summary>
public sealed class TableFormatException : Exception
{
    /// <summary>A cell of a row read on its own: the table adds where it stands.</summary>
    public TableFormatException(string column, string cell, string problem)
        : base($"column {column}: \"{cell}\" {problem}")
    {
        Column = column;
        Cell = cell;
        Problem = problem;
    }

    /// <param name="column">The column as the message shows it, for example "7 (Cost)".</param>
    /// <param name="cell">The cell's text, or null when the problem is not one cell's.</param>
    public TableFormatException(string resource, int line, string column, string? cell, string problem)
        : base(cell == null ? $"{resource} line {line}, column {column}: {problem}" : $"{resource} line {line}, column {column}: \"{cell}\" {problem}")
    {
        Resource = resource;
        Line = line;
        Column = column;
        Cell = cell;
        Problem = problem;
    }

    /// <summary>The resource path, for example "Config/RoomConfig"; null when the row was read on its own.</summary>
    public string? Resource { get; }
    /// <summary>Line of the text, counted from 1 with the header as line 1; 0 when unknown.</summary>
    public int Line { get; }
    public string Column { get; }
    public string? Cell { get; }
    public string Problem { get; }
}
