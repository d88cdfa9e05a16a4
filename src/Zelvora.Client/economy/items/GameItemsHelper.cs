using System.Globalization;
using Zelvora.Core;

namespace Zelvora.Economy;

/// <summary>
/// Counts a player's competition tickets and picks the one to spend. While any of their game items is still being
/// fetched, they count as having none.
/// </summary>
public static class GameItemsHelper
{
    const string TicketNamePart = "comp_ticket";
    const int LargestSurplus = 9_999_999;

    public static int NumberOfAvailableTickets(Dictionary<int, int>? gameItems) =>
        NumberOfAvailableTickets(gameItems, "");

    /// <summary>The tickets for any game, and those whose game's name contains <paramref name="game_module"/>.</summary>
    /// <remarks>
    /// A loop, since Home's buttons count them as it opens, where a query would have the runtime make its code.
    /// </remarks>
    public static int NumberOfAvailableTickets(Dictionary<int, int>? gameItems, string game_module)
    {
        var count = 0;
        foreach (var item in ItemsHelpers.GetItemsAtHand(gameItems?.Keys))
        {
            if (
                item.name?.Contains(TicketNamePart) == true
                && (IsGeneric(item) || item.game_module!.Contains(game_module))
            )
                count = checked(count + gameItems![item.id]);
        }
        return count;
    }

    public static bool HasCompetitionTickets(User user, string? game_module) =>
        NumberOfAvailableTickets(user.game_items, game_module ?? "") > 0;

    /// <summary>The ticket for any game that covers the fee with the least to spare.</summary>
    public static Item? GetCompetitionTicket(int? entryFee, Dictionary<int, int>? gameItems) =>
        BestFit(entryFee, ItemsHelpers.GetCompetitionTickets(gameItems).Where(IsGeneric));

    /// <summary>The same, among the tickets for exactly that game.</summary>
    public static Item? GetCompetitionTicket(int? entryFee, Dictionary<int, int>? gameItems, string? gameModule) =>
        BestFit(
            entryFee,
            ItemsHelpers
                .GetCompetitionTickets(gameItems)
                .Where(ticket => !IsGeneric(ticket) && ticket.game_module == gameModule)
        );

    static bool IsGeneric(Item ticket) => string.IsNullOrEmpty(ticket.game_module);

    // Of equal tickets the last is spent. None is spent on a fee that is not known.
    static Item? BestFit(int? entryFee, IEnumerable<Item> tickets) =>
        tickets.Where(ticket => ValueOf(ticket) - entryFee is >= 0 and <= LargestSurplus).Reverse().MinBy(ValueOf);

    static int? ValueOf(Item ticket) =>
        int.TryParse(ticket.custom_value, CultureInfo.InvariantCulture, out var value) ? value : null;
}
