/*
 * Exercises a club's wall of posts and the screen of a single post: shortening, likes, comments,
 * pins, notifications and reloading. Most tests begin with OpenWall, act by taps, and then compare
 * the posts in the store, read through Posts, with the rows or comments that the screen holds. One
 * test adds a second client, whose state is reached only inside its Enter scope, and another
 * switches club before a reply lands. Numbers that a test compares with later are taken before the
 * action that changes them.
 */
using Zelvora.App;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Social;
using Zelvora.UI;

namespace Zelvora.Tests;

/// <summary>The club's wall and a post's screen, reached by pointer from Home against the sandbox.</summary>
public sealed class ClubWallTests : AtHomeTest
{
    const long Friends = 1;

    static Group? Open => StateStore.State.Clubs.currentGroup;

    /// <summary>
    /// Gives an empty list when no club is open or its posts have not loaded, so the waits can
    /// count without a null check.
    /// </summary>
    static List<GroupAnnouncement> Posts => Open?.group_announcements ?? [];

    void OpenWall()
    {
        OpenHome();
        Tap("nav.clubs");
        app.WaitFor("ClubCell");
        Tap("MyClub");
        app.WaitUntil(() => OurSceneManager.GetActiveScene() == InClubScene.Name && Open?.id == Friends);
        app.WaitFor("ClubChat");
        Tap("inclub.club_info", "inclub.tabs.posts");
        app.WaitFor("GroupPost");
    }

    /// <summary>
    /// A post's own screen shows the same kind of row with its full text, so those are passed over
    /// to find the one on the wall.
    /// </summary>
    static GroupPost Row(long postId) =>
        Stage.Root.AllBelow<GroupPost>().First(row => row.Node.IsShown && !row.showFullText && row.ann?.id == postId);

    /// <summary>
    /// A third line is dropped, and a line break at the end counts as starting one. A text of 100
    /// characters stays whole, while 101 are cut to 97 and the dots. The emoji takes two UTF-16
    /// units, at positions 96 and 97, so a cut after 97 would split it and the text ends after 96
    /// instead.
    /// </summary>
    public static TheoryData<string, string> Shortened =>
        new()
        {
            { "one\ntwo\nthree", "one\ntwo ..." },
            { "a\nb\n", "a\nb ..." },
            { new string('x', 100), new string('x', 100) },
            { new string('x', 101), new string('x', 97) + " ..." },
            { new string('x', 96) + "😀xxxx", new string('x', 96) + " ..." },
            { "short\nlines", "short\nlines" },
        };

    [Theory]
    [MemberData(nameof(Shortened))]
    public void AWallRowShowsTwoLinesOrTheFirstCharactersOfALongPost(string content, string shown) =>
        Assert.Equal(shown, GroupPost.Shorten(content));

    [Fact]
    public void CommentsOfOneTimeKeepTheirOrder()
    {
        // Comment 1 is a minute older and comes first. The other three share a time and must stay
        // as 3, 2, 9, so neither their ids nor an unstable sort may decide.
        var at = new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc);
        List<GroupComment> comments =
        [
            new() { id = 3, created_at = at },
            new() { id = 1, created_at = at.AddMinutes(-1) },
            new() { id = 2, created_at = at },
            new() { id = 9, created_at = at },
        ];

        Assert.Equal([1, 3, 2, 9], PostView.SortedComments(comments).Select(comment => comment.id));
    }

    [Fact]
    public void AMemberLikesOpensAPostLoadsEveryCommentAndWritesAndDeletesTheirOwn()
    {
        OpenWall();
        var pinned = Posts.Single(post => post.pinned);
        // The pinned post leads the list that the wall draws, whatever its age.
        Assert.Equal(pinned.id, Stage.Root.AllBelow<ClubPostsTab>().Single().list[0].id);
        var likes = pinned.num_likes;

        app.Tap(Row(pinned.id).Node.FindBelow("Like")!);
        app.WaitUntil(() => Posts.Single(post => post.id == pinned.id).num_likes == likes + 1);
        Assert.True(Posts.Single(post => post.id == pinned.id).likes!.Exists(like => like.user_id == User.Current.id));
        // Markup that a player typed is shown as typed.
        var tagged = Posts.Single(post => post.content!.Contains("<link", StringComparison.Ordinal));
        Assert.Equal(tagged.content, Row(tagged.id).truncatedContent);
        Assert.Contains(tagged.content, app.Texts);

        // The copy keeps the comment count from before, for comparison while the post in the store
        // goes up and down. More than five are needed, so that some comments are left to load.
        var busy = Posts.Single(post => post.num_comments > 5).Clone();
        app.Tap(Row(busy.id).Node.FindBelow("PostTextMessage")!);
        app.WaitUntil(() => OurSceneManager.GetActiveScene() == PostView.Name);
        app.Wait(0.7);
        var screen = Stage.Root.AllBelow<PostView>().Single();
        // The screen opens with five comments, and the rest come only when all are asked for.
        Assert.Equal(5, screen.comments.Count);

        Tap("inclub.comments.view_all");
        app.WaitUntil(() => screen.comments.Count == busy.num_comments);
        Assert.False(app.Shows("inclub.comments.view_all"));
        // OrderBy is stable, so this holds only if the comments already run from oldest to newest.
        Assert.Equal(
            screen.comments.OrderBy(comment => comment.created_at).Select(c => c.id),
            screen.comments.Select(c => c.id)
        );

        // The spaces at both ends must go, while the markup has to survive as plain characters.
        app.Type("CommentInput", "  <b>Good</b> luck tonight  ");
        Tap("Send");
        app.WaitUntil(() => screen.comments.Count == busy.num_comments + 1);
        var mine = screen.comments[^1];
        Assert.Equal(("<b>Good</b> luck tonight", User.Current.id), (mine.content, mine.user!.id));
        app.Wait(0.7);
        Assert.Contains(mine.content, app.Texts);
        // The wall's count has to follow a comment written on the post's screen, and go back when
        // the comment is deleted.
        Assert.Equal(busy.num_comments + 1, Posts.Single(post => post.id == busy.id).num_comments);

        app.Wait(1);
        var row = Stage
            .Root.AllBelow<GroupPostComment>()
            .Single(shown => shown.Node.IsShown && shown.cmnt?.id == mine.id);
        app.Tap(row.Node.FindBelow("DeleteComment")!);
        Tap("yes");
        app.WaitUntil(() => screen.comments.All(comment => comment.id != mine.id));
        Assert.Equal(busy.num_comments, Posts.Single(post => post.id == busy.id).num_comments);
    }

    [Fact]
    public void ACommentWrittenTooSoonAfterOthersIsRefusedWithItsReasonAndStaysInTheField()
    {
        OpenWall();
        var post = Posts[0].Clone();
        app.Tap(Row(post.id).Node.FindBelow("PostTextMessage")!);
        app.WaitUntil(() => OurSceneManager.GetActiveScene() == PostView.Name);
        app.Wait(0.7);
        var screen = Stage.Root.AllBelow<PostView>().Single();
        var before = screen.comments.Count;

        // Uses up exactly the number of comments that the sandbox takes at once, so the next one
        // is the first to be refused.
        for (var n = 0; n < Sandbox.Limits.CommentsAtOnce; n++)
        {
            app.Type("CommentInput", $"note {n}");
            Tap("Send");
        }
        // All of the allowed comments must have arrived first, so that a refusal can only concern
        // the extra one.
        app.WaitUntil(() => screen.comments.Count == before + Sandbox.Limits.CommentsAtOnce);
        app.Type("CommentInput", "one too many");
        Tap("Send");
        app.WaitUntil(() => LB.Exists("api_backend_custom_error"));

        Assert.True(app.Shows("You are commenting too quickly. Wait a moment, and send your comment again."));
        // The refused text stays in the field, so the player can send it again without retyping.
        Assert.Equal("one too many", app.Find<TextField>("CommentInput").Value);
        Assert.Equal(before + Sandbox.Limits.CommentsAtOnce, screen.comments.Count);
    }

    [Fact]
    public void AnotherMembersLikeArrivesAndTheLikerCountsTheirOwnOnce()
    {
        OpenWall();
        var post = Posts[0].Clone();
        // A second client of the same sandbox. Inside Enter, the static actions and the store work
        // for that client, and after the scope they belong to the first player again.
        var other = app.AddClient();
        other.GoOnline();
        using (other.Enter())
            ClubsActions.GetClub(Friends, getGuestMode: false);
        app.Wait(1);

        using (other.Enter())
            ClubsActions.FetchPosts();
        app.Wait(1);
        using (other.Enter())
            ClubsActions.LikePost(post.id);
        app.Wait(1);

        // The liker's own client could count twice, once for the tap and once for the news of it
        // from the server. One more than before shows that it did not.
        using (other.Enter())
            Assert.Equal(post.num_likes + 1, Posts.Single(shown => shown.id == post.id).num_likes);
        // Outside the scope, Posts reads the first player's store, where the like can only have
        // come through the server.
        Assert.Equal(post.num_likes + 1, Posts.Single(shown => shown.id == post.id).num_likes);
        using (other.Enter())
            Assert.Equal(post.num_likes + 1, Posts.Single(shown => shown.id == post.id).num_likes);
    }

    [Fact]
    public void TheNotificationCountsItsLettersAndSendsOnlyText()
    {
        OpenHome();
        LB.Show(LBOptions.For("clubs.send_notification", SendNotification.Path));
        app.Wait(0.7);
        var send = app.Find("SendNotification").Require<ZelvoraGenericButton>();
        Assert.False(send.interactable);

        app.Type("NotificationInput", "Tonight");
        // Tonight has seven letters, hence 7/100.
        Assert.True(app.Shows("7/100"));
        Assert.True(send.interactable);
        // One backspace for each letter empties the field, and the button must go back to refusing
        // a press.
        for (var letter = 0; letter < "Tonight".Length; letter++)
            app.Press(Key.Backspace);
        Assert.True(app.Shows("0/100"));
        Assert.False(send.interactable);
    }

    [Fact]
    public void ACreatorWritesPinsAndDeletesPosts()
    {
        // Writing and pinning need a creator's rights, so the player founds a club, whose wall is
        // still empty.
        FoundOwnClub();
        Tap("inclub.club_info", "inclub.tabs.posts");
        app.WaitFor("inclub.posts.none");

        foreach (var text in new[] { "First news", "Second news" })
        {
            Tap("CreatePost");
            app.Type("inclub.posts.write_here", text);
            Tap("Publish");
        }
        app.WaitUntil(() => Posts.Count == 2);
        // The newest post comes first as long as none is pinned.
        Assert.Equal(
            ["Second news", "First news"],
            Stage.Root.AllBelow<ClubPostsTab>().Single().list.Select(p => p.content)
        );
        var first = Posts.Single(post => post.content == "First news").id;

        app.Tap(Row(first).Node.FindBelow("Pin")!);
        app.WaitUntil(() => Posts.Single(post => post.id == first).pinned);
        app.Wait(0.7);
        // The older post moves above the newer one by its pin alone.
        Assert.Equal(first, Stage.Root.AllBelow<ClubPostsTab>().Single().list[0].id);
        // With one post pinned, only that post offers its pin, as an unpin.
        var second = Posts.Single(post => post.id != first).id;
        Assert.False(Row(second).Node.FindBelow("Pin")!.IsShown);

        app.Tap(Row(second).Node.FindBelow("Delete")!);
        Tap("yes");
        app.WaitUntil(() => Posts.Count == 1);
        Assert.Equal([first], Stage.Root.AllBelow<ClubPostsTab>().Single().list.Select(p => p.id));
    }

    [Fact]
    public void PullingTheWallPastItsTopAsksAgainAndShowsItWaitsUntilThePostsCome()
    {
        OpenWall();
        app.Wait(1);
        var asked = app.Link.RequestsTo($"clubs/{Friends}/group_announcements").Count;
        // Set after the wall has loaded, so that only the reload is slow and the loading sign is
        // still up when it is checked.
        app.Link.Latency = 1;

        app.Drag("GroupPost", new System.Numerics.Vector2(0, -700));

        var loading = Stage.Root.FindBelow("PullLoading")!;
        // Exactly one more request must have gone out, so a single pull may not ask twice.
        Assert.Equal(
            (asked + 1, true),
            (app.Link.RequestsTo($"clubs/{Friends}/group_announcements").Count, loading.IsShown)
        );
        app.WaitUntil(() => !loading.IsShown, seconds: 3);
    }

    [Fact]
    public void TheResidentsLikesAndCommentsArriveOnTheOpenWall()
    {
        OpenWall();
        // Sums likes and comments over the posts in the store, read anew at each call.
        int Reactions() => Posts.Sum(post => post.num_likes + post.num_comments);
        var before = Reactions();

        // Nobody taps during this wait, so what is added comes from the sandbox's other players.
        app.Wait(80);

        Assert.True(Reactions() >= before + 2);
        // The list that the wall draws must agree with the store, or the new reactions would be
        // known but not shown.
        Assert.Equal(
            Reactions(),
            Stage.Root.AllBelow<ClubPostsTab>().Single().list.Sum(p => p.num_likes + p.num_comments)
        );
    }

    [Theory]
    [InlineData("posts")]
    [InlineData("new post")]
    public void AWallReplyForAClubThatIsNoLongerOpenIsDropped(string call)
    {
        app.UseLanguage("en");
        app.GoOnline();
        ClubsActions.GetClub(Friends, getGuestMode: false);
        app.WaitUntil(() => Open?.id == Friends);
        // Each call gets a reply of its own kind: an empty list for fetching, and a single new
        // post for writing.
        app.Link.Answer($"clubs/{Friends}/group_announcements", call == "posts" ? "[]" : """{ "id": 99 }""");
        app.Link.Latency = 0.5;

        if (call == "posts")
            ClubsActions.FetchPosts();
        else
            ClubsActions.CreateNewPost("Hello");
        // The club changes while the reply is still half a second away, so the reply belongs to a
        // club that is no longer open.
        StateStore.Dispatch(ClubsReducer.ActionCreator.UpdateCurrentClub(new Group { id = 3, name = "other" }));
        app.Wait(2);

        // The posts must still be null. An empty list or post 99 here would mean that the reply
        // for club 1 was written onto club 3.
        Assert.Equal((3L, null), (Open!.id, Open.group_announcements));
    }
}
