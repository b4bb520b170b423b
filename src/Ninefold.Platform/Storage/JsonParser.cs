/*
 * Walks one string from left to right by recursive descent and builds the node tree. Parse creates
 * a parser per text, so the cursor _pos and the counter _depth belong to a single run. ParseValue
 * chooses a method by the first character, and ParseObject and ParseArray call it again for what
 * they contain. Each of these methods starts with the cursor on its first character and ends just
 * past its last, while callers skip the white space around values. The first error throws a
 * JsonFormatException at the cursor, and no partial tree is returned.
 */
namespace Ninefold.Platform.Storage;

/// <summary>
/// A strict JSON parser (no comments, no trailing commas) into <see cref="JsonNode"/> trees, with the offset of
/// every value. Nesting is bounded so that hostile input cannot exhaust the stack.
/// </summary>
internal sealed partial class JsonParser
{
    /// <summary>The deepest nesting of arrays and objects accepted.</summary>
    public const int MaxDepth = 256;

    private readonly string _text;
    private int _pos;
    /// <summary>
    /// Number of arrays and objects open around the cursor. Only a successful close lowers it; an
    /// error abandons the parser, so no unwinding is needed.
    /// </summary>
    private int _depth;

    private JsonParser(string text) => _text = text;

    /// <summary>Parses one JSON value filling the whole text (a leading byte-order mark is skipped).</summary>
    public static JsonNode Parse(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var p = new JsonParser(text);
        // The cursor skips the mark but the text is not cut, so offsets still count from its real
        // start.
        if (text.Length > 0 && text[0] == '\uFEFF')
            p._pos = 1;
        p.SkipSpace();
        if (p._pos >= text.Length)
            throw p.Fail("empty text: expected a JSON value");
        var node = p.ParseValue();
        p.SkipSpace();
        if (p._pos < text.Length)
            throw p.Fail($"unexpected '{Printable(text[p._pos])}' after the end of the value");
        return node;
    }

    private JsonFormatException Fail(string reason) => JsonFormatException.At(_text, _pos, reason);

    private JsonNode ParseValue()
    {
        if (_pos >= _text.Length)
            throw Fail("unexpected end of text: expected a value");
        char c = _text[_pos];
        switch (c)
        {
            case '{': return ParseObject();
            case '[': return ParseArray();
            case '"':
                int start = _pos;
                return JsonNode.Scalar(JsonKind.String, start, ParseString());
            case 't': return Literal("true", JsonKind.True);
            case 'f': return Literal("false", JsonKind.False);
            case 'n': return Literal("null", JsonKind.Null);
        }
        if (c == '-' || (c >= '0' && c <= '9'))
            return ParseNumber();
        throw Fail($"unexpected '{Printable(c)}': expected a value");
    }

    private JsonNode Literal(string word, JsonKind kind)
    {
        // CompareOrdinal also returns nonzero when the text ends early, as in "tru", so no length
        // check is needed. Letters after the word, as in "truex", are left for the caller to
        // reject.
        if (string.CompareOrdinal(_text, _pos, word, 0, word.Length) != 0)
            throw Fail($"unexpected '{Printable(_text[_pos])}': expected a value");
        int start = _pos;
        _pos += word.Length;
        return JsonNode.Scalar(kind, start);
    }

    private JsonNode ParseObject()
    {
        int start = _pos;
        // Entering before the cursor moves makes a nesting error point at the opening brace.
        Enter();
        _pos++; // '{'
        var members = new List<KeyValuePair<string, JsonNode>>();
        SkipSpace();
        if (Peek() == '}')
        {
            _pos++;
            _depth--;
            return JsonNode.Object(start, members);
        }
        while (true)
        {
            // After a comma the loop comes back here and demands a name, which is how {"a":1,} is
            // refused.
            SkipSpace();
            if (Peek() != '"')
                throw Fail(_pos >= _text.Length ? "unexpected end of text: expected a member name" : "expected a member name in double quotes");
            string name = ParseString();
            SkipSpace();
            Expect(':');
            SkipSpace();
            members.Add(new KeyValuePair<string, JsonNode>(name, ParseValue()));
            SkipSpace();
            char c = Peek();
            if (c == ',')
            {
                _pos++;
                continue;
            }
            if (c == '}')
            {
                _pos++;
                _depth--;
                return JsonNode.Object(start, members);
            }
            throw Fail(_pos >= _text.Length ? "unexpected end of text: expected ',' or '}'" : "expected ',' or '}'");
        }
    }

    private JsonNode ParseArray()
    {
        int start = _pos;
        Enter();
        _pos++; // '['
        var items = new List<JsonNode>();
        SkipSpace();
        if (Peek() == ']')
        {
            _pos++;
            _depth--;
            return JsonNode.Array(start, items);
        }
        while (true)
        {
            SkipSpace();
            // With a trailing comma, as in [1,], ParseValue meets the ']' and throws.
            items.Add(ParseValue());
            SkipSpace();
            char c = Peek();
            if (c == ',')
            {
                _pos++;
                continue;
            }
            if (c == ']')
            {
                _pos++;
                _depth--;
                return JsonNode.Array(start, items);
            }
            throw Fail(_pos >= _text.Length ? "unexpected end of text: expected ',' or ']'" : "expected ',' or ']'");
        }
    }

    private void Enter()
    {
        // The 256th level is accepted and the 257th throws, before the recursion goes deeper.
        if (++_depth > MaxDepth)
            throw Fail($"nesting deeper than {MaxDepth}");
    }

    private void Expect(char c)
    {
        if (Peek() != c)
            throw Fail(_pos >= _text.Length ? $"unexpected end of text: expected '{c}'" : $"expected '{c}'");
        _pos++;
    }

    /// <summary>
    /// Returns NUL at the end of the text so callers can test without a bounds check. A real NUL
    /// character looks the same, which is why the error messages compare _pos with the length.
    /// </summary>
    private char Peek() => _pos < _text.Length ? _text[_pos] : '\0';

    private void SkipDigits()
    {
        while (IsDigit(Peek()))
            _pos++;
    }

    /// <summary>
    /// Takes just the four white space characters JSON allows; a no-break space stays and fails as
    /// an unexpected character.
    /// </summary>
    private void SkipSpace()
    {
        while (_pos < _text.Length && _text[_pos] is ' ' or '\t' or '\n' or '\r')
            _pos++;
    }

    private static bool IsDigit(char c) => c >= '0' && c <= '9';

    private static int HexValue(char c) => c switch
    {
        >= '0' and <= '9' => c - '0',
        >= 'a' and <= 'f' => c - 'a' + 10,
        >= 'A' and <= 'F' => c - 'A' + 10,
        _ => -1,
    };

    private static string Printable(char c) => c < ' ' || c > '~' ? $"\\u{(int)c:X4}" : c.ToString();
}
