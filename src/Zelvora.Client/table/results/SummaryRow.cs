/*
 * Lays out one line of a summary: up to three player slots beside a score plate. BuildAll creates
 * a row for each possible team once, and the summary then hides the spare ones and calls Show on
 * the rest. A row knows only its team index, from which it derives its seats and its Standing.
 * Paint is a separate call, without which the row keeps the neutral colours from Build.
 */
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Table;

/// <summary>A team, or a player on their own, beside the final score.</summary>
sealed class SummaryRow(int team) : Component
{
    const int MostTeams = 4;
    const int MostPlayers = 3;

    // Partners sit every other seat.
    const int SeatStep = 2;

    readonly SummaryPlayer[] slots = new SummaryPlayer[MostPlayers];
    Node finalScore = null!;
    Text score = null!;

    public int Team => team;

    /// <summary>
    /// Null when there is no result for the team; Show then leaves the score empty and Paint leaves
    /// its plate clear.
    /// </summary>
    public Standing? Standing => FinalResult.Of(team);

    /// <summary>
    /// Evaluated anew at each enumeration, so it reflects the latest Show.
    /// </summary>
    public IEnumerable<SummaryPlayer> ShownPlayers => slots.Where(slot => slot.Node.Active);

    public static Node BuildAll(out List<SummaryRow> rows)
    {
        // The rows must be put in a list before Build runs over them: a lazy sequence would create
        // new rows at each pass, and the caller would hold others than those on screen.
        rows = [.. Enumerable.Range(0, MostTeams).Select(index => new SummaryRow(index))];
        return Column(Space.Tight, rows.Select(Build)).Named("Teams");
    }

    /// <summary>Shows so many of the team's players, and its score.</summary>
    public void Show(int players)
    {
        foreach (var (place, slot) in slots.Index())
        {
            // Team 1 with two players fills its slots with seats 1 and 3; with one player, only
            // seat 1 is shown.
            if (place < players)
                slot.Show(team + place * SeatStep);
            else
                slot.Node.Active = false;
        }
        score.Value = Standing?.Score ?? "";
    }

    /// <summary>Sets a winning team apart.</summary>
    public void Paint()
    {
        var won = Standing is { Won: true };
        finalScore.Active = !GameStore.IsWithoutScores();
        finalScore.Tinted(
            Standing is null ? Rgba.Clear
            : won ? DesignConsts.GREEN
            : DesignConsts.DARK_GRAY
        );
        Node.Tinted(won ? Theme.Highlight : Theme.Panel).Outlined(won ? Theme.Gold : Rgba.Clear, 3);
    }

    /// <summary>
    /// Slots are named by their offset from the team's first seat, not by real seat: "Player2" in
    /// Team1 holds seat 3.
    /// </summary>
    static Node Build(SummaryRow row) =>
        Row(
                Radius.Small,
                Column(
                        Space.Tight,
                        row.slots.Select(
                            (_, place) => SummaryPlayer.Build(out row.slots[place]).Named($"Player{place * SeatStep}")
                        )
                    )
                    .Named("Players")
                    .Share(),
                Layers(Label(out row.score, null, 64, Theme.White).Named("ScoreText").Bold().OneLine())
                    .Named("FinalScore")
                    .Padded(new(Space.Tight, 0))
                    .Sized(184, 104)
                    .Backed(Rgba.Clear, Radius.Small)
                    .As(out row.finalScore)
            )
            .Named($"Team{row.Team}")
            .Padded(Radius.Small)
            .Backed(Theme.Panel, Radius.Button)
            .With(row);
}
