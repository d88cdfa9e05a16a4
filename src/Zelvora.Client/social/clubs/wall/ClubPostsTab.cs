using Material.Icons;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.UI;
using static Zelvora.App.GlobalData;
using static Zelvora.UI.Kit;

namespace Zelvora.Social;

/// <summary>
/// The club's wall: the pinned post and then the newest, in a list that keeps only the rows in view. It asks for the
/// posts each time it is shown and when it is pulled past its top; the creator and admins write posts from here.
/// </summary>
public sealed class ClubPostsTab : Component
{
    const float LoadingSeconds = 5;

    RecyclingList<GroupAnnouncement> rows = null!;
    ListStates states = null!;
    ZelvoraGenericButton creatPost = null!;
    ZelvoraGenericButton rules = null!;
    Node loading = null!;

    /// <summary>The posts in the order drawn, and the ids and pins behind it, which decide where the list stands.</summary>
    public List<GroupAnnouncement> list = [];
    string oldOrder = "";
    List<GroupAnnouncement>? drawn;
    bool loadingOffPending;

    protected override void OnWake()
    {
        rows.UseRows(
            () =>
            {
                GroupPost.Build(out var post, showFullText: false);
                return post;
            },
            (post, announcement, _) => post.UpdatePost(announcement, true)
        );
        rows.Scroll.PulledPastStart += Refresh;
        rules.OnClick(ClubSettingsPopUp.ShowRules);
        creatPost.OnClick(OnCreatePress);
        ClubsReducer.On(this, Render);
    }

    protected override void OnEnable()
    {
        var state = StateStore.State;
        creatPost.Node.Active = ClubsHelper.CanPostAnnouncement(state.Clubs.currentGroup, state.Settings.user);
        if (state.Clubs.currentGroup?.group_announcements is null)
            states.ShowLoading();
        else
            Render(state);
        ClubsActions.FetchPosts();
    }

    protected override void OnDisable()
    {
        loadingOffPending = false;
        loading.Active = false;
    }

    /// <summary>Pinned first, then the newest; posts of one time keep the server's order.</summary>
    public static List<GroupAnnouncement> Sorted(IEnumerable<GroupAnnouncement> posts) =>
        [.. posts.OrderByDescending(post => post.pinned).ThenByDescending(post => post.created_at)];

    void Render(State state)
    {
        if (state.Clubs.currentGroup?.group_announcements is not { } posts)
            return;
        // Posts that came again end a pull's wait.
        if (posts != drawn)
            loading.Active = false;
        drawn = posts;
        list = Sorted(posts);
        // A like or a comment leaves the wall where it stands; a new, deleted or pinned post brings it to the top.
        var order = string.Join('-', list.Select(post => FormattableString.Invariant($"{post.id}:{post.pinned}")));
        var moved = order != oldOrder;
        oldOrder = order;
        var first = rows.FirstInView;
        rows.SetItems(list);
        states.ShowRows(list.Count);
        rows.ScrollTo(moved ? 0 : Math.Min(first, Math.Max(list.Count - 1, 0)));
    }

    void Refresh()
    {
        loading.Active = true;
        ClubsActions.FetchPosts();
        if (loadingOffPending)
            return;
        loadingOffPending = true;
        Tasks.Run(HideLoadingLater());
    }

    /// <summary>A pull that brings nothing back stops showing that it waits.</summary>
    IEnumerator<Wait> HideLoadingLater()
    {
        yield return Wait.Seconds(LoadingSeconds);
        if (!loadingOffPending)
            yield break;
        loadingOffPending = false;
        loading.Active = false;
    }

    void OnCreatePress()
    {
        if (!ClubsHelper.Can(ClubsHelper.ADD_ANNOUNCEMENT))
            LB.NotEnoughPermissions();
        else
            LB.Show(LBOptions.For("create_club_post", CreatePostPopUp.Path));
    }

    public static Node Build(out ClubPostsTab tab)
    {
        var component = tab = new ClubPostsTab();
        return Column(
                Space.Tight,
                Row(
                    Space.Tight,
                    Button(out component.rules, "inclub.rules", Blue, MaterialIconKind.ScaleBalance, ButtonSize.Small)
                        .Named("Rules")
                        .Share(),
                    Button(
                            out component.creatPost,
                            "inclub.posts.new",
                            Green,
                            MaterialIconKind.Pencil,
                            ButtonSize.Small
                        )
                        .Named("CreatePost")
                        .Share()
                ),
                Layers(
                        WithStates(
                                out component.states,
                                LongList(out component.rows, Space.Tight),
                                MaterialIconKind.PostOutline,
                                "inclub.posts.none"
                            )
                            .GrowTall(),
                        Spinner(72)
                            .Named("PullLoading")
                            .At(Alignment.Top, 0, Space.Normal)
                            .As(out component.loading)
                            .Hidden()
                    )
                    .GrowTall()
            )
            .Named("ClubPosts")
            .GrowTall()
            .With(component);
    }
}

/// <summary>Where the creator or an admin writes a post for the wall.</summary>
public sealed class CreatePostPopUp : Component
{
    public const string Path = "Clubs/CreatePostPopup";
    const int Longest = 500;

    TextField content = null!;
    ZelvoraGenericButton postButton = null!;

    protected override void OnWake() => postButton.OnClick(OnPostClicked);

    public void OnPostClicked()
    {
        var text = content.Value.Trim();
        if (text.Length > 0)
            ClubsActions.CreateNewPost(text);
    }

    [Template(Path)]
    static Node Build() =>
        Sheet(
            new CreatePostPopUp(),
            popup =>
                Column(
                    Space.Normal,
                    Title("inclub.posts.new"),
                    TextArea(out popup.content, "inclub.posts.write_here", Longest, shownLines: 5),
                    Button(out popup.postButton, "inclub.posts.publish", Green).Named("Publish")
                )
        );
}
