/*
 * Draws a player's profile popup and decides which of its parts the signed-in player gets to see.
 * Build makes the node tree and binds it to the component's fields; OnStart then reads the player
 * from the store's PlayerProfile, and SetUser passes him on to the parts and switches them on or
 * off. The cover is not part of SetUser and is rendered by a separate call beside it. OnEnable
 * repeats both calls when the signed-in player's worn items differ from those in the stored
 * profile.
 */
using System.Globalization;
using Material.Icons;
using Zelvora.App;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.UI;
using static Zelvora.App.GlobalData;
using static Zelvora.UI.Kit;

namespace Zelvora.Social;

/// <summary>
/// A player's profile: cover, avatar, name, level, country and club, the badges, and what may be done with him:
/// the relation and report buttons for another player, away and kick at a table, the items for oneself.
/// </summary>
public sealed class LoadProfile : Component
{
    public const string Path = "Friends/Profile";
    public const string Id = "profile";

    /// <summary>Badges that every player earns by the way, and that alone do not fill the badges area.</summary>
    static readonly IReadOnlyList<string> CommonBadges = ["complete_profile", "fb_link"];

    Node actionsLayout = null!;
    Node gameActionsLayout = null!;
    Node badgesLayout = null!;
    Node noBadgesMessage = null!;
    Node awayButton = null!;
    Node kickButton = null!;
    Node giftsLayout = null!;
    ProfileGifts profileGifts = null!;
    Node myItemsSection = null!;
    Node myItemsNotificationsBadge = null!;
    AvatarNewUI avatar = null!;
    LoginTextUI login = null!;
    Text level = null!;
    ProfileCountry profileCountry = null!;
    ProfileClub profileClub = null!;
    ProfileClubRows clubActions = null!;
    ProfileBadges profileBadges = null!;
    ProfileCover profileCover = null!;
    ZelvoraGenericButton club = null!;
    ZelvoraGenericButton myItemsButton = null!;

    /// <summary>
    /// The signed-in player, taken again from User.Current at each SetUser call. The player on
    /// display is currentUser, despite its name.
    /// </summary>
    User user = new();
    User currentUser = new();
    /// <summary>
    /// Empty until OnStart, and an empty name does not start with "InGame", so a SetUser call
    /// before that keeps the table's row hidden.
    /// </summary>
    string sceneName = "";
    bool hasBadges;
    bool isMyself;
    /// <summary>
    /// Lets SetUser fill the badge row once only; later calls leave the row as drawn until OnStart
    /// clears the flag.
    /// </summary>
    bool badgesLoaded;

    public static LBOptions Options() => LBOptions.For(Id, Path);

    /// <summary>
    /// Gives the id of the player shown, who need not be the signed-in one. Before the first
    /// SetUser it comes from a blank User.
    /// </summary>
    public long GetCurrentUserId() => currentUser.id;

    public string? GetCurrentUserLogin() => currentUser.login;

    public bool IsMyProfile() => isMyself;

    public User GetCurrentUser => currentUser;

    /// <summary>
    /// Waits 0.5, then swells the button to 1.1 times its size. The way back to 1 hangs on
    /// OnComplete, so the two tweens do not pull at the scale together.
    /// </summary>
    public void ShowMyItemsClickEffect() =>
        After(
            0.5f,
            () =>
                myItemsButton
                    .Node.ScaleTo(1.1f, 0.4f)
                    .Eased(Ease.InBack)
                    .OnComplete(() => myItemsButton.Node.ScaleTo(1, 0.4f).Eased(Ease.InBack))
        );

    /// <summary>Whether a table's in-game row belongs on this profile.</summary>
    public static bool InGameActionsApply(string scene, User shown) =>
        scene.StartsWith("InGame", StringComparison.Ordinal)
        && !(
            GameStore.IsCompetition()
            || GameStore.IsEventGame()
            || GameStore.IsChampionshipGame()
            || GameStore.IsPowerEventGame()
        )
        && (IsVipSelf(shown) || MayKick(shown));

    static bool IsVipSelf(User shown) => shown.id == User.Current.id && User.Current.featurebits > 0;

    /// <summary>
    /// Needs an id other than the signed-in player's, while IsVipSelf needs the same id, so the two
    /// can't both hold for one player.
    /// </summary>
    static bool MayKick(User shown) =>
        shown.id != User.Current.id
        && GameStore.IsPlaying(shown.id)
        && GameStore.isKickingAllowed()
        && GameStore.IAmCreator();

    protected override void OnEnable()
    {
        if (
            StateStore.State.Global.PlayerProfile is { } profile
            && profile.id == User.Current.id
            && profile.active_custom_items != User.Current.active_custom_items
        )
        {
            // The store gets a clone: if it held User.Current itself, the comparison above would
            // set an object against itself and find no change.
            var fresh = User.Current.Clone();
            StateStore.Dispatch(GlobalReducer.ActionCreator.UpdatePlayerProfile(fresh));
            SetUser(fresh);
            // SetUser does not touch the cover, so it is rendered here as well; the empty address
            // means that no preview is wanted.
            profileCover.Render(fresh, "");
        }
        // Comes after SetUser, so it also hides a dot that the call above has just switched on.
        myItemsNotificationsBadge.Active = false;
    }

    protected override void OnStart()
    {
        sceneName = OurSceneManager.GetActiveScene();
        badgesLoaded = false;
        if (StateStore.State.Global.PlayerProfile is { } profile)
        {
            SetUser(profile);
            profileCover.Render(profile, "");
        }
        // OpenClub reads currentUser when tapped, so the handler stays right after later SetUser
        // calls.
        club.OnClick(OpenClub);
        myItemsButton.OnClick(() => Economy.MyItems.MyItemsLBHelper.OpenMyItemsPopup(Node));
        LBAnalytics.LogProfileOpen();
    }

    public void SetUser(User shown)
    {
        user = User.Current;
        currentUser = shown;
        // Null badges count as none. With only "fb_link" the result is false; "fb_link" together
        // with a name outside CommonBadges gives true.
        hasBadges = shown.badges?.Keys.Any(name => !CommonBadges.Contains(name)) == true;
        isMyself = shown.id == user.id;
        if (InGameActionsApply(sceneName, shown))
        {
            gameActionsLayout.Active = true;
            // InGameActionsApply has already required one of the two cases, so whoever is not the
            // own player with feature bits can be kicked, and exactly one button shows.
            awayButton.Active = IsVipSelf(shown);
            kickButton.Active = !awayButton.Active;
        }
        else
            gameActionsLayout.Active = false;
        actionsLayout.Active = !isMyself;
        // One's own profile keeps the area even without badges, to hold the "no badges" message;
        // for another player the whole area goes.
        badgesLayout.Active = hasBadges || isMyself;
        profileCountry.Node.Active = !string.IsNullOrEmpty(shown.country);
        if (profileCountry.Node.Active)
            profileCountry.UpdateCountry(shown.country_code, shown.country, shown.ar_country);
        club.Node.Active = shown.group is not null;
        if (shown.group is { } group)
            profileClub.UpdateClub(group);
        noBadgesMessage.Active = isMyself && !hasBadges;
        // Another player without special badges also passes this test, but his row is filled
        // inside a hidden area.
        if (!noBadgesMessage.Active && !badgesLoaded)
        {
            badgesLoaded = true;
            profileBadges.UpdateBadges(shown.badges ?? []);
        }
        clubActions.Render(shown);
        giftsLayout.Active = UserSettings.Current.social_gifting_user_profile;
        if (giftsLayout.Active)
            profileGifts.Show(shown, isMyself);
        avatar.SetUser(shown);
        login.SetUser(shown, Economy.ItemsHelpers.WHITE_BACKGROUND);
        level.Value = I18n.TFixer("profile.level", "LEVEL", shown.level.ToString(CultureInfo.InvariantCulture));
        myItemsSection.Active = isMyself && Economy.MyItems.MyItemsHelper.ShowMyItemsInsideProfile();
        // The dot needs the section itself to be visible, so the item checks are not even asked on
        // another player's profile.
        myItemsNotificationsBadge.Active =
            myItemsSection.Active
            && Economy.MyItems.MyItemsHelper.ShowNewItemsNotification()
            && Economy.MyItems.MyItemsHelper.UserHasNewItems();
    }

    void OpenClub()
    {
        // Taps do nothing while a cover is being previewed, so that trying on a cover does not
        // lead out of the scene.
        if (profileCover.shouldPreviewCover || currentUser.group is not { } group)
            return;
        LB.DismissAll();
        ClubsActions.GetClub(group.id, getGuestMode: false);
        OurSceneManager.GoToScene(InClubScene.Name);
    }

    [Template(Path)]
    static Node Build()
    {
        var profile = new LoadProfile();
        var header = Row(
            Space.Normal,
            Avatar(out profile.avatar, 220),
            Column(
                    Space.Hair,
                    PlayerName(out profile.login, TextSize.Title),
                    Caption(out profile.level).Named("Level").Start(),
                    ProfileCountry.Build(out profile.profileCountry),
                    ProfileClub.Build(out profile.profileClub).Tappable(out profile.club)
                )
                .Share()
        );
        var badges = Column(
                Space.Tight,
                BoldCaption(out _, Theme.Muted, "profile.badges").Start(),
                ProfileBadges.Build(out profile.profileBadges),
                Caption("profile.no_badges").Named("NoBadges").As(out profile.noBadgesMessage).Start()
            )
            .Named("Badges")
            .As(out profile.badgesLayout);
        // Starts hidden, as do the dot and the gifts, so nothing of them shows before SetUser has
        // judged the player.
        var myItems = Layers(
                Button(out profile.myItemsButton, "profile.my_items", Purple, MaterialIconKind.Hanger),
                Badge(out _).At(Alignment.TopRight, 0, 0).As(out profile.myItemsNotificationsBadge).Hidden()
            )
            .Named("MyItems")
            .As(out profile.myItemsSection)
            .Hidden();
        var gifts = ProfileGifts.Build(out profile.profileGifts).As(out profile.giftsLayout).Hidden();
        return Sheet(
                Column(
                    Space.Normal,
                    ProfileCover.Build(out profile.profileCover),
                    header,
                    badges,
                    gifts,
                    myItems,
                    ProfileOptions.Build().As(out profile.actionsLayout),
                    ProfileClubRows.Build(out profile.clubActions),
                    ProfileGameActions
                        .Build(out profile.awayButton, out profile.kickButton)
                        .As(out profile.gameActionsLayout)
                ),
                width: SheetWidth
            )
            .With(profile);
    }
}
