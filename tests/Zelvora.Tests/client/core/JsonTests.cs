/*
 * Checks the reading and writing of JSON mostly by doing the same work in two ways and comparing
 * the outcomes: text against bytes, record against tree, and ReflectedMembers against the reader's
 * DefaultContractResolver. The warm-up tests instead count the methods that the runtime compiles
 * on the current thread during a read. Such a count depends on what has run before, so they make a
 * first, unmeasured read and give each case a record type of its own.
 */
using System.Numerics;
using System.Text;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Newtonsoft.Json.Serialization;
using Zelvora.App;
using Zelvora.Core;
using Zelvora.Rig;
using Zelvora.Sandbox;

namespace Zelvora.Tests;

public sealed class JsonTests
{
    [Fact]
    public void AParseTaskDeliversOnTheNextFrameAndNeverAfterAFailure()
    {
        using var app = new TestApp();
        app.ExpectError("JsonReaderException");
        // Four calls give three results: 4 from the whole text, 5 from member "a", and null for
        // the missing member "b". The text that is cut short raises the expected error and adds
        // nothing.
        List<int?> results = [];

        JSONUtils.DeserializeJSONAsync<int?>("4", null, results.Add);
        JSONUtils.DeserializeJSONAsync<int?>("""{"a": 5}""", "a", results.Add);
        JSONUtils.DeserializeJSONAsync<int?>("""{"a": 5}""", "b", results.Add);
        JSONUtils.DeserializeJSONAsync<int?>("""{"a": """, "a", results.Add);
        // Even a text that parses at once must not call back inside the call itself. The results
        // arrive in the Step below.
        Assert.Empty(results);
        app.Step();

        Assert.Equal([4, 5, null], results);
    }

    /// <summary>
    /// Numbers are equal by value whether written whole or with a fraction, and the order of an
    /// object's members does not matter. The order of an array does, and a missing member is not
    /// the same as one that holds 0.
    /// </summary>
    [Theory]
    [InlineData("0", "0.0", true)]
    [InlineData("7", "7.5", false)]
    [InlineData("1", "\"1\"", false)]
    [InlineData("""{"id": 3, "days": 0.5}""", """{"days": 0.5, "id": 3.0}""", true)]
    [InlineData("""{"id": 3}""", """{"id": 3, "days": 0}""", false)]
    [InlineData("[1, [2, {}]]", "[1.0, [2, {}]]", true)]
    [InlineData("[1, 2]", "[2, 1]", false)]
    [InlineData("null", "0", false)]
    public void ValuesAreComparedAsJsonReadsThem(string a, string b, bool same) =>
        Assert.Equal(same, JSONUtils.SameValue(JToken.Parse(a), JToken.Parse(b)));

    [Fact]
    public void PhysicsRowsAreReadIntoTheScreensAxes()
    {
        Assert.Equal([new(1, 2, 3)], Read<Vector3>("[[1, 2, 3]]", new DeserializerJSONVector()));
        // The row is x, y, z, w. The second and third values change places and the third is
        // negated, so 0.1, 0.2, 0.3, 0.9 becomes 0.1, -0.3, 0.2, 0.9. The vector above keeps its
        // order and signs.
        Assert.Equal(
            [new(0.1f, -0.3f, 0.2f, 0.9f)],
            Read<Quaternion>("[[0.1, 0.2, 0.3, 0.9]]", new DeserializerJSONRapierQuaternion())
        );
        Assert.Equal([("a", "b", 7)], Read<(string, string, int)>("""[["a", "b", 7]]""", new DeserializerJSONTuple()));
    }

    /// <summary>An answer's bytes are parsed as the text that they spell, and fail where it fails.</summary>
    [Theory]
    [MemberData(nameof(Answers))]
    public void BytesAreParsedAsTheTextThatTheySpell(byte[] bytes)
    {
        // Decoding puts a replacement character where bytes are not valid UTF-8 and keeps a
        // leading byte order mark as a character. The parser of bytes has to match both.
        var text = Encoding.UTF8.GetString(bytes);
        // Turns a parse into one comparable string: the compact JSON, or the type name of the
        // failure. Messages are left out of the comparison, and an exception that is not a
        // JsonException fails the test.
        static string Outcome(Func<JObject> parse)
        {
            try
            {
                return parse().ToString(Formatting.None);
            }
            catch (JsonException failure)
            {
                return failure.GetType().Name;
            }
        }

        Assert.Equal(
            Outcome(() => JSONUtils.ParseVerbatim(text)),
            Outcome(() => JSONUtils.ParseVerbatim<JObject>(bytes))
        );
    }

    /// <summary>
    /// The repeated piece takes 2 + 4 + 4 = 10 bytes, so the long value is 30,000 bytes of
    /// characters one, two and four bytes wide. The later entries are a byte order mark, nothing,
    /// an array in place of an object, a second value after the first, a text cut short, and bytes
    /// that are not valid UTF-8.
    /// </summary>
    public static TheoryData<byte[]> Answers =>
        [
            .. new[]
            {
                """{"name":"لاعب","when":"2026-01-02T03:04:05Z","list":[1,2.5,null,true]}""",
                // Characters of several bytes across the reader's buffers.
                $$"""{"long":"{{string.Concat(Enumerable.Repeat("ab😀لا", 3000))}}"}""",
                "\uFEFF{}",
                "",
                "[1]",
                """{"a":1} {}""",
                """{"a":""",
            }.Select(Encoding.UTF8.GetBytes),
            [.. "{\"bad\":\"x"u8, 0xFF, 0xC3, .. "\"}"u8],
        ];

    /// <summary>
    /// The converter is given to the whole read but applies to the rows, so the outer list is read
    /// in the usual way.
    /// </summary>
    static List<T> Read<T>(string json, JsonConverter converter) =>
        JsonConvert.DeserializeObject<List<T>>(json, converter)!;

    /// <summary>The guest's whole answer, read straight into its record, is the record that its tree gives.</summary>
    [Fact]
    public void ARecordReadStraightFromItsTextIsTheOneThatItsTreeGives()
    {
        using var app = new TestApp();
        Dictionary<string, string> headers = new() { ["Content-Type"] = "application/json" };
        // The request is handed to the test server directly, so its answer is complete when Handle
        // returns.
        var made = app.Server.Handle(
            new Request("POST", "/ar/api/v4/main/create_user", headers, """{"device_id":"d"}"""u8.ToArray())
        );
        var answer = Encoding.UTF8.GetString(made.Body);
        // A text that looks like a date stays as it was written, here in a member that holds JSON.
        const string Dated = """{"user_settings":{"zls_info":{"at":"2026-01-02T03:04:05Z"}}}""";

        // The records are compared by their serialized text, which covers all the members that are
        // written without needing equality on MeApi.
        Assert.All(
            [answer, Dated],
            text =>
                Assert.Equal(
                    JsonConvert.SerializeObject(JSONUtils.ParseVerbatim<JObject>(text).ToObject<MeApi>()),
                    JsonConvert.SerializeObject(JSONUtils.ReadVerbatim<MeApi>(text))
                )
        );
        // The comparison above would also pass if both ways turned the text into a date, so the
        // token's type is checked by itself.
        Assert.Equal(JTokenType.String, JSONUtils.ReadVerbatim<MeApi>(Dated)!.user_settings!.zls_info!["at"]!.Type);
    }

    /// <summary>Whatever is not one record comes to nothing, or to a failure that says that it cannot be read.</summary>
    [Theory]
    [InlineData("")]
    [InlineData("null")]
    [InlineData("[]")]
    [InlineData("\"user\"")]
    [InlineData("""{"user":{"id":1}} {}""")]
    [InlineData("""{"user":{"id":""")]
    [InlineData("""{"user":{"id":"one"}}""")]
    public void WhatIsNotOneRecordIsReadAsNothing(string text)
    {
        using var app = new TestApp();
        MeApi? read;
        // Both null and a failure that MeansUnreadable count as nothing. Any other exception
        // passes the filter by and fails the test.
        try
        {
            read = JSONUtils.ReadVerbatim<MeApi>(text);
        }
        catch (Exception failure) when (failure.MeansUnreadable())
        {
            read = null;
        }

        Assert.Null(read);
    }
}

public sealed class ReadingWarmUpTests
{
    /// <summary>
    /// Fills every member of the record types below, "self" one level deep, so that a read meets a
    /// list, a dictionary, an array, a list of numbers and nested records.
    /// </summary>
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

    /// <summary>
    /// The reader still makes code of its own for some shapes of record, such as the list into which it reads an array,
    /// and the warm-up makes it before the first answer comes.
    /// </summary>
    [Fact]
    public void AfterTheWarmUpTheFirstAnswerIsReadWithoutMakingAnyCode()
    {
        // What reading makes for any record of this shape, such as the reader itself, is made first.
        CodeMadeToRead<Answer<Unwarmed>>(ReflectedMembers.Instance);

        // Only the type is given, with no text, so the warm-up has to reach the nested types by
        // itself.
        ReadingWarmUp.Read(typeof(Answer<Warmed>));

        Assert.Equal(0, CodeMadeToRead<Answer<Warmed>>(ReflectedMembers.Instance));
    }

    /// <summary>The reader's own contracts make a method for each member; the client's reach them by reflection.</summary>
    [Fact]
    public void ARecordOfATypeNeverReadBeforeIsReadWithoutMakingCodeForItsMembers()
    {
        // The first read with each resolver compiles code that serves any type. Without these two
        // calls that code would be counted against Cold and Made.
        CodeMadeToRead<Answer<Unwarmed>>(ReflectedMembers.Instance);
        CodeMadeToRead<Answer<Unwarmed>>(new DefaultContractResolver());

        // The one method is the reader's own: it reads an array into a list that it makes its own code to create.
        Assert.InRange(CodeMadeToRead<Answer<Cold>>(ReflectedMembers.Instance), 0, 1);
        // A control: the default contracts do make methods for the members, so a low count for
        // Cold means something only if this one is high.
        Assert.True(CodeMadeToRead<Answer<Made>>(new DefaultContractResolver()) > 10, "The measure can fail.");
    }

    /// <summary>
    /// Passes when nothing is thrown.
    /// </summary>
    [Fact]
    public void TheWholeAnswerOfTheAccountIsWarmedUp() => ReadingWarmUp.Read(typeof(MeApi));

    /// <summary>The program runs it beside the window, where no app runs yet and nothing would report a failure.</summary>
    [Fact]
    public void TheStartsWarmUpRunsWhereNoAppRuns()
    {
        Exception? failure = null;
        // An exception that leaves a thread's body ends the whole process, so it is caught here
        // and examined after Join.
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

    /// <summary>
    /// Gives the number of methods compiled on this thread while the text is read once. Other
    /// threads are left out, so tests running beside this one do not disturb it, but shared code
    /// compiled for the first time is counted.
    /// </summary>
    static long CodeMadeToRead<T>(IContractResolver contracts)
    {
        // Made before the count is taken, so that its own cost stays out of the difference.
        var settings = new JsonSerializerSettings { ContractResolver = contracts };
        var before = System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true);
        _ = JsonConvert.DeserializeObject<T>(Json, settings);
        return System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true) - before;
    }

    /// <summary>
    /// The four tags hold nothing. Each one turns Answer and its nested types into types that the
    /// reader has to describe anew, so reading one does not prepare another. Warmed, Cold and Made
    /// must not be read elsewhere in this process before their counts.
    /// </summary>
    public sealed class Warmed;

    public sealed class Cold;

    public sealed class Made;

    public sealed class Unwarmed;

    /// <summary>
    /// TTag is passed down through the nested records, so that they too are new for each tag and
    /// not only the outermost one.
    /// </summary>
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

public sealed class ReflectedMembersTests
{
    /// <summary>Each record is read and written back through the client's contracts and through the reader's own.</summary>
    public static TheoryData<Type, string> Records =>
        new()
        {
            {
                typeof(Fields),
                """{"name":"a","count":2,"kind":"Second","when":null,"tags":["x","y"],"byKey":{"k":1.5}}"""
            },
            { typeof(Properties), """{"Name":"b","Count":3,"Hidden":"kept out","Inner":{"name":"c","count":4}}""" },
            { typeof(Hidden), "{}" },
            { typeof(Point), """{"x":5,"y":-6}""" },
            { typeof(List<Fields>), """[{"name":"e","tags":[]},{"name":"f","byKey":{}}]""" },
            { typeof(Dictionary<string, Point>), """{"p":{"x":1,"y":2}}""" },
            { typeof(Fields[]), """[{"name":"g","count":7}]""" },
            { typeof(Held), """{"point":{"x":8,"y":9},"list":[1,2],"set":["z"]}""" },
            { typeof(Fixed), """{"Kept":"i","Left":"j","At":{"X":3,"Y":4}}""" },
            { typeof(Positional), """{"Name":"k","Count":5}""" },
            { typeof(Shouting), """{"Label":"l","Note":"m"}""" },
        };

    [Theory]
    [MemberData(nameof(Records))]
    public void RecordsAreReadAndWrittenAsTheReadersOwnContractsReadAndWriteThem(Type type, string json)
    {
        var ours = JsonSerializer.Create(new() { ContractResolver = ReflectedMembers.Instance });
        var theirs = JsonSerializer.Create(new() { ContractResolver = new DefaultContractResolver() });

        var readByUs = JToken.Parse(json).ToObject(type, ours)!;
        var readByThem = JToken.Parse(json).ToObject(type, theirs)!;

        // The first comparison covers reading and writing together. The second gives one and the
        // same object to both writers, so a difference there can only come from writing.
        Assert.Equal(JToken.FromObject(readByThem, theirs).ToString(), JToken.FromObject(readByUs, ours).ToString());
        Assert.Equal(JToken.FromObject(readByThem, theirs).ToString(), JToken.FromObject(readByThem, ours).ToString());
    }

    /// <summary>What a record's own code throws while it is read or written, and what that failure holds.</summary>
    [Theory]
    [InlineData(typeof(FailsToGive), null)]
    [InlineData(typeof(FailsToTake), """{"Taken":1}""")]
    [InlineData(typeof(FailsToBeMade), """{"name":"h"}""")]
    public void ARecordFailsAsItFailsThroughTheReadersOwnContracts(Type type, string? json)
    {
        // Gives the whole chain of failures as text, the type and message of each, so the wrapping
        // exceptions must agree as well as the innermost. Without a failure it gives an empty
        // string.
        static string Failure(IContractResolver contracts, Type type, string? json)
        {
            var serializer = JsonSerializer.Create(new() { ContractResolver = contracts });
            var failure = Record.Exception(() =>
            {
                // A null text means that the failure is expected in writing, so an instance is
                // made and written instead of read.
                if (json is null)
                    JToken.FromObject(Activator.CreateInstance(type)!, serializer);
                else
                    JToken.Parse(json).ToObject(type, serializer);
            });
            var chain = new List<string>();
            for (var each = failure; each is not null; each = each.InnerException)
                chain.Add($"{each.GetType().Name}: {each.Message}");
            return string.Join(" / ", chain);
        }

        var theirs = Failure(new DefaultContractResolver(), type, json);

        // Two runs without a failure would give equal empty strings, so the expected exception is
        // looked for first.
        Assert.Contains(nameof(InvalidOperationException), theirs);
        Assert.Equal(theirs, Failure(ReflectedMembers.Instance, type, json));
    }

    // An accessor called through reflection gets a stub compiled on its second call; an automatic property's is never
    // called, where its field is reached in its place.
    [Fact]
    public void AutomaticPropertiesAreReadAndWrittenAgainWithoutMakingCode()
    {
        var serializer = JsonSerializer.Create(new() { ContractResolver = ReflectedMembers.Instance });
        var json = JToken.Parse("""{"Name":"n","Count":6,"Inner":{"name":"o"}}""");
        void ReadAndWrite() => JToken.FromObject(json.ToObject<Properties>(serializer)!, serializer);
        // The first round builds the contracts and compiles what any read needs. The counted
        // rounds are then the second and third uses of each member, which takes in the second
        // call, where a stub would appear.
        ReadAndWrite();

        var before = System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true);
        ReadAndWrite();
        ReadAndWrite();

        Assert.Equal(0, System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true) - before);
    }

    [Fact]
    public void EverySerializerOfAnAppReadsThroughThem()
    {
        using var app = new TestApp();

        // CreateDefault takes its settings from JsonConvert.DefaultSettings, so this sees what a
        // running app sets for serializers that name no resolver.
        Assert.Same(ReflectedMembers.Instance, JsonSerializer.CreateDefault().ContractResolver);
    }

    /// <summary>
    /// The record names the value "Second". With no string converter set, it is written back as the
    /// number 1.
    /// </summary>
    public enum Kind
    {
        First,
        Second,
    }

    public sealed class Fields
    {
        public string? name;
        public int count;
        public Kind kind;
        public DateTime? when;
        public List<string>? tags;
        public Dictionary<string, double>? byKey;
    }

    public sealed class Properties
    {
        public string? Name { get; set; }
        /// <summary>
        /// A setter that is not public is left alone unless an attribute marks the property, so the
        /// 3 in the record is dropped and 0 is written back.
        /// </summary>
        public int Count { get; private set; }

        [JsonIgnore]
        public string Hidden { get; set; } = "default";

        public Fields? Inner { get; init; }

        /// <summary>
        /// The attribute brings a private property into the contract, so 11 is written although the
        /// record does not give it.
        /// </summary>
        [JsonProperty]
        int Private { get; set; } = 11;
    }

    public sealed class Hidden
    {
        public string? name;

        /// <summary>
        /// The only constructor is private. Reading "{}" still has to run it, which shows as "made"
        /// in the name.
        /// </summary>
        Hidden() => name = "made";
    }

    /// <summary>
    /// There is no constructor without parameters, so the values are matched to its parameters by
    /// name. Twice can only be written: a Count of 5 gives 10.
    /// </summary>
    public sealed record Positional(string Name, int Count)
    {
        public int Twice => Count * 2;
    }

    /// <summary>An automatic property that a derived type overrides with code of its own.</summary>
    public class Labelled
    {
        public virtual string? Label { get; set; }
        public string? Note { get; init; }
    }

    /// <summary>
    /// Both accessors must run: "l" is stored as "l!" and given back as "L!". Reaching the base's
    /// field directly would skip them and give "l".
    /// </summary>
    public sealed class Shouting : Labelled
    {
        public override string? Label
        {
            get => base.Label?.ToUpperInvariant();
            set => base.Label = value + "!";
        }
    }

    public sealed class FailsToGive
    {
        public int Given => throw new InvalidOperationException("not given");
    }

    public sealed class FailsToTake
    {
        public int Taken
        {
            get => 0;
            set => throw new InvalidOperationException("not taken");
        }
    }

    public sealed class FailsToBeMade
    {
        public string? name;

        public FailsToBeMade() => throw new InvalidOperationException("not made");
    }

    /// <summary>
    /// Being a value, it must be filled in place. Fields set on a copy would be lost and come back
    /// as 0.
    /// </summary>
    public struct Point
    {
        public int x;
        public int y;
    }

    /// <summary>A field set only by the reader, one that it leaves, and a value whose properties it sets.</summary>
    public sealed class Fixed
    {
        [JsonProperty]
        public readonly string? Kept;
        /// <summary>
        /// The record offers "j", but a readonly field without the attribute is not set, so "made"
        /// stays and is written back.
        /// </summary>
        public readonly string? Left = "made";
        /// <summary>
        /// The getter gives a copy, so the finished value has to be assigned through the setter for
        /// 3 and 4 to be kept.
        /// </summary>
        public Spot At { get; set; }
    }

    public struct Spot
    {
        public int X { get; set; }
        public int Y { get; set; }
    }

    /// <summary>
    /// The members are interfaces, so the reader has to choose a concrete list and set to create.
    /// </summary>
    public sealed class Held
    {
        public Point point;
        public IList<int>? list;
        public ISet<string>? set;
    }
}
