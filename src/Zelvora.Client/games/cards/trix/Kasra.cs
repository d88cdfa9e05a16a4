using Newtonsoft.Json.Linq;
using Zelvora.Gameplay;
using Zelvora.Table;

namespace Zelvora.Games;

/// <summary>
/// Kasra: the kingdoms of Trix with one more contract, in which the owner names trumps and every trick scores. Its
/// tricks contract is called Latsheen.
/// </summary>
[GameModule("Kasra")]
public class Kasra : Trix
{
    public const string Trumps = "tarneeb";

    /// <summary>The sound that names each suit.</summary>
    protected static readonly IReadOnlyList<string> TarneebS = Suits.Names;

    public override bool UsePreSummaryPopup => false;

    static bool WasChoosingTrumps =>
        $"{GameStore.ReadOld("state", "")}" == DoublingState && GameStore.Exists("hs.tarneeb");

    public override string GetCurrentLB(bool suppressOwn = false)
    {
        var trix = base.GetCurrentLB(false);
        var isMyChoice =
            GameStore.IAmPlaying()
            && !suppressOwn
            && GameStore.InState(DoublingState)
            && GameStore.ReadInt("hs.bidder", -1) == Me
            && GameStore.ReadArray("hs.finished_bidding").All(done => (bool?)done == true)
            && !GameStore.Exists("hs.tarneeb");
        return isMyChoice ? "TarneebPopUp" : trix;
    }

    public override JObject InvalidCards()
    {
        if (GetHandName() != Trumps)
            return base.InvalidCards();
        if (!GameStore.InState(GameStates.InHand) || !GameStore.IsMyTurn())
            return [];
        return FollowSuit.Invalid([.. GameStore.GetStack(StackNames.Hand(Me))]);
    }

    public override void PlaySounds(bool suppressOwn)
    {
        base.PlaySounds(false);
        if (!suppressOwn && WasChoosingTrumps && GameStore.ReadInt("hs.tarneeb") is var suit and >= 0 and < 4)
            PlayGameSound(TarneebS[suit], lang: true);
    }

    public override void ActionBubble()
    {
        base.ActionBubble();
        if (WasChoosingTrumps)
            EmitActionBubble(GameStore.ReadText("hs.tarneeb"), GameStore.ReadInt("hs.bidder"), "image");
    }
}

/// <summary>Kasra for two partnerships, who add their points; each seat still shows its own score.</summary>
[GameModule("KasraPartner")]
public class KasraPartner : Kasra;
