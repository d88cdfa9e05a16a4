using Material.Icons;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Social;

/// <summary>The gift button of a club or a competition, and of their chats, with a hint the first time.</summary>
public sealed class SocialGiftingButton : Component
{
    const string ClubsHintKey = "SocialGiftingClubsToolTip";
    const string CompetitionHintKey = "SocialGiftingCompetitionToolTip";

    public ZelvoraGenericButton socialGiftingButton = null!;
    public GenericToolTip genericToolTip = null!;
    public bool shouldShowSocialGiftingTooltip;
    public string context = "";

    // Set for a button at the screen's foot, whose hint would rise into the way back to a running game.
    bool givesWayToCurrentGame;

    public void SetContext(string deckContext)
    {
        context = deckContext;
        InitBtn();
    }

    public void InitBtn()
    {
        shouldShowSocialGiftingTooltip =
            (context == GiftsHelper.ClubContext && StorageHelper.ES3_Load(ClubsHintKey, true))
            || (context == GiftsHelper.CompetitionContext && StorageHelper.ES3_Load(CompetitionHintKey, true));
        socialGiftingButton.OnClick(() =>
        {
            GiftsLBHelper.OpenSendGiftsPopUp(context);
            genericToolTip.Disable();
        });
        RenderSocialGiftingToolTip();
    }

    public void RenderSocialGiftingToolTip()
    {
        // The hint waits, still due, for a showing of the button that the way back to a running game leaves in the clear.
        if (!shouldShowSocialGiftingTooltip || (givesWayToCurrentGame && CurrentGamePopup.IsShown))
            return;
        // A press elsewhere, as on the club's menu, puts the hint away and goes on to what it was meant for, so that the
        // hint never lies over what that opens.
        genericToolTip.Render(
            closable: true,
            noBackground: true,
            animation: false,
            overrideSorting: true,
            onTapElsewhere: () => genericToolTip.Disable()
        );
        StorageHelper.ES3_Save(context == GiftsHelper.ClubContext ? ClubsHintKey : CompetitionHintKey, false);
        shouldShowSocialGiftingTooltip = false;
    }

    /// <param name="side">Where the hint lies, so that it leaves what the host shows around the button in sight.</param>
    /// <param name="shift">Moves the hint onward along its side, as <see cref="GenericToolTip.Beside"/> does.</param>
    /// <param name="givesWayToCurrentGame">
    /// Keeps the hint back while the way back to a running game shows, for a button at the screen's foot, just under
    /// that bar, whose hint would rise into it.
    /// </param>
    public static Node Build(
        out SocialGiftingButton button,
        Tone? disc = null,
        TooltipCreator.TooltipDir side = TooltipCreator.TooltipDir.TooltipBottom,
        float shift = 0,
        bool givesWayToCurrentGame = false
    )
    {
        var face = Around(
            IconButton(out var tap, MaterialIconKind.Gift, disc ?? Theme.Panel).Named("ClubGiftButton"),
            tap,
            out button,
            side,
            shift
        );
        button.givesWayToCurrentGame = givesWayToCurrentGame;
        return face;
    }

    /// <summary>Makes a host's own button the gift button, with the hint beside it.</summary>
    /// <param name="shift">Moves the hint onward along its side, as <see cref="GenericToolTip.Beside"/> does.</param>
    public static Node Around(
        Node face,
        ZelvoraGenericButton tap,
        out SocialGiftingButton button,
        TooltipCreator.TooltipDir side = TooltipCreator.TooltipDir.TooltipBottom,
        float shift = 0
    )
    {
        button = new SocialGiftingButton { socialGiftingButton = tap };
        return face.Holding(
                GenericToolTip.Beside(out button.genericToolTip, side, "social_gifting.gift_button_hint", shift)
            )
            .With(button);
    }
}
