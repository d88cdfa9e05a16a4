/*
 * Drives the pop-up in which friends or club members are ticked and sent to. Open shows it through
 * the lightbox helper with a callback that stores the sent ids, while the first test reaches it
 * through a table's invite button. Listed gives the ids on offer and Picker.UserIDs the ticked
 * ones, and the tests compare the two after searches, presses and select-all.
 */
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Sandbox;
using Zelvora.Social;
using Zelvora.UI;
using static Zelvora.Social.CoplayersHelper;

namespace Zelvora.Tests;

public sealed class FriendPickerTests : SocialTest
{
    /// <summary>
    /// Stays null until the pop-up calls back, which tells "nothing was sent" apart from an empty
    /// selection.
    /// </summary>
    List<long>? sent;

    SharingPopUp Picker => app.Find(SharingPopUp.Path).Require<SharingPopUp>();

    /// <summary>
    /// Filters the store anew at each use and keeps its order, so Friends[0] and Friends[1] name
    /// the same people as long as the coplayers do not change.
    /// </summary>
    static List<Coplayer> Friends => StateStore.State.Friends.Coplayers.FindAll(c => c.relation == FRIENDS);

    IEnumerable<long> Listed => app.Find("FriendsList").Require<SharingCoplayersList>().Data.Select(c => c.Id);

    void Open(List<long>? excluded = null, bool onlyOne = false, bool clubMembers = false)
    {
        LB.ShowShareLightbox(null, ids => sent = [.. ids], onSharePress: null, excluded, onlyOne, clubMembers);
        Settle();
    }

    [Fact]
    public void TheTablesInviteButtonSendsTheTickedFriendsToThePrivateTable()
    {
        var table = app.SitAt("Tarneeb", start: false, options: table => table with { Password = "4821" });
        app.Tap("InviteButton");
        Settle();

        var online = Friends.Where(c => c.online).Select(c => c.Id);
        // Friends who are online come first, and within both groups the order of the store is
        // kept.
        Assert.Equal([.. online, .. Friends.Where(c => !c.online).Select(c => c.Id)], Listed);
        // Sending with nothing ticked must leave the pop-up open.
        app.Tap("SendButton");
        Assert.True(LB.Exists("sharing"));

        app.Tap(app.Find("FriendsList").FindBelow("SharingRow")!);
        app.Wait(1);
        app.Tap("SendButton");
        Settle();

        // The first row belongs to the first friend online. The table has a password, so being
        // admitted with an empty one shows that the invitation itself opened the door.
        var guest = app.Server.Accounts.Get(online.First());
        Assert.True(table.Admits(guest, password: ""));
        Assert.False(LB.Exists("sharing"));
        Assert.True(LB.Exists("game_invite"));
    }

    [Fact]
    public void OnlyFriendsThatAreNotLeftOutAreOfferedAndSearchedLiterally()
    {
        var (left, kept) = (Friends[0], Friends[1]);
        Open(excluded: [left.Id]);
        Assert.DoesNotContain(left.Id, Listed);
        Assert.Equal(Friends.Count - 1, Listed.Count());
        Assert.DoesNotContain(Requester, Listed);

        // Blank text does not filter, case is ignored, and a friend left out stays hidden even
        // when searched by name. The lone "(" would be an invalid regular expression, so the text
        // must be matched literally. The list for the blank case is copied before any search runs.
        foreach (
            var (text, expected) in new (string, long[])[]
            {
                ("   ", [.. Listed]),
                (kept.Login!.ToUpperInvariant(), [kept.Id]),
                (left.Login!, []),
                ("(", []),
            }
        )
        {
            Picker.OnSearchValueChange(text);
            Assert.Equal(expected, Listed);
        }
    }

    [Fact]
    public void SelectAllTicksWhatIsListedAndThenClearsEveryTick()
    {
        Open();
        var first = Friends[0];
        // Ticked before the search hides this friend, so that select-all must replace the earlier
        // tick and not add to it.
        Picker.OnCoplayerPress(new Node(), Friends[1].Id);
        Picker.OnSearchValueChange(first.Login!);

        app.Tap("SelectAll");
        Assert.Equal([first.Id], Picker.UserIDs);
        app.Tap("SelectAll");
        Assert.Empty(Picker.UserIDs);

        app.Tap("SendButton");
        Assert.Null(sent);
    }

    [Fact]
    public void ASingleChoiceRefusesASecondTickAndKeepsTheFirst()
    {
        Open(onlyOne: true);
        Assert.False(app.Shows("SelectAll"));
        var (one, other) = (new Node(), new Node());

        Picker.OnCoplayerPress(one, Friends[0].Id);
        Picker.OnCoplayerPress(other, Friends[1].Id);
        Assert.True(LB.Exists("generic_one_person"));
        Assert.Equal([Friends[0].Id], Picker.UserIDs);
        Assert.False(other.Active);

        // Pressing the ticked friend again unticks it, which makes room for the other one.
        Picker.OnCoplayerPress(one, Friends[0].Id);
        Picker.OnCoplayerPress(other, Friends[1].Id);
        Assert.Equal([Friends[1].Id], Picker.UserIDs);
    }

    [Fact]
    public void ClubMembersAreListedWithoutThePlayerWhateverTheFriendsDo()
    {
        var club = app.Server.Get<Club>();
        Open(excluded: [Friend], clubMembers: true);
        Assert.Contains(me.Id, club.Members.Select(member => member.Id));
        // A new friend arrives while club members are on show; the pushed stranger must not
        // disturb the list.
        app.Push("coplayers", new List<object> { new { id = Stranger, relation = FRIENDS } });
        Settle();

        var members = club.Members.Select(member => member.Id).Where(id => id != me.Id);
        // Both sides are sorted, since the order of members is not part of what is checked.
        Assert.Equal(members.Order(), Listed.Order());
        app.Tap("SelectAll");
        Assert.Equal(members.Order(), Picker.UserIDs.Order());
    }
}
