using System.Numerics;
using Newtonsoft.Json;
using Zelvora.Core;
using Zelvora.Rig;

namespace Zelvora.Tests;

public sealed class JsonTests
{
    [Fact]
    public void AParseTaskDeliversOnTheNextFrameAndNeverAfterAFailure()
    {
        using var app = new TestApp();
        app.ExpectError("JsonReaderException");
        List<int?> results = [];

        JSONUtils.DeserializeJSONAsync<int?>("4", null, results.Add);
        JSONUtils.DeserializeJSONAsync<int?>("""{"a": 5}""", "a", results.Add);
        JSONUtils.DeserializeJSONAsync<int?>("""{"a": 5}""", "b", results.Add);
        JSONUtils.DeserializeJSONAsync<int?>("""{"a": """, "a", results.Add);
        Assert.Empty(results);
        app.Step();

        Assert.Equal([4, 5, null], results);
    }

    [Fact]
    public void PhysicsRowsAreReadIntoTheScreensAxes()
    {
        Assert.Equal([new(1, 2, 3)], Read<Vector3>("[[1, 2, 3]]", new DeserializerJSONVector()));
        Assert.Equal(
            [new(0.1f, -0.3f, 0.2f, 0.9f)],
            Read<Quaternion>("[[0.1, 0.2, 0.3, 0.9]]", new DeserializerJSONRapierQuaternion())
        );
        Assert.Equal([("a", "b", 7)], Read<(string, string, int)>("""[["a", "b", 7]]""", new DeserializerJSONTuple()));
    }

    static List<T> Read<T>(string json, JsonConverter converter) =>
        JsonConvert.DeserializeObject<List<T>>(json, converter)!;
}
