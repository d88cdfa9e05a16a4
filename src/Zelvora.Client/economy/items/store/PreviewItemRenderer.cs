/*
 * Previews a store item and sells it for a duration the player picks. StartRender keeps the item
 * and Render draws it: a chat colour tints a sample text, and another kind is worn by a copy of
 * the current user. Each entry of validity_duration becomes a row made from the bundle template,
 * whose button calls BuyItem with that duration and its cost. BuyItem compares the cost with the
 * player's tokens, asks for confirmation in one of two popups and hands the purchase to
 * StoreActions.
 */
using System.Globalization;
using Material.Icons;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Social;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Economy;

/// <summary>The store's preview of a colour or a VIP item, worn by the player, with a price for each duration sold.</summary>
public sealed class PreviewItemRenderer : Component
{
    public const string Path = "Store/PreviewItem";
    const string BundlePath = "Store/PreviewItemBundle";

    /// <summary>
    /// Set by StartRender and read by Render, CreateBundle and BuyItem, so StartRender has to come
    /// first.
    /// </summary>
    Item current = null!;
    Node bundles = null!;
    Text itemName = null!;
    Text fontColorPreviewText = null!;
    Node player = null!;
    AvatarNewUI avatar = null!;
    LoginTextUI login = null!;

    public void StartRender(Item item)
    {
        current = item;
        Render();
    }

    public void Render()
    {
        // Clears the rows of an earlier render, which would otherwise stay above the new ones with
        // their old prices.
        bundles.DestroyChildren();
        itemName.Value = ItemsHelpers.TranslateItem(current);
        // An item without a list of durations gets no rows, and so no button to buy it with.
        foreach (var duration in current.validity_duration ?? [])
            CreateBundle(duration);
        var isFont = current.applies_on == ItemKinds.ChatColor;
        // The parent row carries the padding and the background, so hiding the text alone would
        // leave an empty strip.
        fontColorPreviewText.Node.Parent!.Active = isFont;
        player.Active = !isFont;
        if (isFont)
            fontColorPreviewText.Color = ItemsHelpers.ParseHtmlColor(current.custom_value);
        else
        {
            var wearing = UserWithCurrentItem();
            avatar.SetUser(wearing);
            login.SetUser(wearing, ItemsHelpers.DARK_BACKGROUND);
        }
    }

    /// <summary>The player, wearing only the item that is previewed.</summary>
    public User UserWithCurrentItem()
    {
        // The change is made on a clone, so that trying an item on does not alter what the current
        // user wears.
        var user = User.Current.Clone();
        // Maps the item's id to its version and kind, and is stored as JSON text, the form the
        // field holds. An item with id 7 gives an object with the single key "7".
        var wears = new Dictionary<int, ActiveItem>
        {
            [current.id] = new(current.item_version, current.applies_on ?? ""),
        };
        user.active_custom_items = JsonConvert.SerializeObject(wears);
        return user;
    }

    /// <summary>What the item costs for a number of days, with the discount for that many; rounded up.</summary>
    public static int Cost(Item item, float days)
    {
        // The discount is a fraction found by the exact number of days, and 0 when there is none.
        // With a price of 10 a day, 7 days and a discount of 0.25, the sum is 52.5 and the cost
        // 53. A missing price counts as 1 a day.
        var discount = AppConsts.Current.club_store_items_duration?.GetValueOrDefault(days) ?? 0f;
        return (int)MathF.Ceiling((item.price ?? 1) * days * (1 - discount));
    }

    public void CreateBundle(JToken? duration)
    {
        // A duration that gives no number counts as 0 days in the label and the cost, while
        // BuyItem still receives the token as it came.
        var days = ParserHelper.ToGlobalFloat(duration) ?? 0;
        var bundle = Templates.Create(BundlePath, bundles);
        bundle.FindBelow("Days")!.Get<Text>()!.Value = I18n.TFixer(
            "days",
            "DAYS",
            days.ToString(CultureInfo.InvariantCulture)
        );
        var cost = Cost(current, days);
        bundle.FindBelow("Amount")!.Get<Text>()!.Value = StringHelpers.NumberFormat(cost);
        // The cost is captured with the row, so the amount checked and confirmed is the amount
        // shown.
        bundle.FindBelow("PriceButton")!.Get<ZelvoraGenericButton>()!.OnClick(() => BuyItem(duration, cost));
    }

    public void BuyItem(JToken? duration, int cost)
    {
        var tokens = User.Current.game_tokens;
        // Having exactly the cost is enough. With 50 tokens and a cost of 80, the popup is told
        // that 30 are missing.
        if (tokens < cost)
        {
            LB.NotEnoughTokens("BuyStoreItem", cost - tokens);
            return;
        }
        var message = I18n.TFixer(
            "store.item_confirmation_cost",
            ("ITEM", ItemsHelpers.TranslateItem(current)),
            ("TOKENS", StringHelpers.NumberFormat(cost))
        );
        // Holds on to the item the question is about, so that a later StartRender cannot change
        // what Buy purchases.
        var item = current;
        void Buy()
        {
            StoreActions.PurchaseItem(item, duration, isEmote: false);
            // Closes the preview along with the confirmation once the purchase has been handed
            // over.
            LB.DismissAll();
        }
        // The setting only chooses which popup asks; both run Buy from their confirm button.
        if (StoreHelper.TokensPurchaseConfirmationEnabled())
        {
            LB.ShowConfirmTokensPurchasePopUp(
                item.name ?? "",
                I18n.TFixer("store.store_items_tokens_purchase"),
                message,
                StringHelpers.NumberFormat(cost),
                Buy
            );
            return;
        }
        const string Id = "store_confirm_purchase";
        LB.Show(
            LBOptions.Question(
                Id,
                I18n.T("are_you_sure"),
                message,
                () =>
                {
                    PopupsScheduler.Dismiss(Id);
                    Buy();
                },
                yesKey: "confirm",
                noKey: "cancel"
            )
        );
    }

    [Template(Path)]
    static Node Build() =>
        Drawer(
            new PreviewItemRenderer(),
            preview =>
                Column(
                    Space.Normal,
                    Title(out preview.itemName).Named("Name"),
                    Row(
                            Space.None,
                            Heading(out preview.fontColorPreviewText, "store.popups.preview_item.font_color_text")
                        )
                        .Named("FontColorPreviewText")
                        .Padded(Space.Normal)
                        .Backed(Theme.Panel)
                        .Hidden(),
                    NightCard(
                            Column(
                                Space.Tight,
                                Avatar(out preview.avatar, 220).Named("Avatar"),
                                PlayerName(out preview.login, TextSize.Title, centered: true).Named("Login")
                            )
                        )
                        .Named("Player")
                        .As(out preview.player),
                    Column(Space.Tight).Named("Bundles").As(out preview.bundles)
                )
        );

    /// <summary>
    /// CreateBundle finds the parts of a row by the names "Days", "Amount" and "PriceButton" and
    /// does not check for null, so a rename here has to be made there too.
    /// </summary>
    [Template(BundlePath)]
    static Node Bundle() =>
        Row(
                Space.Normal,
                Icon(MaterialIconKind.CalendarClock).Tinted(Theme.Accent),
                Heading(out _).Named("Days").Start().Grow(),
                Button(
                        out _,
                        Yellow,
                        Row(
                            Space.Hair,
                            Icon(MaterialIconKind.StarCircle, 52).Tinted(Theme.White),
                            Label(out _, null, TextSize.Heading, Theme.White).Bold().OneLine().Named("Amount")
                        )
                    )
                    .Named("PriceButton")
                    .Sized(340, TouchSize)
            )
            .Padded(new(Space.Normal, Space.Tight))
            .Backed(Theme.Panel);
}
