/*
 * Exercises the kept data of the app: text preferences, objects saved with ES3_Save in the default
 * store or a named one, the session, and DataFile's JSON output. Most tests go through
 * StorageHelper and call app.Restart before reading, which shows that a value came from the disk
 * and not from memory. Tests about skipped writes watch the time stamp of preferences.json, and
 * those about damage and the session look at the files in app.DataFolder.
 */
using System.Text;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Zelvora.Core;

namespace Zelvora.Tests;

public sealed class StorageTests : AppTest
{
    [Fact]
    public void What_is_written_is_there_in_the_next_run()
    {
        // Json.NET turns strings that look like dates into dates by default, so this text would
        // come back changed if the file were read without care for that.
        StorageHelper.WriteStorage("Stamp", "2026-01-02T03:04:05Z");
        StorageHelper.WriteStorage("Blank", "");
        StorageHelper.WriteStorage([("Together", "1"), ("Stamp", "2026-01-02T03:04:05Z"), ("Nothing", null)]);
        // The session may not be written as part of a group. The call throws, and the read after
        // the restart shows that nothing was stored.
        Assert.Throws<ArgumentException>(() => StorageHelper.WriteStorage([(StorageHelper.SessionKey, "secret")]));
        StorageHelper.ES3_Save("Events", new List<int> { 3, 5 });
        // The same key in a named store is a separate value, so this 7 must not replace the list
        // saved above.
        StorageHelper.ES3_Save("Events", 7, "Other");
        app.Restart();

        Assert.Equal("2026-01-02T03:04:05Z", StorageHelper.ReadStorage("Stamp"));
        // A stored blank counts as missing when a default is given, so the read yields "18".
        Assert.Equal("18", StorageHelper.ReadStorage("Blank", "18"));
        Assert.Equal(("1", ""), (StorageHelper.ReadStorage("Together"), StorageHelper.ReadStorage("Nothing")));
        Assert.Equal("", StorageHelper.ReadStorage(StorageHelper.SessionKey));
        Assert.Equal([3, 5], StorageHelper.ES3_Load<List<int>>("Events", []));
        Assert.Equal(7, StorageHelper.ES3_Load("Events", 0, "Other"));
    }

    /// <summary>
    /// The cases build on one another, so their order matters. The first "Blank" is written because
    /// a missing key differs from an empty text, and the second is skipped because the file now
    /// holds it.
    /// </summary>
    [Fact]
    public void A_text_is_written_again_only_when_the_file_does_not_hold_it()
    {
        StorageHelper.WriteStorage("Favourites", "[\"Tarneeb\"]");
        var file = Path.Combine(app.DataFolder, "preferences.json");
        var untouched = new DateTime(2020, 1, 2, 3, 4, 5, DateTimeKind.Utc);
        (string Key, string Text, bool Written)[] cases =
        [
            ("Favourites", "[\"Tarneeb\"]", false),
            ("Favourites", "[\"Tarneeb\",\"Uno\"]", true),
            ("Blank", "", true),
            ("Blank", "", false),
        ];
        foreach (var (key, text, written) in cases)
        {
            // Put back before each case, so that any write shows as a time stamp other than the
            // one from 2020.
            File.SetLastWriteTimeUtc(file, untouched);
            StorageHelper.WriteStorage(key, text);
            Assert.True(written == (File.GetLastWriteTimeUtc(file) != untouched), $"{key} = {text}");
        }
        app.Restart();

        Assert.Equal("[\"Tarneeb\",\"Uno\"]", StorageHelper.ReadStorage("Favourites"));
        // ReadStorage gives an empty text for a missing key too, so only HasKey shows that the
        // blank was kept.
        Assert.True(Preferences.HasKey("Blank"));
    }

    /// <summary>An object is written as the compact text that it makes, byte for byte, whatever its characters.</summary>
    [Fact]
    public void An_object_is_written_as_its_compact_text()
    {
        // The name holds quotes, control characters, an emoji and half a surrogate pair.
        // UTF8.GetBytes replaces that half with U+FFFD, so the file must do the same to match byte
        // for byte. The text of 40,000 characters must also survive a writer that works in pieces.
        var content = new JObject
        {
            ["name"] = "لاعب \"quoted\"\n\u0001 tab\t 😀 \ud800 <tag>",
            ["count"] = 3,
            ["ratio"] = 0.1,
            ["when"] = "2026-01-02T03:04:05Z",
            ["list"] = new JArray(1, "two", JValue.CreateNull(), true),
            ["long"] = new string('x', 40_000),
        };
        var file = new DataFile(Path.Combine(app.DataFolder, "written.json"));

        file.Write(content);

        Assert.Equal(Encoding.UTF8.GetBytes(content.ToString(Formatting.None)), file.Read());
    }

    /// <summary>
    /// One entry that differs is enough to write the group. A null entry is kept as a key of its
    /// own, so "Country" causes a write the first time and none the second. The last case relies on
    /// the "Noor" stored by the second.
    /// </summary>
    [Fact]
    public void Texts_written_together_are_written_again_only_when_the_file_does_not_hold_one_of_them()
    {
        StorageHelper.WriteStorage([("Id", "7"), ("Login", "Layla")]);
        var file = Path.Combine(app.DataFolder, "preferences.json");
        var untouched = new DateTime(2020, 1, 2, 3, 4, 5, DateTimeKind.Utc);
        ((string, string?)[] Entries, bool Written)[] cases =
        [
            ([("Id", "7"), ("Login", "Layla")], false),
            ([("Id", "7"), ("Login", "Noor")], true),
            ([("Id", "7"), ("Country", null)], true),
            ([("Country", null), ("Login", "Noor")], false),
        ];
        foreach (var (entries, written) in cases)
        {
            File.SetLastWriteTimeUtc(file, untouched);
            StorageHelper.WriteStorage(entries);
            Assert.True(written == (File.GetLastWriteTimeUtc(file) != untouched), string.Join(", ", entries));
        }
        app.Restart();

        Assert.Equal(("7", "Noor"), (StorageHelper.ReadStorage("Id"), StorageHelper.ReadStorage("Login")));
        Assert.True(Preferences.HasKey("Country"));
    }

    [Fact]
    public void A_value_of_the_wrong_type_is_dropped()
    {
        StorageHelper.ES3_Save("Flag", true);

        Assert.Equal(2, StorageHelper.ES3_Load("Flag", 2));
        // The stored value was true, yet the default comes back: the read as a number just before
        // has removed it.
        Assert.False(StorageHelper.ES3_Load("Flag", false));
    }

    /// <summary>Records kept in the store are read as the client's answers are, reaching their members by reflection.</summary>
    [Fact]
    public void A_kept_record_is_written_and_read_without_making_code_for_its_members()
    {
        // Returns how many methods were compiled on this thread while one record was saved and
        // loaded. Each tag makes Kept a new type to the serializer, but as the tags are classes,
        // the runtime shares the compiled code of the generic types between them. Accessors
        // generated for the members of one such type would therefore show up in the count.
        static long CodeMadeToKeep<TTag>()
        {
            var before = System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true);
            StorageHelper.ES3_Save(
                "Record",
                new Kept<TTag>
                {
                    name = "a",
                    count = 2,
                    inner = new() { name = "b" },
                }
            );
            var read = StorageHelper.ES3_Load<Kept<TTag>?>("Record", null);
            Assert.Equal(("a", 2, "b"), (read?.name, read?.count, read?.inner?.name));
            return System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true) - before;
        }

        // Whatever keeping any record makes, such as the reader itself and the replacing of a kept value, is made first.
        CodeMadeToKeep<Warmed>();
        CodeMadeToKeep<Replaced>();

        // Cold has not been kept before, so anything compiled here would be due to its type alone.
        Assert.Equal(0, CodeMadeToKeep<Cold>());
    }

    public sealed class Warmed;

    public sealed class Replaced;

    public sealed class Cold;

    public sealed class Kept<TTag>
    {
        public string? name;
        public int count;
        public Kept<TTag>? inner;
    }

    /// <summary>
    /// Three files get cut off: the preferences, the default store and the named store "Other". The
    /// first two are renamed to *.damaged and read as if empty, while the named one stays and its
    /// reader gets a FormatException instead of the default.
    /// </summary>
    [Fact]
    public void Damaged_files_are_set_aside_except_a_named_one_whose_reader_decides()
    {
        StorageHelper.WriteStorage("Text", "kept");
        StorageHelper.ES3_Save("Number", 1);
        StorageHelper.ES3_Save("Number", 1, "Other");
        foreach (var file in Directory.GetFiles(app.DataFolder))
            File.WriteAllText(file, "{\"cut");
        app.Restart();

        Assert.Equal(("", 0), (StorageHelper.ReadStorage("Text"), StorageHelper.ES3_Load("Number", 0)));
        Assert.Equal(2, Directory.GetFiles(app.DataFolder, "*.damaged").Length);
        Assert.Throws<FormatException>(() => StorageHelper.ES3_Load("Number", 0, "Other"));
    }

    /// <summary>
    /// On Windows no file may contain the session as plain text. Elsewhere exactly one does, and
    /// its mode gives read and write to the owner and nothing to others.
    /// </summary>
    [Fact]
    public void The_session_lies_in_one_file_that_only_its_owner_can_read()
    {
        app.StartToHome();
        var session = StorageHelper.ReadStorage(StorageHelper.SessionKey);

        var holders = Directory.GetFiles(app.DataFolder).Where(file => File.ReadAllText(file).Contains(session));

        if (OperatingSystem.IsWindows())
            Assert.Empty(holders);
        else
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(Assert.Single(holders)));
    }
}
