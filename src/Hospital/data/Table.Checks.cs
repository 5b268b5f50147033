using System.Globalization;

namespace Hospital.Data;

// Values the game cannot use stop the load like a malformed cell: a negative price, a level that can never be
// reached, a room kind that does not exist. Each table says what its columns may hold.
public abstract partial class Table<T>
{
    /// <summary>The most a price may be: far below what cash can hold, so that sums of prices never wrap.</summary>
    public const int MaxCost = 1_000_000_000;

    /// <summary>Checks the rows just read; a row the game cannot use throws through <see cref="Fail"/>.</summary>
    protected virtual void CheckRows(IReadOnlyList<T> rows) { }

    /// <summary>Stops the load at a row's cell, naming its line and column.</summary>
    protected void Fail(int row, string column, string problem)
    {
        var names = Field.ColumnNames(typeof(T));
        int index = -1;
        for (int i = 0; i < names.Count; i++) if (names[i] == column) index = i;
        int cell = index >= 0 ? cellOfColumn[index] : -1;
        var cells = cellsOfRow[row];
        string label = cell >= 0 ? string.Create(CultureInfo.InvariantCulture, $"{cell + 1} ({column})") : column;
        throw new TableFormatException(ResourcePath, lineOfRow[row], label, cell >= 0 && cell < cells.Count ? cells[cell] : null, problem);
    }

    protected void AtLeast(int row, string column, int value, int min)
    {
        if (value < min) Fail(row, column, string.Create(CultureInfo.InvariantCulture, $"is below {min}, the least this column may hold"));
    }

    protected void Within(int row, string column, int value, int min, int max)
    {
        if (value < min || value > max) Fail(row, column, string.Create(CultureInfo.InvariantCulture, $"is outside {min} to {max}, what this column may hold"));
    }

    /// <summary>A price or a reward: not negative, and not so large that adding it up overflows.</summary>
    protected void Cash(int row, string column, int value)
    {
        if (value < 0) Fail(row, column, "is negative, which no price or reward may be");
        if (value > MaxCost) Fail(row, column, string.Create(CultureInfo.InvariantCulture, $"is above {MaxCost}, the most a price or reward may be"));
    }

    /// <summary>A number that must name a member of <typeparamref name="TEnum"/> other than 0.</summary>
    protected void Kind<TEnum>(int row, string column, int value) where TEnum : struct, Enum
    {
        if (value == 0 || !Enum.IsDefined(typeof(TEnum), value))
            Fail(row, column, $"is not a {typeof(TEnum).Name} (known: {Known<TEnum>()})");
    }

    static string Known<TEnum>() where TEnum : struct, Enum
    {
        var parts = new List<string>();
        foreach (var v in Enum.GetValues<TEnum>())
        {
            int n = Convert.ToInt32(v, CultureInfo.InvariantCulture);
            if (n != 0) parts.Add(string.Create(CultureInfo.InvariantCulture, $"{n} {v}"));
        }
        return string.Join(", ", parts);
    }

    /// <summary>
    /// Rows grouped by <paramref name="key"/> must number their levels 1, 2, 3 ... in table order, one row each:
    /// the game counts a map's levels by its rows and looks each level up by number.
    /// </summary>
    protected void LevelsRunFromOne<TKey>(IReadOnlyList<T> rows, Func<T, TKey> key, Func<T, int> level, string column, Func<T, string> what) where TKey : notnull
    {
        var next = new Dictionary<TKey, int>();
        for (int i = 0; i < rows.Count; i++)
        {
            var k = key(rows[i]);
            int expected = next.GetValueOrDefault(k, 1);
            if (level(rows[i]) != expected)
                Fail(i, column, string.Create(CultureInfo.InvariantCulture, $"should be {expected}: the {column} numbers of {what(rows[i])} run 1, 2, 3 ... in table order"));
            next[k] = expected + 1;
        }
    }
}
