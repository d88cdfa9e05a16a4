/*
 * Handles what players do to championship teams over HTTP: making, joining, leaving, removing
 * members, inviting, reporting and claiming prizes. Handlers find the championship among those the
 * caller can see, check team, role and state, and refuse by throwing. Teams and members take their
 * ids from counters in the shared book, and changes are made directly on its objects. Making a
 * team also sets two timers, one that adds a resident and one that returns the fee; both check the
 * team again when they fire, since it may have changed meanwhile.
 */
using System.Security.Cryptography;
using Newtonsoft.Json.Linq;

namespace Zelvora.Sandbox;

// Making, joining and leaving teams, reports, invitations and the claim of the prize.
public sealed partial class Championships
{
    const double SecondsBeforeAResidentJoins = 5;

    // A team's invitation key is all that lets a stranger in, so it is drawn at random and not from the team's id,
    // which counts up; the join pop-up upper-cases what is typed, and the look-up ignores case.
    const string KeyAlphabet = "ABCDEFGHJKLMNPQRSTUVWXYZ23456789";
    /// <summary>
    /// Ten draws from an alphabet of 32 characters give 2^50 possible keys.
    /// </summary>
    const int KeyLength = 10;

    /// <summary>
    /// The fee is charged after the state, membership and name checks, so a refusal by any of those
    /// costs the player nothing.
    /// </summary>
    [Post("championships/{id}/championship_teams")]
    object Create(Request request)
    {
        // Find searches the open championship and the caller's own, so the id of another player's
        // championship is answered as not found.
        var (account, cup) = (request.Account, Find(request.Account, request.Get<int>("id")));
        var asked = request.Get<JObject>("championship_team");
        // Trimming comes before the length check, so a name made only of spaces counts as empty
        // and is refused.
        var name = Wire.Optional(asked["name"], "name", "").Trim();
        RequireOrganizing(request, cup);
        if (cup.TeamOf(account) is not null)
            throw new Refusal(request.Say("You are in a team already.", "أنت في فريق بالفعل."));
        if (name.Length == 0 || name.Length > cup.NameLength)
            throw new Refusal(request.Say("Choose another name for the team.", "اختر اسماً آخر للفريق."));
        if (cup.Teams.Exists(team => string.Equals(team.Name, name, StringComparison.OrdinalIgnoreCase)))
            throw new Refusal(request.Say("A team already has this name.", "هذا الاسم لفريق آخر."));
        if (!Server.Get<TokensLedger>().Charge(account, cup.Fee, "championship_fee", cup.Id))
            throw new Refusal(request.Say("You do not have enough tokens.", "لا تملك ما يكفي من التوكنز."));
        if (cup.Fee > 0)
            Server.Push(account, "mergeUser", new { game_tokens = account.Tokens });
        var team = NewTeam(
            cup,
            name,
            account,
            Countries.Known(request, Wire.Optional(asked["country"], "country", "JO"))
        );
        // RefundIfNotFull gives back this recorded amount, and Resume reads it after a restart to
        // set the refund timer again.
        team.Paid = cup.Fee;
        Clock.After(SecondsBeforeAResidentJoins, () => AResidentJoins(account, cup, team));
        Clock.After((cup.StartsAt - Clock.Now).TotalSeconds, () => RefundIfNotFull(cup, team));
        return new { championship_team = DescribeTeam(cup, team) };
    }

    /// <summary>
    /// A team that is not full when its championship starts takes no part, and its captain has the fee back, as the
    /// championship's screen tells them.
    /// </summary>
    void RefundIfNotFull(Cup cup, CupTeam team)
    {
        // A removed team, a full one, and one that was free or already refunded all end here.
        if (!cup.Teams.Contains(team) || team.Members.Count >= cup.TeamSize || team.Paid == 0)
            return;
        if (team.Members.Find(member => member.Account.Id == team.CaptainId)?.Account is not { } captain)
            return;
        // A timer runs outside any request, so the book has to be marked for the next save here.
        Changed();
        Server.Get<TokensLedger>().Credit(captain, team.Paid, "championship_refund", cup.Id);
        // Zero marks the refund as done; otherwise Resume would schedule it again on the next run.
        team.Paid = 0;
        Accounts.Touch(captain);
        Server.Push(captain, "mergeUser", new { game_tokens = captain.Tokens });
    }

    /// <summary>
    /// Checks neither the name nor the fee, which is left to the caller. The captain is added as
    /// the first member, because Bind drops teams that have none.
    /// </summary>
    CupTeam NewTeam(Cup cup, string name, Account captain, string country = "JO")
    {
        // The counter is raised before it is read, so a last id of 41 gives 42, and it is shared
        // by the championships rather than kept in each.
        var id = ++Book.LastTeam;
        var team = new CupTeam
        {
            Id = id,
            Key = NewKey(cup),
            Name = name,
            CaptainId = captain.Id,
            Country = country,
        };
        team.Members.Add(NewMember(captain));
        cup.Teams.Add(team);
        return team;
    }

    /// <summary>
    /// A key is unique only within its championship, which is enough because look-ups by key start
    /// from a championship already found by id.
    /// </summary>
    static string NewKey(Cup cup)
    {
        string key;
        do key = RandomNumberGenerator.GetString(KeyAlphabet, KeyLength);
        while (cup.TeamWithKey(key) is not null);
        return key;
    }

    CupMember NewMember(Account account) => new() { Id = ++Book.LastMember, Account = account };

    /// <summary>
    /// Adds one resident at most per call: a team of three with only its captain goes to two
    /// members and keeps a place open.
    /// </summary>
    void AResidentJoins(Account player, Cup cup, CupTeam team)
    {
        if (!cup.Teams.Contains(team) || team.Members.Count >= cup.TeamSize || StateOf(cup) != "organizing")
            return;
        // An account holds one place per championship, so a resident already in a team is passed
        // over; with none free, the team stays as it is.
        if (Accounts.Residents.FirstOrDefault(resident => cup.TeamOf(resident) is null) is not { } resident)
            return;
        Changed();
        team.Members.Add(NewMember(resident));
        if (team.Has(player))
            Server.Push(player, "updateChampionshipTeam", new { champ_team = DescribeTeam(cup, team) });
    }

    /// <summary>The path names the team by its invitation key.</summary>
    [Post("championships/{id}/championship_teams/{key}/championship_users")]
    object Join(Request request)
    {
        var (account, cup) = (request.Account, Find(request.Account, request.Get<int>("id")));
        var team =
            cup.TeamWithKey(request.Get<string>("key"))
            ?? throw new Refusal(request.Say("No team has this ID.", "لا يوجد فريق بهذا المعرّف."), 404);
        RequireOrganizing(request, cup);
        if (cup.TeamOf(account) is not null)
            throw new Refusal(request.Say("You are in a team already.", "أنت في فريق بالفعل."));
        if (team.Members.Count >= cup.TeamSize)
            throw new Refusal(request.Say("This team is full.", "هذا الفريق مكتمل."));
        var member = NewMember(account);
        team.Members.Add(member);
        // The joiner learns the result from the answer, and residents are not pushed to.
        foreach (var mate in team.Members.Where(each => each != member && !each.Account.IsResident))
            Server.Push(mate.Account, "updateChampionshipTeam", new { champ_team = DescribeTeam(cup, team) });
        // Unlike Create, this puts the new member under championship_team, with the team given
        // only by its id.
        return new { championship_team = DescribeMember(cup, team, member) };
    }

    [Put("championships/{id}/championship_teams/{team}/championship_users/leave_team")]
    void Leave(Request request)
    {
        var (account, cup) = (request.Account, Find(request.Account, request.Get<int>("id")));
        var team = OwnTeam(request, cup, request.Get<int>("team"));
        // The locked flag changes only the wording of a refusal; leaving still needs the
        // organizing state.
        RequireOrganizing(request, cup, locked: true);
        // A captain who leaves takes the team with them.
        if (team.CaptainId == account.Id)
            cup.Teams.Remove(team);
        else
            team.Members.RemoveAll(member => member.Account == account);
    }

    [Put("championships/{id}/championship_teams/{team}/championship_users/{member}/kick_player")]
    void Kick(Request request)
    {
        var (account, cup) = (request.Account, Find(request.Account, request.Get<int>("id")));
        var team = OwnTeam(request, cup, request.Get<int>("team"));
        RequireOrganizing(request, cup, locked: true);
        if (team.CaptainId != account.Id)
            throw Refusal.Forbidden(request.Say("Only the captain removes players.", "الكابتن وحده يزيل اللاعبين."));
        // Captains cannot remove themselves here, which would leave the team with a captain who is
        // not a member; their own id is answered as not found.
        var member =
            team.Members.Find(each => each.Id == request.Get<int>("member") && each.Account != account)
            ?? throw Refusal.NotFound("member");
        team.Members.Remove(member);
    }

    [Post("championships/{id}/championship_teams/{team}/invite_to_team")]
    void Invite(Request request)
    {
        var (account, cup) = (request.Account, Find(request.Account, request.Get<int>("id")));
        var team = OwnTeam(request, cup, request.Get<int>("team"));
        if (team.CaptainId != account.Id)
            throw Refusal.Forbidden(request.Say("Only the captain invites players.", "الكابتن وحده يدعو اللاعبين."));
        foreach (var id in request.Get<long[]>("ids"))
            Accounts.Get(id);
    }

    [Post("championship_users/{member}/report_player")]
    void ReportPlayer(Request request)
    {
        // Refuses unless the membership is the caller's own; the championship it returns is not
        // needed here.
        OwnMember(request, request.Get<int>("member"));
        request.Get<long>("game_id");
        request.Get<int>("offender_id");
    }

    [Post("championship_users/{member}/report_bad_team_name")]
    void ReportTeam(Request request)
    {
        // The offending team is looked up only in the championship of the caller's own membership.
        var cup = OwnMember(request, request.Get<int>("member"));
        TeamById(cup, request.Get<int>("offender_team_id"));
    }

    /// <summary>Pays the prize of the team's rank once, and names it on every claim.</summary>
    [Post("championships/{id}/championship_teams/{team}/championship_users/{member}/claim_rewards")]
    object Claim(Request request)
    {
        var (account, cup) = (request.Account, Find(request.Account, request.Get<int>("id")));
        var team = OwnTeam(request, cup, request.Get<int>("team"));
        // The member id must belong to the caller, so nobody claims for a teammate.
        var member =
            team.Members.Find(each => each.Id == request.Get<int>("member") && each.Account == account)
            ?? throw Refusal.Forbidden();
        if (StateOf(cup) != "finished" || PrizeOf(team.Rank) is not { } prize)
            throw new Refusal(request.Say("Your team has no prize to claim.", "ليس لفريقك جائزة."));
        if (!member.HasClaimed)
        {
            // The flag is kept per member, so each teammate is paid the full prize once. It is set
            // before paying, so a failure further on cannot lead to a second payment.
            member.HasClaimed = true;
            Server.Get<TokensLedger>().Credit(account, prize.Tokens, "championship_prize", cup.Id);
            // Experience goes the way of a game's, with the tokens and the word of each level it brings.
            if (prize.Xps > 0)
                Server.Get<GameRewards>().Grant(account, prize.Xps);
            foreach (var item in prize.Items)
                Server.Get<OwnedItems>().Give(account, item);
            // Sent last, so the user is described after the tokens, experience and items are in.
            Server.Push(account, "mergeUser", Accounts.OwnUser(account));
        }
        return new
        {
            claimed_rewards = new[]
            {
                new
                {
                    // Read from the prize rather than from what was just paid, so a repeated claim
                    // gets the same answer.
                    items = prize.Items,
                    tokens = prize.Tokens,
                    xps = prize.Xps,
                },
            },
        };
    }

    /// <summary>
    /// An unknown team is not found, while a known team without the caller is forbidden.
    /// </summary>
    CupTeam OwnTeam(Request request, Cup cup, int id)
    {
        var team = TeamById(cup, id);
        return team.Has(request.Account) ? team : throw Refusal.Forbidden();
    }

    /// <summary>The championship of a membership, which must be the caller's own.</summary>
    Cup OwnMember(Request request, int id) =>
        WorldOf(request.Account).Find(cup => cup.MemberOf(request.Account)?.Id == id) ?? throw Refusal.Forbidden();

    /// <summary>
    /// With locking at 12:00 and the start at 13:00, a join at 11:59 passes, one at 12:00 is told
    /// that teams are locked, and one at 13:00 that the championship has started. Callers passing
    /// locked give the first message in both cases.
    /// </summary>
    void RequireOrganizing(Request request, Cup cup, bool locked = false)
    {
        var state = StateOf(cup);
        if (state == "organizing")
            return;
        throw new Refusal(
            locked || state == "lock_in"
                ? request.Say("Teams are locked now.", "الفرق مقفلة الآن.")
                : request.Say("The championship has started.", "بدأت البطولة.")
        );
    }
}
