using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.Games;
using Zelvora.Table;

namespace Zelvora.Tests;

/// <summary>The question of a concan at the table, and what the table shows of the answer.</summary>
public sealed class ConcanTableTests : AppTest
{
    static IEnumerable<string> Badges() =>
        Stage
            .Root.AllBelow<PlayerHandInfo>()
            .Where(badge => badge.Node.IsShown)
            .SelectMany(badge => badge.Node.Subtree().Select(node => node.Get<Text>()?.Value ?? ""))
            .Where(text => text != "");

    [Fact]
    public void AQuickConcanAsksAtTheTurnAndADeclarantIsNamedBesideTheSeat()
    {
        app.GoOnline();
        app.SitAt("Concan", options: table => table with { IsQuick = true });
        app.WaitUntil(() => GameStore.IsMyTurn(), seconds: 120);
        app.WaitFor(Concan.Prompt);
        Assert.Empty(Badges());

        app.Tap("ConcanDeclare");
        app.WaitUntil(() => ConcanHelpers.HasConcanDeclaration(GameStore.GetMyIndex()));
        app.Wait(1);

        Assert.False(app.Shows(Concan.Prompt));
        Assert.Equal([I18n.TFixer("games.concan")], Badges());
    }
}
