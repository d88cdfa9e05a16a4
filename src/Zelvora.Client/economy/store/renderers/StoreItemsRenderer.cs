using Material.Icons;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Economy;

/// <summary>
/// Draws one window of the store-items tab. A drawing asked for while the window is hidden happens when it is shown.
/// </summary>
public abstract class StoreItemsRenderer : Component
{
    public bool renderOnEnable;
    public State currentState = null!;
    public StoreTabItem tab = null!;

    protected static StoreItems? Catalogue => StateStore.State.Store.storeItems;

    public void Render()
    {
        if (Node.IsShown)
        {
            renderOnEnable = false;
            StartRender();
        }
        else
            renderOnEnable = true;
    }

    public void Render(State state)
    {
        currentState = state;
        Render();
    }

    public void ShouldReRender()
    {
        if (!renderOnEnable)
            return;
        renderOnEnable = false;
        StartRender();
    }

    public virtual void StartRender() { }

    protected override void OnEnable() => ShouldReRender();

    /// <summary>The catalogue's items of the kinds, in catalogue order.</summary>
    protected static List<Item> ItemsWhere(Func<Item, bool> test) => [.. (Catalogue?.items ?? []).Where(test)];

    /// <summary>A section of tiles, under its header.</summary>
    protected static Node Section(out Node ribbon, out Node grid, MaterialIconKind icon, string key) =>
        Column(
            Space.Tight,
            Row(Space.Tight, Icon(icon, 56).Tinted(Theme.Accent), Heading(key).Start().Grow()).As(out ribbon),
            Grid(new(StoreItemUI.TileWidth, StoreItemUI.TileHeight), Space.Tight, 3).Named("Items").As(out grid)
        );

    /// <summary>The scrolling panel of a window.</summary>
    protected static Node Window(params IEnumerable<Node?> sections) =>
        Scroll(Column(Space.Wide, sections).Padded(new(Space.Wide, Space.Normal, Space.Wide, Space.Wide)));
}
