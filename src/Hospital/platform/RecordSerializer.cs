/*
 * Turns a record's public instance fields into compact JSON, using reflection whose results are
 * cached per type. ToJson fetches the RecordShape of the object's runtime type and WriteRecord
 * walks its slots, reading fields through compiled getters; lists go through a writer bound to
 * their item type, and records inside them lead back to WriteRecord. While a shape is built,
 * ValueKind classifies each saved field, so a field type that cannot be stored fails then, before
 * any text is written for that record. The shape and kind caches are static and concurrent, and
 * the reading half of the class relies on the same shapes.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Globalization;
using System.Linq.Expressions;
using System.Reflection;
using System.Text;

namespace Hospital.Platform;

/// <summary>A text that cannot be read as the record it was meant for.</summary>
public sealed class RecordFormatException(string message, Exception? inner = null) : Exception(message, inner);

/// <summary>
/// Compact JSON of a record's public instance fields, in declaration order, with the names as declared.
/// Ints, longs, floats (always with a fraction), doubles, bools, texts, enums (as numbers), lists, arrays
/// and nested records. Reading fills an existing record: fields the text lacks keep their values and
/// keys that no field bears are ignored.
/// </summary>
public static partial class RecordSerializer
{
    public static string ToJson(object record)
    {
        ArgumentNullException.ThrowIfNull(record);
        var sb = new StringBuilder(256);
        WriteRecord(sb, record, RecordShape.Of(record.GetType()), 0);
        return sb.ToString();
    }

    /// <summary>
    /// Appends without clearing what the builder holds; if writing throws part-way, the text
    /// appended so far stays in it.
    /// </summary>
    public static void ToJson(object record, StringBuilder into)
    {
        ArgumentNullException.ThrowIfNull(record);
        WriteRecord(into, record, RecordShape.Of(record.GetType()), 0);
    }

    /// <summary>
    /// The outermost record has depth 0 and depth 64 still passes. Such a record holding a list of
    /// numbers nests 66 brackets deep, which is the MaxDepth + 2 the reader allows.
    /// </summary>
    const int MaxDepth = 64;

    /// <summary>
    /// Depth counts the JSON brackets already open around this record: a record in a field adds 1,
    /// a record in a list adds 2, one for the list and one for its holder. An object cycle
    /// therefore ends in an exception here instead of exhausting the stack.
    /// </summary>
    static void WriteRecord(StringBuilder sb, object record, RecordShape shape, int depth)
    {
        if (depth > MaxDepth) throw new RecordFormatException($"{shape.Type.Name}: records nest deeper than {MaxDepth} (a cycle?)");
        sb.Append('{');
        var fields = shape.Fields;
        for (int i = 0; i < fields.Length; i++)
        {
            if (i > 0) sb.Append(',');
            WriteString(sb, fields[i].Name);
            sb.Append(':');
            WriteField(sb, record, fields[i], depth);
        }
        sb.Append('}');
    }

    // Numbers are read through typed getters: reading them as objects would box each one on every save.
    static void WriteField(StringBuilder sb, object record, FieldSlot field, int depth)
    {
        // Each cast below must name the delegate type GetterOf compiled for that kind, so the two
        // switches have to change together; a mismatch throws InvalidCastException. Enums share
        // the long getter because GetterOf widens them.
        var get = field.Getter;
        switch (field.Kind.Code)
        {
            case KindCode.Int: WriteInt(sb, ((Func<object, int>)get)(record)); break;
            case KindCode.Long or KindCode.Enum: WriteLong(sb, ((Func<object, long>)get)(record)); break;
            case KindCode.Bool: sb.Append(((Func<object, bool>)get)(record) ? "true" : "false"); break;
            case KindCode.Float: WriteFloat(sb, ((Func<object, float>)get)(record)); break;
            case KindCode.Double: WriteDouble(sb, ((Func<object, double>)get)(record)); break;
            default: WriteValue(sb, ((Func<object, object?>)get)(record), field.Kind, depth); break;
        }
    }

    static void WriteValue(StringBuilder sb, object? value, ValueKind kind, int depth)
    {
        // Covers null texts, lists and records alike. Reading null back sets such a field to null,
        // whereas a missing key would leave its default.
        if (value == null) { sb.Append("null"); return; }
        switch (kind.Code)
        {
            case KindCode.Int: WriteInt(sb, (int)value); break;
            case KindCode.Long: WriteLong(sb, (long)value); break;
            // Enum items of a list arrive boxed. Convert goes through the underlying type, while
            // unboxing an int-based enum straight to long would throw.
            case KindCode.Enum: WriteLong(sb, Convert.ToInt64(value, CultureInfo.InvariantCulture)); break;
            case KindCode.Bool: sb.Append((bool)value ? "true" : "false"); break;
            case KindCode.Float: WriteFloat(sb, (float)value); break;
            case KindCode.Double: WriteDouble(sb, (double)value); break;
            case KindCode.String: WriteString(sb, (string)value); break;
            case KindCode.List: kind.WriteItems!(sb, value, kind.Element!, depth); break;
            // The shape follows the value's runtime type, not the field's declared one, so a field
            // declared with an abstract class can still be written.
            case KindCode.Record: WriteRecord(sb, value, RecordShape.Of(value.GetType()), depth + 1); break;
        }
    }

    /// <summary>A list or array of <typeparamref name="T"/>: its items read as themselves, numbers unboxed.</summary>
    static void WriteItems<T>(StringBuilder sb, object value, ValueKind element, int depth)
    {
        // Both T[] and List<T> implement IList<T>, so one loop serves the two.
        var list = (IList<T>)value;
        sb.Append('[');
        for (int i = 0; i < list.Count; i++)
        {
            if (i > 0) sb.Append(',');
            T item = list[i];
            // Each test is decided when the method is compiled for T; the casts of a number cost nothing.
            if (typeof(T) == typeof(int)) WriteInt(sb, (int)(object)item!);
            else if (typeof(T) == typeof(long)) WriteLong(sb, (long)(object)item!);
            else if (typeof(T) == typeof(float)) WriteFloat(sb, (float)(object)item!);
            else if (typeof(T) == typeof(double)) WriteDouble(sb, (double)(object)item!);
            else if (typeof(T) == typeof(bool)) sb.Append((bool)(object)item! ? "true" : "false");
            else WriteValue(sb, item, element, depth + 1);
        }
        sb.Append(']');
    }

    static void WriteInt(StringBuilder sb, int value)
    {
        // The longest int, -2147483648, takes 11 characters, so TryFormat cannot run out of room
        // and its result needs no check.
        Span<char> text = stackalloc char[12];
        value.TryFormat(text, out int n, default, CultureInfo.InvariantCulture);
        sb.Append(text[..n]);
    }

    static void WriteLong(StringBuilder sb, long value)
    {
        // The longest long, -9223372036854775808, takes 20 characters and fits.
        Span<char> text = stackalloc char[21];
        value.TryFormat(text, out int n, default, CultureInfo.InvariantCulture);
        sb.Append(text[..n]);
    }

    /// <summary>Round-trip text with a fraction always present (10 → 10.0); NaN and infinities as strings.</summary>
    internal static void WriteFloat(StringBuilder sb, float f)
    {
        // JSON has no number for these values; the reader's float case accepts a string and parses
        // it back with the same invariant culture.
        if (!float.IsFinite(f)) { WriteString(sb, f.ToString(CultureInfo.InvariantCulture)); return; }
        Span<char> text = stackalloc char[32];
        f.TryFormat(text, out int n, "R", CultureInfo.InvariantCulture);
        AppendWithFraction(sb, text[..n]);
    }

    internal static void WriteDouble(StringBuilder sb, double d)
    {
        if (!double.IsFinite(d)) { WriteString(sb, d.ToString(CultureInfo.InvariantCulture)); return; }
        // Round-trip text of a double needs at most 24 characters, as in -2.2250738585072014E-308.
        Span<char> text = stackalloc char[32];
        d.TryFormat(text, out int n, "R", CultureInfo.InvariantCulture);
        AppendWithFraction(sb, text[..n]);
    }

    /// <summary>
    /// The fraction must go before any exponent: 1E+20 becomes 1.0E+20, 10 becomes 10.0, and
    /// 1.5E-07 already has its point and passes unchanged.
    /// </summary>
    static void AppendWithFraction(StringBuilder sb, ReadOnlySpan<char> s)
    {
        if (s.Contains('.')) { sb.Append(s); return; }
        int e = s.IndexOfAny('E', 'e');
        if (e < 0) { sb.Append(s).Append(".0"); return; }
        sb.Append(s[..e]).Append(".0").Append(s[e..]);
    }

    /// <summary>
    /// WriteValue writes a null text as the bare word null before reaching this; a null passed
    /// directly would convert to an empty span and come out as "".
    /// </summary>
    internal static void WriteString(StringBuilder sb, string s)
    {
        sb.Append('"');
        WriteEscaped(sb, s);
        sb.Append('"');
    }

    /// <summary>The characters of a JSON string without its quotes; a text in pieces can be written piece by piece.</summary>
    internal static void WriteEscaped(StringBuilder sb, ReadOnlySpan<char> s)
    {
        foreach (char c in s)
        {
            switch (c)
            {
                case '"': sb.Append("\\\""); break;
                case '\\': sb.Append("\\\\"); break;
                case '\n': sb.Append("\\n"); break;
                case '\r': sb.Append("\\r"); break;
                case '\t': sb.Append("\\t"); break;
                case '\b': sb.Append("\\b"); break;
                case '\f': sb.Append("\\f"); break;
                default:
                    if (c < 0x20) sb.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
                    else sb.Append(c);
                    break;
            }
        }
    }

    /// <summary>
    /// A code added here needs its own branch in WriteValue, whose switch has no default and would
    /// leave nothing after the colon, and in ReadValue, which otherwise rejects the value.
    /// </summary>
    internal enum KindCode { Int, Long, Float, Double, Bool, String, Enum, List, Record }

    /// <summary>How one field's value is written and read; lists carry their element kind.</summary>
    internal sealed class ValueKind
    {
        public KindCode Code;
        public Type Type = typeof(object);
        public ValueKind? Element;
        /// <summary>
        /// Matters to the reader: an array is created at full length and filled by index, a
        /// List&lt;T&gt; is filled with Add.
        /// </summary>
        public bool IsArray;
        /// <summary>Writes a list or array of this kind with its items' own type (lists only).</summary>
        public Action<StringBuilder, object, ValueKind, int>? WriteItems;

        static readonly ConcurrentDictionary<Type, ValueKind> Cache = new();

        /// <summary>
        /// Build calls back into this for item types, so List&lt;int[]&gt; caches three kinds. A
        /// record kind does not look at its own fields, which lets a class hold fields of its own
        /// type without endless recursion.
        /// </summary>
        public static ValueKind Of(Type t) => Cache.GetOrAdd(t, Build);

        /// <summary>
        /// Order matters: string, arrays and List&lt;T&gt; are classes too and must be matched
        /// before the record branch. Structs other than the listed primitives and enums, nullable
        /// ones included, are refused.
        /// </summary>
        static ValueKind Build(Type t)
        {
            var k = new ValueKind { Type = t };
            if (t == typeof(int)) k.Code = KindCode.Int;
            else if (t == typeof(long)) k.Code = KindCode.Long;
            else if (t == typeof(float)) k.Code = KindCode.Float;
            else if (t == typeof(double)) k.Code = KindCode.Double;
            else if (t == typeof(bool)) k.Code = KindCode.Bool;
            else if (t == typeof(string)) k.Code = KindCode.String;
            else if (t.IsEnum) k.Code = KindCode.Enum;
            else if (t.IsArray && t.GetArrayRank() == 1)
            {
                k.Code = KindCode.List;
                k.IsArray = true;
                k.Element = Of(t.GetElementType()!);
                k.WriteItems = ItemsWriter(t.GetElementType()!);
            }
            else if (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>))
            {
                k.Code = KindCode.List;
                k.Element = Of(t.GetGenericArguments()[0]);
                k.WriteItems = ItemsWriter(t.GetGenericArguments()[0]);
            }
            else if (t.IsClass && !typeof(Delegate).IsAssignableFrom(t) && t != typeof(object))
                k.Code = KindCode.Record;
            else
                throw new NotSupportedException($"Fields of type {t.Name} cannot be saved in a record.");
            return k;
        }
    }

    /// <summary>
    /// Binds WriteItems to the item type once, when the kind is built, so writing a list costs a
    /// plain delegate call. The lookup is by name alone: another non-public static WriteItems would
    /// make it ambiguous.
    /// </summary>
    static Action<StringBuilder, object, ValueKind, int> ItemsWriter(Type element)
        => typeof(RecordSerializer).GetMethod(nameof(WriteItems), BindingFlags.NonPublic | BindingFlags.Static)!
            .MakeGenericMethod(element).CreateDelegate<Action<StringBuilder, object, ValueKind, int>>();

    /// <summary>A saved field; <see cref="Getter"/> reads it typed by its kind (a number as itself, anything else as an object).</summary>
    internal readonly record struct FieldSlot(string Name, FieldInfo Info, ValueKind Kind, Delegate Getter);

    static Delegate GetterOf(FieldInfo f, ValueKind kind)
    {
        var record = Expression.Parameter(typeof(object), "record");
        // The cast is to the declaring class, so a getter for an inherited field works on any
        // derived record.
        Expression value = Expression.Field(Expression.Convert(record, f.DeclaringType!), f);
        Type result;
        switch (kind.Code)
        {
            case KindCode.Int: result = typeof(int); break;
            case KindCode.Long: result = typeof(long); break;
            case KindCode.Enum:
                result = typeof(long);
                // Goes by way of the underlying type: a byte-based enum value 3 is read as byte 3,
                // then widened to long 3.
                value = Expression.Convert(Expression.Convert(value, Enum.GetUnderlyingType(f.FieldType)), typeof(long));
                break;
            case KindCode.Bool: result = typeof(bool); break;
            case KindCode.Float: result = typeof(float); break;
            case KindCode.Double: result = typeof(double); break;
            default:
                result = typeof(object);
                value = Expression.Convert(value, typeof(object));
                break;
        }
        return Expression.Lambda(typeof(Func<,>).MakeGenericType(typeof(object), result), value, record).Compile();
    }

    /// <summary>The public instance fields of a record type, base class first, each class in declaration order.</summary>
    internal sealed class RecordShape
    {
        public readonly Type Type;
        public readonly FieldSlot[] Fields;
        public readonly Dictionary<string, int> IndexByName;
        /// <summary>
        /// Null when the type is abstract or lacks a parameterless constructor. Such a type can
        /// still be written, or read onto an existing object; only Create fails.
        /// </summary>
        readonly Func<object>? create;

        static readonly ConcurrentDictionary<Type, RecordShape> Cache = new();

        public static RecordShape Of(Type t) => Cache.GetOrAdd(t, static t => new RecordShape(t));

        RecordShape(Type t)
        {
            Type = t;
            var chain = new List<Type>();
            for (var c = t; c != null && c != typeof(object); c = c.BaseType) chain.Add(c);
            chain.Reverse();
            var slots = new List<FieldSlot>();
            foreach (var c in chain)
            {
                var declared = c.GetFields(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly);
                // GetFields promises no order, so metadata tokens supply the declaration order.
                // They compare meaningfully only within one module, hence the sort per class
                // rather than over the whole chain.
                Array.Sort(declared, static (a, b) => a.MetadataToken.CompareTo(b.MetadataToken));
                foreach (var f in declared)
                {
                    // Skipped fields are neither written, read nor copied by CopyFields. The test
                    // precedes ValueKind.Of, so a NonSerialized field may have a type that cannot
                    // be saved.
                    if (f.IsInitOnly || f.IsLiteral || f.IsDefined(typeof(NonSerializedAttribute))) continue;
                    var kind = ValueKind.Of(f.FieldType);
                    slots.Add(new FieldSlot(f.Name, f, kind, GetterOf(f, kind)));
                }
            }
            Fields = slots.ToArray();
            IndexByName = new Dictionary<string, int>(Fields.Length, StringComparer.Ordinal);
            // Names match case-sensitively. If a derived class hides a base field of the same
            // name, TryAdd keeps the base field's index, where Add would throw.
            for (int i = 0; i < Fields.Length; i++) IndexByName.TryAdd(Fields[i].Name, i);
            var ctor = t.GetConstructor(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance, Type.EmptyTypes);
            if (ctor != null && !t.IsAbstract) create = () => ctor.Invoke(null);
        }

        /// <summary>A new record with its constructed defaults (needs a constructor without arguments).</summary>
        public object Create()
        {
            // Reading calls this for a nested record only when the field is null, but for every
            // non-null record in a list, so record types kept in lists need such a constructor.
            if (create == null) throw new RecordFormatException($"{Type.Name} has no constructor without arguments to read it into.");
            return create();
        }
    }
}
