using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Compete;

/// <summary>
/// The power events on the events page, under one heading. It fetches them each time it is shown, and leaves the
/// page's circle and empty message to the other sections.
/// </summary>
public sealed class PowerEventList : Component
{
    sealed class Fields
    {
        public bool canRefresh = true;
    }

    static Fields Own => AppScope.Get<Fields>();

    /// <summary>While false, answers do not rebuild the boxes: a box has opened the join road over them.</summary>
    public static bool canRefresh
    {
        get => Own.canRefresh;
        set => Own.canRefresh = value;
    }

    public Node powerEventBoxParent = null!;
    public Node loadingCircle = null!;

    protected override void OnStart() => PowerEventReducer.On(this, state => RenderPowerEvents(state.PowerEvents));

    protected override void OnEnable()
    {
        canRefresh = true;
        PowerEventActions.Clear();
        PowerEventActions.GetPowerEvents();
    }

    protected override void OnDisable() =>
        StateStore.Dispatch(PowerEventReducer.ActionCreator.UpdatePowerEventsList(null));

    void RenderPowerEvents(PowerEventState state)
    {
        if (state.miniPowerEventsList is not { Count: > 0 } list)
        {
            powerEventBoxParent.Active = false;
            var root = StateStore.State;
            if (!(root.Championship.ListExist() || root.TreasureHunt.ListExist() || root.GameEvents.ListExist()))
                loadingCircle.Active = true;
            return;
        }
        if (!canRefresh)
            return;
        powerEventBoxParent.Active = true;
        loadingCircle.Active = false;
        powerEventBoxParent.DestroyChildren();
        powerEventBoxParent.AddChild(Heading(out _, "power_event.label").Named("PowerEvent Label").Start());
        foreach (var entry in list)
            Templates.Create<PowerEventBox>(PowerEventBox.Path, powerEventBoxParent).RenderPowerEventBox(entry);
    }

    /// <summary>The section's column; the page gives it its circle.</summary>
    public static Node Build(Node loadingCircle)
    {
        var column = Column(Space.Normal).Named("PowerEventBoxes").Hidden();
        return Column(Space.None, column)
            .Named("PowerEventList")
            .With(new PowerEventList { powerEventBoxParent = column, loadingCircle = loadingCircle });
    }
}
