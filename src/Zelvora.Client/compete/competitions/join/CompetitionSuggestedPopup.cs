/*
 * Shows one competition as a card with its cost, prize and seats, and a button that leads on. Show
 * opens the pop-up and passes the card to RenderPopup, which fills the nodes that Build has laid
 * out and stored in the fields. If Show gets no card back, nothing is filled and the action does
 * not run. Build lays out every variant at once, and RenderPopup switches parts on or off to suit
 * the kind of competition.
 */
using System.Globalization;
using Material.Icons;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Compete;

/// <summary>One suggested competition: its fee or its ads, its prize and seats, and one button that goes on.</summary>
public sealed class CompetitionSuggestedPopup : Component
{
    public const string Path = "Competitions/CompetitionSuggested";

    public Competition? model;
    Text entryFee = null!;
    Text prize = null!;
    Text seatStatus = null!;
    Node tokenIcon = null!;
    Node adsRewardIcon = null!;
    Node adEntryFee = null!;
    Node quickIcon = null!;
    Node rapidBanner = null!;
    ZelvoraGenericButton redirectButton = null!;

    /// <summary>Shows the card under an id; the action runs once the card has closed.</summary>
    public static void Show(string id, Competition competition, Action? action) =>
        LB.Show<CompetitionSuggestedPopup>(LBOptions.For(id, Path))?.RenderPopup(competition, action);

    /// <summary>
    /// Every switchable part gets a value on each call, whether on or off, so nothing of an earlier
    /// competition stays visible if the card is filled again.
    /// </summary>
    public void RenderPopup(Competition competition, Action? action)
    {
        model = competition;
        entryFee.Value = Amount(competition.entry_fee);
        prize.Value = Amount(competition.prize);
        // An unknown number of seats leaves the text blank, while a real 0 shows as 0. The fee and
        // the prize differ here, since Amount turns a missing value into 0.
        seatStatus.Value = competition.num_seats?.ToString(CultureInfo.CurrentCulture) ?? "";
        var ads = CompetitionsHelper.IsAdsCompetition(competition);
        // A competition paid by ads shows the rapid banner whatever the setting says. A rapid one
        // without ads shows it if the user's setting is on, and any other kind hides it.
        rapidBanner.Active =
            ads
            || (CompetitionsHelper.IsRapidCompetition(competition) && UserSettings.Current.rapid_competitions_banner);
        // The ads icon and label share one row with the token icon and fee. The two pairs take
        // opposite values, so exactly one of them is visible.
        adEntryFee.Active = adsRewardIcon.Active = ads;
        tokenIcon.Active = entryFee.Node.Active = !ads;
        quickIcon.Active = CompetitionsHelper.IsQuickCompetition(competition);
        // The card is dismissed through its own node, so it closes even if another pop-up lies
        // above it. A null action makes this a plain close button.
        redirectButton.OnClick(() =>
        {
            PopupsScheduler.DismissHolderOf(Node);
            action?.Invoke();
        });
    }

    /// <summary>
    /// Null becomes 0, and 1500 gives 1,500 in a culture that groups with commas.
    /// </summary>
    public static string Amount(int? value) => (value ?? 0).ToString("#,##0", CultureInfo.CurrentCulture);

    [Template(Path)]
    static Node Build() =>
        Sheet(
            new CompetitionSuggestedPopup(),
            card =>
                Column(
                    Space.Normal,
                    Layers(
                        Medal(MaterialIconKind.TrophyVariant),
                        Pill(
                                Icon(MaterialIconKind.LightningBolt, 48).Tinted(Theme.Gold),
                                Caption("competitions.card.rapid")
                            )
                            .Named("RapidBanner")
                            .As(out card.rapidBanner)
                            .At(Alignment.BottomRight, -Space.Wide, 0)
                    ),
                    Title("competitions.suggested.title"),
                    Row(
                        Space.Normal,
                        Fact(
                            "competitions.card.entry_fee",
                            Row(
                                Space.Tight,
                                Icon(MaterialIconKind.StarCircle).Tinted(Theme.Gold).As(out card.tokenIcon),
                                Heading(out card.entryFee).Bold(),
                                Icon(MaterialIconKind.PlayBoxMultipleOutline)
                                    .Tinted(Theme.Accent)
                                    .As(out card.adsRewardIcon),
                                Heading("competitions.card.watch_ads").Bold().As(out card.adEntryFee)
                            )
                        ),
                        Fact(
                            "competitions.card.prize",
                            Row(
                                Space.Tight,
                                Icon(MaterialIconKind.TrophyVariant).Tinted(Theme.Gold),
                                Heading(out card.prize).Bold()
                            )
                        ),
                        Fact(
                            "competitions.card.seats",
                            Row(
                                Space.Tight,
                                Icon(MaterialIconKind.AccountGroup).Tinted(Theme.Muted),
                                Heading(out card.seatStatus).Bold()
                            )
                        )
                    ),
                    Pill(
                            Icon(MaterialIconKind.Numeric1Circle, 48).Tinted(Theme.Accent),
                            Caption("competitions.card.one_round")
                        )
                        .Named("QuickIcon")
                        .As(out card.quickIcon),
                    Button(out card.redirectButton, "competitions.suggested.go", Purple)
                )
        );

    /// <summary>
    /// A caption above its value on a dark well; each of the three facts grows, so that they share
    /// the width of the row.
    /// </summary>
    static Node Fact(string key, Node value) =>
        Column(Space.Hair, Caption(key), value)
            .Padded(new(Space.Tight, Space.Tight))
            .Backed(Theme.Well, Radius.Button)
            .Grow();
}
