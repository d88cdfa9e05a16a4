/*
 * Handles the requests that list, search, open, found, change and end clubs, and those that set
 * and send a club's logo. The handlers share the entries in Book.Clubs: those that change or end a
 * club find it with Existing, admit only its creator, and act on the entry itself. Some work runs
 * later through Clock.After: Create schedules Approve, which for a closed club schedules
 * AskToJoinSoon. Such a callback can outlive its club, so it looks for the club in Book.Clubs
 * before touching it.
 */
using Newtonsoft.Json.Linq;

namespace Zelvora.Sandbox;

/// <summary>Finding clubs, and making, changing and ending one.</summary>
public sealed partial class Club
{
    const int ShortestSearch = 3;

    [Get("clubs")]
    object Directory(Request request) => ListOf(request, Book.Clubs);

    [Get("clubs/filtered_index")]
    object Filtered(Request request) => ListOf(request, Book.Clubs.Where(club => Matches(request, club)));

    [Get("clubs/search")]
    object Search(Request request)
    {
        var name = request.Get<string>("name");
        if (name.Length < ShortestSearch)
            throw Refusal.Malformed(new Phrase("name is too short", "الاسم قصير جداً"));
        return Book
            .Clubs.Where(club => Matches(request, club) && club.Name.Contains(name, StringComparison.OrdinalIgnoreCase))
            .Select(Short);
    }

    [Get("clubs/{id}")]
    object Open(Request request)
    {
        var club = Existing(request);
        // Add returns true only when the id was not in the set yet, so the greeting comes once per
        // club, whichever player opens it first. Being in the set also lets Chatter speak in the
        // club from then on.
        if (watched.Add(club.Id))
            Greet(club);
        return Describe(club, request.Account);
    }

    [Post("clubs")]
    Reply Create(Request request)
    {
        var player = request.Account;
        if (ClubOf(player) is not null)
            throw new Refusal(request.Say("You are already in a club.", "أنت عضو في نادٍ بالفعل."));
        var name = request.Get<string>("group.name");
        if (name.Length is < ShortestName or > LongestName)
            throw new Refusal(
                request.Say("The name must have 5 to 30 letters.", "يجب أن يكون الاسم من 5 إلى 30 حرفاً.")
            );
        var type = request.Get("group.group_type", "closed");
        if (!Types.Contains(type))
            throw Refusal.Malformed("group_type");
        // The charge comes after the other checks, so a bad name or type costs no tokens.
        if (!Server.Get<TokensLedger>().Charge(player, CreationCost, "club_creation"))
            throw new Refusal(request.Say("You do not have enough tokens.", "لا تملك ما يكفي من التوكنز."));

        // The counter goes up first and 100 is added to the result only: a LastId of 7 becomes 8
        // and the club gets id 108.
        var club = new ClubEntry
        {
            Id = ++Book.LastId + 100,
            Name = name,
            Description = Clip(request.Get("group.description", "")),
            Type = type,
            Country = player.CountryCode,
            CreatedAt = Clock.Now,
            Members =
            [
                new()
                {
                    AccountId = player.Id,
                    Type = Creator,
                    Joined = Clock.Now,
                },
            ],
        };
        Book.Clubs.Add(club);
        Server.Push(player, "mergeUser", new { game_tokens = player.Tokens });
        // The founder is now in a club, so their requests and invitations elsewhere are dropped.
        WithdrawRequestsOf(player);
        // Join refuses newcomers until Approve has set Approved.
        Clock.After(ApprovalSeconds, () => Approve(club, player));
        return Reply.Json(Describe(club, player), 201);
    }

    [Put("clubs/{id}")]
    object Change(Request request)
    {
        var club = Existing(request);
        RequireCreator(club, request.Account);
        // Everything is checked before anything changes, so that a refused change leaves the club as it was.
        var description = Clip(request.Get("group.description", club.Description));
        var rules = Limits.Check(request.Get("group.rules", club.Rules), Limits.Rules, request.Say);
        var country = request.Get<string?>("group.country", null) is { } asked
            ? Countries.Known(request, asked)
            : club.Country;
        // A club without a type reads as "" here. That value passes the check and leaves the type
        // as it was further down.
        var type = request.Get("group.group_type", club.Type ?? "");
        if (type != "" && !Types.Contains(type))
            throw Refusal.Malformed("group_type");
        var next = request.Get("group.next_week_game", club.NextWeekGame);
        // The present value may be sent back even when it is not among WeeklyGames; only a
        // different one has to be in the list.
        if (next != club.NextWeekGame && !WeeklyGames.Contains(next))
            throw Refusal.Malformed("next_week_game");
        (club.Description, club.Rules, club.Country, club.NextWeekGame) = (description, rules, country, next);
        Log(club, request.Account.Id, null, "club_updated");
        // Taken before the type is assigned, because the steps below act on a change of type and
        // not on its value. A closed club saved again as closed attracts no new askers, while one
        // going from open to closed runs both steps.
        var (wasClosed, wasOpen) = (club.Type == "closed", club.Type == "open");
        club.Type = type == "" ? club.Type : type;
        if (club.Type == "closed" && !wasClosed)
            AskToJoinSoon(club);
        if (wasOpen && club.Type != "open")
            EndSharedInvitations(club);
        return Describe(club, request.Account);
    }

    // Anyone may join an open club, so any member may share it with friends; but a club that takes members by
    // invitation or request takes them only from those with the right to invite.
    void EndSharedInvitations(ClubEntry club)
    {
        // The copy lets the loop remove entries from the list it was taken from.
        foreach (var entry in club.Requests.Where(entry => entry.Shared).ToList())
        {
            club.Requests.Remove(entry);
            TellDeciders(club, "remove_join_request_from_club", Request(club, entry));
            if (Accounts.Find(entry.AccountId) is { } invited)
                Server.Push(invited, "remove_join_request", Request(club, entry));
        }
    }

    [Delete("clubs/{id}")]
    void End(Request request)
    {
        var club = Existing(request);
        RequireCreator(club, request.Account);
        // The list is made while the club still stands, and leaves out the creator, who has the
        // reply.
        var players = PlayersIn(club, except: request.Account).ToList();
        // Visits end before the club leaves the book, because EndVisit looks the club up to tell
        // its players and guests. The copy is needed as each call removes from visits.
        foreach (var visit in VisitsTo(club).ToList())
            EndVisit(visit);
        rooms.Remove(club.Id);
        Book.Clubs.Remove(club);
        // Players are told last, when the club is already out of the book.
        players.ForEach(TellClub);
    }

    /// <summary>
    /// Must stay the same route as the one on ChangeLogo, or its uploads would no longer be
    /// prepared.
    /// </summary>
    static readonly PostAttribute LogoRoute = new("clubs/{id}/group_goods/update_avatar_64base");

    // A logo is a photo that every visitor of the club is sent, so it is held to a photo's limits, and decoded before
    // the request is let in, as an avatar is.
    public override bool Prepares(Request request) => LogoRoute.Serves(request);

    public override void Prepare(Request request)
    {
        try
        {
            request.ReadFields([]);
        }
        catch (Refusal)
        {
            // Fields that cannot be read leave Prepared unset and raise nothing here; ChangeLogo
            // then asks for the data itself.
            return;
        }
        // Only a JSON string is decoded. A missing part or another kind of value leaves Prepared
        // unset.
        if (request.Fields.SelectToken("_parts.0.data") is JValue { Type: JTokenType.String } data)
            request.Prepared = AvatarChanges.Read((string)data!);
    }

    [Post("clubs/{id}/group_goods/update_avatar_64base", MostBodyBytes = Limits.PictureBodyBytes)]
    void ChangeLogo(Request request)
    {
        var club = Existing(request);
        RequireCreator(club, request.Account);
        if (club.Level < AvatarLevel)
            throw Refusal.Forbidden(request.Say("Your club needs a higher level.", "يحتاج ناديك إلى مستوى أعلى."));
        var data = request.Get<string>("_parts.0.data");
        // Takes the upload that Prepare decoded, or decodes it now if there is none. A null from
        // Read means malformed data, whereas an upload with a Fault is refused below with its own
        // message.
        var upload =
            request.Prepared as AvatarChanges.Upload ?? AvatarChanges.Read(data) ?? throw Refusal.Malformed("data");
        // The pattern matches only when Fault is not null, and then splits it into its two
        // languages.
        if (upload.Fault is var (english, arabic))
            throw new Refusal(request.Say(english, arabic));
        club.Logo = upload.Bytes;
    }

    [Get("/club_logos/{id}/{picture}", Public = true)]
    Reply Logo(Request request)
    {
        var club = Find(request.Get<long>("id")) ?? throw Refusal.NotFound("club");
        // An uploaded photo is sent as JPEG, and a club without one gets a PNG drawn from its id.
        // The picture part of the route is not read, so any value there gives the present logo.
        return club.Logo is { } photo ? new Reply(200, "image/jpeg", photo) : Pictures.Png(ClubLogos.Draw(club.Id));
    }

    object ListOf(Request request, IEnumerable<ClubEntry> clubs)
    {
        // Null for a player in no club, and group_user is then null too. Otherwise MemberOf finds
        // the player, as ClubOf has just done.
        var mine = ClubOf(request.Account);
        return new
        {
            groups = clubs.Select(Short),
            group_user = mine is null ? null : Describe(mine, mine.MemberOf(request.Account)!),
            group_banner = (object?)null,
        };
    }

    /// <summary>
    /// Each filter falls back to the club's own value, so one that is left out compares the club
    /// with itself and passes. With only level=3 asked, a level 3 club of any type or country
    /// matches and a level 4 club does not.
    /// </summary>
    static bool Matches(Request request, ClubEntry club) =>
        request.Get("group_type", club.Type ?? "") == (club.Type ?? "")
        && request.Get("level", club.Level) == club.Level
        && string.Equals(request.Get("country", club.Country), club.Country, StringComparison.OrdinalIgnoreCase);

    /// <summary>
    /// Text that is too long is cut to LongestText and not refused.
    /// </summary>
    static string Clip(string text) => text.Length > LongestText ? text[..LongestText] : text;

    void Approve(ClubEntry club, Account creator)
    {
        // The club may have been ended during the wait.
        if (!Book.Clubs.Contains(club))
            return;
        club.Approved = true;
        TellClub(creator);
        if (club.Type == "closed")
            AskToJoinSoon(club);
    }

    /// <summary>Two residents ask to join a player's closed club, which its members with the right hear of.</summary>
    void AskToJoinSoon(ClubEntry club) =>
        Clock.After(
            AnswerSeconds,
            () =>
            {
                // Checked when the wait is over, not when it begins. If a club is closed, opened
                // and closed again within the wait, two callbacks run, but the second finds the
                // first one's requests and adds none. Invitations do not count here.
                if (!Book.Clubs.Contains(club) || club.Requests.Exists(entry => !entry.Invite))
                    return;
                // Leaves out members and residents with any entry in this club, so that nobody has
                // two entries in it.
                var askers = Accounts.Residents.Where(resident =>
                    club.MemberOf(resident) is null && !club.Requests.Exists(entry => entry.AccountId == resident.Id)
                );
                // The residents are chosen before the loop adds to club.Requests, which the query
                // reads.
                foreach (var resident in askers.Take(ResidentsAsking).ToList())
                {
                    var entry = new JoinEntry { AccountId = resident.Id };
                    club.Requests.Add(entry);
                    TellDeciders(club, "add_join_request_to_club", Request(club, entry));
                }
            }
        );

    /// <summary>Pushes to the club's players who may accept members.</summary>
    void TellDeciders(ClubEntry club, string command, object payload, Account? except = null)
    {
        foreach (var player in PlayersIn(club, except).Where(player => Decides(club, player)))
            Server.Push(player, command, payload);
    }

    /// <summary>Whether the player may accept and invite members, and so sees the club's requests.</summary>
    static bool Decides(ClubEntry club, Account player) =>
        club.MemberOf(player) is { } member && (member.Type == Creator || (member.Bits & AcceptMembers) != 0);
}
