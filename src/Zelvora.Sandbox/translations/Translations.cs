/*
 * Joins the embedded resources whose names begin with strings/ into one CSV text, once, when the
 * type is initialised. AddConstants gives clients a number hashed from that text and Download
 * returns the text itself, so a changed string shows as a changed number.
 */
using System.Security.Cryptography;
using System.Text;
using CsvHelper;
using Newtonsoft.Json.Linq;

namespace Zelvora.Sandbox;

/// <summary>Serves the strings of every feature as one sheet.</summary>
public sealed class Translations : Feature
{
    /// <summary>
    /// Must stay above Version: static fields are set in textual order, and Version hashes this
    /// one.
    /// </summary>
    static readonly string Sheet = string.Join('\n', ["Key,Type,Desc,English,Arabic", .. Rows()]);

    /// <summary>Follows the content, so that a client fetches the sheet again whenever a string has changed.</summary>
    static readonly int Version = BitConverter.ToInt32(SHA256.HashData(Encoding.UTF8.GetBytes(Sheet))) & int.MaxValue;

    public override void AddConstants(JObject constants) => constants["translation_sheet_version"] = Version;

    [Get("translations/sheet", Public = true)]
    static Reply Download() => Reply.Text(Sheet, "text/csv");

    static IEnumerable<string> Rows()
    {
        var assembly = typeof(Translations).Assembly;
        var files = assembly
            .GetManifestResourceNames()
            .Where(name => name.StartsWith("strings/", StringComparison.Ordinal));
        // Sorted so that the text, and with it the hash, does not hang on the order in which the
        // resources are listed.
        foreach (var file in files.Order(StringComparer.Ordinal))
        {
            using var terms = CsvReader.Create(
                assembly.GetManifestResourceStream(file)!,
                new CsvReaderOptions { Separator = ',' }
            );
            while (terms.Read())
                yield return $"{Quoted(terms.GetString("key"))},Text,,{Quoted(terms.GetString("en"))},{Quoted(terms.GetString("ar"))}";
        }
    }

    /// <summary>
    /// Doubles inner quotes, as CSV needs: say "hi" becomes "say ""hi""".
    /// </summary>
    static string Quoted(string field) => $"\"{field.Replace("\"", "\"\"")}\"";
}
