/*
 * Builds a row of two buttons and wires each to its way of finding friends. Build makes the row
 * and fills the button fields; OnStart then attaches the handlers, so it needs a component that
 * came from Build. One handler opens a popup, the other hands the invitation text to the sharing
 * controller.
 */
using System.Globalization;
using Material.Icons;
using Zelvora.App;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Platform;
using Zelvora.UI;
using static Zelvora.App.GlobalData;
using static Zelvora.UI.Kit;

namespace Zelvora.Social;

/// <summary>The two ways to find friends: on the social network, and by an invitation to pass on.</summary>
public sealed class FindFriendsUI : Component
{
    public const string FriendsPermission = "user_friends";

    public ZelvoraGenericButton facebookFriendsBtn = null!;
    public ZelvoraGenericButton whatsappFriendsBtn = null!;

    /// <summary>
    /// The component must exist before the row, because the buttons are written straight into its
    /// fields through out arguments.
    /// </summary>
    public static Node Build(out FindFriendsUI ui)
    {
        ui = new FindFriendsUI();
        return EvenRow(
                Space.Tight,
                Button(
                        out ui.facebookFriendsBtn,
                        "friends.find.social",
                        Blue,
                        MaterialIconKind.AccountGroup,
                        ButtonSize.Small
                    )
                    .Named("FacebookFriends"),
                Button(
                        out ui.whatsappFriendsBtn,
                        "friends.find.invite",
                        Green,
                        MaterialIconKind.ShareVariant,
                        ButtonSize.Small
                    )
                    .Named("InviteFriends")
            )
            .Named("FindFriends")
            .With(ui);
    }

    public static void RenderFacebookFriends()
    {
        // All three must hold: a token, an account marked has_fb, and the friends permission. If
        // one is missing, say the permission was declined, the player gets the connect popup
        // instead of the list.
        if (SocialLogin.AccessToken is not null && User.Current.has_fb && SocialLogin.Granted(FriendsPermission))
            LB.Show(LBOptions.For("facebook_friends_list", FacebookFriendsRenderer.Path));
        else
            LB.Show(LBOptions.For("connect_to_facebook_popup", ConnectFacebookPopup.Path));
    }

    /// <summary>The invitation, with a link that tells the server who invited.</summary>
    public static string Invitation()
    {
        var me = User.Current;
        // The invariant culture keeps the id in plain digits, so id 42 ends the link with
        // ?label=42 whatever the device's language.
        var link = $"{AppConsts.Current.adjust_invite_link}?label={me.id.ToString(CultureInfo.InvariantCulture)}";
        return I18n.TFixer("general.invite_friends.general_invitation", "LOGIN", me.login) + link;
    }

    public static void RenderWhatsappFriends() => DavozController.Sharing.ShareTextWhatsApp(Invitation());

    protected override void OnStart()
    {
        facebookFriendsBtn.Node.Active = UserSettings.Current.show_facebook_signin;
        facebookFriendsBtn.OnClick(RenderFacebookFriends);
        whatsappFriendsBtn.OnClick(RenderWhatsappFriends);
    }
}
