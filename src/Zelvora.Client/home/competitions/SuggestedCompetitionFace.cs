/*
 * Shows a competition's prize and, beside it, either the entry fee or the progress of ads watched.
 * Build creates both alternatives and hands the component back, and Render then chooses between
 * them. Render also keeps the number of views needed, so later calls of ShowViews need to bring
 * only the new count.
 */
using Material.Icons;
using Zelvora.Compete;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Lobby;

/// <summary>What Home shows of a suggested competition: its prize, and its fee or the ads watched towards it.</summary>
public sealed class SuggestedCompetitionFace : Component
{
    Text prize = null!;
    Text entryFee = null!;
    Text views = null!;
    Node entryFeeParent = null!;
    Node watchAdsParent = null!;
    /// <summary>
    /// The views needed, kept from the last Render. It is 0 until then, and also when the
    /// competition has no progressive ads details.
    /// </summary>
    int target;

    public void Render(Competition competition)
    {
        prize.Value = CompetitionSuggestedPopup.Amount(competition.prize);
        // Null counts as false, so a competition without the flag shows its fee. The two nodes get
        // opposite values, which leaves one of them showing after each Render.
        var ads = competition.ads_competition == true;
        watchAdsParent.Active = ads;
        entryFeeParent.Active = !ads;
        // This has to be set before ShowViews, which reads it; in the other order the text would
        // pair the new count with the previous competition's target. For current_views 3 and
        // max_views 5 the text gets current 3 and target 5, and without details both are 0.
        target = competition.progressive_ads_details?.max_views ?? 0;
        ShowViews(competition.progressive_ads_details?.current_views ?? 0);
        entryFee.Value = CompetitionSuggestedPopup.Amount(competition.entry_fee);
    }

    public void ShowViews(int current) =>
        views.Value = I18n.TFixer("competitions.card.ads_progress", ("current", current), ("target", target));

    public static Node Build(out SuggestedCompetitionFace face) =>
        Compose(
            face = new SuggestedCompetitionFace(),
            own =>
                Row(
                    Space.Tight,
                    Row(
                        Space.Tight,
                        Icon(MaterialIconKind.TrophyVariant, 44).Tinted(Theme.Gold),
                        BoldCaption(out own.prize, Theme.White).OneLine()
                    ),
                    Row(
                            Space.Tight,
                            Icon(MaterialIconKind.StarCircle, 44).Tinted(Theme.Gold),
                            BoldCaption(out own.entryFee, Theme.White).OneLine()
                        )
                        .Named("EntryFee")
                        .As(out own.entryFeeParent),
                    Row(
                            Space.Tight,
                            Icon(MaterialIconKind.PlayBoxMultipleOutline, 44).Tinted(Theme.White),
                            BoldCaption(out own.views, Theme.White).OneLine()
                        )
                        .Named("WatchAds")
                        .As(out own.watchAdsParent)
                        .Hidden()
                )
        );
}
