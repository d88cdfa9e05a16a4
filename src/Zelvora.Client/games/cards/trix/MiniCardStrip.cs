using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.Table;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Games;

/// <summary>
/// The cards that lie open before another seat, small and overlapping, beside its fan: its doubled cards, each with
/// its mark, or a partner's hand.
/// </summary>
public sealed class MiniCardStrip(int index) : Component
{
    const int Slots = 13;
    const float Scale = 0.6f;
    const float LooseSpacing = -40 * Scale;
    const float TightSpacing = -60 * Scale;

    /// <summary>From this many cards on, they overlap further.</summary>
    const int Crowded = 4;

    readonly Image[] slots = new Image[Slots];
    readonly Node[] marks = new Node[Slots];
    LineLayout row = null!;

    /// <summary>A strip for the table seat, under its badges; none for the player's own seat, whose hand is open.</summary>
    public static Node? Build(int index)
    {
        if (index == 0)
            return null;
        var strip = new MiniCardStrip(index);
        var size = CardArt.MiniSize * Scale;
        var row = Row(
                LooseSpacing,
                Enumerable
                    .Range(0, Slots)
                    .Select(slot =>
                        Layers(
                                Picture(out strip.slots[slot]).Sized(size.X, size.Y),
                                new Node("Doubled")
                                    .Backed(DesignConsts.ConvertColor(DesignConsts.CARDS_CORNERS[0]), Radius.Round)
                                    .Sized(22)
                                    .AtFixed(Alignment.TopRight, Space.Hair, Space.Hair)
                                    .As(out strip.marks[slot])
                            )
                            .Named($"Mini{slot}")
                            .Hidden()
                    )
            )
            .Named("OpenCards")
            // Each card shows only the left edge that holds its index, under the next, as in a hand.
            .Unmirrored()
            .Untouchable();
        strip.row = row.Require<LineLayout>();
        var below = -PlayerUI.Size - Space.Normal - PlayerHandInfo.Height - Space.Tight;
        return row.AtFixed(Alignment.Center, 0, below).With(strip);
    }

    protected override void OnEnable() => this.Follow(Change, TableWidgets.DocumentAnd("state", "current_hand"));

    void Change()
    {
        var real = GameStore.MapIndexToRealIndex(index);
        var cards =
            real == TableWidgets.NoSeat || !GameStore.Exists("hs.stacks")
                ? []
                : GameStore.Module.GetCircleStackCards(
                    StackNames.Hand(index),
                    StackNames.Hand(real),
                    closeCards: false
                );
        row.Spacing = cards.Count < Crowded ? LooseSpacing : TightSpacing;
        foreach (var (slot, image) in slots.Index())
        {
            var card = cards.ElementAtOrDefault(slot);
            image.Node.Parent!.Active = card is not null;
            if (card is null)
                continue;
            image.Sprite = CardArt.Mini(GamesHelper.CardValue(card));
            marks[slot].Active = (bool?)card["doubled"] == true;
        }
    }
}
