using Material.Icons;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Table;

/// <summary>The buttons along the bottom of the generic tables.</summary>
public sealed class ActionsPanel : Component
{
    ZelvoraGenericButton inviteButton = null!;
    ZelvoraGenericButton leaveButton = null!;
    ZelvoraGenericButton moreButton = null!;
    Node moreActions = null!;
    readonly SelfClosing moreShutting = new();

    public static Node Build(bool landscape, Node quickChat)
    {
        var panel = new ActionsPanel();
        panel.moreActions = MoreActions.Build(panel.moreShutting).Hidden();
        // The way out stays in reach beside whatever the table has put up.
        var leave = HudPlates
            .RoundButton(out panel.leaveButton, MaterialIconKind.ExitRun)
            .Named("LeaveButton")
            .AboveLightBoxesBesideThem();
        var invite = HudPlates.RoundButton(out panel.inviteButton, MaterialIconKind.AccountPlus).Named("InviteButton");
        var more = HudPlates.RoundButton(out panel.moreButton, MaterialIconKind.DotsHorizontal).Named("MoreButton");
        var inset = landscape ? Space.Tight : HudPlates.ButtonsInset;
        var radio = new Social.RadioGameButton();

        // A landscape table has room only in the right corner, where the buttons stand two by two.
        var (first, second) = (
            Row(Space.Tight, leave, invite).Unmirrored(),
            Row(Space.Tight, Social.SocialGiftingBtnInGame.Build(), quickChat, more).Unmirrored()
        );
        var above = inset + HudPlates.ButtonSize + Space.Tight;
        return Box(
                landscape
                    ? first.AtFixed(Alignment.BottomRight, Space.Wide, above)
                    : first.AtFixed(Alignment.BottomLeft, Space.Wide, inset),
                second.AtFixed(Alignment.BottomRight, Space.Wide, inset),
                // Clear of the seat's own voice buttons, which flank the avatar.
                radio.RadioButton.AtFixed(Alignment.BottomLeft, Space.Wide, landscape ? inset : above),
                panel.moreActions.AtFixed(Alignment.BottomRight, Space.Wide, above)
            )
            .Named("ActionsPanel")
            .Filling()
            .With(ReplayBar.Clearing(landscape))
            .With(radio)
            .With(panel);
    }

    protected override void OnEnable()
    {
        inviteButton.Node.Active = GameStore.ShouldShowInviteButton();
    }

    protected override void OnStart()
    {
        inviteButton.OnClick(InviteGameButton.Invite);
        // The door lies over the light boxes, so a tap on it is also a tap beside them.
        leaveButton.OnClick(() =>
        {
            PopupsScheduler.DismissThoseATapBesideCloses();
            TurnAtHand.Opening(GamesHelper.LeaveGame);
        });
        moreButton.OnClickWithNoThrottle(() =>
        {
            if (!moreShutting.HasShutBeforeTheTap(moreActions.IsShown))
                moreActions.Active = !moreActions.IsShown;
        });
    }

    // The row is hidden when a tap on its button matters most, just after it shut, so its presses are followed here.
    protected override void OnUpdate() => moreShutting.Follow();
}
