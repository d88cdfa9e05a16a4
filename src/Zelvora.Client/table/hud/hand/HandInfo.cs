using Zelvora.Engine;
using Zelvora.Gameplay;

namespace Zelvora.Table;

/// <summary>What the module says of a seat in this hand: a bid or a contract, and the code of its picture.</summary>
sealed record HandInfo(string Text, string Suit)
{
    public static readonly IReadOnlyList<string> Events = TableWidgets.DocumentAnd(
        "hs.avoiding",
        "hs.states",
        "buying_hash",
        "state",
        "hs.bid",
        "hs.bidder",
        "hs.tarneeb",
        "dealer",
        "current_hand",
        "hs.num_basras",
        "concan_declarations",
        "ronda",
        "tringa",
        "multiplier",
        "multiplier_changed_by"
    );

    /// <summary>Null when there is nothing to say of the real seat.</summary>
    public static HandInfo? Of(int real) =>
        GameStore.Module.PlayerHandInfo(real) is { } info && $"{info["hand_info"]}" is { Length: > 0 } text
            ? new(text, $"{info["suit"]}")
            : null;

    /// <summary>An unknown code keeps the picture that was there.</summary>
    public void ShowSuitIn(Image image)
    {
        image.Node.Active = Suit != "";
        image.Sprite = HandPictures.OfSuit(Suit) ?? image.Sprite;
    }
}
