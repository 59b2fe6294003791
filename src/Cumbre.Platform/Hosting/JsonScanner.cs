/*
 * Decodes a flat JSON object held as UTF-8 bytes by recursive descent, with one cursor that moves
 * forward through the span. ReadTable drives it: each key is built as a string, then a string
 * value is built too, while any other value is only checked and stepped over. A false result from
 * a helper means malformed input and is passed straight up, so failure needs no exception. Scan
 * leaves the bounds of the string it just read in two fields, which Build must use before another
 * string is scanned. An instance serves for one pass, because nothing rewinds the cursor.
 */
using System.Buffers;
using System.Text;

namespace Cumbre.Platform.Hosting;

/// <summary>Reads the one JSON shape the preference file has, an object of entries, without ever throwing.</summary>
/// <remarks>
/// Values that are strings are read; any other value (number, literal, object, array) is checked and
/// skipped. Nesting deeper than <see cref="MaxDepth"/> is refused. Strings must be valid UTF-8 with
/// valid escapes; a lone surrogate escape becomes U+FFFD, as a JSON reader of the browser would read it.
/// </remarks>
internal ref struct JsonScanner(ReadOnlySpan<byte> text)
{
    /// <summary>
    /// Depth counts from 1 for a value directly in the table, so a container at depth 64 passes
    /// only if it is empty: its contents would be at 65. The limit also bounds the recursion
    /// between SkipValue and SkipContainer, as a stack overflow cannot be caught.
    /// </summary>
    public const int MaxDepth = 64;

    private readonly ReadOnlySpan<byte> text = text;
    /// <summary>
    /// Index of the next unread byte; it equals the text's length once all is consumed.
    /// </summary>
    private int at;

    /// <summary>The whole text as one object; its string entries go into <paramref name="table"/> (others as null).</summary>
    public bool ReadTable(Dictionary<string, string?> table)
    {
        SkipBom();
        SkipSpace();
        if (!Take((byte)'{'))
        {
            return false;
        }
        SkipSpace();
        if (!Take((byte)'}'))
        {
            do
            {
                SkipSpace();
                // A comma leads back here and a key must follow, so a trailing comma as in
                // {"a":"b",} is refused.
                if (!ReadString(out string? key))
                {
                    return false;
                }
                SkipSpace();
                if (!Take((byte)':'))
                {
                    return false;
                }
                SkipSpace();
                string? value = null;
                if (Peek() == '"')
                {
                    if (!ReadString(out value))
                    {
                        return false;
                    }
                }
                else if (!SkipValue(1))
                {
                    return false;
                }
                // Entries are stored as they are read: a repeated key keeps its last value, and
                // when a later entry is malformed the caller's table still holds the earlier ones.
                table[key!] = value;
                SkipSpace();
            }
            while (Take((byte)','));
            if (!Take((byte)'}'))
            {
                return false;
            }
        }
        SkipSpace();
        // Anything but white space after the closing brace makes the whole text invalid.
        return at == text.Length;
    }

    /// <summary>
    /// The end of the text gives -1, which no byte can equal, so callers need no bounds check of
    /// their own.
    /// </summary>
    private readonly int Peek() => at < text.Length ? text[at] : -1;

    /// <summary>
    /// Moves on only when the byte matches, which lets callers try one alternative after another.
    /// </summary>
    private bool Take(byte b)
    {
        if (at < text.Length && text[at] == b)
        {
            at++;
            return true;
        }
        return false;
    }

    private void SkipBom()
    {
        if (text.Length >= 3 && text[0] == 0xEF && text[1] == 0xBB && text[2] == 0xBF)
        {
            at = 3;
        }
    }

    private void SkipSpace()
    {
        while (at < text.Length && text[at] is (byte)' ' or (byte)'\t' or (byte)'\n' or (byte)'\r')
        {
            at++;
        }
    }

    private bool SkipValue(int depth)
    {
        if (depth > MaxDepth)
        {
            return false;
        }
        switch (Peek())
        {
            case '"':
                return SkipString();
            case '{':
                return SkipContainer((byte)'}', depth, members: true);
            case '[':
                return SkipContainer((byte)']', depth, members: false);
            case 't':
                return Literal("true"u8);
            case 'f':
                return Literal("false"u8);
            case 'n':
                return Literal("null"u8);
            default:
                // Also takes the end of the text and any unexpected byte; SkipNumber refuses them
                // for want of a digit.
                return SkipNumber();
        }
    }

    private bool SkipContainer(byte close, int depth, bool members)
    {
        // SkipValue has only peeked at the opening bracket, so it is stepped over here.
        at++;
        SkipSpace();
        if (Take(close))
        {
            return true;
        }
        do
        {
            SkipSpace();
            if (members)
            {
                if (Peek() != '"' || !SkipString())
                {
                    return false;
                }
                SkipSpace();
                if (!Take((byte)':'))
                {
                    return false;
                }
                SkipSpace();
            }
            if (!SkipValue(depth + 1))
            {
                return false;
            }
            SkipSpace();
        }
        while (Take((byte)','));
        return Take(close);
    }

    private bool Literal(ReadOnlySpan<byte> word)
    {
        // Only the word itself is matched: in "truex" the x is left for the caller, which finds
        // neither a comma nor a closing bracket and fails.
        if (text.Length - at >= word.Length && text.Slice(at, word.Length).SequenceEqual(word))
        {
            at += word.Length;
            return true;
        }
        return false;
    }

    /// <summary>
    /// For -1.5e-3 it takes the minus, 1, the point, 5, the e, the second minus and 3; a point or
    /// an exponent without digits after it fails.
    /// </summary>
    private bool SkipNumber()
    {
        Take((byte)'-');
        if (!Digits())
        {
            return false;
        }
        if (Take((byte)'.') && !Digits())
        {
            return false;
        }
        if (Take((byte)'e') || Take((byte)'E'))
        {
            if (!Take((byte)'+'))
            {
                Take((byte)'-');
            }
            return Digits();
        }
        return true;
    }

    private bool Digits()
    {
        int start = at;
        while (at < text.Length && text[at] is >= (byte)'0' and <= (byte)'9')
        {
            at++;
        }
        return at > start;
    }

    /// <summary>Checks a string without building it.</summary>
    private bool SkipString() => Scan(out _);

    private bool ReadString(out string? value)
    {
        if (!Scan(out bool escaped))
        {
            value = null;
            return false;
        }
        value = Build(escaped);
        return true;
    }

    // the span of the last scanned string, between its quotes
    private int stringStart;
    private int stringEnd;

    private bool Scan(out bool escaped)
    {
        escaped = false;
        if (!Take((byte)'"'))
        {
            return false;
        }
        stringStart = at;
        while (at < text.Length)
        {
            byte b = text[at];
            if (b == '"')
            {
                stringEnd = at;
                at++;
                // Searching byte by byte for quotes and backslashes is sound because every byte of
                // a multi-byte UTF-8 character is 0x80 or more. Validity is checked once here,
                // over the whole string.
                return System.Text.Unicode.Utf8.IsValid(text[stringStart..stringEnd]);
            }
            if (b < 0x20)
            {
                return false;
            }
            if (b == '\\')
            {
                escaped = true;
                at++;
                if (at >= text.Length)
                {
                    return false;
                }
                switch (text[at])
                {
                    case (byte)'"' or (byte)'\\' or (byte)'/' or (byte)'b' or (byte)'f' or (byte)'n' or (byte)'r' or (byte)'t':
                        at++;
                        break;
                    case (byte)'u':
                        // The cursor is on the u, so five bytes are needed: the u and its four
                        // digits.
                        if (text.Length - at < 5 || !IsHex(text.Slice(at + 1, 4)))
                        {
                            return false;
                        }
                        at += 5;
                        break;
                    default:
                        return false;
                }
                // The escape is already consumed, so an escaped quote is not taken for the end of
                // the string.
                continue;
            }
            at++;
        }
        return false;
    }

    /// <summary>
    /// Relies on Scan having accepted the string: escapes are decoded without checking them again.
    /// </summary>
    private readonly string Build(bool escaped)
    {
        var raw = text[stringStart..stringEnd];
        if (!escaped)
        {
            return Encoding.UTF8.GetString(raw);
        }
        var builder = new StringBuilder(raw.Length);
        int i = 0;
        while (i < raw.Length)
        {
            int next = raw[i..].IndexOf((byte)'\\');
            if (next < 0)
            {
                builder.Append(Encoding.UTF8.GetString(raw[i..]));
                break;
            }
            builder.Append(Encoding.UTF8.GetString(raw.Slice(i, next)));
            i += next + 1;
            byte kind = raw[i++];
            switch (kind)
            {
                case (byte)'b': builder.Append('\b'); break;
                case (byte)'f': builder.Append('\f'); break;
                case (byte)'n': builder.Append('\n'); break;
                case (byte)'r': builder.Append('\r'); break;
                case (byte)'t': builder.Append('\t'); break;
                case (byte)'u':
                    builder.Append((char)Hex(raw.Slice(i, 4)));
                    i += 4;
                    break;
                // A quote, a backslash or a slash stands for itself.
                default: builder.Append((char)kind); break;
            }
        }
        // lone surrogates from \u escapes cannot be stored back as UTF-8: read them as U+FFFD
        return Encoding.UTF8.GetString(Encoding.UTF8.GetBytes(builder.ToString()));
    }

    private static bool IsHex(ReadOnlySpan<byte> digits) => digits.IndexOfAnyExcept(HexDigits) < 0;

    private static int Hex(ReadOnlySpan<byte> digits)
    {
        int value = 0;
        foreach (byte d in digits)
        {
            // Setting bit 0x20 turns A-F into a-f, so one subtraction serves both cases: 00E9
            // gives 0, 0, 14, then 14 * 16 + 9 = 233. The digits must have passed IsHex.
            value = (value << 4) | (d <= '9' ? d - '0' : (d | 0x20) - 'a' + 10);
        }
        return value;
    }

    private static readonly SearchValues<byte> HexDigits = SearchValues.Create("0123456789abcdefABCDEF"u8);
}
