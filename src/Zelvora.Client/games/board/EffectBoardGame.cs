using Newtonsoft.Json.Linq;
using Zelvora.Gameplay;

namespace Zelvora.Games;

/// <summary>
/// A board game on a table of its own whose end plays an effect of its own before the summary: it has no card styles,
/// no pre-drop and no player's score, keeps no round scores, and has the pop-ups and batch sounds of every table.
/// </summary>
public abstract class EffectBoardGame : Game
{
    public override bool HasCardStyle() => false;

    public override bool HasCustomEffect() => true;

    public override bool ShouldHavePreDrop() => false;

    public override bool HasPlayerScore() => false;

    public override List<List<JToken>> GetRoundScores() => [null!, null!];

    public override string GetCurrentLB(bool suppressOwn = false) => base.GetCurrentLB(false);

    public override void PlaySounds(bool suppressOwn) => base.PlaySounds(false);
}
