/*
 * Fills the gift section of a profile: two point counters, tiles for the last gifts, and the
 * buttons to the wall, the deck and the explanation. Show stores the player first, then wires the
 * buttons and starts two requests, whose callbacks fill the counters and tiles when the answers
 * come. Those callbacks can arrive after the section has gone, so they check IsDestroyed before
 * touching a node. TopFourGifts keeps a link back to its section, so that a gift sent from a
 * tile's details ends in Refresh, which repeats both requests. Fields marked null! are set through
 * the out parameters of the Build methods, which have to run before Show.
 */
using System.Globalization;
using Material.Icons;
using Newtonsoft.Json.Linq;
using Zelvora.App;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Social;

/// <summary>
/// A profile's gifts: the points sent and received, the last gifts received, and the ways to the wall, to the deck and
/// to what gifting is.
/// </summary>
public sealed class ProfileGifts : Component
{
    /// <summary>
    /// This is the number of gifts asked for, while TopFourGifts.Build makes its tiles with a 4 of
    /// its own. The smaller of the two limits what is seen, so raising one alone adds no gift to
    /// the row.
    /// </summary>
    const int LastGiftsShown = 4;

    public ReputationPointsTracker reputationPoints = null!;
    public TopFourGifts topFourGifts = null!;
    public ZelvoraGenericButton giftWallButton = null!;
    public ZelvoraGenericButton sendGiftsButton = null!;
    public ZelvoraGenericButton infoButton = null!;
    public Node buttonsContainer = null!;
    /// <summary>
    /// Starts as a blank user rather than null, so that shownUser.id can be read before Show has
    /// run.
    /// </summary>
    public User shownUser = new();
    public bool myProfile;

    /// <summary>Fills the section for the player that the profile shows.</summary>
    public void Show(User user, bool isMyProfile)
    {
        (shownUser, myProfile) = (user, isMyProfile);
        // The player has to be stored before this point, because the calls below read shownUser
        // and myProfile from the fields instead of taking them as arguments.
        InitGiftsSection();
        UpdateReputationPoints();
        UpdateTopFourGifts();
        if (UserSettings.Current.social_gifting_profile_view_switch)
            SwitchGiftsWithBadges();
    }

    /// <summary>
    /// Runs again with each Show. The wall button reads the player when it is clicked, but the deck
    /// button keeps the isMyProfile it was wired with, so a change of player has to pass through
    /// here.
    /// </summary>
    public void InitGiftsSection()
    {
        InitGiftWallButton();
        InitButtons(myProfile);
        infoButton.OnClick(GiftsLBHelper.ShowGiftGeneralInfo, withThrottle: false);
        UpdateUI();
    }

    // Opened from a seated player's profile, the wall and the deck keep the player's turn in sight as the profile does.
    public void InitGiftWallButton() =>
        giftWallButton.OnClick(() =>
            Table.TurnAtHand.Opening(() => GiftsLBHelper.OpenGiftsWall(shownUser, myProfile, this))
        );

    /// <summary>
    /// The context handed to the pop-up depends on whose profile it is. Refresh goes along as the
    /// callback, which is how a gift sent from the deck reaches the counters and tiles.
    /// </summary>
    public void InitButtons(bool isMyProfile) =>
        sendGiftsButton.OnClick(() =>
            Table.TurnAtHand.Opening(() =>
                GiftsLBHelper.OpenSendGiftsPopUp(
                    isMyProfile ? GiftsHelper.MyProfileContext : GiftsHelper.ProfileContext,
                    Refresh
                )
            )
        );

    /// <summary>Counts in a gift sent from here: the points on both sides, and the last gifts received.</summary>
    public void Refresh()
    {
        // The pop-up that holds this callback can outlast the profile it was opened from.
        if (IsDestroyed)
            return;
        UpdateTopFourGifts();
        UpdateReputationPoints();
    }

    /// <summary>
    /// Child order is layout order in a column, so moving the buttons to the front places them
    /// last, below the counters and the tiles.
    /// </summary>
    public void UpdateUI() => buttonsContainer.MoveToFront();

    public void UpdateReputationPoints() =>
        reputationPoints.InitializeReputationTrackers(
            shownUser.id,
            GiftsLBHelper.ShowGivenPointsInfoPopup,
            GiftsLBHelper.ShowReceivedPointsInfoPopup
        );

    public void UpdateTopFourGifts()
    {
        // The id is kept to recognise a late answer. If the request went out for player 7 and Show
        // has since switched to player 9, 7 no longer equals shownUser.id and the answer is
        // dropped.
        var shown = shownUser.id;
        GiftsActions.GetLastReceivedGiftsForUser(
            shown,
            LastGiftsShown,
            (success, gifts) =>
            {
                // A failed, null or empty answer ends here too, so a pending deep link stays in
                // the queries and the tiles keep their state. Past this line gifts[0] exists.
                if (IsDestroyed || shown != shownUser.id || !success || gifts is not { Count: > 0 })
                    return;
                // The first entry is taken as the most recent gift, so this relies on the list
                // coming newest first.
                CheckDeepLinkingRoutes(gifts[0]);
                topFourGifts.UpdateTopFourGifts(shownUser, myProfile, gifts);
                UpdateUI();
            }
        );
    }

    /// <summary>A link that asked for the latest gift's details opens them once.</summary>
    public void CheckDeepLinkingRoutes(GiftReceived mostRecentGift)
    {
        // With no queries at all the ?. gives null as well, so both a missing collection and a
        // missing key end here.
        if (Routes._queries?[GiftsHelper.RoutingOpenMostRecentGiftDetails] is null)
            return;
        // Removed before the details open, because each successful load of the gifts comes through
        // here, including those from Refresh, and would open them again. The null below stands
        // where a tapped tile passes its send action.
        Routes._queries.Remove(GiftsHelper.RoutingOpenMostRecentGiftDetails);
        GiftsLBHelper.OpenGiftDetails(shownUser, mostRecentGift, myProfile, null);
    }

    public void SwitchGiftsWithBadges() => Node.SiblingIndex = 1;

    /// <summary>
    /// The section object is created first because the nested Build calls write straight into its
    /// fields. It is also handed to TopFourGifts.Build, which needs it for the way back to Refresh.
    /// </summary>
    public static Node Build(out ProfileGifts section)
    {
        section = new ProfileGifts();
        var heading = Row(
            Space.Tight,
            BoldCaption(out _, Theme.Muted, "social_gifting.gifts").Start().Share(),
            IconButton(out section.infoButton, MaterialIconKind.InformationOutline, size: TouchSize - Space.Tight)
                .Named("GiftsInfoButton")
        );
        var buttons = EvenRow(
                Space.Tight,
                Button(
                        out section.giftWallButton,
                        "social_gifting.gifts_wall",
                        Blue,
                        MaterialIconKind.Wall,
                        App.GlobalData.ButtonSize.Small
                    )
                    .Named("GiftsWallButton"),
                Button(
                        out section.sendGiftsButton,
                        "social_gifting.send_gift_deck.title",
                        Green,
                        MaterialIconKind.Gift,
                        App.GlobalData.ButtonSize.Small
                    )
                    .Named("SendGiftsButton")
            )
            .As(out section.buttonsContainer);
        return Column(
                Space.Tight,
                heading,
                ReputationPointsTracker.Build(out section.reputationPoints),
                TopFourGifts.Build(out section.topFourGifts, section),
                buttons
            )
            .Named("ProfileGifts")
            .With(section);
    }
}

/// <summary>The last gifts a player received; a tap opens one's details, from which another's can be sent again.</summary>
public sealed class TopFourGifts : Component
{
    /// <summary>
    /// Filled once by Build in the order the tiles stand in the row, so an index here matches the
    /// index of the gift shown.
    /// </summary>
    public readonly List<GiftItemUI> giftItems = [];
    public ProfileGifts? profileGifts;

    public void UpdateTopFourGifts(User user, bool isMyProfile, IReadOnlyList<GiftReceived> lines)
    {
        // Bounded by both lists. With two gifts and four tiles, i takes 0 and 1, and tiles 2 and 3
        // are not touched, so on a first fill they stay hidden as Build left them.
        for (var i = 0; i < Math.Min(lines.Count, giftItems.Count); i++)
        {
            var tile = giftItems[i];
            tile.Node.Active = true;
            tile.InitializeGiftItem(lines[i], clicked => OnGiftClicked(user, isMyProfile, clicked));
        }
    }

    /// <summary>
    /// The details receive a callback that gets the price when the player chooses to send. The
    /// tile's gift is read at that moment, not at the tap, and a tile without a gift counts as
    /// value 0 and id 0.
    /// </summary>
    public void OnGiftClicked(User user, bool isMyProfile, GiftItemUI tile) =>
        GiftsLBHelper.OpenGiftDetails(
            user,
            tile,
            isMyProfile,
            price =>
                GiftsHelper.SendGiftClicked(
                    price,
                    user,
                    tile.Gift?.value ?? 0,
                    user.login,
                    tile.Gift?.id ?? 0,
                    GiftsHelper.ProfileContext,
                    null,
                    null,
                    sent =>
                    {
                        // When the gift was not sent, the details stay open and no points are
                        // asked for again.
                        if (!sent)
                            return;
                        GiftsLBHelper.DismissGiftDetails();
                        // The toast reads the value and sprite from the tile, so it comes before
                        // Refresh, whose answer may fill the same tile with a newer gift.
                        GiftsHelper.ShowSendGiftToast(user.login, tile.Gift?.value ?? 0, tile.GiftSprite, "");
                        profileGifts?.Refresh();
                    }
                )
        );

    public static Node Build(out TopFourGifts row, ProfileGifts section)
    {
        row = new TopFourGifts { profileGifts = section };
        var tiles = new List<Node>();
        for (var i = 0; i < 4; i++)
        {
            // Tiles start hidden so that a player without gifts shows no empty frames;
            // UpdateTopFourGifts switches on those it fills.
            tiles.Add(GiftItemUI.Build(out var tile).Hidden());
            row.giftItems.Add(tile);
        }
        return Row(Space.Tight, tiles).Named("TopFourGifts").With(row);
    }
}

/// <summary>The points a player sent and received, with the way to the weekly boards.</summary>
public sealed class ReputationPointsTracker : Component
{
    public Text givenCounterText = null!;
    public Text receivedCounterText = null!;
    public ZelvoraGenericButton givenContainerButton = null!;
    public ZelvoraGenericButton receivedContainerButton = null!;
    public ZelvoraGenericButton leaderboardButton = null!;

    public void InitializeReputationTrackers(
        long userId,
        Action? onGivenContainerPressed,
        Action? onReceivedContainerPressed
    )
    {
        // The setting is read on each call, so a Refresh picks up a change. The click is wired
        // only while the button is visible.
        leaderboardButton.Node.Active = UserSettings.Current.social_gifting_leaderboards;
        if (leaderboardButton.Node.Active)
            leaderboardButton.OnClick(OpenSocialGiftingLeaderboard);
        GiftsActions.GetReceivedAndGivenPoints(
            userId,
            (text, success) =>
            {
                if (IsDestroyed)
                    return;
                // A failed request or unreadable text leaves the counters as they are. The buttons
                // below are wired either way, since their explanations do not depend on the
                // numbers.
                if (success && Parsed(text) is { } points)
                {
                    // A missing or null field counts as 0. The format groups digits by the
                    // player's culture, so 12345 reads 12,345 in US English.
                    givenCounterText.Value = ((int?)points["sent"] ?? 0).ToString("n0", CultureInfo.CurrentCulture);
                    receivedCounterText.Value = ((int?)points["received"] ?? 0).ToString(
                        "n0",
                        CultureInfo.CurrentCulture
                    );
                }
                if (onGivenContainerPressed is not null)
                    givenContainerButton.OnClick(onGivenContainerPressed);
                if (onReceivedContainerPressed is not null)
                    receivedContainerButton.OnClick(onReceivedContainerPressed);
            }
        );
    }

    /// <summary>
    /// Turns text that is not a JSON object into null, so that a bad answer is handled like a
    /// failed one. JObject.Parse throws a JsonException for malformed text and also for valid JSON
    /// of another shape, such as an array.
    /// </summary>
    static JObject? Parsed(string text)
    {
        try
        {
            return JObject.Parse(text);
        }
        catch (Newtonsoft.Json.JsonException)
        {
            return null;
        }
    }

    public void OpenSocialGiftingLeaderboard()
    {
        GiftsLBHelper.ShowSocialGiftingLeaderBoards();
        SocialGiftingAnalytics.LogLeaderboardsButtonPressed(false);
    }

    /// <summary>
    /// The whole padded row becomes the button, not just the number. The count is built without a
    /// text key and gets its text when the points arrive.
    /// </summary>
    static Node Counter(
        out Text count,
        out ZelvoraGenericButton button,
        MaterialIconKind icon,
        string key,
        string name
    ) =>
        Row(
                Space.Tight,
                Icon(icon, 56).Tinted(Theme.Accent),
                Column(
                    Space.None,
                    Label(out count, null, TextSize.Heading, Theme.Ink).Bold().OneLine().Start(),
                    Caption(out _, key).OneLine().Start()
                )
            )
            .Named(name)
            .Padded(new(Space.Tight, Space.Hair))
            .Backed(Theme.Panel, Radius.Small)
            .Share()
            .Tappable(out button);

    public static Node Build(out ReputationPointsTracker tracker)
    {
        tracker = new ReputationPointsTracker();
        return Row(
                Space.Tight,
                Counter(
                    out tracker.givenCounterText,
                    out tracker.givenContainerButton,
                    MaterialIconKind.GiftOpenOutline,
                    "social_gifting.points_given",
                    "GivenPoints"
                ),
                Counter(
                    out tracker.receivedCounterText,
                    out tracker.receivedContainerButton,
                    MaterialIconKind.HandHeartOutline,
                    "social_gifting.points_received",
                    "ReceivedPoints"
                ),
                IconButton(out tracker.leaderboardButton, MaterialIconKind.PodiumGold, Theme.Panel)
                    .Named("GiftsLeaderboardsButton")
            )
            .Named("ReputationPoints")
            .With(tracker);
    }
}
