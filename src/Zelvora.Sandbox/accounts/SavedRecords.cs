using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Zelvora.Sandbox;

/// <summary>
/// A record that is kept in rows of its own, so that a save writes the rows that changed rather than the whole: the
/// rows that each save compares with what it wrote last, and rows that come and go in numbers, which the record keeps
/// count of itself.
/// </summary>
interface IKeptInRows
{
    /// <summary>The rows that a save compares with what it wrote last, by key; "" is the record's own row.</summary>
    IEnumerable<(string Key, object Row)> Rows();

    /// <summary>The rows that have come, changed or gone since the last save: what each holds, or null for one gone.</summary>
    IEnumerable<(string Key, object? Row)> TakeChanges();

    /// <summary>Takes the rows that were stored, by key, before the record is first used.</summary>
    void Load(IReadOnlyDictionary<string, string> rows);

    /// <summary>Fills the record's own properties from its own row, if one was stored.</summary>
    static void LoadOwnRow(IKeptInRows record, IReadOnlyDictionary<string, string> rows)
    {
        if (!rows.TryGetValue("", out var own))
            return;
        using var reader = new JsonTextReader(new StringReader(own));
        JsonSerializer.Create(AccountStore.Format).Populate(reader, record);
    }
}

/// <summary>
/// One record of each type, kept by the type's name: an account's in the account's row, and the shared ones each in a
/// row of its own, or in several (<see cref="IKeptInRows"/>), named by the record's name, a slash and the row's key.
/// </summary>
[JsonConverter(typeof(Converter))]
sealed class SavedRecords
{
    // A record read from the store stays the text that the store holds until its type is asked for: thousands of
    // accounts parsed into trees would weigh many times as much, and a record that nobody asks for is never written.
    // A record kept in rows stays its rows' texts, by key.
    readonly Dictionary<string, object> byName = [];

    // The records that could not be read and were made anew, with their rows as the store gave them, until taken.
    List<UnreadableRecord>? unreadable;

    /// <summary>The name under which a record of the type is kept.</summary>
    public static string NameOf<T>() =>
        typeof(T).DeclaringType is { } owner ? $"{owner.Name}.{typeof(T).Name}" : typeof(T).Name;

    /// <summary>The name of a record's row.</summary>
    public static string RowName(string record, string key) => key == "" ? record : $"{record}/{key}";

    public IReadOnlyCollection<string> Names => byName.Keys;

    /// <summary>The record, once its type has been asked for; until then, nothing.</summary>
    public object? Live(string name) => byName[name] is JRaw or RowTexts ? null : byName[name];

    /// <summary>The rows of the records that nobody has asked for yet, by name, as the store gave them.</summary>
    public IEnumerable<KeyValuePair<string, string>> StoredRows() =>
        byName.SelectMany(record =>
            record.Value switch
            {
                JRaw kept => [KeyValuePair.Create(record.Key, (string)kept.Value!)],
                RowTexts rows => rows.Select(row => KeyValuePair.Create(RowName(record.Key, row.Key), row.Value)),
                _ => Enumerable.Empty<KeyValuePair<string, string>>(),
            }
        );

    /// <summary>Takes a row as the store gives it.</summary>
    public void Put(string rowName, string text)
    {
        var (name, key) = rowName.IndexOf('/') is var slash and >= 0
            ? (rowName[..slash], rowName[(slash + 1)..])
            : (rowName, "");
        var rows = byName.GetValueOrDefault(name) as RowTexts ?? new RowTexts();
        rows[key] = text;
        byName[name] = rows;
    }

    /// <summary>
    /// The record of the type, read from its rows when it is first asked for. A record whose rows cannot be read is
    /// made anew, as if none had been stored, and its rows wait for <see cref="TakeUnreadable"/>.
    /// </summary>
    public T Get<T>()
        where T : class, new()
    {
        var name = NameOf<T>();
        var record = byName.GetValueOrDefault(name) switch
        {
            T live => live,
            JRaw kept => Read<T>(name, new RowTexts { [""] = (string)kept.Value! }),
            RowTexts rows => Read<T>(name, rows),
            _ => new T(),
        };
        byName[name] = record;
        return record;
    }

    /// <summary>
    /// The records made anew since the last time this was asked because their rows could not be read, each by its
    /// name, with those rows by row name as the store gave them.
    /// </summary>
    public IReadOnlyList<UnreadableRecord> TakeUnreadable()
    {
        var taken = unreadable ?? [];
        unreadable = null;
        return taken;
    }

    T Read<T>(string name, RowTexts rows)
        where T : class, new()
    {
        try
        {
            return Read<T>(rows);
        }
        catch (JsonException)
        {
            (unreadable ??= []).Add(new(name, rows.ToDictionary(row => RowName(name, row.Key), row => row.Value)));
            return new T();
        }
    }

    static T Read<T>(RowTexts rows)
        where T : class, new()
    {
        if (typeof(IKeptInRows).IsAssignableFrom(typeof(T)))
        {
            var record = new T();
            ((IKeptInRows)record).Load(rows);
            return record;
        }
        return rows.TryGetValue("", out var text) ? Wire.Read<T>(text, AccountStore.Format)! : new T();
    }

    sealed class RowTexts : Dictionary<string, string>;

    /// <summary>Reads and writes the records as an object of records by name.</summary>
    sealed class Converter : JsonConverter<SavedRecords>
    {
        /// <summary>Files written before the records were kept as text list their names under this one as well.</summary>
        const string OldListOfNames = "Names";

        public override SavedRecords ReadJson(
            JsonReader reader,
            Type objectType,
            SavedRecords? existingValue,
            bool hasExistingValue,
            JsonSerializer serializer
        )
        {
            var records = new SavedRecords();
            if (reader.TokenType == JsonToken.Null)
                return records;
            if (reader.TokenType != JsonToken.StartObject)
                throw new JsonSerializationException("The records are not an object.");
            // The text is kept as the store has it, dates and all.
            var dates = reader.DateParseHandling;
            reader.DateParseHandling = DateParseHandling.None;
            try
            {
                while (reader.Read() && reader.TokenType == JsonToken.PropertyName)
                {
                    var name = (string)reader.Value!;
                    if (!reader.Read())
                        break;
                    var text = JRaw.Create(reader);
                    if (name != OldListOfNames)
                        records.byName[name] = text;
                }
            }
            finally
            {
                reader.DateParseHandling = dates;
            }
            if (reader.TokenType != JsonToken.EndObject)
                throw new JsonSerializationException("The records end early.");
            return records;
        }

        public override void WriteJson(JsonWriter writer, SavedRecords? value, JsonSerializer serializer)
        {
            writer.WriteStartObject();
            foreach (var (name, record) in value?.byName ?? [])
            {
                writer.WritePropertyName(name);
                if (record is JRaw kept)
                    writer.WriteRawValue((string)kept.Value!);
                else
                    serializer.Serialize(writer, record);
            }
            writer.WriteEndObject();
        }
    }
}
