using Material.Icons;
using Zelvora.App;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.Platform;
using Zelvora.UI;

namespace Zelvora.Table;

/// <summary>The summary of a rated game: plain scores, and a picture of them to share.</summary>
public sealed class MMRGameSummaryPopUp : SentenceSummary
{
    ZelvoraGenericButton share = null!;

    protected override void OnWake()
    {
        base.OnWake();
        share.OnClick(SaveScreenshotToGalleryAndShareOnWhatsApp);
    }

    private protected override void RenderDetails(List<SummaryRow> rows) =>
        share.Node.Active = GameStore.IsWhatsappGame();

    private protected override void NoteWin()
    {
        if (RatePrompt.IsDue)
            RatePrompt.Show();
        else
            RatePrompt.CountEvent();
    }

    [Template("Prefabs/Popups/Games/Rated/GameSummary")]
    static Node Build()
    {
        var summary = new MMRGameSummaryPopUp();
        return summary.Layout(
            Kit.Button(out summary.share, "summary.share_score", Kit.Purple, MaterialIconKind.ShareVariant)
                .Named("ShareYourScoreButton")
        );
    }

    // On a desktop, sharing a picture is what saves it to the gallery.
    void SaveScreenshotToGalleryAndShareOnWhatsApp() => Run(DavozController.Sharing.TakeScreenshot(SaveAndShare));

    static void SaveAndShare(Sprite image) =>
        DavozController.MediaLibrary.SaveToGallery(image, _ => DavozController.Sharing.ShareImageWhatsApp(image));
}
