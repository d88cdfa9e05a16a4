/*
 * Shows the player's competitions from the state store in a recycling list, with a spinner and an
 * empty message laid over it. Starting sets up the rows and then subscribes to the store, and
 * Render decides from null, empty or filled which of the three is seen.
 */
using Material.Icons;
using Zelvora.Engine;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Compete;

/// <summary>The player's own competitions in every game, with a spinner until the first answer.</summary>
public sealed class MyCompetitionsList : Component
{
    public Node defaultPopUp = null!;
    public Node loadingCircle = null!;
    /// <summary>
    /// Raised after the rows have been replaced, also when they become empty.
    /// </summary>
    public event Action? OnItemsUpdated;
    public Competition[] comps = [];
    public bool flag;
    RecyclingList<Competition> rows = null!;

    public IReadOnlyList<Competition> Shown => rows.Items;

    protected override void OnStart()
    {
        // Set up before the subscription below, whose handler puts items into these rows.
        rows.UseRows(
            () => Templates.Create<CompetitionBox>(CompetitionBox.Path),
            (box, competition, _) =>
            {
                box.model = competition;
                box.RenderBox();
            }
        );
        Stage.Find("PullToRefreshRotateGizmo")?.Active = false;
        CompetitionReducer.On(this, state => Render(state.Competition.MyCompetitions));
    }

    /// <summary>
    /// Null means no answer yet, an empty array an answer with nothing in it. With the flag false,
    /// null shows the spinner and sets the flag; the next array finds the spinner active, turns the
    /// flag back and hides it.
    /// </summary>
    void Render(Competition[]? mine)
    {
        if (mine is not null)
        {
            if (loadingCircle.Active)
                flag = !flag;
            loadingCircle.Active = defaultPopUp.Active = false;
            comps = mine;
            if (mine.Length > 0)
            {
                RetrieveDataAndUpdate();
                return;
            }
            defaultPopUp.Active = true;
        }
        else if (!flag)
        {
            loadingCircle.Active = true;
            flag = true;
        }
        // Reached for null and for an empty array, so rows from an earlier answer are cleared in
        // both cases.
        comps = [];
        RetrieveDataAndUpdate();
    }

    void RetrieveDataAndUpdate()
    {
        rows.SetItems(comps);
        OnItemsUpdated?.Invoke();
    }

    public static Node Build() =>
        Compose(
                new MyCompetitionsList(),
                list =>
                    Layers(
                        LongList(out list.rows, Space.Normal, new(0, Space.Normal)).Named(CompetitionBox.ListName),
                        Spinner().Centered().As(out list.loadingCircle),
                        EmptyState(out _, MaterialIconKind.TrophyOutline, "competitions.mine.empty")
                            .Centered()
                            .As(out list.defaultPopUp)
                            .Hidden()
                    )
            )
            .Named(CompetitionBox.MyCompetitionsContent)
            .GrowTall();
}
