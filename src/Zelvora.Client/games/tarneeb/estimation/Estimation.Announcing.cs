/*
 * Turns changes in the game store into a sound and a bubble for each call. PlaySounds and
 * ActionBubble look at the same changes independently, and the private methods below them each
 * handle one stage. The stage is judged by the state before the change, since a call can itself
 * move the game on.
 */
using Zelvora.App;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Gameplay;

namespace Zelvora.Games;

// The sounds and the bubbles of the calls.
public sealed partial class Estimation
{
    const string DashSound = "estimation_dash";
    const string AvoidSound = "estimation_avoid";
    const string DoubleSound = "baloot_double_2";

    static bool SomeoneAvoids => GameStore.WasInState(AvoidingState) && GameStore.HasChanged("hs.avoiding");

    public override void PlaySounds(bool suppressOwn)
    {
        // The base is given true whatever the caller passed, and the sounds of the calls are
        // chosen below.
        base.PlaySounds(suppressOwn: true);
        if (GameStore.WasInState(DashingState) && GameStore.HasChanged("hs.blind_dash"))
            PlayGameSound(DashSound);
        if (SomeoneAvoids)
            PlayGameSound(AvoidSound);
        // The last bidder's entry is announced only if it parses as a number that is not negative,
        // so an estimate of zero is announced too.
        if (
            GameStore.WasInState(EstimatingState)
            && int.TryParse(TextOf("hs.estimations", LastBidder), out var estimate)
            && estimate >= 0
        )
            AnnounceBid(estimate);
        if (WasBidding)
            PlayAuctionSound();
    }

    public override void ActionBubble()
    {
        var turnHasMoved = GameStore.HasChanged("hs.next_bidder");
        // The turn has already moved, so the seat that answered is found in the old value of
        // hs.next_bidder.
        if (turnHasMoved && GameStore.WasInState(DashingState))
            ShowDashAnswer((int)GameStore.ReadOld("hs.next_bidder", Nobody));
        else if (turnHasMoved && WasBidding)
            ShowAuctionCall();
        else if (SomeoneAvoids)
            ShowAvoiders();
    }

    [SoundBank]
    static IEnumerable<Sound> CallSounds() =>
        [.. Sounds.In("InGame", Cues.Claim, DashSound, DoubleSound), .. Sounds.In("InGame", Cues.Pop, AvoidSound)];

    void PlayAuctionSound()
    {
        // Only the first match plays: a new contract comes before a double, and a double before a
        // pass.
        if (ContractHasChanged)
            AnnounceBid(GameStore.ReadInt("hs.bid"));
        else if (GameStore.HasChanged("hs.doubled"))
            PlayGameSound(DoubleSound);
        else if (GameStore.HasChanged("hs.num_passes"))
            PlayGameSound("pass");
    }

    void ShowDashAnswer(int seat)
    {
        // A seat whose entry is set made the dash call; any other answer shows as joining the
        // auction.
        if (seat != Nobody && GameStore.Exists("hs.blind_dash"))
            EmitActionBubble(
                I18n.TFixer(IsSet("hs.blind_dash", seat) ? "games.estimation.dash_call" : "games.estimation.bid"),
                seat
            );
    }

    void ShowAuctionCall()
    {
        // A turn that moves without a new contract shows as a pass, unless the seat that had the
        // turn holds the contract.
        if (ContractHasChanged)
            EmitActionBubble(
                GameStore.ReadText("hs.bid"),
                GameStore.ReadInt("hs.bidder"),
                "mixed",
                GameStore.ReadText("hs.bid_suit")
            );
        else if (GameStore.ReadInt("hs.bidder", Nobody) != LastBidder)
            ShowPass();
    }

    void ShowAvoiders()
    {
        // Every seat set in hs.avoiding gets a bubble, including those set before this change.
        foreach (var seat in Enumerable.Range(0, GameStore.GetNumPlayers()).Where(seat => IsSet("hs.avoiding", seat)))
            EmitActionBubble(I18n.TFixer("Avoid"), seat);
    }
}
