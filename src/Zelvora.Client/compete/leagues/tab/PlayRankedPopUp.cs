/*
 * Takes a player from a season's page into its games. A tap on PlayRankedPopUp reads the league
 * slice and joins at once, opens PromoPopUp for a code, or opens the schedule. PromoPopUp joins
 * through the same LeagueActions.JoinMawsem, with the code added. SearchingForGamePopup covers the
 * wait for a game: after building it, its owner calls SetMawsemCountdownInfo, which supplies both
 * the countdown and the league id that cancelling sends.
 */
using Newtonsoft.Json.Linq;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Compete;

/// <summary>
/// The way into a season's games. It hears taps also while its button is disabled: then, or when it is the schedule's
/// own link, it shows the playing hours.
/// </summary>
public sealed class PlayRankedPopUp : Component, IPointerClick
{
    public const string PromoId = "leagues_promo_code_pop_up";
    public const string PromoPath = "Leagues/PromoCodePopUp";
    public const string ScheduleId = "leagues_playing_schedule";
    public const string SchedulePath = "Leagues/PlayingTimesSchedulePopUp";

    /// <summary>The control always opens the schedule.</summary>
    public bool flag;
    ZelvoraGenericButton? btn;

    protected override void OnWake() => btn = Node.Get<ZelvoraGenericButton>();

    public void OnPointerClick(PointerEvent pointer)
    {
        var slice = StateStore.State.League;
        // Until the slice holds a league, a tap does nothing and not even the schedule opens.
        if (slice.league is not { } league)
            return;
        // A node without a button gives a null btn and falls through to the schedule, just as a
        // disabled button does.
        if (!flag && btn is { interactable: true })
        {
            // The code is asked for only when the season has codes and no rank is known for the
            // player. With has_codes set and a rank of 12 the tap joins directly; with has_codes
            // set and no leaderboard in the slice it opens the code sheet.
            if (!league.has_codes || slice.leaderboard?.my_rank is not null)
                LeagueActions.JoinMawsem();
            else
                LB.Show(LBOptions.For(PromoId, PromoPath));
        }
        else
            LB.Show(LBOptions.For(ScheduleId, SchedulePath));
    }
}

/// <summary>Asks for the code that a season wants of a newcomer, and joins with it as typed.</summary>
public sealed class PromoPopUp : Component
{
    TextField promoCodeInput = null!;
    ZelvoraGenericButton confirm = null!;

    protected override void OnWake()
    {
        confirm.OnClick(Confirm);
        confirm.ClickOnEnter(promoCodeInput);
    }

    public void Confirm()
    {
        // The sheet is dismissed straight after the call, without a callback from the join to wait
        // on.
        LeagueActions.JoinMawsem(new JObject { ["promo_code"] = promoCodeInput.Value });
        PopupsScheduler.Dismiss();
    }

    [Template(PlayRankedPopUp.PromoPath)]
    static Node Build() =>
        Sheet(
            new PromoPopUp(),
            popup =>
                Column(
                    Space.Normal,
                    Medal(Material.Icons.MaterialIconKind.TicketConfirmationOutline),
                    Title("mawsem.promo.title"),
                    Body("mawsem.promo.message"),
                    Field(out popup.promoCodeInput, "mawsem.promo.code", Material.Icons.MaterialIconKind.Pound)
                        .Named("PromoCodeField"),
                    Button(out popup.confirm, "mawsem.promo.confirm", Green).Named("Confirm")
                )
        );
}

/// <summary>The wait in a season's queue: the estimated time, then a word that a game is close, and a way out.</summary>
public sealed class SearchingForGamePopup : Component
{
    TimeCounter timeCounter = null!;
    Text counterText = null!;
    ZelvoraGenericButton cancelButton = null!;
    public int leagueId;

    protected override void OnWake() => cancelButton.OnClick(CancelSearch);

    public void SetMawsemCountdownInfo(MawsemCountdown countdown)
    {
        // CancelSearch reads this field when it is tapped, so it has to be stored here first;
        // before that it is 0.
        leagueId = countdown.leagueId;
        timeCounter.term = "mawsem.counter_msg";
        timeCounter.termParamTimer = "TIME";
        timeCounter.SetUntil(
            countdown.findingMatchEstTime,
            action: () =>
            {
                // The counter sits on the same node as counterText, so its term is dropped before
                // the closing message is written there.
                timeCounter.term = null;
                counterText.Value = I18n.TFixer("mawsem.counter_msg2");
            }
        );
    }

    public void CancelSearch() => LeagueActions.CancelMawsemGame(leagueId);

    public static Node Build(out SearchingForGamePopup box) =>
        Compose(
            box = new SearchingForGamePopup(),
            self =>
                Row(
                        Space.Tight,
                        Spinner(72),
                        Body(out self.counterText)
                            .Named("Counter")
                            .With(out self.timeCounter, new TimeCounter { withDays = false, withHours = false })
                            .Grow(),
                        Button(out self.cancelButton, "cancel", Red, size: Zelvora.App.GlobalData.ButtonSize.Small)
                            .Named("CancelSearch")
                            .Wide(260)
                    )
                    .Named("SearchingForGame")
                    .Padded(Space.Tight)
                    .Backed(Theme.Panel, Radius.Button)
        );
}
