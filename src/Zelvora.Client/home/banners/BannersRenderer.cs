/*
 * Fills Home's banner strip from the user settings and shows one banner at a time.
 * RenderHomeBanner creates a hidden BannerUI for each record it takes, shuffles the list and calls
 * RenderNextBanner, which turns one on; later enables of the strip move to the next. A BannerUI
 * loads its own pictures and stays hidden while any is awaited, so being chosen and being visible
 * are separate states. A tap reports to analytics, then follows the in-app link or, failing that,
 * the external one.
 */
using Zelvora.App;
using Zelvora.Core;
using Zelvora.Economy;
using Zelvora.Engine;
using Zelvora.Platform;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Lobby;

/// <summary>
/// Home's strip of banners, one at a time. With randomisation it holds every banner, shuffled once, and moves on each
/// time Home is shown again; without, it holds the first plain banner.
/// </summary>
public sealed class BannersRenderer : Component
{
    public const float Height = 108;

    public enum BannerType
    {
        staticBanner,
        superBanner,
    }

    public readonly List<BannerUI> bannerObjects = [];
    public Banner[]? banners;
    public SuperOfferBanner[]? superBanners;
    /// <summary>
    /// Starts at -1 so that the first step with randomisation lands on index 0.
    /// </summary>
    public int activeBanner = -1;
    public bool bannersRandomization = true;
    /// <summary>
    /// Keeps an enable that comes before OnStart from advancing, which would skip the first banner.
    /// </summary>
    bool built;

    protected override void OnStart()
    {
        RenderHomeBanner();
        built = true;
    }

    protected override void OnEnable()
    {
        if (built)
            RenderNextBanner();
    }

    public void RenderHomeBanner()
    {
        var settings = UserSettings.Current;
        (banners, superBanners, bannersRandomization) = (
            settings.banners,
            settings.super_offer_banners,
            settings.enable_banner_randomization
        );
        bannerObjects.Clear();
        // Null and empty arrays both count as having no banners.
        if (banners is not { Length: > 0 } && superBanners is not { Length: > 0 })
        {
            SetBannersContainerState(false);
            return;
        }
        // With randomisation off and only super banners in the settings, nothing is added, and
        // RenderNextBanner returns on the empty list.
        foreach (var banner in bannersRandomization ? banners ?? [] : (banners ?? []).Take(1))
            Add().RenderBanner(banner);
        if (bannersRandomization)
            foreach (var superBanner in superBanners ?? [])
                Add().RenderSuperBanner(superBanner);
        ShuffleBanners(bannerObjects, count => Chance.Range(0, count));
        RenderNextBanner();
    }

    BannerUI Add()
    {
        var banner = Templates.Create(BannerUI.Path, Node).Get<BannerUI>()!;
        // Off from the start: a banner comes into view through SetBannerState when its turn comes.
        banner.Node.Active = false;
        bannerObjects.Add(banner);
        return banner;
    }

    /// <summary>Swaps each place with one drawn from all places, the last included.</summary>
    public static void ShuffleBanners<T>(IList<T> list, Func<int, int> draw)
    {
        for (var i = 0; i < list.Count; i++)
        {
            // The draw has to give an index from 0 to list.Count - 1. For A, B, C and draws 2, 0,
            // 1 the list becomes C B A, then B C A, then B A C.
            var j = draw(list.Count);
            (list[i], list[j]) = (list[j], list[i]);
        }
    }

    public void RenderNextBanner()
    {
        if (bannerObjects.Count == 0)
            return;
        // Three shuffled banners give 0, 1, 2, 0 and so on. The wrap below also catches an index
        // left over from a longer list after a new render.
        activeBanner = bannersRandomization ? activeBanner + 1 : 0;
        if (activeBanner >= bannerObjects.Count)
            activeBanner = 0;
        // Everything goes off first, so just the chosen banner has its shown flag set, and it
        // alone reports itself as seen.
        SetBannersState(false);
        bannerObjects[activeBanner].SetBannerState(true);
    }

    public void SetBannersContainerState(bool state) => Node.Active = state;

    public void SetBannersState(bool state)
    {
        foreach (var banner in bannerObjects)
            banner.SetBannerState(state);
    }

    /// <summary>
    /// The room that the panels along Home's left edge take from the game's card at the banner's height, whatever the
    /// language: the banner stands clear of them.
    /// </summary>
    public const float LeftPanelsRoom = 200 - Space.Wide + Space.Tight;

    /// <summary>
    /// With LeftPanelsRoom written out, this comes to Screen.ShortSide - 200 - Space.Wide -
    /// Space.Tight, so a change to either margin moves it once, not twice.
    /// </summary>
    public const float Width = Screen.ShortSide - 2 * Space.Wide - LeftPanelsRoom;

    public static Node Build() => Layers().Named("Banners").With(new BannersRenderer()).Sized(Width, Height);
}

/// <summary>One banner of Home: a picture that leads somewhere, or a super offer's first offer.</summary>
public sealed class BannerUI : Component
{
    public const string Path = "Home/Banner";

    public Image bannerImg = null!;
    public ZelvoraGenericButton bannerBtn = null!;
    public SuperOffer? superOffer;
    public SuperOfferBannerUI? superOfferUI;
    public SuperOfferBanner? superBanner;
    public int id;
    public string? url;
    public string? externalUrl;
    public string? bgUrl;
    public BannersRenderer.BannerType bannerType;

    // A banner comes into sight only whole: its pictures in, or known not to come.
    int picturesAwaited;
    /// <summary>
    /// Whether it is this banner's turn. It is kept apart from Node.Active so that a picture
    /// arriving late can bring the banner into view without another call from the strip.
    /// </summary>
    bool shown;

    protected override void OnWake() => bannerBtn.OnClick(OnBannerClicked);

    public void RenderBanner(Banner banner)
    {
        bannerType = BannersRenderer.BannerType.staticBanner;
        id = banner.id;
        if (!string.IsNullOrEmpty(banner.url))
            url = banner.url;
        if (!string.IsNullOrEmpty(banner.external_url))
            externalUrl = banner.external_url;
        if (!string.IsNullOrEmpty(banner.image))
            LoadPicture(bgUrl = banner.image);
    }

    public void RenderSuperBanner(SuperOfferBanner banner)
    {
        superBanner = banner;
        bannerType = BannersRenderer.BannerType.superBanner;
        id = banner.id;
        if (!string.IsNullOrEmpty(banner.url))
            url = banner.url;
        if (banner.super_offer is not { } offered)
            return;
        superOffer = offered;
        if (banner.is_static_banner && !string.IsNullOrEmpty(banner.static_image))
            LoadPicture(banner.static_image);
        superOfferUI = Templates.Create(SuperOfferBannerUI.Path, Node).Get<SuperOfferBannerUI>()!;
        superOfferUI.Node.Name = $"super_offer_{offered.id}";
        // The offer view counts as one picture, reported through Pictured. With a static image
        // still loading the count is 2, and the banner waits for both.
        picturesAwaited++;
        superOfferUI.CreateSuperOffer(offered, null, banner, Pictured);
    }

    void LoadPicture(string picture)
    {
        // Counted before the load starts, so a callback that runs at once finds its own picture in
        // the count and brings it back to 0, not to -1.
        picturesAwaited++;
        ImageLoader.LoadImageWithCache(
            picture,
            sprite =>
            {
                // The load can finish after the banner is destroyed, and its nodes must not be
                // touched then.
                if (IsDestroyed)
                    return;
                (bannerImg.Sprite, bannerImg.Node.Active) = (sprite, true);
                Pictured();
            },
            ImageLoader.UsualDays,
            onFailure: Pictured
        );
    }

    /// <summary>
    /// Runs on success and on failure alike, so a picture that can't be loaded doesn't keep the
    /// banner hidden for good.
    /// </summary>
    void Pictured()
    {
        if (IsDestroyed)
            return;
        picturesAwaited--;
        // At zero the banner appears if its turn has come; otherwise it stays off until
        // SetBannerState(true).
        Node.Active = shown && picturesAwaited == 0;
    }

    public void SetBannerState(bool state)
    {
        shown = state;
        Node.Active = state && picturesAwaited == 0;
        // Seen is reported when the turn comes, even if pictures are still awaited.
        if (state)
            OnBannerEnabled();
    }

    void OnBannerEnabled()
    {
        // A super banner is reported together with its last offer, so without one no event is
        // sent. OnBannerClicked follows the same rule, but still opens the link.
        if (bannerType == BannersRenderer.BannerType.staticBanner)
            BannersAnalytics.BannerSeen(id);
        else if (superOffer?.GetLastOffer() is { } last)
            BannersAnalytics.SuperBannerSeen(id, superOffer.id, last.id);
    }

    public void OnBannerClicked()
    {
        if (bannerType == BannersRenderer.BannerType.staticBanner)
            BannersAnalytics.BannerClicked(id);
        else if (superOffer?.GetLastOffer() is { } last)
            BannersAnalytics.SuperBannerClicked(id, superOffer.id, last.id);
        if (!string.IsNullOrEmpty(url))
            DeepLinking.GoTo(url);
        else if (!string.IsNullOrEmpty(externalUrl))
            Browser.Open(externalUrl);
    }

    [Template(Path)]
    static Node Build() =>
        Compose(
            new BannerUI(),
            banner =>
                Layers(Picture(out banner.bannerImg).Named("BannerPicture").Filling().Hidden())
                    .Named("Banner")
                    .Clipped(Radius.Panel)
                    .Filling()
                    .Tappable(out banner.bannerBtn)
        );
}
