using System.Numerics;
using Zelvora.Engine;
using Zelvora.Table;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Games;

/// <summary>A card of the qaid pop-up, played or still held, with a gold frame while it is picked.</summary>
public sealed class BalootQaidCard(int cardVal, QaidPicks picks) : Component
{
    public const float Gap = 8;

    public static readonly Vector2 Size = new(100, 136);

    const float Frame = 8;

    Node marker = null!;

    /// <param name="picks">Null for a player who may only look on.</param>
    public static Node Build(int value, QaidPicks? picks)
    {
        var node = Picture(CardsController.GetCardSprite(value)).Named($"Card{value}").Sized(Size.X, Size.Y);
        if (picks is null)
            return node;

        var card = new BalootQaidCard(value, picks);
        card.marker = Plate(Theme.Gold.WithAlpha(0.25f), Space.Tight)
            .Named("Marker")
            .Outlined(Theme.Gold, Frame)
            .Untouchable()
            .Filling(-Gap / 2);
        node.Holding(card.marker).Tappable(out var button).With(card);
        button.OnClickWithNoThrottle(() => picks.PickUpCard(value));
        return node;
    }

    protected override void OnEnable()
    {
        picks.Changed += Mark;
        Mark();
    }

    protected override void OnDisable() => picks.Changed -= Mark;

    void Mark() => marker.Active = picks.Values.Contains(cardVal);
}
