/*
 * Shows the gifts a player received and that player's top gifters on two tabs, and lets a visitor
 * or the owner send a received gift again. InitializeGiftsWallGameObject stores whose wall it is,
 * then builds the tabs. Each tab switch lands in OnTabSwitch, which finds the tab's component
 * below the new content and has it load its data. The loader reports back through
 * OnRenderOperationComplete, which takes down the activity indicator. ReceivedGifts carries a
 * tapped tile through details, confirmation and sending, then reloads the tiles.
 */
using System.Numerics;
using Material.Icons;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.UI;
using static Zelvora.UI.Kit;
using Tab = Zelvora.Social.SocialGiftingTabController.TabInformation;

namespace Zelvora.Social;

/// <summary>Everything a player received: a tab of gifts, with the road on one's own wall, and a tab of top gifters.</summary>
public sealed class GiftsWall : Component
{
    public const string Path = "SocialGifting/SocialGiftingGiftsWall";
    public const string GiftsTabTitleTranslationKey = "social_gifting.gifts";
    public const string TopGiftersTabTitleTranslationKey = "social_gifting.top_gifters";
    /// <summary>
    /// The template of ReceivedGifts registers under this same constant, which is how the tab's
    /// content comes to hold the component that RenderReceivedGiftsTab looks for.
    /// </summary>
    public const string GiftsTabPrefabPath = "SocialGifting/GiftsWallTabs/GiftsWall_GiftsTab";
    public const string TopGiftersTabPrefabPath = "SocialGifting/GiftsWallTabs/GiftsWall_TopGiftersTab";
    public const string GiftsTabKey = "tab_gifts";
    public const string TopGiftersTabKey = "tab_topgifters";
    const int TopGiftersShown = 10;

    public Node tabContainer = null!;
    public Node giftsRoadParent = null!;
    public GiftsRoad giftsRoad = null!;
    public ZelvoraGenericButton giftsPrivacySettingsButton = null!;
    public SocialGiftingTabController? tabControllerInstance;
    public long wallUserId;
    public User wallUser = new();
    public string wallUserName = "";
    public bool isMyProfile;
    /// <summary>
    /// True from the moment the road is drawn until the owner switches to the top gifters tab.
    /// </summary>
    public bool giftRoadInitialized;
    public string currentTabKey = "";
    public Node? currentTabContentParent;
    public ProfileGifts? profileGiftsInstance;

    public static GiftsWall? InitializeGiftsWallGameObject(
        Node wall,
        ProfileGifts? profileGifts,
        User user,
        bool isOwner
    )
    {
        // Looks through inactive nodes as well, so a wall that is not yet shown is found. Without
        // a GiftsWall below the node nothing is set up and the caller gets null.
        if (wall.GetBelow<GiftsWall>(includeInactive: true) is not { } giftsWall)
            return null;
        (giftsWall.wallUserId, giftsWall.wallUserName, giftsWall.wallUser) = (user.id, user.login ?? "", user);
        (giftsWall.isMyProfile, giftsWall.profileGiftsInstance) = (isOwner, profileGifts);
        // Runs after the fields are set, because it reads isMyProfile for the privacy button and
        // the tab callbacks read wallUser.
        giftsWall.InitializeGiftsWall();
        return giftsWall;
    }

    public void InitializeGiftsWall()
    {
        var giftsTitle = I18n.TFixer(GiftsTabTitleTranslationKey);
        var topGiftersTitle = I18n.TFixer(TopGiftersTabTitleTranslationKey);
        giftsPrivacySettingsButton.Node.Active = isMyProfile && GiftsHelper.PrivacySettingsPreferencesEnabled();
        giftsPrivacySettingsButton.OnClick(GiftsLBHelper.OpenGiftsPrivacySettings);
        // The road starts hidden; only a switch to the gifts tab on the player's own wall can show
        // it.
        giftsRoadParent.Active = false;
        tabControllerInstance = SocialGiftingTabController.CreateTabController(
            tabContainer,
            [
                new Tab
                {
                    tabKey = GiftsTabKey,
                    title = giftsTitle,
                    prefabContentPath = GiftsTabPrefabPath,
                    onSwitch = OnTabSwitch,
                    showActivityIndicatorOnSwitch = true,
                },
                new Tab
                {
                    tabKey = TopGiftersTabKey,
                    title = topGiftersTitle,
                    prefabContentPath = TopGiftersTabPrefabPath,
                    onSwitch = OnTabSwitch,
                    showActivityIndicatorOnSwitch = true,
                },
            ],
            default
        );
        SocialGiftingAnalytics.LogGiftsWallOpen();
    }

    /// <summary>
    /// Stores the content node first, because both render methods search below it rather than take
    /// it as an argument.
    /// </summary>
    public void OnTabSwitch(string tabKey, Node? tabContent)
    {
        (currentTabKey, currentTabContentParent) = (tabKey, tabContent);
        switch (tabKey)
        {
            case GiftsTabKey:
                if (isMyProfile)
                {
                    var drawnNow = false;
                    // The road needs its details in the store. While they are missing the flag
                    // stays false, so a later switch to this tab tries again.
                    if (StateStore.State.SocialGifting.giftsRoadDetails is { } road && !giftRoadInitialized)
                    {
                        giftRoadInitialized = drawnNow = true;
                        giftsRoad.InitializeGiftsRoad(road, road.user_points);
                    }
                    // The road shows only on a switch that has just drawn it, and only if the
                    // helper allows it inside the wall.
                    SetGiftsRoadActive(drawnNow && GiftsHelper.ShouldShowGiftRoadInsideGiftsWall());
                }
                RenderReceivedGiftsTab();
                break;
            case TopGiftersTabKey:
                if (isMyProfile)
                {
                    SetGiftsRoadActive(false);
                    // Clearing the flag makes the next visit to the gifts tab draw the road again
                    // from the details then in the store. Without this, drawnNow would stay false
                    // on return and the road would remain hidden.
                    giftRoadInitialized = false;
                }
                RenderTopGiftersTab();
                break;
        }
    }

    public void SetGiftsRoadActive(bool active) => giftsRoadParent.Active = active;

    public void RenderReceivedGiftsTab() =>
        currentTabContentParent
            ?.GetBelow<ReceivedGifts>(includeInactive: true)
            ?.InitializeReceivedGifts(wallUser, isMyProfile, OnRenderOperationComplete, this);

    public void RenderTopGiftersTab() =>
        currentTabContentParent
            ?.GetBelow<TopGifters>(includeInactive: true)
            ?.RenderTopGifters(wallUser, TopGiftersShown, isMyProfile, OnRenderOperationComplete);

    /// <summary>
    /// Ignores the result on purpose of its one job: the indicator goes away after a failed load
    /// just as after a good one.
    /// </summary>
    public void OnRenderOperationComplete(bool success) => HideActivityIndicator();

    public void ShowActivityIndicator() => tabControllerInstance?.ShowActivityIndicator();

    public void HideActivityIndicator() => tabControllerInstance?.HideActivityIndicator();

    [Template(Path)]
    static Node Build()
    {
        var wall = new GiftsWall();
        return NightSheet(
                Column(
                    Space.Normal,
                    Row(
                        Space.Tight,
                        Title(out _, "social_gifting.gifts_wall").Start().Share(),
                        IconButton(
                                out wall.giftsPrivacySettingsButton,
                                MaterialIconKind.ShieldAccountOutline,
                                Theme.Panel
                            )
                            .Named("PrivacyButton")
                    ),
                    GiftsRoad.Build(out wall.giftsRoad).As(out wall.giftsRoadParent).Hidden(),
                    Box().Named("WallTabs").As(out wall.tabContainer).Tall(1100)
                )
            )
            .With(wall);
    }
}

/// <summary>The tiles of the gifts a player received, which open their details.</summary>
public sealed class ReceivedGifts : Component
{
    public const string GiftItemTemplatePrefabPath = GiftItemUI.Path;
    /// <summary>
    /// Four tiles of 180 take 720 of the width before gaps and padding, so a change to either
    /// number has to be checked against the wall's width.
    /// </summary>
    const int Columns = 4;
    const float TileSide = 180;

    public Node contentParent = null!;
    public Node emptyMessage = null!;
    public User recipientUser = new();
    public bool isRecipientSelf;
    public Action<bool>? onRenderOperationComplete;
    public GiftsWall? giftsWallInstance;

    public void InitializeReceivedGifts(User user, bool isMyProfile, Action<bool> onOperationComplete, GiftsWall wall)
    {
        (recipientUser, isRecipientSelf, onRenderOperationComplete, giftsWallInstance) = (
            user,
            isMyProfile,
            onOperationComplete,
            wall
        );
        LoadReceivedGifts();
    }

    public void LoadReceivedGifts()
    {
        // Old tiles go before the request is sent, so a reload does not add the new ones below
        // them.
        contentParent.DestroyChildren();
        emptyMessage.Active = false;
        GiftsActions.GetAllReceivedGiftsForUser(
            recipientUser.id,
            (success, gifts) =>
            {
                // The answer can arrive after the tab is gone, when there is no content left to
                // fill.
                if (IsDestroyed)
                    return;
                onRenderOperationComplete?.Invoke(success);
                // A null list counts as an empty one: the message shows and the loop below adds no
                // tiles.
                emptyMessage.Active = gifts is not { Count: > 0 };
                foreach (var line in gifts ?? [])
                    Templates
                        .Create<GiftItemUI>(GiftItemTemplatePrefabPath, contentParent)
                        .InitializeGiftItem(line, OnGiftItemClick);
            }
        );
    }

    /// <summary>
    /// First step of sending a gift again: the details popup gets a callback that leads to the
    /// confirmation, and only confirming there reaches SendGiftToUser.
    /// </summary>
    public void OnGiftItemClick(GiftItemUI tile) =>
        GiftsLBHelper.OpenGiftDetails(recipientUser, tile, isRecipientSelf, _ => OnSendGiftClick(tile));

    public void OnSendGiftClick(GiftItemUI tile) =>
        GiftsLBHelper.ShowSendGiftsConfirmationPopUp(
            tile.Gift?.price ?? 0,
            tile.Gift?.value ?? 0,
            recipientUser.login,
            () => SendGiftToUser(tile)
        );

    /// <summary>
    /// Checks the balance locally before anything is sent, then reports the outcome. The gift goes
    /// to the owner of this wall, not to whoever gave it first.
    /// </summary>
    public void SendGiftToUser(GiftItemUI tile)
    {
        var (price, tokens) = (tile.Gift?.price ?? 0, User.Current.game_tokens);
        // A balance equal to the price is enough. With a price of 500 and 320 tokens, the popup is
        // told that 180 are missing and no request is made.
        if (tokens < price)
        {
            LB.NotEnoughTokens(GiftsHelper.NotEnoughTokensForResend, (int)(price - tokens));
            return;
        }
        GiftsLBHelper.ShowSendGiftLoadingPopUp();
        GiftsActions.SendGift(
            User.ToCoPlayer(recipientUser),
            tile.Gift?.id ?? 0,
            GiftsHelper.ProfileContext,
            null,
            null,
            receivedGift: true,
            (success, _, _) =>
            {
                // Taken down before the result is looked at, so a failure does not leave the
                // loading popup over the screen.
                GiftsLBHelper.DismissSendGiftLoadingPopUp();
                if (!success)
                {
                    LB.SomethingWentWrong();
                    return;
                }
                // Only a success closes the details; after a failure they are left open.
                GiftsLBHelper.DismissGiftDetails();
                // The wall may have been closed while the gift was on its way. The reload is
                // skipped then, but the toast still confirms the sending.
                if (!IsDestroyed)
                    UpdateGiftsWall();
                GiftsHelper.ShowSendGiftToast(recipientUser.login, tile.Gift?.value ?? 0, tile.GiftSprite, "");
            }
        );
    }

    /// <summary>
    /// Brings the tiles and the profile's gifts up to date after a gift was sent. It does nothing
    /// once the wall is destroyed, and skips the profile if the wall was opened without one.
    /// </summary>
    public void UpdateGiftsWall()
    {
        if (giftsWallInstance is not { IsDestroyed: false } wall)
            return;
        // No tab switch happens here to raise the indicator, so it is raised by hand; the
        // completion callback in LoadReceivedGifts lowers it again.
        wall.ShowActivityIndicator();
        LoadReceivedGifts();
        wall.profileGiftsInstance?.Refresh();
    }

    [Template(GiftsWall.GiftsTabPrefabPath)]
    static Node Build()
    {
        var tab = new ReceivedGifts();
        return Layers(
                Scroll(
                    // A full row fits the wall's width, so that neither end is cut.
                    Grid(new Vector2(TileSide), Space.Tight, Columns)
                        .Named("ReceivedGifts")
                        .As(out tab.contentParent)
                        .Centered()
                        .Padded(Space.Tight)
                ),
                EmptyState(out _, MaterialIconKind.GiftOutline, "social_gifting.no_gifts_yet")
                    .As(out tab.emptyMessage)
                    .Filling()
                    .Hidden()
            )
            .Named("GiftsTab")
            .Stretch()
            .With(tab);
    }
}
