/*
 * Draws what an offer holds as cells on its card: items and emotes first, then tokens and days of
 * membership. SetLayout on the controller is the way in: it builds the grids on first use, hides
 * them, chooses one for the offer's size and renders it. That grid asks ItemsHelpers for the items
 * and fills its cells in the callbacks, counting them in renderedItems so that tokens and
 * membership take the next free cell. As it draws, it adds each picture's address to the OfferUI's
 * offerItemImageUrls. An emote gets a tile inside its cell, which shows a still picture until a
 * tap loads the animation.
 */
using System.Globalization;
using System.Numerics;
using Material.Icons;
using Zelvora.App;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Social;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Economy;

/// <summary>Picks the grid of an offer card's size, and has it show what the offer holds.</summary>
public sealed class OfferItemGridController : Component
{
    public Node holder = null!;
    public OfferItemGrid[] itemGrids = [];
    /// <summary>
    /// Index into itemGrids, and so into OfferItemGrid.Sizes, which the grids are built from in
    /// order.
    /// </summary>
    public int activeGrid;

    /// <summary>
    /// The reset must come first: it builds the grids that SetActiveGrid searches, and hides the
    /// one shown before, so that one grid at a time is visible.
    /// </summary>
    public void SetLayout(Offer offer, OfferUI offerUI)
    {
        ResetGrids();
        SetActiveGrid(offer, offerUI);
        itemGrids[activeGrid].RenderGrid(offer, offerUI);
    }

    /// <summary>
    /// Needs an earlier SetLayout; before that itemGrids is empty and the index throws.
    /// </summary>
    public OfferItemGrid GetActiveGrid() => itemGrids[activeGrid];

    void ResetGrids()
    {
        // Built once and reused by later calls. The grids must be added in the order of Sizes, and
        // under a holder with no other children, because Add recognises the last grid by how many
        // children are already there.
        if (itemGrids.Length == 0)
            itemGrids = [.. OfferItemGrid.Sizes.Select(size => OfferItemGrid.Add(holder, size))];
        foreach (var grid in itemGrids)
            grid.Node.Active = false;
    }

    /// <summary>A still picture of a large offer takes the last grid, which draws no pictures of items.</summary>
    void SetActiveGrid(Offer offer, OfferUI offerUI)
    {
        if (offerUI.IsStaticTemplate() && OfferUI.SizeOf(offer) == Offer.OfferSize.large)
        {
            // Sizes names large twice, so this grid can be reached by position but not by a search
            // for its size, which stops at the first.
            activeGrid = itemGrids.Length - 1;
            return;
        }
        // The first match wins, so "large" gives index 0. A size that matches no grid's name
        // leaves activeGrid as it was, which is 0 on a new controller.
        var index = Array.FindIndex(itemGrids, grid => grid.offerSize.ToString() == offer.size);
        if (index >= 0)
            activeGrid = index;
    }
}

/// <summary>The cells of one card size: an item each, then the tokens and the days of membership.</summary>
public sealed class OfferItemGrid : Component
{
    /// <summary>The grids of a card, in order; the last serves the still pictures of large offers.</summary>
    public static readonly IReadOnlyList<Offer.OfferSize> Sizes =
    [
        Offer.OfferSize.large,
        Offer.OfferSize.medium,
        Offer.OfferSize.small,
        Offer.OfferSize.extra_small,
        Offer.OfferSize.nano,
        Offer.OfferSize.banner,
        Offer.OfferSize.large,
    ];

    /// <summary>
    /// Side of the one cell of a large offer before LargeScale is applied: 180 * 0.8 = 144 as
    /// drawn.
    /// </summary>
    const float LargeCell = 180;

    /// <summary>A large card here is narrower than the room that its cells' sizes are reckoned for.</summary>
    const float LargeScale = 0.8f;

    /// <summary>
    /// Keyed by an item's applies_on. The cell's title is the translated term for the kind, not the
    /// item's own name, and a kind that is missing here gets an empty title.
    /// </summary>
    static readonly IReadOnlyDictionary<string, string> CategoryTerms = new Dictionary<string, string>
    {
        [ItemKinds.ChatColor] = "offers.font_color_item",
        [ItemKinds.SeatColor] = "offers.seat_color_item",
        ["seat_name"] = "offers.seat_item",
        [ItemKinds.Badge] = "offers.badge_item",
        [ItemKinds.Table] = "offers.table_item",
        ["xps"] = "offers.booster_item",
        ["username"] = "offers.username_item",
        ["avatar"] = "offers.avatar_item",
        [ItemKinds.ProfileCover] = "offers.profile_cover_item",
        ["qorla"] = "offers.qorla_item",
        ["gift"] = "offers.gift_item",
        ["competition"] = "offers.competition_ticket_item",
        ["joker_shot"] = "offers.joker_shot_ticket_item",
    };

    /// <summary>
    /// Kinds whose cells open a preview when tapped, provided that IsOfferItemPreviewEnabled says
    /// so.
    /// </summary>
    static readonly IReadOnlySet<string> PreviewableKinds = new HashSet<string>
    {
        ItemKinds.Table,
        ItemKinds.ProfileCover,
        ItemKinds.Badge,
        ItemKinds.SeatColor,
        ItemKinds.ChatColor,
    };

    public OfferGridItem[] items = [];
    public Node cellsLayout = null!;
    public Offer.OfferSize offerSize;
    public Offer offerInstance = null!;
    public OfferUI offerUIInstance = null!;
    /// <summary>
    /// Number of cells filled so far, which is also the index of the cell that tokens or membership
    /// take next.
    /// </summary>
    public int renderedItems;
    public List<int> itemIds = [];
    /// <summary>
    /// Set once a cell shows a quantity badge. From then on SecondaryTitle leaves out the "(3)"
    /// kind of text, since the badge already gives the number.
    /// </summary>
    public bool quantityBadgeEnabled;

    bool IsLarge => offerSize == Offer.OfferSize.large;

    public static OfferItemGrid Add(Node parent, Offer.OfferSize size)
    {
        // Number of cells, side of a cell, and cells to a row. Medium, with 4 cells at 2 to a row,
        // becomes two rows of two; large puts its 5 in a single row.
        var (count, cell, columns) = size switch
        {
            Offer.OfferSize.large => (5, LargeCell * LargeScale, 5),
            // A medium card keeps room under its cells for the former price above its button.
            Offer.OfferSize.medium => (4, 96f, 2),
            Offer.OfferSize.small => (2, 100f, 2),
            Offer.OfferSize.extra_small => (1, 120f, 1),
            Offer.OfferSize.nano => (1, 120f, 1),
            _ => (3, 120f, 3),
        };
        // With six grids already under the parent this is the seventh, the one that gets no cells.
        var last = parent.Children.Count == Sizes.Count - 1;
        var grid = new OfferItemGrid { offerSize = size };
        // The list is needed because the cells are read twice, for the rows and for grid.items. A
        // lazy query would build a second set, and the grid would then fill cells that are not on
        // the card.
        var cells = Enumerable.Range(0, last ? 0 : count).Select(_ => OfferGridItem.Build(cell)).ToList();
        var rows = cells
            .Chunk(columns)
            .Select(row => Row(Space.Tight, row.Select(c => c.Node)).Aligned(Alignment.Center));
        grid.items = [.. cells];
        var node = Column(Space.Tight, rows)
            .Aligned(Alignment.Center)
            .Named($"{size}_grid")
            .As(out grid.cellsLayout)
            .With(grid)
            .Hidden();
        parent.AddChild(node);
        return grid;
    }

    /// <summary>
    /// Shows the grid at once with its cells hidden, and fills them when the items arrive. The
    /// steps in the callback depend on their order: tokens and membership go after the items, and
    /// the last two steps look at what has been filled.
    /// </summary>
    public void RenderGrid(Offer offer, OfferUI offerUI)
    {
        (offerInstance, offerUIInstance) = (offer, offerUI);
        Node.Active = true;
        itemIds = [.. (offer.offer_items ?? []).Select(item => item.id)];
        ResetItems();
        ItemsHelpers.GetItems(
            itemIds,
            list =>
            {
                // The card may have been destroyed while the items were on their way, and its
                // nodes must then be left alone.
                if (list is null || IsDestroyed)
                    return;
                // Items beyond the number of cells are not drawn, so a small card with two cells
                // shows the first two. An entry with id 0 is passed over and its cell stays
                // hidden.
                for (var i = 0; i < list.Count && i < items.Length; i++)
                    if (list[i].id != 0)
                        PrepareItem(list[i], i);
                // On a still picture of an offer the tokens and membership are not drawn, and of
                // the items PrepareItem lets through just the emotes.
                if (!offerUI.IsStaticTemplate())
                {
                    RenderTokensItem();
                    RenderQorlaItem();
                }
                HandleTriangleGrid();
                RenderNanoOfferSizeDescriptionText();
            }
        );
    }

    public List<int> GetItemIds() => itemIds;

    /// <summary>
    /// The first entry with the id counts. The result is 0 both for an id that the offer does not
    /// hold and for an amount below 1.
    /// </summary>
    public int GetItemAmount(int itemId) =>
        offerInstance.offer_items?.FirstOrDefault(item => item.id == itemId) is { amount: >= 1 } found
            ? found.amount
            : 0;

    /// <summary>
    /// In days, and possibly a fraction of one: 0.5 stands for twelve hours. The result is 0 when
    /// the item has no time limit or is not in the offer.
    /// </summary>
    public float GetItemDuration(int itemId) =>
        offerInstance.offer_items?.FirstOrDefault(item => item.id == itemId) is { duration_days: > 0 } found
            ? found.duration_days
            : 0;

    /// <summary>A badge needs two colours, or a picture from the web.</summary>
    public static bool IsQuantityBadgeValid(QuantityBadge? badge) =>
        badge is not null
        && (
            badge.gradient is { Count: 2 }
            || (badge.image is { } image && image.StartsWith("http", StringComparison.Ordinal))
        );

    /// <summary>The size of the cells of a large offer: they shrink as it holds more.</summary>
    public static (float Cell, float Gap) LargeLayout(Offer offer)
    {
        // An offer without a list counts as holding nothing and gets the full cell.
        var n = offer.offer_items?.Count ?? 0;
        if (n <= 1)
            return (LargeCell, Space.Tight);
        // Each item after the first takes 8 from the gap and 10 from the cell, and tokens and
        // membership take 8 each from the gap. Three items with tokens give a gap of 100 - 16 - 8
        // = 76 and a cell of 180 - 20 = 160, which ResetItems scales to 60.8 and 128.
        var gap = 100 - 8 * (n - 1) - (offer.tokens >= 1 ? 8 : 0) - (offer.qorla_day >= 1 ? 8 : 0);
        return (LargeCell - 10 * (n - 1), gap);
    }

    void ResetItems()
    {
        // Without a list of items the cells keep the state and size they have.
        if (offerInstance.offer_items is null)
            return;
        var (cell, gap) = LargeLayout(offerInstance);
        foreach (var item in items)
        {
            item.Node.Active = false;
            if (IsLarge)
            {
                item.SetCellSize(cell * LargeScale);
                // The spacing belongs to the row that holds the cell, so each cell of the row sets
                // the same value again.
                item.Node.Parent!.Get<LineLayout>()?.Spacing = gap * LargeScale;
            }
        }
    }

    void PrepareItem(Item item, int index) =>
        ItemsHelpers.GetItem(
            item.id,
            found =>
            {
                // Emotes come first because they are drawn on still pictures too; other kinds are
                // left out there.
                if (found.applies_on == ItemKinds.Emote)
                    RenderEmoteItem(found, index);
                else if (!offerUIInstance.IsStaticTemplate())
                    RenderItem(found, index);
            }
        );

    void RenderItem(Item item, int index)
    {
        var cell = items[index];
        cell.Node.Active = true;
        var url = ItemsHelpers.GetThumnailImageURL(
            string.IsNullOrEmpty(item.avatar) ? item.supplementary_avatar ?? "" : item.avatar
        );
        offerUIInstance.offerItemImageUrls.Add(url);
        cell.SetBackgroundImage(url);
        if (
            OffersHelper.IsOfferQuantityBadgeEnabled()
            && IsQuantityBadgeValid(offerUIInstance.superOffer.quantity_badge)
            && GetItemAmount(item.id) >= 2
        )
        {
            // Must be set before RenderItemTitle runs below, since SecondaryTitle reads it to
            // decide whether the amount still has to be written out.
            quantityBadgeEnabled = true;
            cell.RenderQuantityBadge(offerUIInstance.superOffer.quantity_badge!, GetItemAmount(item.id));
        }
        cell.bgImage.Node.Active = item.avatar is not null;
        // The name serves as a test here: an item without one has its title hidden, while the text
        // itself comes from CategoryTerms.
        if (item.GetTranslatedName() is not null)
            RenderItemTitle(cell, item);
        else
            cell.title.Node.Active = false;
        if (item.applies_on is { } kind && PreviewableKinds.Contains(kind) && OffersHelper.IsOfferItemPreviewEnabled())
            cell.OnTap(() => Preview(item));
        renderedItems++;
    }

    void Preview(Item item)
    {
        // Without a footer the preview still opens, but offers no purchase.
        if (offerUIInstance.PreviewFooter() is { } footer)
            ItemPreviewPopup.PreviewItem(item, footer);
        else
            ItemPreviewPopup.PreviewItem(item);
    }

    void RenderItemTitle(OfferGridItem cell, Item item)
    {
        cell.title.Value =
            item.applies_on is { } kind && CategoryTerms.TryGetValue(kind, out var term) ? I18n.TFixer(term) : "";
        // Null means there is nothing to say, and the line keeps the text it has.
        if (SecondaryTitle(item) is { } secondary)
            cell.secondaryTitle.Value = secondary;
    }

    /// <summary>How many, or for how long: brackets unless a badge already counts them; nothing to say leaves it.</summary>
    string? SecondaryTitle(Item item)
    {
        var amount = GetItemAmount(item.id);
        var duration = GetItemDuration(item.id);
        // An amount goes before a duration: three pieces of a seven-day item read "(3)", not seven
        // days.
        if (amount >= 2)
            return quantityBadgeEnabled ? null : $"({amount})";
        if (duration >= 1)
            return IsLarge
                ? I18n.TFixer("days", "DAYS", duration)
                : TimeAgo.TranslateTime((long)duration, TimeAgo.DAY, true);
        // Less than a day is told in whole hours: 0.5 * 24 gives 12, and a remainder is cut off by
        // the cast.
        if (duration > 0)
            return TimeAgo.TranslateTime((long)(duration * 24), TimeAgo.HOUR, true);
        return item.applies_on == ItemKinds.Table ? I18n.TFixer("store.item.permanent") : null;
    }

    void RenderEmoteItem(Item emote, int index)
    {
        var cell = items[index];
        cell.Node.Active = true;
        cell.bgImage.Node.Active = false;
        cell.title.Node.Active = false;
        // Counts what the offer lists, not the cells filled, so the emotes of one offer share one
        // scale whatever order they arrive in.
        var count = itemIds.Count;
        // The more the offer lists, the smaller the emote. The y values are measured against 140,
        // which is taken off below: a single emote lands at 0 on most sizes and at -10 on an extra
        // small card, and two or three land at -28.
        var (scale, y) =
            offerUIInstance.IsStaticTemplate() ? (1f, 84f)
            : count == 1 && offerSize == Offer.OfferSize.extra_small ? (1f, 130f)
            : count == 1 ? (1f, 140f)
            : count is 2 or 3 ? (0.9f, 112f)
            : (0.8f, 96f);
        var tile = OfferEmoteItem.Add(cell.picture, emote);
        tile.Node.Scale = new(scale);
        tile.Node.Position = new(0, y - 140);
        offerUIInstance.offerItemImageUrls.Add(emote.supplementary_avatar ?? "");
        renderedItems++;
    }

    /// <summary>
    /// Null when the grid is full; tokens or membership are then left off the card.
    /// </summary>
    OfferGridItem? NextFreeCell() => renderedItems < items.Length ? items[renderedItems] : null;

    void RenderTokensItem()
    {
        if (offerInstance.tokens <= 0 || NextFreeCell() is not { } cell)
            return;
        cell.Node.Active = true;
        var url = OfferUI.GetTokensImgUrl();
        cell.SetBackgroundImage(url);
        offerUIInstance.offerItemImageUrls.Add(url ?? "");
        // Grouped in the invariant culture, so 12500 reads "12,500" in every language.
        cell.title.Value = offerInstance.tokens.ToString("n0", CultureInfo.InvariantCulture);
        cell.secondaryTitle.Value = I18n.TFixer("offers.tokens_item");
        renderedItems++;
    }

    void RenderQorlaItem()
    {
        if (offerInstance.qorla_day <= 0 || NextFreeCell() is not { } cell)
            return;
        cell.Node.Active = true;
        cell.title.Value = I18n.TFixer("offers.qorla_item");
        cell.secondaryTitle.Value = I18n.TFixer("days", "DAYS", offerInstance.qorla_day);
        var url = OfferUI.GetQorlaImgUrl();
        cell.SetBackgroundImage(url);
        offerUIInstance.offerItemImageUrls.Add(url ?? "");
        renderedItems++;
    }

    /// <summary>Three cells of a medium card stand as a triangle: two above, one centred below.</summary>
    void HandleTriangleGrid()
    {
        if (offerSize != Offer.OfferSize.medium || renderedItems != 3)
            return;
        // Index 3 exists because Add gives a medium grid four cells. The lower row is then left
        // with one cell.
        items[3].Node.Active = false;
    }

    /// <summary>A nano card has room for one line under its picture: how long, or else what.</summary>
    void RenderNanoOfferSizeDescriptionText()
    {
        if (offerSize != Offer.OfferSize.nano)
            return;
        foreach (var cell in items)
        {
            // Runs after the cells are filled, because it moves their text: a duration or amount
            // if there is one, else the title. Both lines are then hidden so that the text does
            // not show twice.
            var secondary = cell.secondaryTitle.Value;
            cell.SetDescriptionText(string.IsNullOrWhiteSpace(secondary) ? cell.title.Value : secondary);
            cell.title.Node.Active = cell.secondaryTitle.Node.Active = false;
        }
    }
}

/// <summary>One cell of an offer's grid: a picture, its kind and how many or how long.</summary>
public sealed class OfferGridItem : Component
{
    const int PictureDays = 3;

    /// <summary>
    /// The square part of the cell. SetCellSize resizes this node and not the whole cell, and an
    /// emote's tile is placed inside it.
    /// </summary>
    public Node picture = null!;
    public Image bgImage = null!;
    public Text title = null!;
    public Text secondaryTitle = null!;
    public Node quantityBadge = null!;
    public Text quantityTxt = null!;
    public Shape gradientUI = null!;
    public Node descriptionTag = null!;
    public Text descriptionText = null!;
    /// <summary>
    /// Null until the first OnTap, so a cell without a preview does not react to taps.
    /// </summary>
    ZelvoraGenericButton? tap;

    public void SetCellSize(float side) => picture.Size = new(side);

    public void SetBackgroundImage(string? url)
    {
        // Without an address the cell keeps the picture it has.
        if (!string.IsNullOrEmpty(url))
            ImageLoader.LoadImageWithCache(url, bgImage, PictureDays);
    }

    public void SetDescriptionText(string text)
    {
        descriptionText.Value = text;
        descriptionTag.Active = !string.IsNullOrWhiteSpace(text);
    }

    public void SetQuantityText(string text) => quantityTxt.Value = text;

    public void RenderQuantityBadge(QuantityBadge badge, int quantity)
    {
        // One piece needs no count, so the badge stays hidden.
        if (quantity < 2)
            return;
        quantityBadge.Active = true;
        SetQuantityText($"x{quantity}");
        // The image and the gradient do not exclude each other; a badge with both gets both. The
        // Image component is reused when there is one, so a second call does not add another.
        if (badge.image is { } url && url.StartsWith("http", StringComparison.Ordinal))
            ImageLoader.LoadImageWithCache(
                url,
                quantityBadge.Get<Image>() ?? quantityBadge.Add(new Image()),
                PictureDays
            );
        // The count is checked because SetQuantityBadgeGradient reads entries 0 and 1.
        if (badge.gradient is { Count: 2 })
            SetQuantityBadgeGradient(badge.gradient);
    }

    /// <summary>A colour that cannot be read leaves that end as it was.</summary>
    public void SetQuantityBadgeGradient(IReadOnlyList<string> gradient)
    {
        // Each end is settled by itself. For "#FF0000" and "red" the start becomes red, while the
        // end has no leading # and keeps its old colour, or Theme.Gold when there was no gradient.
        var (from, to) = (Parse(gradient[0]), Parse(gradient[1]));
        var old = gradientUI.Gradient?.Colors;
        var start = from ?? (old is { Count: > 0 } ? old[0] : Theme.Gold);
        var end = to ?? (old is { Count: > 1 } ? old[^1] : Theme.Gold);
        gradientUI.Gradient = Gradient.Horizontal(start, end);
    }

    static Rgba? Parse(string text) => text is ['#', ..] && Rgba.TryParse(text, out var color) ? color : null;

    public void OnTap(Action action)
    {
        // The picture is made tappable once; later calls just give the same button its action.
        if (tap is null)
        {
            picture.Tappable(out var button);
            tap = button;
        }
        tap.OnClick(action);
    }

    /// <summary>
    /// The cell and its optional parts start hidden, and the render methods turn on what they fill.
    /// The badge comes after the picture in the layers so that it is drawn over it.
    /// </summary>
    public static OfferGridItem Build(float side)
    {
        var cell = new OfferGridItem();
        Column(
                Space.Hair,
                Layers(
                        Plate(Theme.Smoke, Radius.Small),
                        Picture(out cell.bgImage).Named("ItemPicture"),
                        Pill(BoldCaption(out cell.quantityTxt, Theme.White))
                            .Named("QuantityBadge")
                            .With(out cell.gradientUI, new Shape { Radius = Radius.Round })
                            .As(out cell.quantityBadge)
                            .At(Alignment.BottomRight, -Space.Hair, -Space.Hair)
                            .Hidden()
                    )
                    .Named("Cell")
                    .Sized(side)
                    .As(out cell.picture),
                Caption(out cell.title).Bold().OneLine().Tinted(Theme.White).Named("Title"),
                Caption(out cell.secondaryTitle).OneLine().Tinted(Theme.White).Named("SecondaryTitle"),
                Caption(out cell.descriptionText)
                    .Bold()
                    .OneLine()
                    .Tinted(Theme.White)
                    .Named("Description")
                    .As(out cell.descriptionTag)
                    .Hidden()
            )
            .Aligned(Alignment.Center)
            .Named("OfferGridItem")
            .With(cell)
            .Hidden();
        return cell;
    }
}

/// <summary>An emote in an offer's cell: its still picture, and its animation once it is tapped.</summary>
public sealed class OfferEmoteItem : Component
{
    public ZelvoraGenericButton emoteButton = null!;
    public Node emoteSpine = null!;
    public Image emoteImage = null!;
    public Node? newEmote;
    public SpineEmote? spineEmote;
    /// <summary>
    /// True while an animation is being fetched, so that more taps do not start a second load.
    /// </summary>
    public bool loadingBundleEmote;
    Item emote = null!;

    public static OfferEmoteItem Add(Node parent, Item emote)
    {
        // The tile takes its size from the parent's width at this moment, so the cell must have
        // its final size already. RenderGrid sees to that by calling ResetItems before it asks for
        // items.
        var tile = new OfferEmoteItem();
        var node = Layers(new Node("Spine").As(out tile.emoteSpine), Picture(out tile.emoteImage).Named("EmotePicture"))
            .Named("OfferEmote")
            .Sized(parent.Size.X)
            .Tappable(out tile.emoteButton)
            .With(tile);
        parent.AddChild(node);
        tile.SetEmote(emote);
        return tile;
    }

    public void SetEmote(Item emote)
    {
        this.emote = emote;
        LoadEmoteImage(emote);
        emoteButton.OnClick(OnTap, true, 500);
    }

    public void LoadEmoteImage(Item emote) =>
        ImageLoader.LoadImageWithCache(
            emote.supplementary_avatar,
            emoteImage,
            3,
            sprite =>
            {
                emoteImage.Node.Active = true;
                emoteImage.Sprite = sprite;
                // The floor of 0.01 keeps a scalar of zero or less from giving the picture no size
                // or a negative one. A sprite 200 wide at a scalar of 0.5 is drawn 100 wide.
                emoteImage.Node.Size = sprite.Size * Math.Max(AppConsts.Current.emote_size_scalar, 0.01f);
            }
        );

    /// <summary>
    /// The first tap starts the load, taps during the load do nothing, and taps after it replay the
    /// animation.
    /// </summary>
    void OnTap()
    {
        if (spineEmote is not null)
            spineEmote.Play();
        else if (!loadingBundleEmote)
        {
            loadingBundleEmote = true;
            LoadEmoteBundle(emote);
        }
    }

    public void LoadEmoteBundle(Item emote)
    {
        if (ItemsHelpers.GetAssetName(emote) is not { } address)
            return;
        AddressableHelper.LoadEmote(
            address,
            template =>
            {
                if (template is null || IsDestroyed)
                    return;
                newEmote = AddressableHelper.InstantiateEmote(address, template, emoteSpine);
                newEmote.Scale = Vector2.One;
                newEmote.Position = Vector2.Zero;
                emoteImage.Node.Active = false;
                spineEmote = newEmote.Require<SpineEmote>();
                // A local copy, because OnDisable sets the field to null and the callback given to
                // Init may run later than that.
                var player = spineEmote;
                player.Init(() => player.Play());
                loadingBundleEmote = false;
            }
        );
    }

    /// <summary>
    /// Drops the animation when the tile is hidden and goes back to the still picture. The next tap
    /// then loads it afresh; without an animation there is nothing to undo.
    /// </summary>
    protected override void OnDisable()
    {
        if (newEmote is null)
            return;
        newEmote.Destroy();
        (newEmote, spineEmote, loadingBundleEmote) = (null, null, false);
        emoteImage.Node.Active = true;
    }
}
