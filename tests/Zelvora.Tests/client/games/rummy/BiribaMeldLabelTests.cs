using System.Numerics;
using Newtonsoft.Json.Linq;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.Games;

namespace Zelvora.Tests;

/// <summary>Meld 3 lies on the left and meld 4 on the right; the server reports meld 3 a clean biriba.</summary>
public sealed class BiribaMeldLabelTests : SpriteTableTest
{
    const string Report = "[200, {full: false, biriba: true, clean: true}]";

    [Fact]
    public void ALabelHidesOnceItsReportOrItsMeldHasLeftAndFollowsTheMeldOfItsName()
    {
        app.UseLanguage("en");
        InstallRecording("Biriba", [], $"{{ontable_scores: {{ontable_3: {Report}}}}}");
        var (left, right) = (Meld("stack_ontable_3", -3), Meld("stack_ontable_4", 3));
        var table = Mount(left, right, BiribaOnTableScore.Build());
        var label = table.Subtree().Single(node => node.Name == "ontable_3");
        Assert.True(label.Active);
        Assert.True(label.WorldPosition.X < 0);

        // The meld leaves, and another takes its name on the right.
        left.Add(new HandgameNzoolDestroyer());
        right.Name = "stack_ontable_3";
        Change(("hs.stacks.stack_ontable_3", Holding(7)));
        Settle();
        Assert.True(label.Active);
        Assert.True(label.WorldPosition.X > 0);

        Change(("ontable_scores", new JObject()));
        Settle();
        Assert.False(label.Active);
    }

    [Fact]
    public void NeighbouringColumnsHaveTheirLabelsInTwoRows()
    {
        app.UseLanguage("en");
        InstallRecording("Biriba", [], $"{{ontable_scores: {{ontable_3: {Report}, ontable_4: {Report}}}}}");
        // The area holds its columns in another order than it lays them out.
        var table = Mount(
            Meld("stack_ontable_3", -0.5f),
            Meld("stack_ontable_5", 3),
            Meld("stack_ontable_4", 0.5f),
            BiribaOnTableScore.Build()
        );
        var labels = table.Subtree().Where(node => node.Name is "ontable_3" or "ontable_4").ToList();

        Assert.Equal(2, labels.Count(label => label.Active));
        Assert.NotEqual(labels[0].WorldPosition.Y, labels[1].WorldPosition.Y);
    }

    static Node Meld(string name, float x)
    {
        var meld = HandTable.Meld(name, 0.4f);
        meld.Position = new Vector2(x, 0);
        return meld;
    }
}
