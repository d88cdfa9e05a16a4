using System.Text;
using CsvHelper;

namespace Zelvora.Core;

/// <summary>Terms and their texts in each language, as read from a comma-separated file. It never changes.</summary>
public sealed class TranslationSheet
{
    static readonly string[] OtherColumns = ["Key", "Type", "Desc", "Description"];

    // One table of terms for each of the languages, in their order: keyed by text alone, so that a lookup hashes
    // only the term, and each term's key is one string however many languages it has.
    readonly Dictionary<string, string>[] texts;

    TranslationSheet(List<Language> languages, int terms)
    {
        Languages = languages;
        texts = new Dictionary<string, string>[languages.Count];
        for (var index = 0; index < texts.Length; index++)
            texts[index] = new(terms);
    }

    /// <summary>
    /// The terms of <c>content/strings</c>, in force until the server's sheet has been imported. Each file is read from
    /// its bytes, which the reader reads in place, where its text would be decoded into a string only to be encoded
    /// again for the reader.
    /// </summary>
    public static TranslationSheet BuiltIn { get; } =
        Join(Content.List("strings/").Select(path => Parse(Content.ReadBytes(path))).OfType<TranslationSheet>());

    public IReadOnlyList<Language> Languages { get; }

    public string? Find(string key, Language language)
    {
        for (var index = 0; index < texts.Length; index++)
        {
            if (Languages[index].Equals(language))
                return texts[index].GetValueOrDefault(key);
        }
        return null;
    }

    /// <summary>
    /// Reads a sheet, or answers null when it is broken, does not begin with "Key" or names no language. A quote that is
    /// never closed breaks it: read as text to the end, it would swallow every term after it.
    /// </summary>
    public static TranslationSheet? Parse(string text, char separator = ',')
    {
        var trimmed = text.TrimStart('\uFEFF');
        return Read(options => CsvReader.FromText(trimmed, options), trimmed.AsSpan().Count('\n'), separator);
    }

    /// <summary>As <see cref="Parse(string, char)"/> of the text that the bytes spell in UTF-8, read from the bytes.</summary>
    public static TranslationSheet? Parse(byte[] utf8, char separator = ',')
    {
        var text = utf8.AsMemory();
        while (text.Span.StartsWith(Encoding.UTF8.Preamble))
            text = text[Encoding.UTF8.Preamble.Length..];
        return Read(options => CsvReader.Create(text, options), text.Span.Count((byte)'\n'), separator);
    }

    static TranslationSheet? Read(Func<CsvReaderOptions, CsvReader> open, int lines, char separator)
    {
        try
        {
            return ReadRows(open, lines, separator);
        }
        catch (CsvFormatException)
        {
            return null;
        }
    }

    static TranslationSheet? ReadRows(Func<CsvReaderOptions, CsvReader> open, int lines, char separator)
    {
        var isUnclosed = false;
        var options = new CsvReaderOptions
        {
            Separator = separator,
            HasHeader = false,
            OnMalformedRecord = record => isUnclosed |= record.Reason == CsvMalformedReason.UnterminatedQuote,
        };
        using var rows = open(options);
        if (!rows.Read() || !rows.GetString(0).Equals("Key", StringComparison.OrdinalIgnoreCase))
            return null;

        // Each column of a language, by its place in the row and the place of its language in the sheet's.
        var (columns, languages) = (new List<(int Index, int Language)>(), new List<Language>());
        var headings = rows.Current.ToArray();
        for (var index = 0; index < headings.Length; index++)
        {
            var heading = headings[index];
            if (heading == "" || OtherColumns.Contains(heading, StringComparer.OrdinalIgnoreCase))
                continue;
            var language = Language.FromHeading(heading);
            if (!languages.Contains(language))
                languages.Add(language);
            columns.Add((index, languages.IndexOf(language)));
        }
        if (columns.Count == 0)
            return null;

        // A row takes a line at least, so the lines are enough terms for any language.
        var sheet = new TranslationSheet(languages, lines);
        while (rows.Read())
        {
            // The key is the first column, and a language's is never that one.
            if (rows.FieldCount < 2)
                continue;
            var key = rows.GetString(0);
            foreach (var (index, language) in columns)
            {
                if (index < rows.FieldCount)
                    sheet.texts[language].TryAdd(key, rows.GetString(index).Replace(@"\n", "\n"));
            }
        }
        return isUnclosed ? null : sheet;
    }

    /// <summary>One sheet of several. Where they share a term, the first one's text stands.</summary>
    public static TranslationSheet Join(IEnumerable<TranslationSheet> sheets)
    {
        var parts = sheets.ToList();
        var languages = parts.SelectMany(sheet => sheet.Languages).Distinct().ToList();
        var joined = new TranslationSheet(languages, parts.Sum(sheet => sheet.MostTerms()));
        foreach (var part in parts)
        {
            for (var index = 0; index < part.texts.Length; index++)
            {
                var into = joined.texts[languages.IndexOf(part.Languages[index])];
                foreach (var (key, text) in part.texts[index])
                    into.TryAdd(key, text);
            }
        }
        return joined;
    }

    int MostTerms()
    {
        var most = 0;
        foreach (var terms in texts)
            most = Math.Max(most, terms.Count);
        return most;
    }
}
