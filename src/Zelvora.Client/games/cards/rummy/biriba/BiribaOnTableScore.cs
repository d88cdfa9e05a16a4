using System.Numerics;
using Newtonsoft.Json.Linq;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.Table;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Games;

/// <summary>
/// A label over each meld that the server reports full or a biriba, clean or not. A label follows the meld that bears
/// its name now, and hides once its meld has left the table or the report.
/// </summary>
public sealed class BiribaOnTableScore : Component
{
    const string MeldPrefix = "stack_";
    const int LineLength = 35;

    /// <summary>The room between a label and its column, and between two labels, in the table's units.</summary>
    const float Gap = 0.03f;

    /// <summary>The smallest that a label's words are set, as a share of its size, before one is cut short.</summary>
    const float Smallest = 0.6f;

    static readonly Vector4 Retired = new(float.MaxValue);

    readonly Dictionary<string, (Node Plate, Text Text)> scoreLabels = [];
    readonly List<(Node Plate, Text Text, Node Meld)> shown = [];
    readonly List<Vector4> seen = [];
    readonly Dictionary<string, float> wordWidths = [];
    bool stale = true;

    /// <summary>The rows of labels over the player's side's columns as they stand now.</summary>
    int ourRows = 1;

    public static Node Build() => new Node("MeldLabels").Untouchable().With(new BiribaOnTableScore());

    protected override void OnEnable()
    {
        GameEventManager.Listen(
            this,
            Change,
            ChangeEvents.Document,
            ChangeEvents.State,
            ChangeEvents.Stacks,
            ChangeEvents.Of("ontable_scores")
        );
        Change();
    }

    void Change()
    {
        var reports = GameStore.Read("ontable_scores") as JObject ?? [];
        foreach (var (key, _) in reports)
        {
            if (!scoreLabels.ContainsKey(key))
                scoreLabels[key] = NewLabel(key);
        }
        foreach (var (key, label) in scoreLabels)
            label.Plate.Active =
                Caption(reports[key]) is { } caption && Meld(key) is not null && Show(label.Text, caption);
        stale = true;
    }

    /// <summary>What a report says of its meld: full before a biriba; null when it says neither.</summary>
    public static string? Caption(JToken? report) =>
        report is JArray { Count: > 1 } && report[1] is JObject flags
            ? (bool?)flags["full"] == true
                ? "biriba.nzool.full"
                : (bool?)flags["biriba"] != true
                    ? null
                    : (bool?)flags["clean"] == true
                        ? "biriba.nzool.clean"
                        : "biriba.nzool.dirty"
            : null;

    static bool Show(Text label, string key)
    {
        label.Value = I18n.T(key, LineLength, true);
        return true;
    }

    (Node, Text) NewLabel(string key)
    {
        var plate = Layers(Label(out var text, null, TextSize.Caption, Theme.Gold).Bold())
            .Padded(new(Space.Hair, 0))
            .Backed(Theme.Smoke, Radius.Small)
            .Named(key)
            .Hidden();
        (text.MinFontSize, text.Ellipsis) = (text.FontSize * Smallest, true);
        Node.AddChild(plate);
        return (plate, text);
    }

    static Node? Meld(string key) =>
        Stage
            .AllTagged(TableTags.NzoolStack)
            .FirstOrDefault(meld => meld.Name == MeldPrefix + key && IsShownMeld(meld));

    static bool IsShownMeld(Node node) =>
        node.Tag == TableTags.NzoolStack && node.Get<HandgameNzoolDestroyer>() is null;

    // The labels are laid out again only when a report or a meld changes, or when a column or a label has moved or
    // taken another size since they last were: a frame in which nothing happens reads a few numbers and writes none.
    protected override void OnLateUpdate()
    {
        if (!stale && !Moved())
            return;
        stale = false;
        shown.Clear();
        foreach (var (key, label) in scoreLabels)
        {
            if (label.Plate.Active && Meld(key) is { } meld)
                shown.Add((label.Plate, label.Text, meld));
        }
        ourRows = 1;
        foreach (var (plate, text, meld) in shown)
        {
            if (SideMelds.IsMyTeamStack(meld.Name) && Room(plate, text, meld) < Least(text))
                ourRows = 2;
        }
        foreach (var (plate, text, meld) in shown)
            Fit(plate, text, meld);
        var (ourRow, theirRow) = (0f, 0f);
        foreach (var (plate, _, meld) in shown)
        {
            if (SideMelds.IsMyTeamStack(meld.Name))
                ourRow = Math.Max(ourRow, plate.WorldRect.Height);
            else
                theirRow = Math.Max(theirRow, plate.WorldRect.Height);
        }
        foreach (var (plate, _, meld) in shown)
            plate.WorldPosition = Top(
                meld,
                plate.WorldRect.Height,
                (SideMelds.IsMyTeamStack(meld.Name) ? ourRow : theirRow) + Gap
            );
        seen.Clear();
        foreach (var label in shown)
            seen.Add(Look(label));
    }

    bool Moved()
    {
        for (var index = 0; index < shown.Count; index++)
        {
            if (Look(shown[index]) != seen[index])
                return true;
        }
        return false;
    }

    /// <summary>Where a label's column stands and how large the label is; a retired column stands nowhere.</summary>
    static Vector4 Look((Node Plate, Text Text, Node Meld) label) =>
        IsShownMeld(label.Meld)
            ? new(label.Meld.WorldPosition, label.Plate.WorldRect.Width, label.Plate.WorldRect.Height)
            : Retired;

    // The other side's columns stand closer than a label is wide, so every other one from the left has its label a row
    // higher, and a label is no wider than the room between the columns on either side of its own. Over the player's
    // side's, which leave less height under the deck and the pile, a label is no wider than its column's pitch, and the
    // labels share one row until the columns stand closer than a label's longest word at its smallest: then every other
    // one rises a row too. A longer one takes two lines, broken between words, and a word that is still too wide is set
    // smaller rather than broken.
    void Fit(Node plate, Text text, Node meld)
    {
        var room = Room(plate, text, meld);
        float? most = float.IsFinite(room) ? Math.Max(room, Least(text)) : null;
        var hint = text.Node.GetOrAdd<LayoutHint>();
        if (hint.MaxWidth.HasValue != most.HasValue || Math.Abs((hint.MaxWidth ?? 0) - (most ?? 0)) > 1)
            hint.MaxWidth = most;
    }

    /// <summary>How wide a label's words may be set for the columns it may span; endless over a lone column.</summary>
    static float Room(Node plate, Text text, Node meld)
    {
        var columns = Columns(meld);
        var pitch = float.PositiveInfinity;
        for (var index = 1; index < columns.Count; index++)
        {
            var step = columns[index].WorldPosition.X - columns[index - 1].WorldPosition.X;
            // A column that has just come stands where another does until its area lays it out.
            if (step > 0)
                pitch = Math.Min(pitch, step);
        }
        var span = SideMelds.IsMyTeamStack(meld.Name) ? 1 : 2;
        return (span * pitch - Gap) / text.Node.WorldScale.X - (plate.Width - text.Node.Width);
    }

    /// <summary>The least room a label is given: its longest word at the smallest it is set.</summary>
    float Least(Text text) => WidestWord(text) * Smallest + 1;

    /// <summary>How wide the label's longest word is at its own size: it is never given less room than that word shrunk.</summary>
    float WidestWord(Text text)
    {
        if (!wordWidths.TryGetValue(text.Value, out var widest))
        {
            var probe = new Node("Word");
            var word = probe.Add(new Text("") { FontSize = text.FontSize, Bold = text.Bold });
            foreach (var each in text.Value.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                word.Value = each;
                widest = Math.Max(widest, word.PreferredWidth);
            }
            probe.Destroy();
            wordWidths[text.Value] = widest;
        }
        return widest;
    }

    /// <summary>
    /// The rows of labels over a side's columns: two under the partner's plate; over the player's side's, which stand just
    /// under the deck and the pile, one while their columns leave each label room for its longest word.
    /// </summary>
    int Rows(Node meld) => SideMelds.IsMyTeamStack(meld.Name) ? ourRows : 2;

    // The area lays its columns out in another order than it holds them, so they are counted as they lie.
    static List<Node> Columns(Node meld) =>
        [.. (meld.Parent?.Children ?? [meld]).Where(IsShownMeld).OrderBy(other => other.WorldPosition.X)];

    Vector2 Top(Node meld, float height, float row)
    {
        var column = Columns(meld).IndexOf(meld);
        var rise = Gap + height / 2 + (column % Rows(meld) == 1 ? row : 0);
        return meld.Get<BoxCollider>() is { } box
            ? new(box.WorldBounds.Center.X, box.WorldBounds.Top + rise)
            : meld.WorldPosition + new Vector2(0, rise);
    }
}
