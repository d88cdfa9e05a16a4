using Zelvora.Engine;

namespace Zelvora.Gameplay;

// Which pop-up the state of the game calls for.
public abstract partial class Game
{
    /// <summary>This game's pre-summary has been shown and closed.</summary>
    public bool preSummaryDisplayed;

    /// <summary>The championship points have been shown, or need no showing.</summary>
    public bool showedChampionshipPointsPopUp = true;

    public virtual bool UsePreSummaryPopup => true;

    /// <summary>The name of the pop-up to show; empty for none. Modules ask the base first, then add their own.</summary>
    public virtual string GetCurrentLB(bool suppressOwn = false)
    {
        var playing = GameStore.IAmPlaying();
        if (playing && GameStore.IsIdle(GameStore.GetMyIndex()) && !GameStore.InState(GameStates.AfterHands))
            return "IdlePopUp";
        var followsCompetition = GameStore.IsCompetition() && !GameStore.recording;
        return GameStore.ReadText("state") switch
        {
            GameStates.NewGame or GameStates.GameReady when playing || followsCompetition => "StartInvitePopUp",
            GameStates.Partnering when playing => PartneringPopUp(),
            GameStates.Paused => "PausedPopUp",
            GameStates.AfterHands => ClosingPopUp(),
            _ => "",
        };
    }

    public virtual void ResetPopUpBeforeGameSummary() => preSummaryDisplayed = false;

    public virtual void ResetChampionshipPointsPopUp() =>
        showedChampionshipPointsPopUp = !(GameStore.IsCSRankedGame() && GameStore.IAmPlaying());

    static string PartneringPopUp()
    {
        var seat = GameStore.GetMyIndex();
        var asked = GameStore.ReadArray("partner_with").Values<int>().ToList();
        if (asked.Count == 0)
            return GameStore.ReadInt("partner_chooser", -1) == seat ? "ChoosePartnerPopUp" : "";
        var partnersNeeded = GameStore.IsKoutbo6() ? 2 : 1;
        var isOpen = GameStore.ReadArray("accepted_partnering").Count < partnersNeeded;
        return asked.Contains(seat) && isOpen ? "AcceptPartnerPopUp" : "";
    }

    string ClosingPopUp()
    {
        var hasNoSummary = GameStore.recording || GameStore.ReadBool("no_summary");
        var name =
            !preSummaryDisplayed && UsePreSummaryPopup ? "PreSummaryPopUp"
            : !showedChampionshipPointsPopUp && !GameStore.IsCanceled() ? "CSReceivedPointsPopup"
            : hasNoSummary ? ""
            : "GameSummary";
        Log.Info("currentLB " + name);
        return name;
    }
}
