/*
 * Leads a newcomer through three tutorial pages, then passes the event's id on to the team
 * selector. Build lays out the segments, the swiper and the two buttons, and OnStart ties them
 * together, so that a tapped segment moves the swiper and a swipe marks its segment. The segments'
 * currentIndex is the page number that the buttons and ChangeTutorial go by, so it has to be up to
 * date before RedrawButtons runs.
 */
using Material.Icons;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Compete;

/// <summary>Three pages that tell a newcomer how power events work, once on each device, before the team choice.</summary>
public sealed class PowerEventWelcomingPopUp : Component
{
    public const string Id = "PowerEventWelcomingPopUp";
    public const string Path = "PowerEvents/PowerEventWelcomingPopUp";
    /// <summary>
    /// Counted from 0, so 2 stands for three pages. The segment icons and the WelcomePage calls in
    /// Build must each number LastPage + 1, or the continue button turns up on the wrong page.
    /// </summary>
    const int LastPage = 2;
    const float PageWidth = 880;

    public ZelvoraGenericSegmentedButton zelvoraGenericSegmentedButton = null!;
    public ZelvoraGenericSwiper swiper = null!;
    public ZelvoraGenericButton nextButton = null!;
    public ZelvoraGenericButton continueButton = null!;

    /// <summary>The event to join, set by the opener.</summary>
    public int powerEventId;

    /// <summary>
    /// The id can be set once LB.Show has returned the popup. When none comes back, the ?. chain
    /// stops and nothing is set.
    /// </summary>
    public static void Open(int eventId) =>
        LB.Show(LBOptions.For(Id, Path))?.GetBelow<PowerEventWelcomingPopUp>()?.powerEventId = eventId;

    protected override void OnStart()
    {
        zelvoraGenericSegmentedButton.OnValueChange(page =>
        {
            swiper.ChangeContent(page, forceMode: true);
            RedrawButtons();
        });
        swiper.OnChange(page =>
        {
            // A swipe moves the swiper alone, so the index is brought level first: RedrawButtons
            // reads the index, not the swiper.
            zelvoraGenericSegmentedButton.currentIndex = page;
            RedrawButtons();
        });
        nextButton.OnClick(ChangeTutorial);
        continueButton.OnClick(OpenTeamSelectorPopUp);
        // The swiper lays itself out on its middle page; the welcome starts on the first.
        swiper.ChangeContent(0, forceMode: true);
    }

    void RedrawButtons()
    {
        var page = zelvoraGenericSegmentedButton.currentIndex;
        nextButton.Node.Active = page < LastPage;
        continueButton.Node.Active = page == LastPage;
    }

    public void ChangeTutorial()
    {
        // From page 1 this gives 2, and the continue button takes over. From page 2 it gives 3,
        // which is past LastPage, so the page stays.
        var page = zelvoraGenericSegmentedButton.currentIndex + 1;
        if (page <= LastPage)
        {
            zelvoraGenericSegmentedButton.currentIndex = page;
            swiper.ChangeContent(page, forceMode: true);
        }
        RedrawButtons();
    }

    public void OpenTeamSelectorPopUp()
    {
        // PowerEventBox.OpenJoinTeam reads this key and goes straight to the team selector once it
        // is no longer "0". It is written on leaving the last page, so a welcome closed sooner
        // comes back.
        StorageHelper.WriteStorage(PowerEventBox.WelcomedKey, "1");
        PopupsScheduler.Dismiss();
        PowerEventTeamSelector.Open(powerEventId);
    }

    static Node WelcomePage(MaterialIconKind icon, string title, string text) =>
        Column(Space.Normal, Medal(icon), Heading(title), Body(text)).Padded(Space.Normal);

    [Template(Path)]
    static Node Build() =>
        Sheet(
            new PowerEventWelcomingPopUp(),
            popup =>
                Column(
                    Space.Normal,
                    IconSegments(
                        out popup.zelvoraGenericSegmentedButton,
                        MaterialIconKind.ShieldHalfFull,
                        MaterialIconKind.TicketConfirmationOutline,
                        MaterialIconKind.TreasureChestOutline
                    ),
                    Carousel(
                        out popup.swiper,
                        PageWidth,
                        PageWidth,
                        WelcomePage(
                            MaterialIconKind.ShieldHalfFull,
                            "power_event.welcome_teams_title",
                            "power_event.welcome_teams"
                        ),
                        WelcomePage(
                            MaterialIconKind.TicketConfirmationOutline,
                            "power_event.welcome_tickets_title",
                            "power_event.welcome_tickets"
                        ),
                        WelcomePage(
                            MaterialIconKind.TreasureChestOutline,
                            "power_event.welcome_prizes_title",
                            "power_event.welcome_prizes"
                        )
                    ),
                    Button(out popup.nextButton, "power_event.next", Green).Named("NextButton"),
                    Button(out popup.continueButton, "continue", Green).Named("ContinueButton").Hidden()
                )
        );
}
