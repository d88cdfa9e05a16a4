/*
 * Builds a score pop-up as a tree of nodes and refreshes its texts from the game document. Show
 * asks LB for the template at Path; Build then runs Content, which fills user, finalScore and info
 * as it makes the nodes. OnEnable listens for changes and draws at once. Render relies on those
 * fields being set, and on the names that Line gives to the rows and their cells.
 */
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.Table;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Games;

/// <summary>Ronda's score panel: a line for each way of scoring that the server keeps, by seat, and the totals.</summary>
public sealed class RondaScores : Component
{
    public const string Path = "Prefabs/Popups/Games/Ronda/RondaScores";

    const int Seats = 2;

    /// <summary>The lines that the server keeps in "track_scores", in the order shown.</summary>
    static readonly string[] lines = ["cards", "ronda", "darba", "misa"];

    readonly Text[] user = new Text[Seats];
    readonly Text[] finalScore = new Text[Seats];
    Node info = null!;

    public static void Show() => LB.Show(LBOptions.For("ingame_scores_popup", Path));

    [Template(Path)]
    static Node Build() => Sheet(new RondaScores(), panel => panel.Content());

    protected override void OnEnable()
    {
        // The direct call to Render fills the panel on opening, without waiting for the first
        // event.
        GameEventManager.Listen(this, Render, ChangeEvents.Document, ChangeEvents.Of("track_scores"));
        Render();
    }

    /// <summary>Hides the panel.</summary>
    public void Disable() => PopupsScheduler.DismissHolderOf(Node);

    void Render()
    {
        // The text arrays have two entries, so the loops stop there even if the store counts more
        // seats.
        var seats = Math.Min(Seats, GameStore.SeatCount);
        foreach (var (name, values) in GameStore.ReadObject("track_scores"))
        {
            // Rows and cells are found by name: "darba" with [5, 0] writes 5 into cell "0" of the
            // row "darba". A key without a row is skipped, and a missing value shows as 0.
            if (info.Find(name) is not { } line)
                continue;
            for (var seat = 0; seat < seats; seat++)
                line.Find($"{seat}")?.GetBelow<Text>()?.Value = $"{values?.ElementAtOrDefault(seat) ?? 0}";
        }
        for (var seat = 0; seat < seats; seat++)
        {
            RunTimeTextFixer.Fix(user[seat], GameStore.ReadText($"players_info[{seat}].login"));
            var score = GameStore.Module.PlayerHandScore(seat);
            finalScore[seat].Value = $"{score?["score"] ?? 0}";
            // The colour goes on the label's parent, the backed box. Without a hand score the seat
            // shows 0 on red.
            finalScore[seat]
                .Node.Parent!.Tinted((bool?)score?["winning"] == true ? DesignConsts.DARK_GREEN : DesignConsts.RED);
        }
    }

    Node Content() =>
        Column(
            Space.Tight,
            Title("scores.title"),
            ScoreRow.Line(
                Caption("scores.round").OneLine().Start().Hidden(),
                Seat(seat => Caption(out user[seat]).Bold().Tinted(Theme.Ink).OneLine())
            ),
            Column(Space.Hair, lines.Select(Line)).Named("Info").As(out info),
            ScoreRow.Line(
                Body("scores.total").Bold().Tinted(Theme.Ink).OneLine().Start(),
                Seat(seat =>
                    Layers(Label(out finalScore[seat], null, TextSize.Title, Theme.White).Bold().OneLine())
                        .Tall(TouchSize)
                        .Backed(DesignConsts.DARK_GRAY, Radius.Small)
                )
            )
        );

    static Node Line(string name) =>
        ScoreRow
            .Line(
                Caption($"ronda.scores.{name}").OneLine().Start(),
                Seat(seat => Layers(Heading(out _).Named("Value")).Named($"{seat}").AtLeast(height: 80))
            )
            .Named(name)
            .Backed(new Tone(Theme.Bar, Theme.Panel.OnCream), Radius.Small);

    /// <summary>
    /// A column past the second gets a hidden box instead of the cell, whose builder would index
    /// beyond the two-entry arrays.
    /// </summary>
    static Func<int, Node> Seat(Func<int, Node> cell) => column => column < Seats ? cell(column) : Box().Hidden();
}
