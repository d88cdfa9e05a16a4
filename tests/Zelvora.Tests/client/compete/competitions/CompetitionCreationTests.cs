/*
 * Exercises the creation form from its opening to the request it posts. Most tests go through
 * Open, type amounts and tap Create, then look at the form's optionsState, the refusal shown or
 * the body of the request. The date tests call the form's and the options' methods directly with
 * fixed times, so they need no screen. Prices are checked as the prize plus a charge that grows
 * with the number of players.
 */
using Zelvora.Compete;
using Zelvora.Core;
using Zelvora.Engine;

namespace Zelvora.Tests;

/// <summary>The creation form: its players and price, its checks, its dates in the server's zone and its request.</summary>
public sealed class CompetitionCreationTests : AppTest
{
    public CompetitionCreationTests() => app.UseLanguage("en");

    /// <summary>
    /// The form is reached through the permission check, as a user would reach it, after the game
    /// has been set in the store. Passing false turns the slider setting off in the data received
    /// on going online, wherever it lies in the JSON.
    /// </summary>
    CreateCompetitionRenderer Open(bool slider = true)
    {
        app.GoOnline(change: json =>
        {
            if (!slider)
                json.SelectToken("$..new_competitions_game_speed")?.Replace(false);
        });
        StateStore.Dispatch(CompetitionReducer.ActionCreator.UpdateGameModule("Tarneeb"));
        CompetitionsHelper.CheckCreatePermission(User.Current);
        app.WaitFor("NewCompetition");
        app.Wait(0.5);
        return Stage.Find<CreateCompetitionRenderer>()!;
    }

    // The form scrolls, and its fields lie below its first choices.
    void Type(string field, string text)
    {
        app.ScrollTo(field);
        app.Type(field, text);
    }

    /// <summary>
    /// A custom zone made this way has a fixed offset and no daylight saving, so the expected hours
    /// hold on any date.
    /// </summary>
    static TimeZoneInfo Zone(double hours) =>
        TimeZoneInfo.CreateCustomTimeZone("Test", TimeSpan.FromHours(hours), "Test", "Test");

    /// <summary>
    /// Players are 4 times 2 to the power of rounds less one: 8 for two rounds, 32 for four. The
    /// charge of 2,400 and then 9,600 comes to 300 for each of them, on top of the prize of 5,000.
    /// </summary>
    [Fact]
    public void ThePlayersAndThePriceFollowTheRoundsAndThePrize()
    {
        var form = Open();
        Assert.True(app.Shows("8 players"));
        Type("PrizeField", "5000");
        Assert.Equal(7_400, form.optionsState.price);
        app.ScrollTo("4");
        app.Tap("4");
        app.Wait(0.6);
        Assert.True(app.Shows("32 players"));
        Assert.Equal(5_000 + 9_600, form.optionsState.price);
    }

    /// <summary>
    /// Ten digits are refused as a whole, not cut to nine, so the prize stays empty after the first
    /// try.
    /// </summary>
    [Fact]
    public void AmountsTakeNineDigitsAtMostAndNoSign()
    {
        var form = Open();
        Type("EntryFeeField", "-5");
        Assert.DoesNotContain("-", form.optionsState.entryFee ?? "");
        Type("PrizeField", "1234567890");
        Assert.Equal("", form.optionsState.prize ?? "");
        Type("PrizeField", "123456789");
        Assert.Equal("123456789", form.optionsState.prize);
    }

    /// <summary>
    /// Each row passes the checks of the rows above it and fails the next one. In the last, a prize
    /// equal to the fee is accepted, so the missing turn time is what remains.
    /// </summary>
    [Theory]
    [InlineData("", "100", "Write the entry fee.")]
    [InlineData("15", "100", "The entry fee must be a multiple of ten.")]
    [InlineData("10", "", "Write the prize.")]
    [InlineData("100", "50", "The prize cannot be below the entry fee.")]
    [InlineData("100", "100", "Choose the turn time.")]
    public void TheChecksRefuseInOrder(string fee, string prize, string refusal)
    {
        Open();
        if (fee != "")
            Type("EntryFeeField", fee);
        if (prize != "")
            Type("PrizeField", prize);
        app.Tap("Create");
        app.WaitFor(refusal);
    }

    [Fact]
    public void TheConfirmedFormPostsItsChoicesAndTheCompetitionIsMade()
    {
        var form = Open();
        Type("EntryFeeField", "100");
        Type("PrizeField", "1000");
        // A turn time must be chosen or Create would stop at its check. The exact value does not
        // matter, as the body is compared with the form's own timer.
        app.ScrollTo("TurnTimer");
        var slider = app.Find("TurnTimer");
        app.Drag(slider, new System.Numerics.Vector2(400, 0));
        app.Wait(0.6);
        // Taken before the request so that the cost can be checked: the prize of 1,000 and 2,400
        // for eight players make 3,400.
        var tokens = User.Current.game_tokens;
        app.Tap("Create");
        app.WaitFor("Creating this competition costs 3,400 tokens. Create it?");
        app.Tap("Yes");
        app.WaitUntil(() => app.Link.RequestsTo("competitions").Any(request => request.Method == "POST"));
        var body = app.Link.RequestsTo("competitions").Last(request => request.Method == "POST").Json["competition"]!;
        Assert.Equal("Tarneeb", (string?)body["game_module"]);
        Assert.Equal("general", (string?)body["options"]!["type"]);
        // Outside a club the competition is general and carries no group; a start left unchosen is
        // sent as an empty string.
        Assert.Null((long?)body["options"]!["group_id"]);
        Assert.Equal(2, (int)body["num_rounds"]!);
        Assert.Equal(form.optionsState.timer, (int)body["play_timeout"]!);
        Assert.Equal("", (string?)body["start_date"]);
        app.WaitUntil(() => User.Current.game_tokens == tokens - 3_400);
    }

    [Fact]
    public void TheTurnTimeMovesByWholeStepsFromASlightDragAndSaysWhatItWants()
    {
        var form = Open();
        app.ScrollTo("TurnTimer");
        Assert.Equal("Choose the turn time.", app.Find<Text>("TurnSeconds").Value);

        // Pressed on its knob, at the first end, and moved by most of one step of five.
        var knob = app.CenterOf(app.Find("TurnTimer").FindBelow("Knob")!);
        // The knob rests at the left end, so the distance to the middle is half the track; doubled
        // and divided by five it is one step. On a track of 500 a step is 100 and the drag is 70,
        // which must settle on the first whole step.
        var step = (app.CenterOf(app.Find("TurnTimer")).X - knob.X) * 2 / 5;
        app.Drag(knob, knob + new System.Numerics.Vector2(step * 0.7f, 0));
        app.Wait(0.3);
        Assert.Equal((8, "8 seconds a turn"), (form.optionsState.timer, app.Find<Text>("TurnSeconds").Value));

        // Going back to the first end clears the choice, so the label asks for a turn time again.
        app.Drag(app.CenterOf(app.Find("TurnTimer").FindBelow("Knob")!), knob);
        app.Wait(0.3);
        Assert.Equal("Choose the turn time.", app.Find<Text>("TurnSeconds").Value);
    }

    /// <summary>
    /// With the three fixed choices on offer, the slider is never moved; its own check must not
    /// block the form, and the chosen 45 must be what is sent.
    /// </summary>
    [Fact]
    public void InThreeChoiceModeTheHiddenSliderRefusesNothing()
    {
        var form = Open(slider: false);
        Type("EntryFeeField", "100");
        Type("PrizeField", "1000");
        app.ScrollTo("45 s");
        app.Tap("45 s");
        app.Wait(0.6);
        app.Tap("Create");
        app.WaitFor("comp_entrance");
        Assert.Equal(45, (int)OptionsState.CompetitionOptions(form.optionsState)["competition"]!["play_timeout"]!);
    }

    /// <summary>
    /// At 23:10 today is no longer offered and the hours are tomorrow's full 24. The last date is
    /// the 17th in both cases, six days after the given day, wherever the list begins.
    /// </summary>
    [Theory]
    [InlineData(23, 10, "Tomorrow", 24)]
    [InlineData(14, 35, "Today", 10)]
    public void TheDatesBeginTodayWhileAnHourIsLeft(int hour, int minute, string first, int hours)
    {
        var now = new DateTime(2026, 3, 11, hour, minute, 0);
        Assert.Equal(first, CreateCompetitionRenderer.DateChoices(now)[0]);
        Assert.Equal(hours, CreateCompetitionRenderer.HourChoices(now).Count);
        Assert.Equal("2026-03-17", CreateCompetitionRenderer.DateChoices(now)[^1]);
    }

    /// <summary>
    /// The expected hours put the server at UTC+3. From UTC+2, 15:00 becomes 16 and 23:00 becomes 0
    /// on the next day. From UTC+5:30, 15:00 is 12:30 there and is sent as 13.
    /// </summary>
    [Theory]
    [InlineData(3, "2026-03-20", "15:00", "2026-03-20", "15")]
    [InlineData(2, "2026-03-20", "15:00", "2026-03-20", "16")]
    [InlineData(5.5, "2026-03-20", "15:00", "2026-03-20", "13")]
    [InlineData(2, "2026-03-20", "23:00", "2026-03-21", "0")]
    public void TheStartIsSentInTheServersZone(double zone, string date, string time, string sentDate, string sentHour)
    {
        Clock.UseTimeZone(Zone(zone));
        var options = new OptionsState { startDate = date, startTime = time };
        options.ParseDateTime();
        Assert.Equal((sentDate, sentHour), (options._parsedDate, options._parsedTime));
    }

    [Fact]
    public void InAClubTheFormOffersItsGamesAndMakesAClubCompetition()
    {
        // An empty box stands in for the club's scene, since the test needs that scene to be
        // active but nothing inside it.
        Templates.Substitute("Scenes/InClub", () => UI.Kit.Scene(UI.Kit.Box()));
        app.GoOnline();
        StateStore.Dispatch(Social.ClubsReducer.ActionCreator.UpdateCurrentClub(User.Current.group));
        app.OpenScreen("InClub");
        CompetitionsHelper.CheckCreatePermission(User.Current);
        app.WaitFor("ClubGame");
        app.Wait(1);
        var form = Stage.Find<CreateCompetitionRenderer>()!;
        var dropDown = app.Find("ClubGame").Get<DropDown>()!;
        Assert.Equal(I18n.TFixer("games." + StateStore.State.Competition.gameModule), dropDown.Caption);
        // The drop-down is chosen by index, so this list must have the same games in the same
        // order as the one on the form.
        var games = AppConsts.Current.unity_competition_game_modules!.Where(LocalConsts.localGames.Contains).ToList();
        var twoSeated = games.First(LocalConsts.TwoPlayerGames.Contains);
        dropDown.Choose(games.IndexOf(twoSeated));
        Assert.Equal(2, form.optionsState.seats_per_comp);
        var body = OptionsState.CompetitionOptions(form.optionsState)["competition"]!;
        Assert.Equal("group", (string?)body["options"]!["type"]);
        Assert.Equal(User.Current.group!.id, (long)body["options"]!["group_id"]!);
        Assert.Equal(twoSeated, (string?)body["game_module"]);
    }
}
