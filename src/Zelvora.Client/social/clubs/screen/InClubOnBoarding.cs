/*
 * Builds the introduction sheet and steers it by one piece of state, the index of the page shown.
 * Build makes the component and fills its pager and button fields through out parameters, which
 * has to happen before OnWake attaches the handlers. OnStart shows page 0, and from then on the
 * pager reports page changes to ShowPage, which stores the index and swaps the button at the foot.
 * Next and the learn-more buttons read that index when tapped, and PickGame closes the sheet and
 * hands over to the club screen.
 */
using Material.Icons;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Lobby;
using Zelvora.Platform;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Social;

/// <summary>
/// Three pages that introduce the clubs' games leaderboard, once on a device, and lead the creator on to choose next
/// week's club game.
/// </summary>
public sealed class InClubOnBoarding : Component
{
    public const string Path = "Clubs/OnBoardingLeaderboard";
    public const string Id = "OnBoardingLeaderboard";

    /// <summary>
    /// Counted from zero, so it must stay one below the number of pages in Build and of entries in
    /// Pictures.
    /// </summary>
    const int LastPage = 2;
    const int UpdatesPage = 1;
    const float PageWidth = 860;

    /// <summary>The articles below the product's blog: the clubs' latest changes, and the games leaderboard.</summary>
    const string UpdatesArticle = "/newclub-updates/";
    const string LeaderboardArticle = "/games-leaderboard/";

    static readonly IReadOnlyList<MaterialIconKind> Pictures =
    [
        MaterialIconKind.TrophyVariant,
        MaterialIconKind.CalendarStar,
        MaterialIconKind.Cards,
    ];

    public int currentIndex;
    ZelvoraGenericSlider pager = null!;
    ZelvoraGenericButton nextButton = null!;
    ZelvoraGenericButton pickGameButton = null!;
    readonly ZelvoraGenericButton[] learnMore = new ZelvoraGenericButton[2];

    protected override void OnWake()
    {
        pager.OnPageChangeCallback(ShowPage);
        // The index is read at the tap, so page 0 asks for page 1. On the last page the button is
        // hidden, which keeps it from asking for page 3.
        nextButton.OnClick(() => pager.GoToPage(currentIndex + 1));
        pickGameButton.OnClick(PickGame);
        foreach (var button in learnMore)
            button.OnClick(LearnMore);
    }

    protected override void OnStart() => ShowPage(0);

    void ShowPage(int page)
    {
        currentIndex = page;
        nextButton.Node.Active = page < LastPage;
        pickGameButton.Node.Active = page >= LastPage;
    }

    void PickGame()
    {
        LB.DismissAll();
        if (InClubScene.ins is not { } scene)
            return;
        // CheckGamePicker switched the chat's text box off when it showed these pages. The request
        // below reaches OpenGamesPicker, which does nothing unless the player is the club's
        // creator and the clubs' leaderboards are enabled.
        scene.ChangeToCanvasOverlay();
        scene.OpenSubSceneByName("games_picker");
    }

    /// <summary>The address that a learn-more button opens on the page shown.</summary>
    public static string ArticleOf(int page) =>
        PlatformServices.Current.Settings.BlogUrl + (page == UpdatesPage ? UpdatesArticle : LeaderboardArticle);

    /// <summary>
    /// The article follows the page shown, not the button tapped: page 1 opens the updates, page 0
    /// the leaderboard.
    /// </summary>
    void LearnMore() => WebView.LoadUrl(ArticleOf(currentIndex), I18n.T("whats_new"));

    /// <summary>
    /// Pages count from zero but their texts and node names from one, so page 0 uses title_1,
    /// text_1 and Page1.
    /// </summary>
    static Node Page(int page, Node? footer) =>
        Column(
                Space.Normal,
                Medal(Pictures[page]),
                Title($"inclub.onboarding.title_{page + 1}"),
                Body($"inclub.onboarding.text_{page + 1}"),
                footer
            )
            .Named($"Page{page + 1}");

    [Template(Path)]
    static Node Build() =>
        Sheet(
            new InClubOnBoarding(),
            guide =>
            {
                Node LearnMoreButton(int index) =>
                    Button(
                            out guide.learnMore[index],
                            "store.store_items.qorla.message.learn_more",
                            Blue,
                            MaterialIconKind.OpenInNew,
                            App.GlobalData.ButtonSize.Small
                        )
                        .Named("LearnMore");
                return Column(
                    Space.Normal,
                    Pager(
                        out guide.pager,
                        PageWidth,
                        Page(0, LearnMoreButton(0)),
                        Page(1, LearnMoreButton(1)),
                        Page(2, null)
                    ),
                    Button(out guide.nextButton, "onboarding.next", Blue).Named("Next"),
                    Button(out guide.pickGameButton, "inclub.onboarding.pick_game", Green, MaterialIconKind.Cards)
                        .Named("PickGame")
                        .Hidden()
                );
            }
        );
}
