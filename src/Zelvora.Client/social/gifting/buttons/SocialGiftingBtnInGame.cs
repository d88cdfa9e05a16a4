using Material.Icons;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.Table;
using Zelvora.UI;

namespace Zelvora.Social;

/// <summary>The table's gift button, shown while someone else sits at a table that may have gifts.</summary>
public sealed class SocialGiftingBtnInGame : Component
{
    const string PlayersInfoEvent = "change:gs:players_info";

    public ZelvoraGenericButton socialGiftingButton = null!;
    bool offered;

    /// <summary>The button stands in a holder that stays awake, to hear when someone sits down again.</summary>
    public static Node Build() =>
        Kit.Layers(HudPlates.RoundButton(out var button, MaterialIconKind.Gift).Named("SocialGiftingButton"))
            .Named("SocialGifting")
            .With(new SocialGiftingBtnInGame { socialGiftingButton = button });

    protected override void OnStart() => InitSocialGiftingBtn();

    public void InitSocialGiftingBtn()
    {
        offered = ShouldShowButton();
        Node.Active = offered;
        if (!offered)
            return;
        socialGiftingButton.OnClick(() =>
        {
            if (CanSendGifts())
                GiftsLBHelper.OpenSendGiftsPopUp(GiftsHelper.InGameContext);
        });
        SubscribeToGameEvents();
        OnGSChanged();
    }

    protected override void OnEnable()
    {
        if (offered)
            SubscribeToGameEvents();
    }

    public void SubscribeToGameEvents() => GameEventManager.Listen(this, OnGSChanged, PlayersInfoEvent);

    /// <summary>Ordinary tables have gifts; those of competitions and events only with two seats, where allowed.</summary>
    public static bool ShouldShowButton()
    {
        if (!GiftsHelper.IsInGameTriggerActive())
            return false;
        if (!GameStore.IsCompetition() && !GameStore.IsEventGame() && !GameStore.IsOneRoundEventGame())
            return true;
        return GameStore.IsTwoSeatedGame() && GiftsHelper.IsInGameTriggerActiveForTwoSeated();
    }

    public static bool CanSendGifts() => GamesHelper.CountAllPlayerInTheGame() > 1;

    public void OnGSChanged()
    {
        if (!CanSendGifts())
        {
            socialGiftingButton.Node.Active = false;
            GiftsLBHelper.DismissGiftSendDeck();
        }
        else if (!socialGiftingButton.Node.Active && ShouldShowButton())
            socialGiftingButton.Node.Active = true;
    }
}
