/*
 * Covers the friends list from end to end: relations, blocking, search, the last message in each
 * row, and invitations to games, clubs and teams. Requests go through the client's actions to the
 * sandbox server, and the tests read the result from the store, the server's own records or the
 * rows on stage. A change of relation reaches the store by the server's push, so the tests let
 * time pass with Settle, Wait or WaitUntil before they look. Tests with a second client call Enter
 * on it before touching static state such as Stage or the actions.
 */
using Zelvora.Compete;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.Rig;
using Zelvora.Sandbox;
using Zelvora.Social;
using Zelvora.UI;
using static Zelvora.Social.CoplayersHelper;

namespace Zelvora.Tests;

public sealed class FriendsTests : SocialTest
{
    /// <summary>
    /// Counts the requests made so far; a test takes the number before and after a step to see
    /// whether that step asked again.
    /// </summary>
    int LastMessageRequests => app.Link.Calls("symposium", "get_coplayers_last_message").Count;

    [Fact]
    public void RelationsChangeOnlyWithTheServersPush()
    {
        Assert.Equal(2, State.Friends.RequestsCount);

        SetRelation(Requester, FRIENDS);
        SetRelation(Stranger, PENDING);
        // Checked before time passes: the client must not show the new relation ahead of the
        // server's answer.
        Assert.False(IsCoplayer(Requester));
        Settle();

        Assert.True(IsCoplayer(Requester));
        Assert.True(IsPending(Stranger));
        // Accepting the requester takes the count from 2 to 1, and the player's own pending
        // request to the stranger does not add to it.
        Assert.Equal(1, State.Friends.RequestsCount);
        // The stranger accepts after a while with no further step from the test, hence a wait on
        // the condition in place of a fixed time.
        app.WaitUntil(() => IsCoplayer(Stranger));
    }

    [Fact]
    public void NobodyBecomesAFriendUnasked()
    {
        // The stranger has sent no request, so asking for friendship outright is refused: the
        // server's record stays at None and the player sees an error.
        SetRelation(Stranger, FRIENDS);
        Settle();

        Assert.Equal(Relation.None, Friendships.Between(me, app.Server.Accounts.Get(Stranger)));
        Assert.True(LB.Exists("coplayers_error"));
    }

    [Theory]
    [InlineData(UNKNOWN)]
    [InlineData(BLOCKED)]
    public void LosingAFriendEndsTheConversation(int relation)
    {
        ChatActions.SendChat("hello", "f_", Friend);
        Settle();
        // Taken after the chat line has settled, so that requests caused by sending it are not
        // blamed on the change of relation.
        int requests = LastMessageRequests;

        SetRelation(Friend, relation);
        Settle();

        // The channel's messages are emptied, while its last message loses its key altogether, and
        // neither may lead to another request for last messages.
        Assert.Empty(State.Chat.chatMessages[ChannelWith(Friend)]);
        Assert.DoesNotContain(ChannelWith(Friend), State.Chat.lastMessages.Keys);
        Assert.Equal(requests, LastMessageRequests);
    }

    /// <summary>
    /// Compares the same person's relation in an old and a new list. Blocks in either direction
    /// count if they follow friendship, and so does BLOCKED turning into GOT_BLOCKED. An unchanged
    /// BLOCKED is no news, and neither is a block after a mere pending request.
    /// </summary>
    [Theory]
    [InlineData(FRIENDS, BLOCKED, true)]
    [InlineData(FRIENDS, GOT_BLOCKED, true)]
    [InlineData(BLOCKED, GOT_BLOCKED, true)]
    [InlineData(BLOCKED, BLOCKED, false)]
    [InlineData(PENDING, GOT_BLOCKED, false)]
    public void OnlyANewBlockCounts(int before, int now, bool counts) =>
        Assert.Equal(
            counts,
            FriendsBlockedYou([new() { Id = 1, relation = before }], [new() { Id = 1, relation = now }])
        );

    [Fact]
    public void ChangedRowsKeepTheirPlacesAndNewOnesFollow()
    {
        // The push names the stranger before the friend, yet the friend keeps the old place and
        // the stranger is added at the end. The friend's row stays in the list even though UNKNOWN
        // no longer counts as a coplayer. WAITING is a request to the player, which raises the
        // count from 2 to 3.
        var ids = State.Friends.Coplayers.ConvertAll(coplayer => coplayer.Id);

        app.Push("coplayers", new List<object> { Row(Stranger, WAITING), Row(Friend, UNKNOWN) });

        Assert.Equal([.. ids, Stranger], State.Friends.Coplayers.Select(coplayer => coplayer.Id));
        Assert.False(IsCoplayer(Friend));
        Assert.Equal(3, State.Friends.RequestsCount);

        static object Row(long id, int relation) => new { id, relation };
    }

    [Fact]
    public void SearchNeedsThreeLettersAndNeverFindsThePlayer()
    {
        var other = app.Server.Accounts.Create();
        List<List<Coplayer>> answers = [];

        // Two letters are answered with an empty list and no request, even though a known friend
        // is passed in. Three letters send the one request, and the answer starts with the friend
        // passed in, followed by the account that the server found.
        FriendsActions.GetZelvoraUsers("Gu", [new() { Id = Friend }], answers.Add);
        FriendsActions.GetZelvoraUsers("Gue", [new() { Id = Friend }], answers.Add);
        Settle();

        Assert.Single(app.Link.RequestsTo("users/search"));
        Assert.Empty(answers[0]);
        Assert.Equal([Friend, other.Id], answers[1].Select(found => found.Id));
    }

    [Fact]
    public void SocialNetworkFriendsCanBeAdded()
    {
        // The ids are known only once the first request is answered, so adding happens inside its
        // callback. Just the first person found is added; the second serves as the check that
        // nobody else was.
        FriendsActions.GetFbAppFriends("token", found => FriendsActions.AddFbCoplayers([found[0].fb_id]));
        Settle();

        Assert.True(IsCoplayer(FriendsActions.playersList[0].Id));
        Assert.False(IsCoplayer(FriendsActions.playersList[1].Id));
    }

    [Fact]
    public void AnInvitationToTheOpenGameReachesTheFriendsConversation()
    {
        var table = app.SitAt("Tarneeb", start: false, options: table => table with { Password = "4821" });

        FriendsActions.InviteToGame([Friend]);
        Settle();

        var channels = app.Server.Get<ChatChannels>();
        // Single also proves that one invitation makes one line. The table's id and module travel
        // in the bubble's game data.
        var invitation = Assert.Single(channels.Lines(ChannelWith(Friend))).Bubble!.ToObject<BubbleData>()!.game_data;
        Assert.Equal((table.Id, "Tarneeb"), (invitation?.id, invitation?.game_module));
        // The table has a password, so admission with an empty one comes from the invitation.
        Assert.True(table.Admits(app.Server.Accounts.Get(Friend), password: ""));
        Assert.True(LB.Exists("game_invite"));
    }

    /// <summary>
    /// Each invitation is a line in the friend's conversation, so a host who sends them faster than chat lines are
    /// taken is refused, told why in their own language, and names a friend twice to no more effect than once.
    /// </summary>
    [Theory]
    [InlineData("en", "You are sending invitations too quickly. Wait a moment, and send them again.")]
    [InlineData("ar", "أنت ترسل الدعوات بسرعة كبيرة. انتظر قليلاً، ثم أرسلها من جديد.")]
    public void InvitationsTakeTheirPlaceInTheHostsPaceOfChatLines(string language, string reason)
    {
        app.UseLanguage(language);
        app.SitAt("Tarneeb", start: false);
        Settle();
        int Invitations() => app.Server.Get<ChatChannels>().Lines(ChannelWith(Friend)).Count();

        // The bound is inclusive, so one call more than the limit is made and the last is refused.
        // Every call names the friend twice, yet the number of lines equals the limit, so a
        // repeated id adds no line.
        for (var sent = 0; sent <= Limits.ChatLinesAtOnce; sent++)
            FriendsActions.InviteToGame([Friend, Friend]);
        Settle();

        Assert.Equal(Limits.ChatLinesAtOnce, Invitations());
        Assert.True(LB.Exists("api_backend_custom_error"));
        Assert.True(app.Shows(reason));

        LB.DismissAll();
        // One interval frees room for one more line, so the next invitation raises the total by
        // exactly one.
        app.Wait(Limits.SecondsBetweenChatLines);
        FriendsActions.InviteToGame([Friend]);
        Settle();
        Assert.Equal(Limits.ChatLinesAtOnce + 1, Invitations());
    }

    [Fact]
    public void AnInvitationSaysWhatItIsInTheFriendsRowsOfBothSidesEachInItsOwnLanguage()
    {
        var host = app.AddClient();
        host.UseLanguage("en");
        // The host reads English while the player's client stays in Arabic, so the same invitation
        // must be worded by the client that shows it.
        var hostAccount = InvitedToTarneebBy(host);

        app.OpenScreen("Home");
        SocialViewManager.Open();
        app.Wait(1);
        Assert.EndsWith("دعوة للعب طرنيب", RowOf(hostAccount.Id));
        host.OpenScreen("Home");
        // RowOf and the static actions work on whichever client is entered, so the host's list has
        // to be opened and read inside Enter.
        using (host.Enter())
        {
            ChatActions.GetCoplayersLastMsg();
            SocialViewManager.Open();
        }
        app.Wait(1);
        using (host.Enter())
            Assert.EndsWith("An invitation to play Tarneeb", RowOf(me.Id));
    }

    [Fact]
    public void AServersMessageInTheFriendsRowsIsReadAgainInTheLanguageThatThePlayerSwitchesTo()
    {
        var hostAccount = InvitedToTarneebBy(app.AddClient());
        string Row() => RowOf(hostAccount.Id);
        void OpenFriends()
        {
            app.OpenScreen("Home");
            SocialViewManager.Open();
        }
        OpenFriends();
        app.WaitUntil(() => Row().EndsWith("دعوة للعب طرنيب", StringComparison.Ordinal));
        LB.DismissAll();

        // No new invitation is sent after the switch, so the English wording must come from the
        // message already received. The list is opened again once the home screen is back.
        I18n.ChangeLanguage("English");
        app.WaitForHome();
        OpenFriends();

        app.WaitUntil(() => Row().EndsWith("An invitation to play Tarneeb", StringComparison.Ordinal));
    }

    /// <summary>Makes the host a friend of the player, online, who invites the player to a table of Tarneeb.</summary>
    Account InvitedToTarneebBy(TestApp host)
    {
        var hostAccount = host.GoOnline();
        var friendships = app.Server.Get<Friendships>();
        // Relate changes the server's record, and Announce tells a client about it, so both sides
        // are told before the host invites.
        friendships.Relate(me, hostAccount, Relation.Friends);
        friendships.Announce(me);
        friendships.Announce(hostAccount);
        app.Wait(1);
        host.SitAt("Tarneeb", start: false);
        using (host.Enter())
            FriendsActions.InviteToGame([me.Id]);
        app.Wait(1);
        return hostAccount;
    }

    /// <summary>The last message of the friend's row in the friends list, or nothing while it has no row.</summary>
    static string RowOf(long friend) =>
        string.Join(
            " ",
            Stage
                .Root.AllBelow<FriendsListItemUI>()
                .FirstOrDefault(row => row.Coplayer.Id == friend)
                ?.Node.FindBelow("LastMessage")!
                .AllBelow<Text>()
                .Select(text => text.Value)
                ?? []
        );

    [Fact]
    public void OnlyAnAbsentFriendIsInvitedToThePlayersOrdinaryGame()
    {
        SitAtTable(me.Id, 3);
        // Account 3 already sits at the table, and the requester and the stranger are not friends,
        // which leaves one candidate.
        Assert.Equal([Friend], new[] { Friend, 3, Requester, Stranger }.Where(ShouldRenderInviteToButton));

        // Games of events and championships take no invitations, even for a friend who qualified a
        // moment ago.
        foreach (var kind in (string[])["event_game", "power_event_game", "championship_test"])
        {
            GameStore.gs["game_type"] = kind;
            Assert.False(ShouldRenderInviteToButton(Friend));
        }

        // A table at which the player has no seat offers nothing, and neither does one that has
        // been closed.
        SitAtTable(3);
        Assert.False(ShouldRenderInviteToButton(Friend));

        SitAtTable(me.Id);
        app.CloseBareTable();
        Assert.False(ShouldRenderInviteToButton(Friend));
    }

    /// <summary>
    /// All conditions must hold at once: the championship screen, a phase before the start
    /// ("organizing" or "lock_in"), invitations explicitly allowed, and the player as captain. A
    /// missing permission (null) counts as a refusal.
    /// </summary>
    [Theory]
    [InlineData("InChampionship", "organizing", true, true, true)]
    [InlineData("InChampionship", "lock_in", true, true, true)]
    [InlineData("InChampionship", "running", true, true, false)]
    [InlineData("InChampionship", "organizing", null, true, false)]
    [InlineData("InChampionship", "organizing", true, false, false)]
    [InlineData("AllEvents", "organizing", true, true, false)]
    public void ACaptainInvitesFriendsFromOutsideTheTeamBeforeTheStart(
        string screen,
        string phase,
        bool? allowed,
        bool captain,
        bool offered
    )
    {
        OpenBare(screen);
        // Account 3 is on the team in every row, and is also its captain when the player is not,
        // so it must be left out even where the friend is offered.
        StateStore.Dispatch(
            ChampionshipReducer.ActionCreator.UpdateCurrentChampionshipAndCurrentTeam(
                new() { state = phase, external_social_view_invite = allowed },
                new() { captain_id = captain ? (int)me.Id : 3, players = [new() { user = new() { id = 3 } }] }
            )
        );

        Assert.Equal(offered ? [Friend] : [], new[] { Friend, 3, Stranger }.Where(ShouldRenderInviteToCSTeamButton));
    }

    [Fact]
    public void InvitationsNeedSomethingToInviteTo()
    {
        // No table is open, so this must end in the client without a request.
        FriendsActions.InviteToGame([Friend]);
        FriendsActions.InviteToClub([Friend], (int)Club.Id);
        FriendsActions.InviteToClub([Friend], 77);
        Settle();

        Assert.Empty(app.Link.RequestsTo("notifications/invite_to_game"));
        // Another's club is refused, where a plain member shares his own open club, which anyone may join.
        var failures = app.Logged.Where(entry => entry.Message.StartsWith("FAILURE: ", StringComparison.Ordinal));
        Assert.DoesNotContain("\"code\":403", Assert.Single(failures).Message, StringComparison.Ordinal);
    }
}
