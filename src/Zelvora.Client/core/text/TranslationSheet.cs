using CsvHelper;

namespace Zelvora.Core;

/// <summary>Terms and their texts in each language, as read from a comma-separated file. It never changes.</summary>
public sealed class TranslationSheet
{
    static readonly string[] OtherColumns = ["Key", "Type", "Desc", "Description"];

    readonly Dictionary<(string Key, Language Language), string> texts = [];

    TranslationSheet(IEnumerable<Language> languages) => Languages = [.. languages.Distinct()];

    /// <summary>The terms of <c>content/strings</c>, in force until the server's sheet has been imported.</summary>
    public static TranslationSheet BuiltIn { get; } =
        Join(Content.List("strings/").Select(path => Parse(Content.ReadText(path))).OfType<TranslationSheet>());

    public IReadOnlyList<Language> Languages { get; }

    public string? Find(string key, Language language) => texts.GetValueOrDefault((key, language));

    /// <summary>Reads a sheet, or answers null when it is broken, does not begin with "Key" or names no language.</summary>
    public static TranslationSheet? Parse(string text, char separator = ',')
    {
        try
        {
            return Read(text, separator);
        }
        catch (CsvFormatException)
        {
            return null;
        }
    }

    static TranslationSheet? Read(string text, char separator)
    {
        var options = new CsvReaderOptions { Separator = separator, HasHeader = false };
        using var rows = CsvReader.FromText(text.TrimStart('\uFEFF'), options);
        if (!rows.Read() || !rows.GetString(0).Equals("Key", StringComparison.OrdinalIgnoreCase))
            return null;

        var columns = rows
            .Current.ToArray()
            .Index()
            .Where(column => column.Item != "" && !OtherColumns.Contains(column.Item, StringComparer.OrdinalIgnoreCase))
            .Select(column => (column.Index, Language: Language.FromHeading(column.Item)))
            .ToList();
        var sheet = new TranslationSheet(columns.Select(column => column.Language));
        while (rows.Read())
        {
            foreach (var (index, language) in columns.Where(column => column.Index < rows.FieldCount))
                sheet.texts.TryAdd((rows.GetString(0), language), rows.GetString(index).Replace(@"\n", "\n"));
        }
        return columns.Count > 0 ? sheet : null;
    }

    /// <summary>One sheet of several. Where they share a term, the first one's text stands.</summary>
    public static TranslationSheet Join(IEnumerable<TranslationSheet> sheets)
    {
        var parts = sheets.ToList();
        var joined = new TranslationSheet(parts.SelectMany(sheet => sheet.Languages));
        foreach (var (term, text) in parts.SelectMany(sheet => sheet.texts))
            joined.texts.TryAdd(term, text);
        return joined;
    }
}
