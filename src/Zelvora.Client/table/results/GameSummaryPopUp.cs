using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.UI;

namespace Zelvora.Table;

/// <summary>The classic summary, which adds each player's league points in a league game.</summary>
public sealed class GameSummaryPopUp : SentenceSummary
{
    ZelvoraGenericButton myProfile = null!;

    private protected override int RowCount => GameStore.IsRovo() || GameStore.IsDama() ? 2 : base.RowCount;

    protected override void OnDisable() => Tasks.Kill(GameStore.GAME_COROUTINES);

    private protected override void RenderDetails(List<SummaryRow> rows)
    {
        // It opens the league profile of the player's own "mawsem_user_id".
        myProfile.Node.Active = GameStore.IsMawsem() && GameStore.IAmPlaying();
        myProfile.OnClick(Compete.LeagueProfileLB.OpenOwnFromGame);
        rows.ForEach(row => row.Paint());
        foreach (var player in rows.SelectMany(row => row.ShownPlayers))
            player.RenderRank();
    }

    private protected override void NoteWin() => CountWinForRating();

    [Template("Prefabs/Popups/Games/OldPopups/GameSummary")]
    static Node Build()
    {
        var summary = new GameSummaryPopUp();
        // The banner of the reward that the server offers for watching ads, as on the current summary.
        var banner = Economy.GameSummaryAdsButtonRenderer.Build(out var adsBanner);
        return summary
            .Layout(
                Kit.Column(
                    Space.Normal,
                    banner,
                    Kit.TextButton(out summary.myProfile, "summary.league_profile").Named("MyProfile")
                )
            )
            .With(adsBanner);
    }
}
