using Zelvora.App;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.UI;

namespace Zelvora.Compete;

/// <summary>Opens a season participant's statistics. From a table it first steps back, and shows them there.</summary>
public sealed class LeagueProfileLB : Component
{
    public const string Id = "LeagueProfile";
    public const string TemplateName = "ProfileStats";

    public ZelvoraGenericButton? button;

    /// <summary>The participant's id within the season.</summary>
    public int LeagueUserId;

    /// <summary>A rank to show in place of the server's, or empty.</summary>
    public string leagueUserRank = "";

    protected override void OnStart() => (button ?? Node.Get<ZelvoraGenericButton>())?.OnClick(ShowLightBox);

    public void ShowLightBox() => Open(LeagueUserId, leagueUserRank);

    /// <summary>The player's own statistics from a league game's table, by the seat's participant id.</summary>
    public static void OpenOwnFromGame() =>
        Open(
            (int)(GameStore.ReadFromArray($"players_info.{GameStore.GetMyIndex()}", null)?["mawsem_user_id"] ?? 0),
            ""
        );

    public static void Open(int leagueUserId, string rank) =>
        LeagueActions.GetStats(
            leagueUserId,
            user =>
            {
                if (user is null)
                    return;
                if (!string.IsNullOrEmpty(rank))
                    user.rank = rank;
                StateStore.Dispatch(GlobalReducer.ActionCreator.UpdateLeagueProfile(user));
                if (OurSceneManager.GetActiveScene().StartsWith("InGame", StringComparison.Ordinal))
                    OurSceneManager.GetBack(Show);
                else
                    Show();
            }
        );

    static void Show() => LB.Show(LBOptions.For(Id, LeagueProfileRenderer.Path));
}
