/*
 * Draws one notice as a tappable row and follows its link when tapped. Build lays out the row
 * once, with three pictures stacked in one place; SetNotification then fills it and can be called
 * again with another notice. It keeps that notice for Follow, which sends a web link to the
 * browser and an app link to a player or to a screen.
 */
using Material.Icons;
using Zelvora.App;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Platform;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Social;

/// <summary>One notice: its icon or sender, its text in the player's language, and how long ago it came.</summary>
public sealed class NotificationListItemUI : Component
{
    /// <summary>Competition notices that keep the sender's picture rather than the cup.</summary>
    public static readonly IReadOnlyList<string> GenericIconKinds =
    [
        "competition_invitation",
        "competition_admin_new_request",
    ];

    static readonly Rgba Seen = DesignConsts.LIGHT_GRAY2;

    Node cupImage = null!;
    Node bellImage = null!;
    Node avatarNew = null!;
    AvatarNewUI avatar = null!;
    Text body = null!;
    Text timer = null!;
    ZelvoraGenericButton button = null!;
    Notification? notice;

    public string notificationCreationTime = "";

    public static NotificationListItemUI Build()
    {
        var row = new NotificationListItemUI();
        Row(
                Space.Normal,
                Layers(
                        Medal(MaterialIconKind.Trophy, AvatarSize, Theme.Accent).As(out row.cupImage),
                        Medal(MaterialIconKind.Bell, AvatarSize).As(out row.bellImage),
                        Avatar(out row.avatar).As(out row.avatarNew)
                    )
                    .Sized(AvatarSize),
                Column(Space.Hair, Body(out row.body).Rich().Start(), Caption(out row.timer).Start()).Share()
            )
            .Named("NotificationItem")
            .Aligned(Alignment.Left)
            .Padded(Space.Normal)
            .Backed(Theme.Cream, Radius.Button)
            .On(cream: true)
            .Tappable(out row.button)
            .With(row);
        return row;
    }

    /// <summary>
    /// The text, time, colour and choice of picture are set whatever the notice holds, so a row
    /// that is given a second notice shows nothing of the first.
    /// </summary>
    public void SetNotification(Notification n)
    {
        notice = n;
        notificationCreationTime = n.created_at.ToString(System.Globalization.CultureInfo.InvariantCulture);
        button.OnClick(Follow);
        body.Value = I18n.InLanguageDirection(I18n.GetTranslationByLocale(n.data?.trans));
        timer.Value = TimeAgo.TimeAgoFrom(n.created_at);
        Node.Require<Shape>().Color = n.seen ? Seen : DesignConsts.WHITE;
        // The prefix test has two exceptions: competition_invitation starts with competition but
        // is in GenericIconKinds, so it gets the avatar or the bell. A null sub_category compares
        // as false and gets no cup.
        bool cup =
            n.sub_category?.StartsWith("competition", StringComparison.Ordinal) == true
            && !GenericIconKinds.Contains(n.sub_category);
        var picture = n.data?.avatar;
        // Exactly one of the three is active: the cup first, else the avatar if there is a
        // picture, else the bell.
        cupImage.Active = cup;
        avatarNew.Active = !cup && !string.IsNullOrEmpty(picture);
        bellImage.Active = !cup && string.IsNullOrEmpty(picture);
        if (avatarNew.Active)
            avatar.SetAvatar(picture);
    }

    /// <summary>The link of a notice: a text, or one text per language of which the English is taken.</summary>
    public static string? LinkOf(Notification n) =>
        n.data?.url switch
        {
            Newtonsoft.Json.Linq.JObject perLanguage => (string?)perLanguage["en"],
            Newtonsoft.Json.Linq.JValue { Type: Newtonsoft.Json.Linq.JTokenType.String } text => (string?)text,
            _ => null,
        };

    void Follow()
    {
        // Without data, or with a missing or empty link, a tap does nothing.
        if (notice is null || LinkOf(notice) is not { Length: > 0 } link)
            return;
        if (!DeepLinking.IsZelvoraURL(link))
        {
            // Only a web page leaves the app, and it opens in the browser.
            Browser.Open(link);
            return;
        }
        // A link was found, so data cannot be null here. For received tokens the link only decides
        // that the tap stays in the app; the player is looked up by the user's id, or by data.id
        // when no user came.
        if (notice.sub_category == "received_tokens")
            CoplayersHelper.GetUser(notice.data!.user?.id ?? notice.data.id, true, null);
        else
            DeepLinking.GoTo(link);
    }
}
