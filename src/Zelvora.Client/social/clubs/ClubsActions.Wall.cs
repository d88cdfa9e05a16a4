/*
 * Reads and changes the posts, likes and comments of the open club's wall, and sends notifications
 * to the club. Writes to the wall wait for the server's success before they dispatch the matching
 * change, so a refusal leaves the stored wall as it was. New posts and comments get their author
 * from the player's own record. A notification takes two steps: CanSendNotification opens the
 * composer, and SendNotification sends its text.
 */
using Zelvora.Core;
using Zelvora.UI;
using Clubs = Zelvora.Social.ClubsReducer.ActionCreator;

namespace Zelvora.Social;

/// <summary>The wall: posts, their likes and their comments.</summary>
public static partial class ClubsActions
{
    /// <summary>
    /// With club 5 open, post 12 and "/group_likes" give
    /// "clubs/5/group_announcements/12/group_likes". The club is the one open at the moment of the
    /// call, so the path must be built before the player moves on.
    /// </summary>
    static string PostPath(long postId, string below = "") =>
        OpenPath(FormattableString.Invariant($"/group_announcements/{postId}{below}"));

    /// <summary>Asks for the wall of the player's own club, while it is the one open.</summary>
    public static void FetchPosts()
    {
        // A player without a club has a null id here, which differs from every club's id, so
        // nothing is asked for.
        if (OpenClub is not { } club || Me?.group?.id != club.id)
            return;
        ZelvoraAPI.Get<List<GroupAnnouncement>>(
            PathOf(club.id, "/group_announcements"),
            WhileOpen<List<GroupAnnouncement>>(
                club.id,
                posts => StateStore.Dispatch(Clubs.SetGroupAnnouncements(posts))
            )
        );
    }

    public static void CreateNewPost(string content)
    {
        if (OpenClub is not { } club)
            return;
        // Taken before the request, so the post carries the player as they were when they wrote
        // it. Null when there is no user record.
        var author = Me is { } me ? new MinUser(me) : null;
        PopupsScheduler.Dismiss();
        ZelvoraAPI.Post<GroupAnnouncement>(
            PathOf(club.id, "/group_announcements"),
            new { group_announcement = new { content, group_id = club.id } },
            WhileOpen<GroupAnnouncement>(
                club.id,
                post =>
                {
                    // The author and the counts are set here over whatever the reply holds. A new
                    // post has no likes or comments yet, and empty lists let later ones be added
                    // without a null check.
                    post.user = author;
                    post.likes = [];
                    post.comments = [];
                    post.num_likes = 0;
                    post.num_comments = 0;
                    StateStore.Dispatch(Clubs.AddGroupAnnouncement(post));
                }
            )
        );
    }

    /// <summary>Sends a change of a post; the wall sends only its pin.</summary>
    public static void UpdatePost(GroupAnnouncement an, bool pinned)
    {
        // The clone takes the new pin, so the post passed in keeps its old value until the server
        // accepts.
        var post = an.Clone();
        PopupsScheduler.Dismiss();
        ZelvoraAPI.Put(
            PostPath(post.id),
            new { group_announcement = new { pinned } },
            _ =>
            {
                post.pinned = pinned;
                StateStore.Dispatch(Clubs.UpdateGroupAnnouncement(post));
            }
        );
    }

    public static void DeletePost(GroupAnnouncement an)
    {
        PopupsScheduler.Dismiss();
        ZelvoraAPI.Delete(PostPath(an.id), success: _ => StateStore.Dispatch(Clubs.RemoveGroupAnnouncement(an)));
    }

    /// <summary>
    /// The reply leads to the same action as the "update_group_likes" push, so the reducer can
    /// receive a like by either way.
    /// </summary>
    public static void LikePost(long pid) =>
        ZelvoraAPI.Post<GroupLike>(
            PostPath(pid, "/group_likes"),
            new { },
            like => StateStore.Dispatch(Clubs.AddGroupAnnouncementLike(like))
        );

    /// <summary>
    /// lid is the id of the like itself, not of the player who gave it, so the caller must look it
    /// up in the post's likes first.
    /// </summary>
    public static void UnLikePost(long pid, long lid) =>
        ZelvoraAPI.Delete(
            PostPath(pid, FormattableString.Invariant($"/group_likes/{lid}")),
            success: _ => StateStore.Dispatch(Clubs.RemoveGroupAnnouncementLike(pid, lid))
        );

    /// <summary>On a refusal <paramref name="onFail"/> runs before the server's reason is shown.</summary>
    public static void WriteComment(string comment, long pid, Action? onFail = null)
    {
        var author = Me is { } me ? new MinUser(me) : null;
        ZelvoraAPI.Post<GroupComment>(
            PostPath(pid, "/group_comments"),
            new { content = comment },
            written =>
            {
                written.user = author;
                StateStore.Dispatch(Clubs.AddGroupAnnouncementComment(written));
            },
            failure =>
            {
                // Lets the caller undo its own state, such as a waiting input, before the error
                // appears. Without onFail only the error is shown.
                onFail?.Invoke();
                ZelvoraAPI.HandleErrors(failure);
            }
        );
    }

    /// <summary>
    /// The post id goes along with the list, since an empty list could not tell which post it
    /// belongs to.
    /// </summary>
    public static void FetchAllComments(long pid) =>
        ZelvoraAPI.Get<List<GroupComment>>(
            PostPath(pid, "/group_comments"),
            comments => StateStore.Dispatch(Clubs.ExtendGroupAnnouncementComment(pid, comments))
        );

    public static void DeleteComment(long pID, long cID)
    {
        PopupsScheduler.Dismiss();
        ZelvoraAPI.Delete(
            PostPath(pID, FormattableString.Invariant($"/group_comments/{cID}")),
            success: _ => StateStore.Dispatch(Clubs.RemoveGroupAnnouncementComment(pID, cID))
        );
    }

    // Notifications to the club

    /// <summary>Opens the composer once the server allows a notification today; a refusal shows its message.</summary>
    public static void CanSendNotification() =>
        ZelvoraAPI.Get(
            OpenPath("/can_send_notification"),
            _ => LB.Show(LBOptions.For("clubs.send_notification", Zelvora.Social.SendNotification.Path))
        );

    /// <summary>
    /// Inside this class the method's name hides the type SendNotification, which is why the
    /// composer's Path is reached through the full namespace.
    /// </summary>
    public static void SendNotification(string content)
    {
        // The composer closes at once, without waiting for the answer; the notice follows only on
        // success.
        LB.DismissAll();
        ZelvoraAPI.Post(
            OpenPath("/send_notification"),
            new { content },
            _ => Notify("clubs.send_notification_success", "clubs.send_notification_success")
        );
    }
}
