using System.Collections.Concurrent;
using System.Globalization;
using System.Reflection;

namespace Hospital.Data;

/// <summary>One row of a rule table: <c>ID</c> first, then integer columns in file order.</summary>
public abstract class Field
{
    public abstract int ID { get; set; }

    /// <summary>
    /// Fills the row's columns from the cells of one line, pairing them from the left; extra cells are
    /// ignored and columns without a cell keep 0. A cell that is not an integer throws a <see cref="TableFormatException"/>.
    /// </summary>
    public void Read(IReadOnlyList<string> cells)
    {
        var columns = Columns.Of(GetType());
        int n = Math.Min(columns.Length, cells.Count);
        for (int i = 0; i < n; i++) columns[i].Set(this, ParseCell(columns[i].Name, Unquote(cells[i])));
    }

    /// <summary>
    /// Fills the row's columns from the cells of one line, column <c>i</c> (in declaration order) from the cell
    /// at <paramref name="cellOfColumn"/>[i], as a table whose header names its columns is read.
    /// </summary>
    public void Read(IReadOnlyList<string> cells, IReadOnlyList<int> cellOfColumn)
    {
        var columns = Columns.Of(GetType());
        for (int i = 0; i < columns.Length; i++)
        {
            int c = cellOfColumn[i];
            if (c >= 0 && c < cells.Count) columns[i].Set(this, ParseCell(columns[i].Name, Unquote(cells[c])));
        }
    }

    static string Unquote(string cell)
        => cell.Contains("\"\"\"", StringComparison.Ordinal) ? cell.Replace("\"\"\"", "\"", StringComparison.Ordinal) : cell;

    static int ParseCell(string column, string text)
    {
        if (int.TryParse(text, NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite | NumberStyles.AllowLeadingSign,
                CultureInfo.InvariantCulture, out int value))
            return value;
        bool digits = long.TryParse(text, NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite | NumberStyles.AllowLeadingSign,
            CultureInfo.InvariantCulture, out _) || System.Numerics.BigInteger.TryParse(text, NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite | NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out _);
        throw new TableFormatException(column, text, digits ? "is out of the 32-bit integer range" : "is not an integer");
    }

    /// <summary>The column names of a row type, in file order.</summary>
    public static IReadOnlyList<string> ColumnNames(Type rowType)
    {
        var columns = Columns.Of(rowType);
        var names = new string[columns.Length];
        for (int i = 0; i < names.Length; i++) names[i] = columns[i].Name;
        return names;
    }

    internal readonly record struct Column(string Name, Action<Field, int> Set);

    /// <summary>Column setters per row type, cached: the public int properties in declaration order, base class first.</summary>
    internal static class Columns
    {
        static readonly ConcurrentDictionary<Type, Column[]> Cache = new();

        public static Column[] Of(Type t) => Cache.GetOrAdd(t, Build);

        static Column[] Build(Type t)
        {
            var chain = new List<Type>();
            for (var c = t; c != null && c != typeof(object); c = c.BaseType) chain.Add(c);
            chain.Reverse();
            var columns = new List<Column>();
            var seen = new HashSet<string>(StringComparer.Ordinal);
            foreach (var c in chain)
            {
                var props = c.GetProperties(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly);
                Array.Sort(props, static (a, b) => a.MetadataToken.CompareTo(b.MetadataToken));
                foreach (var p in props)
                {
                    var setter = p.GetSetMethod();
                    if (p.PropertyType != typeof(int) || setter == null || setter.IsAbstract || p.GetIndexParameters().Length > 0) continue;
                    if (!seen.Add(p.Name)) continue;
                    columns.Add(new Column(p.Name, MakeSetter(setter)));
                }
            }
            return columns.ToArray();
        }

        static Action<Field, int> MakeSetter(MethodInfo setter)
        {
            var make = typeof(Columns).GetMethod(nameof(Typed), BindingFlags.NonPublic | BindingFlags.Static)!
                .MakeGenericMethod(setter.DeclaringType!);
            return (Action<Field, int>)make.Invoke(null, new object[] { setter })!;
        }

        static Action<Field, int> Typed<TRow>(MethodInfo setter) where TRow : Field
        {
            var set = setter.CreateDelegate<Action<TRow, int>>();
            return (row, value) => set((TRow)row, value);
        }
    }
}
