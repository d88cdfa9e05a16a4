using Material.Icons;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Zelvora.Core;
using Zelvora.Economy;
using Zelvora.Engine;
using Zelvora.Platform;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.App;

/// <summary>The player's own picture, name and level at the top of the settings screen.</summary>
public sealed class SettingsProfilePanel : Component
{
    public const string ToolTipKey = "ShowAvatarChangeToolTip";

    // The hint points at the camera without holding up the page, and goes by itself.
    const float ToolTipSeconds = 5;

    // The camera sits near the screen's edge; the bubble leans inwards to stay whole.
    const float ToolTipShift = 180;

    AccountFace account = null!;
    ZelvoraGenericButton changeLoginButton = null!;
    ZelvoraGenericButton changeAvatarButton = null!;
    ZelvoraGenericButton pictureButton = null!;
    GenericToolTip toolTipHolder = null!;

    public static Node Build() =>
        Compose(
            new SettingsProfilePanel(),
            panel =>
                Panel(
                    Column(
                        Space.Normal,
                        Row(
                            Space.Tight,
                            Layers(
                                    Face(panel),
                                    IconButton(out panel.changeAvatarButton, MaterialIconKind.Camera, Theme.Well, 72)
                                        .Named("ChangeAvatar")
                                        .At(Alignment.TopLeft, 100, 100)
                                        .Holding(
                                            GenericToolTip.Beside(
                                                out panel.toolTipHolder,
                                                TooltipCreator.TooltipDir.TooltipTop,
                                                "settings.change_avatar_tip",
                                                shift: ToolTipShift
                                            )
                                        )
                                )
                                .Grow(),
                            IconButton(out panel.changeLoginButton, MaterialIconKind.Pencil, Theme.Well, TouchSize)
                                .Named("ChangeLogin")
                        ),
                        ExperiencePointsUI.Build()
                    )
                )
        );

    /// <summary>The player's picture and name; the picture leads to its editor, as the camera on it does.</summary>
    static Node Face(SettingsProfilePanel panel)
    {
        var face = AccountFace.Build(out panel.account, ItemsHelpers.DARK_BACKGROUND);
        panel.account.Picture.Tappable(out panel.pictureButton);
        return face;
    }

    public void SignInWithApple() => AppleAuth.SignIn();

    /// <summary>Picks a picture from the device's gallery, or says why none came.</summary>
    public static void OpenGallery(Action<Sprite> callback)
    {
        if (!Gallery.RequestAccess())
        {
            RequestGalleryAccess.Show();
            return;
        }
        Gallery.Pick(bytes =>
        {
            if (bytes is null)
                return;
            if (Sprite.Decode(bytes) is { } picture)
                callback(picture);
            else
            {
                // The pop-up that asked goes first, or the error, shown on top of it, would be the one dismissed.
                PopupsScheduler.Dismiss();
                LB.SomethingWentWrong();
            }
        });
    }

    /// <summary>
    /// Sends the photo, as PNG bytes under the prefix that the server expects. The callback hears whether the server
    /// refused the photo as unsafe; any other refusal is shown here, and so is a failure with no answer.
    /// </summary>
    public static void UploadProfilePhoto(byte[] bytes, Action<bool> callback) =>
        ZelvoraAPI.HTTPRequest(
            new("users/switch_avatar")
            {
                Method = "post",
                Data = new JObject
                {
                    ["avatar"] = "custom",
                    ["image"] = "data:image/jpeg;base64," + Convert.ToBase64String(bytes),
                },
                OnSuccess = (_, _) => Social.EditImagePopup.RefreshAndReload(),
                OnFailure = response =>
                {
                    var message = ErrorMessage(response);
                    if (message is null)
                    {
                        PopupsScheduler.Dismiss();
                        LB.SomethingWentWrong();
                    }
                    else if (message.Contains("unsafe_image", StringComparison.Ordinal))
                        callback(true);
                    else
                    {
                        PopupsScheduler.Dismiss();
                        LB.Show(LBOptions.Notice("upload_profile_picture_error", message, I18n.T("error")));
                    }
                },
            }
        );

    static string? ErrorMessage(HttpResponse? response)
    {
        try
        {
            return response is null ? null : (string?)JObject.Parse(response.Text)["error"]?["msg"];
        }
        catch (JsonException)
        {
            return null;
        }
    }

    public void OnAvatarChangeBtnClicked()
    {
        toolTipHolder.Node.Active = false;
        StorageHelper.WriteStorage(ToolTipKey, "showed");
        Social.EditImagePopup.Show();
    }

    protected override void OnStart()
    {
        changeLoginButton.OnClick(ChangeLoginPayment.Show);
        UpdateConnectBtnState();
        Render();
        SettingsReducer.On(this, _ => Render());
    }

    void UpdateConnectBtnState()
    {
        var canChangeAvatar = UserSettings.Current.enable_custom_avatar;
        changeAvatarButton.Node.Active = canChangeAvatar || !string.IsNullOrEmpty(User.Current.fb_uid);
        if (!changeAvatarButton.Node.Active)
            return;
        changeAvatarButton.OnClick(OnAvatarChangeBtnClicked);
        // The picture itself is the larger way to the same pop-up.
        pictureButton.OnClick(OnAvatarChangeBtnClicked);
        if (canChangeAvatar && StorageHelper.IsKeyEmpty(ToolTipKey))
            toolTipHolder.Render(
                dismissButton: changeAvatarButton.Node,
                noBackground: true,
                closeAfter: ToolTipSeconds
            );
    }

    void Render() => account.Show(new MinUser(User.Current));
}
