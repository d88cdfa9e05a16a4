using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Compete;

/// <summary>
/// The championships on the events page, each under a heading of its phase. It fetches them while it is shown, and
/// lets the page's circle turn only while no section has a list.
/// </summary>
public sealed class ChampionshipList : Component
{
    public Node content = null!;
    public Node loadingCircle = null!;

    protected override void OnStart() => ChampionshipReducer.On(this, state => Render(state.Championship));

    protected override void OnEnable()
    {
        ChampionshipActions.GetChampionshipsList();
        ChampionshipHelper.RecycleSeenChampionshipList();
    }

    protected override void OnDisable() =>
        StateStore.Dispatch(ChampionshipReducer.ActionCreator.UpdateChampionshipList(null));

    void Render(ChampionshipState state)
    {
        if (state.championshipList is not { Count: > 0 } list)
        {
            content.Active = false;
            var root = StateStore.State;
            loadingCircle.Active = !(
                root.GameEvents.ListExist() || root.PowerEvents.ListExist() || root.TreasureHunt.ListExist()
            );
            return;
        }
        content.Active = true;
        loadingCircle.Active = false;
        content.DestroyChildren();
        foreach (var championship in list)
        {
            content.AddChild(Label(championship.state));
            Templates.Create<ChampionshipBox>(ChampionshipBox.Path, content).Render(championship);
        }
    }

    static Node Label(string? state) =>
        Heading(
                out _,
                state switch
                {
                    "organizing" or "lock_in" => "championship.label",
                    "running" => "championship.label_running",
                    "finished" => "championship.label_finished",
                    _ => "championship.label",
                }
            )
            .Named("Championship Label")
            .Start();

    /// <summary>The section's column; the page gives it its circle.</summary>
    public static Node Build(Node loadingCircle)
    {
        var column = Column(Space.Normal).Named("ChampionshipBoxes");
        return Column(Space.None, column)
            .Named("ChampionshipList")
            .With(new ChampionshipList { content = column, loadingCircle = loadingCircle });
    }
}
