using Newtonsoft.Json.Linq;
using Zelvora.App;
using Zelvora.Compete;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Social;

namespace Zelvora.Gameplay;

// Installing a whole document, and forgetting it.
public static partial class GameStore
{
    /// <summary>
    /// How many whole documents have come. Each overtakes the batches that arrived before it, whether it was asked for
    /// by <see cref="ReloadGame"/>, after a refusal or as the table opened.
    /// </summary>
    public static int Reloads => Own.reloads;

    /// <summary>
    /// Makes the object the running game's document. When the screen does not suit the game it is changed first, and
    /// the new screen asks for the document again. <paramref name="silent"/> spares only the module's change hook.
    /// </summary>
    /// <exception cref="FormatException">The document is unusable, and the running one stays.</exception>
    public static void SetGS(JObject gs, bool silent = false)
    {
        if (!CanBeLeft(gs))
            throw new FormatException("The game document's ids or players cannot be read.");
        Own.gs = gs;
        Own.timeoutsAt = Clock.Time;
        SetGameModuleName();
        SetLoginsIfTranslatable();
        OnGsChanged();
        AnnounceGame();

        Own.gameModule = games.GetValueOrDefault(gameModuleName!);
        if (gameModule is not { } module)
        {
            GameScreenRoutes.LeaveWithNotice("Error", "error", "generic.popups.game_not_in_app");
            return;
        }
        module.ResetPopUpBeforeGameSummary();
        module.ResetChampionshipPointsPopUp();
        if (IAmPlaying())
            Analytics.SendFirstEvent("FirstJoin", gameModuleName);
        if (!PrepareScreen())
            return;

        if (CanShowCardsStylePopup())
            Own.cardStyleDue = true;
        OfferCardStylesAtTheStart();
        GameEventManager.TriggerEvent(ChangeEvents.Document);
        module.OnChange(silent);
    }

    /// <summary>Every way out of a table reads these members, so the player would be trapped by a wrong one.</summary>
    static bool CanBeLeft(JObject document) =>
        IsIdOrAbsent(document["id"])
        && IsIdOrAbsent(document["competition_id"])
        && Present(document[playerInfoElementStr]) is null or JArray;

    static bool IsIdOrAbsent(JToken? id) => Present(id) is null || long.TryParse($"{id}", out _);

    /// <summary>Forgets the running game. Its module name stays, for what is shown after the table.</summary>
    public static void ClearGS()
    {
        if (changingOrientation)
            return;
        Tasks.Kill(VivoxChat.UninitTag);
        VivoxChat.UninitWithDelay();
        var own = Own;
        own.gs = [];
        own.oldGs = [];
        own.gameModule = null;
        own.isReloading = false;
        own.cardStyleDue = false;
        own.randomMoveTime = 0;
        OnGsChanged();
    }

    public static bool CanShowCardsStylePopup() =>
        StateStore.State.Settings.cardStyle == LocalConsts.CardStyle.None
        && IAmPlaying()
        && InState(GameStates.NewGame, GameStates.GameReady)
        && GamesHelper.IsNewGameSystem()
        && Module.ShowCardStylePopup();

    // The choice is offered as the player sits down at a table that waits for its start. It may stay while the game
    // begins, until he has chosen or the last seconds of his first turn come, since it lies over the table; then it
    // waits for the next game. Nor does it cover the question whether he is still there, or what comes once the game
    // is over or paused.
    static void OfferCardStylesAtTheStart()
    {
        if (!Own.cardStyleDue)
            return;
        var isOpen = UI.LB.Exists(GameScreenRoutes.CardStyles);
        var isStarting = InState(GameStates.NewGame, GameStates.GameReady);
        var isChosen = StateStore.State.Settings.cardStyle != LocalConsts.CardStyle.None;
        if (isChosen || !IAmPlaying() || !(isStarting || isOpen))
        {
            Own.cardStyleDue = false;
            if (isOpen)
                GameScreenRoutes.PutCardStylesAway();
            return;
        }
        var givesWay =
            IsIdle(GetMyIndex())
            || InState(GameStates.Partnering, GameStates.Paused, GameStates.AfterHands, GameStates.Dead);
        if (givesWay && isOpen)
        {
            GameScreenRoutes.PutCardStylesAway();
            Own.cardStyleDue = isStarting;
        }
        else if (!givesWay && !isOpen && isStarting)
            GameScreenRoutes.OfferCardStyles(putAwayByTheTurn: () => Own.cardStyleDue = false);
    }

    [Push("updateEngine")]
    static void OnDocument(JArray frame)
    {
        // Without its id the running game could not even be asked for again.
        if (frame.ElementAtOrDefault(2) is not JObject document || Present(document["id"]) is null)
        {
            Analytics.Log("A frame without a game document was dropped");
            return;
        }
        if (Own.isReloading)
        {
            // Any event since the request has laid out the old document's cards, and only a stack takes a card away.
            ResetCards();
            Own.isReloading = false;
        }
        // The server answers in order, so a batch that still waits in the queue is older than the document.
        Own.reloads++;
        SetGS(document);
    }

    static void AnnounceGame()
    {
        LocationHelper.SendLocation();
        if (VoiceChatHelper.PlayingInVoiceChatGame())
        {
            Tasks.Kill(VivoxChat.InitTag);
            VivoxChat.InitWithDelay();
        }
        Analytics.SendScreenVisit("InGame", gameModuleName!);
        Analytics.Log($"SetGS: {gameModuleName}, {GameID}");
    }

    /// <summary>Returns whether the present screen can show the game.</summary>
    static bool PrepareScreen()
    {
        if (!GameScreenRoutes.TurnFor(gameModuleName!))
            return false;
        if (IsMawsem())
            StateStore.Dispatch(LeagueReducer.ActionCreator.UpdateMawsemCountdown(null));

        var hasNoBus = GameEventManager.instance is null;
        Analytics.Log($"Is GameEventManager null? {hasNoBus}");
        if (hasNoBus)
            OurSceneManager.ReloadScene();
        return !hasNoBus;
    }
}
