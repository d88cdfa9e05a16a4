/*
 * Reacts to changes of the game document during a Baloot deal. GetCurrentLB names the pop-up that
 * the present state calls for, while PlaySounds and ActionBubble announce bids when the buying
 * record changes. OnChange opens the foul pop-up directly, but hands the purchase result to a
 * delayed coroutine that checks the state again before showing it.
 */
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.UI;

namespace Zelvora.Games;

// The pop-ups, sounds and bubbles that a change of the document calls for.
public abstract partial class BalootFamily
{
    const float SecondsBeforeResult = 1.5f;

    /// <summary>
    /// Holds only while the hand is still full, so playing a card ends the chance to declare.
    /// </summary>
    static bool MayDeclare => GameStore.ReadBool("hs.first_playing_round") && getMyCards().Count == FullHand;

    public override string GetCurrentLB(bool suppressOwn = false)
    {
        // A pop-up named by the base class takes precedence over those chosen by state.
        if (base.GetCurrentLB() is { Length: > 0 } inherited)
            return inherited;
        return GameStore.ReadText("state") switch
        {
            BalootStates.Buying when GameStore.IsMyTurn() => $"{folder}Hand",
            GameStates.InHand when GameStore.IsMyTurn() && MayDeclare => $"{folder}SecondHand",
            BalootStates.Siwa when GameStore.IsMyTurn() || !GameStore.IAmPlaying() => $"{folder}SiwaStatus",
            _ => "",
        };
    }

    public override void PlaySounds(bool suppressOwn)
    {
        base.PlaySounds(suppressOwn: false);
        // The narrower path is tested first, so a new round plays its own sound and not play_sound
        // as well.
        if (GameStore.HasChanged("buying_hash.round"))
            PlayGameSound($"baloot_round_{GameStore.ReadText("buying_hash.round")}");
        else if (GameStore.HasChanged("buying_hash"))
            PlayGameSound(GameStore.ReadText("play_sound"));
    }

    public override void ActionBubble()
    {
        var (bid, seat) = (GameStore.ReadText("last_bid"), GameStore.ReadInt("last_bidder", Nobody));
        if (GameStore.HasChanged("buying_hash") && seat != Nobody && bid != "")
            EmitActionBubble(I18n.T($"baloot.{bid}"), seat);
    }

    public override void OnChange(bool silent)
    {
        base.OnChange(silent);
        // Needs a change of state, so that other changes between hands do not start the coroutine
        // again.
        if (GameStore.HasChanged("state") && GameStore.InState(BalootStates.BetweenHands))
        {
            Analytics.Log("Call ShowPurchase function");
            Tasks.Run(ShowPurchase(), GameStore.GAME_COROUTINES);
        }
        else if (GameStore.InState(BalootStates.Qaid))
        {
            Analytics.Log("Show Qaid Popup");
            BalootQaidPopUp.Show();
        }
    }

    IEnumerator<Wait> ShowPurchase()
    {
        yield return Wait.Seconds(SecondsBeforeResult);
        // The state may have moved on during the wait; the result is then dropped.
        if (!GameStore.InState(BalootStates.BetweenHands))
            yield break;

        Analytics.Log("DismissAll popups and show ShowPurchase popup");
        // Must precede Show, or it would dismiss the result too.
        LB.DismissAll();
        LB.Show(
            LBOptions.For("BalootLastPurchase", $"Prefabs/Popups/Games/{folder}/{folder}LastPurchasePopup").Unanimated()
        );
    }
}
