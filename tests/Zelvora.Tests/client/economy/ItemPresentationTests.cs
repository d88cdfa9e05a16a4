/*
 * Checks how an item is put into words, colours, prices and pictures for the player. Most tests
 * hand a small item to an ItemsHelpers method and compare the result, without going online. The
 * club name test goes through an information callback to the toast on screen, and the picture test
 * takes the sandbox's catalogue and decodes what its server returns. Several results depend on the
 * current language, which the constructor sets to English before each test.
 */
using System.Globalization;
using Zelvora.Core;
using Zelvora.Economy;
using Zelvora.Engine;
using Zelvora.Rig;
using Zelvora.Sandbox;
using Zelvora.UI;

namespace Zelvora.Tests;

public sealed class ItemPresentationTests : AppTest
{
    /// <summary>
    /// The language is held statically, so a test that switches to Arabic would otherwise affect
    /// the next one.
    /// </summary>
    public ItemPresentationTests() => I18n.ChangeLanguage("English");

    [Fact]
    public void ANameIsTranslatedIntoTheCurrentLanguage()
    {
        var item = Samples.Read<Item>("{'id': 1, 'name': 'rose', 'data': {'trans': {'en': 'Rose', 'ar': 'وردة'}}}");
        var plain = Samples.Read<Item>("{'id': 2, 'name': 'plain', 'data': {'trans': null}}");
        Assert.Equal("Rose", item.GetName());

        I18n.ChangeLanguage("Arabic");
        Assert.Equal(("وردة", "وردة"), (item.GetTranslatedName(), ItemsHelpers.TranslateItem(item)));
        Assert.Equal("وردة", item.GetName());
        // Without translations GetName falls back to the raw name, whereas TranslateItem gives an
        // empty string, as it does for a null item.
        Assert.Equal(
            ("plain", "", ""),
            (plain.GetName(), ItemsHelpers.TranslateItem(plain), ItemsHelpers.TranslateItem(null))
        );
    }

    /// <summary>
    /// Three digits are doubled, eight carry their own alpha, and a colour name is accepted. Hex
    /// digits without the hash, a wrong number of digits or null give a colour with zero alpha
    /// instead of an exception.
    /// </summary>
    [Theory]
    [InlineData("#F80", "#FF8800")]
    [InlineData("#11223344", "#11223344")]
    [InlineData("teal", "#008080")]
    [InlineData("FF8800", "#00000000")]
    [InlineData("#12", "#00000000")]
    [InlineData(null, "#00000000")]
    public void AColourThatCannotBeReadIsTransparent(string? text, string colour)
    {
        // The same text goes into both fields, so that the seat colour and the chat colour are
        // held to the same rules.
        var item = new Item
        {
            custom_value = text,
            data = new() { color = text },
        };
        Assert.Equal(
            (colour, colour),
            (ItemsHelpers.GetSeatColor(item).ToHex(), ItemsHelpers.GetChatColor(item).ToHex())
        );
    }

    /// <summary>
    /// The seat colour costs 15 a day and its first duration is half a day, so 7.5 is cut to 7. The
    /// table stays at 40 whatever its duration, a null duration leaves the price as it is, and a
    /// missing price counts as 0.
    /// </summary>
    [Theory]
    [InlineData("{'applies_on': 'xps', 'validity_duration': [7]}", 0)]
    [InlineData("{'applies_on': 'game_table', 'price': 40, 'validity_duration': [7]}", 40)]
    [InlineData("{'applies_on': 'seat_color', 'price': 15, 'validity_duration': [0.5, 30]}", 7)]
    [InlineData("{'applies_on': 'seat_color', 'price': 15, 'validity_duration': [null]}", 15)]
    public void OnlyTimedCosmeticsArePricedByTheDay(string item, int price) =>
        Assert.Equal(price, ItemsHelpers.GetItemStorePrice(Samples.Read<Item>(item)));

    /// <summary>
    /// Half a day is 12 hours, and 0.1875 of a day is 4.5 hours, told as 4. A duration of 0 has no
    /// text at all, so callers must expect null.
    /// </summary>
    [Theory]
    [InlineData("English", 0, null)]
    [InlineData("English", 0.5f, "12 hr")]
    [InlineData("English", 0.1875f, "4 hr")]
    [InlineData("English", 7, "7 days")]
    // One day and some hours are counted as every length of time is, in the language's own digits; a number of days
    // is written as it stands.
    [InlineData("Arabic", 1, "يوم واحد")]
    [InlineData("Arabic", 2, "يومان")]
    [InlineData("Arabic", 0.5f, "١٢ ساعة")]
    public void ADurationUnderADayIsToldInHours(string language, float days, string? text)
    {
        I18n.ChangeLanguage(language);
        Assert.Equal(text, ItemsHelpers.GetFormattedItemDuration(days));
    }

    /// <summary>
    /// 1.5 is 0.5 over one, which is 50 as a percentage; the rest of the text after the space is
    /// ignored.
    /// </summary>
    [Fact]
    public void ABoosterAddsWhatItsFirstWordHasOverOne() =>
        Assert.Equal(50, ItemsHelpers.GetBoosterMultiplier(new() { custom_value = "1.5 x" }, percentage: true));

    [Fact]
    public void AClubTicketTellsItsStartByTheDevicesClock()
    {
        var ticket = new UserItem
        {
            extra_info = "{'starts_at': '2030-03-04T21:30:00+03:00', 'group_name': 'Falcons', 'event_name': 'Finals'}",
        };
        // 21:30 at +03:00 is 18:30 UTC. Converting that to local time lets the test hold in
        // whatever time zone it runs.
        var start = new DateTime(2030, 3, 4, 18, 30, 0, DateTimeKind.Utc).ToLocalTime();

        Assert.Equal(
            string.Create(
                CultureInfo.InvariantCulture,
                $"Your ticket to Finals at Falcons, on {start:dd/MM/yyyy} at {start:HH:mm}."
            ),
            ItemsHelpers.DescribeClubTicket(ticket).Replace('\n', ' ')
        );
    }

    [Theory]
    [InlineData("en")]
    [InlineData("ar")]
    public void AClubsNameIsNeverReadAsTags(string language)
    {
        app.UseLanguage(language);
        app.LoadAccount();

        ItemsHelpers.INFO_CALLBACKS[ItemKinds.ClubEventTicket](new() { extra_info = "{'group_name': '<size=900>A'}" });
        app.Step();

        // Strip removes tags, so 900 survives only if the club's name was shown as plain text and
        // not read as a size tag.
        Assert.Contains("900", Markup.Strip(LB.LBCanvas!.FindBelow("ToastTextOnly")!.GetBelow<Text>()!.Value));
    }

    [Fact]
    public void EveryPictureOfTheSandboxCanBeDrawnAndAClothFillsTheScreen()
    {
        var catalogue = app.Server.Get<ItemCatalogue>();
        var items = ItemCatalogue.All.Select(item => catalogue.Describe(item).ToObject<Item>()!).ToList();
        Assert.All(items, item => Assert.True(SizeOf(ItemsHelpers.GetItemImageUrl(item)!).Width > 0));

        var cloth = items.First(item => item.applies_on == ItemKinds.Table);
        // A cloth has an upright picture and a wide one, and the original-size address must give
        // the full 1080 by 2340 pixels for each orientation.
        Assert.Equal((1080, 2340), SizeOf(ItemsHelpers.GetOriginalImageURL(cloth.avatar!)));
        Assert.Equal((2340, 1080), SizeOf(ItemsHelpers.GetOriginalImageURL(cloth.supplementary_avatar!)));
    }

    (float Width, float Height) SizeOf(string url)
    {
        // The path is handed straight to the sandbox server, so the host in the address does not
        // matter and no waiting is needed.
        var size = Engine.Sprite.Decode(app.Server.Handle(new("GET", new Uri(url).AbsolutePath, [], [])).Body)!.Size;
        return (size.X, size.Y);
    }
}
