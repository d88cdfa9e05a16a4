using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Zelvora.Sandbox;

/// <summary>One record of each type, kept in the account file under the type's name.</summary>
[JsonConverter(typeof(Converter))]
sealed class SavedRecords
{
    // A record read from the file stays the text that the file holds until its type is asked for: thousands of
    // accounts parsed into trees would weigh many times as much, and a record that nobody asks for is written back as
    // it was read.
    readonly Dictionary<string, object> byName = [];

    /// <summary>The name under which a record of the type is kept.</summary>
    public static string NameOf<T>() =>
        typeof(T).DeclaringType is { } owner ? $"{owner.Name}.{typeof(T).Name}" : typeof(T).Name;

    public IReadOnlyCollection<string> Names => byName.Keys;

    /// <summary>The record as the file keeps it.</summary>
    public string TextOf(string name) =>
        byName[name] is JRaw kept ? (string)kept.Value! : Wire.Text(byName[name], AccountFile.Line);

    /// <summary>Takes a record as a journal's line gives it.</summary>
    public void Put(string name, JObject saved) => byName[name] = new JRaw(saved.ToString(Formatting.None));

    public T Get<T>()
        where T : class, new()
    {
        var name = NameOf<T>();
        var record = byName.GetValueOrDefault(name) switch
        {
            T live => live,
            JRaw kept => Wire.Read<T>((string)kept.Value!, AccountFile.Format)!,
            _ => new T(),
        };
        byName[name] = record;
        return record;
    }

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
            // The text is kept as the file has it, dates and all.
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
