/*
 * Shows one item's picture, texts and time in a panel that slides up, or a placeholder for its
 * kind when there is no info. SetItemPreviewInfo keeps the info, item and kind in fields;
 * ResetAndLoad then empties the panel and fills it from those fields, when the slide in ends or at
 * once if the panel is already up. HidePreviewInfo slides the panel out and clears it at the end.
 * PanelSlide remembers where the panel rests and moves it between there and one height below.
 * Build comes first, as it makes the nodes the other methods write to.
 */
using Material.Icons;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.UI;
using static Zelvora.UI.Kit;
using ItemPreviewInfo = Zelvora.Economy.MyItemsModels.ItemPreviewInfo;

namespace Zelvora.Economy.MyItems;

/// <summary>
/// A panel that rises over the player's card with a large picture and the facts of one table, booster or ticket;
/// or, where the player holds none of that kind, a word on what such items are.
/// </summary>
public sealed class MyItemsPreviewPopup : Component
{
    const int NameLength = 24;
    const float HideDelay = 0.2f;
    const float ImageSide = 300;

    internal Image itemImage = null!;
    internal Node fullScreenIcon = null!;
    internal Text itemName = null!;
    internal Text subtitle = null!;
    internal Text duration = null!;
    internal Text quantity = null!;
    internal Text timer = null!;
    internal Text defaultTitle = null!;
    internal Text defaultSubtitle = null!;
    internal Image defaultImage = null!;
    internal TimeCounter timeCounter = null!;
    internal Node contentHolder = null!;
    internal Node activeContentHolder = null!;
    internal Node defaultContentHolder = null!;
    internal Node quantityHolder = null!;
    internal Node timerHolder = null!;
    internal ZelvoraGenericButton itemImageBtn = null!;

    ItemPreviewInfo? itemPreviewInfo;
    Item? selectedItem;
    string? appliesOn;
    /// <summary>
    /// Turns true when a show is asked for, before the slide has ended, and false when a hide is
    /// asked for, before the panel has sunk. IsShown therefore tells what was last asked and not
    /// what is on screen.
    /// </summary>
    bool initialized;
    readonly PanelSlide slide = new();

    static Sprite DefaultTable => Sprite.Icon(MaterialIconKind.TableFurniture);

    static Sprite DefaultBooster => Sprite.Icon(MaterialIconKind.LightningBolt);

    static Sprite DefaultTicket => Sprite.Icon(MaterialIconKind.TicketConfirmation);

    public bool IsShown => initialized;

    protected override void OnWake() => itemImageBtn.OnClick(OpenFullScreen, throttleDuration: 500);

    /// <summary>Shows the item's facts; with no info, the placeholder of its kind.</summary>
    public void SetItemPreviewInfo(ItemPreviewInfo? info, Item? item, string? kind)
    {
        (itemPreviewInfo, selectedItem, appliesOn) = (info, item, kind);
        Node.Active = true;
        // A panel already up, or still rising, takes the new facts at once with no second slide.
        // If it is still rising, the end of the slide loads once more from the same fields, so the
        // latest item stays.
        if (initialized)
        {
            ResetAndLoad();
            return;
        }
        initialized = true;
        slide.In(contentHolder, ResetAndLoad);
    }

    public void HidePreviewInfo()
    {
        if (!initialized)
            return;
        initialized = false;
        // The texts and picture stay while the panel sinks and are cleared in the callback;
        // clearing them earlier would show an empty panel on its way down.
        slide.Out(
            contentHolder,
            HideDelay,
            () =>
            {
                ClearTexts();
                itemImage.Color = Rgba.Clear;
                Node.Active = false;
            }
        );
    }

    void ResetAndLoad()
    {
        // The end of a slide can come after this component is gone, when its nodes must not be
        // touched.
        if (IsDestroyed)
            return;
        Reset();
        if (itemPreviewInfo is { } info)
            LoadContent(info);
        else
            ShowPlaceholder();
    }

    void Reset()
    {
        // The countdown stops before the texts are emptied, so that the last item's time is not
        // written into the label again.
        timeCounter.StopTimer();
        timer.Color = MyItemsHelper.GetTimerColor(true);
        quantityHolder.Active = false;
        fullScreenIcon.Active = false;
        ClearTexts();
        // A transparent colour hides the last item's picture until LoadImage turns it white; an
        // item with no picture address stays without one.
        itemImage.Color = Rgba.Clear;
    }

    void ClearTexts()
    {
        foreach (var text in new[] { timer, duration, quantity, subtitle, itemName })
            text.Value = "";
    }

    void LoadContent(ItemPreviewInfo info)
    {
        activeContentHolder.Active = true;
        defaultContentHolder.Active = false;
        LoadImage(info.imageUrl);
        itemName.Value = MyItemsHelper.GetShortendTitle(info.name, NameLength) ?? "";
        subtitle.Value = I18n.TFixer(
            info.transferable ? "my_items.item_actions.transferable" : "my_items.item_actions.not_transferable"
        );
        // A null quantity, 0 and 1 fail the pattern and leave the pill hidden, as Reset left it; 3
        // shows it with x3.
        if (info.quantity is > 1 and var count)
        {
            quantityHolder.Active = true;
            quantity.Value = $"x{count}";
        }
        if (info.durationDays is { } days && ItemsHelpers.GetFormattedItemDuration(days) is { Length: > 0 } lasts)
            duration.Value = $"{I18n.T("my_items.item_preview.duration_title")} {lasts}";
        // An item without a duration leaves no empty line.
        duration.Node.Active = duration.Value.Length > 0;
        fullScreenIcon.Active = info.fullScreenPreview;
        ShowTime(info);
    }

    void LoadImage(string? url)
    {
        if (string.IsNullOrEmpty(url))
            return;
        // Keeps the info this load was started for, so the callback can compare it with the field,
        // which a later SetItemPreviewInfo may have replaced.
        var shown = itemPreviewInfo;
        ImageLoader.LoadImageWithCache(
            ItemsHelpers.GetMediumImageURL(url),
            itemImage,
            callback: sprite =>
            {
                // A picture that comes after another item took the panel is not that item's.
                if (IsDestroyed || sprite is null || itemPreviewInfo != shown)
                    return;
                itemImage.Sprite = sprite;
                itemImage.Color = Rgba.White;
            }
        );
    }

    /// <summary>
    /// Picks what the time pill shows, first match first: permanent, then no time at all, then a
    /// countdown from the remaining seconds, then the expiry date as given for an item that is not
    /// active. An item with both seconds and a date gets the countdown.
    /// </summary>
    void ShowTime(ItemPreviewInfo info)
    {
        if (info.permanent)
        {
            timerHolder.Active = true;
            timer.Value = I18n.TFixer("store.item.permanent");
            return;
        }
        if (info.remainingSeconds is null && string.IsNullOrEmpty(info.expiryDate))
        {
            timerHolder.Active = false;
            return;
        }
        timerHolder.Active = true;
        if (info.remainingSeconds is { } seconds)
            MyItemsHelper.ShowRemainingTime(timer, timeCounter, MyItemsHelper.SecondsLeft(info.ends, seconds));
        else if (!info.active)
            timer.Value = info.expiryDate ?? "";
    }

    void ShowPlaceholder()
    {
        activeContentHolder.Active = false;
        timerHolder.Active = false;
        defaultContentHolder.Active = true;
        // The kind picks both the icon and the middle of the text keys: a booster gives
        // my_items.item_preview.no_boosters_title. A null or unknown kind falls to the ticket.
        var (sprite, kind) = appliesOn switch
        {
            ItemKinds.Table => (DefaultTable, "game_tables"),
            ItemKinds.Booster => (DefaultBooster, "boosters"),
            _ => (DefaultTicket, "ticket"),
        };
        defaultImage.Sprite = sprite;
        defaultTitle.Value = I18n.TFixer($"my_items.item_preview.no_{kind}_title");
        defaultSubtitle.Value = I18n.TFixer($"my_items.item_preview.no_{kind}_description");
    }

    void OpenFullScreen()
    {
        // The whole picture takes the tap, even where the icon is hidden, so the flag is checked
        // again here. Under a placeholder the info is null and nothing opens.
        if (itemPreviewInfo is { fullScreenPreview: true } && selectedItem is { } table)
            MyItemsHelper.ShowTablePreviewPopUp(table);
    }

    internal static Node Build(out MyItemsPreviewPopup popup)
    {
        var made = popup = new MyItemsPreviewPopup();
        var picture = Layers(
                Picture(out made.itemImage).Filling().Named("ItemPreviewImage"),
                Medal(MaterialIconKind.Fullscreen, 72, Theme.Ink, Theme.Well)
                    .Named("FullScreenIcon")
                    .At(Alignment.TopRight, Space.Tight, Space.Tight)
                    .As(out made.fullScreenIcon)
                    .Hidden()
            )
            .Sized(ImageSide)
            .Backed(Theme.Well, Radius.Panel)
            .Tappable(out made.itemImageBtn)
            .Named("ItemImageButton");
        var timerLabel = Caption(out made.timer).Bold().OneLine().Named("PreviewTimer");
        made.timeCounter = new TimeCounter { withSeconds = true };
        timerLabel.Add(made.timeCounter);
        var facts = Column(
                Space.Tight,
                Title(out made.itemName).Tinted(Theme.Ink).OneLine().Start().Named("PreviewName"),
                Body(out made.subtitle).Start().Named("PreviewSubtitle"),
                Body(out made.duration).Start().Named("PreviewDuration"),
                Row(
                        Space.Tight,
                        Pill(BoldCaption(out made.quantity, Theme.Ink))
                            .Named("PreviewQuantity")
                            .As(out made.quantityHolder),
                        // Dark, as the time is white for days and red for hours.
                        Row(0, timerLabel)
                            .Aligned(Alignment.Center)
                            .Padded(new(Radius.Small, Space.Hair))
                            .AtLeast(height: 68)
                            .Backed(Theme.Groove, Radius.Round)
                            .Named("PreviewTimerHolder")
                            .As(out made.timerHolder)
                    )
                    .Start()
            )
            .Share();
        // Both faces lie in the same layers, and LoadContent and ShowPlaceholder switch one on and
        // the other off. The placeholder starts hidden, so the two do not overlap before the first
        // load.
        var active = Row(Space.Normal, picture, facts).Aligned(Alignment.Center).As(out made.activeContentHolder);
        var placeholder = Row(
                Space.Normal,
                Layers(Picture(out made.defaultImage).Sized(ImageSide * 0.5f).Tinted(Theme.Accent))
                    .Sized(ImageSide * 0.8f)
                    .Backed(Theme.Highlight, Radius.Round)
                    .Named("PreviewPlaceholderImage"),
                Column(
                        Space.Tight,
                        Title(out made.defaultTitle).Tinted(Theme.Ink).Start().Named("PlaceholderTitle"),
                        Body(out made.defaultSubtitle).Start().Named("PlaceholderSubtitle")
                    )
                    .Share()
            )
            .Aligned(Alignment.Center)
            .As(out made.defaultContentHolder)
            .Hidden();
        var content = Layers(active, placeholder)
            .Padded(Space.Wide)
            .Backed(Theme.Cream, Radius.Sheet)
            .On(cream: true)
            .Filling()
            .As(out made.contentHolder);
        return new Node("MyItemsPreviewPopup").Filling().Holding(content).With(made).Hidden();
    }
}

/// <summary>
/// The slide of a panel that rises over the player's card and sinks back. Its resting place is where the
/// layout first put it.
/// </summary>
sealed class PanelSlide
{
    const float Seconds = 0.45f;
    /// <summary>
    /// Null until the first slide in, then kept: once the panel has been moved, its offset no
    /// longer tells where it rests.
    /// </summary>
    float? endValue;

    public void In(Node panel, Action? done = null)
    {
        panel.KillTweens();
        endValue ??= panel.Offset.Y;
        // A rise starts from the bottom even if the panel was part way down: resting at 0 with a
        // height of 400, it is set to -400 and moves back to 0.
        panel.Offset = panel.Offset with { Y = Away(panel) };
        var tween = panel.OffsetYTo(endValue.Value, Seconds).Eased(Ease.InOutCirc);
        if (done is not null)
            tween.OnComplete(done);
    }

    /// <summary>
    /// Sinks from wherever the panel is now, once the delay is over. With no slide in before it, 0
    /// counts as the resting place.
    /// </summary>
    public void Out(Node panel, float delay, Action done)
    {
        panel.KillTweens();
        panel.OffsetYTo(Away(panel), Seconds).Eased(Ease.InOutCirc).Delayed(delay).OnComplete(done);
    }

    // The panel waits its own height below its place, behind what lies there.
    float Away(Node panel) => (endValue ?? 0) - panel.Size.Y;
}
