/*
 * Lists the sounds of the InGame folder, each name tied to one of the recipes in Cues. Sounds
 * finds Bank by its SoundBank attribute when the registry is first used, so a name added to the
 * list can be played as "InGame/" and the name, with no other registration.
 */
using Zelvora.Engine;

namespace Zelvora.App;

/// <summary>The sounds that the game modules and the server's commands name.</summary>
static class TableSounds
{
    /// <summary>
    /// The top bid is included: Range(0, 13 + 1) yields 14 sounds, tarneeb_0 to tarneeb_13, each
    /// with its own pitch from Cues.Bid.
    /// </summary>
    const int HighestBid = 13;

    [SoundBank]
    static IEnumerable<Sound> Bank() =>
        [
            .. Of(Cues.Card, "card_played", "handgame_tarkeeb"),
            .. Of(Cues.Slide, "solitaire_talon_draw", "solitaire_undo", "dominoes_take_stone", "buying_hash"),
            .. Of(Cues.Slide, "dominoes_extra_stones_open"),
            .. Of(Cues.Knock, "dominoes_stone_placement", "move_pawn", "jackaroo_safe_pawn"),
            .. Of(Cues.Shuffle, "shuffle", "in_hand"),
            .. Of(Cues.Festive, "ramadan_app_intro", "ramadan_in_hand"),
            .. Of(Cues.Turn, "turn"),
            .. Of(Cues.Tap, "counter", "chess_timer", "chess_select_legal"),
            .. Of(Cues.Message, "general_chat"),
            .. Of(Cues.Decline, "pass", "batak_pass", "chess_select_illegal"),
            .. Of(Cues.Blow, "trix_king", "trix_queen", "uno_hit", "jackaroo_kill_pawn"),
            .. Of(Cues.Claim, "basra", "rovo", "ronda", "tringa", "misa", "khamsa", "bank_viduz", "full_set_viduz"),
            .. Of(Cues.Win, "game_conclusion", "chess_conclusion", "monopo_deal_winner"),
            .. Enumerable.Range(0, HighestBid + 1).SelectMany(bid => Of(Cues.Bid(bid), $"tarneeb_{bid}")),
        ];

    static IEnumerable<Sound> Of(Func<Synth, Synth> recipe, params IEnumerable<string> names) =>
        Sounds.In("InGame", recipe, names);
}
