/*
 * Opens a dark popup that shows an item in use, choosing the picture by the item's applies_on.
 * Tables and profiles are made from their own templates under the main container, while a chat
 * colour uses a chat row that the popup already holds. The static PreviewItem opens the popup
 * through LB and then fills the instance it gets back; the footer stays hidden until RenderFooter
 * is called. ProfilePreviewItem serves the profile case: it draws the current user and puts the
 * item in the place it applies to. Both components get their fields from their Build methods, so
 * no other method works before the template is built.
 */
using Material.Icons;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Social;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Economy;

/// <summary>Shows an item in place: a table as it is played on, a profile that wears it, or a chat line in its colour.</summary>
public sealed class ItemPreviewPopup : Component
{
    public const string LBOfferItemPreviewId = "offer_item_preview_popup";
    public const string OfferItemPreviewPopupPrefabPath = "Items/Popups/ItemPreviewPopup";
    /// <summary>
    /// This path and the ids below are taken from the classes that own them, so a change there
    /// carries over to the checks here.
    /// </summary>
    public const string GameTablePreviewPrefabPath = PreviewGameTablePopUp.Path;
    public const string ProfilePreviewPrefabPath = ProfilePreviewItem.Path;
    public const string GameTableAppliesOnId = ItemKinds.Table;
    public const string ProfileCoverAppliesOnId = ItemKinds.ProfileCover;
    public const string BadgeAppliesOnId = ItemKinds.Badge;
    public const string SeatColorAppliesOnId = ItemKinds.SeatColor;
    public const string FontColorAppliesOnId = ItemKinds.ChatColor;

    /// <summary>The longest line of the previewed chat message.</summary>
    const int PreviewLineLength = 35;

    /// <summary>
    /// The kinds that ShowItemPreview sends to the profile header. A kind added here without a
    /// branch in PreviewItemOnProfile falls to that method's last case and is shown as badge and
    /// glow at once.
    /// </summary>
    public static readonly string[] profilePreviewableIds =
    [
        ProfileCoverAppliesOnId,
        BadgeAppliesOnId,
        SeatColorAppliesOnId,
    ];

    /// <summary>A text and one button under the preview.</summary>
    public sealed record FooterSectionDetails(
        string footerText,
        string footerButtonText,
        Action? onFooterButtonPressed
    );

    /// <summary>
    /// Parent of the table or profile made for the item; it stays empty for a chat colour.
    /// </summary>
    Node mainContainer = null!;
    Node footer = null!;
    Text footerText = null!;
    Text footerButtonText = null!;
    ZelvoraGenericButton footerButton = null!;
    ConversationListItem chatRow = null!;
    /// <summary>
    /// Covers the whole column, so that the preview and the footer fade in together.
    /// </summary>
    GraphicGroup fading = null!;
    /// <summary>
    /// Null until RenderFooter sets it, and a press does nothing while it is null.
    /// </summary>
    Action? onFooterButtonPressed;

    /// <summary>
    /// Returns null when LB.Show gives no popup, so a caller has to allow for that, as the overload
    /// below does.
    /// </summary>
    public static ItemPreviewPopup? PreviewItem(Item item)
    {
        var options = LBOptions
            .For(LBOfferItemPreviewId, OfferItemPreviewPopupPrefabPath)
            .Unanimated()
            .With(LB.CUSTOM_BG_COLOR, Rgba.Black.WithAlpha(0.8f))
            .Rising();
        var popup = LB.Show<ItemPreviewPopup>(options);
        popup?.ShowItemPreview(item);
        return popup;
    }

    /// <summary>
    /// The footer is filled in the same call that starts the delayed fade, so it comes into view
    /// together with the item.
    /// </summary>
    public static ItemPreviewPopup? PreviewItem(Item item, FooterSectionDetails footer)
    {
        var popup = PreviewItem(item);
        popup?.RenderFooter(footer);
        return popup;
    }

    /// <summary>
    /// Makes the footer visible, which Build leaves hidden. A later call replaces both texts and
    /// the action.
    /// </summary>
    public void RenderFooter(FooterSectionDetails details)
    {
        footerText.Value = details.footerText;
        footerButtonText.Value = details.footerButtonText;
        onFooterButtonPressed = details.onFooterButtonPressed;
        footer.Active = true;
    }

    /// <summary>
    /// OnWake binds this method once, and it reads the field only when pressed, so RenderFooter may
    /// come after the binding. Nothing here closes the popup; that is left to the action.
    /// </summary>
    public void OnFooterButtonPressed() => onFooterButtonPressed?.Invoke();

    /// <summary>
    /// Tries the kinds in turn; one that matches none of them, null included, adds no preview. The
    /// main container is not emptied first, so call this once for each popup, or a second table or
    /// profile is added beside the first.
    /// </summary>
    public void ShowItemPreview(Item item)
    {
        if (item.applies_on == GameTableAppliesOnId)
            PreviewGameTable(item);
        else if (profilePreviewableIds.Contains(item.applies_on))
            PreviewProfile(item);
        else if (item.applies_on == FontColorAppliesOnId)
            PreviewChatBubble(item);
        // OnWake left the opacity at 0, so without this fade the popup's content would stay unseen
        // in each of the cases.
        fading.FadeTo(1, 0.1f).Delayed(0.25f);
    }

    /// <summary>
    /// The component is looked up on the new node, and if the template does not carry it the call
    /// is skipped.
    /// </summary>
    public void PreviewGameTable(Item item) =>
        Templates.Create(GameTablePreviewPrefabPath, mainContainer).Get<PreviewGameTablePopUp>()?.ShowTable(item);

    public void PreviewProfile(Item item) =>
        Templates.Create(ProfilePreviewPrefabPath, mainContainer).Get<ProfilePreviewItem>()?.PreviewItemOnProfile(item);

    /// <summary>A line of chat from the player, in the item's colour, drawn as a conversation draws it.</summary>
    public void PreviewChatBubble(Item item)
    {
        // Built only to feed the row, and not sent from here. The item's colour is made opaque
        // before it is written as hex, so that a see-through colour still gives a readable line.
        var message = new ChatMessage
        {
            date = $"{Clock.UnixSeconds}",
            content = [I18n.T("store.popups.preview_item.font_color_text", PreviewLineLength, applyRTL: false)],
            user = User.Current,
            color = ItemsHelpers.GetChatColor(item).WithAlpha(1).ToHex(),
            target = -1,
            message_id = "",
        };
        chatRow.SetChatMessage(null, message, 0, ConversationListItem.PaddingAtIconSide);
        // OnWake hid the row, and this is the one case that turns it on.
        chatRow.Node.Active = true;
    }

    /// <summary>
    /// Has to run before ShowItemPreview, because it hides the chat row and sets the opacity to 0
    /// and would otherwise undo both.
    /// </summary>
    protected override void OnWake()
    {
        fading.Opacity = 0;
        chatRow.Node.Active = false;
        footerButton.OnClick(OnFooterButtonPressed);
    }

    /// <summary>
    /// The out arguments fill the popup's fields while the tree is built. A node dropped here would
    /// leave a field null that the methods above use unchecked.
    /// </summary>
    [Template(OfferItemPreviewPopupPrefabPath)]
    static Node Build() =>
        Drawer(
            new ItemPreviewPopup(),
            popup =>
                Column(
                        Space.Normal,
                        Column(Space.None).Named("MainContainer").As(out popup.mainContainer),
                        (popup.chatRow = ConversationListItem.Build()).Node.Named("ChatRow"),
                        Column(
                                Space.Tight,
                                Body(out popup.footerText).Named("FooterText"),
                                Button(
                                        out popup.footerButton,
                                        Yellow,
                                        Label(out popup.footerButtonText, null, TextSize.Heading, Theme.White)
                                            .Bold()
                                            .OneLine()
                                    )
                                    .Named("FooterButton")
                                    .Tall(132)
                            )
                            .Named("Footer")
                            .As(out popup.footer)
                            .Hidden()
                    )
                    .With(out popup.fading, new GraphicGroup())
        );
}

/// <summary>The player's own profile header, wearing the item that is previewed.</summary>
public sealed class ProfilePreviewItem : Component
{
    public const string Path = "Items/PreviewPrefabs/ProfilePreview";

    AvatarNewUI avatar = null!;
    LoginTextUI login = null!;
    Text level = null!;
    ProfileCountry country = null!;
    ProfileClub club = null!;
    ProfileCover cover = null!;

    /// <summary>
    /// Starts from what the player wears and replaces only the part the item applies to. A cover
    /// item changes the picture behind and sets neither badge nor glow.
    /// </summary>
    public void PreviewItemOnProfile(Item item)
    {
        var user = User.Current;
        // Null when the player has no default cover; Render then gets an empty string instead.
        var coverUrl = user.default_profile_cover?.avatar;
        avatar.SetAvatar(user.avatar);
        if (item.applies_on == ItemKinds.ProfileCover)
            coverUrl = item.avatar;
        else if (item.applies_on == ItemKinds.Badge)
        {
            // The badge comes from the item and the glow from the items already worn, so the two
            // are seen together.
            avatar.SetBadge(item);
            avatar.SetGlow(user.active_custom_items);
        }
        else
        {
            // A seat colour is the reverse of a badge: the glow below comes from the item, and the
            // badge stays the player's own. Another kind supplies both.
            if (item.applies_on == ItemKinds.SeatColor)
                avatar.SetBadge(user.active_custom_items);
            else
                avatar.SetBadge(item);
            avatar.SetGlow(item);
        }
        // Without a country code the node is hidden and UpdateCountry is not called.
        country.Node.Active = !string.IsNullOrEmpty(user.country_code);
        if (country.Node.Active)
            country.UpdateCountry(user.country_code, user.country, user.ar_country);
        // A player without a club has the club's node hidden in the same way.
        club.Node.Active = user.group is not null;
        if (user.group is { } group)
            club.UpdateClub(group);
        login.SetUser(user, ItemsHelpers.DARK_BACKGROUND);
        level.Value = I18n.TFixer("store.popups.preview_item.level", "LEVEL", user.level);
        cover.Render(user, coverUrl ?? "");
    }

    [Template(Path)]
    static Node Build() =>
        Compose(
            new ProfilePreviewItem(),
            preview =>
                Layers(
                        ProfileCover.Build(out preview.cover).Filling(),
                        Plate(Theme.Smoke, 0).Filling(),
                        Column(
                                Space.Tight,
                                Avatar(out preview.avatar, 240),
                                PlayerName(out preview.login, TextSize.Title, centered: true),
                                Caption(out preview.level).Tinted(Theme.Accent),
                                Row(
                                        Space.Normal,
                                        ProfileCountry.Build(out preview.country),
                                        ProfileClub.Build(out preview.club)
                                    )
                                    .Padded(new(Space.Normal, Space.Tight))
                                    .Backed(Theme.Smoke, Radius.Round)
                            )
                            .Aligned(Alignment.Center)
                            .Padded(Space.Wide)
                    )
                    .Clipped(Radius.Panel)
                    .Wide(900)
        );
}
