using System.Globalization;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Zelvora.App;
using Zelvora.Core;
using Zelvora.Economy;
using Zelvora.Gameplay;
using Zelvora.Platform;
using Zelvora.UI;

namespace Zelvora.Compete;

// The ways into a competition: the checks and choices that come first, and the request or queue that ends them.
public sealed partial class CompetitionActions
{
    public const string Tokens = "tokens";
    public const string GenericTicket = "generic_ticket";
    public const string ModuleTicket = "game_module_ticket";
    const string ShortageSource = "JoinCompetition";

    /// <summary>The sources whose rapid join shows the suggested card in place of the entrance pop-up.</summary>
    static readonly string[] SuggestedCardSources =
    [
        "FindMeCompetition",
        "game_summary_competition",
        "competition_road",
    ];

    /// <summary>Asks to join; with a callback the caller says what follows, and otherwise a light box does.</summary>
    public static void RequestToJoin(
        Competition competition,
        string paymentMethod,
        string source,
        long? sourceId,
        Action? callback = null
    )
    {
        var body = new JObject
        {
            ["payment_method"] = paymentMethod,
            ["source"] = source,
            ["source_id"] = sourceId,
        };
        CrashReporter.AddBreadcrumb("CompetitionJoinRequest");
        ZelvoraHandlers.SentrelLog(new CompetitionEvent("competition_join", competition));
        ZelvoraAPI.HTTPRequest(
            new ZelvoraAPIOptions(FormattableString.Invariant($"competitions/{competition.id}/competition_users"))
            {
                Method = "post",
                Data = body,
                OnSuccess = (_, body) =>
                {
                    if (callback is not null)
                        callback();
                    else
                        ShowJoined(competition, StatusIn(body));
                },
            }
        );
    }

    static string? StatusIn(string answer)
    {
        try
        {
            return (string?)JSONUtils.ParseVerbatim(answer).SelectToken("competition_user.status");
        }
        catch (Exception failure) when (failure.MeansUnreadable())
        {
            return null;
        }
    }

    // The answer says whether the player took a place or waits for the organizer, who takes one in his own at once.
    static void ShowJoined(Competition competition, string? status)
    {
        var (id, key) =
            competition.sponsor is not null ? ("join_sponsored_comp", "competitions_msgs.joined_sponsored_competitions")
            : competition.play_now == true || competition.auto_accept == true
                ? ("comp_playnow_popup", "competitions_msgs.new_playnow")
            : status == "accepted" ? ("comp_joined", "competitions_msgs.joined")
            : ("comp_request_sent", "competitions_msgs.request_sent");
        LB.Show(LBOptions.Notice(id, I18n.TFixer(key)));
    }

    /// <summary>The checks before a join request: tokens, the club, a ban, and then how to pay.</summary>
    /// <param name="newEntrance">The entrance for paying with tokens comes in its new form; the competition's page
    /// asks for the classic one.</param>
    public static void AutoJoinCompetition(
        Competition competition,
        string source,
        long? sourceId,
        Action? callback = null,
        bool newEntrance = true
    )
    {
        var module = competition.game_module;
        if (IsShortOfTokens(competition, module))
            return;
        var me = User.Current;
        if (competition.group is { } club && me.group?.id != club.id)
        {
            LB.Show(
                LBOptions.Notice(
                    "comp_not_in_group",
                    I18n.TFixer("competitions_msgs.not_in_group", "NAME", I18n.RTL(club.name))
                )
            );
            return;
        }
        if (CompetitionsHelper.BanEnd(me) is { } end)
        {
            // The 24-hour clock, since the end is written without a mark of the morning or the afternoon.
            CompetitionsHelper.ShowBanned(end.ToString("yyyy-MM-dd HH:mm", CultureInfo.InvariantCulture));
            return;
        }
        var (generic, forModule) = Tickets(competition, module, atLeastOne: false);
        void Join(string method) => RequestToJoin(competition, method, source, sourceId, callback);
        Pay(
            competition,
            generic,
            forModule,
            Join,
            tokensOnly: () =>
                CompetitionPopupsHelper.CompetitionEntrancePopUp(competition, source, () => Join(Tokens), newEntrance),
            source,
            sourceId,
            callback
        );
    }

    /// <summary>The checks before a rapid competition's queue. Its tickets are those of the game chosen on Home.</summary>
    public static void ValidateRapidCompetitionProccess(
        Competition competition,
        string source,
        long? sourceId,
        Action? callback = null
    )
    {
        var module = StateStore.State.GameList.gameName;
        if (IsShortOfTokens(competition, module))
            return;
        var (generic, forModule) = Tickets(competition, module, atLeastOne: true);
        void Join(string method)
        {
            RegularGamesActions.JoinCompetitionsMatchmaking(competition, method, source, sourceId);
            callback?.Invoke();
        }
        void JoinWithTokens() => Join(Tokens);
        Pay(
            competition,
            generic,
            forModule,
            Join,
            tokensOnly: () =>
            {
                if (SuggestedCardSources.Contains(source))
                    CompetitionSuggestedPopup.Show("matchmaking_popup", competition, JoinWithTokens);
                else
                    CompetitionPopupsHelper.CompetitionEntrancePopUp(competition, source, JoinWithTokens, false);
            },
            source,
            sourceId,
            callback
        );
    }

    // The steps after the checks, which both flows share.
    static void Pay(
        Competition competition,
        Item? generic,
        Item? forModule,
        Action<string> join,
        Action tokensOnly,
        string source,
        long? sourceId,
        Action? callback
    )
    {
        var tokensCover = competition.entry_fee is { } fee && User.Current.game_tokens >= fee;
        if (CompetitionsHelper.ShouldSkipPaymentPopups(competition))
            join(Tokens);
        else if (generic is null && forModule is null && tokensCover)
            tokensOnly();
        else if (generic is not null && forModule is not null && !tokensCover)
            CompetitionPopupsHelper.ShowSelectTicketOrTokenPopup(
                competition,
                generic,
                forModule,
                hideTokens: true,
                source,
                sourceId,
                callback
            );
        else if ((generic is null) != (forModule is null) && !tokensCover)
            ShowTicketWarning(competition, () => join(generic is not null ? GenericTicket : ModuleTicket));
        else
            CompetitionPopupsHelper.ShowSelectTicketOrTokenPopup(
                competition,
                generic,
                forModule,
                hideTokens: false,
                source,
                sourceId,
                callback
            );
    }

    /// <summary>Whether the player is told that they lack tokens: no ticket that may be spent covers the fee.</summary>
    static bool IsShortOfTokens(Competition competition, string? module)
    {
        var me = User.Current;
        var (generic, forModule) =
            GameItemsHelper.HasCompetitionTickets(me, null) || GameItemsHelper.HasCompetitionTickets(me, module)
                ? Tickets(competition, module, atLeastOne: true)
                : (null, null);
        if (generic is not null || forModule is not null || competition.entry_fee is not { } fee)
            return false;
        if (me.game_tokens >= fee)
            return false;
        LB.NotEnoughTokens(ShortageSource, fee - me.game_tokens);
        return true;
    }

    /// <summary>The generic and the game's ticket that cover the fee; with <paramref name="atLeastOne"/>, not for a free one.</summary>
    static (Item? Generic, Item? ForModule) Tickets(Competition competition, string? module, bool atLeastOne)
    {
        var fee = competition.entry_fee;
        var items = User.Current.game_items;
        bool Usable(Item? ticket) =>
            ticket is not null
            && fee is { } value
            && (!atLeastOne || value >= 1)
            && int.TryParse(ticket.custom_value, CultureInfo.InvariantCulture, out var worth)
            && worth >= value;
        var generic = GameItemsHelper.GetCompetitionTicket(fee, items);
        var forModule = GameItemsHelper.GetCompetitionTicket(fee, items, module);
        return (Usable(generic) ? generic : null, Usable(forModule) ? forModule : null);
    }

    /// <summary>Asks whether to spend the one ticket that covers the fee. Yes joins; either answer closes it once.</summary>
    static void ShowTicketWarning(Competition competition, Action confirm)
    {
        const string id = "comp_entrance_popup";
        LB.Show(
            LBOptions
                .Notice(
                    id,
                    I18n.TFixer(
                        "in_competition.popups.ticket_entrance_warning.confirm_join_msg",
                        "PRICE",
                        (competition.entry_fee ?? 0).ToString(CultureInfo.InvariantCulture)
                    ),
                    I18n.T("in_competition.popups.entrance_warning"),
                    new LBOptionButton(
                        I18n.T("in_competition.popups.entrance_warning.yes"),
                        () =>
                        {
                            PopupsScheduler.Dismiss(id);
                            confirm();
                        }
                    )
                )
                .With(
                    LB.BUTTON_TWO,
                    new LBOptionButton(
                        I18n.T("in_competition.popups.entrance_warning.no"),
                        () => PopupsScheduler.Dismiss(id)
                    )
                )
        );
    }

    /// <summary>
    /// Offers a suggested competition: a paid rapid one joins its queue, and any other becomes a concrete competition
    /// that then opens.
    /// </summary>
    public static void ValidateCompetitionProcess(Competition competition, string source)
    {
        if (competition.rapid_competition == true && competition.ads_competition == false)
            ValidateRapidCompetitionProccess(competition, source, null);
        else
            RequestSuggestCompetition(competition.rapid_competition_id, id => OpenSuggested(competition, id, source));
    }

    /// <summary>A suggestion of Home's: by ads, through the rapid queue, or as a concrete competition that opens.</summary>
    public static void JoinSuggested(Competition competition, string source, CompetitionAdsEntry ads)
    {
        if (competition.ads_competition == true)
            ads.ValidateAdsCompetition();
        else
            ValidateCompetitionProcess(competition, source);
    }

    /// <summary>Opens the competition that a suggestion became, and says where it was found.</summary>
    public static void OpenSuggested(Competition competition, long id, string source) =>
        OurSceneManager.GoToScene(
            InCompetition,
            () =>
            {
                competition.id = id;
                ZelvoraHandlers.SentrelLog(new CompetitionEvent(source, competition));
                GetCompetition(id);
            }
        );

    /// <summary>Asks the server for a concrete competition of a system option, and hands on its id.</summary>
    public static void RequestSuggestCompetition(int optionId, Action<long>? callback) =>
        ZelvoraAPI.HTTPRequest(
            new ZelvoraAPIOptions("competitions/suggested_competition")
            {
                Method = "post",
                Data = new JObject { ["system_competition_option_id"] = optionId },
                OnSuccess = (_, body) =>
                {
                    if (ObjectIn(body) is not { } answer)
                        LB.SomethingWentWrong();
                    else
                        callback?.Invoke((long?)answer["competition_id"] ?? 0);
                },
            }
        );

    static JObject? ObjectIn(string body)
    {
        try
        {
            return JToken.Parse(body) as JObject;
        }
        catch (JsonException)
        {
            return null;
        }
    }
}
