/*
 * Shows both sides' totals, the tricks of the deal and the score to play for. Build creates the
 * parts and fills the fields through out parameters, and Change redraws them from GameStore on the
 * listed events. ShowContract colours the bar and writes the tallies when there is a bid;
 * otherwise Change leaves the bar grey and the tallies empty. The local player's side is drawn as
 * "ours", whichever team number it has, and a tap opens the list of scores.
 */
using Material.Icons;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.Table;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Games;

/// <summary>
/// The score box of Kout. Under the totals, a bar of nine tricks fills from both sides' ends towards the one that
/// decides the contract.
/// </summary>
public sealed class KoutBoPointsIndicator : Component
{
    public static readonly Rgba GRAY = Rgba.Hex(0x2F2F2F);
    public static readonly Rgba BLUE = Rgba.Hex(0x3D72B6);
    public static readonly Rgba RED = Rgba.Hex(0xA81922);
    public static readonly Rgba WHITE = Rgba.White;

    const int Tricks = KoutBo4.Bawn;
    const float SegmentGap = 4;

    static readonly IReadOnlyList<string> events = TableWidgets.DocumentAnd(
        "state",
        "hs.num_eaten",
        "hs.bid",
        "hs.bidder",
        "team_scores"
    );

    /// <summary>
    /// Held in order from left to right, since ShowContract takes a segment's position for its
    /// trick number.
    /// </summary>
    readonly List<Shape> pointsSegments = [];
    readonly Side ours = new();
    readonly Side theirs = new();
    Text finalScore = null!;
    ZelvoraGenericButton button = null!;

    public static Node Build()
    {
        var box = new KoutBoPointsIndicator();
        var target = HudPlates.Caption(null).Named("FinalScore").Its(out box.finalScore);
        return HudPlates
            .Plate(
                Column(
                    Space.Hair,
                    EvenRow(Space.None, box.ours.Total("ingame.scores.us"), box.theirs.Total("ingame.scores.them"))
                        .Unmirrored(),
                    EvenRow(SegmentGap, Enumerable.Range(0, Tricks).Select(box.Segment)).Named("Segments").Unmirrored(),
                    EvenRow(Space.None, box.ours.Tally(), box.theirs.Tally()).Unmirrored(),
                    Row(Space.Hair, Icon(MaterialIconKind.FlagCheckered, 36), target).Aligned(Alignment.Center)
                )
            )
            .Named(nameof(KoutBoPointsIndicator))
            .Tappable(out box.button)
            .With(box);
    }

    public void Change()
    {
        // Seats of equal parity play together, so the remainder is the team number and 1 minus it
        // the other side's.
        var team = GameStore.GetMyIndex() % 2;
        ours.ShowTotal(team);
        theirs.ShowTotal(1 - team);
        // Greyed before the contract is looked at, as the branch without one does not touch the
        // bar.
        pointsSegments.ForEach(segment => segment.Fill = GRAY);

        var (bidder, bid) = (GameStore.ReadInt("hs.bidder", -1), GameStore.ReadInt("hs.bid", -1));
        // The side that did not bid needs enough tricks to make the bid fail: against a 6 that is
        // 9 + 1 - 6 = 4, since the bidders can then reach 5 at most.
        if (bidder >= 0 && bid >= 0)
            ShowContract(team, needed: bidder % 2 == team ? bid : Tricks + 1 - bid, isBid: bid > 0);
        else
        {
            ours.ShowTricks("", "");
            theirs.ShowTricks("", "");
        }
    }

    protected override void OnEnable()
    {
        // 101 is the fallback when the table's options name no final score.
        finalScore.Value = GameStore.ReadText("game_options.final_score", "101");
        button.OnClick(() => TurnAtHand.Opening(() => TableScores.ShowList()));
        this.Follow(Change, events);
    }

    static int TricksOf(int team) => Tarneeb.SideTotal(Tarneeb.ReadNumbers("hs.num_eaten"), team);

    /// <summary>
    /// Adds a shape and then looks it up by index, so it must be called once for each index,
    /// counting up from 0.
    /// </summary>
    Node Segment(int index)
    {
        pointsSegments.Add(new Shape { Radius = SegmentGap });
        return new Node($"Segment{index}").Sized(20, 30).With(pointsSegments[index]);
    }

    void ShowContract(int team, int needed, bool isBid)
    {
        var (taken, lost) = (TricksOf(team), TricksOf(1 - team));
        foreach (var (index, segment) in pointsSegments.Index())
        {
            // Our tricks fill from the left and theirs from the right. With our bid of 6, the
            // white mark is at index 5: our sixth trick turns it blue, and their fourth turns it
            // red (5 >= 9 - 4), so this one segment settles the contract for both.
            segment.Fill =
                index >= Tricks - lost ? RED
                : index < taken ? BLUE
                : isBid && index == needed - 1 ? WHITE
                : GRAY;
        }
        ours.ShowTricks($"{taken}", $"/{needed}");
        // The two needs add up to ten, one more than the tricks, so both sides cannot reach
        // theirs.
        theirs.ShowTricks($"{lost}", $"/{Tricks + 1 - needed}");
    }

    /// <summary>
    /// The texts of one side. Total and Tally must both have been built before ShowTotal or
    /// ShowTricks is called, because they create the texts that those write to.
    /// </summary>
    sealed class Side
    {
        Text totalScore = null!;
        Text eats = null!;
        Text neededEats = null!;

        public Node Total(string key) =>
            Column(Space.None, HudPlates.Caption(key), Title(out totalScore).Named("SideScore").OneLine());

        public Node Tally() =>
            Row(
                    Space.None,
                    Body(out eats).Unwrapped().Bold().Tinted(Theme.Gold),
                    HudPlates.Caption(null).Unwrapped().Its(out neededEats)
                )
                .Unmirrored()
                .Aligned(Alignment.Center)
                .Tall(48);

        public void ShowTotal(int team) => totalScore.Value = $"{GameStore.ReadFromArray($"team_scores.{team}", 0)}";

        /// <summary>
        /// Taken and needed are separate texts so that the first can stand out in gold; the caller
        /// puts the slash in front of the second.
        /// </summary>
        public void ShowTricks(string taken, string needed) => (eats.Value, neededEats.Value) = (taken, needed);
    }
}
