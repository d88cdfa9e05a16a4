using Newtonsoft.Json.Linq;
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

    /// <summary>A Tawla game keeps no round scores: a score list asked for anyway stays empty rather than failing.</summary>
    public override List<List<JToken>> GetRoundScores() => [];

    public override void ActionBubble() => BoardBubbles.Pass(this);
}

[GameModule("Tawla31")]
public sealed class Tawla31 : TawlaGame;

[GameModule("TawlaMahboseh")]
public sealed class TawlaMahboseh : TawlaGame;

[GameModule("Sheeshbeesh")]
public sealed class TawlaSheeshbeesh : TawlaGame;
