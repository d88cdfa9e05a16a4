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

    /// <summary>The rows that the group scan is given: both once the split fits the hand, the whole hand before.</summary>
    [Theory]
    [InlineData(-1, -1, 14, "14")]
    [InlineData(6, 8, 14, "6 8")]
    [InlineData(0, 14, 14, "0 14")]
    [InlineData(6, 8, 15, "15")]
    public void TheScanSeesTheRowsOnlyWhenTheyFit(int upper, int lower, int count, string expected)
    {
        var rows = new HandRows { upperRowCount = upper, lowerRowCount = lower };

        Assert.Equal(expected, string.Join(' ', rows.Split(count)));
    }
}
