/*
 * Fills the wall's second tab with a ranked list of gifters. RenderTopGifters checks the privacy
 * setting first, then asks GiftsActions for the list and creates one GifterDetailsItem row for
 * each entry. Its completion callback has to be called on the paths that end with the tab on
 * screen, because the wall uses it to take down its activity indicator.
 */
using Material.Icons;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Social;

/// <summary>Those who gave a player the most points, unless the player's privacy hides them from visitors.</summary>
public sealed class TopGifters : Component
{
    public const string TopGifterTemplatePrefabPath = GifterDetailsItem.Path;

    public Node scrollContentTransform = null!;
    public Node ownerPrivacyNotice = null!;
    public Node visitorPrivacyNotice = null!;
    public Node emptyMessage = null!;

    public void RenderTopGifters(User user, int countLimit, bool isOwner, Action<bool> onOperationComplete)
    {
        // Hidden gifters lead to two outcomes: a visitor gets a notice and no request is made,
        // while the owner gets a different notice above the full list.
        var hidden = GiftsHelper.HideTopGifters(user);
        if (hidden && !isOwner)
        {
            ShowVisitorPrivacyNotice();
            // Reported as a success although nothing was loaded, since the wall waits for this
            // call to stop its indicator.
            onOperationComplete(true);
            return;
        }
        if (hidden)
            ShowOwnerPrivacyNotice();
        GiftsActions.GetTopGifters(
            user.id,
            countLimit,
            (success, gifters) =>
            {
                // A tab destroyed while waiting neither reports nor draws.
                if (IsDestroyed)
                    return;
                onOperationComplete(success);
                // On failure the empty message is left alone, so an error is not presented as
                // having no gifters.
                if (!success)
                {
                    LB.SomethingWentWrong();
                    return;
                }
                emptyMessage.Active = gifters is not { Count: > 0 };
                // A row's place is its position in the answer plus one, so the list must arrive
                // already ranked: entry 0 becomes place 1.
                for (var i = 0; i < (gifters?.Count ?? 0); i++)
                    Templates
                        .Create<GifterDetailsItem>(TopGifterTemplatePrefabPath, scrollContentTransform)
                        .SetUpAsTopGifter(i + 1, gifters![i].user, gifters[i].total_value);
            }
        );
    }

    public void ShowOwnerPrivacyNotice() => ownerPrivacyNotice.Active = true;

    public void ShowVisitorPrivacyNotice() => visitorPrivacyNotice.Active = true;

    /// <summary>A notice that the gifters are hidden: to their owner that others cannot see them, to others why.</summary>
    public static Node Notice(string key) =>
        Row(Space.Tight, Icon(MaterialIconKind.EyeOffOutline, 56).Tinted(Theme.Muted), Body(out _, key).Share())
            .Padded(Space.Normal)
            .Backed(Theme.Panel, Radius.Small)
            .Hidden();

    [Template(GiftsWall.TopGiftersTabPrefabPath)]
    static Node Build()
    {
        var tab = new TopGifters();
        return Column(
                Space.Tight,
                Notice("social_gifting.privacy.owner_notice").Named("OwnerNotice").As(out tab.ownerPrivacyNotice),
                Notice("social_gifting.privacy.visitor_notice").Named("VisitorNotice").As(out tab.visitorPrivacyNotice),
                Layers(
                        Scroll(Column(Space.Tight).Named("TopGifters").As(out tab.scrollContentTransform)),
                        EmptyState(out _, MaterialIconKind.AccountHeartOutline, "social_gifting.no_gifters_yet")
                            .As(out tab.emptyMessage)
                            .Filling()
                            .Hidden()
                    )
                    .GrowTall()
            )
            .Named("TopGiftersTab")
            .Stretch()
            .With(tab);
    }
}
