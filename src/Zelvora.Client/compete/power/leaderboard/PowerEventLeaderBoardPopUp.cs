/*
 * Shows the two team leaderboards as tabs of one page, with a single prize tooltip laid over both.
 * Build makes the popup object first because each board keeps a reference to it, and through it
 * reads the player's team when state arrives.
 */
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Compete;

/// <summary>Both teams' boards, the player's own first, over the event's screen.</summary>
public sealed class PowerEventLeaderBoardPopUp : Component
{
    public const string Path = "PowerEvents/PowerEventLeaderBoard";

    /// <summary>The player's record in the event, as it was when the boards opened.</summary>
    public PowerEventUser? powerEventUser;
    ZelvoraGenericButton close = null!;

    protected override void OnWake()
    {
        // Read once, on waking. Each board takes its team id from this record and falls back to 0
        // when there is none.
        powerEventUser = StateStore.State.PowerEvents.powerEventUser;
        close.OnClick(ClosePopUp);
    }

    public void ClosePopUp() => PopupsScheduler.Dismiss();

    [Template(Path)]
    static Node Build()
    {
        var popUp = new PowerEventLeaderBoardPopUp();
        var tooltip = LeaderboardRewardTooltip.Build(out var rewards);
        var tabs = TabBar(
            out _,
            new TabPage(
                "MyTeamTab",
                "power_event.my_team",
                PowerEventLeaderBoard.Build(PowerEventLeaderBoard.MyTeam, popUp, rewards)
            ),
            new TabPage(
                "OtherTeamTab",
                "power_event.other_team",
                PowerEventLeaderBoard.Build(PowerEventLeaderBoard.OtherTeam, popUp, rewards)
            )
        );
        tabs.FindBelow("TabContents")!.GrowTall();
        tabs.FindBelow("TabBar")!.Padded(new(Space.Wide, Space.Normal, Space.Wide, 0));
        var page = Page(out _, "power_event.leaderboard", Layers(tabs.Filling(), tooltip).GrowTall());
        // The close button is made by Page, so it is looked up by name, and must be in place
        // before OnWake binds it.
        popUp.close = page.FindBelow("CloseButton")!.Require<ZelvoraGenericButton>();
        return page.With(popUp);
    }
}
