/*
 * Sells a player a competition of their own and helps to fill it. Create reads the request,
 * refuses what breaks a rule, and only then charges the price and keeps the contest. AskToJoin
 * next sets timers by which residents enter, as requests or as accepted players, and the last
 * place taken may start the bracket. Invite works apart from this, sending notices to the caller's
 * friends about a competition that exists already. The ban and the suggestions are also added here
 * to the user data that a client receives.
 */
using System.Globalization;
using Newtonsoft.Json.Linq;

namespace Zelvora.Sandbox;

// A player's own competition: its price, the checks that refuse one, and the residents who ask to join it.
public sealed partial class Competitions
{
    /// <summary>
    /// This flat part decides the price until a tenth of the prize exceeds it, at a prize of 3,000
    /// tokens per player: 48,000 for 16 players.
    /// </summary>
    const int CreationCostPerPlayer = 300;
    const double PrizeCommission = 0.1;
    const int LargestAmount = 999_999_999;
    const int ResidentsWhoAsk = 3;
    const double SecondsBeforeAsking = 3;

    /// <summary>Start dates and hours are written in the server's zone.</summary>
    static readonly TimeSpan ServerOffset = TimeSpan.FromHours(3);

    /// <summary>
    /// Kept as text because the request's value is matched before it is parsed, so each item must
    /// also parse as a whole number.
    /// </summary>
    static readonly string[] StartWindows = ["15", "30", "45", "60"];

    public override void AddToOwnUser(Account account, JObject user)
    {
        Welcome(account);
        // The Z in the format is literal text and converts nothing, so the date goes out with the
        // clock value it is stored with. A ban that has run out is still sent, since nothing here
        // compares it with the clock.
        user["comps_ban_till"] = BanOf(account) is { } until
            ? until.ToString("yyyy-MM-ddTHH:mm:ssZ", CultureInfo.InvariantCulture)
            : JValue.CreateNull();
        // Home opens on the first game, so its suggestions come with the user.
        var (suggestion, carousel) = Suggestions(account, FirstGame);
        user["suggested_competition"] = suggestion is null ? JValue.CreateNull() : suggestion;
        user["suggested_competitions"] = carousel;
    }

    /// <summary>The players of a bracket: four a table in the first round, halved each round after.</summary>
    public static int PlayersOf(int rounds, int seatsPerTable) => (1 << (rounds + 1)) / (seatsPerTable == 2 ? 2 : 1);

    /// <summary>What creating costs: the prize, and the greater of a cost per player and the commission.</summary>
    public static int PriceOf(int prize, int players) =>
        (int)Math.Ceiling(prize + Math.Max(CreationCostPerPlayer * players, prize * PrizeCommission));

    static string? Text(JObject body, string name) => Wire.Optional<string?>(body[name], name, null);

    /// <summary>
    /// Malformed values throw, while a choice that breaks a rule gets a 406 answer with a text to
    /// show. Both come before the charge, so neither costs tokens.
    /// </summary>
    [Post("/competitions")]
    Reply Create(Request request)
    {
        var account = request.Account;
        Welcome(account);
        var body = request.Get<JObject>("competition");
        var options = body["options"] as JObject ?? [];
        var module = Wire.Require<string>(body["game_module"], "game_module");
        var rounds = Wire.Require<int>(body["num_rounds"], "num_rounds");
        var seats = Wire.Optional(body["seats_per_comp_game"], "seats_per_comp_game", 4);
        var timeout = Wire.Require<int>(body["play_timeout"], "play_timeout");
        var fee = Amounts.Read(body["entry_fee"]);
        var prize = Amounts.Read(body["prize"]);
        // Every list of the game's competitions shows the final score as a number, so it is kept only as one.
        var finalScore = body["final_score"] is { Type: not JTokenType.Null } score
            ? Amounts.Read(score) ?? throw Refusal.Malformed("final_score")
            : (int?)null;
        // A group_id counts only when the type is "group"; with another type it is ignored and the
        // competition belongs to no club.
        var club =
            Text(options, "type") == "group" ? Wire.Optional<long?>(options["group_id"], "group_id", null) : null;

        // Without a ban the date is null and the comparison false, so the player passes, as they
        // do once the date is behind them.
        if (BanOf(account) > Clock.Now)
            return Refuse(request, "You are banned from competitions.", "أنت محظور من المسابقات.");
        if (!Modules.Contains(module))
            return Refuse(request, "This game has no competitions.", "لا مسابقات في هذه اللعبة.");
        // PlayersOf treats every seat count but 2 as 4 and shifts by the rounds, so both are
        // bounded before it runs. The largest bracket, four rounds at four seats, has 32 players.
        if (rounds is < 1 or > 4 || seats is not (2 or 4))
            return Refuse(request, "Choose the rounds and seats again.", "اختر الجولات والمقاعد من جديد.");
        // Has to precede the checks below: a null fee would fail the multiple-of-ten test with the
        // wrong message, and the price needs the prize's value.
        if (fee is null || prize is null)
            return Refuse(request, "Write the fee and the prize in whole tokens.", "اكتب الرسم والجائزة بعدد صحيح.");
        if (fee % 10 != 0)
            return Refuse(request, "The fee must be a multiple of ten.", "يجب أن يكون الرسم من مضاعفات العشرة.");
        if (prize < fee)
            return Refuse(request, "The prize cannot be below the fee.", "لا يمكن أن تقل الجائزة عن الرسم.");
        if (!PlayTimeouts.Contains(timeout) && timeout is not (45 or 20 or 8))
            return Refuse(request, "Choose a turn time.", "اختر وقت الدور.");
        if (club is { } clubId && !Server.Get<Club>().IsMemberOf(account, clubId))
            return Refuse(request, "You are not a member of this club.", "لست عضواً في هذا النادي.");
        var players = PlayersOf(rounds, seats);
        // Three rounds at four seats make 16 players. A prize of 5,000 then costs 5,000 + 4,800 =
        // 9,800, and one of 100,000 costs 100,000 + 10,000 = 110,000.
        var price = PriceOf(prize.Value, players);

        var autoAccept = Wire.Optional(body["auto_start_and_accept"], "auto_start_and_accept", false);
        // A missing or unlisted window becomes 30 minutes instead of being refused.
        var window = int.Parse(
            Text(body, "start_within_minutes") is { } within && StartWindows.Contains(within) ? within : "30",
            CultureInfo.InvariantCulture
        );
        var start = StartOf(Text(body, "start_date"), Text(body, "round_hour"));
        // Just one of StartTime and MustStartBefore is set. The organiser is not among the players
        // and takes a place only by joining. The number is the highest in use plus one and is not
        // reserved, so nothing else may be numbered before Keep.
        var contest = new Contest
        {
            Id = NextRapidId(),
            Module = module,
            OrganiserId = account.Id,
            Seats = players,
            SeatsPerTable = seats,
            NumRounds = rounds,
            EntryFee = fee,
            Prize = prize,
            ClubId = club,
            StartTime = start,
            MustStartBefore = start is null ? Clock.UnixSeconds + window * 60 : null,
            ManualStart = !autoAccept,
            AutoAccept = autoAccept,
            AutoShuffle = Wire.Optional(body["auto_shuffle"], "auto_shuffle", false),
            ChatAllowed = Text(body, "allow_comp_chat") != "off",
            PlayTimeout = timeout,
            FinalScore = finalScore?.ToString(CultureInfo.InvariantCulture),
            PrizePaid = true,
        };
        // The contest is not kept yet, so a refused charge simply drops it. The price includes the
        // prize, which is why PrizePaid is set already.
        if (!Server.Get<TokensLedger>().Charge(account, price, "competition_creation", contest.Id))
            return Refuse(request, "You do not have enough tokens.", "ليس لديك ما يكفي من التوكنز.");
        Keep(contest);
        Server.Push(account, "mergeUser", new { game_tokens = account.Tokens });
        AskToJoin(contest);
        return Reply.Json(Describe(contest, account), 201);
    }

    /// <summary>The start in Unix seconds from a date and an hour of the server's zone; none without both.</summary>
    static long? StartOf(string? date, string? hour)
    {
        if (string.IsNullOrEmpty(date) || string.IsNullOrEmpty(hour))
            return null;
        if (
            !DateTime.TryParseExact(date, "yyyy-MM-dd", CultureInfo.InvariantCulture, DateTimeStyles.None, out var day)
            || !int.TryParse(hour, CultureInfo.InvariantCulture, out var h)
            || h is < 0 or > 23
        )
            throw Refusal.Malformed("start_date");
        // The parsed day has no zone of its own, which lets the constructor accept any offset.
        // Hour 18 becomes 15:00 UTC, and hour 1 becomes 22:00 UTC of the day before.
        return new DateTimeOffset(day.AddHours(h), ServerOffset).ToUnixTimeSeconds();
    }

    Reply Refuse(Request request, string english, string arabic) =>
        Reply.Json(
            new { title = request.Say("Not created", "لم تُنشأ المسابقة"), msg = request.Say(english, arabic) },
            406
        );

    // Residents ask one after another; under automatic acceptance they take their places at once.
    void AskToJoin(Contest contest)
    {
        // The timers run from creation, at 3, 6 and 9 seconds, and take the first residents in the
        // list.
        foreach (var (index, resident) in Accounts.Residents.Take(ResidentsWhoAsk).Index())
            Clock.After(
                SecondsBeforeAsking * (index + 1),
                () =>
                {
                    // Checked as each timer fires, since the competition may have started or
                    // filled meanwhile, or the resident may be in it. With two places and
                    // automatic acceptance, two residents can fill it and the third then does
                    // nothing.
                    if (contest is not { Round: 0, Window: null } || contest.IsFull || contest.Involves(resident.Id))
                        return;
                    // The status and the list must agree, as in Join: accepted entries go to
                    // Players, the others to Requests.
                    var entry = NewEntry(resident, contest.AutoAccept ? "accepted" : "request", "competition_list");
                    (contest.AutoAccept ? contest.Players : contest.Requests).Add(entry);
                    if (!contest.AutoAccept && Accounts.Find(contest.OrganiserId) is { } organiser)
                        Server
                            .Get<Notices>()
                            .Tell(
                                organiser,
                                "competition_admin_new_request",
                                resident,
                                $"{resident.Login} asks to join your competition.",
                                $"يطلب {resident.Login} الانضمام إلى مسابقتك.",
                                $"/en/competitions/{contest.Id}",
                                category: "competitions",
                                competitionId: contest.Id
                            );
                    PushUpdate(contest);
                    StartIfFull(contest);
                }
            );
    }

    /// <summary>Tells each of the player's friends named of the competition, in a notice that leads to it.</summary>
    [Post("/notifications/invite_to_competition")]
    object Invite(Request request)
    {
        var (host, contest) = (request.Account, Find(request.Get<long>("id")));
        var friends = Server.Get<Friendships>().FriendsOf(host).ToList();
        // The whole list is resolved before any notice goes out, so one id that is not a friend's
        // refuses the call and nobody is told. A repeated id gets one notice.
        var invited = request
            .Get<long[]>("friend_ids")
            .Distinct()
            .Select(id => friends.Find(friend => friend.Id == id) ?? throw Refusal.Forbidden())
            .ToList();
        foreach (var friend in invited)
            Server
                .Get<Notices>()
                .Tell(
                    friend,
                    "competition_invitation",
                    host,
                    $"{host.Login} invites you to a competition.",
                    $"يدعوك {host.Login} إلى مسابقة.",
                    $"/en/competitions/{contest.Id}",
                    category: "competitions",
                    competitionId: contest.Id
                );
        return new { };
    }
}
