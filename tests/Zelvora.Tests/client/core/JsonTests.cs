using System.Numerics;
using Newtonsoft.Json;
using Zelvora.App;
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

public sealed class ReadingWarmUpTests
{
    const string Json = """
        {
          "name": "a",
          "inner": {
            "items": [{ "name": "b", "deep": { "value": 2 } }],
            "byKey": { "k": { "value": 3 } },
            "row": [{ "name": "c" }],
            "counts": [4, 5]
          },
          "self": { "name": "d" }
        }
        """;

    [Fact]
    public void AfterTheWarmUpTheFirstAnswerIsReadWithoutMakingCode()
    {
        // Whatever reading makes for any record of this shape, such as the reader itself, is made first.
        CodeMadeToRead<Answer<Unwarmed>>();

        ReadingWarmUp.Read(typeof(Answer<Warmed>));
        var warmed = CodeMadeToRead<Answer<Warmed>>();
        var cold = CodeMadeToRead<Answer<Cold>>();

        Assert.Equal(0, warmed);
        Assert.True(cold > 0, "A type that was not warmed up makes code for its members.");
    }

    [Fact]
    public void TheWholeAnswerOfTheAccountIsWarmedUp() => ReadingWarmUp.Read(typeof(MeApi));

    /// <summary>The program runs it beside the window, where no app runs yet and nothing would report a failure.</summary>
    [Fact]
    public void TheStartsWarmUpRunsWhereNoAppRuns()
    {
        Exception? failure = null;
        var thread = new Thread(() =>
        {
            try
            {
                ZelvoraApp.WarmUp();
            }
            catch (Exception exception)
            {
                failure = exception;
            }
        });
        thread.Start();
        thread.Join();
        Assert.Null(failure);
    }

    static long CodeMadeToRead<T>()
    {
        var before = System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true);
        _ = JsonConvert.DeserializeObject<T>(Json);
        return System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true) - before;
    }

    public sealed class Warmed;

    public sealed class Cold;

    public sealed class Unwarmed;

    public sealed class Answer<TTag>
    {
        public string? name;
        public Inner<TTag>? inner;
        public Answer<TTag>? self;
    }

    public sealed class Inner<TTag>
    {
        public List<Item<TTag>>? items;
        public Dictionary<string, Deep<TTag>>? byKey;
        public Item<TTag>[]? row;
        public List<int>? counts;
    }

    public sealed class Item<TTag>
    {
        public string? name;
        public Deep<TTag>? deep;
    }

    public sealed class Deep<TTag>
    {
        public int value;
    }
}
