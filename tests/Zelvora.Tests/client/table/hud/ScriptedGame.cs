/*
 * Answers the table's questions to its game module from plain properties. A test calls TakeOver on
 * an open table, sets a property and then calls ChangeGame so that the widgets read it.
 */
using Newtonsoft.Json.Linq;
using Zelvora.Gameplay;

namespace Zelvora.Tests;

/// <summary>A module whose answers the test writes.</summary>
public sealed class ScriptedGame : Game
{
    public string PopUp { get; set; } = "";

    public Dictionary<int, JObject> HandInfos { get; } = [];

    public JObject? HandScore { get; set; }

    public JObject? Judgement { get; set; }

    public static ScriptedGame TakeOver() => (ScriptedGame)(GameStore.gameModule = new ScriptedGame());

    public override string GetCurrentLB(bool suppressOwn = false) => PopUp;

    public override JObject? PlayerHandInfo(int playerIndex) => HandInfos.GetValueOrDefault(playerIndex);

    public override JObject? PlayerHandScore(int playerIndex) => HandScore;

    /// <summary>
    /// Without a judgement the base class ranks the scores as usual.
    /// </summary>
    public override JObject ScoresInfo(JArray scores) => Judgement ?? base.ScoresInfo(scores);

    public override List<List<JToken>> GetRoundScores() => [];

    public override bool ShouldHavePreDrop() => false;
}
