/*
 * Checks how competition tickets are counted and which one is picked for an entry fee. The
 * constructor answers the items request with six made-up tickets, and each test asks once before
 * stepping the app, when nothing is known, and again after it. Both tests share the `held` counts,
 * two of every ticket.
 */
using Zelvora.Core;
using Zelvora.Economy;

namespace Zelvora.Tests;

public sealed class TicketTests : AppTest
{
    static readonly (string? Value, string? Game)[] Tickets =
    [
        ("100", null),
        ("50", ""),
        ("100", null),
        ("lots", null),
        ("70", "TarneebSyrian"),
        ("80", "Tarneeb"),
    ];

    // Two of each ticket, whose ids count from 1.
    readonly Dictionary<int, int> held = Enumerable.Range(1, Tickets.Length).ToDictionary(id => id, _ => 2);

    public TicketTests()
    {
        var items = Tickets.Select(
            (ticket, index) =>
                new Item
                {
                    id = index + 1,
                    name = "comp_ticket_x",
                    applies_on = ItemKinds.CompetitionTicket,
                    custom_value = ticket.Value,
                    game_module = ticket.Game,
                }
        );
        app.LoadAccount();
        app.Link.Answer("items", new { items });
    }

    /// <summary>
    /// Six tickets held twice make 12. Naming Tarneeb still counts all six, TarneebSyrian's
    /// included, while Trix drops tickets 5 and 6, leaving 8.
    /// </summary>
    [Fact]
    public void TicketsCountOnceTheyAreKnown()
    {
        Assert.Equal(0, GameItemsHelper.NumberOfAvailableTickets(held));
        app.Step(5);

        Assert.Equal(12, GameItemsHelper.NumberOfAvailableTickets(held));
        Assert.Equal(12, GameItemsHelper.NumberOfAvailableTickets(held, "Tarneeb"));
        Assert.Equal(8, GameItemsHelper.NumberOfAvailableTickets(held, "Trix"));
        Assert.False(GameItemsHelper.HasCompetitionTickets(new User { game_items = new() { [6] = 1 } }, "Trix"));
        Assert.False(GameItemsHelper.HasCompetitionTickets(new User(), null));
        Assert.True(GameItemsHelper.HasCompetitionTickets(User.Current, null));
    }

    /// <summary>
    /// Tickets 1 and 3 tie at 100 and 3 is expected. With Tarneeb named, a fee of 81 gives null
    /// although those two would cover it, so tickets without a game are no fallback.
    /// </summary>
    [Theory]
    [InlineData(50, 2, 6)]
    [InlineData(51, 3, 6)]
    [InlineData(81, 3, null)]
    [InlineData(101, null, null)]
    [InlineData(null, null, null)]
    public void TheTicketThatWastesLeastIsSpent(int? fee, int? generic, int? forTarneeb)
    {
        Assert.Null(GameItemsHelper.GetCompetitionTicket(fee, held));
        app.Step(5);

        Assert.Equal(generic, GameItemsHelper.GetCompetitionTicket(fee, held)?.id);
        Assert.Equal(forTarneeb, GameItemsHelper.GetCompetitionTicket(fee, held, "Tarneeb")?.id);
    }
}
