/*
 * Takes a chosen photo through cropping and a size check to the upload, switching between a
 * processing panel and an error panel. OnPictureSelected starts each attempt and goes through
 * ImageCropController, except on an iPhone, where the photo is uploaded as it is. UploadImage
 * refuses a photo that is too large or sends it, and the reply may arrive after the popup is gone.
 * Try again leads back to OnPictureSelected in the same popup.
 */
using Material.Icons;
using Zelvora.App;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Social;

/// <summary>Crops the chosen photo, checks its size and uploads it, and tells the player what went wrong.</summary>
public sealed class UploadAvatarPopUp : Component
{
    public const string Path = "Settings/UploadAvatarPopUp";

    /// <summary>
    /// A double, so that a limit of 2500 kilobytes is shown as 2.5 and not cut to 2.
    /// </summary>
    const double KilobytesInAMegabyte = 1000;

    Node uploadErrorPopUp = null!;
    Node processingPhotoPopUp = null!;
    ZelvoraGenericButton closeBtn = null!;
    ZelvoraGenericButton tryAgainBtn = null!;
    Text messageText = null!;

    public bool ShowsError => uploadErrorPopUp.Active;

    /// <summary>
    /// The last message stays here after a new attempt hides the error panel, so ShowsError tells
    /// whether it still applies.
    /// </summary>
    public string Error => messageText.Value;

    public static UploadAvatarPopUp? Show() => LB.Show<UploadAvatarPopUp>(LBOptions.For("upload_image_popUp", Path));

    public void OnPictureSelected(Sprite picture)
    {
        // Undoes ShowError, since a second attempt starts with the error panel still up.
        uploadErrorPopUp.Active = false;
        processingPhotoPopUp.Active = true;
        if (DeviceHelper.IsIphone())
        {
            UploadImage(picture);
            return;
        }
        ImageCropController.Crop(
            picture,
            (cropped, confirmed) =>
            {
                // A cancelled crop closes this popup as well. The popup can be destroyed while the
                // cropper is open, and then nothing is uploaded.
                if (confirmed && cropped is not null && !IsDestroyed)
                    UploadImage(cropped);
                else
                    PopupsScheduler.DismissHolderOf(Node);
            }
        );
    }

    public void UploadImage(Sprite picture)
    {
        var bytes = picture.EncodePng();
        // The size is that of the encoded PNG, not of the file the player chose. Whole-number
        // division drops the remainder: with a limit of 500, 500,999 bytes pass and 501,000 are
        // refused.
        if (bytes.Length / 1000 > AppConsts.Current.avatar_max_file_size)
        {
            PhotoExceedLimitsPopUp();
            return;
        }
        SettingsProfilePanel.UploadProfilePhoto(
            bytes,
            unsafePhoto =>
            {
                // A reply that comes after the popup is closed shows neither error.
                if (IsDestroyed)
                    return;
                if (unsafePhoto)
                    UnsafePhotoDetected();
                else
                {
                    // Only an unsafe photo keeps the popup open for another try; this reply closes
                    // it and shows the general message instead.
                    PopupsScheduler.DismissHolderOf(Node);
                    LB.SomethingWentWrong();
                }
            }
        );
    }

    public void PhotoExceedLimitsPopUp() =>
        ShowError(I18n.TFixer("settings.upload_photo_exceeds_limits", "SIZE", ShownLimit));

    /// <summary>
    /// The size that the too-large message names, in megabytes: the limit that refused the photo, which the server
    /// sets, so that the player learns how small a photo must be.
    /// </summary>
    static string ShownLimit =>
        (AppConsts.Current.avatar_max_file_size / KilobytesInAMegabyte).ToString(
            "0.#",
            System.Globalization.CultureInfo.InvariantCulture
        );

    public void UnsafePhotoDetected() => ShowError(I18n.TFixer("settings.upload_avatar_none_safe_photo"));

    protected override void OnWake()
    {
        closeBtn.OnClick(() => PopupsScheduler.DismissHolderOf(Node));
        // The popup stays open behind the gallery, and the error stays up until a picture is
        // handed to OnPictureSelected.
        tryAgainBtn.OnClick(() => SettingsProfilePanel.OpenGallery(OnPictureSelected));
    }

    void ShowError(string message)
    {
        messageText.Value = message;
        uploadErrorPopUp.Active = true;
        processingPhotoPopUp.Active = false;
    }

    [Template(Path)]
    static Node Build()
    {
        var popup = new UploadAvatarPopUp();
        var processing = Column(Space.Normal, Spinner(), Body("settings.upload_photo_processing"))
            .Named("Processing")
            .As(out popup.processingPhotoPopUp);
        var error = Column(
                Space.Normal,
                Medal(MaterialIconKind.ImageRemove, disc: Theme.Bad),
                Body(out popup.messageText).Named("UploadError"),
                EvenRow(
                    Space.Tight,
                    Button(out popup.closeBtn, "close", Blue).Named("CloseUpload"),
                    Button(out popup.tryAgainBtn, "settings.upload_try_again").Named("TryAgain")
                )
            )
            .Named("Error")
            .As(out popup.uploadErrorPopUp)
            .Hidden();
        return Sheet(Column(Space.Normal, Title("settings.upload_photo_title"), processing, error)).With(popup);
    }
}
