using Zelvora.Core;
using Zelvora.UI;

namespace Zelvora.Compete;

/// <summary>The ways into the open event: its requirements first, then whatever its fee asks of the player.</summary>
public static class GameEventsLBHelper
{
    const string TokensSource = "JoinGameEvent";

    public static void JoinEvent(string? code, List<string>? gameModule)
    {
        if (InEventRenderer.ins is { CanClickButton: false } || StateStore.State.GameEvents.currentEvent is not { } ge)
            return;
        if (GameEventsHelper.IsEventOver())
            OverTime();
        else if (ge.qorla_only && !UserHelper.AmIQorla())
            LB.JoinZelvoraQorla();
        else if (ge.clubs_only && !UserHelper.IsInGroup())
            JoinClubPopup();
        else if (ge.entry_fee < 1)
            GameEventActions.JoinEvent(ge.id, "tokens", code, gameModule);
        else
            // A Zada event's ticket choice belongs to the competitions; until it is here, the fee is paid in tokens.
            GameEventCutTokens(ge, code, gameModule);
    }

    public static void GameEventCutTokens(GameEvent gameEvent, string? code, List<string>? gameModule) =>
        LB.Show(
            LBOptions.Question(
                "gameevent.cut_tokens",
                I18n.TFixer("are_you_sure"),
                I18n.TFixer("game_event.popup.join_tokens", "PRICE", gameEvent.entry_fee),
                () =>
                {
                    PopupsScheduler.Dismiss();
                    var tokens = User.Current.game_tokens;
                    if (tokens >= gameEvent.entry_fee)
                        GameEventActions.JoinEvent(gameEvent.id, "tokens", code, gameModule);
                    else
                        LB.NotEnoughTokens(TokensSource, gameEvent.entry_fee - tokens);
                },
                "confirm",
                "cancel"
            )
        );

    public static void JoinClubPopup() => Notice("game_event.join_clubs", "game_event.popup.join_clubs");

    public static void OverTime() => Notice("game_event.popup.event_over_time", "game_event.popup.event_over_time");

    public static void EventNotReady() =>
        Notice("game_event.popup.event_not_ready", "game_event.popup.event_not_ready");

    static void Notice(string id, string key) => LB.Show(LBOptions.Notice(id, I18n.TFixer(key)));
}
