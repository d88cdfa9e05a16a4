namespace Zelvora.Tests;

/// <summary>Writes the cards of Baloot as text, such as "JS 9S TH".</summary>
static class BalootCards
{
    public static int[] Values(string cards) =>
        [
            .. cards
                .Split(' ', StringSplitOptions.RemoveEmptyEntries)
                .Select(card => "HSDC".IndexOf(card[1]) * 13 + "23456789TJQKA".IndexOf(card[0])),
        ];

    /// <summary>A stack of the document, in which each card's id is its value.</summary>
    public static string Stack(string cards) =>
        $"{{contains_new: [{string.Join(',', Values(cards).Select(value => $"{{id: {value}, val: {value}}}"))}]}}";
}
