/*
 * Fills the tokens section of the store. StartRender rebuilds the grid from the catalogue's tokens
 * and the prices held in the state store, then decides whether the VIP bar shows, and only then
 * activates the tab and hands over to the base class. Build wires the nodes into the renderer's
 * fields, so it has to come before any render. A render replaces the whole content: old tiles are
 * destroyed, and tokenItems is cleared and refilled along with the grid.
 */
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Economy;

/// <summary>The store's tokens window: one tile for each bundle whose price the purchase service has given, and the VIP bar.</summary>
public sealed class TokenItemRenderer : StoreItemsRenderer
{
    public const string VipTag = "vip_progress_bar_user";

    public static readonly System.Numerics.Vector2 DefaultBundleSize = new(300, 416);
    const float TileHeight = 520;

    public Node grid = null!;
    public Node vipProgressBar = null!;
    public Node vipLabel = null!;
    public List<TokenItemUI> tokenItems = [];
    public bool newBundleDesign;
    public System.Numerics.Vector2 tokenBundleSize = DefaultBundleSize;
    public SettingsState? settingsState;

    public override void StartRender()
    {
        if (Catalogue is null)
            return;
        RenderTokenBundles();
        RenderVIPProgressBar();
        tab.Node.Active = true;
        tab.SetupItem();
        base.StartRender();
    }

    public void RenderTokenBundles()
    {
        settingsState = StateStore.State.Settings;
        newBundleDesign = UserSettings.Current.new_tokens_bundle_design;
        var layout = grid.Get<GridLayout>()!;
        // The old design gets a cell 60 units shorter: with the 300 by 520 that Build sets, 300 by
        // 460.
        layout.CellSize = newBundleDesign ? tokenBundleSize : new(tokenBundleSize.X, tokenBundleSize.Y - 60);
        grid.DestroyChildren();
        tokenItems.Clear();
        // The grid is already empty at this point, so a missing price table leaves no tiles from
        // an earlier render behind.
        if (StateStore.State.Store.productsPrice is not { } prices)
            return;
        foreach (var (bundle, i) in (Catalogue?.tokens ?? []).Select((bundle, i) => (bundle, i)))
        {
            if (prices.GetValueOrDefault(bundle.store_identifier ?? "") is not { Length: > 0 })
                continue;
            var tile = Templates
                .Create(newBundleDesign ? TokenItemUI.NewBundlePath : TokenItemUI.Path, grid)
                .Get<TokenItemUI>()!;
            // The index is the bundle's place in the catalogue, counted before unpriced bundles
            // are skipped. If bundle 0 has no price, bundle 1 becomes the first tile and still
            // keeps index 1.
            tile.SetItem(bundle, i);
            tokenItems.Add(tile);
        }
    }

    public void RenderVIPProgressBar()
    {
        // Comparing with true lets an unset flag or missing tags count as no, which hides the bar
        // and its heading together.
        vipProgressBar.Active =
            AppConsts.Current.show_vip_bar_in_store == true && User.Current.tags?.Contains(VipTag) == true;
        vipLabel.Active = vipProgressBar.Active;
    }

    public static Node Build(out TokenItemRenderer renderer)
    {
        var tokens = renderer = new TokenItemRenderer();
        var window = Window(
                Heading("store.sections.vip_points").As(out tokens.vipLabel).Hidden(),
                VIPProgressBar.Build().As(out tokens.vipProgressBar).Hidden(),
                Heading("store.sections.tokens"),
                Grid(DefaultBundleSize, Space.Tight, 3).Named("Bundles").As(out tokens.grid)
            )
            .With(tokens);
        // Rows stand apart by a ribbon's height, which rises above its tile; our tiles are taller than the usual cell.
        tokens.grid.Get<GridLayout>()!.Spacing = new(Space.Tight, Space.Wide);
        tokens.tokenBundleSize = new(DefaultBundleSize.X, TileHeight);
        return window;
    }
}
