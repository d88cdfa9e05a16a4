/*
 * Checks how the pop-up manager turns the game module's answer into shown children. The
 * constructor puts empty nodes in place of three pop-ups, opens a table and hands it to a
 * ScriptedGame. Each test then sets an answer through ShownFor and reads which children are
 * active.
 */
using Zelvora.Engine;
using Zelvora.Table;

namespace Zelvora.Tests;

public sealed class PopUpsManagerTests : HudTest
{
    const string Folder = "Prefabs/Popups/Games/";

    readonly ScriptedGame game;
    readonly Node manager;

    public PopUpsManagerTests()
    {
        // The substitutes are registered before the table opens, so no real pop-up is built under
        // these names.
        foreach (var name in (string[])["StartInvitePopUp", "PreSummaryPopUp", "GameSummary"])
            Templates.Substitute($"{Folder}All/{name}", () => new Node());
        SitAtOwnTable();
        (game, manager) = (ScriptedGame.TakeOver(), Stage.Find<PopUpsManager>()!.Node);
    }

    [Fact]
    public void EachPopUpIsBuiltOnceAndShownAlone()
    {
        Assert.Equal(["StartInvitePopUp"], ShownFor("StartInvitePopUp"));
        Assert.Equal(["GameSummary"], ShownFor("GameSummary"));
        Assert.Empty(ShownFor(""));
        Assert.Equal(["StartInvitePopUp"], ShownFor("StartInvitePopUp"));
        // Three non-empty answers leave two children, since the second StartInvitePopUp reuses the
        // first.
        Assert.Equal(2, manager.Children.Count);
    }

    [Fact]
    public void APopUpThatHidItselfStaysHiddenWhileTheAnswerIsTheSame()
    {
        ShownFor("StartInvitePopUp");
        manager.Children[0].Active = false;

        Assert.Empty(ShownFor("StartInvitePopUp"));
    }

    [Fact]
    public void ThePreSummaryShowsOverWhatIsUpAndOnlyOnce()
    {
        ShownFor("StartInvitePopUp");

        Assert.Equal(["StartInvitePopUp", "PreSummaryPopUp"], ShownFor("PreSummaryPopUp"));
        Assert.Equal(["GameSummary"], ShownFor("GameSummary"));
        // The pre-summary has had its one showing, so asking again leaves GameSummary up.
        Assert.Equal(["GameSummary"], ShownFor("PreSummaryPopUp"));
    }

    [Fact]
    public void AnUnknownNameIsLoggedAndShowsNothing()
    {
        ShownFor("StartInvitePopUp");

        Assert.Empty(ShownFor("NoSuchPopUp"));
        Assert.Contains(app.Logged, entry => $"{entry}".Contains("no in-game pop-up"));
    }

    /// <summary>
    /// ChangeGame without arguments is enough to make the manager ask the module again.
    /// </summary>
    List<string> ShownFor(string answer)
    {
        game.PopUp = answer;
        app.ChangeGame();
        return [.. manager.Children.Where(popup => popup.Active).Select(popup => popup.Name)];
    }
}
