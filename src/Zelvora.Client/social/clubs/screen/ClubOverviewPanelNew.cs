/*
 * Shows a club's summary card and lets a permitted member replace its logo. Build makes the node
 * tree and fills the component's fields, OnWake ties the three buttons to their handlers, and
 * UpdateClubOverviewPanel puts in the content. That update also stores the club and user, so a
 * press on the logo is judged by the last pair passed in. A permitted press leads through the
 * gallery to LogoJpeg, whose bytes are uploaded.
 */
using System.Globalization;
using Material.Icons;
using SkiaSharp;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Social;

/// <summary>
/// The club's card: logo, name, level, members, country, type and description. Its creator changes the logo from
/// here, and its members open the settings and the level's explanation.
/// </summary>
public sealed class ClubOverviewPanelNew : Component
{
    /// <summary>
    /// Passed to the image cache with each flag that UpdateCountryImage loads.
    /// </summary>
    const int FlagDays = 3;
    const int JpegQuality = 85;

    // A logo is never shown larger, and a photo's whole file from a camera could pass the limit of an upload.
    const int LogoSide = 512;

    /// <summary>The type icons, closed, open and private.</summary>
    static readonly IReadOnlyList<MaterialIconKind> types =
    [
        MaterialIconKind.Lock,
        MaterialIconKind.LockOpenVariant,
        MaterialIconKind.EyeOff,
    ];

    public Group? currentGroup;
    public User? currentUser;
    /// <summary>
    /// The raw name last shown, kept before emoji replacement so that it can be compared with the
    /// next club.name.
    /// </summary>
    string clubNameStr = "";

    /// <summary>
    /// Build fills these node fields through its out arguments, so a panel made with new alone has
    /// none of them and OnWake would fail on the buttons.
    /// </summary>
    ClubLogo clubLogo = null!;
    Text clubName = null!;
    ClubLevel levelIcon = null!;
    Text levelText = null!;
    Text membersText = null!;
    Node memberClubCountry = null!;
    Image flag = null!;
    Text countryName = null!;
    Node descriptionBox = null!;
    Text clubDescription = null!;
    Image clubType = null!;
    Text clubTypeText = null!;
    ZelvoraGenericButton clubLogoButton = null!;
    ZelvoraGenericButton levelButton = null!;
    ZelvoraGenericButton settingsButton = null!;

    protected override void OnWake()
    {
        clubLogoButton.OnClick(OnLogoPress);
        levelButton.OnClick(OpenClubLevelPopUp);
        settingsButton.OnClick(OnSettingsClick);
    }

    /// <summary>
    /// Safe to repeat with new data, since each call overwrites what the card shows. With a null
    /// club the stored pair is still replaced, but the card keeps its last content.
    /// </summary>
    public void UpdateClubOverviewPanel(Group? club, User? user)
    {
        (currentGroup, currentUser) = (club, user);
        if (club is null)
            return;
        var member = ClubsHelper.IsMember(club, user);
        UpdateCountryImage(club.country);
        membersText.Value = I18n.TFixer("inclub.members_count", "MEMBERS", ClubsHelper.GetClubMembersSize(club));
        levelText.Value = I18n.TFixer("inclub.level", "level", club.level);
        clubLogo.UpdateClubAvatar(club.avatar);
        // The text is set again only when the name differs, which spares the emoji replacement on
        // repeated updates. A null name is stored as empty text.
        if (club.name != clubNameStr)
        {
            clubNameStr = club.name ?? "";
            clubName.Value = StringHelpers.FixToAvailableEmojis(clubNameStr);
        }
        levelIcon.UpdateLevel(club, discrete: true);
        var description = club.description ?? "";
        // A missing or empty description hides the whole box, so no empty panel is left on the
        // card.
        descriptionBox.Active = description != "";
        clubDescription.Value = description;
        (clubType.Sprite, clubTypeText.Value) = TypeLabel(club.group_type);
        // The settings button follows membership alone, so it must be set on each update: the next
        // club may be one the user has not joined.
        settingsButton.Node.Active = member;
    }

    /// <summary>A club without a type, or of any other, shows as closed.</summary>
    public static (Sprite Icon, string Text) TypeLabel(string? type)
    {
        // The text is searched, not matched whole, and "private" is tested before "open", so a
        // type holding both words counts as private. Case matters: "open" gives 1, while "Open"
        // falls through to 0.
        var index =
            string.IsNullOrEmpty(type) ? 0
            : type.Contains("private", StringComparison.Ordinal) ? 2
            : type.Contains("open", StringComparison.Ordinal) ? 1
            : 0;
        // The order must match the types array, because one index picks both icon and text: 2
        // gives EyeOff and the private label.
        string[] keys = ["inclub.clubinfo.closed", "inclub.clubinfo.open", "inclub.clubinfo.private"];
        return (Sprite.Icon(types[index]), I18n.TFixer(keys[index]));
    }

    public void UpdateCountryImage(string? country)
    {
        // Set before the early return, so a club without a country hides the row instead of
        // keeping the previous club's flag.
        memberClubCountry.Active = !string.IsNullOrEmpty(country);
        if (string.IsNullOrEmpty(country))
            return;
        countryName.Value = ChooseCountryPopup.NameOf(country);
        // Invariant lower case keeps the flag's code the same in every culture; Turkish rules, for
        // one, would turn "I" into a dotless letter.
        ImageLoader.LoadImageWithCache(AppConsts.Current.GetCountryFlag(country.ToLowerInvariant()), flag, FlagDays);
    }

    public void OnSettingsClick() => ClubSettingsPopUp.OpenSetting();

    public void OpenClubLevelPopUp() => InClubLBHelper.OpenClubLevelPopUp();

    /// <summary>
    /// The checks run from general to specific: a non-member's press does nothing, a member without
    /// the right gets one notice, and a club whose can_have_avatar is false or null gets another.
    /// Only then does the gallery open.
    /// </summary>
    void OnLogoPress()
    {
        if (!ClubsHelper.IsMember(currentGroup, currentUser))
            return;
        if (!ClubsHelper.CanChangeAvatar(currentGroup, currentUser))
            LB.Show(LBOptions.Notice("inclub_avatar", I18n.TFixer("inclub.avatar.only_owner")));
        else if (currentGroup?.can_have_avatar != true)
            LB.Show(LBOptions.Notice("inclub_avatar", I18n.TFixer("inclub.avatar.feature")));
        else
            OnBrowseGalleryButtonPress();
    }

    /// <summary>Shows the chosen picture at once and sends it as JPEG; a file that is no picture changes nothing.</summary>
    public void OnBrowseGalleryButtonPress() =>
        App.DavozController.MediaLibrary.SelectImageFromGallery(
            (picked, _) =>
            {
                // The callback may come after the panel is gone, hence the IsDestroyed test.
                // FromEncodedData returns null for bytes it can't decode, which ends the call
                // before the shown logo changes.
                if (picked is null || IsDestroyed || SKImage.FromEncodedData(picked) is not { } image)
                    return;
                clubLogo.UpdateClubAvatar(image);
                ClubsActions.UploadAvatar(LogoJpeg(image));
            }
        );

    /// <summary>The picture as a JPEG, brought down to a logo's largest side where it is larger.</summary>
    public static byte[] LogoJpeg(SKImage image)
    {
        // The cast avoids integer division, which would give 0 for any larger picture. A 2048 by
        // 1024 picture gives 0.25 and becomes 512 by 256; a 300 by 200 one gives about 1.7 and
        // keeps its size.
        var scale = (float)LogoSide / Math.Max(image.Width, image.Height);
        if (scale >= 1)
        {
            using var whole = image.Encode(SKEncodedImageFormat.Jpeg, JpegQuality);
            return whole.ToArray();
        }
        // Rounding can bring a very narrow side to 0, which is no valid surface size: 5000 by 3
        // scales to 512 by 0.3, and the lower bound makes that 512 by 1.
        var info = new SKImageInfo(
            Math.Max(1, (int)MathF.Round(image.Width * scale)),
            Math.Max(1, (int)MathF.Round(image.Height * scale))
        );
        using var surface = SKSurface.Create(info);
        // Only the objects made here are disposed. The source image stays usable, because the
        // gallery callback has already given it to the logo on the card.
        surface.Canvas.DrawImage(image, info.Rect, new SKSamplingOptions(SKCubicResampler.Mitchell));
        using var shrunk = surface.Snapshot();
        using var jpeg = shrunk.Encode(SKEncodedImageFormat.Jpeg, JpegQuality);
        return jpeg.ToArray();
    }

    public static Node Build(out ClubOverviewPanelNew panel)
    {
        var component = panel = new ClubOverviewPanelNew();
        var facts = Column(
            Space.Tight,
            Row(
                    Space.Tight,
                    Icon(MaterialIconKind.AccountGroup, 56).Tinted(Theme.Accent),
                    Body(out component.membersText).Start().Share()
                )
                .Named("MembersCount"),
            Row(
                    Space.Tight,
                    Icon(out component.clubType, MaterialIconKind.Lock, 56).Tinted(Theme.Accent),
                    Body(out component.clubTypeText).Start().Share()
                )
                .Named("ClubType"),
            Row(Space.Tight, Picture(out component.flag).Sized(64, 44), Body(out component.countryName).Start().Share())
                .Named("Country")
                .As(out component.memberClubCountry)
        );
        // The out arguments fill the fields while the tree is put together, and With then attaches
        // the component to the finished column.
        return Column(
                Space.Normal,
                Layers(
                        ClubLogo.Build(out component.clubLogo, 260).Tappable(out component.clubLogoButton),
                        IconButton(out component.settingsButton, MaterialIconKind.Cog, Theme.Panel)
                            .Named("Settings")
                            .At(Alignment.TopRight)
                    )
                    .Named("LogoArea")
                    .Wide(700)
                    .Tall(260),
                Title(out component.clubName).Named("ClubName"),
                Row(Space.Tight, ClubLevel.Build(out component.levelIcon, 80), Heading(out component.levelText))
                    .Named("Level")
                    .Tappable(out component.levelButton),
                Panel(facts),
                Panel(Body(out component.clubDescription).Named("Description").Start())
                    .Named("DescriptionBox")
                    .As(out component.descriptionBox)
            )
            .Named("ClubOverview")
            .With(component);
    }
}
