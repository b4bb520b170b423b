namespace Ninefold.Platform.Storage;

/// <summary>
/// A JSON text that cannot be read: bad syntax, or a value of the wrong shape for the type asked for.
/// Carries where in the text the problem is.
/// </summary>
public sealed class JsonFormatException : FormatException
{
    public JsonFormatException(string reason, int offset, int line, int column)
        : base($"{reason} (line {line}, column {column})")
    {
        Reason = reason;
        Offset = offset;
        Line = line;
        Column = column;
    }

    /// <summary>What is wrong, without the position.</summary>
    public string Reason { get; }

    /// <summary>Character offset in the text (0-based).</summary>
    public int Offset { get; }

    /// <summary>Line of the problem (1-based).</summary>
    public int Line { get; }

    /// <summary>Column of the problem (1-based).</summary>
    public int Column { get; }

    /// <summary>Builds the exception for an offset of <paramref name="text"/>.</summary>
    internal static JsonFormatException At(string text, int offset, string reason)
    {
        var (line, column) = LineColumn(text, offset);
        return new JsonFormatException(reason, offset, line, column);
    }

    /// <summary>1-based line and column of an offset.</summary>
    internal static (int Line, int Column) LineColumn(string text, int offset)
    {
        int line = 1, column = 1;
        int end = Math.Min(offset, text.Length);
        for (int i = 0; i < end; i++)
        {
            if (text[i] == '\n')
            {
                line++;
                column = 1;
            }
            else
                column++;
        }
        return (line, column);
    }
}
