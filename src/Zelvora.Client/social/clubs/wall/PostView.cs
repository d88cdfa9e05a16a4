/*
 * Shows the post that the store names as current and lets members read and write its comments.
 * OnWake sets up the rows, the input and the subscription to club changes; OnStart draws once, and
 * Render then runs again as the club state changes. Render looks the post up afresh, hands it to
 * GroupPost, and passes the sorted comments to the list. Sending and loading go through
 * ClubsActions, and their results reach the screen by way of the store. Each row is a
 * GroupPostComment, which handles its own deletion.
 */
using Material.Icons;
using Zelvora.App;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Social;

/// <summary>
/// One post in full, with its comments oldest first, where members comment. A post with more comments than the wall
/// brought offers to load them all; a post that has gone says so and leads back.
/// </summary>
public sealed class PostView : Component
{
    /// <summary>
    /// Serves both as the scene's name for GroupPost.OnClick and as the end of the template path
    /// below, so the two must change together.
    /// </summary>
    public const string Name = "ClubPost";
    /// <summary>
    /// Posts with this many comments or fewer never offer to load the rest.
    /// </summary>
    const int DeliveredComments = 5;
    const float ScrollDelaySeconds = 0.5f;

    GroupPost post = null!;
    Node noComments = null!;
    TextField inputComment = null!;
    ZelvoraGenericButton sendButton = null!;
    RecyclingList<GroupComment> commentsList = null!;
    Node moreCommentsParent = null!;
    ZelvoraGenericButton moreCommentsButton = null!;

    /// <summary>
    /// The post last drawn, null until one has been found. Render also reads it as the sign of a
    /// first drawing.
    /// </summary>
    public GroupAnnouncement? an;
    /// <summary>
    /// The comments last drawn, oldest first, kept so that RenderComments can tell which ones are
    /// new.
    /// </summary>
    public List<GroupComment> comments = [];
    /// <summary>
    /// Once set it stays set, so one screen announces the loss of its post a single time.
    /// </summary>
    bool unavailable;
    bool askedForAll;

    protected override void OnWake()
    {
        StateStore.Dispatch(GlobalReducer.ActionCreator.SetCurrentTab("PostsTab"));
        // Rows are made by the first function and filled by the second. As the list reuses rows,
        // UpdateComment has to overwrite everything that an earlier comment left in them.
        commentsList.UseRows(
            () =>
            {
                GroupPostComment.Build(out var row);
                return row;
            },
            (row, comment, _) => row.UpdateComment(comment)
        );
        sendButton.OnClick(OnSendPress);
        inputComment.Submitted += _ => OnSendPress();
        moreCommentsButton.OnClick(ViewMoreComments);
        ClubsReducer.On(this, Render);
    }

    protected override void OnStart() => Render(StateStore.State);

    void Render(State state)
    {
        var club = state.Clubs.currentGroup;
        var shown = club?.group_announcements?.Find(known => known.id == state.Clubs.currentPost);
        // Null covers three cases alike: no current club, a club without a list of posts, and a
        // list that no longer holds this post.
        if (shown is null)
        {
            PostUnavailable();
            return;
        }
        // This must come before an is assigned: the test is true only for the first drawing, when
        // the text has to be written. With the two lines swapped the text would never appear.
        post.UpdatePost(shown, an is null);
        an = shown;
        if (club!.has_comments)
        {
            // The post's own count decides, not the length of the loaded list, so comments that
            // exist but are not loaded do not read as none.
            noComments.Active = shown.num_comments == 0;
            RenderComments(SortedComments(shown.comments ?? []));
        }
        else
        {
            noComments.Active = false;
            inputComment.Interactable = false;
            sendButton.interactable = false;
            inputComment.Placeholder?.Value = I18n.TFixer("inclub.comments.level_needed");
        }
        renderAllCommentsButton();
    }

    /// <summary>Oldest first; comments of one time keep their order, since the sort is stable.</summary>
    public static List<GroupComment> SortedComments(IEnumerable<GroupComment> list) =>
        [.. list.OrderBy(comment => comment.created_at)];

    /// <summary>Draws the rows after the comments, matched by id, and shows the newest once one was added.</summary>
    public void RenderComments(List<GroupComment> list)
    {
        // Compared before comments is replaced, or nothing would ever look new. Going from ids 1,
        // 2 to 1, 2, 3 scrolls down; going from 1, 2 to 2 does not, nor does filling an empty
        // list, which keeps the first drawing at the top.
        var added = comments.Count > 0 && list.Exists(comment => !comments.Exists(known => known.id == comment.id));
        comments = list;
        commentsList.SetItems(list);
        if (added)
            Tasks.Run(ShowLastComment());
    }

    /// <summary>
    /// The screen may be closed during the pause, so it is checked again before the list is
    /// touched.
    /// </summary>
    IEnumerator<Wait> ShowLastComment()
    {
        yield return Wait.Seconds(ScrollDelaySeconds);
        if (!IsDestroyed)
            commentsList.ScrollToEnd();
    }

    // The name follows what every other screen calls the same test.
#pragma warning disable IDE1006
    void renderAllCommentsButton()
#pragma warning restore IDE1006
    {
        // With 5 of 8 comments loaded the button shows. It hides with 8 of 8, with 3 of 4 because
        // the total is not above five, and after a request whatever the counts are.
        moreCommentsParent.Active =
            !askedForAll
            && an is { } shown
            && (shown.comments?.Count ?? 0) != shown.num_comments
            && shown.num_comments > DeliveredComments;
    }

    public void ViewMoreComments()
    {
        if (an is null || askedForAll)
            return;
        // Set before the request goes out, so that a Render during the wait does not bring the
        // button back and a second press asks for nothing.
        askedForAll = true;
        moreCommentsParent.Active = false;
        ClubsActions.FetchAllComments(an.id);
    }

    /// <summary>
    /// Reached from the send button and from submitting the field. The field is emptied at once, so
    /// a repeated press finds no text and sends nothing; a failure returns the text through
    /// GiveBack.
    /// </summary>
    public void OnSendPress()
    {
        var text = inputComment.Value.Trim();
        inputComment.Value = "";
        if (text.Length > 0 && an is not null)
            ClubsActions.WriteComment(text, an.id, onFail: () => GiveBack(text));
    }

    // A comment that the server turned down goes back to the field, ahead of anything typed since.
    void GiveBack(string text)
    {
        // If "Hello" fails after "next" was typed, the field reads "Hello next"; with only spaces
        // typed it reads "Hello". The answer can arrive after the screen has closed, hence the
        // check.
        if (!IsDestroyed)
            inputComment.Value = inputComment.Value.Trim() is var typed and not "" ? $"{text} {typed}" : text;
    }

    /// <summary>
    /// Render comes here on each club change while the post is missing; without the flag every one
    /// would queue another popup.
    /// </summary>
    public void PostUnavailable()
    {
        if (unavailable)
            return;
        unavailable = true;
        PopupsScheduler.Enqueue(
            new BasePopup("post_unavailable")
            {
                Title = I18n.T("error"),
                Message = I18n.T("inclub.post_unavailable"),
                DismissCallback = () => OurSceneManager.GetBack(),
            }
        );
    }

    /// <summary>
    /// The empty notice and the button for more comments start hidden, so neither shows before
    /// Render has judged the counts.
    /// </summary>
    [Template("Scenes/" + Name)]
    static Node Build() =>
        Scene(
            new PostView(),
            screen =>
                Column(
                        Space.Normal,
                        GroupPost.Build(out screen.post, showFullText: true),
                        Layers(
                                LongList(out screen.commentsList, Space.Tight).GrowTall(),
                                EmptyState(out _, MaterialIconKind.CommentOutline, "inclub.comments.none")
                                    .Named("NoComments")
                                    .As(out screen.noComments)
                                    .Hidden()
                            )
                            .Named("CommentsListCSF")
                            .GrowTall(),
                        Layers(TextButton(out screen.moreCommentsButton, "inclub.comments.view_all"))
                            .Named("MoreComments")
                            .As(out screen.moreCommentsParent)
                            .Hidden(),
                        Row(
                                Space.Tight,
                                Field(out screen.inputComment, "inclub.comments.write_here", limit: 300)
                                    .Named("CommentInput")
                                    .Share(),
                                IconButton(out screen.sendButton, MaterialIconKind.Send, Theme.Good).Named("Send")
                            )
                            .Named("CommentBar")
                    )
                    .Padded(new(Space.Normal, Space.Normal))
        );
}

/// <summary>A comment under a post; its author, the creator and permitted admins may delete it.</summary>
public sealed class GroupPostComment : Component
{
    AvatarNewUI commentUserAvatar = null!;
    LoginTextUI commentUserLogin = null!;
    Text created_at = null!;
    Text content = null!;
    ZelvoraGenericButton deleteButton = null!;

    /// <summary>
    /// The comment this row shows now; it changes whenever the row is reused.
    /// </summary>
    public GroupComment? cmnt;

    /// <summary>
    /// Despite the handler's name, an ordinary click on the delete button calls it.
    /// </summary>
    protected override void OnWake() => deleteButton.OnClick(OnLongPress);

    public void UpdateComment(GroupComment cm)
    {
        cmnt = cm;
        ClubPlayerRow.Show(commentUserAvatar, commentUserLogin, cm.user);
        created_at.Value = TimeAgo.TimeAgoFrom(cm.created_at);
        // The label is built as rich text, so markup typed by a player has to be escaped to appear
        // as written.
        content.Value = Markup.Escape(cm.content ?? "");
        deleteButton.Node.Active = ClubsHelper.CanDeleteComment(cm.user?.id ?? 0);
    }

    public void OnLongPress() =>
        LB.Show(
            LBOptions.Question(
                "delete_group_post_comment",
                I18n.T("clubs.comments.delete_comment"),
                I18n.TFixer("are_you_sure"),
                DeleteComment,
                noKey: "cancel",
                yesColor: Red
            )
        );

    public void DeleteComment()
    {
        if (cmnt is null)
            return;
        // Players may take back their own comments; another's needs the right to delete comments.
        var own = cmnt.user?.id is { } author && author == StateStore.State.Settings.user?.id;
        // Rights are tested again on confirmation, as the button was only shown or hidden at the
        // last UpdateComment. An own comment passes at once; another's needs both tests to
        // succeed.
        if (!own && (!ClubsHelper.CanDeleteComment(cmnt.user?.id ?? 0) || !ClubsHelper.Can(ClubsHelper.DELETE_COMMENT)))
        {
            LB.NotEnoughPermissions();
            return;
        }
        ClubsActions.DeleteComment(cmnt.group_announcement_id, cmnt.id);
    }

    public static Node Build(out GroupPostComment comment)
    {
        var row = comment = new GroupPostComment();
        return Row(
                Space.Tight,
                Avatar(out row.commentUserAvatar, 84),
                Column(
                        0,
                        Row(Space.Tight, PlayerName(out row.commentUserLogin).Share(), Caption(out row.created_at)),
                        Body(out row.content).Start().Rich().Tinted(Theme.Ink)
                    )
                    .Share(),
                IconButton(out row.deleteButton, MaterialIconKind.DeleteOutline).Named("DeleteComment")
            )
            .Named("Comment")
            .Padded(new(Space.Normal, Space.Tight))
            .Backed(Theme.Panel, Radius.Button)
            .With(row);
    }
}
