/*
 * Turns a super offer into nodes on screen: a heading with a timer, and cards packed into grid
 * rows. A view is created from its template, CreateSuperOffer fills in the text and makes the
 * cards, and LoadOfferAssets then loads them in the order of offersUIs. SetActiveTemplate opens a
 * new OfferTemplate row when the current one has no room left, sized by the card that opens it.
 * The banner subclass reuses the fields but builds its own tree, shows one card without grid rows,
 * and passes on a callback for that card's picture.
 */
using Material.Icons;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Lobby;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Economy;

/// <summary>
/// One super offer: its title, timer, description and tips over rows of cards, whose pictures load one card after
/// the other.
/// </summary>
public class SuperOfferUI : Component
{
    public const string Path = "Store/Offers/SuperOffer";
    public const string BoughtAllOffersPopupId = "bought_all_offers_popup";
    public const string BoughtAllOffersPopupPath = "Prefabs/Popups/Offers/BoughtAllOffersPopup";

    /// <summary>The width that the rows share.</summary>
    public const float RowsWidth = 936;

    const int DaySeconds = 86_400;
    const int PictureDays = 3;

    public Node titleImage = null!;
    public Text title = null!;
    public Image titleBackground = null!;
    public Node timerRow = null!;
    public TimeCounter timerText = null!;
    public Text daysLeft = null!;
    public Node offersParent = null!;
    public Text description = null!;
    public Node tooltipBtn = null!;
    public ZelvoraGenericButton tooltipButton = null!;
    public ZelvoraGenericButton timerTooltipBtn = null!;
    public Node tooltipsParent = null!;
    public Node? infoTooltip;
    public Node? timerTooltip;
    public string tooltipText = "";

    public OfferTemplate? activeTemplate;
    public readonly List<OfferTemplate> templates = [];
    public int rowRemaining;
    public OfferUI[] offersUIs = [];
    public int loadedOffers;

    public static SuperOfferUI Add(Node parent, SuperOffer superOffer)
    {
        var view = Templates.Create(Path, parent).Get<SuperOfferUI>()!;
        view.Node.Name = $"super_offer_{superOffer.id}";
        return view;
    }

    /// <summary>
    /// Must run before LoadOfferAssets, which takes an empty offersUIs as finished and would report
    /// completion with nothing loaded. Run it once per view, since LoadOffers adds rows without
    /// removing earlier ones.
    /// </summary>
    public void CreateSuperOffer(SuperOffer superOffer, IReadOnlyDictionary<int, string>? promoCode)
    {
        SetTitle(superOffer);
        SetTimer(superOffer.until_ends);
        SetDescription(superOffer);
        LoadOffers(superOffer, promoCode);
    }

    public virtual void SetTitle(SuperOffer superOffer)
    {
        if (!string.IsNullOrEmpty(superOffer.name))
            title.Value = superOffer.name;
        // The background is built hidden and shown only by the callback that receives the sprite,
        // so no empty picture appears while it loads. A missing or empty url leaves it hidden.
        if (superOffer.template?.name_background_image is { Length: > 0 } url)
            ImageLoader.LoadImageWithCache(
                url,
                titleBackground,
                PictureDays,
                sprite => (titleBackground.Sprite, titleBackground.Node.Active) = (sprite, true)
            );
    }

    /// <summary>Over a day the days left; a day or less counts down.</summary>
    public virtual void SetTimer(int until)
    {
        // The value is in seconds. 200000 is over the limit and shows 200000 / 86400 = 2 whole
        // days, the rest dropped; exactly 86400 is not over it and goes to the counter.
        var long_ = until > DaySeconds;
        daysLeft.Node.Active = long_;
        timerText.Node.Active = !long_;
        if (long_)
            daysLeft.Value = I18n.TFixer("days_left", "DAYS", until / DaySeconds);
        else
            timerText.SetUntil(until);
    }

    public virtual void SetDescription(SuperOffer superOffer)
    {
        // The timer starts out unresponsive and becomes tappable only at the end, when extra_info
        // is present; without it neither tooltip can be opened by a tap.
        timerTooltipBtn.interactable = false;
        if (!string.IsNullOrEmpty(superOffer.description))
        {
            description.Value = superOffer.description;
            description.Node.Active = true;
        }
        if (string.IsNullOrEmpty(superOffer.extra_info))
            return;
        tooltipText = superOffer.extra_info;
        tooltipBtn.Active = true;
        tooltipButton.OnClick(OnInfoTooltipClicked);
        timerTooltipBtn.OnClick(OnTimerTooltipClicked);
        timerTooltipBtn.interactable = true;
    }

    public virtual void OnInfoTooltipClicked() =>
        Toggle(ref infoTooltip, "InfoTooltip", tooltipText, OnInfoTooltipClicked);

    public virtual void OnTimerTooltipClicked() =>
        Toggle(
            ref timerTooltip,
            "TimerTooltip",
            I18n.TFixer("offers.super_offer_timer_tooltip"),
            OnTimerTooltipClicked
        );

    /// <summary>
    /// Serves both tooltips through a ref to the caller's field: the first tap finds null and
    /// builds the node, later taps only flip Active. The text is therefore fixed at the first tap.
    /// </summary>
    void Toggle(ref Node? tooltip, string name, string text, Action onTap)
    {
        if (tooltip is not null)
        {
            tooltip.Active = !tooltip.Active;
            return;
        }
        tooltip = Row(Space.None, Body(out var label).Tinted(Theme.Ink))
            .Named(name)
            .Padded(Space.Normal)
            .Backed(Theme.Cream, Radius.Small)
            .Shadowed()
            .Tappable(out var button);
        tooltip.On(cream: true);
        label.Value = text;
        // A tap on the tooltip itself runs the same handler, which now finds the node and hides
        // it. The handler is a parameter because a lambda cannot capture the ref parameter.
        button.OnClick(onTap);
        tooltipsParent.AddChild(tooltip);
    }

    public virtual void LoadOffers(SuperOffer superOffer, IReadOnlyDictionary<int, string>? promoCode)
    {
        var offers = superOffer.GetOffers() ?? [];
        offersUIs = new OfferUI[offers.Count];
        for (var i = 0; i < offers.Count; i++)
        {
            // Must come before the card is created, since it picks the row that becomes the card's
            // parent. The first card opens one because rowRemaining starts at 0.
            SetActiveTemplate(offers[i].size);
            var card = Templates.Create(OfferUI.Path, activeTemplate!.gridLayout.Node).Get<OfferUI>()!;
            card.Node.Name = $"offer_{offers[i].id}";
            offersUIs[i] = card;
            card.SetSuperOfferUI(this);
            card.SetOffer(offers[i], superOffer, null);
        }
    }

    /// <summary>The first card of a row decides what it holds: one large, two medium, or three of the small ones.</summary>
    public void SetActiveTemplate(string? size)
    {
        // Counts down the free places. For small, small, small, medium: the first opens a row with
        // 2 places, the next two use them up, and the medium finds 0 and opens a second row. A
        // card's own size is not looked at while places remain.
        if (rowRemaining > 0)
        {
            rowRemaining--;
            return;
        }
        activeTemplate = CreateOfferTemplate(size);
        templates.Add(activeTemplate);
        rowRemaining = RoomAfterFirst(size);
    }

    /// <summary>
    /// Places left after the card that opened the row: one less than the columns OfferTemplate.Add
    /// gives that size, so the two must change together. Null and unknown sizes get 0, matching the
    /// single column of the large fallback.
    /// </summary>
    public static int RoomAfterFirst(string? size) =>
        size switch
        {
            "medium" => 1,
            "small" or "extra_small" or "nano" => 2,
            _ => 0,
        };

    protected OfferTemplate CreateOfferTemplate(string? size)
    {
        // A size that is null, does not parse or is banner gets a large row named
        // fallback_template.
        var known = Enum.TryParse<Offer.OfferSize>(size, out var parsed) && parsed is not Offer.OfferSize.banner;
        return OfferTemplate.Add(
            offersParent,
            known ? parsed : Offer.OfferSize.large,
            known ? $"{parsed}_template" : "fallback_template"
        );
    }

    /// <summary>Loads the cards' grids and pictures one card after the other; a super offer without cards is done at once.</summary>
    public void LoadOfferAssets(Action? onComplete)
    {
        if (loadedOffers >= offersUIs.Length)
        {
            onComplete?.Invoke();
            return;
        }
        offersUIs[loadedOffers]
            .LoadOfferAssets(() =>
            {
                // A card may finish after the view is destroyed; the chain then stops and
                // onComplete is not called.
                if (IsDestroyed)
                    return;
                loadedOffers++;
                LoadOfferAssets(onComplete);
            });
    }

    public int GetTemplateCount() => templates.Count;

    public List<OfferTemplate> GetOfferTemplates() => templates;

    public OfferUI[] GetAttachedOffers() => offersUIs;

    public void CheckBoughtState()
    {
        // Without the length check a super offer with no cards would pass, as 0 equals 0, and open
        // the pop-up.
        if (offersUIs.Length > 0 && offersUIs.Count(card => card.IsBought()) == offersUIs.Length)
            ShowBoughtAllOffersScreen();
    }

    public static void ShowBoughtAllOffersScreen() =>
        LB.Show(LBOptions.For(BoughtAllOffersPopupId, BoughtAllOffersPopupPath));

    [Template(Path)]
    static Node Build() => Compose(new SuperOfferUI(), view => view.BuildView(withDescription: true));

    [Template(BoughtAllOffersPopupPath)]
    static Node BoughtAll() =>
        Sheet(
            Column(
                Space.Normal,
                Medal(MaterialIconKind.PartyPopper),
                Title("offers.bought_all.title"),
                Body("offers.bought_all.message"),
                Button(out var done, "done").Named("Done").With(new PurchasePopups.ClosesItsPopup(done))
            )
        );

    /// <summary>
    /// With withDescription false a hidden spacer takes that slot and the description field is left
    /// unassigned, so SetDescription must not be given a description to write there.
    /// </summary>
    protected Node BuildView(bool withDescription)
    {
        var timer = Caption(out var timerLabel).Bold().OneLine().Tinted(Theme.White).Named("Timer");
        timerText = timer.Add(new TimeCounter());
        return Column(
                Space.Tight,
                Layers(
                        Picture(out titleBackground).Named("TitleBackground").Filling().Hidden(),
                        Row(
                                Space.Tight,
                                Icon(MaterialIconKind.Sale, 56).Tinted(Theme.Accent),
                                Heading(out title).Bold().OneLine().Start().Grow().Named("Title"),
                                Row(
                                        Space.Hair,
                                        Icon(MaterialIconKind.TimerOutline, 44).Tinted(Theme.Accent),
                                        timer,
                                        Caption(out daysLeft).Bold().OneLine().Tinted(Theme.White).Named("DaysLeft")
                                    )
                                    .Padded(new(Space.Tight, Space.Hair))
                                    .Backed(Theme.Groove, Radius.Round)
                                    .Tappable(out timerTooltipBtn)
                                    .As(out timerRow),
                                IconButton(out tooltipButton, MaterialIconKind.InformationOutline)
                                    .Named("InfoButton")
                                    .As(out tooltipBtn)
                                    .Hidden()
                            )
                            .Padded(new(Space.Tight, Space.Hair))
                    )
                    .As(out titleImage),
                withDescription ? Body(out description).Start().Named("Description").Hidden() : Spacer().Hidden(),
                Column(Space.Tight).Named("Tooltips").As(out tooltipsParent),
                Column(Space.Tight).Named("Rows").As(out offersParent)
            )
            .Padded(Space.Tight)
            .Backed(Theme.Panel)
            .Named("SuperOffer");
    }
}

/// <summary>One row of cards in a super offer; its cells are as big as the cards of its size.</summary>
public sealed class OfferTemplate : Component
{
    public Offer.OfferSize templateSize;
    public GridLayout gridLayout = null!;

    public static OfferTemplate Add(Node parent, Offer.OfferSize size, string name)
    {
        var (columns, height) = size switch
        {
            Offer.OfferSize.large => (1, 560f),
            Offer.OfferSize.medium => (2, 660f),
            Offer.OfferSize.small => (3, 440f),
            Offer.OfferSize.extra_small => (3, 440f),
            _ => (3, 340f),
        };
        // Takes the gaps between columns off the shared width and splits the rest evenly: one
        // column keeps all 936, two get (936 - Space.Tight) / 2 each.
        var width = (SuperOfferUI.RowsWidth - Space.Tight * (columns - 1)) / columns;
        var row = Grid(new(width, height), Space.Tight, columns).Named(name).Aligned(Alignment.Center);
        var template = row.Add(new OfferTemplate { templateSize = size, gridLayout = row.Require<GridLayout>() });
        parent.AddChild(row);
        return template;
    }

    public Offer.OfferSize GetTemplateSize() => templateSize;

    public GridLayout GetGridLayout() => gridLayout;

    public void SetGridLayoutSize(System.Numerics.Vector2 size) => gridLayout.CellSize = size;
}

/// <summary>A super offer inside a home banner: its first offer alone, and no description or tips.</summary>
public sealed class SuperOfferBannerUI : SuperOfferUI
{
    /// <summary>
    /// Hides the inherited constant, so the template below registers under the banner's path.
    /// SuperOfferUI.Add still reads the base constant and creates the full view.
    /// </summary>
    public new const string Path = "Store/Offers/SuperOfferBanner";
    public const float BannerHeight = 300;

    // The title stops short of the offer's price and badges, which stand at the banner's far end.
    const float TitleWidth = BannersRenderer.Width - 2 * Space.Normal;

    // A long title shrinks further than a label usually does before it is cut short.
    const float TitleSmallest = 26;

    public SuperOfferBanner superBanner = null!;
    /// <summary>
    /// Kept in a field because LoadOffers, whose signature is inherited, has to pass it to the
    /// card.
    /// </summary>
    Action? onPictured;

    /// <param name="onPictured">Called once the offer's picture is in, or cannot be had.</param>
    public void CreateSuperOffer(
        SuperOffer superOffer,
        IReadOnlyDictionary<int, string>? promoCode,
        SuperOfferBanner banner,
        Action? onPictured = null
    )
    {
        (superBanner, this.onPictured) = (banner, onPictured);
        // titleImage holds the timer row as well, so hiding it removes both and neither needs
        // filling.
        if (banner.is_static_banner)
            titleImage.Active = false;
        else
        {
            SetTitle(superOffer);
            SetTimer(superOffer.until_ends);
        }
        LoadOffers(superOffer, promoCode);
    }

    public override void SetTitle(SuperOffer superOffer)
    {
        if (!string.IsNullOrEmpty(superOffer.name))
            title.Value = superOffer.name;
    }

    public override void LoadOffers(SuperOffer superOffer, IReadOnlyDictionary<int, string>? promoCode)
    {
        // With no offers there is no picture to wait for, so the callback runs at once and the
        // caller is not left waiting.
        if (superOffer.GetOffers() is not [var first, ..])
        {
            onPictured?.Invoke();
            return;
        }
        // One box fills the banner instead of a grid row, so templates stays empty and
        // GetTemplateCount returns 0.
        var row = Box().Named("banner_template").Filling();
        offersParent.AddChild(row);
        var card = Templates.Create(OfferBannerUI.BannerPath, row).Get<OfferBannerUI>()!;
        card.Node.Name = $"offer_{first.id}";
        card.Node.Filling();
        // Storing the one card here lets inherited methods such as CheckBoughtState and
        // GetAttachedOffers work on it.
        offersUIs = [card];
        card.SetOfferBannerUI(first, superOffer, null, superBanner, onPictured);
        // The title gives up the card's EndRoom and a gap, on top of the TitleWidth limit set in
        // Build.
        title.Node.AtMost(width: TitleWidth - card.EndRoom - Space.Tight);
        title.MinFontSize = TitleSmallest;
    }

    /// <summary>
    /// Fills only part of the inherited fields: the description, tooltip and timer button fields
    /// stay null. The inherited two-argument CreateSuperOffer calls SetDescription, which uses
    /// them, so a banner must be filled through the overload that takes a SuperOfferBanner.
    /// </summary>
    [Template(Path)]
    static Node Build() =>
        Compose(
            new SuperOfferBannerUI(),
            view =>
            {
                var timer = Caption(out _).Bold().OneLine().Tinted(Theme.White).Named("Timer");
                view.timerText = timer.Add(new TimeCounter());
                return Layers(
                    Column(Space.None).Named("Rows").As(out view.offersParent).Filling(),
                    Column(
                            Space.None,
                            Picture(out view.titleBackground).Named("TitleBackground").Hidden(),
                            Label(out view.title, null, TextSize.Body, Theme.White)
                                .Bold()
                                .OneLine()
                                .AtMost(width: TitleWidth)
                                .Named("Title"),
                            Row(
                                    Space.Hair,
                                    Icon(MaterialIconKind.TimerOutline, 40).Tinted(Theme.Accent),
                                    timer,
                                    Caption(out view.daysLeft).Bold().OneLine().Tinted(Theme.White).Named("DaysLeft")
                                )
                                .Padded(new(Space.Tight, Space.None))
                                .Backed(Theme.Groove, Radius.Round)
                                .As(out view.timerRow)
                        )
                        .Start()
                        .As(out view.titleImage)
                        .Untouchable()
                        .At(Alignment.Left, Space.Normal, 0)
                );
            }
        );
}
