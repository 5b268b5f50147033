using System.Globalization;
using System.Numerics;
using System.Text;
using Hospital.Platform;

namespace Hospital.Core;

/// <summary>Shared formatting and the over-interface test. Main thread only: the buffers are shared.</summary>
public static partial class GameHelper
{
    static readonly StringBuilder Builder = new(128);

    /// <summary>Compact money suffixes by group of three digits.</summary>
    public static readonly string[] suffixes = { "", "k", "M", "G" };

    public static string CreateText(string format, object? arg0)
    {
        ArgumentNullException.ThrowIfNull(format);
        Builder.Clear();
        try { Builder.AppendFormat(CultureInfo.InvariantCulture, format, arg0); }
        catch (FormatException e) { throw BadFormat(format, 1, e); }
        return Builder.ToString();
    }

    public static string CreateText(string format, object? arg0, object? arg1)
    {
        ArgumentNullException.ThrowIfNull(format);
        Builder.Clear();
        try { Builder.AppendFormat(CultureInfo.InvariantCulture, format, arg0, arg1); }
        catch (FormatException e) { throw BadFormat(format, 2, e); }
        return Builder.ToString();
    }

    public static string CreateText(string format, object? arg0, object? arg1, object? arg2)
    {
        ArgumentNullException.ThrowIfNull(format);
        Builder.Clear();
        try { Builder.AppendFormat(CultureInfo.InvariantCulture, format, arg0, arg1, arg2); }
        catch (FormatException e) { throw BadFormat(format, 3, e); }
        return Builder.ToString();
    }

    /// <summary>Replaces {0}, {1} ... in <paramref name="format"/>; an enumeration value gives its name.</summary>
    public static string CreateText(string format, params object?[] args)
    {
        ArgumentNullException.ThrowIfNull(format);
        Builder.Clear();
        try { Builder.AppendFormat(CultureInfo.InvariantCulture, format, args); }
        catch (FormatException e) { throw BadFormat(format, args.Length, e); }
        return Builder.ToString();
    }

    static FormatException BadFormat(string format, int count, FormatException inner)
        => new($"Text pattern \"{format}\" does not fit its {count} argument(s).", inner);

    public static string GetPrettyCurrency(int cash) => GetPrettyCurrency((long)cash);

    /// <summary>Compact money: 999, 1k, 1.0k, 1.5k, 1000.0k, 1.2M, 2.1G. A text made before is handed out again.</summary>
    public static string GetPrettyCurrency(long cash)
    {
        Span<char> buffer = stackalloc char[PrettyCurrencyLength];
        var text = buffer[..FormatPrettyCurrency(cash, buffer)];
        // Labels show the same few texts frame after frame (many values share one): each is made once.
        var known = prettyTexts ??= new HashSet<string>(StringComparer.Ordinal);
        if (known.GetAlternateLookup<ReadOnlySpan<char>>().TryGetValue(text, out var made)) return made;
        if (known.Count >= PrettyTextsKept) known.Clear();
        made = new string(text);
        known.Add(made);
        return made;
    }

    /// <summary>Compact money texts kept for reuse; past this many the set starts again.</summary>
    public const int PrettyTextsKept = 4096;

    [ThreadStatic] static HashSet<string>? prettyTexts;

    /// <summary>Room enough for any compact money text.</summary>
    public const int PrettyCurrencyLength = 32;

    /// <summary>Writes the compact money text into <paramref name="destination"/> (at least PrettyCurrencyLength chars) and returns its length, without allocating.</summary>
    public static int FormatPrettyCurrency(long cash, Span<char> destination)
    {
        int group = cash <= 0 ? 0 : (int)(Math.Log10(cash) / 3.0);
        if (group >= suffixes.Length) group = suffixes.Length - 1;
        double divisor = Math.Pow(10, 3 * group);
        int written;
        bool ok = cash <= 1000
            ? ((long)(cash / divisor)).TryFormat(destination, out written, default, CultureInfo.InvariantCulture)
            : (cash / divisor).TryFormat(destination, out written, "0.0", CultureInfo.InvariantCulture);
        string suffix = suffixes[group];
        if (!ok || !suffix.AsSpan().TryCopyTo(destination[written..]))
            throw new ArgumentException($"Needs room for {PrettyCurrencyLength} characters.", nameof(destination));
        return written + suffix.Length;
    }

    /// <summary>True when the screen point (pixels, origin bottom-left) lies over an interface element that takes the pointer.</summary>
    public static bool IsPointerOverUI(Vector2 screenPosition) => Engine.Current.GetSystem<UISystem>().IsPointerOverUI(screenPosition);
}
