/*
 * Presents an event's name, description and minimum points, with a button that opens its blog page
 * in a web view. Show opens the popup and hands the event to Render, which fills the texts and
 * hides the parts that the event has no content for.
 */
using Material.Icons;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Lobby;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Compete;

/// <summary>What the open power event is about, and a link to the page that tells more.</summary>
public sealed class PowerEventInfoPopUp : Component
{
    public const string Path = "PowerEvents/PowerEventInfoPopUp";
    public const string Id = "PowerEventInfoPopUp";

    Text title = null!;
    Text description = null!;
    Text minimum = null!;
    ZelvoraGenericButton link = null!;

    /// <summary>
    /// Render is skipped when LB.Show gives no popup back.
    /// </summary>
    public static void Show(PowerEvent pe) => LB.Show<PowerEventInfoPopUp>(LBOptions.For(Id, Path))?.Render(pe);

    public void Render(PowerEvent pe)
    {
        RunTimeTextFixer.Fix(title, pe.name ?? "");
        // An empty description is hidden, so that it leaves no blank line in the column.
        description.Node.Active = !string.IsNullOrEmpty(pe.description);
        RunTimeTextFixer.Fix(description, pe.description ?? "");
        // The number is formatted first and passed in as POINTS, so a minimum of 5000 appears as
        // "5,000" inside the translated sentence.
        minimum.Value = I18n.TFixer(
            "power_event.info_minimum",
            "POINTS",
            pe.min_power_points.ToString("n0", Invariant)
        );
        // Hiding the button when there is no link is what lets the tap below use blog_link with
        // "!"; keep the two together.
        link.Node.Active = !string.IsNullOrEmpty(pe.blog_link);
        link.OnClick(() => WebView.LoadUrl(pe.blog_link!, ""));
    }

    static readonly System.Globalization.CultureInfo Invariant = System.Globalization.CultureInfo.InvariantCulture;

    [Template(Path)]
    static Node Build() =>
        Sheet(
            new PowerEventInfoPopUp(),
            info =>
                Column(
                    Space.Normal,
                    Medal(MaterialIconKind.LightningBolt),
                    Title(out info.title),
                    Body(out info.description).Tinted(Theme.Ink),
                    Row(
                        Space.Tight,
                        Icon(MaterialIconKind.TreasureChest, 56).Tinted(Theme.Accent),
                        Body(out info.minimum).Tinted(Theme.Ink).Start().Grow()
                    ),
                    Row(
                        Space.Tight,
                        Icon(MaterialIconKind.TicketConfirmation, 56).Tinted(Theme.Accent),
                        Body("power_event.info_tickets").Tinted(Theme.Ink).Start().Grow()
                    ),
                    Button(out info.link, "power_event.read_more", Blue).Named("BlogLink")
                )
        );
}
