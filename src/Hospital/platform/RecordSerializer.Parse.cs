using System.Collections;
using System.Text.Json;

namespace Hospital.Platform;

public static partial class RecordSerializer
{
    /// <summary>
    /// The deepest record the writer allows, at depth 64, is the 65th nested object, and a list
    /// inside it opens level 66, hence 64 + 2.
    /// </summary>
    static readonly JsonDocumentOptions DocumentOptions = new() { MaxDepth = MaxDepth + 2 };

    /// <summary>
    /// Reads <paramref name="json"/> onto <paramref name="record"/>. Fields the text lacks keep their values,
    /// unknown keys are ignored. On a malformed text a <see cref="RecordFormatException"/> is thrown and the
    /// record may be partly filled: read onto a scratch record when that matters.
    /// A number that its field cannot hold (a fraction or a value beyond the range of an integer field, a value
    /// beyond a float's range) is read as the nearest value the field can hold, cut towards zero; each such value
    /// is told in <paramref name="adjusted"/> when given. One odd number does not make a whole record unreadable.
    /// </summary>
    public static void FromJsonOverwrite(string json, object record, List<string>? adjusted = null)
    {
        ArgumentNullException.ThrowIfNull(json);
        ArgumentNullException.ThrowIfNull(record);
        var shape = RecordShape.Of(record.GetType());
        try
        {
            using var doc = JsonDocument.Parse(json, DocumentOptions);
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
                throw new RecordFormatException($"{shape.Type.Name}: expected an object, found {Describe(doc.RootElement)}");
            ReadRecord(doc.RootElement, record, shape, shape.Type.Name, adjusted);
        }
        catch (JsonException e)
        {
            throw new RecordFormatException($"{shape.Type.Name}: not valid JSON ({e.Message})", e);
        }
    }

    /// <summary>A new record of type T, filled from the text over its constructed defaults.</summary>
    public static T FromJson<T>(string json, List<string>? adjusted = null) where T : class
    {
        var record = (T)RecordShape.Of(typeof(T)).Create();
        FromJsonOverwrite(json, record, adjusted);
        return record;
    }

    /// <summary>A new record of the given type, filled from the text over its constructed defaults.</summary>
    public static object FromJson(string json, Type type, List<string>? adjusted = null)
    {
        var record = RecordShape.Of(type).Create();
        FromJsonOverwrite(json, record, adjusted);
        return record;
    }

    /// <summary>Copies every saved field of <paramref name="from"/> onto <paramref name="to"/> (same type; a shallow copy).</summary>
    public static void CopyFields(object from, object to)
    {
        // The runtime types must be identical, since the field handles of one shape are used on
        // both objects; a subclass is refused too.
        if (from.GetType() != to.GetType()) throw new ArgumentException($"Cannot copy a {from.GetType().Name} onto a {to.GetType().Name}.");
        // Lists and nested records end up shared, so a later change inside one shows through both
        // objects.
        foreach (var f in RecordShape.Of(from.GetType()).Fields) f.Info.SetValue(to, f.Info.GetValue(from));
    }

    static void ReadRecord(JsonElement obj, object record, RecordShape shape, string path, List<string>? adjusted)
    {
        foreach (var prop in obj.EnumerateObject())
        {
            if (!shape.IndexByName.TryGetValue(prop.Name, out int i)) continue;
            var slot = shape.Fields[i];
            object? current = slot.Info.GetValue(record);
            slot.Info.SetValue(record, ReadValue(prop.Value, slot.Kind, current, path + "." + slot.Name, adjusted));
        }
    }

    static object? ReadValue(JsonElement e, ValueKind kind, object? current, string path, List<string>? adjusted)
    {
        if (e.ValueKind == JsonValueKind.Null)
        {
            if (kind.Type.IsValueType) throw Mismatch(path, "a value", e);
            return null;
        }
        switch (kind.Code)
        {
            case KindCode.Int:
                if (e.ValueKind != JsonValueKind.Number) throw Mismatch(path, "an integer", e);
                if (e.TryGetInt32(out int i)) return i;
                double wholeI = NumberOf(e);
                int heldI = (int)Saturated(wholeI, int.MinValue, int.MaxValue);
                // 4.0e1 is 40 written another way.
                return heldI == wholeI ? heldI : Adjusted(path, e, heldI, adjusted);
            case KindCode.Long:
                if (e.ValueKind != JsonValueKind.Number) throw Mismatch(path, "an integer", e);
                if (e.TryGetInt64(out long l)) return l;
                double wholeL = NumberOf(e);
                long heldL = Saturated(wholeL, long.MinValue, long.MaxValue);
                return heldL == wholeL && heldL != long.MaxValue ? heldL : Adjusted(path, e, heldL, adjusted);
            case KindCode.Enum:
                if (e.ValueKind == JsonValueKind.Number && e.TryGetInt64(out long n)) return Enum.ToObject(kind.Type, n);
                throw Mismatch(path, "an integer", e);
            case KindCode.Float:
                if (e.ValueKind == JsonValueKind.Number)
                {
                    float f = (float)NumberOf(e);
                    return float.IsFinite(f) ? f : Adjusted(path, e, f, adjusted);
                }
                if (e.ValueKind == JsonValueKind.String && float.TryParse(e.GetString(), System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out float fs)) return fs;
                throw Mismatch(path, "a number", e);
            case KindCode.Double:
                if (e.ValueKind == JsonValueKind.Number)
                {
                    double d = NumberOf(e);
                    return double.IsFinite(d) ? d : Adjusted(path, e, d, adjusted);
                }
                if (e.ValueKind == JsonValueKind.String && double.TryParse(e.GetString(), System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out double ds)) return ds;
                throw Mismatch(path, "a number", e);
            case KindCode.Bool:
                if (e.ValueKind == JsonValueKind.True) return true;
                if (e.ValueKind == JsonValueKind.False) return false;
                throw Mismatch(path, "true or false", e);
            case KindCode.String:
                if (e.ValueKind == JsonValueKind.String) return e.GetString();
                throw Mismatch(path, "a text", e);
            case KindCode.List:
                return ReadList(e, kind, path, adjusted);
            case KindCode.Record:
                if (e.ValueKind != JsonValueKind.Object) throw Mismatch(path, "an object", e);
                var shape = RecordShape.Of(kind.Type);
                var record = current ?? shape.Create();
                ReadRecord(e, record, shape, path, adjusted);
                return record;
        }
        throw Mismatch(path, kind.Type.Name, e);
    }

    static object ReadList(JsonElement e, ValueKind kind, string path, List<string>? adjusted)
    {
        if (e.ValueKind != JsonValueKind.Array) throw Mismatch(path, "an array", e);
        int count = e.GetArrayLength();
        var element = kind.Element!;
        IList list = kind.IsArray
            ? Array.CreateInstance(element.Type, count)
            : (IList)Activator.CreateInstance(kind.Type, count)!;
        int index = 0;
        foreach (var item in e.EnumerateArray())
        {
            // Elements are read over fresh records so that each one starts from its own defaults.
            object? value = ReadValue(item, element, null, path + "[" + index + "]", adjusted);
            if (kind.IsArray) list[index] = value;
            else list.Add(value);
            index++;
        }
        return list;
    }

    // A JSON number as a double: beyond the double range it is an infinity (never NaN, JSON has no such number).
    static double NumberOf(JsonElement e)
        => e.TryGetDouble(out double d) ? d
            : double.Parse(e.GetRawText(), System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture);

    // The number cut towards zero and held to [min, max].
    static long Saturated(double number, long min, long max)
    {
        double d = Math.Truncate(number);
        if (d >= max) return max;
        if (d <= min) return min;
        return (long)d;
    }

    static T Adjusted<T>(string path, JsonElement found, T value, List<string>? adjusted)
    {
        adjusted?.Add(FormattableString.Invariant($"{path} {Describe(found)} read as {value}"));
        return value;
    }

    /// <summary>
    /// Returns the exception instead of throwing it, so callers write throw themselves and the
    /// compiler sees that the branch ends.
    /// </summary>
    static RecordFormatException Mismatch(string path, string expected, JsonElement found)
        => new($"{path}: expected {expected}, found {Describe(found)}");

    static string Describe(JsonElement e)
    {
        string raw = e.ValueKind switch
        {
            JsonValueKind.Object => "an object",
            JsonValueKind.Array => "an array",
            _ => e.GetRawText(),
        };
        // Keeps messages short when the offending value is a long text.
        return raw.Length > 40 ? raw[..40] + "…" : raw;
    }
}
