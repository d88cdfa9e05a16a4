using Newtonsoft.Json.Linq;
using Zelvora.Core;
using Zelvora.Gameplay;

namespace Zelvora.Games;

/// <summary>
/// Tawla for two, on its own board. The server rolls, judges and moves; the table draws the board and the dice from
/// the document and sends the opening roll, the rolls and the moves. The three variants differ only in the server's
/// rules and in Sheeshbeesh's captured pawns, which the board shows for that module alone.
/// </summary>
public abstract class TawlaGame : Game
{
    public override bool HasCardStyle() => false;

    public override bool ShouldHavePreDrop() => false;

    public override bool HasPlayerScore() => false;

    public override List<List<JToken>> GetRoundScores() =>
        throw new NotImplementedException("A Tawla game keeps no round scores.");

    /// <summary>A seat that had to pass is told so for as long as the document names it.</summary>
    public override void ActionBubble()
    {
        var passer = GameStore.ReadInt("pass_player", -1);
        if (passer < 0)
            return;
        EmitActionBubble(I18n.TFixer("games.pass"), passer, "text", "");
        PlayGameSound("pass");
    }
}

[GameModule("Tawla31")]
public sealed class Tawla31 : TawlaGame;

[GameModule("TawlaMahboseh")]
public sealed class TawlaMahboseh : TawlaGame;

[GameModule("Sheeshbeesh")]
public sealed class TawlaSheeshbeesh : TawlaGame;
