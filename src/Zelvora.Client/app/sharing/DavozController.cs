using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Platform;
using Zelvora.UI;

namespace Zelvora.App;

/// <summary>The device's sharing and picture services, for every feature.</summary>
public static class DavozController
{
    /// <summary>Hands texts and pictures to other apps. A desktop has one channel, which serves for WhatsApp too.</summary>
    public static class Sharing
    {
        public static void ShareText(string text) => Share(text);

        public static void ShareURL(string url) => Share(url);

        public static void ShareTextAndURL(string text, string url) => Share($"{text}\n{url}");

        public static void ShareImage(Sprite image) => Share(text: null, image);

        /// <summary>Runs the action when the sheet closes, whatever came of it.</summary>
        public static void ShareScreenshot(string? text = null, Action? action = null) =>
            Share(text, Screenshot(), action);

        public static void ShareTextWhatsApp(string text) => ShareText(text);

        public static void ShareImageWhatsApp(Sprite image) => ShareImage(image);

        public static void ShareScreenshotWhatsApp() => ShareScreenshot();

        /// <summary>A task that lets the frame finish, and then hands over a picture of the whole screen.</summary>
        public static IEnumerator<Wait> TakeScreenshot(Action<Sprite>? action)
        {
            yield return Wait.Frame;
            action?.Invoke(Screenshot());
        }

        static Sprite Screenshot() => Sprite.FromImage(Renderer.Capture());

        // No sheet opens on a desktop, so a toast says where the thing went.
        static void Share(string? text, Sprite? image = null, Action? closed = null) =>
            ShareSheet.Share(
                text,
                image?.EncodePng(),
                shared =>
                {
                    if (shared)
                        ToastMessage.ToastAMessage(
                            I18n.TFixer(image is null ? "sharing.text_copied" : "sharing.picture_saved")
                        );
                    closed?.Invoke();
                }
            );
    }

    /// <summary>The gallery and the camera. Access is asked for only while it has not been granted.</summary>
    public static class MediaLibrary
    {
        public static void SaveToGallery(Sprite image, Action<bool>? done = null)
        {
            if (Gallery.RequestAccess())
                Gallery.Save(image.EncodePng(), done);
            else
                MainLoop.Current.Post(() => done?.Invoke(false));
        }

        /// <summary>Hands over the picture's file. A failure is reported only when access had to be asked for.</summary>
        public static void SelectImageFromGallery(Action<byte[]?, MediaError?> callback)
        {
            var hadAccess = Gallery.IsAllowed;
            if (!Gallery.RequestAccess())
            {
                MainLoop.Current.Post(() => callback(null, MediaError.AccessRefused));
                return;
            }
            Gallery.Pick(picture =>
            {
                if (picture is { Length: > 0 })
                    callback(picture, null);
                else if (!hadAccess)
                    callback(null, MediaError.NoPicture);
            });
        }

        /// <summary>The file dialog stands in for the camera. A failure calls nothing.</summary>
        public static void CaptureImageFromCamera(Action<byte[]> action) =>
            SelectImageFromGallery(
                (picture, _) =>
                {
                    if (picture is not null)
                        action(picture);
                }
            );
    }
}
