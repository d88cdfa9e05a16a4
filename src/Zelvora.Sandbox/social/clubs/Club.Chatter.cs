namespace Zelvora.Sandbox;

/// <summary>The residents talk in their clubs' channels, and two guests from other clubs are visiting.</summary>
public sealed partial class Club
{
    const double ChatterSeconds = 25;

    static readonly IReadOnlyList<string> Lines =
    [
        "مساء الخير يا شباب",
        "Anyone up for Tarneeb?",
        "من يلعب بلوت الليلة؟",
        "GG everyone, that was close!",
        "جولة أخيرة وننام 😄",
        "Welcome to the new members!",
    ];

    /// <summary>The clubs that a player has opened, whose residents have begun to talk.</summary>
    readonly HashSet<long> watched = [];
    int chatter;

    /// <summary>A resident of each club that an online player has opened says something there.</summary>
    void Chatter()
    {
        var channels = Server.Get<ChatChannels>();
        foreach (
            var club in Book.Clubs.Where(club =>
                watched.Contains(club.Id) && PlayersIn(club).Concat(GuestsOf(club)).Any(IsOnline)
            )
        )
        {
            var residents = MembersOf(club).Where(member => member.IsResident).ToList();
            if (residents.Count == 0)
                continue;
            chatter++;
            channels.Say(residents[chatter % residents.Count], $"k_{club.Id}", Lines[chatter % Lines.Count]);
            ReactToPosts(club, residents);
        }
    }

    /// <summary>The first time a player opens a club, a few of its residents say hello there.</summary>
    void Greet(ClubEntry club)
    {
        var channels = Server.Get<ChatChannels>();
        foreach (var (index, resident) in MembersOf(club).Where(member => member.IsResident).Take(3).Index())
            channels.Say(resident, $"k_{club.Id}", Lines[(index + (int)club.Id) % Lines.Count]);
    }

    void SeedVisits()
    {
        foreach (var (guest, clubId) in new[] { (21L, Id), (5L, 2L) })
            visits.Add(new(++lastVisitId, clubId, Accounts.Get(guest), DateTime.MaxValue));
    }
}
