using System.Buffers;
using System.Collections.Frozen;
using System.Text;
using System.Text.RegularExpressions;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Zelvora.Engine;

namespace Zelvora.Platform;

/// <summary>
/// Takes sessions, passwords and tokens out of text that is about to be logged or sent for monitoring. JSON is read by
/// its structure, wherever it stands in the text: the value of a member whose name names a secret is masked, and so is
/// the element that follows such a name in an array, as the session follows "authenticate" in a socket frame. An object
/// or array in that place keeps its shape and loses every value in it, so that what reads the text still finds its
/// members. A string that holds JSON is read in turn. Other text loses the values of "name=value" and "name: value",
/// and the secrets that have been guarded are masked wherever they stand.
/// </summary>
public static partial class Secrets
{
    public const string Masked = "***";

    // A shorter value is masked only where it stands alone, or it would garble ordinary words.
    const int ShortestValueAnywhere = 6;
    const int ShortestValue = 3;

    // A name holds a secret when its last word is one of these, as in "access_token" or "userAuthToken", or when a word
    // of these is followed by one that only says which part of it is meant, as in "session_id". So "session_info" and
    // "tokens", the coins of the store, stay readable.
    static readonly FrozenSet<string> SecretWords = FrozenSet.Create(
        StringComparer.OrdinalIgnoreCase,
        "password",
        "passwd",
        "session",
        "sessionid",
        "token",
        "secret",
        "otp",
        "receipt",
        "auth",
        "authorization",
        "authenticate",
        "cookie",
        "credential",
        "credentials"
    );

    static readonly FrozenSet<string> PartWords = FrozenSet.Create(
        StringComparer.OrdinalIgnoreCase,
        "id",
        "key",
        "value",
        "code",
        "hash"
    );

    sealed class Fields
    {
        public readonly HashSet<string> known = [];
    }

    static Fields Own => AppScope.Get<Fields>();

    /// <summary>Has the value masked wherever it turns up from now on, and returns it.</summary>
    public static string Guard(string value)
    {
        if (value.Length >= ShortestValue)
            Own.known.Add(value);
        return value;
    }

    public static string Mask(string text) => MaskStructure(MaskKnown(text));

    /// <summary>
    /// The first <paramref name="most"/> characters of the text, masked. The secrets that have been guarded are masked
    /// before the cut, so that none of them is kept in part; the reading of the structure, which costs far more, reads
    /// only what is kept, and masks a value that the cut leaves open.
    /// </summary>
    public static string Mask(string text, int most)
    {
        var known = MaskKnown(text);
        return MaskStructure(known.Length > most ? known[..most] : known);
    }

    /// <summary>Whether a member or a parameter of that name holds a secret, in any letter case.</summary>
    public static bool NamesSecret(string name)
    {
        var words = NameWord().Matches(name).Select(word => word.Value).ToList();
        return words switch
        {
            [.., var last] when SecretWords.Contains(last) => true,
            [.., var secret, var part] => SecretWords.Contains(secret) && PartWords.Contains(part),
            _ => false,
        };
    }

    static string MaskKnown(string text)
    {
        foreach (var value in Own.known.OrderByDescending(value => value.Length))
        {
            text =
                value.Length >= ShortestValueAnywhere
                    ? text.Replace(value, Masked)
                    : Regex.Replace(text, $@"(?<![\w-]){Regex.Escape(value)}(?![\w-])", Masked);
        }
        return text;
    }

    static string MaskStructure(string text)
    {
        var masked = new StringBuilder(text.Length);
        var open = new Stack<char>();
        var plainStart = 0;
        var at = 0;
        while ((at = text.IndexOf('"', at)) >= 0)
        {
            masked.Append(MaskPlain(Track(open, text[plainStart..at])));
            var literalEnd = StringEnd(text, at);
            var literal = text[at..literalEnd];
            var next = SkipSpace(text, literalEnd);
            if (NamesSecret(Unquote(literal)) && SecretFollows(text, open, ref next))
            {
                at = ValueEnd(text, next);
                masked.Append(literal).Append(Track(open, text[literalEnd..next])).Append(MaskValue(text[next..at]));
            }
            else
            {
                masked.Append(MaskLiteral(literal));
                at = literalEnd;
            }
            plainStart = at;
        }
        return masked.Append(MaskPlain(text[plainStart..])).ToString();
    }

    /// <summary>Follows the brackets that the text opens and closes, and returns it.</summary>
    static string Track(Stack<char> open, string text)
    {
        foreach (var c in text)
        {
            if (c is '{' or '[')
                open.Push(c);
            else if (c is '}' or ']')
                open.TryPop(out _);
        }
        return text;
    }

    // After a member's name and its colon, or in an array after an element and its comma, or after the end of a path
    // such as ["user", "session"] and its comma, moves to the value that the name is for.
    static bool SecretFollows(string text, Stack<char> open, ref int next)
    {
        var inArray = open.TryPeek(out var innermost) && innermost == '[';
        if (next < text.Length && text[next] == ']' && open.Count >= 2)
        {
            inArray = open.ElementAt(1) == '[';
            next = SkipSpace(text, next + 1);
        }
        var follows = next < text.Length && (text[next] == ':' || (text[next] == ',' && inArray));
        if (!follows)
            return false;
        next = SkipSpace(text, next + 1);
        return next < text.Length && text[next] is not ('}' or ']');
    }

    /// <summary>A secret value: a scalar is masked whole, an object or array keeps its members and loses their values.</summary>
    static string MaskValue(string value)
    {
        if (value is not ['{' or '[', ..])
            return $"\"{Masked}\"";
        try
        {
            var token = JToken.Parse(value);
            foreach (var leaf in token.SelectTokens("..*").OfType<JValue>().ToList())
            {
                if (leaf.Type != JTokenType.Null)
                    leaf.Replace(Masked);
            }
            return token.ToString(Formatting.None);
        }
        catch (JsonException)
        {
            // Cut short, as a long line is: nothing of it can be told apart, so nothing of it is kept.
            return $"\"{Masked}\"";
        }
    }

    /// <summary>A string literal, quotes and all, whose content is masked as text of its own.</summary>
    static string MaskLiteral(string literal)
    {
        var content = Unquote(literal);
        if (content.TrimStart() is ['{' or '[', ..] && MaskStructure(content) is var inner && inner != content)
            return JsonConvert.ToString(inner);
        return MaskPlain(literal);
    }

    static string MaskPlain(string text) =>
        MaskFields(MaskFields(text, Parameter(), ParameterEnds), Header(), LineEnds);

    static readonly SearchValues<char> ParameterEnds = SearchValues.Create("&;\"\r\n");
    static readonly SearchValues<char> LineEnds = SearchValues.Create("\"\r\n");

    /// <summary>Masks the value after each field name of the pattern that names a secret, up to one of the ends.</summary>
    static string MaskFields(string text, Regex fields, SearchValues<char> ends)
    {
        var masked = new StringBuilder(text.Length);
        var at = 0;
        foreach (Match field in fields.Matches(text))
        {
            var name = field.Groups["name"].Value;
            var start = field.Index + field.Length;
            if (field.Index < at || !(NamesSecret(name) || (name == "code" && field.Groups["query"].Success)))
                continue;
            var length = text.AsSpan(start).IndexOfAny(ends);
            var end = length < 0 ? text.Length : start + length;
            if (end == start)
                continue;
            masked.Append(text, at, start - at).Append(Masked);
            at = end;
        }
        return masked.Append(text, at, text.Length - at).ToString();
    }

    // A literal without escapes holds its text as it stands; one with them is read by a reader of its own, where a
    // serializer would be made for each of the many literals in a text.
    static string Unquote(string literal)
    {
        if (literal is ['"', .. var text, '"'] && !text.Contains('\\'))
            return text;
        try
        {
            using var reader = new JsonTextReader(new StringReader(literal))
            {
                DateParseHandling = DateParseHandling.None,
            };
            if (reader.Read() && reader.Value is string content && !reader.Read())
                return content;
        }
        catch (JsonException)
        {
            // Not a whole literal.
        }
        return literal.Trim('"');
    }

    static int SkipSpace(string text, int at)
    {
        while (at < text.Length && char.IsWhiteSpace(text[at]))
            at++;
        return at;
    }

    /// <summary>Just past the closing quote of the literal that opens at <paramref name="at"/>, or the end of the text.</summary>
    static int StringEnd(string text, int at)
    {
        for (var i = at + 1; i < text.Length; i++)
        {
            if (text[i] == '\\')
                i++;
            else if (text[i] == '"')
                return i + 1;
        }
        return text.Length;
    }

    /// <summary>Just past the JSON value that starts at <paramref name="at"/>: a string, a whole object or array, or a word.</summary>
    static int ValueEnd(string text, int at)
    {
        if (text[at] == '"')
            return StringEnd(text, at);
        var depth = 0;
        for (var i = at; i < text.Length; i++)
        {
            switch (text[i])
            {
                case '"':
                    i = StringEnd(text, i) - 1;
                    break;
                case '{' or '[':
                    depth++;
                    break;
                case '}' or ']' when depth == 0:
                    return i;
                case '}' or ']':
                    if (--depth == 0)
                        return i + 1;
                    break;
                case ',' when depth == 0:
                    return i;
                case var blank when depth == 0 && char.IsWhiteSpace(blank):
                    return i;
            }
        }
        return text.Length;
    }

    // The words of a name: "userAuthToken", "X-Session-Token" and "_zelvora_session" all end in a secret's word.
    [GeneratedRegex("[A-Z]?[a-z0-9]+|[A-Z0-9]+(?![a-z])")]
    private static partial Regex NameWord();

    // A parameter of a query or a form: its value runs to the next field, with spaces or without. The code of a query
    // is a sign-in's answer.
    [GeneratedRegex("""(?<query>[?&])?(?<![\w-])(?<name>[\w-]+)=""")]
    private static partial Regex Parameter();

    // A header, or a line of the form "name: value", whose value runs to the end of the line.
    [GeneratedRegex("""(?<![\w-])(?<name>[\w-]+):[ \t]*(?=[^\s"])""")]
    private static partial Regex Header();
}
