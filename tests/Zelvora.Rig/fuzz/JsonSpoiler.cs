/*
 * Alters a JSON tree in place and returns a short description of the damage for the record. Spoil
 * chooses between thinning out members, setting many values of one type to the same extreme, and
 * one to three single blows. Strike walks down to a random value and drops or replaces it, asking
 * Extreme for a value of matching kind. The draws come from the Random passed in, so the same seed
 * and tree give the same damage.
 */
using Newtonsoft.Json.Linq;
using Zelvora.Sandbox;

namespace Zelvora.Rig;

/// <summary>Damages JSON: drops members, and puts nulls, wrong types and huge values in their place.</summary>
sealed class JsonSpoiler(Random random)
{
    const int MostBlows = 3;
    /// <summary>
    /// Bounds the growth: a hundred copies of the 50,000-letter text come to 5 million characters.
    /// </summary>
    const int MostInflated = 100;
    const int LongestList = 2_000;
    const int MostCopiedValues = 20_000;
    const double ChanceToGoDeeper = 0.85;

    static readonly JToken[] Strangers =
    [
        .. JArray.Parse("""[true, false, 0, -1, 1.5, "", "text", "7", [], {}, [null], [[]], [{}], {"0": null}]"""),
        JToken.Parse(new string('[', 40) + new string(']', 40)),
    ];

    /// <summary>
    /// The largest int stands twice among sixteen entries, so it is drawn one time in eight.
    /// </summary>
    static readonly JToken[] Numbers =
    [
        .. JArray.Parse("[0, -1, 4, 7, 64, 1000, 100000, 1e30, -1e30, 1e-30, 1e300, 123456789012345678901234567890]"),
        int.MaxValue,
        int.MaxValue,
        int.MinValue,
        long.MaxValue,
    ];

    static readonly JToken[] Texts =
    [
        "",
        " ",
        $"{int.MaxValue}",
        "-1",
        "NaN",
        "9999-12-31T23:59:59Z",
        "0001-01-01T00:00:00Z",
        "../../text",
        "http://",
        "{0} {[A]} %s \0\n\u202e\ud83d",
        "<size=99999999><b><color=#1><sprite=9999><link=>text",
        new string('W', 50_000),
        string.Concat(Enumerable.Repeat("لا كلمة (word) 😀\n", 3_000)),
    ];

    /// <summary>Damages something below the root, and tells what.</summary>
    /// <param name="kept">How many of the root's first children stay, as the name of a push does.</param>
    public string Spoil(JContainer root, int kept = 0)
    {
        if (random.Happens(0.2))
            return Thin(root, kept);
        // Reached in 80% of calls, so inflating gets 24% and single blows the remaining 56%.
        if (random.Happens(0.3))
            return Inflate(root, kept);
        // Lazy until the join below, which runs the blows in turn, each on the tree that the last
        // one left.
        var blows = Enumerable.Range(0, random.Next(1, MostBlows + 1)).Select(_ => Strike(root, kept));
        return string.Join(", ", blows);
    }

    /// <summary>
    /// Gives an object's values rather than its properties, and an empty list for a plain value,
    /// which ends the descent in Strike.
    /// </summary>
    static List<JToken> ValuesOf(JToken token) =>
        token is JObject record ? [.. record.PropertyValues()] : [.. token.Children()];

    /// <summary>
    /// A property can't be left without a value, so a member goes as a whole; a list element goes
    /// alone.
    /// </summary>
    static void Drop(JToken value) => (value.Parent as JProperty ?? value).Remove();

    // Most single blows make the whole record unreadable, whereas absent members get through to the screens.
    string Thin(JContainer root, int kept)
    {
        var (share, drops) = (random.Pick([0.02, 0.1, 0.4]), random.Happens(0.5));
        foreach (var member in SomeOf<JProperty>(root, kept, share))
        {
            // When nulling, numbers and flags are spared, because a null can't be read into a
            // plain int or bool and would fail the record.
            if (drops)
                member.Remove();
            else if (member.Value is JContainer or JValue { Type: JTokenType.String })
                member.Value = JValue.CreateNull();
        }
        return $"{share:P0} of the members {(drops ? "dropped" : "null")}";
    }

    /// <summary>Keeps every type, so that the values get as far as the loops and the layouts that they steer.</summary>
    string Inflate(JContainer root, int kept)
    {
        var share = random.Pick([0.03, 0.1, 0.3]);
        var (type, value) = random.Happens(0.7)
            ? (JTokenType.Integer, random.Pick([int.MaxValue, int.MaxValue, int.MinValue, 100_000, 7, 0, -1]))
            : (JTokenType.String, random.Pick(Texts));
        // The share is drawn before the type filter and the cap, so the text below names the share
        // even when only 100 values were replaced.
        foreach (var sound in SomeOf<JValue>(root, kept, share).Where(sound => sound.Type == type).Take(MostInflated))
            sound.Replace(value.DeepClone());
        return $"{share:P0} of the {type} values = {Describe(value)}";
    }

    /// <summary>
    /// Returns a finished list, so callers can change the tree while looping. Plain values directly
    /// in a root array are left out, as only containers there are searched.
    /// </summary>
    List<T> SomeOf<T>(JContainer root, int kept, double share) =>
        [
            .. root.Children()
                .Skip(kept)
                .OfType<JContainer>()
                .DescendantsAndSelf()
                .OfType<T>()
                .Where(_ => random.Happens(share)),
        ];

    string Strike(JContainer root, int kept)
    {
        if (ValuesOf(root).Skip(kept).ToList() is not { Count: > 0 } values)
            return "nothing";
        var victim = random.Pick(values);
        while (ValuesOf(victim) is { Count: > 0 } below && random.Happens(ChanceToGoDeeper))
            victim = random.Pick(below);

        // Read before the change, since a detached token no longer knows its path.
        var path = victim.Path;
        var replacement = random.PickWeighted<Func<JToken?>>(
            (2, () => null),
            (2, JValue.CreateNull),
            (2, () => random.Pick(Strangers)),
            (5, () => Extreme(victim))
        )();
        // A null reference means dropping the value, whereas a JSON null is a token and replaces
        // it. The clone keeps the shared tables out of the tree, where later blows could alter
        // them.
        if (replacement is null)
            Drop(victim);
        else
            victim.Replace(replacement.DeepClone());
        return $"{path} = {Describe(replacement)}";
    }

    /// <summary>A value of the same kind that no server would send.</summary>
    JToken Extreme(JToken sound) =>
        sound switch
        {
            JValue { Value: string text } when Wire.TryParse(text) is JContainer inner => SpoilInText(inner),
            JValue { Value: string } => random.Pick(Texts),
            JValue { Value: bool flag } => !flag,
            JValue { Value: null } => random.Pick(random.Pick([Numbers, Texts])),
            JArray { Count: > 0 } list when random.Happens(0.5) => Lengthen(list),
            JArray => new JArray(),
            JObject => new JObject(),
            _ => random.Pick(Numbers),
        };

    /// <summary>
    /// JSON carried inside a string takes one blow and goes back as text, so it still parses as
    /// JSON.
    /// </summary>
    string SpoilInText(JContainer inner)
    {
        Strike(inner, kept: 0);
        return inner.ToString();
    }

    static JArray Lengthen(JArray list)
    {
        // Scales the length to the weight of the elements: 50 elements with 10,000 descendants
        // give 20,000 * 50 / 10,000 = 100. A single very heavy element can give 0, hence an empty
        // list.
        var length = Math.Min(LongestList, MostCopiedValues * list.Count / list.Descendants().Count());
        // The elements still belong to the old list, so Json.NET adds copies of them and leaves
        // that list whole.
        return [.. Enumerable.Range(0, length).Select(index => list[index % list.Count])];
    }

    /// <summary>
    /// Cuts long values to 40 characters, so that a note stays readable.
    /// </summary>
    static string Describe(JToken? value) =>
        value?.ToString(Newtonsoft.Json.Formatting.None) switch
        {
            null => "(dropped)",
            { Length: > 40 } text => $"{text[..40]}… ({text.Length} long)",
            var text => text,
        };
}
