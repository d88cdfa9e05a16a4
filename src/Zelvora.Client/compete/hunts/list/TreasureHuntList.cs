using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Compete;

/// <summary>
/// The treasure hunts on the events page, under one heading. It fetches them each time it is shown, and leaves the
/// page's circle and empty message to the other sections.
/// </summary>
public sealed class TreasureHuntList : Component
{
    public Node eventBoxParent = null!;
    public Node loadingCircle = null!;

    protected override void OnStart() => TreasureHuntReducer.On(this, state => RenderTreasureHunts(state.TreasureHunt));

    protected override void OnEnable() => TreasureHuntActions.GetTreasureHunts();

    void RenderTreasureHunts(TreasureHuntState state)
    {
        if (!state.ListExist())
        {
            eventBoxParent.Active = false;
            var root = StateStore.State;
            if (!(root.Championship.ListExist() || root.PowerEvents.ListExist() || root.GameEvents.ListExist()))
                loadingCircle.Active = true;
            return;
        }
        eventBoxParent.Active = true;
        loadingCircle.Active = false;
        eventBoxParent.DestroyChildren();
        eventBoxParent.AddChild(Heading(out _, "treasure_hunt.label").Named("TreasureHunt Label").Start());
        foreach (var entry in state.MiniTreasureHunts!)
            Templates.Create<TreasureHuntBox>(TreasureHuntBox.Path, eventBoxParent).RenderTreasureBox(entry);
    }

    /// <summary>The section's column; the page gives it its circle.</summary>
    public static Node Build(Node loadingCircle)
    {
        var column = Column(Space.Normal).Named("TreasureHuntBoxes").Hidden();
        return Column(Space.None, column)
            .Named("TreasureHuntList")
            .With(new TreasureHuntList { eventBoxParent = column, loadingCircle = loadingCircle });
    }
}
