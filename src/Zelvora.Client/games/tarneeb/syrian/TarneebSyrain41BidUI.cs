/*
 * Shows the trump suit's picture once the document holds hs.tarneeb, and reads it again on the
 * same events that BidUI follows.
 */
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.Table;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Games;

/// <summary>The trump badge under the score box.</summary>
public class TarneebSyrain41BidUI : Component
{
    protected Image suitImg = null!;

    public Node Build() =>
        Row(Space.Tight, HudPlates.Caption("ingame.trump"), Picture(out suitImg).Named("Suit").Sized(56).Hidden())
            .Named("TrumpBadge")
            .Aligned(Alignment.Center)
            .With(this);

    public virtual void Change()
    {
        // A trump that has no picture matches neither branch, so the badge stays as it was.
        if (!GameStore.Exists("hs.tarneeb"))
            suitImg.Node.Active = false;
        else if (HandPictures.OfSuit(GameStore.ReadText("hs.tarneeb")) is { } picture)
            (suitImg.Sprite, suitImg.Node.Active) = (picture, true);
    }

    protected override void OnEnable() => this.Follow(Change, BidUI.events);
}
