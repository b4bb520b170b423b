/*
 * Converts a number's source text into the exact field type a caller names. TryParse picks the
 * route by type: the floating types and decimal are parsed directly, and anything else goes to
 * TryInteger, which works through a decimal. Failures are returned, not thrown: the result is
 * false, value is null and problem holds a phrase the reader puts after the number, as in "300 is
 * out of the range of Byte".
 */
using System.Globalization;

namespace Ninefold.Platform.Storage;

/// <summary>Exact conversions of a JSON number's source text into the numeric types of fields.</summary>
internal static class JsonNumbers
{
    private static readonly HashSet<Type> Integers = new()
    {
        typeof(byte), typeof(sbyte), typeof(short), typeof(ushort), typeof(int), typeof(uint), typeof(long), typeof(ulong),
    };

    public static bool IsInteger(Type t) => Integers.Contains(t);

    /// <summary>
    /// Compares exact types, so a Nullable or enum type answers false; JsonReadContext.Read unwraps
    /// the first and handles the second before asking.
    /// </summary>
    public static bool IsNumeric(Type t) => IsInteger(t) || t == typeof(float) || t == typeof(double) || t == typeof(decimal);

    /// <summary>
    /// Parses <paramref name="text"/> (a JSON number, or "NaN"/"Infinity"/"-Infinity" for floating types) into
    /// <paramref name="type"/>. Integers accept an integral value written with a fraction or an exponent ("2.0",
    /// "1e3") but not a fractional one; every type refuses values out of its range.
    /// </summary>
    public static bool TryParse(string text, Type type, out object? value, out string? problem)
    {
        value = null;
        problem = null;
        var inv = CultureInfo.InvariantCulture;
        if (type == typeof(float))
        {
            if (TryNonFinite(text, out var d))
            {
                value = (float)d;
                return true;
            }
            // Parsing a number too large for the type yields an infinity, not a failure, so 1e39
            // is caught by the IsFinite test.
            if (!float.TryParse(text, NumberStyles.Float, inv, out var f) || !float.IsFinite(f))
                return Fail("is out of the range of a 32-bit float", out problem);
            value = f;
            return true;
        }
        if (type == typeof(double))
        {
            if (TryNonFinite(text, out var nd))
            {
                value = nd;
                return true;
            }
            if (!double.TryParse(text, NumberStyles.Float, inv, out var d) || !double.IsFinite(d))
                return Fail("is out of the range of a 64-bit float", out problem);
            value = d;
            return true;
        }
        if (type == typeof(decimal))
        {
            if (!decimal.TryParse(text, NumberStyles.Float, inv, out var m))
                return Fail("is out of the range of a decimal", out problem);
            value = m;
            return true;
        }
        return TryInteger(text, type, out value, out problem);
    }

    private static bool TryInteger(string text, Type type, out object? value, out string? problem)
    {
        value = null;
        problem = null;
        var inv = CultureInfo.InvariantCulture;
        // The first parse that accepts the text wins, and decimal holds every long and ulong
        // exactly. "18446744073709551615" fails as long and passes as ulong; "1e3" fails both,
        // since neither style allows an exponent, and becomes 1000 as decimal.
        decimal m;
        if (long.TryParse(text, NumberStyles.AllowLeadingSign, inv, out var l))
            m = l;
        else if (ulong.TryParse(text, NumberStyles.None, inv, out var ul))
            m = ul;
        else if (decimal.TryParse(text, NumberStyles.Float, inv, out m))
        {
            // "2.0" passes because truncating leaves it equal. Without this test the conversion
            // below would round 2.5 to 2.
            if (decimal.Truncate(m) != m)
                return Fail("is not a whole number", out problem);
        }
        else if (double.TryParse(text, NumberStyles.Float, inv, out var d) && double.IsFinite(d))
            return Fail(Math.Truncate(d) != d ? "is not a whole number" : $"is out of the range of {type.Name}", out problem);
        else
            return Fail($"is out of the range of {type.Name}", out problem);
        // The range check is left to the conversion, which throws for 300 as byte or -1 as uint.
        try
        {
            value = Convert.ChangeType(m, type, inv);
            return true;
        }
        catch (OverflowException)
        {
            return Fail($"is out of the range of {type.Name}", out problem);
        }
    }

    /// <summary>
    /// Matches these spellings exactly, case included; value is 0 and carries no meaning when the
    /// result is false.
    /// </summary>
    private static bool TryNonFinite(string text, out double value)
    {
        value = text switch
        {
            "NaN" => double.NaN,
            "Infinity" => double.PositiveInfinity,
            "-Infinity" => double.NegativeInfinity,
            _ => 0,
        };
        return text is "NaN" or "Infinity" or "-Infinity";
    }

    private static bool Fail(string why, out string? problem)
    {
        problem = why;
        return false;
    }
}
