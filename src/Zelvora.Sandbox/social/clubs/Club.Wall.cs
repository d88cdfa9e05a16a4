/*
 * Keeps each club's posts with their likes and comments, all held on the entries of the club book.
 * A handler finds the club and the post through PostOf, checks membership or a right, and then
 * changes the lists. Likes and comments from players and from residents go through AddLike and
 * AddComment, which store the entry, push it to the others online and return what was pushed. The
 * checks on duplicates, level and number of comments lie with the callers, so a new caller must
 * make them too. SeedWall fills the lists directly, without pushes.
 */
using Newtonsoft.Json.Linq;

namespace Zelvora.Sandbox;

/// <summary>
/// The wall: posts that the creator and admins write, which members like and comment on. A like or a comment is pushed
/// to the other members who are online, never back to its author, who adds their own.
/// </summary>
public sealed partial class Club
{
    public const int WritePosts = 4;
    public const int DeleteComments = 8;
    public const int DeletePosts = 64;

    /// <summary>How many of a post's comments come with the wall; the rest come when asked for.</summary>
    const int LatestComments = 5;

    RateLimit<long>? commentPace;

    static readonly IReadOnlyList<string> Replies =
    [
        "👍",
        "تمام، أنا جاهز",
        "Count me in!",
        "الله يعطيك العافية",
        "Great idea",
    ];

    [Get("clubs/{id}/group_announcements")]
    object Posts(Request request)
    {
        var club = Existing(request);
        RequireMember(club, request.Account);
        // The order goes by time alone: a pinned post is not moved to the front but carries its
        // flag.
        return Limits.Fit(club.Posts.OrderByDescending(post => post.CreatedAt), Describe, Limits.WallPageBytes);
    }

    [Post("clubs/{id}/group_announcements")]
    Reply Write(Request request)
    {
        var club = Existing(request);
        Require(club, request.Account, WritePosts);
        var content = request.Get("group_announcement.content", "").Trim();
        if (content == "")
            throw Refusal.Malformed("content");
        Limits.Check(content, Limits.Post, request.Say);
        // Posts, likes and comments draw their ids from the one counter LastPostId, so a post's
        // likes and comments leave gaps before the next post's id.
        var post = new PostEntry
        {
            Id = ++Book.LastPostId,
            AuthorId = request.Account.Id,
            Content = content,
            CreatedAt = Clock.Now,
        };
        club.Posts.Add(post);
        return Reply.Json(Describe(post), 201);
    }

    [Put("clubs/{id}/group_announcements/{post}")]
    object Pin(Request request)
    {
        var (club, post) = PostOf(request);
        RequireCreator(club, request.Account);
        // A request without the field keeps the present state.
        var pinned = request.Get("group_announcement.pinned", post.Pinned);
        // One post is pinned at a time.
        if (pinned)
            club.Posts.ForEach(other => other.Pinned = false);
        // This must follow the loop above, which clears the flag on this post as well. Unpinning
        // skips the loop and leaves the other posts alone.
        post.Pinned = pinned;
        return Describe(post);
    }

    [Delete("clubs/{id}/group_announcements/{post}")]
    void Unpost(Request request)
    {
        var (club, post) = PostOf(request);
        // The right is needed even for one's own post; the log records just the deletion of
        // someone else's.
        Require(club, request.Account, DeletePosts);
        club.Posts.Remove(post);
        if (post.AuthorId != request.Account.Id)
            Log(club, request.Account.Id, post.AuthorId, "post_deleted");
    }

    [Post("clubs/{id}/group_announcements/{post}/group_likes")]
    Reply Like(Request request)
    {
        var (club, post) = PostOf(request);
        RequireMember(club, request.Account);
        // A member has one like on a post, which Unlike and ReactToPosts rely on as well.
        if (post.Likes.Exists(like => like.AccountId == request.Account.Id))
            throw new Refusal(request.Say("You already like this post.", "أعجبك هذا المنشور بالفعل."));
        return Reply.Json(AddLike(club, post, request.Account), 201);
    }

    [Delete("clubs/{id}/group_announcements/{post}/group_likes/{like}")]
    void Unlike(Request request)
    {
        var (club, post) = PostOf(request);
        RequireMember(club, request.Account);
        var like = request.Get<long>("like");
        // The like's id and its owner must both match, so another member's like answers not found.
        // Nothing is pushed to the others when a like is taken back.
        if (post.Likes.RemoveAll(entry => entry.Id == like && entry.AccountId == request.Account.Id) == 0)
            throw Refusal.NotFound("like");
    }

    [Post("clubs/{id}/group_announcements/{post}/group_comments")]
    Reply Comment(Request request)
    {
        var (club, post) = PostOf(request);
        RequireMember(club, request.Account);
        if (club.Level < CommentsLevel)
            throw Refusal.Forbidden();
        var content = request.Get("content", "").Trim();
        if (content == "")
            throw Refusal.Malformed("content");
        Limits.Check(content, Limits.Comment, request.Say);
        if (HasCommentedEnough(post, request.Account))
            throw new Refusal(
                request.Say(
                    $"You have written {Limits.CommentsOfAMemberOnAPost} comments on this post, the most that it takes from one member.",
                    $"كتبت {Limits.CommentsOfAMemberOnAPost} تعليقاً على هذا المنشور، وهو أكثر ما يقبله من عضو واحد."
                )
            );
        // The pace is tried last, so a comment refused for its text, its length or the member's
        // total takes nothing from it.
        if (!CommentPace.TryTake(request.Account.Id))
            throw new Refusal(
                request.Say(
                    "You are commenting too quickly. Wait a moment, and send your comment again.",
                    "أنت تعلّق بسرعة كبيرة. انتظر قليلاً، ثم أرسل تعليقك من جديد."
                ),
                429
            );
        return Reply.Json(AddComment(club, post, request.Account, content), 201);
    }

    /// <summary>
    /// Made at first use, because a field initialiser cannot read the instance's Clock. The pace is
    /// counted by account, so one member's comments on different posts and in different clubs share
    /// it.
    /// </summary>
    RateLimit<long> CommentPace => commentPace ??= new(Clock, Limits.CommentsAtOnce, Limits.SecondsBetweenComments);

    /// <summary>
    /// Comments are counted as they stand now, so deleting one makes room for another.
    /// </summary>
    static bool HasCommentedEnough(PostEntry post, Account author) =>
        post.Comments.Count(comment => comment.AuthorId == author.Id) >= Limits.CommentsOfAMemberOnAPost;

    [Get("clubs/{id}/group_announcements/{post}/group_comments")]
    object Comments(Request request)
    {
        var (club, post) = PostOf(request);
        RequireMember(club, request.Account);
        return Limits.Fit(
            post.Comments.OrderByDescending(comment => comment.CreatedAt),
            comment => Describe(post, comment),
            Limits.WallPageBytes
        );
    }

    [Delete("clubs/{id}/group_announcements/{post}/group_comments/{comment}")]
    void Uncomment(Request request)
    {
        var (club, post) = PostOf(request);
        // The search stays within this post, so the id of a comment on another post answers not
        // found.
        var comment =
            post.Comments.Find(entry => entry.Id == request.Get<int>("comment")) ?? throw Refusal.NotFound("comment");
        // Authors delete their own comments without needing the DeleteComments right.
        if (comment.AuthorId != request.Account.Id)
        {
            var mine = Require(club, request.Account, DeleteComments);
            // An admin deletes only the comments of plain members and of players who have left.
            var author = club.Members.Find(member => member.AccountId == comment.AuthorId);
            // A null author has left the club, and the comment may go. An admin is refused for a
            // comment by the creator or by another admin.
            if (mine.Type == Admin && author is not null && author.Type != Member)
                throw Refusal.Forbidden();
        }
        post.Comments.Remove(comment);
    }

    static Membership RequireMember(ClubEntry club, Account account) =>
        club.MemberOf(account) ?? throw Refusal.Forbidden();

    (ClubEntry, PostEntry) PostOf(Request request)
    {
        var club = Existing(request);
        // The post is looked up in the route's own club, so a post's id cannot be used through
        // another club.
        var post = club.Posts.Find(entry => entry.Id == request.Get<long>("post")) ?? throw Refusal.NotFound("post");
        return (club, post);
    }

    /// <summary>
    /// The liker gets the like as the response to the request, which is why the push leaves them
    /// out.
    /// </summary>
    object AddLike(ClubEntry club, PostEntry post, Account liker)
    {
        var like = new LikeEntry { Id = ++Book.LastPostId, AccountId = liker.Id };
        post.Likes.Add(like);
        var described = Describe(post, like);
        foreach (var player in PlayersIn(club, except: liker).Where(IsOnline))
            Server.Push(player, "update_group_likes", described);
        return described;
    }

    object AddComment(ClubEntry club, PostEntry post, Account author, string content)
    {
        // The counter is advanced first and then narrowed to int for the comment's id.
        var comment = new CommentEntry
        {
            Id = (int)++Book.LastPostId,
            AuthorId = author.Id,
            Content = content,
            CreatedAt = Clock.Now,
        };
        post.Comments.Add(comment);
        var described = Describe(post, comment);
        foreach (var player in PlayersIn(club, except: author).Where(IsOnline))
            Server.Push(player, "update_group_comments", described);
        return described;
    }

    /// <summary>A resident likes or answers a post of a club that an online player has open.</summary>
    void ReactToPosts(ClubEntry club, IReadOnlyList<Account> residents)
    {
        // Without this the remainder by Math.Min(3, 0) below would divide by zero. The list of
        // residents must not be empty either, for the same reason.
        if (club.Posts.Count == 0)
            return;
        // The counter `chatter` decides everything. With five posts and four residents, 7 gives 7
        // % 3 = 1, the second newest post, resident 3, and, being odd, the reply at 7 % 5 = 2,
        // "Count me in!".
        var post = club
            .Posts.OrderByDescending(entry => entry.CreatedAt)
            .ElementAt(chatter % Math.Min(3, club.Posts.Count));
        var resident = residents[(chatter / 2) % residents.Count];
        // An even turn on a post that the resident already likes falls through to a comment, if
        // the level and the member's total allow one.
        if (chatter % 2 == 0 && !post.Likes.Exists(like => like.AccountId == resident.Id))
            AddLike(club, post, resident);
        else if (club.Level >= CommentsLevel && !HasCommentedEnough(post, resident))
            AddComment(club, post, resident, Replies[chatter % Replies.Count]);
    }

    /// <summary>
    /// The count covers all comments while the list stops at the latest five, so a client can tell
    /// that there are more to ask for. The user is null when the author's account is not found.
    /// </summary>
    JObject Describe(PostEntry post)
    {
        var author = Accounts.Find(post.AuthorId);
        return (JObject)
            Wire.From(
                new
                {
                    id = post.Id,
                    content = post.Content,
                    created_at = post.CreatedAt,
                    pinned = post.Pinned,
                    user = author is null ? null : Accounts.PublicUser(author),
                    num_likes = post.Likes.Count,
                    likes = post.Likes.Select(like => Describe(post, like)),
                    num_comments = post.Comments.Count,
                    comments = post
                        .Comments.OrderByDescending(comment => comment.CreatedAt)
                        .Take(LatestComments)
                        .Select(comment => Describe(post, comment)),
                }
            );
    }

    static object Describe(PostEntry post, LikeEntry like) =>
        new
        {
            id = like.Id,
            user_id = like.AccountId,
            group_announcement_id = post.Id,
        };

    object Describe(PostEntry post, CommentEntry comment) =>
        new
        {
            id = comment.Id,
            content = comment.Content,
            created_at = comment.CreatedAt,
            group_announcement_id = post.Id,
            user = Accounts.Find(comment.AuthorId) is { } author ? Accounts.PublicUser(author) : null,
        };

    /// <summary>
    /// The first club's wall has a pinned post, one of three lines, one over a hundred characters, one with a link, one
    /// that looks like markup and one with more comments than the wall brings; the level-1 club has a post but no comments.
    /// </summary>
    static void SeedWall(ClubBook book)
    {
        // A fixed start and steps of seven hours make the later seeds the newer posts: index 3 is
        // written 21 hours after the first.
        var start = new DateTime(2026, 1, 10, 17, 0, 0, DateTimeKind.Utc);
        (long Club, long Author, string Text, bool Pinned, int Comments)[] seeds =
        [
            (Id, 1, "أهلاً بكم في ديوانية الأصدقاء! اقرأوا القوانين قبل اللعب.", true, 2),
            (Id, 2, "Tonight's tournament:\nTarneeb at nine\nBaloot at ten\nPrizes for the top three", false, 1),
            (
                Id,
                2,
                "بطولة الأسبوع القادم ستكون على الطرنيب ٤٠٠، وسنوزع الجوائز على الفائزين الثلاثة الأوائل، فاستعدوا وتمرنوا جيداً مع أصدقائكم في النادي.",
                false,
                0
            ),
            (Id, 1, "Our rules are on the site too: https://zelvora.example/clubs/rules", false, 0),
            (Id, 2, "<b>Bold</b> move, <link=\"https://example.com\">click here</link>", false, 0),
            (Id, 1, "من فاز بجولة أمس؟ اكتبوا أسماءكم 👇", false, 8),
            (5, 23, "Welcome, night owls!", false, 0),
        ];
        foreach (var (index, seed) in seeds.Index())
        {
            // Each seeded club must be in the book and have members, since the remainders below
            // divide by their number.
            var club = book.Clubs.Find(entry => entry.Id == seed.Club)!;
            var residents = club.Members.Select(member => member.AccountId).ToList();
            var post = new PostEntry
            {
                Id = ++book.LastPostId,
                AuthorId = seed.Author,
                Content = seed.Text,
                CreatedAt = start.AddHours(index * 7),
                Pinned = seed.Pinned,
            };
            // The number of likes stays below the number of members, so nobody likes a post twice.
            // With ten members, index 4 gives 14 % 10 = 4 likes, from members 4 to 7.
            for (var like = 0; like < (index * 3 + 2) % residents.Count; like++)
                post.Likes.Add(
                    new() { Id = ++book.LastPostId, AccountId = residents[(like + index) % residents.Count] }
                );
            // Authors are taken three members apart and comments come 13 minutes apart: with ten
            // members the first three are by members 1, 4 and 7, at 10, 23 and 36 minutes after
            // the post. From the sixth comment the replies repeat.
            for (var comment = 0; comment < seed.Comments; comment++)
                post.Comments.Add(
                    new()
                    {
                        Id = (int)++book.LastPostId,
                        AuthorId = residents[(comment * 3 + 1) % residents.Count],
                        Content = Replies[comment % Replies.Count],
                        CreatedAt = post.CreatedAt.AddMinutes(10 + comment * 13),
                    }
                );
            club.Posts.Add(post);
        }
    }
}
