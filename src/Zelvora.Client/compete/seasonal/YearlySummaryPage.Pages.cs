/*
 * Builds the three pages of the overlay and plays the reveal that belongs to each. Build puts
 * together GamesPage, AchievementsPage and FriendsPage, each of which creates a component, gives
 * it a pageNumber and fills its fields with the nodes it makes. That number later picks the case
 * of Prepare, which collapses what is to appear, and the Animate routine, which brings it out
 * again in timed steps. The routines share audioSource, whose pitch they raise from sound to
 * sound, and report their progress in step. What Prepare collapses along one axis must be restored
 * along that same axis.
 */
using System.Numerics;
using Material.Icons;
using Zelvora.App;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Lobby;
using Zelvora.Social;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Compete;

public sealed partial class YearlySummaryPage
{
    /// <summary>
    /// Build is registered as a template under this name, so whatever opens the overlay by name
    /// depends on it.
    /// </summary>
    public const string Path = "SummaryPage2020";
    const int Favourites = 3;
    const int Friends = 3;
    const float FavouriteIcon = 120;
    const int BelowPopups = -1;

    // The games
    public Text gamesText = null!;
    /// <summary>
    /// GamesPage fills the fields of the games, AchievementsPage the achievements and FriendsPage
    /// the rest. On a page with another number they stay null, and the arrays hold null entries, so
    /// code has to go by pageNumber before it touches them.
    /// </summary>
    public Node winsBlock = null!;
    public ProgressBar lossesBar = null!;
    public ProgressBar winsBar = null!;
    public Text lossesText = null!;
    public Text winsText = null!;
    public Node partnerBlock = null!;
    public ProgressBar partnerBar = null!;
    public ProgressBar soloBar = null!;
    public Text partnerText = null!;
    public Text soloText = null!;
    /// <summary>
    /// The index is the place in fav_games and not the position on the screen, where the order is
    /// 1, 0, 2.
    /// </summary>
    public readonly Favourite[] favourites = new Favourite[Favourites];

    // The year's achievements
    public readonly Achievement[] achievements = new Achievement[4];

    // The friends
    public Achievement emotes = null!;
    public Achievement friends = null!;
    public Node splitter = null!;
    public readonly Friend[] friendHolders = new Friend[Friends];

    /// <summary>One favourite game: its column, which rises, with the game's icon, name and results.</summary>
    public sealed class Favourite
    {
        /// <summary>
        /// The part that rises. Its parent is the cell in the row, which Prepare switches off when
        /// there is no game for this place.
        /// </summary>
        public Node column = null!;
        public Node ribbon = null!;
        public Image icon = null!;
        public Text name = null!;
        public Text losses = null!;
        public Text wins = null!;
    }

    /// <summary>One number of the year under its picture.</summary>
    public sealed class Achievement
    {
        /// <summary>
        /// Scaled as a whole, while the logo and the text have scales of their own, since they pop
        /// out after the panel has begun to open.
        /// </summary>
        public Node holder = null!;
        public Node logo = null!;
        public Text text = null!;
    }

    public sealed class Friend
    {
        public Node holder = null!;
        public AvatarNewUI avatar = null!;
        public LoginTextUI name = null!;
    }

    /// <summary>Collapses what the reveal brings out, and fills in what it does not count.</summary>
    void Prepare()
    {
        switch (pageNumber)
        {
            case 0:
                // Flat but at full width: Rise later animates Y alone, so an X of 0 here would
                // keep the blocks invisible.
                winsBlock.Scale = partnerBlock.Scale = new(1, 0);
                for (var k = 0; k < Favourites; k++)
                {
                    var favourite = favourites[k];
                    // Null both when there is no list and when the list ends before place k.
                    var module = summary.fav_games?.ElementAtOrDefault(k);
                    // Fewer favourite games than three leave the missing columns out.
                    favourite.column.Parent!.Active = module is not null;
                    favourite.icon.Sprite = GameIcons.Square(module);
                    // RibbonOf takes white from the home screen's manager to mean that it has no
                    // colour for the game, and then uses the podium's, as it does when the manager
                    // is not on the stage.
                    favourite.ribbon.Require<Shape>().Fill = RibbonOf(module, k);
                    favourite.name.Value = module is null ? "" : GameNames.Of(module);
                    favourite.column.Scale = new(1, 0);
                    // Shrunk apart from the column, because RevealFavourite brings the name and
                    // the icon in with a delay, once the column is on its way up.
                    favourite.name.Node.Scale = favourite.icon.Node.Scale = Vector2.Zero;
                }
                break;
            case 1:
                foreach (var achievement in achievements)
                    Collapse(achievement);
                // The competitions come in from the side.
                achievements[^1].holder.Scale = new(0, 1);
                break;
            case 2:
                Collapse(emotes);
                Collapse(friends);
                var top = summary.top_3_friends ?? [];
                // A holder's index is the friend's place in the list. With two friends, holder 2
                // is switched off and holders 1 and 0 get their users; entries past the third are
                // not shown.
                for (var j = Friends - 1; j >= 0; j--)
                {
                    var holder = friendHolders[j];
                    holder.holder.Active = j < top.Length;
                    holder.holder.Scale = Vector2.Zero;
                    if (j >= top.Length)
                        continue;
                    holder.avatar.SetUser(top[j]);
                    holder.name.SetUser(top[j], 0);
                }
                splitter.Active = top.Length > 0;
                break;
        }
    }

    static void Collapse(Achievement achievement)
    {
        achievement.holder.Scale = new(1, 0);
        achievement.logo.Scale = achievement.text.Node.Scale = Vector2.Zero;
    }

    // The game's own colour where Home knows it, and otherwise the podium's.
    static Rgba RibbonOf(string? module, int place) =>
        module is not null
        && Stage.Find<HomeGameCardManager>() is { } home
        && home.GetGameColorByName(module) is var colour
        && colour != Rgba.White
            ? colour
            : place switch
            {
                0 => Theme.Gold,
                1 => Rgba.Hex(0xB8C4CC),
                _ => Rgba.Hex(0xCD8A4A),
            };

    /// <summary>
    /// The tweens run beside the waits, and the waits alone set the pace. Each count lasts one
    /// second and so ends within the 1.5 seconds that follow it; after changing a duration, check
    /// the wait behind it.
    /// </summary>
    IEnumerator<Wait> AnimatePageOne()
    {
        step = "games";
        var wins = summary.win_rate * 100;
        var partner = summary.partering_games * 100;
        Count(gamesText, summary.games_played, count => I18n.TFixer("summary.games_finished", "COUNT", Grouped(count)));
        // Half a second up and half a second down, so the text is largest midway through its count
        // and back to size as the count ends.
        gamesText.Node.ScaleTo(1.5f, 0.5f).OnComplete(() => gamesText.Node.ScaleTo(1, 0.5f));
        // Starts after 0.9 seconds and takes 0.5, so the block stands at 1.4, just before its bars
        // begin to fill at 1.5. The partner block follows the same timing.
        Rise(winsBlock).Delayed(0.9f);
        yield return Wait.Seconds(1.5f);
        step = "wins";
        Fill(lossesBar, 1 - summary.win_rate);
        Fill(winsBar, summary.win_rate);
        Count(winsText, wins, Percent);
        // Derived from the wins, so that the two texts add up to 100 even on a half: a win_rate of
        // 0.625 gives 62.5 and 37.5, which round to 62% and 38%.
        Count(lossesText, 100 - wins, Percent);
        Rise(partnerBlock).Delayed(0.9f);
        yield return Wait.Seconds(1.5f);
        step = "partners";
        Fill(partnerBar, summary.partering_games);
        // The solo share has a field of its own and is not worked out from the partner share,
        // unlike the losses above.
        Fill(soloBar, summary.solo_games);
        Count(partnerText, partner, Percent);
        Count(soloText, summary.solo_games * 100, Percent);
        yield return Wait.Seconds(1.5f);
        // The third favourite first, and the first, the tallest, last, each a little higher in pitch.
        foreach (var (k, height, pitch) in new[] { (2, 0.9f, 1f), (1, 0.9f, 1.25f), (0, 1.1f, 1.5f) })
        {
            step = FormattableString.Invariant($"favourite{k}");
            // Prepare switched off the cells that have no game. Skipping them leaves out their
            // sound and their waits too, so a single favourite is revealed at once.
            if (!favourites[k].column.Parent!.Active)
                continue;
            // The height is a scale on the column's own size: 360 × 1.1 = 396 for the first
            // favourite, and 310 × 0.9 = 279 for the others.
            Rise(favourites[k].column, height);
            audioSource.Pitch = pitch;
            yield return Wait.Seconds(0.1f);
            RevealFavourite(favourites[k], summary.fav_games_win_rate?.ElementAtOrDefault(k) ?? 0);
            // After the first favourite only 0.1 + 0.4 seconds pass before the routine ends, so
            // the celebration begins while its icon and its counts are still moving.
            yield return Wait.Seconds(k == 0 ? 0.1f : 1);
        }
        audioSource.Pitch = 1;
        yield return Wait.Seconds(0.4f);
    }

    /// <summary>
    /// Expects the column to be rising already and audioSource to have its pitch, since the sound
    /// is played at once.
    /// </summary>
    void RevealFavourite(Favourite favourite, float rate)
    {
        Play(PopupSound);
        favourite.ribbon.Scale = Vector2.One;
        favourite.name.Node.ScaleTo(1, 0.5f).Eased(Ease.OutBack).Delayed(0.2f);
        // Starts tilted and is upright after 0.2 + 0.8 = 1 second, while it goes on growing until
        // 0.2 + 1 = 1.2 seconds.
        favourite.icon.Node.Rotation = -30;
        favourite.icon.Node.ScaleTo(1, 1).Eased(Ease.Linear).Delayed(0.2f);
        favourite.icon.Node.RotateTo(0, 0.8f).Eased(Ease.OutBack).Delayed(0.2f);
        Count(favourite.losses, (1 - rate) * 100, Percent);
        Count(favourite.wins, rate * 100, Percent);
    }

    /// <summary>
    /// The clamp keeps a share outside 0 to 1 from driving the bar past its ends. The bar takes the
    /// same time as the Count beside it.
    /// </summary>
    void Fill(ProgressBar bar, float to) =>
        Tweens.Between(0, Math.Clamp(to, 0, 1), CounterSeconds, value => bar.Value = value).On(Node);

    IEnumerator<Wait> AnimatePageTwo()
    {
        // In the order of the first three kinds in AchievementsPage, because the index alone ties
        // a number to its caption. The fourth, comps_won, is revealed separately below.
        var counts = new[] { summary.game_events_finished, summary.xps, summary.tokens };
        var pitches = new[] { 1f, 1.25f, 1.5f };
        for (var i = 0; i < counts.Length; i++)
        {
            step = FormattableString.Invariant($"achievement{i}");
            audioSource.Pitch = pitches[i];
            foreach (var wait in Steps(RevealAchievement(achievements[i], counts[i], Grouped)))
                yield return wait;
        }
        // The competitions widen into place, and their count starts once the pitch is back down.
        step = "achievement3";
        var competitions = achievements[^1];
        // One more step of a quarter after 1, 1.25 and 1.5.
        audioSource.Pitch = 1.75f;
        // Animates X alone, to match the scale of (0, 1) that Prepare gives this holder. Rise
        // would leave its width at 0.
        Tweens
            .To(
                () => competitions.holder.Scale.X,
                x => competitions.holder.Scale = competitions.holder.Scale with { X = x },
                1,
                0.5f
            )
            .Eased(Ease.OutBack)
            .On(competitions.holder);
        yield return Wait.Seconds(0.2f);
        Play(PopupSound);
        competitions.logo.Scale = new(0.4f);
        competitions.logo.ScaleTo(1, 0.5f).Eased(Ease.OutBack);
        competitions.text.Node.ScaleTo(1, 0.3f).Eased(Ease.OutBack).Delayed(0.3f);
        yield return Wait.Seconds(0.4f);
        audioSource.Pitch = 1;
        yield return Wait.Seconds(0.1f);
        Count(competitions.text, summary.comps_won, Grouped);
        // A quarter of a second shorter than the count, whose end therefore runs into the
        // celebration.
        yield return Wait.Seconds(0.75f);
    }

    /// <summary>
    /// Lets one routine run inside another: foreach needs an enumerable, and this wraps the
    /// enumerator so that its waits are handed on in order. It can be gone through once, so every
    /// use needs a newly made routine.
    /// </summary>
    static IEnumerable<Wait> Steps(IEnumerator<Wait> steps)
    {
        while (steps.MoveNext())
            yield return steps.Current;
    }

    /// <summary>
    /// Takes 1.2 seconds, and the caller sets the pitch beforehand. The last wait is as long as the
    /// count, so the number stands still before the next step begins.
    /// </summary>
    IEnumerator<Wait> RevealAchievement(Achievement achievement, int count, Func<int, string> format)
    {
        Rise(achievement.holder);
        yield return Wait.Seconds(0.2f);
        Play(PopupSound);
        // Jumps from the zero that Collapse set to 0.4, so that the logo is seen at the moment of
        // the sound, and grows from there.
        achievement.logo.Scale = new(0.4f);
        achievement.logo.ScaleTo(1, 0.5f).Eased(Ease.OutBack);
        achievement.text.Node.ScaleTo(1, 0.3f).Eased(Ease.OutBack);
        Count(achievement.text, count, format);
        yield return Wait.Seconds(1);
    }

    IEnumerator<Wait> AnimatePageThree()
    {
        // The format sets the collected emotes against the total: 30 of 200 counts from 0/200 up
        // to 30/200.
        step = "emotes";
        audioSource.Pitch = 1;
        foreach (
            var wait in Steps(
                RevealAchievement(
                    emotes,
                    summary.collected_emotes,
                    count => FormattableString.Invariant($"{count}/{summary.total_emotes}")
                )
            )
        )
            yield return wait;
        // Written without grouping, unlike the achievements: 1200 friends read 1200 and not 1,200.
        step = "friends";
        audioSource.Pitch = 1.25f;
        foreach (
            var wait in Steps(
                RevealAchievement(
                    friends,
                    summary.friends_this_year,
                    count => count.ToString(System.Globalization.CultureInfo.InvariantCulture)
                )
            )
        )
            yield return wait;
        audioSource.Pitch = 1;
        yield return Wait.Seconds(0.5f);
        var top = summary.top_3_friends ?? [];
        // From the last place to the first, as with the favourites. Three friends sound at 1.25,
        // 1.5 and 1.75; two start at j = 1; with none the loop does not run and the routine ends.
        for (var j = Math.Min(top.Length, Friends) - 1; j >= 0; j--)
        {
            step = FormattableString.Invariant($"friend{j}");
            audioSource.Pitch += 0.25f;
            Play(PopupSound);
            friendHolders[j].holder.ScaleTo(j == 0 ? 1.1f : 0.9f, 0.5f).Eased(Ease.InOutBack);
            yield return Wait.Seconds(0.75f);
        }
    }

    // Pages

    static Node GamesPage()
    {
        // The number has to agree with the cases in Prepare and OnPageFocus, which use the fields
        // that this builder fills.
        var page = new YearlySummaryPage { pageNumber = 0 };
        var columns = new Node[Favourites];
        for (var k = 0; k < Favourites; k++)
            columns[k] = FavouriteColumn(page.favourites[k] = new Favourite(), k == 0);
        var body = Column(
            Space.Normal,
            Title(out page.gamesText).Named("GamesPlayed"),
            Panel(
                    Column(
                        Space.Tight,
                        Bars(out page.lossesBar, out page.lossesText, "summary.losses", Theme.Bad.OnDark),
                        Bars(out page.winsBar, out page.winsText, "summary.wins", Theme.Good.OnDark)
                    )
                )
                .As(out page.winsBlock),
            Panel(
                    Column(
                        Space.Tight,
                        Bars(out page.partnerBar, out page.partnerText, "summary.partner", Theme.Link.OnDark),
                        Bars(out page.soloBar, out page.soloText, "summary.solo", Theme.Gold)
                    )
                )
                .As(out page.partnerBlock),
            Caption("summary.favourites").Start(),
            // The first favourite stands in the middle, between the second and the third.
            EvenRow(Space.Normal, columns[1], columns[0], columns[2]).Aligned(Alignment.Bottom),
            Icon(MaterialIconKind.GestureSwipeLeft, 96)
                .Tinted(Theme.White)
                .Named("SlideHand")
                .As(out var hand)
                .Centered()
                .Hidden()
        );
        // The other two builders leave slideHand null, which ShowSlideHand and OnPageUnfocus allow
        // for.
        page.slideHand = hand;
        return Frame(page, "summary.games_title", body);
    }

    /// <summary>
    /// The caption and the number have fixed widths and the bar takes the rest, so that the two
    /// bars of a panel line up.
    /// </summary>
    static Node Bars(out ProgressBar bar, out Text text, string key, Rgba colour)
    {
        var row = Row(
            Space.Normal,
            Caption(key).Start().Wide(200),
            Progress(out bar, 32).Grow(),
            Heading(out text).Bold().OneLine().Wide(120).Saying("0%")
        );
        // The colour belongs to the bar's child named Fill, which has to exist under that name.
        var fill = bar.Node.FindBelow("Fill")!.Require<Shape>();
        (fill.Gradient, fill.Fill) = (null, colour);
        return row.Aligned(Alignment.Center);
    }

    /// <summary>
    /// The inner layers become favourite.column and the outer column its parent. Prepare and
    /// AnimatePageOne reach the cell through that parent, so another node in between would break
    /// the hiding of empty places.
    /// </summary>
    static Node FavouriteColumn(Favourite favourite, bool first) =>
        Column(
                Space.Tight,
                Layers(
                        new Node("Ribbon").Filling().Backed(Theme.Gold, Radius.Panel).As(out favourite.ribbon),
                        Column(
                                Space.Tight,
                                Picture(out favourite.icon)
                                    .Sized(first ? FavouriteIcon + 30 : FavouriteIcon)
                                    .Clipped(Radius.Small)
                                    .Named("FavouriteIcon"),
                                Heading(out favourite.name).Bold().OneLine().Tinted(Theme.White),
                                Row(
                                    Space.Tight,
                                    Icon(MaterialIconKind.ThumbDown, 40).Tinted(Theme.White),
                                    Caption(out favourite.losses).Tinted(Theme.White).Saying("0%"),
                                    Icon(MaterialIconKind.ThumbUp, 40).Tinted(Theme.White),
                                    Caption(out favourite.wins).Tinted(Theme.White).Saying("0%").Named("FavouriteWins")
                                )
                            )
                            .Padded(new(Space.Tight, Space.Normal))
                    )
                    .Tall(first ? 360 : 310)
                    .As(out favourite.column)
            )
            .Named("Favourite");

    static Node AchievementsPage()
    {
        var page = new YearlySummaryPage { pageNumber = 1 };
        (MaterialIconKind Icon, string Key, Rgba Colour)[] kinds =
        [
            (MaterialIconKind.FlagCheckered, "summary.events", Theme.Link.OnDark),
            (MaterialIconKind.School, "summary.xps", Rgba.Hex(0x6FD3FF)),
            (MaterialIconKind.StarCircle, "summary.tokens", Theme.Gold),
            (MaterialIconKind.TrophyVariant, "summary.competitions", Rgba.Hex(0xB98AF0)),
        ];
        // Select is lazy: the achievements come into being as the grid goes through the cells, and
        // a second pass would replace those in the array with others that are not on the screen.
        var cells = kinds.Select(
            (kind, i) => Number(page.achievements[i] = new Achievement(), kind.Icon, kind.Key, kind.Colour)
        );
        return Frame(page, "summary.achievements_title", Grid(new(440, 420), Space.Normal, 2, cells).Centered());
    }

    /// <summary>
    /// Serves the second and the third page. The text says 0 at first because Count starts from
    /// there.
    /// </summary>
    static Node Number(Achievement achievement, MaterialIconKind icon, string key, Rgba colour) =>
        Panel(
                Column(
                    Space.Tight,
                    Medal(icon, 160, disc: colour.WithAlpha(0.25f)).As(out achievement.logo),
                    Display(out achievement.text).Saying("0").Named("Count"),
                    Caption(key)
                )
            )
            .Named("Achievement")
            .As(out achievement.holder);

    static Node FriendsPage()
    {
        var page = new YearlySummaryPage { pageNumber = 2 };
        var holders = new Node[Friends];
        for (var j = 0; j < Friends; j++)
        {
            var friend = page.friendHolders[j] = new Friend();
            // Hidden until Prepare switches on the holders that have a friend to show.
            holders[j] = Column(
                    Space.Tight,
                    Avatar(out friend.avatar, j == 0 ? 200 : 160).Centered(),
                    PlayerName(out friend.name, TextSize.Body, centered: true)
                )
                .Named("Friend")
                .As(out friend.holder)
                .Hidden();
        }
        var body = Column(
            Space.Normal,
            EvenRow(
                Space.Normal,
                Number(page.emotes = new Achievement(), MaterialIconKind.EmoticonExcited, "summary.emotes", Theme.Gold),
                Number(
                    page.friends = new Achievement(),
                    MaterialIconKind.AccountHeart,
                    "summary.friends",
                    Theme.Bad.OnDark
                )
            ),
            Divider().As(out page.splitter),
            Caption("summary.top_friends"),
            EvenRow(Space.Normal, holders[1], holders[0], holders[2]).Aligned(Alignment.Bottom)
        );
        return Frame(page, "summary.friends_title", body);
    }

    /// <summary>The overlay of three pages over whatever screen is open.</summary>
    [Template(Path)]
    static Node Build()
    {
        // All three pages are built at once, but each plays its reveal only when it comes into
        // focus.
        var pager = Pager(out var slider, 1080, GamesPage(), AchievementsPage(), FriendsPage()).GrowTall();
        // Over the screen and its bars; the pop-ups that its buttons open come over it.
        return CanvasRender
            .Create("YearlySummary", SortingLayers.Lightbox, BelowPopups)
            .Holding(
                Layers(
                        Backdrop(),
                        Column(Space.None, pager).Padded(new(0, Space.Wide, 0, Space.Wide)).Filling(),
                        IconButton(out var close, MaterialIconKind.Close, Theme.Panel)
                            .Named("CloseSummary")
                            .At(Alignment.TopRight, Space.Normal, Space.Wide)
                    )
                    .Named("Pages")
                    .Filling()
                    .With(new YearlySummaryOverlay(slider, close))
            );
    }
}

/// <summary>Holds the pages of the year, and closes them all.</summary>
public sealed class YearlySummaryOverlay(ZelvoraGenericSlider slider, ZelvoraGenericButton close) : Component
{
    public ZelvoraGenericSlider Slider => slider;

    protected override void OnWake() => close.OnClick(ClosePage);

    /// <summary>
    /// This component sits on the Pages node directly below the canvas, so the parent is the whole
    /// overlay, backdrop included.
    /// </summary>
    public void ClosePage() => Node.Parent!.Destroy();
}
