/*
 * Shows the result table of a hand for a fixed time. Build lays out the rows once from two
 * BalootResultColumn objects, whose cells are spread over the lines. Each enabling starts the
 * timer bar, reads the purchase, chooses between the eaten points and the qaid row, and has each
 * column fill itself for one team. The end of the bar dismisses the pop-up, and disabling kills
 * the tween.
 */
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.Table;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Games;

/// <summary>
/// The result of the hand that has just been played, with a seated player's side first, and for anyone else (a replay's
/// viewer too) the teams in the order of the watchers' header. It closes itself when its bar has run out, before the
/// dealer goes on to the next hand.
/// </summary>
public sealed class BalootLastPurchasePopup : Component
{
    /// <summary>The sandbox's dealer holds the table for as long as this, and the time it waits to open it.</summary>
    public const float SecondsShown = 7;

    const float Width = 984;
    const float CaptionWidth = 210;
    const float RowHeight = 100;

    /// <summary>
    /// These paths are checked before the purchase is read, since the columns read from each of
    /// them; if the check fails, the panel is hidden.
    /// </summary>
    static readonly IReadOnlyList<string> TeamLists =
    [
        "eats",
        "ground",
        "score_hash.abnat",
        "score_hash.score",
        "projects",
    ];

    /// <summary>
    /// Ordered by place on the screen, not by team: OnEnable decides which team each one shows.
    /// </summary>
    readonly BalootResultColumn[] columns = [new(), new()];
    readonly Text[] playerLoginTexts = new Text[4];
    Node mainPanel = null!;
    Node teamsHeaderObj = null!;
    Node watchersTableHeaderObj = null!;
    Node eatsObject = null!;
    Node qaidItemObj = null!;
    Image timer = null!;
    Tween? closing;

    protected override void OnEnable()
    {
        // The bar is refilled and started before the result is checked, so the pop-up closes by
        // itself even when there is nothing to show.
        timer.FillAmount = 1;
        closing = new Sequence()
            .Then(timer.FillTo(0, SecondsShown).Eased(Ease.Linear))
            .Then(() => PopupsScheduler.DismissHolderOf(Node));
        var purchase = GameStore.Exists(TeamLists) ? BalootPurchase.Read() : null;
        mainPanel.Active = purchase is not null;
        if (purchase is null)
            return;

        var isClaimed = GameStore.IsQoyodGame() && GameStore.ReadText("qaid_type") != "";
        (eatsObject.Active, qaidItemObj.Active) = (!isClaimed, isClaimed);
        // Teams are the seats' parity. For a player at seat 3, first is 1, so place 0 shows team 1
        // and place 1 shows (1 + 1) % 2 = 0. Watchers get team 0 first, which matches the header
        // of seats 0 and 2.
        var first = GameStore.IAmPlaying() ? GameStore.GetMyIndex() % 2 : 0;
        foreach (var (place, column) in columns.Index())
            column.Show(team: (first + place) % 2, purchase, isClaimed);
        ShowHeaders();
    }

    /// <summary>
    /// A countdown left running would still call the dismissal after the pop-up had been disabled.
    /// </summary>
    protected override void OnDisable() => closing?.Kill();

    [Template("Prefabs/Popups/Games/Baloot/BalootLastPurchasePopup")]
    static Node Build()
    {
        var popup = new BalootLastPurchasePopup();
        var sheet = Sheet(
            Column(Radius.Small, Title("baloot.result.title"), popup.Lines(), TimerPopupUI.Groove(out popup.timer)),
            Width
        );
        popup.mainPanel = sheet.Children[0];
        return sheet.With(popup);
    }

    [Template("Prefabs/Popups/Games/Tito/TitoLastPurchasePopup")]
    static Node BuildForTito() => Build();

    static Node Line(Node lead, IEnumerable<Node> cells) =>
        Row(Space.Tight, [lead.Wide(CaptionWidth), .. cells.Select(cell => cell.Share())])
            .Padded(new(Radius.Small, Space.Hair))
            .AtLeast(height: RowHeight);

    /// <summary>
    /// Both headers are built here and ShowHeaders leaves one of them active. Every cell belongs to
    /// a column and is placed in one line only.
    /// </summary>
    Node Lines() =>
        Column(
            Space.Hair,
            Line(Gap(0), [Heading("ingame.scores.us"), Heading("ingame.scores.them")]).As(out teamsHeaderObj),
            Line(Gap(0), [Partners(0, 2), Partners(1, 3)]).As(out watchersTableHeaderObj),
            Line("contract", column => column.Sheryeh.Node).Backed(Theme.Panel, Radius.Small),
            Line("eats", column => column.Eats).As(out eatsObject),
            Line("qaid", column => column.Qaid.Node).As(out qaidItemObj),
            Line("ground", column => column.Ground).Backed(Theme.Panel, Radius.Small),
            Line("projects", column => column.Projects),
            Line("abnat", column => column.Abnat).Backed(Theme.Panel, Radius.Small),
            Gap(Space.Hair),
            Line("score", column => column.Score)
        );

    Node Line(string name, Func<BalootResultColumn, Node> cell) =>
        Line(Body($"baloot.result.{name}").OneLine().Start(), columns.Select(cell));

    /// <summary>
    /// Each caption is stored under its seat number. The calls for 0, 2 and 1, 3 together fill all
    /// four slots, which ShowHeaders needs before it writes the logins.
    /// </summary>
    Node Partners(params int[] seats) =>
        Column(Space.None, seats.Select(seat => Caption(out playerLoginTexts[seat]).Bold().OneLine()));

    void ShowHeaders()
    {
        teamsHeaderObj.Active = GameStore.IAmPlaying();
        watchersTableHeaderObj.Active = !teamsHeaderObj.Active;
        foreach (var (seat, label) in playerLoginTexts.Index())
            label.Value = GameStore.ReadText($"players_info[{seat}].login");
    }
}
