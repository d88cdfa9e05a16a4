using Newtonsoft.Json.Linq;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.UI;

namespace Zelvora.Gameplay;

/// <summary>
/// The rule object of a game module: it answers every question of the table that depends on the game. The defaults are
/// those of a plain trick game. One instance serves every game of its module, so its fields outlive a game.
/// </summary>
public abstract partial class Game
{
    const int DefaultOpeningSum = 51;

    public virtual int NumOfCards => GamesHelper.DeckSize;

    /// <summary>Whether the player has more than one stack to play from.</summary>
    public virtual bool HasMultiOwnedStacks => false;

    /// <summary>The score list: one row for each round played.</summary>
    public abstract List<List<JToken>> GetRoundScores();

    /// <summary>Whether a card may be chosen ahead of the turn, and the last card plays itself.</summary>
    public abstract bool ShouldHavePreDrop();

    /// <summary>What a seat shows about the hand in play, such as its bid.</summary>
    public virtual JObject? PlayerHandInfo(int playerIndex) => null;

    public virtual JObject? PlayerHandScore(int playerIndex) => null;

    public virtual bool HasPlayerScore() => true;

    /// <summary>The name of the contract being played, in games that have several.</summary>
    public virtual string GetHandName() =>
        GameStore.ReadText("current_hand").Split("::")[^1] switch
        {
            "Ltoosh" when GameStore.IsKasra() => "Latsheen",
            var name => name,
        };

    /// <summary>The "max" and "min" of the scores; empty while they are all equal.</summary>
    public virtual JObject ScoresInfo(JArray scores) =>
        scores.Values<float>().Distinct().ToList() is { Count: > 1 } distinct
            ? new JObject { ["max"] = distinct.Max(), ["min"] = distinct.Min() }
            : [];

    public bool IsPartnering() => GameStore.ReadBool("partnering");

    /// <summary>Whether the module ends the game with an effect of its own.</summary>
    public virtual bool HasCustomEffect() => false;

    public virtual bool HasCardStyle() => true;

    /// <summary>Whether a player who has never chosen a card style is asked for one at this module's table.</summary>
    public virtual bool ShowCardStylePopup() => false;

    // The questions of the rummy tables.

    public virtual bool CanGoDown() => false;

    public virtual bool CanGoDown(List<List<JToken>> groups) => false;

    public virtual bool CanHand() => false;

    public virtual bool CanConcan() => false;

    public virtual bool IWentDown() => false;

    public virtual bool IStabbed() => false;

    public virtual bool ITookFromTable() => false;

    public virtual bool ITookFromFire() => false;

    public virtual int SumNeeded() => DefaultOpeningSum;

    public virtual float GetGroupsSum() => 0;

    public virtual float GetGroupsSum(List<List<JToken>> ar) => 0;

    public virtual List<List<JToken>> GetPossibleGroups() => [];

    // The questions of the Baloot tables.

    public virtual bool CanQaid() => false;

    public virtual bool CanSiwa() => false;

    public virtual void SetProjects(JObject p) { }

    /// <summary>
    /// Tells the player something in passing, as a text toast over the table. While the computer plays for him, whose
    /// turn ran out, what the table says has no bearing on him and would lie over the question whether he is still
    /// there, so it says nothing: the toast is not made and the answer is null.
    /// </summary>
    public static Node? Say(string text, float duration = 2) =>
        Say(() => ToastMessage.ShowText(text, duration: duration));

    /// <summary>Says something in passing in a toast of another kind, under the same rule.</summary>
    public static Node? Say(Func<Node> toast) => GameStore.IAmIdle() ? null : toast();

    public virtual void ShowError(string msg)
    {
        Analytics.Log("Show Error: " + msg);
        // A move that lands once the turn has run out is refused, and the notice that the computer plays for him
        // already says why: a second notice would only stack over it.
        if (GameStore.IAmIdle())
            return;
        LB.Show(LBOptions.Notice("in_game_errors", I18n.TFixer("in_game.errors." + msg)));
    }
}
