/*
 * Shows the hand as a grid of tappable cards and sends the picked ones. Sheet builds the nodes,
 * OnWake connects the buttons, and OnEnable deals the current hand into the slots. No list of
 * picks is kept: a slot is picked while its border is active, and its card's value is the name of
 * the slot's node. Derived pop-ups reuse Sheet with their own title and heading, and may override
 * Send.
 */
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.Table;
using Zelvora.UI;
using static Zelvora.Games.DecisionKit;
using static Zelvora.UI.Kit;

namespace Zelvora.Games;

/// <summary>The player chooses the three cards to pass on. The pop-up stays until the server has taken them.</summary>
public class LeekhaPassCardsPopUp : Component
{
    protected const int ToPass = 3;
    const int Slots = 13;
    const int Columns = 7;
    const float CardWidth = 104;
    /// <summary>
    /// CardWidth is a float, so the division keeps its fraction: 104 * 400 / 294 is about 141.5.
    /// </summary>
    const float CardHeight = CardWidth * 400 / 294;

    /// <summary>
    /// These three arrays share one index: entry i of each belongs to slot i.
    /// </summary>
    readonly Image[] cards = new Image[Slots];
    readonly Node[] borders = new Node[Slots];
    readonly ZelvoraGenericButton[] slots = new ZelvoraGenericButton[Slots];
    ZelvoraGenericButton passCardsButtonNew = null!;

    /// <summary>
    /// Reads the values back from the node names that OnEnable wrote. They come in slot order,
    /// which is ascending because the hand was sorted.
    /// </summary>
    List<int> Selected =>
        [
            .. cards
                .Index()
                .Where(slot => borders[slot.Index].Active)
                .Select(slot =>
                    int.Parse(slot.Item.Node.Parent!.Name, System.Globalization.CultureInfo.InvariantCulture)
                ),
        ];

    /// <summary>
    /// Tapping a picked card releases it. With three picked, a tap on a fourth changes nothing, so
    /// one must be released first.
    /// </summary>
    public void SelectCard(int slot)
    {
        var count = borders.Count(border => border.Active);
        if (borders[slot].Active)
            borders[slot].Active = false;
        else if (count < ToPass)
            borders[slot].Active = true;
        SetButtonStatus(borders.Count(border => border.Active));
    }

    /// <summary>
    /// The count is checked here as well as by the button's state, and any number but three brings
    /// up a notice instead of sending.
    /// </summary>
    public void Exchange()
    {
        if (Selected is { Count: ToPass } chosen)
            Send(chosen);
        else
            LB.Show(
                LBOptions.Notice(
                    "Error",
                    I18n.TFixer("in_game.popups.errors.exchange_only_3"),
                    I18n.T("error", 35, true)
                )
            );
    }

    /// <summary>Sends the chosen cards.</summary>
    protected virtual void Send(List<int> chosen) => Leekha.ExchangeCards(chosen);

    public void SetButtonStatus(int selected) => passCardsButtonNew.interactable = selected == ToPass;

    protected override void OnWake()
    {
        passCardsButtonNew.OnClick(Exchange);
        // Picks are not throttled, so several cards can be tapped in quick succession. Each
        // handler captures its own slot number.
        foreach (var (slot, button) in slots.Index())
            button.OnClickWithNoThrottle(() => SelectCard(slot));
    }

    protected override void OnEnable()
    {
        // Each opening starts with nothing picked. A hand of 10 fills slots 0 to 9 and hides the
        // other three, whose borders are cleared too, so Selected never parses their names.
        var values = GameStore.GetMyStack().Select(GamesHelper.CardValue).Order().ToList();
        foreach (var (slot, image) in cards.Index())
        {
            var card = image.Node.Parent!;
            card.Active = slot < values.Count;
            borders[slot].Active = false;
            if (slot >= values.Count)
                continue;
            card.Name = $"{values[slot]}";
            image.Sprite = CardArt.Face(values[slot]);
        }
        SetButtonStatus(0);
        TimerPopupUI.ShowWhileTimed(this);
    }

    /// <summary>The sheet: the hand's cards to pick from, and the button that passes them.</summary>
    protected static Node Sheet(LeekhaPassCardsPopUp popup, string? titleKey, Node? heading = null) =>
        DecisionSheet(
                titleKey,
                Column(
                    Space.Normal,
                    heading,
                    Grid(new(CardWidth, CardHeight), Space.Hair, Columns, Enumerable.Range(0, Slots).Select(popup.Slot))
                        .Named("Cards")
                        .Unmirrored(),
                    CallButton(out popup.passCardsButtonNew, "leekha.pass")
                )
            )
            .With(popup);

    /// <summary>
    /// The picture must stay a direct child of the tappable layer: OnEnable and Selected reach the
    /// slot's node through the picture's parent.
    /// </summary>
    Node Slot(int index) =>
        Layers(Picture(out cards[index]).Sized(CardWidth, CardHeight), PickedRing("Border", 6).As(out borders[index]))
            .Tappable(out slots[index]);

    [Template("Prefabs/Popups/Games/Leekha/LeekhaPassCardsPopUp")]
    static Node Build() => Sheet(new LeekhaPassCardsPopUp(), "leekha.pass_cards");
}
