/*
 * Checks what a seat shows and does: glow, sitting down, turn timers and speech bubbles. Tests
 * open a table, often at a chosen seat, then drive it through taps, document changes or
 * ActionBubblesManager.Emit, and read nodes, screen areas or pixels. Seat tags are counted from
 * the player's own seat while the document and the server count from seat 0, so many expectations
 * depend on turning one into the other.
 */
using Zelvora.App;
using Zelvora.Core;
using Zelvora.Economy;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.Social;
using Zelvora.Table;
using Zelvora.UI;

namespace Zelvora.Tests;

public sealed class SeatTests : HudTest
{
    [Fact]
    public void ASeatColourInTheTurnsGoldGlowsAboutTheAvatarAndIsNotDrawnAsASecondTurnRing()
    {
        SitAtOwnTable();
        var seat = Seat("Player1");
        // The item's colour is the same gold, FF B5 2E, that the pixel count below looks for.
        var saffron = new Item
        {
            id = 202,
            data = new ItemData { color = "#FFB52E" },
        };
        seat.GetBelow<AvatarNewUI>()!.SetGlow(saffron);
        app.Step(2);
        Assert.True(seat.FindBelow("Glow")!.IsShown);

        // Around the avatar, where the turn's ring runs, hardly a pixel is of the ring's own gold.
        using var look = app.Look();
        var centre = Camera.ScreenRectOf(seat).Center;
        var (ringed, all) = (0, 0);
        // Circles 2 apart are sampled from just outside the avatar to 0.66 of the seat's size,
        // with 126 points on each.
        for (var radius = PlayerUI.Size / 2 + 2; radius < PlayerUI.Size * 0.66f; radius += 2)
        for (var angle = 0f; angle < MathF.Tau; angle += 0.05f)
        {
            var pixel = look[centre + radius * new System.Numerics.Vector2(MathF.Cos(angle), MathF.Sin(angle))];
            all++;
            // The differences of the three channels are summed: a pixel of (255, 170, 60) differs
            // by 0 + 11 + 14 = 25 and counts as gold.
            if (Math.Abs(pixel.Red - 0xFF) + Math.Abs(pixel.Green - 0xB5) + Math.Abs(pixel.Blue - 0x2E) < 60)
                ringed++;
        }
        // Fewer than one sample in fifty may be gold; of 1260 samples, at most 24.
        Assert.True(ringed < all / 50, $"{ringed} of {all} pixels around the avatar are of the ring's gold.");
    }

    [Fact]
    public void AWatcherTakesAFreeSeatAndThenSitsAtTheBottom()
    {
        app.UseOwnTable();
        var table = Watch();
        // The resident holds seat 0, so no button to sit is offered there.
        Assert.False(Seat("Player0").Find("SitButton")!.Active);
        Assert.False(app.Shows(QuickGameChatController.ButtonName));

        app.Tap(Seat("Player3").Find("SitButton")!);

        app.WaitUntil(() => Stage.FindTagged(TableSeats.OwnSeatTag) is not null);
        Assert.Equal(3, table.SeatOf(app.Account));
        Assert.Contains(app.Account.Login, TextsOf(Seat(TableSeats.OwnSeatTag)));
        // Once the player has seat 3, the table is turned to it: the resident's seat 0 is the next
        // one round and moves from Player0 to Player1.
        Assert.Contains(app.Server.Accounts.Residents[0].Login, TextsOf(Seat("Player1")));
        Assert.False(app.Shows("SitButton"));
        Assert.True(app.Shows(QuickGameChatController.ButtonName));
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void ALinksPasswordIsSentOnlyToTheGameThatItNamedAndAnInvitationNeedsNone(int otherGame, bool isSent)
    {
        var table = app.OpenTable(options: options => options with { Password = "1234" });
        table.Sit(app.Server.Accounts.Residents[0], 0);
        // Without the link's password, only an invitation shows the player the private table, and seats them.
        if (!isSent)
            table.Invite(app.Account);
        // The link is followed before the table is opened, so its password has to be remembered
        // along with the game's id. Adding 1 to the id makes it name another game, whose password
        // must not go out with this table's requests.
        DeepLinking.GetScene(app.Server.Url($"/games/{table.Id + otherGame}?password=1234"));
        app.Wait(1);
        app.Open(table);
        app.Wait(0.6);

        app.Tap("SitButton");
        app.Wait(1);

        var asked = app.Link.Calls("engine", "get_gs_json").Where(args => (long)args[0] == table.Id);
        Assert.Equal(isSent, asked.All(args => $"{args[1]["password"]}" == "1234"));
        Assert.True(GameStore.IAmPlaying());
        Assert.Single(app.Link.Calls("engine", "join_game"));
        Assert.False(LB.Exists("password_popup"));
    }

    [Theory]
    [InlineData("event_game", "events_game_not_allowed_to_sit_here")]
    [InlineData("championship", "championship_game_not_allowed_to_sit_here")]
    public void SeatsOfOrganisedGamesCannotBeTaken(string type, string refusal)
    {
        Watch();
        app.ChangeGame(("game_type", $"'{type}'"));

        app.Tap("SitButton");

        Assert.True(LB.Exists(refusal));
        // The refusal comes before any request, so the server is never asked to seat the player.
        Assert.Empty(app.Link.Calls("engine", "join_game"));
    }

    [Fact]
    public void TheRingDrainsForAPersonIsFullForAComputerAndEndsWithTheGame()
    {
        SitAtOwnTable(table => table with { TurnSeconds = 20 });

        // Player1 is a computer, so its ring is full with 1 second left. The unreadable 'soon'
        // gives Player2 no ring, and its idle flag shows the away icon instead. The player's own
        // 10 of 20 seconds fall to 5 after the wait, which is 0.25.
        app.ChangeGame(("timeouts", "[10, 1, 'soon', null]"), ("players_idle", "[false, false, true, false]"));
        Assert.Equal(1, Ring("Player1").FillAmount, 0.01);
        Assert.False(Ring("Player2").Node.IsShown);
        Assert.True(Seat("Player2").Find("AwayIcon")!.IsShown);
        app.Wait(5);
        Assert.Equal(0.25, Ring(TableSeats.OwnSeatTag).FillAmount, 0.01);

        ScriptedGame.TakeOver();
        // The own timeout is 10 again, so it is the state alone that hides the ring.
        app.ChangeGame(("state", "'after_hands'"), ("timeouts", "[10, 0, 0, 0]"));
        Assert.False(Ring(TableSeats.OwnSeatTag).Node.IsShown);

        static Image Ring(string seat) => Seat(seat).FindBelow("Timer")!.Require<Image>();
    }

    [Fact]
    public void WithoutRingsTheBarBehindTheNameDrainsAndAComputerHasItsOwnTime()
    {
        app.OpenTable();
        UserSettings.Current.new_player_turn = false;
        SitAtOwnTable(table => table with { TurnSeconds = 20 });

        // After 2 seconds the player has 8 of 20 left, or 0.4. The computer has 2 left, measured
        // against its own limit of 8, which gives 0.25.
        app.ChangeGame(("game_options.computer_timeout", "8"), ("timeouts", "[10, 4, 0, 0]"));
        app.Wait(2);

        Assert.Equal(0.4, Bar(TableSeats.OwnSeatTag), 0.01);
        Assert.Equal(0.25, Bar("Player1"), 0.01);
        Assert.False(app.Shows("Ring"));

        static float Bar(string seat) => Seat(seat).FindBelow("PlayerTurnForeground")!.Require<Image>().FillAmount;
    }

    [Fact]
    public void APopUpsBarTurnsRedAndClosesOneLightBoxWhenItRunsOut()
    {
        SitAtOwnTable();
        app.ChangeGame(("timeouts", "[5, 0, 0, 0]"));
        var bar = Add(TimerPopupUI.Build()).GetBelow<Image>()!;
        var amber = bar.Color;
        LB.Show(LBOptions.Notice("below", "…"));
        LB.Show(LBOptions.Notice("above", "…"));

        // Of 5 seconds, about 1.9 are left at the first look and 1.6 at the second, so the colour
        // has to change between them. The last wait runs past the end.
        app.Wait(3.1);
        Assert.Equal(amber, bar.Color);
        app.Wait(0.3);
        Assert.NotEqual(amber, bar.Color);
        app.Wait(3);

        // Only the upper box is closed; the one below it stays.
        Assert.Equal((true, false), (LB.Exists("below"), LB.Exists("above")));
    }

    [Theory]
    [InlineData("Kasra")]
    [InlineData("Handgame")]
    public void ALongBubbleAtTheOwnSeatLeavesEveryButtonOfTheTableUncovered(string module)
    {
        app.UseOwnTable();
        GamesHelper.gamesNewSystem.Add(module);
        Settled(app.SitAt(module, start: false));
        ActionBubblesManager.Emit(I18n.TFixer("ingame.cannot_resign"), player: 0, "text", duration: 2);
        app.Wait(1);

        // The bubble's buttons are left out of the list, as they lie within its own area. The list
        // must not be empty, because Assert.All passes when there is nothing to check.
        var bubble = Camera.ScreenRectOf(Seat(TableSeats.OwnSeatTag).FindBelow("ActionBubbleCont")!);
        var buttons = Stage
            .Root.AllBelow<Button>()
            .Where(button => button.Node.IsShown && !button.Node.Path.Contains("ActionBubble"))
            .ToList();
        Assert.NotEmpty(buttons);
        Assert.All(
            buttons,
            button => Assert.False(Camera.ScreenRectOf(button.Node).Overlaps(bubble), $"{button.Node.Path} is covered")
        );
    }

    [Fact]
    public void ABubbleLivesForItsTimeAndItsFadesOverTheSeatOfItsPlayer()
    {
        app.UseOwnTable();
        // From seat 2, player 3 is the next one round and speaks at Player1, while player 2 is the
        // own seat.
        Settled(app.SitAt(seat: 2, start: false));

        ActionBubblesManager.Emit("<b>Hi</b>", player: 3, "text", duration: 2);
        ActionBubblesManager.Emit("2", player: 2, "image", duration: 1);
        // The picture lasts 1 second plus its fades, so it is still there at 1.9 and gone by 2.2,
        // when the 2-second text remains.
        app.Wait(1.9);

        var (said, shown) = (
            Seat("Player1").FindBelow("ActionBubble")!,
            Seat(TableSeats.OwnSeatTag).FindBelow("ActionBubble")!
        );
        Assert.Equal(["<b>Hi</b>"], TextsOf(said));
        Assert.Empty(TextsOf(shown));
        // An "image" bubble turns its value into a picture, here "2" into diamonds, and shows no
        // text.
        Assert.Same(HandPictures.OfSuit("diamonds"), shown.GetBelow<Image>()!.Sprite);
        app.Wait(0.3);
        Assert.Equal((false, true), (said.IsDestroyed, shown.IsDestroyed));

        ScriptedGame.TakeOver();
        app.ChangeGame(("state", "'after_hands'"));
        // The wait lets the first bubble end, so that finding none afterwards speaks for the new
        // one, which is not shown after the hands.
        app.Wait(1);
        ActionBubblesManager.Emit("Nowhere", player: 1, "text", duration: 1);
        Assert.Null(Stage.Find<ActionBubble>());
    }
}
