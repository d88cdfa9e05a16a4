/*
 * Fills one tile of the store and carries a tap on it through to a purchase or a preview. Add
 * creates the tile, SetItem and SetItemPrice fill it, and SetPurchase and SetPreview bind its
 * buttons. The order matters: SetPreview looks at whether the buy button is visible, so
 * SetPurchase goes before it, and SetPurchase may write an unlock level over the price, so
 * SetItemPrice goes before that. A tap to buy checks level and tokens, then asks for confirmation,
 * and only the confirmed callback reaches StoreActions.
 */
using System.Globalization;
using Material.Icons;
using Newtonsoft.Json.Linq;
using Zelvora.App;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Economy;

/// <summary>One item for sale in a window of the store: its picture, name, duration and price.</summary>
public sealed class StoreItemUI : Component
{
    public const string Path = "Store/StoreItem";
    public const float TileWidth = 312;
    public const float TileHeight = 520;
    const float PictureHeight = 220;

    /// <summary>
    /// The template opened for items other than tables. It is read at the tap, so it may be changed
    /// after SetPreview, but it has to carry a PreviewItemRenderer.
    /// </summary>
    public string previewItemPrefab = PreviewItemRenderer.Path;
    public Text name = null!;
    public Text duration = null!;
    public Text amount = null!;
    /// <summary>
    /// Built hidden, and shown by SetItem for transferable tables alone.
    /// </summary>
    public Node transfarable = null!;
    public Image img = null!;
    public ZelvoraGenericButton button = null!;
    public ZelvoraGenericButton preview_button = null!;
    public ZelvoraGenericButton wide_preview = null!;

    /// <summary>
    /// Relies on the template at Path carrying this component; the result is not checked for null.
    /// </summary>
    public static StoreItemUI Add(Node parent) => Templates.Create(Path, parent).Get<StoreItemUI>()!;

    public void SetItem(Item item)
    {
        var url = item.avatar;
        name.Value = ItemsHelpers.TranslateItem(item);
        var first = item.validity_duration?.FirstOrDefault();
        if (item.applies_on == ItemKinds.Booster)
        {
            // Boosters are sold in parts of a day and so are shown in hours. A duration of 0.5
            // gives 12 hours, and 0.3 gives 7.2, which the cast cuts to 7.
            var hours = (long)((ParserHelper.ToGlobalFloat(first) ?? 0) * TimeSpan.HoursPerDay);
            duration.Value = TimeAgo.TranslateTime(hours, TimeAgo.HOUR);
        }
        else if (item.applies_on == ItemKinds.Table)
        {
            // A missing list, an empty list and a JSON null as first entry all mean that the table
            // is permanent. Another value is read as a number of days.
            duration.Value = first is null or { Type: JTokenType.Null }
                ? I18n.TFixer("store.item.permanent")
                : I18n.TFixer(
                    "days",
                    "DAYS",
                    (ParserHelper.ToGlobalFloat(first) ?? 0).ToString(CultureInfo.InvariantCulture)
                );
            transfarable.Active = item.transferable == true;
            // Tables load a thumbnail instead of the full picture; an empty address is passed on
            // unchanged.
            if (!string.IsNullOrEmpty(url))
                url = ItemsHelpers.GetThumnailImageURL(url);
        }
        // Only boosters and tables write a duration above, so for other kinds an empty label is
        // hidden here.
        duration.Node.Active = duration.Value.Length > 0;
        img.Node.Name = item.name ?? "Picture";
        img.Mode = ImageMode.Cover;
        ImageLoader.LoadImageWithCache(url, img, ImageLoader.UsualDays, reCache: true);
    }

    /// <summary>
    /// Takes the price from the same helper as SetPurchase, so the tile and the confirmation agree.
    /// Called after SetPurchase, it would write the price over the unlock level of a locked item.
    /// </summary>
    public void SetItemPrice(Item item) =>
        amount.Value = StringHelpers.NumberFormat(ItemsHelpers.GetItemStorePrice(item));

    public void SetPreview(Item item)
    {
        void Preview()
        {
            SendEvent("PreviewItem", item);
            if (item.applies_on == ItemKinds.Table)
                ShowTablePreviewPopUp(item);
            else
                LB.Show<PreviewItemRenderer>(LBOptions.For("preview_item", previewItemPrefab).Rising())
                    ?.StartRender(item);
        }
        // One of the two preview buttons is shown: the small eye on the picture when the tile can
        // be bought, or the wide button when it cannot. Both run the same preview.
        wide_preview.Node.Active = !button.Node.Active;
        preview_button.Node.Active = !wide_preview.Node.Active;
        preview_button.OnClick(Preview);
        wide_preview.OnClick(Preview);
    }

    /// <summary>
    /// Shows the buy button and binds it. The name and cost are worked out now, while the player's
    /// level and tokens are read at each tap, as they can change while the tile is on screen.
    /// </summary>
    public void SetPurchase(Item item)
    {
        var translated = ItemsHelpers.TranslateItem(item);
        var cost = ItemsHelpers.GetItemStorePrice(item);
        button.Node.Active = true;
        button.OnClick(() =>
        {
            var user = User.Current;
            // A player at exactly the required level may buy. Below it the tap ends here, with no
            // popup and no click logged.
            if (item.unlocked_at_level is { } level && user.level < level)
                return;
            if (user.game_tokens < cost)
                LB.NotEnoughTokens("BuyStoreItem", cost - user.game_tokens);
            else
            {
                SendEvent("ConfirmItemPurchase", item);
                // The tile sells only the first duration. Null, from a missing or empty list, is
                // passed on to StoreActions as it is.
                var first = item.validity_duration?.FirstOrDefault();
                void Buy() => StoreActions.PurchaseItem(item, first, isEmote: false);
                // Either popup gets the same Buy, so the setting changes how the question looks
                // and not what is bought.
                if (StoreHelper.TokensPurchaseConfirmationEnabled())
                    LB.ShowConfirmTokensPurchasePopUp(
                        item.name ?? "",
                        I18n.TFixer("store.store_items_tokens_purchase"),
                        I18n.TFixer(
                            "store.item_confirmation_cost",
                            ("ITEM", translated),
                            ("TOKENS", StringHelpers.NumberFormat(cost))
                        ),
                        StringHelpers.NumberFormat(cost),
                        Buy
                    );
                else
                    ShowPurchaseLB(Buy, translated, cost);
            }
            // Reached after the confirmation is opened and also when tokens are missing, so the
            // log counts taps and not purchases.
            StoreAnalytics.LogStoreItemClicked(item);
        });
        // Comes last, since it disables the button made visible above and replaces the price on
        // it.
        if (item.unlocked_at_level is { } locked && User.Current.level < locked)
            LockAt(locked);
    }

    /// <summary>The plain confirmation. Its confirm button closes it first, so that a second tap buys nothing.</summary>
    public static void ShowPurchaseLB(Action submitCallback, string trans, int cost)
    {
        const string Id = "store_item_cost_confirm";
        LB.Show(
            LBOptions.Question(
                Id,
                I18n.T("are_you_sure"),
                I18n.TFixer(
                    "store.item_confirmation_cost",
                    ("ITEM", trans),
                    ("TOKENS", cost.ToString(CultureInfo.InvariantCulture))
                ),
                () =>
                {
                    PopupsScheduler.Dismiss(Id);
                    submitCallback();
                },
                yesKey: "confirm",
                noKey: "cancel"
            )
        );
    }

    /// <summary>Buys the item's first duration at once.</summary>
    public void DoPurchase(Item item)
    {
        // Goes straight to StoreActions. The level and token checks and the question belong to the
        // handler in SetPurchase and are not repeated here.
        SendEvent("PurchaseItem", item);
        StoreActions.PurchaseItem(item, item.validity_duration?.FirstOrDefault(), isEmote: false);
    }

    /// <summary>
    /// Uses the drawer version of the table with its title, where ItemPreviewPopup uses the bare
    /// one.
    /// </summary>
    public static void ShowTablePreviewPopUp(Item item) =>
        LB.Show<PreviewGameTablePopUp>(
                LBOptions.For("preview_offer_table_pop_up", PreviewGameTablePopUp.OfferPath).Rising()
            )
            ?.ShowTable(item);

    /// <summary>
    /// Turns the price label into the level at which the item opens; the button stays visible but
    /// cannot be pressed.
    /// </summary>
    void LockAt(int level)
    {
        button.interactable = false;
        amount.Value = I18n.TFixer("store.item.unlocks_at", "LEVEL", level);
    }

    /// <summary>
    /// Gives each event of the tile the same three fields, so events of different names can be
    /// compared by item.
    /// </summary>
    static void SendEvent(string name, Item item) =>
        Analytics.SendEvent(
            name,
            new JObject
            {
                ["item_id"] = item.id,
                ["item_name"] = item.name,
                ["applies_on"] = item.applies_on,
            }
        );

    /// <summary>
    /// The buy button, both preview buttons and the transfer mark start hidden, so a tile offers
    /// only what the Set methods turn on. The picture's width is the tile's less the padding on
    /// both sides.
    /// </summary>
    [Template(Path)]
    static Node Build() =>
        Compose(
            new StoreItemUI(),
            tile =>
                Column(
                        Space.Tight,
                        Layers(
                                Picture(out tile.img)
                                    .Named("Picture")
                                    .Sized(TileWidth - 2 * Space.Tight, PictureHeight),
                                IconButton(out tile.preview_button, MaterialIconKind.EyeOutline, Theme.Well)
                                    .Named("PreviewButton")
                                    .At(Alignment.TopRight)
                                    .Hidden(),
                                Pill(Icon(MaterialIconKind.SwapHorizontal, 44).Tinted(Theme.Accent))
                                    .Named("Transferable")
                                    .As(out tile.transfarable)
                                    .At(Alignment.TopLeft, Space.Hair, Space.Hair)
                                    .Hidden()
                            )
                            .Clipped(Radius.Small)
                            .Backed(Theme.Well, Radius.Small),
                        Body(out tile.name).Bold().OneLine().Tinted(Theme.Ink).Named("Name"),
                        Caption(out tile.duration).OneLine().Named("Duration"),
                        Spacer(),
                        Button(
                                out tile.button,
                                Yellow,
                                Row(
                                    Space.Hair,
                                    Icon(MaterialIconKind.StarCircle, 48).Tinted(Theme.White),
                                    Label(out tile.amount, null, TextSize.Body, Theme.White).Bold().OneLine()
                                )
                            )
                            .Named("BuyButton")
                            .Tall(TouchSize)
                            .Hidden(),
                        Button(
                                out tile.wide_preview,
                                "store.preview",
                                Blue,
                                MaterialIconKind.EyeOutline,
                                GlobalData.ButtonSize.Small
                            )
                            .Named("Preview")
                            .Hidden()
                    )
                    .Padded(Space.Tight)
                    .Backed(Theme.Panel)
                    .Sized(TileWidth, TileHeight)
        );
}
