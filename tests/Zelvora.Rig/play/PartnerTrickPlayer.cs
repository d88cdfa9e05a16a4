using Newtonsoft.Json.Linq;
using Zelvora.Engine;
using Zelvora.Sandbox;

namespace Zelvora.Rig;

/// <summary>
/// Plays the partners' games of the Trix family as a partner does: mostly the card that a computer in its seat would
/// play, which keeps its costly cards off a trick that the partner is taking and throws them on one that an opponent
/// takes; now and then any card that the hand offers. It doubles the cards that a computer would.
/// </summary>
[Plays("TrixPartner")]
[Plays("TrixComplexPartner")]
[Plays("ComplexComplexPartner")]
[Plays("KasraPartner")]
sealed class PartnerTrickPlayer(TestApp app, Sandbox.Table table) : TablePlayer(app, table)
{
    /// <summary>How often the player thinks of its partner before it plays.</summary>
    const double MindsThePartner = 0.8;

    protected override void Answer(Node popup)
    {
        if (!TrixDoubling.Answer(App, Table, Seat, popup))
            base.Answer(popup);
    }

    protected override void Move()
    {
        if (
            Random.NextDouble() < MindsThePartner
            && Table.Dealer.Awaited.Contains(Seat)
            && JObject.FromObject(Table.Dealer.Choose(Seat)) is { } choice
            && (string?)choice["action"] == "move"
            && (int?)choice["card"] is { } value
            && HandOnScreen.Cards().Find(card => card.IsPlayable && card.IsVisible && card.Value == value) is { } card
        )
            Play(card);
        else
            base.Move();
    }
}
