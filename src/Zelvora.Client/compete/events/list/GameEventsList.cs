using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Compete;

/// <summary>
/// The game events on the events page, under a heading for those that run now, those to come and those that have
/// ended. It fetches them while it is shown, and lets the page's circle turn only while no section has a list.
/// </summary>
public sealed class GameEventsList : Component
{
    /// <summary>The ids of the events whose final leaderboard the event's screen has shown.</summary>
    public const string ShownLeaderboardsKey = "GameEventsShowLeaderboard";

    const float EmptyCheckDelay = 2.5f;
    const string Started = "started";
    const string NotYetOpen = "upcoming";
    const string Ended = "ended";

    public Node eventBoxParent = null!;
    public Node loadingCircle = null!;
    public Node emptyMessage = null!;
    public bool currentLabelCreated;
    public bool upcomingLabelCreated;
    public bool endedLabelCreated;
    public bool clearLeaderboardCache = true;
    TaskHandle? emptyCheck;

    protected override void OnStart() =>
        GameEventReducer.On(
            this,
            state =>
            {
                RenderEvents(state.GameEvents);
                if (clearLeaderboardCache && state.GameEvents.eventsList is { } list)
                {
                    ClearLeaderboardCachedIds(list);
                    clearLeaderboardCache = false;
                }
            }
        );

    protected override void OnEnable() => GameEventActions.GetGameEventsList();

    protected override void OnDisable() =>
        StateStore.Dispatch(GameEventReducer.ActionCreator.UpdateGameEventsList(null));

    public void RenderEvents(GameEventState state)
    {
        if (state.ListExist())
        {
            eventBoxParent.Active = true;
            loadingCircle.Active = emptyMessage.Active = false;
            ClearEvents();
            foreach (var entry in state.eventsList!)
            {
                CreateLabel(entry.state ?? "");
                CreateItem(entry);
            }
        }
        else
        {
            // Boxes of a list that has gone would come back with the empty message's heading.
            ClearEvents();
            eventBoxParent.Active = false;
            var root = StateStore.State;
            loadingCircle.Active = !(
                root.Championship.ListExist() || root.PowerEvents.ListExist() || root.TreasureHunt.ListExist()
            );
        }
        emptyCheck?.Kill();
        emptyCheck = After(EmptyCheckDelay, CheckIfEmpty);
    }

    public void CheckIfEmpty()
    {
        emptyMessage.Active = loadingCircle.Active;
        if (emptyMessage.Active)
        {
            eventBoxParent.Active = true;
            CreateLabel(Started);
        }
        loadingCircle.Active = false;
    }

    void ClearEvents()
    {
        eventBoxParent.DestroyChildren();
        currentLabelCreated = upcomingLabelCreated = endedLabelCreated = false;
    }

    public void CreateLabel(string state)
    {
        ref var created = ref currentLabelCreated;
        switch (state)
        {
            case Started:
                break;
            case NotYetOpen:
                created = ref upcomingLabelCreated;
                break;
            case Ended:
                created = ref endedLabelCreated;
                break;
            default:
                eventBoxParent.AddChild(Label(state));
                return;
        }
        if (created)
            return;
        created = true;
        eventBoxParent.AddChild(Label(state));
    }

    static Node Label(string state) => Heading(out _, $"game_event.lable.{state}_events").Named("EventLabel").Start();

    void CreateItem(MinGameEvent entry)
    {
        Templates.Create<GameEventBox>(GameEventBox.Path, eventBoxParent).RenderEventBox(entry);
    }

    /// <summary>Forgets the shown leaderboards of events that are no longer listed.</summary>
    public static void ClearLeaderboardCachedIds(List<MinGameEvent> eventsList)
    {
        var stored = StorageHelper.ES3_Load<List<int>>(ShownLeaderboardsKey, []);
        if (stored.Count == 0)
            return;
        StorageHelper.ES3_Save(
            ShownLeaderboardsKey,
            eventsList.Select(each => each.id).Where(stored.Contains).ToList()
        );
    }

    /// <summary>The section's column; the page gives it its circle and its empty message.</summary>
    public static Node Build(Node loadingCircle, Node emptyMessage)
    {
        var column = Column(Space.Normal).Named("GameEventBoxes");
        return Column(Space.None, column)
            .Named("GameEventsList")
            .With(
                new GameEventsList
                {
                    eventBoxParent = column,
                    loadingCircle = loadingCircle,
                    emptyMessage = emptyMessage,
                }
            );
    }
}
