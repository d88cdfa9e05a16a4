/*
 * Shows the size of the deck in a corner plate, reading it afresh from the game's deck stack
 * whenever one of the followed events arrives.
 */
using Material.Icons;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Table;

/// <summary>Counts the cards in the deck.</summary>
public sealed class CardsLeft : Component
{
    static readonly IReadOnlyList<string> events = TableWidgets.DocumentAnd("hs.player_turn");

    Text cardsLeftText = null!;

    public static Node Build() =>
        Compose(
            new CardsLeft(),
            corner =>
                HudPlates
                    .Corner(
                        "ingame.cards_left",
                        Icon(MaterialIconKind.Cards, 52),
                        Title(out corner.cardsLeftText).Unwrapped()
                    )
                    .Named("CardsLeft")
        );

    public void Change() => cardsLeftText.Value = $"{GameStore.GetStack(StackNames.Deck).Count}";

    /// <summary>
    /// Following starts when the node is enabled, so the plate can be built hidden and begin when
    /// GameUI shows it.
    /// </summary>
    protected override void OnEnable() => this.Follow(Change, events);
}
