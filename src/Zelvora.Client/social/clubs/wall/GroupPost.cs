/*
 * Draws a single club post and turns presses on it into club actions. Build makes the node tree
 * and the component together, OnWake wires the buttons, and UpdatePost then runs for each new
 * state of the post: it keeps the post in ann and redraws labels, colours and buttons from it and
 * from the store. The press handlers read ann, so they do nothing before the first UpdatePost.
 * Likes, pins and deletions go out through ClubsActions, and no handler redraws the post itself.
 */
using Material.Icons;
using Zelvora.App;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.UI;
using static Zelvora.UI.Kit;
using Clubs = Zelvora.Social.ClubsReducer.ActionCreator;

namespace Zelvora.Social;

/// <summary>
/// One post: its author, text, time, likes and comments. On the wall it shows a shortened text and the creator's and
/// admins' buttons; on the post screen the whole text, whose links can be followed.
/// </summary>
public sealed class GroupPost : Component
{
    /// <summary>
    /// Longest text of one or two lines that stays whole: 100 characters are shown as they are, 101
    /// are cut.
    /// </summary>
    const int ShortLength = 100;
    const int CutLength = 97;
    const string More = " ...";

    public bool showFullText;
    public GroupAnnouncement? ann;
    /// <summary>
    /// Text chosen by the last UpdatePost, not yet escaped; on the post screen it is the whole
    /// content, in which links are looked for.
    /// </summary>
    public string truncatedContent = "";

    AvatarNewUI creatorAvatar = null!;
    LoginTextUI creatorLogin = null!;
    Text contentText = null!;
    Text createdAt = null!;
    ZelvoraGenericButton likeButton = null!;
    ZelvoraGenericButton commentButton = null!;
    Node likeImage = null!;
    Text likesCount = null!;
    Text commentsCount = null!;
    ZelvoraGenericButton deleteButton = null!;
    ZelvoraGenericButton pinButton = null!;
    Text pinLabel = null!;
    Node pinSign = null!;
    ZelvoraGenericButton postButton = null!;
    OpenHyperlinks textButton = null!;

    protected override void OnWake()
    {
        likeButton.OnClick(OnLikePress);
        // Build makes no postButton for the full post, so that field is still null here and must
        // not be wired. The delete and pin buttons exist but UpdatePost keeps them hidden, so they
        // need no handler.
        if (showFullText)
        {
            commentButton.Node.Active = false;
            textButton.Node.Require<Text>().Hittable = false;
            return;
        }
        deleteButton.OnClick(DeletePost);
        pinButton.OnClick(PinPost);
        postButton.OnClick(OnClick);
        commentButton.OnClick(OnClick);
    }

    /// <summary>The text a wall row shows: two lines of a longer one, or the first characters of a long line.</summary>
    public static string Shorten(string content)
    {
        var lines = content.Split('\n');
        // Three or more lines are judged by their number alone: the lines a, b and c become a and
        // "b ...". Two lines fall through to the length test, where the line break counts as a
        // character.
        if (lines.Length >= 3)
            return lines[0] + "\n" + lines[1] + More;
        return content.Length > ShortLength ? StringHelpers.Cut(content, CutLength) + More : content;
    }

    /// <summary>
    /// With updateText false the text label keeps its value while the rest is redrawn;
    /// truncatedContent is renewed either way. PostView passes true only until it has drawn its
    /// post once.
    /// </summary>
    public void UpdatePost(GroupAnnouncement post, bool updateText)
    {
        ann = post;
        var state = StateStore.State;
        var me = state.Settings.user;
        var club = state.Clubs.currentGroup;
        ClubPlayerRow.Show(creatorAvatar, creatorLogin, post.user);
        truncatedContent = showFullText ? post.content ?? "" : Shorten(post.content ?? "");
        if (updateText)
            // What a player wrote is shown as typed; the label marks the addresses that may be followed.
            contentText.Value = Markup.Escape(truncatedContent);
        createdAt.Value = TimeAgo.TimeAgoFrom(post.created_at);

        var creator = ClubsHelper.IsCreator(club, me);
        // The pattern fails for a post without an author, so a missing author and a missing user
        // do not count as the same person.
        var mine = post.user?.id is { } author && author == me?.id;
        // Pinning is offered only while no post is pinned, and unpinning only on a pinned one.
        // With post 7 pinned, the creator sees the button on 7 and none on post 8.
        var anyPinned = club?.group_announcements?.Exists(other => other.pinned) ?? false;
        // The creator may delete any post, an admin only one of his own. DeletePost asks for the
        // permission again when pressed.
        deleteButton.Node.Active = !showFullText && (creator || (ClubsHelper.IsAdmin(club, me) && mine));
        pinButton.Node.Active = !showFullText && creator && (!anyPinned || post.pinned);
        pinLabel.Value = I18n.T(post.pinned ? "inclub.posts.unpin" : "inclub.posts.pin");
        pinSign.Active = !showFullText && post.pinned;
        // The label takes presses only where a link can be followed. On the wall it stays off, and
        // the message around it is the button that opens the post.
        textButton.Node.Require<Text>().Hittable = showFullText && DeepLinking.HasALink(truncatedContent);

        var liked = post.likes?.Exists(like => like.user_id == me?.id) ?? false;
        var tone = liked ? Theme.Accent : Theme.Faint;
        likeImage.Tinted(tone);
        likesCount.Node.Tinted(tone);
        likesCount.Value = Counted(I18n.T("inclub.posts.likes"), post.num_likes);
        commentsCount.Value = Counted(I18n.T("inclub.posts.comments"), post.num_comments);
        Analytics.Log(
            FormattableString.Invariant($"Post {post.id}: liked {liked}, creator {creator}, pinned {post.pinned}")
        );
    }

    /// <summary>The word, then its count in brackets, as it is read in either language.</summary>
    public static string Counted(string word, int count) => FormattableString.Invariant($"{word} ({count})");

    /// <summary>
    /// Works as a toggle: taking a like back needs the id of the like, not only of the post, so the
    /// user's own entry is searched for in the post's likes. The new colour and count appear with a
    /// later UpdatePost.
    /// </summary>
    public void OnLikePress()
    {
        if (ann is null)
            return;
        var me = StateStore.State.Settings.user?.id;
        if (ann.likes?.Find(like => like.user_id == me) is { } own)
            ClubsActions.UnLikePost(ann.id, own.id);
        else
            ClubsActions.LikePost(ann.id);
    }

    public void DeletePost()
    {
        // The local copy ties the question to the post it was asked about: UpdatePost may replace
        // ann while the question is open, and the answer must still delete the first one.
        if (ann is not { } post)
            return;
        if (!ClubsHelper.Can(ClubsHelper.DELETE_ANNOUCEMENT))
        {
            LB.NotEnoughPermissions();
            return;
        }
        LB.Show(
            LBOptions.Question(
                "delete_club_post",
                I18n.T("clubs.posts.delete_post"),
                I18n.TFixer("clubs.posts.delete_post_confirm"),
                () => ClubsActions.DeletePost(post),
                noKey: "cancel",
                yesColor: Red
            )
        );
    }

    public void PinPost()
    {
        if (ann is not null)
            ClubsActions.UpdatePost(ann, !ann.pinned);
    }

    public void OnClick()
    {
        // Comparing with true also turns away a missing club or a missing list, so a post that has
        // left the wall is not opened.
        if (
            ann is null
            || StateStore.State.Clubs.currentGroup?.group_announcements?.Exists(p => p.id == ann.id) != true
        )
            return;
        // The choice must be in the store before the scene changes, because PostView finds its
        // post by currentPost when it first draws.
        StateStore.Dispatch(Clubs.UpdateCurrentPost(ann.id));
        OurSceneManager.GoToScene(PostView.Name);
    }

    /// <summary>
    /// The flag is set as the component is created, since OnWake decides by it which buttons to
    /// wire.
    /// </summary>
    public static Node Build(out GroupPost post, bool showFullText)
    {
        var component = post = new GroupPost { showFullText = showFullText };
        var author = Row(
            Space.Tight,
            Avatar(out component.creatorAvatar, 96),
            Column(0, PlayerName(out component.creatorLogin), Caption(out component.createdAt).Start()).Share(),
            Icon(MaterialIconKind.Pin, 56).Tinted(Theme.Accent).Named("PinSign").As(out component.pinSign)
        );
        var text = Body(out component.contentText)
            .Named("PostText")
            .Start()
            .Rich()
            .Tinted(Theme.Ink)
            .With(component.textButton = new OpenHyperlinks());
        // Only the wall wraps the text in a button; in the full post the text stands alone and
        // postButton is never assigned.
        var message = showFullText ? text : Layers(text).Named("PostTextMessage").Tappable(out component.postButton);
        var actions = Row(
                Space.Tight,
                Row(
                        Space.Tight,
                        Icon(MaterialIconKind.ThumbUp, 52).As(out component.likeImage),
                        Caption(out component.likesCount).OneLine()
                    )
                    .Named("Like")
                    .AtLeast(height: TouchSize)
                    .Tappable(out component.likeButton),
                Row(
                        Space.Tight,
                        Icon(MaterialIconKind.CommentOutline, 52).Tinted(Theme.Faint),
                        Caption(out component.commentsCount).OneLine()
                    )
                    .Named("Comment")
                    .AtLeast(height: TouchSize)
                    .Tappable(out component.commentButton),
                Spacer(),
                Layers(Caption(out component.pinLabel).Bold().Tinted(Theme.Link).OneLine())
                    .Named("Pin")
                    .AtLeast(height: TouchSize)
                    .Padded(new(Space.Tight, 0))
                    .Tappable(out component.pinButton),
                IconButton(out component.deleteButton, MaterialIconKind.DeleteOutline).Named("Delete")
            )
            .Named("PostActions");
        return Column(Space.Tight, author, message, Divider(), actions)
            .Named("GroupPost")
            .Padded(new(Space.Normal, Space.Normal, Space.Normal, Space.Tight))
            .Backed(Theme.Panel, Radius.Panel)
            .With(component);
    }
}
