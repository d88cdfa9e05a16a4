/*
 * Builds the store's emote window and fills it with one cell per emote of the catalogue.
 * EmotesRenderer.StartRender sorts the emotes, shows the tab and runs Fill, which adds an
 * EmoteItemUI for each and waits for their still pictures. From then on a cell handles its own
 * taps: the picture plays the emote, and the button below leads through a token check and a
 * confirmation to StoreActions.PurchaseItem. The cells follow the settings by themselves, so the
 * window is filled only once. The renderer's tab must be set, as StoreRenderer.Build does, before
 * StartRender runs.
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

/// <summary>Every emote of the catalogue, those the player lacks first: each plays when tapped and is bought with tokens.</summary>
public sealed class EmotesRenderer : StoreItemsRenderer
{
    public const string EMOTES_TEXTURES_PACKING_TAG = EmoteCell.PackingTag;

    const float CellWidth = 300;
    const float CellHeight = 420;

    public Node emotesSection = null!;
    public Node emotesRibbon = null!;
    public Node itemsSection = null!;

    public override void StartRender()
    {
        if (Catalogue is null)
            return;
        var emotes = ItemsWhere(EmotesHelper.IsEmote);
        // Without emotes the tab is left as it was, which is hidden when StoreRenderer.Build has
        // just made it.
        if (emotes.Count == 0)
            return;
        var owned = EmotesHelper.MyEmotesNames;
        // False sorts before true and OrderBy is stable, so emotes not owned come first and
        // catalogue order holds within both groups: with B owned, A, B, C becomes A, C, B.
        var ordered = emotes.OrderBy(item => owned.Contains(item.asset_name ?? "")).ToList();
        tab.Node.Active = true;
        tab.SetupItem();
        emotesSection.Active = emotesRibbon.Active = true;
        // Cells from an earlier drawing stay, in the order they had then; an emote bought since
        // changes its mark but not its place.
        if (itemsSection.Children.Count > 0)
            return;
        Run(Fill(ordered));
    }

    IEnumerator<Wait> Fill(List<Item> emotes)
    {
        // ToList creates every cell and starts its load before the first wait. Left lazy, the loop
        // would add the next cell only after the picture before it had come in.
        var loads = emotes.Select(item => EmoteItemUI.Add(itemsSection).SetEmote(item)).ToList();
        foreach (var load in loads)
            yield return load;
        base.StartRender();
    }

    public static Node Build(out EmotesRenderer renderer)
    {
        var emotes = renderer = new EmotesRenderer();
        var section = Column(
                Space.Tight,
                Row(
                        Space.Tight,
                        Icon(MaterialIconKind.EmoticonHappyOutline, 56).Tinted(Theme.Accent),
                        Heading("store.sections.emotes").Start().Grow()
                    )
                    .As(out emotes.emotesRibbon),
                Grid(new Vector2(CellWidth, CellHeight), Space.Tight, 3).Named("Items").As(out emotes.itemsSection)
            )
            .As(out emotes.emotesSection);
        return Window(section).With(emotes);
    }
}

/// <summary>One emote of the store: its still picture, which plays when tapped, and its price or the owned mark.</summary>
public sealed class EmoteItemUI : Component
{
    const float Side = 240;
    const float OwnedToastSeconds = 2;

    public EmoteCell cell = null!;
    public ZelvoraGenericButton emoteButton = null!;
    public ZelvoraGenericButton purchaseButton = null!;
    public Node alreadyBought = null!;
    public Node priceSection = null!;
    public Text priceText = null!;
    /// <summary>
    /// An empty item rather than null, so that SetPurchaseButton can run from a settings change
    /// before SetEmote has been called.
    /// </summary>
    public Item emoteAsset = new();

    public static EmoteItemUI Add(Node parent) => parent.AddChild(Build()).Require<EmoteItemUI>();

    protected override void OnStart() => SettingsReducer.On(this, _ => SetPurchaseButton());

    /// <summary>Sets the cell up; the wait ends once the still picture is in.</summary>
    public Wait SetEmote(Item item)
    {
        emoteAsset = item;
        Node.Name = item.asset_name ?? "Emote";
        SetPurchaseButton();
        emoteButton.OnClick(() =>
        {
            StoreAnalytics.LogStoreItemClicked(item);
            cell.PlayEmoteAnimation();
        });
        return cell.SetEmote(item.asset_name ?? "");
    }

    /// <summary>
    /// Looked up anew at each call, so SetPurchaseButton sees emotes gained since the cell was
    /// made.
    /// </summary>
    bool Owned => EmotesHelper.MyEmotesNames.Contains(emoteAsset.asset_name ?? "");

    public void SetPurchaseButton()
    {
        var owned = Owned;
        priceSection.Active = !owned;
        alreadyBought.Active = owned;
        if (owned)
        {
            purchaseButton.OnClick(() =>
                ToastMessage.ShowText(I18n.TFixer("store.emotes_items.already_bought"), LB.LBCanvas, OwnedToastSeconds)
            );
            return;
        }
        // A missing price reads as 0 here, while the tap handler does nothing for such an item.
        priceText.Value = StringHelpers.NumberFormat(emoteAsset.price ?? 0);
        SetBundlePurchase(emoteAsset);
    }

    public void SetBundlePurchase(Item item) =>
        purchaseButton.OnClick(() =>
        {
            if (item.price is not { } price)
                return;
            // The balance is read at the tap, not when the cell is drawn. With a price of 500, 420
            // tokens lead to the not-enough notice with 80 missing, while exactly 500 go on to the
            // confirmation.
            var tokens = User.Current.game_tokens;
            if (tokens < price)
                LB.NotEnoughTokens("BuyEmote", price - tokens);
            else
                ShowPurchaseLB(() => Buy(item), price);
        });

    void Buy(Item item)
    {
        StoreActions.PurchaseItem(item, null, isEmote: true);
        Node.MoveToFront();
    }

    public static void ShowPurchaseLB(Action confirm, int cost)
    {
        if (StoreHelper.TokensPurchaseConfirmationEnabled())
        {
            var amount = StringHelpers.NumberFormat(cost);
            LB.ShowConfirmTokensPurchasePopUp(
                "emote",
                I18n.TFixer("store.store_items_tokens_purchase"),
                I18n.TFixer("emote_purchase_confirmation", "PRICE", amount),
                amount,
                confirm
            );
            return;
        }
        // The same id opens and dismisses the question, so both uses must match.
        const string id = "store_item_cost_confirm";
        LB.Show(
            LBOptions.Question(
                id,
                I18n.T("are_you_sure"),
                I18n.TFixer("emote_purchase_confirmation", "PRICE", cost.ToString(CultureInfo.InvariantCulture)),
                () =>
                {
                    PopupsScheduler.Dismiss(id);
                    confirm();
                },
                yesKey: "confirm",
                noKey: "cancel"
            )
        );
    }

    static Node Build()
    {
        var ui = new EmoteItemUI();
        var price = Row(
                Space.Hair,
                Icon(MaterialIconKind.StarCircle, 44).Tinted(Theme.Gold),
                Label(out ui.priceText, null, TextSize.Body, Theme.White).Bold().OneLine()
            )
            .Named("Price")
            .As(out ui.priceSection);
        // Starts hidden and shares the button with the price; SetPurchaseButton then shows exactly
        // one of the two.
        var owned = Row(
                Space.Hair,
                Icon(MaterialIconKind.CheckCircle, 44).Tinted(Theme.Good),
                Label(out _, "store.emotes_items.owned", TextSize.Body, Theme.White).Bold().OneLine()
            )
            .Named("Owned")
            .As(out ui.alreadyBought)
            .Hidden();
        return Column(
                Space.Tight,
                EmoteCell.Build(out ui.cell, Side).Tappable(out ui.emoteButton),
                Button(out ui.purchaseButton, GlobalData.ButtonColors.Green, Layers(price, owned)).Tall(TouchSize)
            )
            .Named("StoreEmote")
            .Aligned(Alignment.Center)
            .Padded(Space.Tight)
            .Backed(Theme.Panel, Radius.Button)
            .With(ui);
    }
}
