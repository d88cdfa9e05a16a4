using Zelvora.Table;

namespace Zelvora.Tests;

public sealed class HandRowsTests
{
    /// <summary>Each hand follows 1 2 3 over 4 5 6 7; a slash parts one change from the next.</summary>
    [Theory]
    [InlineData(RowRule.HandGame, "19234567", 4, 4)]
    [InlineData(RowRule.HandGame, "12345679", 3, 5)]
    [InlineData(RowRule.Vadarev, "12345671", 3, 5)]
    [InlineData(RowRule.Shayeb, "134567", 2, 4)]
    [InlineData(RowRule.Shayeb, "1234/123", 0, 3)]
    [InlineData(RowRule.HandGame, "1567", 1, 3)]
    [InlineData(RowRule.HandGame, "12", 0, 2)]
    [InlineData(RowRule.Vadarev, "1234567890", 3, 7)]
    [InlineData(RowRule.HandGame, "1234567890", 5, 5)]
    [InlineData(RowRule.HandGame, "91234567/912345678/91234567", 3, 5)]
    public void TheSplitFollowsTheCards(RowRule rule, string hands, int upper, int lower)
    {
        var rows = new HandRows();
        foreach (var hand in $"1234567/{hands}".Split('/'))
        {
            rows.Follow([.. hand.Select(digit => digit - '0')], rule);
            rows.Settle(hand.Length);
        }

        Assert.Equal((upper, lower), (rows.upperRowCount, rows.lowerRowCount));
    }
}
