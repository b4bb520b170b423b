/*
 * Reads number and string tokens from the cursor _pos that it shares with the rest of the parser.
 * ParseValue calls ParseNumber and ParseString with the cursor on the token's first character, and
 * ParseObject calls ParseString for member names; both leave it just past the token. Numbers stay
 * as text, while strings are decoded with ParseEscape.
 */
using System.Text;

namespace Ninefold.Platform.Storage;

internal sealed partial class JsonParser
{
    private JsonNode ParseNumber()
    {
        int start = _pos;
        if (Peek() == '-')
            _pos++;
        // A leading zero must stand alone: for "012" the token ends after "0", and the caller then
        // rejects the "1".
        if (Peek() == '0')
            _pos++;
        else if (IsDigit(Peek()))
            SkipDigits();
        else
            throw Fail("expected a digit");
        if (Peek() == '.')
        {
            _pos++;
            if (!IsDigit(Peek()))
                throw Fail("expected a digit after the decimal point");
            SkipDigits();
        }
        if (Peek() is 'e' or 'E')
        {
            _pos++;
            if (Peek() is '+' or '-')
                _pos++;
            if (!IsDigit(Peek()))
                throw Fail("expected a digit in the exponent");
            SkipDigits();
        }
        // Only the grammar is checked here, so 1e400 passes and its range is judged when a reader
        // asks for a type.
        return JsonNode.Scalar(JsonKind.Number, start, _text.Substring(start, _pos - start));
    }

    private string ParseString()
    {
        _pos++; // opening quote
        // Start of the stretch of plain characters not yet copied. Text without escapes needs just
        // one Substring; otherwise each escape flushes the stretch before it and starts a new one.
        int runStart = _pos;
        StringBuilder? sb = null;
        while (true)
        {
            if (_pos >= _text.Length)
                throw Fail("unexpected end of text inside a string");
            char c = _text[_pos];
            if (c == '"')
            {
                string s = sb is null ? _text.Substring(runStart, _pos - runStart) : sb.Append(_text, runStart, _pos - runStart).ToString();
                _pos++;
                return s;
            }
            if (c < ' ')
                throw Fail("control character inside a string");
            if (c != '\\')
            {
                _pos++;
                continue;
            }
            sb ??= new StringBuilder();
            sb.Append(_text, runStart, _pos - runStart);
            _pos++;
            sb.Append(ParseEscape());
            runStart = _pos;
        }
    }

    private char ParseEscape()
    {
        if (_pos >= _text.Length)
            throw Fail("unexpected end of text inside a string");
        char e = _text[_pos++];
        switch (e)
        {
            case '"': return '"';
            case '\\': return '\\';
            case '/': return '/';
            case 'b': return '\b';
            case 'f': return '\f';
            case 'n': return '\n';
            case 'r': return '\r';
            case 't': return '\t';
            case 'u':
                int v = 0;
                for (int i = 0; i < 4; i++, _pos++)
                {
                    int h = _pos < _text.Length ? HexValue(_text[_pos]) : -1;
                    if (h < 0)
                        throw Fail("expected four hex digits after \\u");
                    v = (v << 4) | h;
                }
                return (char)v;
        }
        // Steps back so the error points at the unknown letter, not past it.
        _pos--;
        throw Fail($"unknown escape '\\{Printable(e)}'");
    }
}
