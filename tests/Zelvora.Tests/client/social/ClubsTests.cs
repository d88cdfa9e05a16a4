/*
 * Exercises the club part of the client's state together with the permission and level
 * calculations of ClubsHelper. The constructor dispatches a clone of the player's group, so every
 * test starts with an open club. Most tests then dispatch further actions and read the outcome
 * back through Open. The permission tests first call Become, which rewrites the player's own
 * membership in the store, because Can and CanDeleteComment take no argument that says who is
 * asking.
 */
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Zelvora.Core;
using Zelvora.Social;
using static Zelvora.Social.ClubsHelper;
using static Zelvora.Social.ClubsReducer.ActionCreator;

namespace Zelvora.Tests;

public sealed class ClubsTests : SocialTest
{
    const long Creator = 1;
    const long Admin = 2;
    const long Member = 5;

    /// <summary>
    /// Read from the store at each use, so it follows the latest dispatch; a reference kept from
    /// before a dispatch may be out of date.
    /// </summary>
    static Group Open => State.Clubs.currentGroup!;

    /// <summary>
    /// xUnit builds a new instance for each test case, and the base class's constructor runs before
    /// this body, so User.Current must already have a group by then.
    /// </summary>
    public ClubsTests() => StateStore.Dispatch(UpdateCurrentClub(User.Current.group!.Clone()));

    [Fact]
    public void AnActionWhoseSubjectIsGoneChangesNothing()
    {
        // The stored count of 4 disagrees with the empty comment list on purpose: removing comment
        // 9, which is not there, must not lower it to 3.
        StateStore.Dispatch(
            SetGroupAnnouncements([
                new()
                {
                    id = 1,
                    comments = [],
                    num_comments = 4,
                },
            ])
        );
        AssertNoChange(
            UpdateGroupAnnouncement(new() { id = 2 }),
            AddGroupAnnouncementLike(new() { group_announcement_id = 2 }),
            RemoveGroupAnnouncementLike(2, 1),
            RemoveGroupAnnouncementComment(1, 9),
            ExtendGroupAnnouncementComment(2, []),
            UpdateVoiceInvitations([]),
            JoinedAsGuest()
        );

        // With no club open, even additions have nothing to attach to and must pass without an
        // exception.
        StateStore.Dispatch(UpdateCurrentClub(null));
        AssertNoChange(AddGroupUser(new()), AddGroupAnnouncement(new()), UpdateTrophies(new()), ClearGuest());

        static void AssertNoChange(params object[] actions)
        {
            // Comparing the serialised state catches a change in any serialised property. The
            // comparison is made once after the whole batch, so a failure does not tell which
            // action caused it.
            string before = JsonConvert.SerializeObject(State.Clubs);
            Array.ForEach(actions, StateStore.Dispatch);
            Assert.Equal(before, JsonConvert.SerializeObject(State.Clubs));
        }
    }

    [Fact]
    public void TheWallCountsItsLikesAndComments()
    {
        StateStore.Dispatch(AddGroupAnnouncement(new() { id = 1 }));
        // Cloned while the post has no likes, so the last assertion can show that later likes do
        // not reach a copy taken earlier.
        var copy = Open.Clone();
        foreach (int id in new[] { 10, 11, 12 })
        {
            StateStore.Dispatch(AddGroupAnnouncementLike(new() { id = id, group_announcement_id = 1 }));
            StateStore.Dispatch(AddGroupAnnouncementComment(new() { id = id, group_announcement_id = 1 }));
        }
        StateStore.Dispatch(RemoveGroupAnnouncementLike(1, 10));
        StateStore.Dispatch(RemoveGroupAnnouncementComment(1, 11));

        var post = Open.group_announcements![0];
        // New entries go to the front: 10, 11, 12 are held as 12, 11, 10. Dropping like 10 leaves
        // 12, 11 and dropping comment 11 leaves 12, 10, so both counters stand at 3 - 1 = 2.
        Assert.Equal([12, 11], post.likes!.Select(like => like.id));
        Assert.Equal([12, 10], post.comments!.Select(comment => comment.id));
        Assert.Equal((2, 2), (post.num_likes, post.num_comments));
        Assert.Equal(0, copy.group_announcements![0].num_likes);
    }

    [Fact]
    public void AChangedMemberKeepsTheirPlaceAndANewOneComesFirst()
    {
        StateStore.Dispatch(UpdateGroupUser(new() { Id = Admin, member_type = MEMBER }));
        StateStore.Dispatch(UpdateGroupUser(new() { Id = 99, member_type = REQUEST }));

        // The unknown account 99 is put in front of the creator, while account 2 stays right
        // behind the creator with its new role.
        Assert.Equal([REQUEST, CREATOR, MEMBER, ADMIN], Open.group_users!.Take(4).Select(member => member.member_type));
    }

    [Fact]
    public void AMembershipIsWrittenWithoutItsPlayersProperties() =>
        Assert.Equal(
            "admin_permission_level created_at engagement group_id Id member_type online user weekly_xps",
            string.Join(
                ' ',
                JObject
                    .FromObject(Open.group_users![0])
                    .Properties()
                    .Select(key => key.Name)
                    .Order(StringComparer.OrdinalIgnoreCase)
            )
        );

    /// <summary>
    /// Each update fills in one part and leaves the rest unset, and what is unset must not erase
    /// what is stored. The player ends up in both lists, and the platform id 2 comes from the
    /// speaker's entry, not the listener's 1.
    /// </summary>
    [Fact]
    public void AVoiceChangeKeepsTheListThatItLeavesOut()
    {
        var player = new MinUser(User.Current);
        StateStore.Dispatch(UpdateVoiceInfo(new() { users = new() { listeners = [new() { id = 1, user = player }] } }));

        StateStore.Dispatch(UpdateVoiceUsers(new() { speakers = [new() { id = 2, user = player }] }));
        StateStore.Dispatch(UpdateVoice(new() { group_voice_platforms = [] }));

        Assert.True(Open.group_voice!.IamListener());
        Assert.Equal(2, Open.group_voice.GetUserPlatformId(me.Id));
    }

    /// <summary>
    /// Every bit asked for must be held: an admin with ADD_ANNOUNCEMENT alone fails when
    /// DELETE_COMMENT is asked for as well. The creator passes while holding no bits, and a plain
    /// member passes with the right one.
    /// </summary>
    [Theory]
    [InlineData(MEMBER, ACCEPT_MEMBER, ACCEPT_MEMBER, true)]
    [InlineData(ADMIN, ADD_ANNOUNCEMENT, ADD_ANNOUNCEMENT | DELETE_COMMENT, false)]
    [InlineData(CREATOR, 0, CREATE_VOICE, true)]
    public void PermissionsGoByBitsExceptForTheCreator(string role, int held, int asked, bool allowed)
    {
        Become(role, held);

        Assert.Equal(allowed, Can(asked));
    }

    /// <summary>
    /// The player holds no permission bits here, so the answer rests on rank: an admin outranks
    /// members and strangers, but not a fellow admin or the creator. The second assertion repeats
    /// in every row that one's own comment can be deleted.
    /// </summary>
    [Theory]
    [InlineData(CREATOR, Admin, true)]
    [InlineData(ADMIN, Member, true)]
    [InlineData(ADMIN, Stranger, true)]
    [InlineData(ADMIN, Admin, false)]
    [InlineData(ADMIN, Creator, false)]
    [InlineData(MEMBER, Member, false)]
    public void CommentsAreDeletedByTheirAuthorOrFromAbove(string role, long author, bool allowed)
    {
        Become(role, 0);

        Assert.Equal(allowed, CanDeleteComment(author));
        Assert.True(CanDeleteComment(me.Id));
    }

    /// <summary>
    /// Reaching a threshold opens the next range: 5 gives 0 of 5 at index 1, and 12 gives 12 - 10 =
    /// 2 of 10 at index 2. At 40 the target is 0, so it cannot be used as a divisor there.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 5, 0)]
    [InlineData(5, 0, 5, 1)]
    [InlineData(12, 2, 10, 2)]
    [InlineData(40, 41, 0, 5)]
    public void LevelProgressRunsBetweenThresholds(int engaged, int count, int target, int index)
    {
        var progress = CalculateActiveMembers(new Group { engagement_count = engaged });

        Assert.Equal(
            (count, target, index),
            ((int)progress["cnt"]!, (int)progress["target"]!, (int)progress["targetIndex"]!)
        );
    }

    void Become(string role, int permissions) =>
        StateStore.Dispatch(
            UpdateGroupUser(
                new()
                {
                    Id = me.Id,
                    user = new(User.Current),
                    member_type = role,
                    admin_permission_level = permissions,
                }
            )
        );
}
