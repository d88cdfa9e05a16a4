using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.UI;

namespace Zelvora.Table;

/// <summary>The moment between the last move and the summary: confetti on the winners, and the game's own ending.</summary>
public sealed class PreSummaryPopUp : Component
{
    const string Folder = "Prefabs/Popups/Games/";
    const float EffectSeconds = 3;
    const float SolitaireSeconds = 5;
    const float SolitaireViewDelay = 1;
    const float NoticeDelay = 2;
    const float ClosingDelay = 0.5f;

    readonly Func<Node> winnerParticle = Celebration.Fountain;
    bool hasRun;

    /// <summary>Lets the end of the game go on to its next pop-up.</summary>
    public void ClosePopup()
    {
        GameStore.gameModule?.preSummaryDisplayed = true;
        GameEventManager.TriggerEvent(ChangeEvents.State);
    }

    protected override void OnEnable()
    {
        if (GameStore.IAmPlaying())
            RunInGame(Show());
        else
            ClosePopup();
    }

    protected override void OnDisable()
    {
        // While the pop-up is still active, it is the whole screen that goes, and nothing may follow.
        if (!Node.Active)
            ClosePopup();
    }

    [Template(Folder + "All/PreSummaryPopUp")]
    static Node Build() => Kit.Layers().Stretch().With(new PreSummaryPopUp());

    static bool AmIWinner() => FinalResult.WinningSeats.Contains(GameStore.GetMyIndex());

    IEnumerator<Wait> Show()
    {
        if (!hasRun)
            yield return Wait.Frame;
        hasRun = true;
        while (!GameStore.InState(GameStates.AfterHands))
            yield return Wait.Frame;

        var hasEffect = GameStore.Module.HasCustomEffect();
        if (hasEffect)
            Templates.TryCreate($"{Folder}PreSummaryEffects/{GameStore.gameModuleName}PreSummaryEffect", Node);
        // The chess card celebrates the winner on his own avatar.
        if (!GameStore.IsChess())
            PlayConfetti();

        if (GameStore.IsTawla() && TawlaNotice() is { } notice)
            RunInGame(notice);
        else if (GameStore.IsSolitaireFamily())
        {
            RunInGame(CreatePopup(Folder + "Solitaire/SolitaireGameSummary", SolitaireViewDelay));
            After(SolitaireSeconds, CompletePreSummary);
        }
        else if (!GameStore.IsChess())
            After(hasEffect || GameStore.IsSnakesAndLadders() ? EffectSeconds : 0, CompletePreSummary);
    }

    /// <summary>Ends the pre-summary of a game whose own ending says when: the chess card, from its buttons.</summary>
    public void Complete() => CompletePreSummary();

    /// <summary>The notice that explains an early end. Its button ends the pre-summary.</summary>
    IEnumerator<Wait>? TawlaNotice() =>
        GameStore.ReadText("game_end_reason") switch
        {
            "resign" => ShowResign(),
            ("player_imprisoned_at_the_first_cell" or "player_filled_first_quarter") and var reason =>
                TawlaSummaryPopup($"ingame.tawla.{reason}"),
            _ => null,
        };

    void PlayConfetti()
    {
        foreach (var place in FinalResult.WinningSeats.Select(GameStore.MapIndexToUIIndex))
            Stage
                .FindTagged(place == 0 && GameStore.IAmPlaying() ? "Player0Playing" : $"Player{place}")
                ?.AddChild(winnerParticle());
        GameStore.Module.PlayGameSound("monopo_deal_winner");
    }

    void CompletePreSummary()
    {
        var wonCompetition =
            GameStore.ReadBool("competition_final_round") && GameStore.iAmWinner() && !GameStore.IsDraw();
        if (
            wonCompetition
            && UserSettings.Current.competition_wining_animation
            && !GameStore.ReadBool("reward_bundle_enabled")
        )
            PlayCompWiningAnimation();
        else
            After(ClosingDelay, ClosePopup);
    }

    void PlayCompWiningAnimation()
    {
        // The animation goes under this pop-up's parent, so that it outlives the pop-up that it closes.
        Templates
            .Create<Compete.VimoCompetitionWinAnimation>(Compete.VimoCompetitionWinAnimation.Path, Node.Parent)
            .Play(ClosePopup);
    }

    IEnumerator<Wait> ShowResign()
    {
        yield return Wait.Seconds(NoticeDelay);
        HideOtherPopUps();
        Templates
            .Create<ResignSummaryPopup>(ResignSummaryPopup.Template, Node)
            .Init(AmIWinner() ? "ingame.resign_opponent_from_the_game" : "ingame.resign_you_from_the_game");
    }

    IEnumerator<Wait> TawlaSummaryPopup(string term)
    {
        yield return Wait.Seconds(NoticeDelay);
        HideOtherPopUps();
        // The notice goes under this pop-up, is given the term, and hides the pop-up when it is tapped.
        Templates.Create<Games.TawlaSummaryPopup>(Games.TawlaSummaryPopup.Template, Node).Init(term);
    }

    /// <summary>
    /// The pre-summary shows over whatever pop-up is up, but a notice that waits for the player's tap stands alone: the
    /// end has passed the moment of any question still open under it, such as whether he is still there.
    /// </summary>
    void HideOtherPopUps()
    {
        foreach (var popup in Node.Parent?.Children ?? [])
            popup.Active &= popup == Node;
    }

    IEnumerator<Wait> CreatePopup(string path, float wait)
    {
        yield return Wait.Seconds(wait);
        Templates.TryCreate(path, Node);
    }

    void RunInGame(IEnumerator<Wait> steps) => Run(steps, GameStore.GAME_COROUTINES);
}
