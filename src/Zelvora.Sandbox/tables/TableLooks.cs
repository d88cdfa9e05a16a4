using Newtonsoft.Json.Linq;

namespace Zelvora.Sandbox;

/// <summary>The settings that choose how a table is drawn.</summary>
public sealed class TableLooks : Feature
{
    public override void AddSettings(Account account, JObject settings) =>
        settings.Put(new { new_player_turn = true, competitions_game_background = true });
}
