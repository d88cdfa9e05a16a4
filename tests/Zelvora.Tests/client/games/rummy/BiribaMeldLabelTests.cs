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
        InstallRecording("Biriba", [], $"{{ontable_scores: {{ontable_103: {Report}, ontable_104: {Report}}}}}");
        // The area holds its columns in another order than it lays them out.
        var table = Mount(
            Meld("stack_ontable_103", -0.5f),
            Meld("stack_ontable_105", 3),
            Meld("stack_ontable_104", 0.5f),
            BiribaOnTableScore.Build()
        );
        var labels = table.Subtree().Where(node => node.Name is "ontable_103" or "ontable_104").ToList();

        Assert.Equal(2, labels.Count(label => label.Active));
        Assert.NotEqual(labels[0].WorldPosition.Y, labels[1].WorldPosition.Y);
    }

    /// <summary>
    /// Columns packed closer than a word is wide, as a long game's area packs them: "Biriba" and each word of the longer
    /// labels stays whole on its line over either side's columns in both languages, and a still table lays nothing out
    /// again nor allocates.
    /// </summary>
    [Theory]
    [InlineData("en", 0)]
    [InlineData("ar", 0)]
    [InlineData("en", 1)]
    [InlineData("ar", 1)]
    public void OnNarrowColumnsAWordIsNeverBrokenAndAStillTableLaysNothingOut(string language, int seat)
    {
        // Two columns' room here is narrower than "Biriba" at its size.
        const float Narrow = 45;
        app.UseLanguage(language);
        const string Dirty = "[100, {full: false, biriba: true, clean: false}]";
        InstallRecording(
            "Biriba",
            [],
            $"{{ontable_scores: {{ontable_{seat}03: {Dirty}, ontable_{seat}04: {Report}, ontable_{seat}05: {Dirty}, ontable_{seat}06: {Report}}}}}"
        );
        var table = Mount(
            Meld($"stack_ontable_{seat}03", -1.5f * Narrow),
            Meld($"stack_ontable_{seat}04", -0.5f * Narrow),
            Meld($"stack_ontable_{seat}05", 0.5f * Narrow),
            Meld($"stack_ontable_{seat}06", 1.5f * Narrow),
            BiribaOnTableScore.Build()
        );
        var texts = table
            .Subtree()
            .Where(node => node.Name.StartsWith("ontable_"))
            .Select(node => node.GetBelow<Text>()!);
        Assert.All(
            texts,
            text =>
            {
                Assert.True(text.Node.IsShown, text.Node.Path);
                Assert.False(text.Arranged.BreaksWord, $"{text.Value} breaks a word");
                Assert.Equal(text.Value.Split(' ').Length, text.Lines.Count);
            }
        );

        var bytes = 0L;
        app.FrameStarting += () => bytes = GC.GetAllocatedBytesForCurrentThread();
        app.FrameEnded += () => bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
        var plates = table.Subtree().Where(node => node.Name.StartsWith("ontable_")).ToList();
        var places = plates.Select(plate => plate.WorldPosition).ToList();
        for (var frame = 0; frame < 10; frame++)
        {
            app.Step();
            Assert.Equal(0, bytes);
        }
        Assert.Equal(places, plates.Select(plate => plate.WorldPosition));
    }

    /// <summary>
    /// The player's side's columns packed closer than a word is wide, beside two of the other side's whose labels stand
    /// taller: every other one of the player's side's labels rises a row, as high as its own labels and no higher, as
    /// the room under the deck and the pile allows.
    /// </summary>
    [Fact]
    public void ThePlayersSidesCrowdedLabelsTakeTwoRowsOfTheirOwnHeight()
    {
        const float Narrow = 45;
        app.UseLanguage("en");
        InstallRecording(
            "Biriba",
            [],
            $"{{ontable_scores: {{ontable_003: {Report}, ontable_004: {Report}, ontable_005: {Report}, ontable_006: {Report}, ontable_103: {Report}, ontable_104: {Report}}}}}"
        );
        var table = Mount(
            Meld("stack_ontable_003", -1.5f * Narrow),
            Meld("stack_ontable_004", -0.5f * Narrow),
            Meld("stack_ontable_005", 0.5f * Narrow),
            Meld("stack_ontable_006", 1.5f * Narrow),
            Meld("stack_ontable_103", 300),
            Meld("stack_ontable_104", 360),
            BiribaOnTableScore.Build()
        );
        Node Plate(int meld) => table.Subtree().Single(node => node.Name == $"ontable_{meld:000}");
        var ours = new[] { 3, 4, 5, 6 }.Select(Plate).ToList();
        var theirs = Plate(103);
        Assert.All(ours.Append(theirs), plate => Assert.True(plate.IsShown, plate.Path));
        var height = ours.Max(plate => plate.WorldRect.Height);
        Assert.True(theirs.WorldRect.Height > height, "the other side's labels stand no taller");

        Assert.Equal(ours[0].WorldPosition.Y, ours[2].WorldPosition.Y);
        Assert.Equal(ours[1].WorldPosition.Y, ours[3].WorldPosition.Y);
        var rise = ours[1].WorldPosition.Y - ours[0].WorldPosition.Y;
        Assert.InRange(rise, height, height + 1);
        Assert.All(
            ours.Zip(ours.Skip(1)),
            pair => Assert.False(pair.First.WorldRect.Overlaps(pair.Second.WorldRect), pair.Second.Path)
        );
    }

    static Node Meld(string name, float x)
    {
        var meld = HandTable.Meld(name, 0.4f);
        meld.Position = new Vector2(x, 0);
        return meld;
    }
}
