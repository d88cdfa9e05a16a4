using Zelvora.Core;

namespace Zelvora.Compete;

/// <summary>The lists of competitions, how they are sorted and filtered, and the competition that is open.</summary>
public sealed class CompetitionState : StateElement
{
    const string FirstGameModule = "Tarneeb";

    /// <summary>The last list received for <see cref="gameModule"/>; the next four are parts of it.</summary>
    public Competition[]? Competitions;
    public List<Competition>? CompetitionsMine;
    public List<Competition>? CompetitionsNew;
    public List<Competition>? CompetitionsInProgress;
    public List<Competition>? CompetitionsFinished;
    public List<MinGameEvent>? CompetitionsZada;
    public Competition[]? MyCompetitions;

    /// <summary>Absent while it loads.</summary>
    public Competition? CurrentCompetition;
    public int activeTab;
    public string listCompetitionState = Competition.New;

    /// <summary>"time", "me", "money_a" or "money_d"; absent or empty for the server's order.</summary>
    public string? sortType;
    public bool autoShuffleFilter;
    public bool autoStartFilter;

    /// <summary>The seat that the organizer has picked to swap with another.</summary>
    public CompetitionGameSeat? movingSeat;
    public string gameModule = FirstGameModule;
    public GamesLeaderboards? organizersLeaderboards;

    internal void Receive(CompetitionsApi list)
    {
        Competitions = list.competitions;
        CompetitionsZada = list.zada_events is { Length: > 0 } events ? [.. events] : null;

        // The list screen starts from the whole list, so the parts of an earlier one do no harm.
        if (Competitions is not { Length: > 0 } all)
            return;
        CompetitionsMine = [.. all.Where(competition => competition.mine == true)];
        CompetitionsNew = Listed(Competition.New);
        CompetitionsInProgress = Listed(Competition.InProgress);
        CompetitionsFinished = Listed(Competition.Finished);

        List<Competition> Listed(string state) => [.. all.Where(competition => competition.FilterState == state)];
    }

    internal void Clear()
    {
        Competitions = MyCompetitions = null;
        CurrentCompetition = null;
        CompetitionsZada = null;
        movingSeat = null;
        activeTab = 0;
        listCompetitionState = Competition.New;
        sortType = "";
        autoShuffleFilter = autoStartFilter = false;
        gameModule = FirstGameModule;
    }

    protected override void CopyNested()
    {
        Competitions = Competitions.DeepClone();
        CompetitionsMine = CompetitionsMine.DeepClone();
        CompetitionsNew = CompetitionsNew.DeepClone();
        CompetitionsInProgress = CompetitionsInProgress.DeepClone();
        CompetitionsFinished = CompetitionsFinished.DeepClone();
        MyCompetitions = MyCompetitions.DeepClone();
        CurrentCompetition = CurrentCompetition?.Clone();
        movingSeat = movingSeat?.Clone();
        organizersLeaderboards = organizersLeaderboards?.Clone();
    }
}
