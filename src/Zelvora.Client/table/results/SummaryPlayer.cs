/*
 * Draws one player's slot: avatar, name, league points and a button to report them. Build makes
 * the controls, with the optional ones hidden, and Show assigns the seat. Show has to come first,
 * because the other render methods and the report button find their player through that seat.
 * Player data is not kept here but read from GameStore at each use.
 */
using System.Globalization;
using Material.Icons;
using Newtonsoft.Json.Linq;
using Zelvora.Compete;
using Zelvora.Core;
using Zelvora.Economy;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.Social;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Table;

/// <summary>One player in a summary's team row.</summary>
sealed class SummaryPlayer : Component
{
    AvatarNewUI avatar = null!;
    LoginTextUI login = null!;
    Text hiddenName = null!;
    Text rankScore = null!;
    Text rankPoints = null!;
    ZelvoraGenericButton report = null!;
    Node bubbleAnchor = null!;
    int seat;

    /// <summary>
    /// A seat without an entry yields an empty object, so lookups such as Player["points"] give
    /// null instead of throwing.
    /// </summary>
    JObject Player => GameStore.ReadFromArray($"players_info.{seat}", null) as JObject ?? [];

    public static Node Build(out SummaryPlayer slot) =>
        Compose(
            slot = new SummaryPlayer(),
            player =>
                Row(
                    Radius.Small,
                    Avatar(out player.avatar, 104),
                    Gap(0).At(Alignment.Right).As(out player.bubbleAnchor),
                    Column(
                            Space.None,
                            PlayerName(out player.login),
                            Caption(out player.hiddenName).Named("HiddenPlayerName").OneLine().Start().Hidden(),
                            Row(
                                Space.Tight,
                                Caption(out player.rankPoints).Named("RankPoints").Unwrapped().Hidden(),
                                Caption(out player.rankScore).Named("RankScore").Bold().Unwrapped().Hidden()
                            )
                        )
                        .Share(),
                    Layers(
                        IconButton(out player.report, MaterialIconKind.FlagOutline, Theme.Well, 88)
                            .Named("ReportButton")
                            .Hidden()
                    )
                )
        );

    public void Show(int realSeat)
    {
        seat = realSeat;
        // SummaryRow.Show switches unused slots off, so a slot that is used again must be switched
        // back on.
        Node.Active = true;
        // Bubbles find the player by this tag once the game is over.
        bubbleAnchor.Tag = $"SummaryPlayer{seat}";
        avatar.SetUser(Player);
        login.SetUser(Player, ItemsHelpers.LIGHT_BACKGROUND);
    }

    public void RenderReportButton() =>
        report.Node.Active =
            GameStore.IAmPlaying() && GameStore.ShouldShowReportingButton() && GameStore.IsPlayerNotMe(Player);

    /// <summary>
    /// Only other players get the alternative name, never the player's own slot. The term follows
    /// the real seat, so seat 2 reads "zelvora.player_2".
    /// </summary>
    public void RenderAlternativeName()
    {
        hiddenName.Node.Active = GameStore.ShouldShowHiddenPlayerName() && GameStore.IsPlayerNotMe(Player);
        if (hiddenName.Node.Active)
            hiddenName.Value = I18n.TFixer($"zelvora.player_{seat}");
    }

    /// <summary>The player's league points, and what this game added to them.</summary>
    public void RenderRank()
    {
        rankScore.Node.Active = rankPoints.Node.Active = GameStore.IsMawsem();
        if (!GameStore.IsMawsem())
            return;
        // A seat missing from "new_points" counts as a gain of 0. A gain of 15 shows as "+15" in
        // the Good colour; 0 gets no plus sign but is still tinted Good, and only a negative gain
        // is tinted Bad.
        var gain = (int)GameStore.ReadFromArray($"new_points.{seat}", 0);
        rankScore.Value = gain > 0 ? $"+{StringHelpers.NumberFormat(gain)}" : StringHelpers.NumberFormat(gain);
        rankScore.Node.Tinted(gain < 0 ? Theme.Bad : Theme.Good);
        // Going through text lets the points arrive as a number or as a string. Whole numbers are
        // formatted, anything else, such as "12.5", is shown unchanged, and missing points leave
        // the text empty.
        var points = $"{Player["points"]}";
        rankPoints.Value = long.TryParse(points, NumberStyles.Integer, CultureInfo.InvariantCulture, out var whole)
            ? StringHelpers.NumberFormat(whole)
            : points;
    }

    // The report names both players by their "championship_user_id", and the game.
    protected override void OnWake() =>
        report.OnClick(() =>
            ChampionshipLBHelper.ReportPlayer(
                (int)(
                    GameStore.ReadFromArray($"players_info.{GameStore.GetMyIndex()}", null)?["championship_user_id"]
                    ?? 0
                ),
                (int)(Player["championship_user_id"] ?? 0),
                GameStore.GameID ?? 0
            )
        );
}
