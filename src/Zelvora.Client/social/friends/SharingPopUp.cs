/*
 * Runs the player picker in three modes: friends, club members and report. UpdateSharingPopUp or
 * UseReportMode chooses the mode and fills the candidates; searching narrows them and pressing
 * rows or select-all changes the ticked ids. SharingCoplayersList pulls both through ForList each
 * time UpdateFromPopUp is called, sorts its own copy and binds a SharingRow per player. A tap
 * travels back from the row to OnCoplayerPress, and the send button hands the ticked ids to the
 * caller. The popup owns the state, so a change to the candidates must be followed by
 * UpdateFromPopUp to be seen.
 */
using Material.Icons;
using Zelvora.App;
using Zelvora.Compete;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.UI;
using static Zelvora.App.GlobalData;
using static Zelvora.UI.Kit;

namespace Zelvora.Social;

/// <summary>
/// Picks players: friends to invite or to send something to, in club-member mode the members of the player's own
/// club, or in report mode the players who wrote lately in a chat. The caller hears the ids that were ticked; an
/// optional section shares a link instead.
/// </summary>
public sealed class SharingPopUp : Component
{
    public const string Path = "SharingPopUp";
    const float ListHeight = 1000;
    const float LandscapeListHeight = 480;

    Text titleText = null!;
    TextField searchField = null!;
    Node shareSection = null!;
    ZelvoraGenericButton shareLinkButton = null!;
    Node selectAll = null!;
    ZelvoraGenericButton selectAllButton = null!;
    ZelvoraGenericButton sendButton = null!;
    Node noFriends = null!;
    Node friendsList = null!;
    SharingCoplayersList list = null!;

    List<Coplayer> coplayers = [];
    /// <summary>
    /// The list component holds this same object as its selectedIDs. Single ticks change it in
    /// place and are seen there at once; assigning a new list, as OnSelectAllPress does, needs an
    /// UpdateFromPopUp afterwards.
    /// </summary>
    List<long> userIDs = [];
    List<long> excludedIDs = [];
    /// <summary>
    /// Non-null means report mode. It then wins over club mode as the source for a search, and
    /// RenderFriends stops listing friends over it.
    /// </summary>
    List<Coplayer>? reportPlayers;
    bool allSelected;
    bool onlyOne;
    bool clubEventTicket;

    /// <summary>The candidates as listed now, after the exclusions and the search.</summary>
    public IReadOnlyList<Coplayer> Coplayers => coplayers;

    /// <summary>The ticked players, in the order they were ticked.</summary>
    public IReadOnlyList<long> UserIDs => userIDs;

    public void UpdateSharingPopUp(
        string? title,
        Action<List<long>> onSendPress,
        Action? onSharePress,
        List<long>? excluded = null,
        bool single = false,
        bool clubMembers = false,
        bool autoDismiss = true
    )
    {
        SetTitle(title ?? I18n.TFixer("share"));
        SetShareCallbacks(onSendPress, onSharePress, autoDismiss);
        SetOnlyOne(single);
        // The exclusions and the mode must be set before RenderFriends, which returns early in
        // club mode and filters by the exclusions through GetOnlyCoplayers.
        excludedIDs = excluded ?? [];
        clubEventTicket = clubMembers;
        coplayers = [];
        if (!clubMembers)
        {
            RenderFriends();
            return;
        }
        // Club members may not be in the store yet, so the empty state stands until
        // UpdateCoplayersWithGroupUsers finds a current club.
        ShowCandidates(false);
        if (User.Current.group is { } own)
            ClubsActions.GetClub(own.id, getGuestMode: false);
        ClubsReducer.On(this, UpdateCoplayersWithGroupUsers);
    }

    public void SetTitle(string title) => titleText.Value = title;

    /// <summary>Lists the given players in place of the friends, as the chat's report form does.</summary>
    public void UseReportMode(List<Coplayer> players)
    {
        reportPlayers = coplayers = players;
        shareSection.Active = false;
        ShowCandidates(players.Count > 0);
        list.UpdateFromPopUp();
    }

    /// <summary>
    /// A press with nobody ticked does nothing and keeps the popup open. The callback receives the
    /// popup's own list rather than a copy, so a caller that keeps it should copy it. With
    /// autoDismiss off, closing the popup is up to the caller.
    /// </summary>
    public void SetShareCallbacks(Action<List<long>> onSendPress, Action? onSharePress, bool autoDismiss)
    {
        sendButton.OnClick(() =>
        {
            if (userIDs.Count == 0)
                return;
            onSendPress(userIDs);
            if (autoDismiss)
                PopupsScheduler.Dismiss();
        });
        shareSection.Active = onSharePress is not null;
        if (onSharePress is null)
            return;
        shareLinkButton.OnClick(() =>
        {
            onSharePress();
            if (OurSceneManager.GetActiveScene() == "InCompetition")
                CompetitionsAnalytics.LogInAppButton("Share Link external", "InCompetition");
        });
    }

    /// <summary>
    /// Only hides select-all and sets the limit for later presses; ids that are already ticked stay
    /// ticked.
    /// </summary>
    public void SetOnlyOne(bool single)
    {
        onlyOne = single;
        selectAllButton.Node.Active = !single;
    }

    /// <summary>The friends that may be offered: friends only, in the slice's order, less the excluded.</summary>
    public List<Coplayer> GetOnlyCoplayers()
    {
        var friends = StateStore.State.Friends;
        // Before the first full list arrives the slice cannot tell who is a friend, so nobody is
        // offered.
        if (!friends.coplayersLoaded)
            return [];
        return
        [
            .. friends.Coplayers.Where(coplayer =>
                coplayer.relation == CoplayersHelper.FRIENDS && !excludedIDs.Contains(coplayer.Id)
            ),
        ];
    }

    /// <summary>The members of the player's club as friend records, the player left out.</summary>
    public static List<Coplayer> CreateCoplayersFromGroupUsers(State state) =>
        [
            .. ClubsHelper
                .GetClubMembers(state.Clubs.currentGroup)
                .Select(member => new Coplayer(member) { online = member.online })
                .Where(coplayer => coplayer.Id != User.Current.id),
        ];

    public void OnSearchValueChange(string text)
    {
        var typed = text.Trim();
        // Each search starts again from the mode's full list instead of the last result, so
        // deleting letters brings players back.
        coplayers =
            reportPlayers ?? (clubEventTicket ? CreateCoplayersFromGroupUsers(StateStore.State) : GetOnlyCoplayers());
        // Typing " an " is trimmed to "an" and finds both "Diana" and "ANNA". A player without a
        // login never matches a typed text, and blank text leaves the full list.
        if (typed.Length > 0 && (reportPlayers is not null || StateStore.State.Friends.coplayersLoaded))
            coplayers = coplayers.FindAll(coplayer =>
                coplayer.Login?.Contains(typed, StringComparison.OrdinalIgnoreCase) == true
            );
        list.UpdateFromPopUp();
    }

    public void OnSelectAllPress()
    {
        allSelected = !allSelected;
        selectAll.Active = allSelected;
        // Takes the candidates as listed now, replacing earlier ticks: with five ticked and a
        // search showing two, select-all leaves just those two. Switching it off clears every
        // tick.
        userIDs = allSelected ? coplayers.ConvertAll(coplayer => coplayer.Id) : [];
        list.UpdateFromPopUp();
    }

    /// <summary>Ticks or unticks one player; in single-choice mode a second choice is refused.</summary>
    public void OnCoplayerPress(Node checkMark, long id)
    {
        // Removal comes before the single-choice check, so in that mode pressing the ticked player
        // frees the choice. With player 7 ticked, pressing 9 is refused; pressing 7 and then 9
        // leaves 9 ticked.
        if (userIDs.Remove(id))
        {
            checkMark.Active = false;
            return;
        }
        if (onlyOne && userIDs.Count == 1)
        {
            LB.Show(LBOptions.Notice("generic_one_person", I18n.TFixer("generic.popups.share.only_one")));
            checkMark.Active = false;
            return;
        }
        userIDs.Add(id);
        checkMark.Active = true;
    }

    protected override void OnStart()
    {
        FriendsReducer.On(this, _ => RenderFriends());
        searchField.Changed += OnSearchValueChange;
        selectAllButton.OnClick(OnSelectAllPress, withThrottle: false);
        selectAll.Active = false;
    }

    /// <summary>
    /// Paired with OnDisable, which switches the club scene's canvas back to overlay. Outside that
    /// scene ins is null and both do nothing.
    /// </summary>
    protected override void OnEnable() => InClubScene.ins?.ChangeToCanvasCamera();

    protected override void OnDisable() => InClubScene.ins?.ChangeToCanvasOverlay();

    // Club members are listed from the clubs slice alone, whatever the friends slice does meanwhile.
    void RenderFriends()
    {
        if (clubEventTicket || reportPlayers is not null)
            return;
        coplayers = GetOnlyCoplayers();
        ShowCandidates(coplayers.Count > 0);
        // With no friends the list is hidden behind the empty state, so its old rows can stay
        // unrefreshed.
        if (coplayers.Count > 0)
            list.UpdateFromPopUp();
    }

    void UpdateCoplayersWithGroupUsers(State state)
    {
        // The clubs slice can change before the club has arrived; returning here keeps the empty
        // state up meanwhile.
        if (state.Clubs.currentGroup is null)
            return;
        coplayers = CreateCoplayersFromGroupUsers(state);
        ShowCandidates(true);
        list.UpdateFromPopUp();
    }

    void ShowCandidates(bool any)
    {
        noFriends.Active = !any;
        friendsList.Active = any;
    }

    /// <summary>
    /// Both lists are the live ones, not copies. The list component sorts the candidates into a new
    /// list, which leaves the order here untouched.
    /// </summary>
    internal (List<Coplayer> Candidates, List<long> Ticked) ForList => (coplayers, userIDs);

    [Template(Path)]
    static Node BuildUpright() => Build(ListHeight);

    /// <summary>
    /// Registered as "SharingPopUpLandscape". Only the list height differs from the upright
    /// template, 480 instead of 1000.
    /// </summary>
    [Template(Path + "Landscape")]
    static Node BuildLandscape() => Build(LandscapeListHeight);

    static Node Build(float listHeight)
    {
        var popup = new SharingPopUp();
        var selectAllControl = Row(
                Space.Tight,
                Box(
                        Icon(MaterialIconKind.CheckboxBlankOutline).Tinted(Theme.Faint),
                        Icon(MaterialIconKind.CheckboxMarked).Tinted(Theme.Good).As(out popup.selectAll).Hidden()
                    )
                    .Named("SelectAllMark")
                    .Sized(TouchSize / 2),
                Body("generic.popups.share.select_all").Tinted(Theme.Ink)
            )
            .Named("SelectAll")
            .Tappable(out popup.selectAllButton);
        var share = Row(
                Space.Tight,
                Body("generic.popups.share.link").Tinted(Theme.Ink).Share(),
                Button(
                        out popup.shareLinkButton,
                        "generic.popups.share.share_link",
                        Blue,
                        MaterialIconKind.ShareVariant,
                        ButtonSize.Small
                    )
                    .Named("ShareLink")
            )
            .Named("ShareSection")
            .As(out popup.shareSection)
            .Hidden();
        // The list and the empty state share one height and lie in the same layers, so swapping
        // them in ShowCandidates does not resize the sheet.
        var friends = SharingCoplayersList.Build(out popup.list).As(out popup.friendsList).Tall(listHeight);
        var empty = EmptyState(out _, MaterialIconKind.AccountHeartOutline, "friends.no_friends")
            .Named("NoFriends")
            .As(out popup.noFriends)
            .Tall(listHeight)
            .Hidden();
        return Sheet(
                Column(
                    Space.Normal,
                    Title(out popup.titleText, null),
                    Field(out popup.searchField, "generic.popups.share.search", MaterialIconKind.Magnify)
                        .Named("SearchField"),
                    selectAllControl.Start(),
                    Layers(friends, empty),
                    share,
                    Button(out popup.sendButton, "generic.popups.share.send", icon: MaterialIconKind.Send)
                        .Named("SendButton")
                )
            )
            .With(popup);
    }
}

/// <summary>The picker's candidates, online players first, each with its tick.</summary>
public sealed class SharingCoplayersList : CoplayersList<SharingRow>
{
    List<Coplayer> candidates = [];
    List<long> selectedIDs = [];
    /// <summary>
    /// The popup may ask for a refresh before this component has started. Such calls are dropped,
    /// and OnStart makes up for them by reading the popup's current state.
    /// </summary>
    bool ready;

    /// <summary>
    /// Looked up on first use and then kept; a lookup that finds nothing is tried again next time.
    /// </summary>
    SharingPopUp? Owner => field ??= Node.GetAbove<SharingPopUp>();

    protected override List<Coplayer> Source => candidates;

    public static Node Build(out SharingCoplayersList list) =>
        Frame(list = new SharingCoplayersList(), MaterialIconKind.AccountSearchOutline, "friends.search.nobody")
            .Named("FriendsList");

    public void UpdateFromPopUp() => Refresh();

    protected override SharingRow CreateRow() => SharingRow.Build();

    /// <summary>
    /// Owner is known to exist here, because candidates are filled only after Refresh has found the
    /// popup. The tick is read from the popup's ids at each binding, so a row bound to another
    /// player shows that player's own state.
    /// </summary>
    protected override void Bind(SharingRow row, Coplayer coplayer) =>
        row.Bind(coplayer, selectedIDs.Contains(coplayer.Id), Owner!.OnCoplayerPress);

    protected override void OnStart()
    {
        ready = true;
        Refresh();
    }

    // A search that finds nobody empties the list, rather than leaving the last rows in it.
    void Refresh()
    {
        if (!ready || Owner is not { } popup)
            return;
        (var listed, selectedIDs) = popup.ForList;
        // False sorts before true, so online players lead, and the sort is stable, so each group
        // keeps the popup's order. Players 1 to 4 being offline, online, offline, online are
        // listed as 2, 4, 1, 3.
        candidates = [.. listed.OrderBy(coplayer => !coplayer.online)];
        RetrieveDataAndUpdate(candidates.Count);
    }
}

/// <summary>One candidate of the picker: a tap ticks or unticks the player.</summary>
public sealed class SharingRow : Component
{
    UserRenderer user = null!;
    ZelvoraGenericButton button = null!;

    public static SharingRow Build()
    {
        var row = new SharingRow();
        UserRow(out row.user).Named("SharingRow").Tappable(out row.button).With(row);
        return row;
    }

    /// <summary>
    /// Passes the check mark's node along with the id, so the popup can flip the mark directly
    /// without refreshing the list.
    /// </summary>
    public void Bind(Coplayer coplayer, bool isChecked, Action<Node, long> onPress)
    {
        user.SetUser(coplayer, Economy.ItemsHelpers.WHITE_BACKGROUND, isChecked, coplayer.online);
        button.OnClick(() => onPress(user.Check, coplayer.Id), withThrottle: false);
    }
}
