/*
 * Checks the lists of pop-ups that each game module is expected to show, and how
 * PopUpKinds.Problems compares them with what was shown. Problems reports both directions, listed
 * but not shown and shown but not listed, and the number of games played decides which absences
 * count.
 */
using Zelvora.Rig;
using Zelvora.UI;

namespace Zelvora.Tests;

public sealed class PopUpKindsTests
{
    /// <summary>A name that the table cannot load would never count as shown, nor could the check ever pass.</summary>
    [Fact]
    public void EveryModuleListsPopUpsThatTheTableCanLoad()
    {
        // GetPopupPath answers an unknown name with an empty string, not an exception, so that is
        // what is looked for.
        var unknown =
            from module in Playthrough.Modules
            from popup in PopUpKinds.For(module)
            where PopupsPathsAssets.GetPopupPath("Games", popup.Name) == ""
            select $"{module}: {popup.Name}";
        Assert.Empty(unknown);
    }

    [Theory]
    [InlineData(
        1,
        "StartInvitePopUp|GameSummary|PreSummaryPopUp|DrawCard",
        "No game of Shayeb showed 'DiscardPhasePopup'."
    )]
    [InlineData(1, "StartInvitePopUp|GameSummary|PreSummaryPopUp|DrawCard|DiscardPhasePopup", "")]
    [InlineData(
        1,
        "StartInvitePopUp|GameSummary|PreSummaryPopUp|DrawCard|DiscardPhasePopup|BidPopUp",
        "The table showed 'BidPopUp', which the list of Shayeb's pop-ups does not name."
    )]
    [InlineData(0, "GameSummary", "")]
    public void APopUpListedButNotShownOrShownButNotListedIsAProblem(int games, string shown, string problems)
    {
        // An empty problems string splits into no entries, which means that no problem is
        // expected, as over 0 games.
        Assert.Equal(
            problems.Split('|', StringSplitOptions.RemoveEmptyEntries),
            PopUpKinds.Problems("Shayeb", shown.Split('|').ToHashSet(), games)
        );
    }

    [Fact]
    public void APopUpThatNeedsMoreGamesIsAskedForOnlyOverThatMany()
    {
        // Takes what a single game must show. Over 6 games the two pop-ups that need more than one
        // fall due, while those with an Unshown value stay excused.
        var shown = PopUpKinds
            .For("Baloot")
            .Where(popup => popup.Unshown is null && popup.Runs <= 1)
            .Select(popup => popup.Name)
            .ToHashSet();
        Assert.Empty(PopUpKinds.Problems("Baloot", shown, 1));
        Assert.Equal(
            ["No game of Baloot showed 'BalootSiwaStatus'.", "No game of Baloot showed 'BalootLastQaidPopup'."],
            PopUpKinds.Problems("Baloot", shown, 6)
        );
    }
}
