/*
 * Draws one row of a gifter list in three guises that share one node tree. Build creates the parts
 * for all of them, and one of the three SetUp methods then picks a guise. Each calls Show first to
 * reset which parts are visible, fills in its own text, and ends in SetTopGifterInformation for
 * the place number, the user and the avatar. The user kept there is what a tap on the row later
 * opens as a profile.
 */
using System.Globalization;
using Material.Icons;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Social;

/// <summary>A row of a player who gave gifts: a top gifter with points, a recent one with when, or a ranked player.</summary>
public sealed class GifterDetailsItem : Component
{
    public const string Path = "SocialGifting/SocialGifting_GifterDetailsItem";

    // The three first places wear gold, silver and bronze.
    static readonly Rgba[] PlaceColours = [Rgba.Hex(0xF7B900), Rgba.Hex(0xC9D3DA), Rgba.Hex(0xD08A4E)];

    public Node pointsSection = null!;
    public Node recentGiftedDateSection = null!;
    public Text indexText = null!;
    public Text pointsText = null!;
    public Text dateGiftedText = null!;
    public Node pointsIcon = null!;
    public Shape backgroundImage = null!;
    public Node separatorLineImage = null!;
    public ZelvoraGenericButton clickableAreaButton = null!;
    public Node topUserPointsSection = null!;
    public Text topUserPointsText = null!;
    public Image topUserPointsImage = null!;
    public HorizAvatarPanel avatarPanel = null!;
    public MinUser? userInfo;
    public int points;

    public string? UserName => userInfo?.login;
    public MinUser? UserInfo => userInfo;

    protected override void OnWake() => clickableAreaButton.OnClick(OnClickableAreaClick, withThrottle: false);

    public void OnClickableAreaClick()
    {
        // A row without a user takes the tap and does nothing.
        if (userInfo is { } user)
            GiftsLBHelper.OpenPlayerProfile(user.id);
    }

    /// <summary>
    /// The part common to all three guises. A null user still gets a place number, but the avatar
    /// panel is left as it was and the row's tap has no profile to open.
    /// </summary>
    public void SetTopGifterInformation(int index, MinUser? user)
    {
        userInfo = user;
        indexText.Value = index.ToString(CultureInfo.CurrentCulture);
        if (user is not null)
            avatarPanel.UpdatePanel(user);
    }

    /// <summary>
    /// Takes the time as Unix seconds, not milliseconds, and turns it into UTC before TimeAgo words
    /// it. The row has no panel colour, shows its divider, and leaves the points field unchanged.
    /// </summary>
    public void SetUpAsRecentGifter(int index, MinUser? user, long timeStamp)
    {
        Show(background: false, points: false);
        dateGiftedText.Value = TimeAgo.TimeAgoFrom(DateTimeOffset.FromUnixTimeSeconds(timeStamp).UtcDateTime);
        SetTopGifterInformation(index, user);
    }

    public void SetUpAsTopGifter(int index, MinUser? user, int pointsGifted)
    {
        Show(background: true, points: true);
        points = pointsGifted;
        pointsText.Value = pointsGifted.ToString("n0", CultureInfo.CurrentCulture);
        SetTopGifterInformation(index, user);
    }

    /// <summary>A row of a weekly board: the three first places stand out with their colour and a chest.</summary>
    public void SetUpTopUser(SocialGiftingTopUserCategory category, int index, MinUser? user, int pointsValue)
    {
        points = pointsValue;
        var shown = pointsValue.ToString("n0", CultureInfo.CurrentCulture);
        // Places count from 1, so an index of 0 or less is drawn like place 4 and beyond, with the
        // plain points and no place colour.
        var top = index is >= 1 and <= 3;
        // Has to run before the lines below, because Show switches the chest section off and
        // clears the outline; called later, it would wipe the look of a top place.
        Show(background: true, points: !top);
        topUserPointsSection.Active = top;
        if (top)
        {
            topUserPointsText.Value = shown;
            // Place 1 maps to entry 0, so place 2 takes entry 1, silver, for both the chest and
            // the outline.
            topUserPointsImage.Color = PlaceColours[index - 1];
            backgroundImage.OutlineColor = PlaceColours[index - 1];
        }
        else
            pointsText.Value = shown;
        SetTopGifterInformation(index, user);
    }

    /// <summary>
    /// Sets every optional part, so a row can change guise without keeping leftovers of the last
    /// one. The date appears only when both flags are false, which is the recent gifter. A top
    /// place passes a background without points, so neither the date nor the plain points show, and
    /// its caller then turns the chest section on.
    /// </summary>
    void Show(bool background, bool points)
    {
        backgroundImage.Fill = background ? Theme.SolidPanel.OnDark : Rgba.Clear;
        backgroundImage.OutlineColor = Rgba.Clear;
        separatorLineImage.Active = !background;
        pointsSection.Active = points;
        recentGiftedDateSection.Active = !points && !background;
        topUserPointsSection.Active = false;
    }

    [Template(Path)]
    static Node Build()
    {
        var row = new GifterDetailsItem();
        row.backgroundImage = new Shape
        {
            Radius = Radius.Small,
            OutlineWidth = 4,
            Hittable = false,
        };
        var points = Row(
                Space.Hair,
                Icon(MaterialIconKind.GiftOutline, 48).Tinted(Theme.Accent).As(out row.pointsIcon),
                Label(out row.pointsText, null, TextSize.Body, Theme.White).Bold().OneLine()
            )
            .Named("Points")
            .As(out row.pointsSection);
        var topPoints = Row(
                Space.Hair,
                Icon(out row.topUserPointsImage, MaterialIconKind.TreasureChest, 60),
                Label(out row.topUserPointsText, null, TextSize.Body, Theme.White).Bold().OneLine()
            )
            .Named("TopPoints")
            .As(out row.topUserPointsSection)
            .Hidden();
        var when = Row(Space.None, Caption(out row.dateGiftedText).OneLine())
            .Named("When")
            .As(out row.recentGiftedDateSection)
            .Hidden();
        return Column(
                Space.None,
                Row(
                        Space.Normal,
                        Label(out row.indexText, null, TextSize.Body, Theme.Muted).Bold().OneLine().Wide(72),
                        AvatarAndName(out row.avatarPanel, 96).Share(),
                        points,
                        topPoints,
                        when
                    )
                    .Padded(new(Space.Normal, Space.Tight))
                    .Tappable(out row.clickableAreaButton),
                Divider().As(out row.separatorLineImage).Hidden()
            )
            .Named("GifterRow")
            .With(row.backgroundImage)
            .With(row);
    }
}
