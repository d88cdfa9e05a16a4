/*
 * Pictures the interface kit's controls on sample pages: choices, pagers, slots, tabs and a long
 * list. A shot first merges its sample texts, then builds a page from the kit's functions, and
 * last sets whatever needs a finished control, such as an open chooser, a chosen tab or a scroll
 * position. Out parameters hand back the controls that are set later, and those left at their
 * starting state are discarded. Choices and Features build new nodes on every call, so the same
 * content can appear in two places.
 */
using Material.Icons;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Rig;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Tour;

static partial class KitShots
{
    /// <summary>
    /// Passed to both the pager and the carousel, so the two line up on one page.
    /// </summary>
    const float PageWidth = 984;

    /// <summary>
    /// A CSV sheet: the header names the columns and a row holds one key with its English and
    /// Arabic text. A text with a comma would need quotes to stay in one column. Marks such as
    /// {[DAYS]} are places for values and must be the same in both languages.
    /// </summary>
    const string SampleTexts = """
        Key,Type,Desc,English [en],Arabic [ar]
        sample.sounds,Text,,Sounds,الأصوات
        sample.private,Text,,Private table,طاولة خاصة
        sample.remember,Text,,Remember my choices,تذكّر اختياراتي
        sample.invite,Text,,Invite my friends,ادعُ أصدقائي
        sample.everyone,Text,,Everyone,الجميع
        sample.friends,Text,,Friends,الأصدقاء
        sample.club,Text,,My club,ناديّ
        sample.slow,Text,,Slow,بطيئة
        sample.normal,Text,,Normal,عادية
        sample.fast,Text,,Fast,سريعة
        sample.play,Text,,Play together,العبوا معًا
        sample.compete,Text,,Win trophies,اربح الكؤوس
        sample.chat,Text,,Chat at the table,دردش على الطاولة
        sample.offer,Text,,The offer ends in,ينتهي العرض بعد
        sample.season,Text,,{[DAYS]} days and {[HOURS]}:{[MINS]}:{[SECS]} left,بقي {[DAYS]} أيام و {[HOURS]}:{[MINS]}:{[SECS]}
        sample.booster,Text,,Booster,المضاعِف
        sample.score,Text,,Score,النقاط
        sample.claim,Text,,Claim your prize,استلم جائزتك
        sample.nobody,Text,,None of your friends is online.,لا أحد من أصدقائك متصل الآن.
        sample.slot,Text,,Choose a slot,اختر خانة
        """;

    [Shot("kit/choices")]
    static IEnumerable<string> ChoicesOnEitherSurface(TestApp app)
    {
        UseSampleTexts();
        ShowPage(Choices());
        yield return "screen";
        // The page is dismissed and given time to go before the sheet opens. Choices is then
        // called again, so the sheet gets a form of its own, with the same values.
        PopupsScheduler.Dismiss("kit");
        app.Wait(1);
        Show(() => Sheet(Choices()));
        yield return "sheet";
        // Opens the hour list on the sheet, so it must come after the "sheet" picture.
        app.Tap("DropDown");
        yield return "open";
    }

    [Shot("kit/pages")]
    static void PagersAndSlots(TestApp app)
    {
        UseSampleTexts();
        MaterialIconKind[] emotes =
        [
            MaterialIconKind.EmoticonCool,
            MaterialIconKind.EmoticonKiss,
            MaterialIconKind.EmoticonLol,
            MaterialIconKind.EmoticonWink,
        ];
        ShowPage(
            Column(
                Space.Wide,
                Pager(out _, PageWidth, Features().Select(Panel)),
                Carousel(
                    out _,
                    PageWidth,
                    560,
                    Features().Select(feature => Layers(feature).Padded(Space.Wide).Backed(Theme.Cream).On(cream: true))
                ),
                SlotChooser(
                    out var chooser,
                    "sample.slot",
                    4,
                    [
                        .. emotes.Select(emote =>
                            Layers(Icon(emote, 120).Tinted(Theme.Accent)).Tall(200).Backed(Theme.Well)
                        ),
                    ]
                )
            )
        );
        // The chooser is switched on only after the page holding it is shown, so that its slots
        // are in the picture.
        chooser.Node.Active = true;
    }

    [Shot("kit/tabs")]
    static void TabsOverALongList(TestApp app)
    {
        UseSampleTexts();
        var lines = new GenericTabsManager();
        ShowPage(
            Column(
                Space.Normal,
                LineTabs(
                    lines,
                    new("Friends", "sample.friends", Icon: MaterialIconKind.AccountMultiple),
                    new("Club", "sample.club", Icon: MaterialIconKind.ShieldAccount)
                ),
                TabBar(
                    out _,
                    new("Everyone", "sample.everyone", LongList<int>(out var ranks)),
                    new("Friends", "sample.friends"),
                    new("Club", "sample.club")
                )
            )
        );
        // LineTabs has filled the tabs by now, so the first can be picked. On an empty manager
        // this index would throw.
        lines.SetTab(lines.tabs[0]);
        // The list first learns how to build a row and how to fill it, then gets its 5000 ranks.
        // Scrolling comes last, because it needs items to scroll through.
        ranks.UseRows(() => RankRow.Build(), (row, rank, _) => row.Show(rank)).SetItems(Enumerable.Range(1, 5000));
        ranks.ScrollTo(1200);
    }

    /// <summary>
    /// Merge adds the sample keys to the texts already loaded. It has to run before the controls
    /// are built, as they are given keys and not words.
    /// </summary>
    static void UseSampleTexts() => I18n.ImportCSV(SampleTexts, SheetUpdateMode.Merge);

    /// <summary>
    /// Builds the form first and sets its values afterwards, through the controls handed back.
    /// Those taken with a discard keep their starting state, so the picture shows switches and
    /// boxes both on and off.
    /// </summary>
    static Node Choices()
    {
        var form = Column(
            Space.Tight,
            SwitchRow(out var sounds, MaterialIconKind.VolumeHigh, "sample.sounds"),
            SwitchRow(out _, MaterialIconKind.Lock, "sample.private"),
            Slider(out var volume),
            DropDown(out var hour),
            Segments(out var speed, "sample.slow", "sample.normal", "sample.fast"),
            IconSegments(
                out _,
                MaterialIconKind.CardsSpade,
                MaterialIconKind.CardsHeart,
                MaterialIconKind.CardsClub,
                MaterialIconKind.CardsDiamond
            ),
            Radio(out var audience, "sample.everyone", "sample.friends", "sample.club"),
            CheckBox(out var remember, "sample.remember"),
            CheckBox(out _, "sample.invite")
        );
        (sounds.isOn, volume.Value, speed.currentIndex, audience.currentIndex, remember.IsOn) = (
            true,
            0.7f,
            1,
            1,
            true
        );
        // Makes 24 entries, "00:00" to "23:00". Index 20 is therefore "20:00", far enough down for
        // the open list to have hours on both sides of it.
        hour.SetOptions(Enumerable.Range(0, 24).Select(h => $"{h:00}:00"), selected: 20);
        return form;
    }

    /// <summary>
    /// Returns three new panels on each call, which lets the pager and the carousel each take a
    /// set.
    /// </summary>
    static Node[] Features() =>
        [
            Feature(MaterialIconKind.Cards, "sample.play"),
            Feature(MaterialIconKind.Trophy, "sample.compete"),
            Feature(MaterialIconKind.Forum, "sample.chat"),
        ];

    static Node Feature(MaterialIconKind icon, string key) =>
        Column(Space.Normal, Medal(icon, 240), Title(key).OneLine());

    /// <summary>
    /// A list row that keeps hold of its two texts, so that one built row can be filled again for
    /// another place.
    /// </summary>
    sealed class RankRow : Component
    {
        Text rank = null!;
        Text score = null!;

        /// <summary>
        /// The kit's functions fill the component's fields through out parameters while the row is
        /// laid out, and the component is then added to that row. Show relies on both fields, so a
        /// row must come from here and not from the constructor alone.
        /// </summary>
        public static RankRow Build()
        {
            var row = new RankRow();
            return ListRow(Medal(MaterialIconKind.Trophy, 104), Heading(out row.rank), Pill(Body(out row.score)))
                .Add(row);
        }

        /// <summary>
        /// Overwrites both texts, so nothing of an earlier place remains. The score drops by 17 a
        /// place: 89983 for place 1 and 5000 for place 5000, so it stays positive over the whole
        /// list.
        /// </summary>
        public void Show(int place) => (rank.Value, score.Value) = ($"{place}", $"{90_000 - place * 17}");
    }
}
