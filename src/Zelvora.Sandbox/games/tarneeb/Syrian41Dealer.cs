namespace Zelvora.Sandbox;

/// <summary>Syrian 41: the dealer shows their last card, and trumps are the other suit of its colour.</summary>
[Deals("TarneebSyrian41", Partners = true, QuickGame = true, NewPortraitTable = true)]
public sealed class Syrian41Dealer(GameSetup setup) : OwnBidDealer(setup)
{
    const int ForbiddenBid = 6;
    const int SuitsToSameColor = 2;

    protected override Card OpenCard => Hands[DealerSeat][^1];

    protected override int TrumpOfDeal() => (OpenCard.Suit + SuitsToSameColor) % SuitCount;

    protected override bool IsBiddable(int bid) => bid != ForbiddenBid;

    protected override int Worth(int bid, int score) => bid > ForbiddenBid ? 2 * bid : bid;
}
