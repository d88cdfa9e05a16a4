/*
 * Follows a player from the join checks to the request or queue call that reaches the sandbox
 * server. Enter creates the account with the tokens and tickets a case needs, and Load puts a
 * seeded competition into the store. AutoJoinCompetition then decides between joining at once,
 * warning, offering a choice and refusing, while some tests call RequestToJoin directly to pass
 * over those checks. The outcome is read from the recorded requests and from the server's own
 * state.
 */
using Zelvora.App;
using Zelvora.Compete;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.Sandbox;
using Zelvora.UI;
using Seeded = Zelvora.Sandbox.Competitions.Seeded;

namespace Zelvora.Tests;

/// <summary>The checks and choices on the way into a competition, and what reaches the server in the end.</summary>
public sealed class CompetitionJoiningTests : AppTest
{
    /// <summary>
    /// Paid with as generic_ticket, while the other one is paid with as game_module_ticket.
    /// </summary>
    const int RoyalTicket = 802;
    const int TarneebTicket = 803;

    public CompetitionJoiningTests() => app.UseLanguage("en");

    Sandbox.Competitions Server => app.Server.Get<Sandbox.Competitions>();

    /// <summary>Goes online as a new player with so many tokens and these tickets besides the two starters.</summary>
    void Enter(int tokens = 25_000, bool skipFreePayment = false, params int[] tickets)
    {
        // Each call makes a new account, so a test that enters twice begins again with fresh
        // tokens and no earlier requests to join.
        var account = app.Server.Accounts.Create();
        account.Tokens = tokens;
        foreach (var ticket in tickets)
            Wardrobe.GiveTickets(account, ticket, 1);
        app.GoOnline(
            account,
            json =>
            {
                // The flag belongs beside disable_qorla_comps_validation. The token's parent is
                // its property and the parent of that is the object holding both; the setting must
                // exist, or the lookup fails.
                if (skipFreePayment)
                    (
                        (Newtonsoft.Json.Linq.JObject)
                            json.SelectToken("$..disable_qorla_comps_validation")!.Parent!.Parent!
                    )["hide_deduction_popup_for_free_comps"] = true;
            }
        );
        StateStore.Dispatch(GameListReducer.ActionCreator.UpdateGameName("Tarneeb"));
    }

    /// <summary>
    /// Waits for the id to match, so that a competition loaded earlier in the test is not returned
    /// in its place.
    /// </summary>
    Competition Load(Seeded kind)
    {
        var id = Server.IdOf("Tarneeb", kind);
        CompetitionActions.GetCompetition(id);
        app.WaitUntil(() => StateStore.State.Competition.CurrentCompetition?.id == id);
        return StateStore.State.Competition.CurrentCompetition!;
    }

    /// <summary>
    /// Single makes this a check as well: a second join request for the same competition would
    /// throw.
    /// </summary>
    Newtonsoft.Json.Linq.JObject Joined(Competition competition) =>
        app.Link.RequestsTo($"competitions/{competition.id}/competition_users").Single().Json;

    /// <summary>
    /// Asks the server whether it counts the player in, which the client's message alone would not
    /// prove.
    /// </summary>
    bool Involves(Competition competition) => (bool)Server.Describe(competition.id, app.Account)["mine"]!;

    /// <summary>
    /// Even without a payment step the request names a method, and for a free competition it is
    /// tokens.
    /// </summary>
    [Fact]
    public void AFreeCompetitionIsJoinedAtOnceWhenTheSettingSkipsThePayment()
    {
        Enter(skipFreePayment: true);
        var free = Load(Seeded.PlayNow);
        CompetitionActions.AutoJoinCompetition(free, "competition_list", null);
        app.WaitFor("You are in! The competition starts as soon as its seats are full.");
        Assert.Equal("tokens", (string?)Joined(free)["payment_method"]);
        Assert.True(Involves(free));
    }

    /// <summary>
    /// The fee is 300 and the player has 100 tokens, so the royal ticket is the way to pay.
    /// Spending it needs a yes, and the notice opened beforehand must outlive the warning.
    /// </summary>
    [Fact]
    public void OneTicketThatCoversAFeeBeyondTheTokensIsSpentAfterAWarningThatClosesItselfOnly()
    {
        Enter(tokens: 100, tickets: RoyalTicket);
        var paid = Load(Seeded.Experience);
        LB.Show(LBOptions.Notice("beneath", "Beneath the warning"));
        CompetitionActions.AutoJoinCompetition(paid, "competition_list", null);
        app.WaitFor("Warning");
        app.Tap("Yes");
        app.WaitFor("Your request has been sent to the organizer.");
        Assert.True(app.Shows("Beneath the warning"));
        Assert.Equal("generic_ticket", (string?)Joined(paid)["payment_method"]);
        // The last ticket of a kind takes its key with it, so a missing key means that it was
        // spent.
        Assert.False(Wardrobe.TicketsOf(app.Account).ContainsKey(RoyalTicket));
    }

    /// <summary>
    /// With 100 tokens against a fee of 300, paying by tokens is not offered, and the game's own
    /// ticket is chosen from the start.
    /// </summary>
    [Fact]
    public void BothTicketsAndTooFewTokensOfferTheTicketsAloneWithTheGamesOneChosen()
    {
        Enter(tokens: 100, tickets: [RoyalTicket, TarneebTicket]);
        var paid = Load(Seeded.Experience);
        CompetitionActions.AutoJoinCompetition(paid, "competition_list", null);
        var popup = app.WaitFor("ModuleTicket").Parent!;
        app.Wait(1);
        Assert.False(app.Shows("Tokens"));
        var choice = Stage.Find<TicketOrTokenJoinPopup>()!;
        Assert.Equal(TicketOrTokenJoinPopup.PayType.game_module_ticket, choice.currentPayType);

        app.Tap("GenericTicket");
        Assert.Equal("generic_ticket", choice.PaymentMethod);
        // A second tap on the chosen ticket must not clear it, or Join would be left without a way
        // to pay.
        app.Tap("GenericTicket");
        Assert.Equal("generic_ticket", choice.PaymentMethod);
        app.Tap("ModuleTicket");
        app.Tap("Join");
        app.WaitFor("Your request has been sent to the organizer.");
        Assert.Equal("game_module_ticket", (string?)Joined(paid)["payment_method"]);
        Assert.False(Wardrobe.TicketsOf(app.Account).ContainsKey(TarneebTicket));
    }

    /// <summary>
    /// The default 25,000 tokens cover the fee, so one confirmation is enough and 300 tokens are
    /// taken.
    /// </summary>
    [Fact]
    public void AFeeWithEnoughTokensIsConfirmedOnTheCompetitionsCard()
    {
        Enter();
        var paid = Load(Seeded.Experience);
        var tokens = User.Current.game_tokens;
        CompetitionActions.AutoJoinCompetition(paid, "competition_list", null);
        app.WaitFor("A competition for you");
        app.Tap("Join now");
        app.WaitFor("Your request has been sent to the organizer.");
        app.WaitUntil(() => User.Current.game_tokens == tokens - 300);
    }

    /// <summary>
    /// Three players are stopped for different reasons: 50 tokens against a fee of 300 leave 250
    /// missing, the second is outside the club, and the third is banned.
    /// </summary>
    [Fact]
    public void TheChecksStopAShortfallAnotherClubAndABanBeforeAnyRequest()
    {
        Enter(tokens: 50);
        CompetitionActions.AutoJoinCompetition(Load(Seeded.Experience), "competition_list", null);
        app.WaitFor("You need 250 more tokens");
        // Clears the refusal so that the next wait cannot be met by a pop-up left over from this
        // case.
        LB.DismissAll();

        Enter();
        CompetitionActions.AutoJoinCompetition(Load(Seeded.OtherClub), "competition_list", null);
        app.WaitFor("comp_not_in_group");
        LB.DismissAll();

        var banned = app.Server.Accounts.Create();
        // The ban ends at a fixed minute of a day counted from the server's clock, so the text
        // expected below can be built from the same date.
        Server.Ban(banned, app.Server.Clock.Now.Date.AddDays(2).AddHours(15).AddMinutes(5));
        app.GoOnline(banned);
        CompetitionActions.AutoJoinCompetition(Load(Seeded.Experience), "competition_list", null);
        app.WaitFor($"You are banned from competitions until {app.Server.Clock.Now.Date.AddDays(2):yyyy-MM-dd} 15:05.");
        Assert.DoesNotContain(app.Link.Requests, request => request.Url.AbsolutePath.EndsWith("/competition_users"));
    }

    [Theory]
    [InlineData(true, "You have a place in the competition.")]
    [InlineData(false, "Your request has been sent to the organizer.")]
    public void TheOrganizerIsToldThatHeHasAPlaceInHisOwnAndAnyoneElseThatHeWaits(bool organizes, string told)
    {
        Enter();
        // The contest does not set AutoAccept, so anyone but the organizer has to wait. The
        // players counted at the end show it: one when he joins his own, none when a request is
        // merely pending.
        var contest = Server.Add(
            new Contest
            {
                Id = 9_901,
                Module = "Tarneeb",
                OrganiserId = organizes ? app.Account.Id : app.Server.Accounts.Residents.First().Id,
                NumRounds = 1,
                SeatsPerTable = 4,
                Seats = 8,
                EntryFee = 100,
                Prize = 500,
                PlayTimeout = 15,
                NameTerm = "competitions.system.rapid",
            }
        );
        CompetitionActions.GetCompetition(contest.Id);
        app.WaitUntil(() => StateStore.State.Competition.CurrentCompetition?.id == contest.Id);

        CompetitionActions.RequestToJoin(
            StateStore.State.Competition.CurrentCompetition!,
            "tokens",
            "competition_list",
            null
        );

        app.WaitFor(told);
        Assert.Equal(organizes ? 1 : 0, contest.Players.Count);
    }

    /// <summary>
    /// The request is made directly, so the refusal comes back from the server and not from a check
    /// in the client.
    /// </summary>
    [Fact]
    public void TheServerRefusesAFullCompetitionAndTheCentralHandlerSaysSo()
    {
        Enter();
        var full = Load(Seeded.Full);
        CompetitionActions.RequestToJoin(full, "tokens", "competition_list", null);
        app.WaitFor("This competition is full.");
    }

    /// <summary>
    /// Takes the rapid path from the payment question through the queue to the matched competition,
    /// then checks how the search closes and what was sent to the queue.
    /// </summary>
    [Fact]
    public void ARapidCompetitionIsJoinedThroughTheSearchWhichTheMatchClosesItself()
    {
        Enter();
        var rapid = Load(Seeded.Rapid);
        // One round with as many seats as a table has: the competition is a single table.
        Assert.Equal((1, rapid.seats_per_comp_game), (rapid.num_rounds, rapid.num_seats));
        StateStore.Dispatch(CompetitionReducer.ActionCreator.UpdateGameModule("Tarneeb"));
        CompetitionActions.ValidateRapidCompetitionProccess(rapid, "competition_list", null);
        // The starter tickets cover its fee too, so the player chooses; the tokens come first.
        app.WaitFor("Joining costs 100 tokens. Do you want to join?");
        app.Tap("Join");
        app.WaitUntil(() => CompetitionsMatchmakingPopUp.instance is not null);
        // The match closes the search and opens the competition's screen.
        app.WaitUntil(() => CompetitionsMatchmakingPopUp.instance is null, seconds: 10);
        app.WaitUntil(() => OurSceneManager.GetActiveScene() == CompetitionActions.InCompetition);
        // Its one round is one table, which seats every player and no one more.
        app.WaitUntil(() => StateStore.State.Competition.CurrentCompetition?.rapid_competition == true);
        var matched = StateStore.State.Competition.CurrentCompetition!;
        var table = Assert.Single(matched.competition_games!);
        Assert.Equal(matched.seats_per_comp_game, matched.num_seats);
        // Both lists of ids are sorted because players and seats need not come in the same order.
        Assert.Equal(
            matched.players!.Select(player => player.user!.id).Order(),
            table.competition_game_seats!.Select(seat => seat.competition_user!.user!.id).Order()
        );

        // The search closes itself, and no pop-up above it.
        CompetitionsMatchmakingPopUp.Show("matchmaking_popup");
        app.WaitUntil(() => CompetitionsMatchmakingPopUp.instance is not null);
        LB.Show(LBOptions.Notice("above", "Above the search"));
        // With a notice on top, closing the topmost pop-up would remove the wrong one; the notice
        // must still be there.
        CompetitionsMatchmakingPopUp.Dismiss();
        app.Wait(0.1);
        Assert.True(app.Shows("Above the search"));
        // One join call is expected for the whole test. Its first argument names the queue, and
        // the third carries the rapid competition's id and the payment method.
        var joined = app.Link.Calls("matchmaking", "join").Single();
        Assert.Equal("rapid_competitions", (string?)joined[0]);
        Assert.Equal(rapid.rapid_competition_id, (int)joined[2]["rapid_competition_id"]!);
        Assert.Equal("tokens", (string?)joined[2]["payment_method"]);
    }

    [Fact]
    public void ARefusedQueueClosesTheSearch()
    {
        Enter();
        var rapid = Load(Seeded.Rapid);
        CompetitionsMatchmakingPopUp.Show("search_popup");
        app.WaitUntil(() => CompetitionsMatchmakingPopUp.instance is not null);
        // The id is changed on a clone, so the competition in the store keeps its own.
        var unknown = rapid.Clone();
        unknown.rapid_competition_id = 999;
        RegularGamesActions.JoinCompetitionsMatchmaking(unknown, "tokens", "x", null);
        // Nothing else closes the search here, so its going shows that the refusal of the unknown
        // id 999 was handled.
        app.WaitUntil(() => CompetitionsMatchmakingPopUp.instance is null);
    }
}
