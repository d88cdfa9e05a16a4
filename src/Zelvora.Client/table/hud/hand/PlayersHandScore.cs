using Zelvora.Engine;
using Zelvora.Gameplay;

namespace Zelvora.Table;

/// <summary>Shows the hand scores of the seats below it only while a hand is played.</summary>
public sealed class PlayersHandScore : Component
{
    static readonly IReadOnlyList<string> events = TableWidgets.DocumentAnd("state");

    // Both bottom seats' badges are among them: the seat that is not in use hides its own.
    IReadOnlyList<HandScoreBadge> scores = [];

    public void Change() => EnableScores();

    public void EnableScores()
    {
        foreach (var score in scores)
            score.Node.Active = GameStore.InState(GameStates.InHand);
    }

    protected override void OnEnable()
    {
        scores = [.. Node.AllBelow<HandScoreBadge>(includeInactive: true)];
        this.Follow(Change, events);
    }
}
