/*
 * Fills one of two result layouts from the stored hands whenever the pop-up is enabled. OnWake
 * picks the layout through GameStore.IsDominoes, and OnEnable then runs Render, where the winner
 * is a seat, or RenderPartner, where it is a side. Both take stones and pip totals from Hands and
 * the winner from Dominoes.LastWinner, and pass a panel for each seat they show to Setup. Build
 * makes the panels of both layouts hidden, and Setup is what shows them.
 */
using Newtonsoft.Json.Linq;
using Zelvora.Economy;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.Social;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Games;

/// <summary>
/// The end of the hand just played, shown to the seated players as the next one starts: the stones that each seat
/// was left with, what they were worth, and what the winner, or the winning side, earned from them.
/// </summary>
public sealed class DominoesRoundPopup : Component
{
    /// <summary>
    /// Pictures in a panel. A longer hand shows its first fourteen stones, while its total still
    /// counts them all.
    /// </summary>
    const int Places = 14;
    const float StoneScale = 0.4f;

    /// <summary>
    /// Set in OnWake and read in OnEnable, so the component must wake before it is first enabled.
    /// </summary>
    public bool isDominoes;
    public Node dominoesResult = null!;
    public Panel winner = null!;
    public Panel loser2Players = null!;
    /// <summary>
    /// The losing seats when the table has more than two; a game of two uses loser2Players instead.
    /// </summary>
    public Panel[] loosers = [];
    public Node noStones = null!;
    public Node doninoesPartnerResult = null!;
    public Panel[] partnerWinnersObj = [];
    public Panel[] partnerLosersObj = [];
    public Node partnerNoStones = null!;
    public Text partnerWinnerText = null!;

    /// <summary>A seat's place in the pop-up: who, the stones left, and their worth.</summary>
    public sealed class Panel
    {
        public Node node = null!;
        public AvatarNewUI avatar = null!;
        public LoginTextUI name = null!;
        public Text points = null!;
        public Image[] stones = [];
    }

    protected override void OnWake()
    {
        isDominoes = GameStore.IsDominoes();
        dominoesResult.Active = isDominoes;
        doninoesPartnerResult.Active = !isDominoes;
    }

    protected override void OnEnable()
    {
        if (!isDominoes)
        {
            RenderPartner();
            return;
        }
        // Setup only turns panels on, so loser panels left from an earlier opening are hidden
        // before the new hand is drawn.
        loser2Players.node.Active = false;
        foreach (var panel in loosers)
            panel.node.Active = false;
        Render();
    }

    /// <summary>The stones left in each seat's hand; and their pips, -1 for an empty hand.</summary>
    static (List<JArray> Hands, List<int> Totals) Hands()
    {
        // Seats are keyed "p_0", "p_1" and so on; a missing key is read as an empty hand.
        var left = GameStore.ReadObject("between_hand_stacks");
        var hands = Enumerable.Range(0, GameStore.SeatCount).Select(seat => left[$"p_{seat}"] as JArray ?? []).ToList();
        // An empty hand gets -1 and not 0, because a hand holding only the double blank is also
        // worth 0. The -1 also makes an empty hand the lowest in RenderPartner.
        var totals = hands.Select(hand => hand.Count == 0 ? -1 : hand.Sum(PipsOf)).ToList();
        return (hands, totals);
    }

    static int PipsOf(JToken stone)
    {
        // The second element of a stone's entry is its value. Value 8 gives (1, 2), so 3 pips; a
        // missing value becomes -1, outside the range GetIds accepts.
        var pips = DominoesHelper.GetIds((int?)stone.ElementAtOrDefault(1) ?? -1);
        return (int)(pips.X + pips.Y);
    }

    public void Render()
    {
        var (hands, totals) = Hands();
        var won = Dominoes.LastWinner();
        var next = 0;
        for (var seat = 0; seat < hands.Count; seat++)
        {
            if (seat == won)
            {
                // Taking the winner's own total from the sum leaves what the others held. With
                // totals -1, 10, 5 and 7 and the first seat winning, 21 - (-1) gives 22. In a game
                // of two the loser's panel gets -1, as its worth already stands beside the winner.
                noStones.Active = hands[seat].Count == 0;
                // An empty winning hand counts as nothing.
                Setup(winner, seat, hands[seat], totals.Sum() - totals[seat]);
            }
            else if (hands.Count == 2)
                Setup(loser2Players, seat, hands[seat], -1);
            else if (next < loosers.Length)
                Setup(loosers[next++], seat, hands[seat], totals[seat]);
        }
    }

    public void RenderPartner()
    {
        var (hands, totals) = Hands();
        var won = Dominoes.LastWinner();
        // The seat with the lowest total, the first one on a tie. It takes the first winner panel,
        // the one with the no-stones caption.
        var best = totals.Index().MinBy(seat => seat.Item).Index;
        var (total, nextLoser) = (0, 0);
        for (var seat = 0; seat < hands.Count; seat++)
        {
            // The winner is a side here, so 1 stands for seats 1 and 3. With totals 12, -1, 9 and
            // 4, seat 1 comes first with the caption, seat 3 second, and the heading shows 12 + 9
            // = 21.
            if (seat % 2 == won)
            {
                if (seat == best)
                    partnerNoStones.Active = hands[seat].Count == 0;
                // Passing -1 hides the points, since the partners share the one sum in the
                // heading.
                Setup(partnerWinnersObj[seat == best ? 0 : 1], seat, hands[seat], -1);
            }
            else if (nextLoser < partnerLosersObj.Length)
            {
                total += totals[seat];
                Setup(partnerLosersObj[nextLoser++], seat, hands[seat], totals[seat]);
            }
        }
        partnerWinnerText.Value = $"{total}";
    }

    public static void Setup(Panel panel, int index, JArray stack, int points)
    {
        panel.node.Active = true;
        foreach (var (place, image) in panel.stones.Index())
        {
            // Places beyond the hand are switched off as well, so stones of a longer hand shown
            // earlier do not linger, and the stack is read only within its length.
            image.Node.Active = place < stack.Count;
            if (image.Node.Active)
                image.Sprite = StonesController.GetSprite((int?)stack[place].ElementAtOrDefault(1) ?? -1);
        }
        if (points != -1)
            panel.points.Value = $"{points}";
        // A worth of 0 is still shown; only -1 hides the number.
        panel.points.Node.Active = points != -1;
        var player = index < GameStore.SeatCount ? GameStore.GetPlayer(index) : null;
        panel.avatar.SetUser(player);
        // The sheet is near white, where a plain name is drawn dark.
        panel.name.SetUser(player, ItemsHelpers.WHITE_BACKGROUND);
    }

    [Template("Prefabs/Popups/Games/Dominoes/DominoesRoundPopup")]
    static Node Build()
    {
        var popup = new DominoesRoundPopup();
        // The captions must exist before the panels that take them as markers, and the panels
        // before the columns that collect their nodes.
        popup.noStones = Caption("dominoes.no_stones").Named("NoStones").Hidden();
        popup.partnerNoStones = Caption("dominoes.no_stones").Named("PartnerNoStones").Hidden();
        popup.winner = NewPanel("Winner", popup.noStones);
        popup.loser2Players = NewPanel("Loser");
        popup.loosers = [NewPanel("Loser1"), NewPanel("Loser2"), NewPanel("Loser3")];
        popup.partnerWinnersObj = [NewPanel("PartnerWinner1", popup.partnerNoStones), NewPanel("PartnerWinner2")];
        popup.partnerLosersObj = [NewPanel("PartnerLoser1"), NewPanel("PartnerLoser2")];
        popup.dominoesResult = Column(
                Space.Tight,
                [
                    Heading("dominoes.round_winner"),
                    popup.winner.node,
                    Heading("dominoes.round_losers"),
                    popup.loser2Players.node,
                    .. popup.loosers.Select(panel => panel.node),
                ]
            )
            .Named("DominoesResult");
        popup.doninoesPartnerResult = Column(
                Space.Tight,
                [
                    Row(
                            Space.Tight,
                            Heading("dominoes.round_winners"),
                            Display(out popup.partnerWinnerText).Tinted(Theme.Accent)
                        )
                        .Aligned(Alignment.Center),
                    .. popup.partnerWinnersObj.Select(panel => panel.node),
                    Heading("dominoes.round_losers"),
                    .. popup.partnerLosersObj.Select(panel => panel.node),
                ]
            )
            .Named("DominoesPartnerResult");
        return Sheet(
            popup,
            popup =>
                Column(Space.Normal, Title("dominoes.round_title"), popup.dominoesResult, popup.doninoesPartnerResult)
        );
    }

    /// <param name="marker">Says, in the winner's place, that the hand went out.</param>
    static Panel NewPanel(string name, Node? marker = null)
    {
        var panel = new Panel();
        // At this scale a stone is 42 by 84. The negative gap of a third makes neighbours overlap
        // by 14, so fourteen stones take 42 + 13 × 28 = 406 across instead of 588.
        var (width, height) = (DominoesArt.Width * StoneScale, DominoesArt.Height * StoneScale);
        panel.stones = new Image[Places];
        // The query is lazy: each picture is made, and stored in the array allocated above, when
        // Row walks it. Walking it twice would make new pictures and replace the references that
        // Setup uses.
        var places = Enumerable
            .Range(0, Places)
            .Select(place => Picture(out panel.stones[place]).Sized(width, height).Named($"Stone{place}"));
        panel.node = Row(
                Space.Tight,
                Avatar(out panel.avatar, 96),
                Column(Space.Hair, PlayerName(out panel.name, TextSize.Caption), Heading(out panel.points)).Wide(200),
                Row(-width / 3, places).Named("Stones"),
                marker
            )
            .Named(name)
            .Padded(Space.Tight)
            .Backed(Theme.Panel, Radius.Small)
            .Hidden();
        return panel;
    }
}
