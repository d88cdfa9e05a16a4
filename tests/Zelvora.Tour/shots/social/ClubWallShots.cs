/*
 * Drives the client across a club's wall as one [Shot] iterator, where each yielded name marks a
 * state to be pictured and the next steps run only on resumption. The club has to reach StateStore
 * first, because the later steps read its posts from there.
 */
using Zelvora.Core;
using Zelvora.Rig;
using Zelvora.Social;
using Zelvora.UI;

namespace Zelvora.Tour;

static class ClubWallShots
{
    const long FirstClub = 1;

    [Shot("club/wall", Settle = 2)]
    static IEnumerable<string> Wall(TestApp app)
    {
        app.GoOnline(app.Account);
        ClubsActions.GetClub(FirstClub, getGuestMode: false);
        app.OpenScreen(InClubScene.Name);
        app.WaitUntil(() => StateStore.State.Clubs.currentGroup?.id == FirstClub);
        app.Wait(1);
        InClubScene.ins!.OpenSubSceneByName("posts");
        app.WaitFor("GroupPost");
        yield return "posts";
        LB.Show(LBOptions.For("create_club_post", CreatePostPopUp.Path));
        yield return "create";
        LB.DismissAll();
        LB.Show(LBOptions.For("clubs.send_notification", SendNotification.Path));
        yield return "notification";
        LB.DismissAll();
        // A post with more than five comments must exist in the loaded club, since a Find without
        // a match has no id to read.
        var posts = StateStore.State.Clubs.currentGroup!.group_announcements!;
        StateStore.Dispatch(
            ClubsReducer.ActionCreator.UpdateCurrentPost(posts.Find(post => post.num_comments > 5)!.id)
        );
        app.OpenScreen(PostView.Name);
        app.WaitFor("Comment");
        yield return "post";

        // Comments written one after another, the last too soon: the server's reason, and the comment left in its field.
        for (var n = 0; n <= Sandbox.Limits.CommentsAtOnce; n++)
        {
            // With a limit of 3, n = 0 to 2 types "Good game 1" to "Good game 3", and n = 3 types
            // the line meant to be refused.
            app.Type("CommentInput", n < Sandbox.Limits.CommentsAtOnce ? $"Good game {n + 1}" : "See you at nine");
            app.Tap("Send");
            app.Wait(0.7);
        }
        app.WaitUntil(() => LB.Exists("api_backend_custom_error"));
        app.Wait(0.5);
        yield return "comment-too-fast";
    }
}
