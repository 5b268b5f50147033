namespace Hospital.Data;

/// <summary>
/// A rule table that cannot be read, naming where: for example
/// <c>Config/RoomConfig line 14, column Cost: "12a" is not an integer</c>.
/// </summary>
public sealed class TableFormatException : Exception
{
    public TableFormatException(string column, string cell, string problem)
        : base($"column {column}: \"{cell}\" {problem}")
    {
        Column = column;
        Cell = cell;
        Problem = problem;
    }

    public TableFormatException(string resource, int line, string column, string cell, string problem)
        : base($"{resource} line {line}, column {column}: \"{cell}\" {problem}")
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
    public string Cell { get; }
    public string Problem { get; }
}
