/*
 * Draws one tab from the shared competition state and reuses cards for its rows. A state change,
 * or a short delay after enabling, calls UpdateList, which picks the slice by the node's name,
 * filters and sorts it, and passes the result to the rows. Pulling past the start goes through a
 * throttle shared by the tabs and then fetches. Cards call the touch methods to hold the scrolling
 * still under a finger.
 */
using Material.Icons;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Compete;

/// <summary>
/// One tab of a game's competitions. It redraws from the slice, which the screen fills; a pull fetches the list
/// again, at most once in the throttle's window for all the tabs together.
/// </summary>
public sealed class CompetitionsList : Component
{
    public const string NewContent = CompetitionBox.NewContent;
    public const string InProgressContent = "InProgressContent";
    public const string FinishedContent = "FinishedContent";
    const float EnableDelay = 0.5f;
    const float TouchHold = 0.1f;

    public event Action? OnItemsUpdated;
    /// <summary>
    /// False only while a fetch started by this tab is under way; true means idle.
    /// </summary>
    public bool throttling = true;
    public Competition[] comps = [];

    /// <summary>The tab's list state, which the order rules read; "Finished" starts from the newest.</summary>
    public string compState = "";
    public float currentMaxSpeed;

    RecyclingList<Competition> rows = null!;
    ListStates states = null!;
    Node spinner = null!;

    public IReadOnlyList<Competition> Shown => rows.Items;

    protected override void OnStart()
    {
        rows.UseRows(
            () => Templates.Create<CompetitionBox>(CompetitionBox.Path),
            (box, competition, _) =>
            {
                // The model has to be in place before RenderBox, which reads everything from it.
                box.model = competition;
                box.RenderBox();
            }
        );
        // Any redraw ends the refresh, including one caused by a state change from elsewhere.
        OnItemsUpdated += () =>
        {
            spinner.Active = false;
            throttling = true;
        };
        rows.Scroll.PulledPastStart += ThrottleGettingCompetitions;
        CompetitionReducer.On(
            this,
            _ =>
            {
                Log.Info("updateList....");
                UpdateList();
            }
        );
    }

    protected override void OnEnable() => After(EnableDelay, UpdateList);

    public void UpdateList()
    {
        var state = StateStore.State.Competition;
        // Null means nothing has been loaded, unlike an empty list, which goes on to the empty
        // state.
        if (state.Competitions is not { } all)
        {
            states.ShowLoading();
            return;
        }
        comps = all;
        var parent = Node.Name;
        // Any other node name falls through to the player's own competitions, so a mistyped tab
        // name would show those.
        var source = parent switch
        {
            NewContent => state.CompetitionsNew,
            InProgressContent => state.CompetitionsInProgress,
            FinishedContent => state.CompetitionsFinished,
            _ => state.CompetitionsMine,
        };
        var result = CompetitionsHelper.SortComps(
            state,
            compState,
            CompetitionsHelper.FilterComps(state, source ?? [])
        );
        // Events go above the sorted competitions. Each is inserted at the front, so events A, B
        // end up as B, A.
        if (parent == NewContent)
            foreach (var zada in state.CompetitionsZada ?? [])
                result.Insert(0, new Competition { zadaEvent = zada });
        if (all.Length > 0)
            comps = [.. result];
        else
            comps = [];
        RetrieveDataAndUpdate();
    }

    public void RetrieveDataAndUpdate()
    {
        rows.SetItems(comps);
        states.ShowRows(comps.Length);
        OnItemsUpdated?.Invoke();
    }

    /// <summary>Fetches the list again, unless another tab did so within the window.</summary>
    public void ThrottleGettingCompetitions()
    {
        EventsManager.CompetitionsThrottleInit();
        spinner.Active = true;
        // The action clears the flag when it runs. If the throttle drops it, the flag is still
        // true after the call and the spinner is hidden at once; otherwise the spinner stays until
        // the fetch calls back.
        EventsManager.competitionsListThrotller.OnNext(() =>
        {
            throttling = false;
            CompetitionActions.GetCompetitions(() =>
            {
                spinner.Active = false;
                throttling = true;
            });
        });
        if (throttling)
            spinner.Active = false;
    }

    /// <summary>A finger on a card stops the list where it is, for a moment.</summary>
    public void OnTouchDown()
    {
        // Saved before it is zeroed, because both the timer and OnTouchUp restore from it,
        // whichever comes first.
        currentMaxSpeed = rows.Scroll.MaxSpeed;
        rows.Scroll.MaxSpeed = 0;
        After(TouchHold, () => rows.Scroll.MaxSpeed = currentMaxSpeed);
    }

    public void OnTouchUp()
    {
        // Zero means no speed has been recorded, and restoring it would leave the list unable to
        // scroll.
        if (currentMaxSpeed > 0)
            rows.Scroll.MaxSpeed = currentMaxSpeed;
    }

    /// <summary>A tab's list, whose name decides what it shows.</summary>
    public static Node Build(string parent, string listState, string emptyKey) =>
        Compose(
                new CompetitionsList { compState = listState },
                list =>
                    Layers(
                        WithStates(
                            out list.states,
                            LongList(out list.rows, Space.Normal, new(0, Space.Normal)).Named(CompetitionBox.ListName),
                            MaterialIconKind.TrophyOutline,
                            emptyKey
                        ),
                        Spinner()
                            .Named("PullToRefreshRotateGizmo")
                            .At(Alignment.Top, 0, Space.Normal)
                            .As(out list.spinner)
                            .Hidden()
                    )
            )
            .Named(parent)
            .GrowTall();
}
