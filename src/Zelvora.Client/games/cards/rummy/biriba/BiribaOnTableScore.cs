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
    const float LabelRow = 0.4f;
    const float AboveMeld = 0.35f;

    readonly Dictionary<string, (Node Plate, Text Text)> scoreLabels = [];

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
        var plate = Layers(Label(out var text, null, TextSize.Caption, Theme.Gold).Bold().OneLine())
            .Padded(new(Space.Tight, 0))
            .Backed(Theme.Smoke, Radius.Small)
            .Named(key)
            .Hidden();
        Node.AddChild(plate);
        return (plate, text);
    }

    static Node? Meld(string key) =>
        Stage
            .AllTagged(TableTags.NzoolStack)
            .FirstOrDefault(meld => meld.Name == MeldPrefix + key && IsShownMeld(meld));

    static bool IsShownMeld(Node node) =>
        node.Tag == TableTags.NzoolStack && node.Get<HandgameNzoolDestroyer>() is null;

    protected override void OnLateUpdate()
    {
        foreach (var (key, label) in scoreLabels)
        {
            if (label.Plate.Active && Meld(key) is { } meld)
                label.Plate.WorldPosition = Top(meld);
        }
    }

    // Columns stand closer than a label is wide, so every other one from the left has its label a row higher. The area
    // lays its columns out in another order than it holds them, so they are counted as they lie.
    static Vector2 Top(Node meld)
    {
        var column = meld.Parent?.Children.Count(other => IsShownMeld(other) && other.X < meld.X) ?? 0;
        var rise = AboveMeld + (column % 2 == 1 ? LabelRow : 0);
        return meld.Get<BoxCollider>() is { } box
            ? new(box.WorldBounds.Center.X, box.WorldBounds.Top + rise)
            : meld.WorldPosition + new Vector2(0, rise);
    }
}
