/*
 * Shows the other five seats as tiles, lets the player mark two and sends their seat numbers. A
 * tile's gold border is itself the record of the choice: TogglePlayer switches it, Selected reads
 * it, and ShowCount and SubmitPartners go by Selected. Build creates the tiles and their Candidate
 * records once, while OnEnable clears the choice and wires the buttons at each opening. The
 * listener for refusals lives as long as the component, so it also works while the pop-up is
 * hidden.
 */
using Newtonsoft.Json.Linq;
using Zelvora.Economy;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.Social;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Games;

/// <summary>Lets the chooser of Kout for six pick two of the other five seats.</summary>
public sealed class KoutBo6ChoosePartnerPopUp : Component
{
    const int Partners = 2;
    const int OtherSeats = 5;
    const float BorderWidth = 10;

    static readonly string PartnersEvent = ChangeEvents.Of("partner_with");

    /// <summary>
    /// Filled by Tile while the grid is built, in order of place. One record for each seat is
    /// assumed by TogglePlayer, whose Single throws on a missing or doubled seat.
    /// </summary>
    readonly List<Candidate> candidates = [];
    Text partnersSelectedTxt = null!;
    ZelvoraGenericButton submitBtn = null!;

    List<Candidate> Selected => candidates.FindAll(candidate => candidate.Border.Active);

    /// <summary>
    /// Runs at opening and again when the players change, so that a tile shows whoever now holds
    /// the seat.
    /// </summary>
    public void Change()
    {
        foreach (var candidate in candidates)
        {
            candidate.Avatar.SetUser(GameStore.GetPlayer(candidate.Seat));
            candidate.Login.SetUser(GameStore.GetPlayer(candidate.Seat), ItemsHelpers.DARK_BACKGROUND);
        }
    }

    public void TogglePlayer(int seat)
    {
        var border = candidates.Single(candidate => candidate.Seat == seat).Border;
        // A marked seat is unmarked by a second tap. With two already marked, a tap on a third
        // does nothing until one of them is released.
        border.Active = !border.Active && Selected.Count < Partners;
        ShowCount();
    }

    public void SubmitPartners() =>
        this.Decide("choose", ("partners", new JArray(Selected.Select(candidate => candidate.Seat))));

    // It has to hear a refusal while it is hidden: the module's answer does not change, so nothing else would show it.
    protected override void OnWake() => GameEventManager.On(PartnersEvent, ReopenAfterRefusal);

    /// <summary>
    /// Pairs with the listener added in OnWake, which would otherwise outlive the pop-up.
    /// </summary>
    protected override void OnDestroy() => GameEventManager.RemoveListener(PartnersEvent, ReopenAfterRefusal);

    protected override void OnEnable()
    {
        foreach (var candidate in candidates)
        {
            // Each opening starts with no seat marked, also when the pop-up returns after a
            // refusal.
            candidate.Border.Active = false;
            candidate.Button.OnClickWithNoThrottle(() => TogglePlayer(candidate.Seat));
        }
        submitBtn.OnClick(SubmitPartners);
        ShowCount();
        GameEventManager.Listen(this, Change, ChangeEvents.Players);
        Change();
    }

    [Template("Prefabs/Popups/Games/KoutBo6/KoutBo6ChoosePartnerPopUp")]
    static Node Build() =>
        Sheet(
            new KoutBo6ChoosePartnerPopUp(),
            popup =>
                Column(
                    Space.Normal,
                    Title("kout.choose_partners"),
                    Heading(out popup.partnersSelectedTxt).Tinted(Theme.Muted),
                    popup.Tiles(),
                    Button(out popup.submitBtn, "confirm", Green).Named("SubmitButton")
                ),
            closeButton: false
        );

    Node Tiles()
    {
        // Tile adds to the candidates as a side effect, so this sequence must be run through just
        // once; a second pass would double every seat.
        var grid = Grid(new(268, 280), Space.Tight, columns: 3, Enumerable.Range(1, OtherSeats).Select(Tile));
        grid.Require<GridLayout>().CenterLastRow = true;
        return grid;
    }

    Node Tile(int place)
    {
        var frame = new Shape
        {
            Radius = Radius.Button,
            Fill = Rgba.Clear,
            OutlineColor = Theme.Gold,
            OutlineWidth = BorderWidth,
            Hittable = false,
        };
        // Starts hidden, which means not chosen.
        var border = new Node("YellowBorder").With(frame).Filling().Hidden();
        var tile = PartnerTile
            .Build(out var avatar, out var login)
            .Named($"Player{place}")
            .Holding(border)
            .Tappable(out var button);
        candidates.Add(new(place, button, avatar, login, border));
        return tile;
    }

    /// <summary>
    /// An empty "partner_with" while the module still asks for this pop-up means that the choice
    /// was not taken up, so the player gets to choose again. Both tests are needed: the list is
    /// also empty for seats that have nothing to choose.
    /// </summary>
    void ReopenAfterRefusal()
    {
        if (
            GameStore.ReadArray("partner_with").Count == 0
            && GameStore.Module.GetCurrentLB() == nameof(KoutBo6ChoosePartnerPopUp)
        )
            Node.Active = true;
    }

    /// <summary>
    /// Submitting is possible at exactly two; with one marked the text is "(1/2)" and the button
    /// stays off.
    /// </summary>
    void ShowCount() =>
        (partnersSelectedTxt.Value, submitBtn.interactable) = (
            $"({Selected.Count}/{Partners})",
            Selected.Count == Partners
        );

    sealed record Candidate(int Place, ZelvoraGenericButton Button, AvatarNewUI Avatar, LoginTextUI Login, Node Border)
    {
        /// <summary>
        /// Counts places onwards from the player's own seat and wraps round. With six players, seat
        /// 4 finds place 3 at (4 + 3) % 6 = 1, and places 1 to 5 cover everyone else.
        /// </summary>
        public int Seat => (GameStore.GetMyIndex() + Place) % GameStore.GetNumPlayers();
    }
}
