using System.Globalization;
using System.Text;

namespace Ninefold.Platform.Storage;

/// <summary>
/// Builds JSON text. Floats are written in their shortest exact ("R") form so that they read back bit for bit;
/// NaN and the infinities, which JSON numbers cannot hold, are written as the strings "NaN", "Infinity" and
/// "-Infinity". Strings escape quotes, backslashes, control characters and lone surrogate halves.
/// </summary>
internal sealed class JsonWriter
{
    private readonly StringBuilder _sb = new();
    private readonly bool _pretty;
    private readonly int _lineDepth;
    private int _indent;
    private bool _first = true;
    private bool _afterName;

    /// <summary>
    /// A writer; a pretty one puts each member and item on its own indented line down to
    /// <paramref name="lineDepth"/> levels of nesting, and writes deeper values on one line with spaces.
    /// </summary>
    public JsonWriter(bool pretty = false, int lineDepth = int.MaxValue)
    {
        _pretty = pretty;
        _lineDepth = lineDepth;
    }

    private bool Lines => _pretty && _indent <= _lineDepth;

    public override string ToString() => _sb.ToString();

    /// <summary>Forgets what was written, keeping the text's buffer, so one writer serves every save.</summary>
    public void Clear()
    {
        _sb.Clear();
        _indent = 0;
        _first = true;
        _afterName = false;
    }

    /// <summary>Appends a raw character (a closing newline).</summary>
    public void Append(char c) => _sb.Append(c);

    /// <summary>
    /// The text as UTF-8 in <paramref name="bytes"/>, which grows only when the text outgrows it; returns the
    /// length. Lone surrogate halves are escaped, so the text encodes exactly.
    /// </summary>
    public int CopyUtf8(ref char[] chars, ref byte[] bytes)
    {
        int n = _sb.Length;
        if (chars.Length < n)
            chars = new char[Math.Max(n, chars.Length * 2)];
        _sb.CopyTo(0, chars, n);
        int size = Encoding.UTF8.GetByteCount(chars.AsSpan(0, n));
        if (bytes.Length < size)
            bytes = new byte[Math.Max(size, bytes.Length * 2)];
        return Encoding.UTF8.GetBytes(chars.AsSpan(0, n), bytes);
    }

    public void BeginObject() => Open('{');

    public void EndObject() => Close('}');

    public void BeginArray() => Open('[');

    public void EndArray() => Close(']');

    /// <summary>Writes a member name; the next value written is its value.</summary>
    public void Name(string name)
    {
        Separate();
        WriteString(_sb, name);
        _sb.Append(_pretty ? ": " : ":");
        _afterName = true;
    }

    public void Null() => Raw("null");

    public void Bool(bool v) => Raw(v ? "true" : "false");

    public void String(string? v)
    {
        if (v is null)
        {
            Null();
            return;
        }
        Separate();
        WriteString(_sb, v);
    }

    // Numbers are formatted straight into the text (no string each), so a save of the store allocates nothing.
    public void Number(long v)
    {
        Separate();
        Span<char> digits = stackalloc char[24];
        v.TryFormat(digits, out int n, default, CultureInfo.InvariantCulture);
        _sb.Append(digits[..n]);
    }

    public void Number(ulong v)
    {
        Separate();
        Span<char> digits = stackalloc char[24];
        v.TryFormat(digits, out int n, default, CultureInfo.InvariantCulture);
        _sb.Append(digits[..n]);
    }

    public void Number(decimal v) => Raw(v.ToString(CultureInfo.InvariantCulture));

    public void Number(float v)
    {
        if (float.IsFinite(v))
        {
            Separate();
            Span<char> digits = stackalloc char[32];
            v.TryFormat(digits, out int n, "R", CultureInfo.InvariantCulture);
            _sb.Append(digits[..n]);
        }
        else
            String(NonFinite(v));
    }

    public void Number(double v)
    {
        if (double.IsFinite(v))
            Raw(v.ToString("R", CultureInfo.InvariantCulture));
        else
            String(NonFinite(v));
    }

    private static string NonFinite(double v) => double.IsNaN(v) ? "NaN" : v > 0 ? "Infinity" : "-Infinity";

    private void Raw(string token)
    {
        Separate();
        _sb.Append(token);
    }

    private void Open(char c)
    {
        Separate();
        _sb.Append(c);
        _indent++;
        _first = true;
    }

    private void Close(char c)
    {
        bool lines = Lines;
        _indent--;
        if (lines && !_first)
            NewLine();
        _sb.Append(c);
        _first = false;
    }

    private void Separate()
    {
        if (_afterName)
        {
            _afterName = false;
            return;
        }
        if (!_first)
            _sb.Append(_pretty && !Lines ? ", " : ",");
        if (Lines && _indent > 0)
            NewLine();
        _first = false;
    }

    private void NewLine()
    {
        _sb.Append('\n');
        _sb.Append(' ', _indent * 2);
    }

    /// <summary>Appends <paramref name="s"/> as a quoted JSON string.</summary>
    public static void WriteString(StringBuilder sb, string s)
    {
        sb.Append('"');
        for (int i = 0; i < s.Length; i++)
        {
            char c = s[i];
            switch (c)
            {
                case '"': sb.Append("\\\""); continue;
                case '\\': sb.Append("\\\\"); continue;
                case '\n': sb.Append("\\n"); continue;
                case '\r': sb.Append("\\r"); continue;
                case '\t': sb.Append("\\t"); continue;
            }
            if (c < ' ' || IsLoneSurrogate(s, i))
                sb.Append("\\u").Append(((int)c).ToString("X4", CultureInfo.InvariantCulture));
            else
            {
                sb.Append(c);
                if (char.IsHighSurrogate(c))
                    sb.Append(s[++i]); // the pair's low half, checked by IsLoneSurrogate
            }
        }
        sb.Append('"');
    }

    private static bool IsLoneSurrogate(string s, int i)
    {
        char c = s[i];
        if (char.IsHighSurrogate(c))
            return i + 1 >= s.Length || !char.IsLowSurrogate(s[i + 1]);
        return char.IsLowSurrogate(c);
    }
}
