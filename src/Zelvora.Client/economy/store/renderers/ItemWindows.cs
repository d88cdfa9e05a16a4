/*
 * Draws four windows of the store: colours, VIP items, tables and boosters, each filtering the
 * catalogue and adding a StoreItemUI tile per match. StartRender is the way in, called by the base
 * class when the window is shown, and on later calls it leaves existing tiles in place.
 * VipItemsRenderer and BoostersRenderer supply the filter and the tile set-up to SectionRenderer,
 * while colours and tables have two sections and so their own StartRender. The static Build
 * methods make the nodes, and tab has to be set before the first drawing.
 */
using Material.Icons;
using Zelvora.Engine;
using Zelvora.UI;

namespace Zelvora.Economy;

/// <summary>Seat colours and chat colours, each drawn once per screen.</summary>
public sealed class ColorsRenderer : StoreItemsRenderer
{
    public Node colorsRibbon = null!;
    public Node fontRibbon = null!;
    public Node seatItems = null!;
    public Node fontItems = null!;
    public StoreItems? storeItems;

    public override void StartRender()
    {
        if (Catalogue is not { } catalogue)
            return;
        storeItems = catalogue;
        // An empty grid stands for not drawn yet, so a kind without items is looked up again at
        // the next call.
        if (seatItems.Children.Count == 0)
        {
            RenderSeatColors();
            tab.Node.Active = true;
            tab.SetupItem();
        }
        // The else branch hangs on this test alone: with the font tiles in place, the tab is only
        // set up again, and only if it is showing.
        if (fontItems.Children.Count == 0)
        {
            RenderFontColors();
            tab.Node.Active = true;
            tab.SetupItem();
        }
        else if (tab.Node.Active)
            tab.SetupItem();
        base.StartRender();
    }

    public void RenderSeatColors() => Draw(ItemKinds.SeatColor, seatItems, colorsRibbon);

    public void RenderFontColors() => Draw(ItemKinds.ChatColor, fontItems, fontRibbon);

    static void Draw(string kind, Node container, Node ribbon)
    {
        var items = ItemsWhere(item => item.applies_on == kind);
        // Grid and header go together, so a kind without items leaves no bare heading.
        container.Active = ribbon.Active = items.Count > 0;
        foreach (var item in items)
        {
            var tile = StoreItemUI.Add(container);
            tile.SetItem(item);
            tile.SetPreview(item);
        }
    }

    public static Node Build(out ColorsRenderer renderer)
    {
        var colors = renderer = new ColorsRenderer();
        return Window(
                Section(
                    out colors.colorsRibbon,
                    out colors.seatItems,
                    MaterialIconKind.Palette,
                    "store.sections.seat_colors"
                ),
                Section(
                    out colors.fontRibbon,
                    out colors.fontItems,
                    MaterialIconKind.FormatColorText,
                    "store.sections.font_colors"
                )
            )
            .With(colors);
    }
}

/// <summary>
/// A window of one section of tiles, drawn once per screen; without anything to show, its tab is hidden.
/// </summary>
public abstract class SectionRenderer : StoreItemsRenderer
{
    public Node items = null!;
    public Node sectionRibbon = null!;

    /// <summary>
    /// Picks the items of this window; StartRender passes it to ItemsWhere, so it sees the whole
    /// catalogue one item at a time.
    /// </summary>
    protected abstract bool Sells(Item item);

    /// <summary>
    /// Called once for a freshly added tile, which is already under the grid when it gets its item.
    /// </summary>
    protected abstract void SetUp(StoreItemUI tile, Item item);

    /// <summary>Whether drawing again sets the window's scroll view up again.</summary>
    protected virtual bool ResetsScroll => true;

    public override void StartRender()
    {
        if (Catalogue is null)
            return;
        if (items.Children.Count == 0)
        {
            var list = ItemsWhere(Sells);
            // Nothing to sell: the grid stays empty, so the next call filters the catalogue again
            // instead of treating the window as drawn.
            if (list.Count == 0)
            {
                sectionRibbon.Active = false;
                tab.Node.Active = false;
                return;
            }
            foreach (var item in list)
                SetUp(StoreItemUI.Add(items), item);
            tab.Node.Active = true;
        }
        else if (!tab.Node.Active)
            return;
        // Reached after a first drawing, or on a later call while the tab is showing; a tab that
        // something else has hidden stays hidden.
        tab.SetupItem();
        if (ResetsScroll)
            base.StartRender();
    }
}

/// <summary>The badges and the VIP crown.</summary>
public sealed class VipItemsRenderer : SectionRenderer
{
    /// <summary>
    /// The crown is matched by its name, so it is listed whatever it applies to.
    /// </summary>
    protected override bool Sells(Item item) => item.applies_on == ItemKinds.Badge || item.name == "vip_crown";

    protected override void SetUp(StoreItemUI tile, Item item)
    {
        tile.SetItem(item);
        tile.SetPreview(item);
    }

    public static Node Build(out VipItemsRenderer renderer)
    {
        var vip = renderer = new VipItemsRenderer();
        return Window(
                Section(out vip.sectionRibbon, out vip.items, MaterialIconKind.CrownOutline, "store.sections.vip")
            )
            .With(vip);
    }
}

/// <summary>The still and the animated table cloths, each list drawn once for the screen's life.</summary>
public sealed class GameTablesRenderer : StoreItemsRenderer
{
    public Node sectionRibbon = null!;
    public Node animatedTablesSectionRibbon = null!;
    public Node staticTablesHolder = null!;
    public Node animatedTablesHolder = null!;
    /// <summary>
    /// Null means not filtered yet, and an empty array means filtered with no match. So unlike the
    /// grids of SectionRenderer, an empty list is final for this screen and is not looked up again.
    /// </summary>
    public Item[]? staticTables;
    public Item[]? animatedTables;

    public override void StartRender()
    {
        if (Catalogue is null)
            return;
        if (staticTables is null)
        {
            // use_addressable splits the tables in two: false puts one in the static list, true in
            // the animated one, so no table lands in both.
            staticTables = [.. ItemsWhere(item => item.applies_on == ItemKinds.Table && !item.use_addressable)];
            RenderTables(staticTables, staticTablesHolder, sectionRibbon);
        }
        if (animatedTables is null)
        {
            animatedTables = [.. ItemsWhere(item => item.applies_on == ItemKinds.Table && item.use_addressable)];
            RenderTables(animatedTables, animatedTablesHolder, animatedTablesSectionRibbon);
        }
        SetupTabItem(true);
        base.StartRender();
    }

    public void RenderTables(Item[]? tables, Node parent, Node tabRibbon)
    {
        // Null and an empty array come out the same: no tiles, with grid and header hidden.
        var any = tables is { Length: > 0 };
        foreach (var item in tables ?? [])
            LoadTable(item, parent);
        parent.Active = any;
        SetTabRenderState(tabRibbon, any);
    }

    public StoreItemUI LoadTable(Item item, Node parent)
    {
        var tile = StoreItemUI.Add(parent);
        tile.SetItem(item);
        tile.SetItemPrice(item);
        tile.SetPurchase(item);
        tile.SetPreview(item);
        return tile;
    }

    public void SetupTabItem(bool state)
    {
        // SetupItem runs only for a tab being shown, after its node is active.
        tab.Node.Active = state;
        if (state)
            tab.SetupItem();
    }

    public static void SetTabRenderState(Node ribbon, bool state) => ribbon.Active = state;

    public static Node Build(out GameTablesRenderer renderer)
    {
        var tables = renderer = new GameTablesRenderer();
        return Window(
                Section(
                    out tables.sectionRibbon,
                    out tables.staticTablesHolder,
                    MaterialIconKind.TableFurniture,
                    "store.sections.tables"
                ),
                Section(
                    out tables.animatedTablesSectionRibbon,
                    out tables.animatedTablesHolder,
                    MaterialIconKind.Creation,
                    "store.sections.animated_tables"
                )
            )
            .With(tables);
    }
}

/// <summary>The boosters of experience points.</summary>
public sealed class BoostersRenderer : SectionRenderer
{
    protected override bool Sells(Item item) => item.applies_on == ItemKinds.Booster;

    protected override void SetUp(StoreItemUI tile, Item item)
    {
        tile.SetItem(item);
        tile.SetItemPrice(item);
        tile.SetPurchase(item);
    }

    protected override bool ResetsScroll => false;

    public static Node Build(out BoostersRenderer renderer)
    {
        var boosters = renderer = new BoostersRenderer();
        return Window(
                Section(
                    out boosters.sectionRibbon,
                    out boosters.items,
                    MaterialIconKind.RocketLaunch,
                    "store.sections.boosters"
                )
            )
            .With(boosters);
    }
}
