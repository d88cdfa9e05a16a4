/*
 * Asks in a pop-up whether to open the system's settings for the app. Show opens the pop-up by its
 * template path, Build makes the tree and fills the two button fields, and OnWake ties "yes" to
 * closing the pop-up and then opening the settings, and "no" to closing it alone.
 */
using Material.Icons;
using Zelvora.Engine;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.App;

/// <summary>Sends a player who has refused access to the gallery to the system's settings.</summary>
public sealed class RequestGalleryAccess : Component
{
    /// <summary>
    /// Show and the Template attribute on Build must agree on this path, so both take it from here.
    /// </summary>
    const string Path = "Settings/GalleryAccessPopUp";

    ZelvoraGenericButton yesBtn = null!;
    ZelvoraGenericButton noBtn = null!;

    public static void Show() => LB.Show(LBOptions.For("gallery_access_pop_up", Path));

    public void OpenNativeAppSettings()
    {
        Close();
        AppSettingsBindings.OpenNativeAppSettings();
    }

    protected override void OnWake()
    {
        yesBtn.OnClick(OpenNativeAppSettings);
        noBtn.OnClick(Close);
    }

    void Close() => PopupsScheduler.DismissHolderOf(Node);

    [Template(Path)]
    static Node Build() =>
        Sheet(
            new RequestGalleryAccess(),
            popup =>
                Column(
                    Space.Normal,
                    Medal(MaterialIconKind.ImageLock),
                    Title("sharing.gallery_access"),
                    Body("sharing.gallery_access_message"),
                    EvenRow(Space.Tight, Button(out popup.noBtn, "no", Blue), Button(out popup.yesBtn, "yes"))
                )
        );
}
