namespace Ninefold.Platform.Storage;

/// <summary>
/// Finding the intact entries of a damaged store text in one pass: the text is cut into JSON-like tokens (a
/// string never runs past the end of its line, so one damaged line cannot swallow the next), and every run of
/// tokens shaped like an entry as the store writes it, <c>"KEY": {"t": "i", "v": 3}</c>, is read. Every character
/// is looked at a bounded number of times, whatever the text holds.
/// </summary>
public sealed partial class KeyValueStore
{
    private enum TokenKind : byte
    {
        String,
        Number,
        Mark,
        Junk,
    }

    private readonly record struct Token(TokenKind Kind, int Start, int End)
    {
        public int Length => End - Start;
    }

    /// <summary>Reads every intact entry of a text that does not parse as a whole; how many were read.</summary>
    private int Salvage(string text)
    {
        var tokens = Tokenize(text);
        int found = 0;
        for (int k = 0; k + EntryTokens <= tokens.Count; k++)
        {
            if (!LooksLikeEntry(text, tokens, k))
                continue;
            try
            {
                var key = JsonParser.Parse(text[tokens[k].Start..tokens[k].End]);
                var body = text[tokens[k + 2].Start..tokens[k + EntryTokens - 1].End];
                if (key.IsString && TryEntry(JsonParser.Parse(body), out var entry))
                {
                    _values[key.Text!] = entry;
                    found++;
                    k += EntryTokens - 1;
                }
            }
            catch (JsonFormatException)
            {
                // that piece was damaged too
            }
        }
        return found;
    }

    // "KEY" : { "t" : "i" , "v" : 3 }
    private const int EntryTokens = 11;

    private static bool LooksLikeEntry(string text, List<Token> t, int k) =>
        t[k].Kind == TokenKind.String
        && IsMark(text, t[k + 1], ':') && IsMark(text, t[k + 2], '{')
        && IsString(text, t[k + 3], "t") && IsMark(text, t[k + 4], ':')
        && t[k + 5] is { Kind: TokenKind.String, Length: 3 } type && text[type.Start + 1] is 'i' or 'f' or 's'
        && IsMark(text, t[k + 6], ',')
        && IsString(text, t[k + 7], "v") && IsMark(text, t[k + 8], ':')
        && t[k + 9].Kind is TokenKind.String or TokenKind.Number
        && IsMark(text, t[k + 10], '}');

    private static bool IsMark(string text, Token t, char c) => t.Kind == TokenKind.Mark && text[t.Start] == c;

    private static bool IsString(string text, Token t, string inner) =>
        t.Kind == TokenKind.String && t.Length == inner.Length + 2 && string.CompareOrdinal(text, t.Start + 1, inner, 0, inner.Length) == 0;

    private static List<Token> Tokenize(string text)
    {
        var tokens = new List<Token>();
        int i = 0;
        while (i < text.Length)
        {
            char c = text[i];
            if (char.IsWhiteSpace(c))
            {
                i++;
                continue;
            }
            int start = i;
            if (c == '"')
            {
                i++;
                bool closed = false;
                while (i < text.Length)
                {
                    char s = text[i];
                    if (s == '"')
                    {
                        i++;
                        closed = true;
                        break;
                    }
                    if (s is '\r' or '\n')
                        break;
                    if (s == '\\')
                    {
                        if (i + 1 >= text.Length || text[i + 1] == '\n')
                            break;
                        i += 2;
                        continue;
                    }
                    i++;
                }
                tokens.Add(new Token(closed ? TokenKind.String : TokenKind.Junk, start, i));
            }
            else if (char.IsAsciiDigit(c) || (c == '-' && i + 1 < text.Length && char.IsAsciiDigit(text[i + 1])))
            {
                i++;
                while (i < text.Length && (char.IsAsciiDigit(text[i]) || text[i] is '.' or 'e' or 'E' or '+' or '-'))
                    i++;
                tokens.Add(new Token(TokenKind.Number, start, i));
            }
            else
            {
                i++;
                tokens.Add(new Token(c is ':' or '{' or '}' or ',' ? TokenKind.Mark : TokenKind.Junk, start, i));
            }
        }
        return tokens;
    }
}
