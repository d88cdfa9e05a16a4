using System.Numerics;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Zelvora.Core;

/// <summary>Reads an array of compact rows, as the server's physics sends them, into a list. It cannot write.</summary>
public abstract class RowConverter<T>(Func<JToken, T> readRow) : JsonConverter
{
    public override bool CanConvert(Type objectType) => objectType == typeof(List<T>);

    public override object? ReadJson(
        JsonReader reader,
        Type objectType,
        object? existingValue,
        JsonSerializer serializer
    ) => reader.TokenType == JsonToken.Null ? null : JArray.Load(reader).Select(readRow).ToList();

    public override void WriteJson(JsonWriter writer, object? value, JsonSerializer serializer) =>
        throw new NotSupportedException($"Writing is not implemented for {GetType().Name}.");
}

/// <summary>Rows of [x, y, z].</summary>
public sealed class DeserializerJSONVector()
    : RowConverter<Vector3>(row => new((float)row[0]!, (float)row[1]!, (float)row[2]!));

/// <summary>Rows of [x, y, z, w], turned from the server's axes to the screen's.</summary>
public sealed class DeserializerJSONRapierQuaternion()
    : RowConverter<Quaternion>(row => new((float)row[0]!, -(float)row[2]!, (float)row[1]!, (float)row[3]!));

/// <summary>Rows of [text, text, whole number].</summary>
public sealed class DeserializerJSONTuple()
    : RowConverter<(string, string, int)>(row => ((string)row[0]!, (string)row[1]!, (int)row[2]!));
