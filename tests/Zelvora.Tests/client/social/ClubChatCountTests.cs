using Zelvora.App;
using Zelvora.Compete;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Sandbox;
using Zelvora.Social;
using Seeded = Zelvora.Sandbox.Competitions.Seeded;

namespace Zelvora.Tests;

public sealed class ClubChatCountTests : AtHomeTest
{
    /// <summary>Another member of the player's club says something there, and a second goes by.</summary>
    void Say(string text)
    {
        var member = app.Server.Get<Club>().Members.First(member => member != app.Account);
        app.Server.Get<ChatChannels>().Say(member, $"k_{User.Current.group!.id}", text);
        app.Wait(1);
    }

    static int Badge() => Stage.Root.AllBelow<SocialCountRenderer>().Single(badge => badge.Node.IsShown).totalCount;

    [Fact]
    public void TheOwnClubsChatIsLeftUncountedOnlyWhileTheClubScreenIsInView()
    {
        OpenOwnClub();
        using (app.Enter())
            Assert.True(BadgeCounts.ClubScreenShowsOwnChat);
        var before = Badge();

        // What is said while the chat is on screen is read there.
        Say("read on the club screen");
        Say("read as well");
        Assert.Equal(before, Badge());

        // A page of the club covers the chat, and what comes meanwhile waits until the page closes over it.
        Tap("Members");
        Say("said behind the members");
        Assert.Equal(before + 1, Badge());
        Tap("CloseSubScene");
        Assert.Equal(before, Badge());

        // The store opens over it, and the club screen waits out of sight for the way back.
        app.OpenScreen("Store");
        app.WaitUntil(() => OurSceneManager.GetActiveScene() == "Store");
        app.Wait(1);
        using (app.Enter())
        {
            Assert.NotNull(InClubScene.ins);
            Assert.False(BadgeCounts.ClubScreenShowsOwnChat);
        }
        Assert.Equal(before, Badge());
        Say("said while away");
        Assert.Equal(before + 1, Badge());
    }

    [Fact]
    public void WhatTheBadgeCountsOfTheClubUnderACompetitionIsListedInThePanelThatItOpens()
    {
        OpenOwnClub();
        var competition = app.Server.Get<Sandbox.Competitions>().IdOf("Tarneeb", Seeded.OwnClub);
        app.OpenScreen(InCompetitionRenderer.Name);
        CompetitionActions.GetCompetition(competition);
        app.WaitUntil(() => StateStore.State.Competition.CurrentCompetition?.id == competition);
        var before = Badge();

        // The club waits out of sight while its members talk.
        Say("said while the player is at a competition");
        Say("said again");
        Assert.Equal(before + 2, Badge());

        // The panel lists the club's chat with what waits there, and leads back to the club, where it is read.
        Tap("FriendsButton");
        var header = Stage.Root.AllBelow<SocialViewHeaderUI>().Single(header => header.Node.IsShown);
        Assert.Equal($"k_{User.Current.group!.id}", header.channelID);
        Assert.True(app.Shows("said again"));
        app.Tap(header.Node);
        app.WaitUntil(() => OurSceneManager.GetActiveScene() == InClubScene.Name);
        app.Wait(1);
        Assert.Equal(before, Badge());
    }

    [Fact]
    public void APrivateConversationOverTheClubCountsOnlyWhatComesMeanwhileAndGivesTheClubsChatBackAsItCloses()
    {
        OpenOwnClub();
        var before = Badge();
        Say("read on the club screen");
        Say("read as well");

        Tap("FriendsButton");
        // A friend with nothing unread, whose conversation takes nothing off the badge as it opens.
        app.Tap(
            Stage
                .Root.AllBelow<FriendsListItemUI>()
                .First(row =>
                    row.Node.IsShown
                    && StateStore.State.Chat.chatCount.GetValueOrDefault(
                        ChatHelper.ResolveTargetChannel(ChatHelper.FRIENDS_CHAT, row.Coplayer.Id)
                    ) == 0
                )
                .Node
        );
        app.Wait(1);
        Assert.Equal(before, Badge());
        Say("said behind the conversation");
        Assert.Equal(before + 1, Badge());

        // The conversation's own way back, then the panel's cross.
        Tap("ConversationBack", "ClosePanel");
        using (app.Enter())
            Assert.True(BadgeCounts.ClubScreenShowsOwnChat);
        Assert.True(app.Shows("said behind the conversation"));
        Say("said with the chat back");
        Assert.True(app.Shows("said with the chat back"));
        Assert.Equal(before, Badge());
    }

    [Fact]
    public void OverASlowLinkTheClubsChatOpensAtItsEndAndShowsWhatIsSaidThere()
    {
        app.Link.Latency = 0.4;
        OpenOwnClub();
        var channel = $"k_{User.Current.group!.id}";
        var member = app.Server.Get<Club>().Members.First(member => member != app.Account);
        RecyclingList<ChatMessage> List() =>
            Stage.Root.AllBelow<ConversationEntryNew>().Single(entry => entry.Node.IsShown).list;
        // The history comes in while the bars around the chat still take their room, and the talk goes on.
        foreach (var text in new[] { "first from a member", "second from a member" })
        {
            app.Server.Get<ChatChannels>().Say(member, channel, text);
            app.Wait(1);
            using (app.Enter())
            {
                Assert.Contains(List().Items, message => message.content.Contains(text));
                Assert.True(List().IsAtEnd);
            }
            Assert.True(app.Shows(text));
        }
    }
}
