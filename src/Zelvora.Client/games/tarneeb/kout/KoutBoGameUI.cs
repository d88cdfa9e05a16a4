using Zelvora.App;
using Zelvora.Engine;
using Zelvora.Table;

namespace Zelvora.Games;

/// <summary>The table of Kout for four, and the sounds of both Kout games. Kout for six plays on the generic table.</summary>
static class KoutBoGameUI
{
    [Template("Scenes/Games/KoutBo4")]
    static Node Build() =>
        new TableScreen
        {
            Cards = TrickTable.Create(() => new KoutBo4Stacker(), _ => new KoutBo4Stacker()),
            Scores = KoutBoPointsIndicator.Build(),
            Corner = BidUI.Build(),
            SeatBadges = seat => [PlayerHandInfo.Build(seat)],
        }.Build();

    [SoundBank]
    static IEnumerable<Sound> Bank() =>
        [
            .. Sounds.In("InGame", Cues.Bid(KoutBo4.Bab), "kout_bab", "kout_malzoom"),
            .. Sounds.In("InGame", Cues.Claim, [.. KoutBo4.kouts, "kout_bawn"]),
            .. Sounds.In("InGame", Cues.Decline, "kout_pass"),
        ];
}

/// <summary>Draws a hand at the Kout table.</summary>
public sealed class KoutBo4Stacker : Stacker;
