/*
 * Lets the player choose where his avatar comes from. The social and default pictures go through
 * SwitchAvatar, which asks the server and on success reloads the player's data and the scene. A
 * photo of his own goes to ChangeAvatarPayment, unless the e-mail address must be verified first.
 * Tapping the social button while that picture is already in use clears the cached copy and
 * restarts instead.
 */
using Material.Icons;
using Newtonsoft.Json.Linq;
using Zelvora.App;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Social;

/// <summary>The avatar editor: the linked social account's picture, the default avatar, or a photo of one's own.</summary>
public sealed class EditImagePopup : Component
{
    public const string Path = "Settings/EditImagePopUp";

    ZelvoraGenericButton useFacebookPicture = null!;
    ZelvoraGenericButton useZelvoraPicture = null!;
    ZelvoraGenericButton useCustomPicture = null!;
    /// <summary>
    /// The avatar as it was when the popup started; OnFacebookBtnClicked uses it to tell whether
    /// the social picture is already in use.
    /// </summary>
    string avatar = "";

    public static void Show() => LB.Show(LBOptions.For("edit_avatar_popup", Path).With(LB.CLOSABLE, true));

    /// <summary>Switches to the social or the default avatar, then loads the player again and redraws the screen.</summary>
    public static void SwitchAvatar(string value) =>
        ZelvoraHandlers.HTTPRequestHandler(
            "api/v3/main/switch_avatar",
            "post",
            new JObject { ["avatar"] = value },
            (_, response) =>
            {
                // A null response fails the pattern too, so a request without an answer ends in
                // the error popup like any other status.
                if (response is { StatusCode: 200 })
                    RefreshAndReload();
                else
                    LB.SomethingWentWrong();
            }
        );

    /// <summary>After a change of avatar the player is loaded again and the screen redrawn.</summary>
    public static void RefreshAndReload()
    {
        // The scene reload is passed as a callback, to run when the player's data has been
        // updated, so that the redrawn screen finds the new avatar.
        ZelvoraAuth.UpdateMyInfo(
            new JObject { ["gcm_token"] = StorageHelper.ReadStorage(StorageHelper.FcmTokenKey) },
            OurSceneManager.ReloadScene
        );
        // Stands outside the callback, so the popup closes without waiting for the update.
        PopupsScheduler.Dismiss();
    }

    public static void ChangeProfilePicture()
    {
        PopupsScheduler.Dismiss();
        // An email_verified of null counts as unverified, but this stops the player only when the
        // setting demands verification.
        if (User.Current.email_verified != true && UserSettings.Current.require_verification_for_avatar)
            AccountAccessPopupsHelper.VerifyToChangePicturePopup();
        else
            ChangeAvatarPayment.Show();
    }

    protected override void OnStart()
    {
        avatar = User.Current.avatar ?? "";
        useCustomPicture.Node.Active = UserSettings.Current.enable_custom_avatar;
        // Needs both the setting and a linked account; an empty fb_uid counts as not linked. The
        // default picture has no such condition.
        useFacebookPicture.Node.Active =
            UserSettings.Current.enable_facebook_avatar && !string.IsNullOrEmpty(User.Current.fb_uid);
        useFacebookPicture.OnClick(OnFacebookBtnClicked);
        useZelvoraPicture.OnClick(() => SwitchAvatar("zelvora"));
        useCustomPicture.OnClick(ChangeProfilePicture);
    }

    void OnFacebookBtnClicked()
    {
        // The prefix "fb:" marks an avatar that is already the social picture; any other value,
        // even an empty one, leads to a plain switch.
        if (!avatar.StartsWith("fb:", StringComparison.Ordinal))
        {
            SwitchAvatar("facebook");
            return;
        }
        // The social picture is the avatar already: forget the cached copy and start again to fetch it afresh.
        useFacebookPicture.Label.Value = I18n.TFixer("settings.popups.edit_image.clear_facebook_image");
        // Takes what follows the first colon: in "fb:123" the colon is at 2, so the slice from 3
        // gives "123".
        var id = avatar[(avatar.IndexOf(':') + 1)..];
        // The cached copy is found by its address, so path and size must be the same as where the
        // avatar is loaded, or the old picture stays.
        ImageLoader.DeleteUrl($"{AppConsts.Current.fb_avatars_path}/{id}/picture?width=90&height=90");
        ZelvoraAuth.ResetToSplash();
    }

    [Template(Path)]
    static Node Build()
    {
        var popup = new EditImagePopup();
        return Sheet(
                Column(
                    Space.Normal,
                    Medal(MaterialIconKind.AccountEdit),
                    Title("settings.popups.edit_image.title"),
                    Button(
                            out popup.useCustomPicture,
                            "settings.popups.edit_image.custom",
                            Green,
                            MaterialIconKind.ImageArea
                        )
                        .Named("CustomPicture"),
                    Button(
                            out popup.useFacebookPicture,
                            "settings.popups.edit_image.facebook",
                            Blue,
                            MaterialIconKind.Facebook
                        )
                        .Named("FacebookPicture"),
                    Button(
                            out popup.useZelvoraPicture,
                            "settings.popups.edit_image.default",
                            Purple,
                            MaterialIconKind.Account
                        )
                        .Named("DefaultPicture")
                )
            )
            .With(popup);
    }
}
