/*
 * Opens the competition pop-ups directly through CompetitionPopupsHelper and mostly confirms them
 * untouched, so that their preset choices are what gets tested. Outcomes are read where each
 * pop-up leaves them: in a callback, on the stage, in the requests recorded by app.Link, or in the
 * active scene.
 */
using Zelvora.Compete;
using Zelvora.Core;
using Zelvora.Economy;
using Zelvora.Engine;

namespace Zelvora.Tests;

/// <summary>The pop-ups on the way into a competition or an event, and the organiser's ban.</summary>
public sealed class CompetitionPopupsTests : AppTest
{
    /// <summary>
    /// English is set because the tests find the pop-ups and their buttons by the words on them.
    /// </summary>
    public CompetitionPopupsTests()
    {
        app.UseLanguage("en");
        app.GoOnline();
    }

    [Fact]
    public void AnEventsFormConfirmedUntouchedPaysWithItsTicket()
    {
        // Stays null unless the pop-up calls back, so a join that never reports a method fails the
        // comparison.
        string? paid = null;
        CompetitionPopupsHelper.ShowSelectTicketOrTokenPopup(
            new GameEvent { entry_fee = 300 },
            ItemsHelpers.GetItem(802),
            method => paid = method
        );
        app.WaitFor("Join the challenge");
        app.Tap("Join");
        app.Wait(1);
        Assert.Equal("generic_ticket", paid);
    }

    [Fact]
    public void ATicketNotChosenShowsItsSecondPictureFromTheStart()
    {
        // The second pictures are a profile cover's, which is wide, so they are told apart from the square fronts.
        var wide = app.Server.Url("/pictures/602/thumb/front.png");
        // The picture is set on a clone, so that the item returned by GetItem keeps its own for
        // other uses.
        Item Ticket(int id)
        {
            var ticket = ItemsHelpers.GetItem(id)!.Clone();
            ticket.supplementary_avatar = wide;
            return ticket;
        }
        CompetitionPopupsHelper.ShowSelectTicketOrTokenPopup(
            new Competition { id = 1, entry_fee = 100 },
            Ticket(802),
            Ticket(803),
            hideTokens: false,
            "competition_list",
            null,
            null
        );
        // Two levels above one option lies the node under which both options are found.
        var popup = app.WaitFor("ModuleTicket").Parent!.Parent!;
        app.Wait(1);
        // With tokens allowed, they are the preset choice, which leaves both tickets unchosen as
        // this test needs.
        Assert.Equal(TicketOrTokenJoinPopup.PayType.Tokens, Stage.Find<TicketOrTokenJoinPopup>()!.currentPayType);
        foreach (var option in new[] { "GenericTicket", "ModuleTicket" })
        {
            var picture = popup.FindBelow(option)!.FindBelow("Picture")!.Get<Image>()!.Sprite!;
            // A picture wider than it is high can only be the second one; the option's name is
            // shown if the check fails.
            Assert.True(picture.Size.X > picture.Size.Y, option);
        }
    }

    [Fact]
    public void ABanSubmittedUntouchedIsForADayForCheating()
    {
        // Set before the pop-up opens, as the competition's id and the player's id: 42 ends up in
        // the address and 7 in the user_id of the request.
        BanPopUp.Target = (42, 7);
        CompetitionPopupsHelper.CompetitionBannedPopUp();
        app.WaitFor("Ban this player");
        app.Tap("Ban");
        app.WaitUntil(() => app.Link.RequestsTo("competitions/42/competition_organizer_actions").Count == 1);
        var action = app.Link.RequestsTo("competitions/42/competition_organizer_actions").Single().Json[
            "moderator_action"
        ]!;
        // The duration of 1 and the reason come from the pop-up's presets, since nothing but Ban
        // was tapped.
        Assert.Equal(
            (7L, "ban", 1, "cheating"),
            ((long)action["user_id"]!, (string?)action["action"], (int)action["duration"]!, (string?)action["reason"])
        );
    }

    [Fact]
    public void TheTicketsInformationCountsTheTicketsOfHomesGameAndLeadsToTheCompetitions()
    {
        // The pop-up is given no game or count; it works out the 2 tickets itself.
        CompetitionPopupsHelper.ShowCompetitionTicketInfoPopup();
        app.WaitFor("You have 2 tickets for this game.");
        app.Tap("Go to competitions");
        app.WaitUntil(() => App.OurSceneManager.GetActiveScene() == CompetitionActions.AllCompetitions);
    }
}
