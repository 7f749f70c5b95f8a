using System.Globalization;
using System.Text.Json;

namespace Soulbox.Engine;

/// <summary>
/// Reads the preferences file as far as it can be read. A whole file is read in order, entry by entry; a
/// damaged one (a flipped bit, a cut tail, stray or lost bytes) is searched for every entry that can still
/// be made out anywhere in it, so one bad spot costs only the entries it touches.
/// </summary>
/// <remarks>
/// An entry is <c>"key": { "type": "int" | "float" | "string", "value": ... }</c>. Entries are flat and strings
/// never hold a raw line break, so damage cannot make one entry swallow the next one whole: a search that
/// tries every quote as the start of an entry finds each entry whose bytes were left alone.
/// </remarks>
internal sealed class PreferenceFileReader
{
    private readonly byte[] text;

    // For each position: the closing quote of a string whose content starts there, or -1 when no string
    // starting there ends well (a raw control character, a bad escape or the end of the text comes first).
    // Worked out once, so trying a string at every quote of a damaged file stays linear.
    private readonly int[] stringEnds;

    private PreferenceFileReader(byte[] text)
    {
        this.text = text;
        stringEnds = new int[text.Length + 1];
        stringEnds[text.Length] = -1;
        for (var i = text.Length - 1; i >= 0; i--)
        {
            var b = text[i];
            stringEnds[i] = b switch
            {
                (byte)'"' => i,
                < 0x20 => -1,
                (byte)'\\' => EscapeLength(i) is var length and > 0 ? stringEnds[i + length] : -1,
                _ => stringEnds[i + 1],
            };
        }
    }

    public static PreferenceFileContent Read(byte[] bytes)
    {
        var reader = new PreferenceFileReader(bytes);
        return reader.TryReadWhole(out var found) ? Choose(found, wellFormed: true) : Choose(reader.Search(), wellFormed: false);
    }

    /// <summary>Reads the file as the store writes it; false at the first thing out of place.</summary>
    private bool TryReadWhole(out List<FoundEntry> found)
    {
        found = [];
        var entriesSeen = false;
        var p = text.AsSpan().StartsWith("\uFEFF"u8) ? 3 : 0;
        p = SkipSpace(p);
        if (At(p) != '{') return false;
        p = SkipSpace(p + 1);
        if (At(p) == '}') return false;
        while (true)
        {
            if (!StringAt(p, out var nameEnd)) return false;
            var name = text.AsSpan(p + 1, nameEnd - p - 1);
            p = SkipSpace(nameEnd + 1);
            if (At(p) != ':') return false;
            p = SkipSpace(p + 1);
            if (name.SequenceEqual("version"u8))
            {
                if (!NumberAt(p, out var end)) return false;
                p = end;
            }
            else if (name.SequenceEqual("entries"u8) && !entriesSeen)
            {
                entriesSeen = true;
                if (!ReadEntries(ref p, found)) return false;
            }
            else
            {
                return false;
            }
            p = SkipSpace(p);
            if (At(p) == ',')
            {
                p = SkipSpace(p + 1);
                continue;
            }
            if (At(p) != '}') return false;
            p = SkipSpace(p + 1);
            return entriesSeen && p == text.Length;
        }
    }

    private bool ReadEntries(ref int p, List<FoundEntry> found)
    {
        if (At(p) != '{') return false;
        p = SkipSpace(p + 1);
        if (At(p) == '}')
        {
            p++;
            return true;
        }
        while (true)
        {
            if (!TryReadEntry(p, out var shape) || Resolve(shape) is not { } entry) return false;
            found.Add(entry);
            p = SkipSpace(shape.End);
            if (At(p) == ',')
            {
                p = SkipSpace(p + 1);
                continue;
            }
            if (At(p) != '}') return false;
            p++;
            return true;
        }
    }

    /// <summary>Every entry that can be made out anywhere in the text, none overlapping another, in file order.</summary>
    private List<FoundEntry> Search()
    {
        var candidates = new List<EntryShape>();
        for (var i = 0; i < text.Length; i++)
            if (text[i] == '"' && TryReadEntry(i, out var shape)) candidates.Add(shape);

        // Damage can make a longer false entry that ends where a real one ends (an escaped quote before a
        // key, say). Of candidates that overlap, the one that ends first wins, and of those ending together
        // the one that starts last: the real entry inside the false one. Only the winners are decoded, so
        // a file of a million such quotes costs no more than its length.
        candidates.Sort(static (a, b) => a.End != b.End ? a.End.CompareTo(b.End) : b.Start.CompareTo(a.Start));
        var kept = new List<FoundEntry>();
        var reached = 0;
        foreach (var candidate in candidates)
        {
            if (candidate.Start < reached) continue;
            reached = candidate.End;
            if (Resolve(candidate) is { } entry) kept.Add(entry);
        }
        return kept;
    }

    /// <summary>
    /// Reads the shape of one entry starting at the quote of its key: false when the text there is not shaped
    /// like an entry. Nothing is decoded yet.
    /// </summary>
    private bool TryReadEntry(int start, out EntryShape shape)
    {
        shape = default;
        if (!StringAt(start, out var keyEnd)) return false;
        var p = SkipSpace(keyEnd + 1);
        if (At(p) != ':') return false;
        p = SkipSpace(p + 1);
        if (At(p) != '{') return false;
        p = SkipSpace(p + 1);

        Token? type = null;
        Token? value = null;
        var strayMember = false;
        if (At(p) == '}')
        {
            p++;
        }
        else
        {
            while (true)
            {
                if (!StringAt(p, out var nameEnd)) return false;
                var name = text.AsSpan(p + 1, nameEnd - p - 1);
                p = SkipSpace(nameEnd + 1);
                if (At(p) != ':') return false;
                p = SkipSpace(p + 1);
                if (!PrimitiveAt(p, out var token)) return false;
                if (name.SequenceEqual("type"u8) && type is null) type = token;
                else if (name.SequenceEqual("value"u8) && value is null) value = token;
                else strayMember = true;
                p = SkipSpace(token.End);
                if (At(p) == ',')
                {
                    p = SkipSpace(p + 1);
                    continue;
                }
                if (At(p) != '}') return false;
                p++;
                break;
            }
        }
        shape = new EntryShape(start, p, keyEnd, strayMember ? null : type, strayMember ? null : value);
        return true;
    }

    /// <summary>The entry of a shape: null when its key cannot be decoded; a null value when its type or value cannot be read.</summary>
    private FoundEntry? Resolve(EntryShape shape)
    {
        if (!TryDecode(shape.Start, shape.KeyEnd, out var key)) return null;
        var read = shape.Type is { } type && shape.Value is { } value ? Interpret(type, value) : null;
        return new FoundEntry(shape.Start, shape.End, key, read);
    }

    private PreferenceValue? Interpret(Token type, Token value)
    {
        if (type.Kind != TokenKind.String || !TryDecode(type.Start, type.End - 1, out var name)) return null;
        switch (name)
        {
            case "int":
                if (value.Kind == TokenKind.Number)
                {
                    var digits = text.AsSpan(value.Start, value.End - value.Start);
                    return digits.IndexOfAny(".eE"u8) < 0 && int.TryParse(digits, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var number)
                        ? PreferenceValue.Of(number)
                        : null;
                }
                return value.Kind == TokenKind.String && TryDecode(value.Start, value.End - 1, out var intText)
                    && int.TryParse(intText, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var parsed)
                    ? PreferenceValue.Of(parsed)
                    : null;
            case "float":
                // Written as text (JSON numbers cannot hold NaN or infinities), but a plain number reads as well.
                if (value.Kind == TokenKind.Number)
                {
                    return float.TryParse(text.AsSpan(value.Start, value.End - value.Start), NumberStyles.Float, CultureInfo.InvariantCulture, out var number)
                        ? PreferenceValue.Of(number)
                        : null;
                }
                return value.Kind == TokenKind.String && TryDecode(value.Start, value.End - 1, out var floatText)
                    && float.TryParse(floatText, NumberStyles.Float, CultureInfo.InvariantCulture, out var real)
                    ? PreferenceValue.Of(real)
                    : null;
            case "string":
                return value.Kind == TokenKind.String && TryDecode(value.Start, value.End - 1, out var content)
                    ? PreferenceValue.Of(content)
                    : null;
            default:
                return null;
        }
    }

    /// <summary>
    /// One entry per key, in file order. A key found twice can only come from damage (the store writes each
    /// key once, in ordinal order): the copy that is readable and sits in order between its neighbours wins.
    /// </summary>
    private static PreferenceFileContent Choose(List<FoundEntry> found, bool wellFormed)
    {
        var byKey = new Dictionary<string, int>(StringComparer.Ordinal);
        var duplicates = false;
        for (var i = 0; i < found.Count; i++)
        {
            if (!byKey.TryGetValue(found[i].Key, out var held))
            {
                byKey[found[i].Key] = i;
                continue;
            }
            duplicates = true;
            if (Rank(found, i) > Rank(found, held)) byKey[found[i].Key] = i;
        }

        var entries = new List<KeyValuePair<string, PreferenceValue>>(byKey.Count);
        var dropped = 0;
        for (var i = 0; i < found.Count; i++)
        {
            if (found[i].Value is not { } value)
            {
                dropped++;
                continue;
            }
            if (byKey[found[i].Key] == i) entries.Add(new(found[i].Key, value));
        }
        return new PreferenceFileContent(entries, wellFormed && dropped == 0 && !duplicates, dropped);
    }

    private static int Rank(List<FoundEntry> found, int i)
    {
        if (found[i].Value is null) return 0;
        var key = found[i].Key;
        var afterPrevious = i == 0 || string.CompareOrdinal(found[i - 1].Key, key) < 0;
        var beforeNext = i == found.Count - 1 || string.CompareOrdinal(key, found[i + 1].Key) < 0;
        return afterPrevious && beforeNext ? 2 : 1;
    }

    private int At(int p) => p < text.Length ? text[p] : -1;

    private int SkipSpace(int p)
    {
        while (p < text.Length && text[p] is (byte)' ' or (byte)'\t' or (byte)'\n' or (byte)'\r') p++;
        return p;
    }

    /// <summary>The length of a well-formed escape at <paramref name="p"/>, or 0.</summary>
    private int EscapeLength(int p)
    {
        if (p + 1 >= text.Length) return 0;
        switch (text[p + 1])
        {
            case (byte)'"' or (byte)'\\' or (byte)'/' or (byte)'b' or (byte)'f' or (byte)'n' or (byte)'r' or (byte)'t':
                return 2;
            case (byte)'u':
                if (p + 5 >= text.Length) return 0;
                for (var i = p + 2; i < p + 6; i++)
                    if (!char.IsAsciiHexDigit((char)text[i])) return 0;
                return 6;
            default:
                return 0;
        }
    }

    private bool StringAt(int p, out int closingQuote)
    {
        closingQuote = -1;
        if (At(p) != '"') return false;
        closingQuote = stringEnds[p + 1];
        return closingQuote >= 0;
    }

    private bool NumberAt(int p, out int end)
    {
        end = p;
        if (At(end) == '-') end++;
        if (At(end) == '0') end++;
        else if (IsDigit(At(end))) while (IsDigit(At(end))) end++;
        else return false;
        if (At(end) == '.')
        {
            end++;
            if (!IsDigit(At(end))) return false;
            while (IsDigit(At(end))) end++;
        }
        if (At(end) is 'e' or 'E')
        {
            end++;
            if (At(end) is '+' or '-') end++;
            if (!IsDigit(At(end))) return false;
            while (IsDigit(At(end))) end++;
        }
        return true;
    }

    private static bool IsDigit(int b) => b is >= '0' and <= '9';

    private bool PrimitiveAt(int p, out Token token)
    {
        token = default;
        if (StringAt(p, out var close))
        {
            token = new Token(TokenKind.String, p, close + 1);
            return true;
        }
        if (NumberAt(p, out var end))
        {
            token = new Token(TokenKind.Number, p, end);
            return true;
        }
        foreach (var literal in (ReadOnlySpan<string>)["true", "false", "null"])
        {
            if (p + literal.Length > text.Length) continue;
            var matches = true;
            for (var i = 0; i < literal.Length && matches; i++) matches = text[p + i] == literal[i];
            if (!matches) continue;
            token = new Token(TokenKind.Literal, p, p + literal.Length);
            return true;
        }
        return false;
    }

    /// <summary>The string between two quotes, escapes resolved; false when it is not sound UTF-8 or has a broken surrogate.</summary>
    private bool TryDecode(int openingQuote, int closingQuote, out string value)
    {
        value = "";
        try
        {
            var reader = new Utf8JsonReader(text.AsSpan(openingQuote, closingQuote - openingQuote + 1));
            if (!reader.Read() || reader.TokenType != JsonTokenType.String) return false;
            value = reader.GetString() ?? "";
            return true;
        }
        catch (Exception ex) when (ex is JsonException or InvalidOperationException)
        {
            return false;
        }
    }

    private enum TokenKind
    {
        String,
        Number,
        Literal,
    }

    // A primitive value in the text: a string spans its quotes, End is one past the last byte.
    private readonly record struct Token(TokenKind Kind, int Start, int End);

    // Where an entry lies, where its key ends, and its type and value (none when it has a member of another name).
    private readonly record struct EntryShape(int Start, int End, int KeyEnd, Token? Type, Token? Value);

    // An entry as found: where it lies, its key, and its value when that could be read.
    private readonly record struct FoundEntry(int Start, int End, string Key, PreferenceValue? Value);
}
