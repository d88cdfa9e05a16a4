/*
 * Shows the owner of a gifts wall how far along the road they are and how long it has left, and
 * explains the rules on request. GiftsRoad.Build makes the component and its nodes, then
 * InitializeGiftsRoad hands the milestones to the progress bar, which calls back into OnBarFill so
 * that the points count up with the fill. Both components keep the server's seconds left with the
 * moment the answer came, and work the remaining time out afresh from that pair about once a
 * second. The info button passes the same pair on, and GiftsRoadMoreInfo formats the time for
 * both.
 */
using System.Globalization;
using Material.Icons;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Lobby;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Social;

/// <summary>The road at the head of one's own gifts wall: the time left, the points, the bar and a way to more.</summary>
public sealed class GiftsRoad : Component
{
    public Text timeLeftText = null!;
    public Text pointsAmountText = null!;
    public ZelvoraGenericButton infoButton = null!;
    public GiftsRoadProgressRenderer giftsRoadProgressRenderer = null!;
    /// <summary>
    /// Seconds left as the server gave them, counted from timeResponseReceived. It is not counted
    /// down here; each refresh derives the present value from the two together, so late or skipped
    /// refreshes do not add up to an error.
    /// </summary>
    public float timeLeftInSeconds;
    public float timeResponseReceived;
    public float timeLastUpdated;
    /// <summary>
    /// The total that OnBarFill counts up to. With 1250 points, a progress of 0.5 shows 625; from 1
    /// on the stored total is shown itself, not a rounded float product.
    /// </summary>
    public int currentUserPoints;

    public void InitializeGiftsRoad(GiftsRoadDetails roadDetails, int userPoints)
    {
        // OnBarFill is called from the bar's tween with progress from 0 to 1, not with seconds,
        // despite its parameter's name. Progress covers this run of the bar only, so the points
        // count from zero even when the bar resumes part way.
        giftsRoadProgressRenderer.InitializeGiftsRoadProgress(
            roadDetails,
            userPoints,
            GiftsHelper.GiftsRoadGiftsWallContext,
            OnBarFill
        );
        currentUserPoints = userPoints;
        (timeLeftInSeconds, timeResponseReceived) = (roadDetails.ends_in, roadDetails.timeResponseReceived);
        // Needs the two time fields set just above, and fills the label at once instead of leaving
        // it empty until the first OnUpdate.
        UpdateTimer();
        infoButton.OnClick(() =>
        {
            SocialGiftingGiftsRoadAnalytics.LogGiftRoadTooltipClicked();
            // The fields are read when the button is tapped, not when the handler is set, so a
            // later InitializeGiftsRoad is reflected here too.
            GiftsLBHelper.ShowGiftsRoadMoreInfo(timeLeftInSeconds, timeResponseReceived, timeLastUpdated);
        });
    }

    /// <summary>Counts the points up from nothing while the bar moves.</summary>
    public void OnBarFill(float elapsed) =>
        pointsAmountText.Value = (
            elapsed >= 1 ? currentUserPoints : (int)Math.Round(currentUserPoints * elapsed)
        ).ToString("n0", CultureInfo.CurrentCulture);

    protected override void OnUpdate()
    {
        // Runs each frame, but the text is only rebuilt once a whole second has passed since the
        // last refresh.
        if (Clock.RealTime - timeLastUpdated >= 1)
            UpdateTimer();
    }

    public void UpdateTimer()
    {
        timeLastUpdated = (float)Clock.RealTime;
        timeLeftText.Value = GiftsRoadMoreInfo.TimeLeft(
            GiftsHelper.CalculateTimeLeftInSeconds(timeLeftInSeconds, timeResponseReceived)
        );
    }

    public static Node Build(out GiftsRoad road)
    {
        // Made before its nodes because the out arguments below write straight into its fields.
        // The caller still has to call InitializeGiftsRoad to give the labels their values.
        road = new GiftsRoad();
        return Column(
                Space.Tight,
                Row(
                    Space.Tight,
                    Icon(MaterialIconKind.MapMarkerPath, 56).Tinted(Theme.Accent),
                    Heading(out _, "social_gifting.gifts_road.title").Start().Share(),
                    Icon(MaterialIconKind.TimerOutline, 48).Tinted(Theme.Muted),
                    Label(out road.timeLeftText, null, TextSize.Body, Theme.White).Bold().OneLine(),
                    IconButton(out road.infoButton, MaterialIconKind.InformationOutline, size: TouchSize - Space.Tight)
                        .Named("RoadInfoButton")
                ),
                Row(
                    Space.Hair,
                    BoldCaption(out _, Theme.Muted, "social_gifting.gifts_road.your_points"),
                    Label(out road.pointsAmountText, null, TextSize.Body, Theme.Accent).Bold().OneLine()
                ),
                GiftsRoadProgressRenderer.Build(out road.giftsRoadProgressRenderer)
            )
            .Named("GiftsRoad")
            .Padded(Space.Normal)
            .Backed(Theme.Panel, Radius.Panel)
            .With(road);
    }
}

/// <summary>How the road works: the time left, the points each gift earns and a page to learn more.</summary>
public sealed class GiftsRoadMoreInfo : Component
{
    /// <summary>
    /// The address is itself looked up as a text, so it can differ by language;
    /// GiftsLBHelper.SiteAddress then turns it into the one to open.
    /// </summary>
    public const string LearnMoreUrlTerm = "social_gifting.gifts_road.learn_more_url";
    public const string ReceiverInfoTextTerm = "social_gifting.gifts_road.receiving_points";
    public const string SendingInfoTextTerm = "social_gifting.gifts_road.sending_points";
    public const string PopupPath = "SocialGifting/GiftsRoad/GiftsRoadMoreInfoPopup";
    public const string PanelPath = "SocialGifting/GiftsRoad/GiftsRoadMoreInfo";

    public Node background = null!;
    public Text timeLeftText = null!;
    public ZelvoraGenericButton learnMoreButton = null!;
    public Text sendingInfoText = null!;
    public Text receiverInfoText = null!;
    public float timeLastUpdated;
    public float timeLeftInSeconds;
    public float timeResponseReceived;
    /// <summary>
    /// The time fields start at zero, so OnUpdate must not draw from them until
    /// InitializeGiftsRoadInfo has supplied real ones.
    /// </summary>
    public bool initialized;

    protected override void OnStart()
    {
        var address = GiftsLBHelper.SiteAddress(I18n.TFixer(LearnMoreUrlTerm));
        learnMoreButton.OnClick(() => WebView.LoadUrl(address, ""));
        // The multipliers come from the shared state, not from the caller, and are read once at
        // start. With no road details there, Percent gets null and both texts show 0.
        var road = StateStore.State.SocialGifting.giftsRoadDetails;
        receiverInfoText.Value = I18n.TFixer(
            ReceiverInfoTextTerm,
            ("POINTS", Percent(road?.receiving_points_multiplier))
        );
        sendingInfoText.Value = I18n.TFixer(SendingInfoTextTerm, ("POINTS", Percent(road?.sending_points_multiplier)));
    }

    /// <summary>
    /// Turns a multiplier into a whole percentage, rounded down: 0.255 gives 25. The small margin
    /// is for float error, so that a product of 28.99999 gives 29 and not 28. No percent sign is
    /// added here.
    /// </summary>
    static string Percent(float? multiplier) =>
        ((int)Math.Floor((multiplier ?? 0) * 100 + 1e-4)).ToString(CultureInfo.InvariantCulture);

    public void InitializeGiftsRoadInfo(float timeLeft, float responseReceived, float syncedTimeLastUpdated)
    {
        (timeLeftInSeconds, timeResponseReceived, timeLastUpdated) = (
            timeLeft,
            responseReceived,
            syncedTimeLastUpdated
        );
        initialized = true;
        UpdateTimer();
    }

    protected override void OnUpdate()
    {
        if (initialized && Clock.RealTime - timeLastUpdated >= 1)
            UpdateTimer();
    }

    public void UpdateTimer()
    {
        timeLastUpdated = (float)Clock.RealTime;
        timeLeftText.Value = TimeLeft(GiftsHelper.CalculateTimeLeftInSeconds(timeLeftInSeconds, timeResponseReceived));
    }

    public void DisableBackground() => background.Active = false;

    /// <summary>Days while a day is left, then hours, minutes and seconds.</summary>
    public static string TimeLeft(int seconds)
    {
        var left = TimeSpan.FromSeconds(seconds);
        // Hours are dropped while a day or more is left: 90000 seconds is one day and one hour,
        // and only the day is passed on. 86399 seconds gives 23:59:59.
        return left.Days >= 1
            ? TimeHelper.Days(left.Days)
            : string.Format(
                CultureInfo.InvariantCulture,
                "{0:D2}:{1:D2}:{2:D2}",
                left.Hours,
                left.Minutes,
                left.Seconds
            );
    }

    [Template(PanelPath)]
    static Node BuildPanel() => Build(out _);

    [Template(PopupPath)]
    static Node BuildPopup() => NightSheet(Build(out _));

    static Node Build(out GiftsRoadMoreInfo info)
    {
        info = new GiftsRoadMoreInfo();
        var part = info;
        // Builds one icon row with a caption over an empty text; OnStart fills the two texts with
        // the percentages.
        Node Multiplier(out Text text, MaterialIconKind icon, string title) =>
            Row(
                Space.Normal,
                Icon(icon, 64).Tinted(Theme.Accent),
                Column(Space.Hair, BoldCaption(out _, Theme.Muted, title).Start(), Body(out text).Start()).Share()
            );
        // The plate is a layer of its own and not a backing of the column, which lets
        // DisableBackground switch it off while the content stays.
        return Layers(
                Plate(Theme.Panel, Radius.Panel).Named("Background").As(out part.background).Filling(),
                Column(
                        Space.Normal,
                        Row(
                            Space.Tight,
                            Heading(out _, "social_gifting.gifts_road.title").Start().Share(),
                            Icon(MaterialIconKind.TimerOutline, 48).Tinted(Theme.Muted),
                            Label(out part.timeLeftText, null, TextSize.Body, Theme.White).Bold().OneLine()
                        ),
                        Body("social_gifting.gifts_road_more_info"),
                        Multiplier(
                            out part.sendingInfoText,
                            MaterialIconKind.GiftOpenOutline,
                            "social_gifting.gifts_road.sending_title"
                        ),
                        Multiplier(
                            out part.receiverInfoText,
                            MaterialIconKind.HandHeartOutline,
                            "social_gifting.gifts_road.receiving_title"
                        ),
                        TextButton(out part.learnMoreButton, "social_gifting.gifts_road.learn_more").Named("LearnMore")
                    )
                    .Padded(Space.Normal)
            )
            .Named("GiftsRoadMoreInfo")
            .With(info);
    }
}
