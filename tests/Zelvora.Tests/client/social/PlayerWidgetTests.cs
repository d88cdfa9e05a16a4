/*
 * Tests the widgets that show a player: the avatar picture, the dressed name and the row that
 * joins both. The constructor loads an account whose common items are emptied and puts one avatar
 * and one name on a canvas of their own, which the tests then feed directly. Much of the risk lies
 * in timing, since pictures and item details arrive later than the player they belong to. Several
 * tests therefore change what is shown before any time passes, let the app run, and check that
 * nothing late has landed on the wrong player.
 */
using Newtonsoft.Json.Linq;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Sandbox;
using Zelvora.Social;
using Zelvora.UI;
using static Zelvora.Economy.ItemsHelpers;

namespace Zelvora.Tests;

public sealed class PlayerWidgetTests : AppTest
{
    const string ColourAndBadge = """{"206":{"applies_on":"seat_color"},"406":{"applies_on":"seat_special"}}""";

    readonly AvatarNewUI avatar;
    readonly LoginTextUI name;

    /// <summary>
    /// These two addresses return in the expected results of the avatar string test, so a change
    /// here has to be made there too.
    /// </summary>
    public PlayerWidgetTests()
        : base(new() { StorageUrl = "https://files.test", ContentUrl = "https://art.test/" })
    {
        app.UseLanguage("en");
        // Without common items, every item has to be asked for.
        app.LoadAccount(change: json =>
        {
            json["server_consts"]!["app_consts"]!["fb_avatars_path"] = "https://social.test";
            json["server_consts"]!["app_consts"]!["items"] = new JArray();
        });
        Canvas.Create("Widgets").Node.Holding(Kit.Avatar(out avatar), Kit.PlayerName(out name));
    }

    /// <summary>
    /// The custom prefix carries a full address, here one on the sandbox server, so showing this
    /// portrait takes a real download.
    /// </summary>
    string Portrait => $"custom:{app.Server.Url(Portraits.PathFor(2))}";

    /// <summary>
    /// The prefix picks the base address, the number of days and whether the source renews. Text
    /// after a second colon is dropped for s3, while custom keeps its whole address, port included.
    /// A host that merely begins like the storage host gives no source, nor does a prefix with
    /// nothing after it.
    /// </summary>
    [Theory]
    [InlineData("fb:123", "https://social.test/123/picture?width=90&height=90", 7, false)]
    [InlineData("s3:a.png:extra", "https://files.test/a.png", 3, true)]
    [InlineData("zcontent:b.png", "https://art.test/b.png", 3, true)]
    [InlineData("custom:https://any.test:8/c.png", "https://any.test:8/c.png", 3, true)]
    [InlineData("https://files.test/d.png", "https://files.test/d.png", 3, true)]
    [InlineData("https://files.test.evil.test/d.png", null, 0, false)]
    [InlineData("custom", null, 0, false)]
    public void An_avatar_string_names_its_picture(string text, string? url, int days, bool renews) =>
        Assert.Equal(url is null ? null : new AvatarSource(url, days, renews), AvatarSource.Of(text));

    [Theory]
    [InlineData("", "ComputerAvatar")]
    [InlineData("z:hidden", "HiddenAvatar")]
    [InlineData("sprite", "Blank")]
    [InlineData("seat", "PieGraphCircle")]
    public void A_late_picture_does_not_replace_what_was_set_meanwhile(string next, string shown)
    {
        avatar.SetAvatar("z:default");
        avatar.SetAvatar(Portrait);
        // No time has passed since the portrait was asked for, so its download is still open when
        // the next picture is set.
        if (next == "seat")
            avatar.SetEmptySeat();
        else if (next == "sprite")
            avatar.SetAvatar(Sprite.Blank);
        else
            avatar.SetAvatar(next);
        // Long enough for the portrait to arrive; if it were still applied, it would cover the
        // picture set after it.
        app.Wait(0.5);

        Assert.Equal(shown, avatar.Picture.Sprite!.Name);
    }

    [Fact]
    public void A_picture_and_the_servers_default_are_downloaded()
    {
        avatar.SetAvatar(Portrait);
        app.Wait(0.5);
        // The server's default has replaced the built-in one by now, and the portrait must be
        // neither of the two, which shows that it was fetched itself.
        Assert.NotEqual(AvatarArt.Default, avatar.defaultAvatar);
        Assert.DoesNotContain(avatar.Picture.Sprite, new[] { AvatarArt.Default, avatar.defaultAvatar });

        // An unknown prefix falls back to the downloaded default, not to the built-in art.
        avatar.SetAvatar("unknown:1");
        Assert.Equal(avatar.defaultAvatar, avatar.Picture.Sprite);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Late_items_land_only_on_the_player_who_wears_them(bool replaced)
    {
        Show(
            new()
            {
                login = "Dressed",
                avatar = Portrait,
                active_custom_items = ColourAndBadge,
            }
        );
        // The details of items 206 and 406 are still on their way at this point. Both players have
        // the same portrait, so the picture alone cannot tell them apart.
        if (replaced)
            Show(
                new()
                {
                    login = "Plain",
                    avatar = Portrait,
                    active_custom_items = "{}",
                }
            );
        app.Wait(1);

        Assert.Equal((!replaced, !replaced), (app.Shows("Glow"), app.Shows("Badge")));
        Assert.Equal(replaced ? DesignConsts.WHITE : GetSeatColor(GetItem(206)), name.login.Color);
    }

    [Fact]
    public void A_computer_takes_the_place_of_the_remembered_player()
    {
        avatar.SetUser(JObject.Parse("{id: 7, avatar: 'z:hidden'}"));
        Assert.Equal(7, avatar.UserId);

        // A record without an id must reset the remembered 7 to 0, or the widget would go on
        // standing for the earlier player.
        avatar.SetUser(new JObject());
        name.SetUser(new JObject(), DARK_BACKGROUND);

        Assert.Equal((0, AvatarArt.Computer, "Empty seat"), (avatar.UserId, avatar.Picture.Sprite, name.login.Value));
    }

    /// <summary>
    /// A seat_name item wins over everything: red name and crown, even for a member. Next black
    /// beats white, and an item's colour beats a member's gold. With no item, a member is gold on
    /// white but white on the timeout background, and a non-member is dark on white.
    /// </summary>
    [Theory]
    [InlineData("seat_name", 1, DARK_BACKGROUND, "#E65058", nameof(NameStyle.Crowned), "Crown")]
    [InlineData("seat_name seat_white", 0, DARK_BACKGROUND, "#E65058", nameof(NameStyle.CrownedOnDark), "Crown")]
    [InlineData("seat_name seat_black", 0, WHITE_BACKGROUND, "#E65058", nameof(NameStyle.CrownedOnLight), "Crown")]
    [InlineData("seat_black seat_white", 0, DARK_BACKGROUND, "#1D1D1D", nameof(NameStyle.BlackOnDark), null)]
    [InlineData("seat_white", 1, WHITE_BACKGROUND, "#FFFFFF", nameof(NameStyle.WhiteOnLight), "Qorla")]
    [InlineData("", 1, WHITE_BACKGROUND, "#F7B900", nameof(NameStyle.Plain), "Qorla")]
    [InlineData("", 1, TIMEOUT_BACKGROUND, "#FFFFFF", nameof(NameStyle.Plain), "Qorla")]
    [InlineData("", 0, WHITE_BACKGROUND, "#1D1D1D", nameof(NameStyle.Plain), null)]
    public void Items_membership_and_background_dress_a_name(
        string kinds,
        int member,
        int background,
        string colour,
        string style,
        string? icon
    )
    {
        // Kinds get the ids 900, 901 and so on. Splitting an empty string still yields one empty
        // kind, so those rows wear an item that applies to nothing.
        var items = new JObject(
            kinds.Split(' ').Select((kind, id) => new JProperty($"{id + 900}", new JObject { ["applies_on"] = kind }))
        );

        name.SetUser(
            new MinUser
            {
                login = "Lina",
                featurebits = member,
                active_custom_items = items.ToString(),
            },
            background
        );

        Assert.Equal(colour, name.login.Color.ToHex());
        Assert.Equal(typeof(NameStyle).GetField(style)!.GetValue(null), name.Style);
        // SingleOrDefault throws when both icons are active, so this also checks that crown and
        // membership icon do not show together.
        Assert.Equal(icon, new[] { "Crown", "Qorla" }.SingleOrDefault(child => name.Node.Find(child)!.Active));
    }

    [Fact]
    public void A_record_given_again_is_drawn_again_once_anything_else_was_shown()
    {
        var lina = new MinUser
        {
            login = "Lina",
            featurebits = 0,
            active_custom_items = """{"900":{"applies_on":"seat_name"}}""",
        };
        name.SetUser(lina, DARK_BACKGROUND);
        // Giving the same record twice in a row must leave the name and crown in place, whether or
        // not the second call draws.
        name.SetUser(lina, DARK_BACKGROUND);
        Assert.Equal(("Lina", true), (name.login.Value, name.Node.Find("Crown")!.Active));

        // From here on something else is shown between two calls with the same record, so a widget
        // that only compared records would skip the redraw and keep the wrong look.
        name.SetChatTitle("Club chat");
        name.SetUser(lina, DARK_BACKGROUND);
        Assert.Equal(
            ("Lina", true, NameStyle.Crowned),
            (name.login.Value, name.Node.Find("Crown")!.Active, name.Style)
        );

        name.Reset();
        name.SetUser(lina, DARK_BACKGROUND);
        Assert.True(name.Node.Find("Crown")!.Active);

        name.SetLoginColor(isQorla: false, DARK_BACKGROUND, "{}");
        Assert.Equal(DesignConsts.WHITE, name.login.Color);
        name.SetUser(lina, DARK_BACKGROUND);
        Assert.Equal(DesignConsts.RED, name.login.Color);

        // The object is the same but its content is not: comparing references alone would leave
        // the name red.
        lina.featurebits = 1;
        lina.active_custom_items = "{}";
        name.SetUser(lina, DARK_BACKGROUND);
        Assert.Equal(DesignConsts.GOLD, name.login.Color);
    }

    [Fact]
    public void A_rows_panel_replaces_an_empty_seat_whole()
    {
        var row = Kit.AvatarAndName(out var panel).Its(out AvatarNewUI picture);
        avatar.Node.Parent!.AddChild(row);
        // Takes the separate avatar out of sight, so that it does not stand beside the row's own
        // picture.
        avatar.Node.Active = false;
        panel.SetEmptyUser();
        Assert.True(app.Shows("Vacancy") && app.Shows("Empty seat"));

        panel.UpdatePanel(new MinUser { login = "Lina", avatar = "z:hidden" });

        Assert.False(app.Shows("Vacancy") || app.Shows("Empty seat"));
        // The colour is checked along with the picture, because a tint left over from the empty
        // seat would spoil the new avatar.
        Assert.Equal((AvatarArt.Hidden, Rgba.White), (picture.Picture.Sprite, picture.Picture.Color));
    }

    [Fact]
    public void The_plain_renderer_fetches_only_a_social_networks_picture()
    {
        avatar.Node.AddChild(Kit.Picture(out var image).With(new AvatarRenderer()));
        app.Wait(0.2);
        Assert.Null(image.Sprite);

        // The same renderer stays in place while the account is loaded again, so it has to notice
        // the new avatar string by itself.
        app.LoadAccount(app.Account, json => json["user"]!["avatar"] = "fb:123");
        app.Wait(0.2);
        Assert.NotEmpty(app.Link.RequestsTo("123/picture"));
    }

    [Fact]
    public void A_rank_tells_its_shares_of_recent_results()
    {
        // Two wins in four games give 0.5, and the two other results give 0.25 each.
        var rank = new UserRank { latest_games = ["1", "1", "0", "-1"] };

        Assert.Equal(
            (0.5f, 0.25f, 0.25f),
            (rank.GetWinPercentage(), rank.GetLosePercentage(), rank.GetLeavePercentage())
        );
        // With no games there is nothing to divide by, and the share must come out as 0.
        Assert.Equal(0, new UserRank { latest_games = [] }.GetWinPercentage());
    }

    /// <summary>
    /// Feeds both widgets the same player without letting time pass. On the dark background an
    /// undressed name is white, which the late items test relies on.
    /// </summary>
    void Show(MinUser user)
    {
        avatar.SetUser(user);
        name.SetUser(user, DARK_BACKGROUND);
    }
}
