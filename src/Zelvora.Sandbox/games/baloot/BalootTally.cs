namespace Zelvora.Sandbox;

/// <summary>What the two sides have gathered in a hand, and the scores that follow from it.</summary>
public sealed class BalootTally(BalootContract contract)
{
    static readonly IReadOnlyList<int> Teams = [0, 1];

    readonly bool[] hasTrick = new bool[2];

    /// <summary>The points of the cards taken, by side.</summary>
    public int[] Eats { get; } = new int[2];

    /// <summary>The side that took the last trick.</summary>
    public int? Ground { get; set; }

    /// <summary>The side that has lost the hand by a foul or by a false claim, whatever it has taken.</summary>
    public int? Forfeiter { get; set; }

    /// <summary>The projects that count.</summary>
    public List<BalootProject> Projects { get; } = [];

    public void Take(int team, IEnumerable<Card> cards)
    {
        Eats[team] += cards.Sum(contract.PointsOf);
        hasTrick[team] = true;
    }

    public IEnumerable<BalootProject> ProjectsOf(int team) => Projects.Where(project => project.Seat % 2 == team);

    /// <summary>All of a side's points: cards, ground and projects.</summary>
    public int Abnat(int team) => CardPoints(team) + ProjectsOf(team).Sum(project => project.Points);

    /// <param name="owner">The side that bought the hand or raised last.</param>
    public (int[] Scores, int Winner) Settle(int owner, int multiplier)
    {
        var sweeper = Forfeiter is null ? Teams.Where(team => !hasTrick[1 - team]).Cast<int?>().FirstOrDefault() : null;
        var lead = Abnat(owner) - Abnat(1 - owner);
        var winner = (1 - Forfeiter) ?? sweeper ?? (lead > 0 || (lead == 0 && multiplier == 1) ? owner : 1 - owner);

        var scores = new int[2];
        if (sweeper is not null)
            scores[winner] = multiplier * contract.SweepWorth + ScoreOf(ProjectsOf(winner), multiplier);
        else if (winner != owner || multiplier > 1 || Forfeiter is not null)
            scores[winner] = multiplier * contract.Worth + ScoreOf(Projects, multiplier);
        else
        {
            var conceded = contract.ScoreFor(CardPoints(1 - owner));
            scores[owner] = contract.Worth - conceded + ScoreOf(ProjectsOf(owner));
            scores[1 - owner] = conceded + ScoreOf(ProjectsOf(1 - owner));
        }
        return (scores, winner);
    }

    int CardPoints(int team) => Eats[team] + (Ground == team ? BalootContract.Ground : 0);

    // A project is doubled at most, and the baloot not at all.
    int ScoreOf(IEnumerable<BalootProject> projects, int multiplier = 1) =>
        projects.Sum(project =>
            project.ScoreIn(contract) * (project.Name == BalootProject.Baloot ? 1 : Math.Min(multiplier, 2))
        );
}
