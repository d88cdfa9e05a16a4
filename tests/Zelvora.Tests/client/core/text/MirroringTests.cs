/*
 * Tests how RTL mirrors a row of the interface when the language is Arabic and leaves it alone in
 * English. Children start 100 units left of their parent, and the signs of world position and
 * world scale tell which side they end on and which way they face.
 */
using System.Numerics;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Rig;
using Zelvora.UI;

namespace Zelvora.Tests;

public sealed class MirroringTests
{
    [Theory]
    [InlineData("English", -1, Alignment.Left)]
    [InlineData("Arabic", 1, Alignment.Right)]
    public void AMirroredRowSwapsSidesAndStillReadsNormally(string language, int side, Alignment aligned)
    {
        using var app = new TestApp();
        LocalizationTable.SetLanguage(language);
        var row = Canvas.Create("Canvas").Node.AddChild("Row");
        var name = LeftOf(row).Add(new Text { Alignment = Alignment.Left });
        var arrow = LeftOf(row).Add<Image>();
        var seats = row.AddChild("Seats");
        var west = LeftOf(seats).Add<Text>();
        seats.Add<NonRTL>();

        // Added last, when the children it has to turn back are already in place.
        row.Add(new RTL { reverseImage = true, ignoreReversingList = [arrow.Node] });
        app.Step();

        Assert.Equal((side, 1, aligned), (Side(name), Facing(name), name.Alignment));
        // The arrow moves with the row but is not turned back, so in Arabic it sits on the right
        // and faces left.
        Assert.Equal((side, -side), (Side(arrow), Facing(arrow)));
        // NonRTL keeps the seats as they were in both languages, position included.
        Assert.Equal((-1, 1), (Side(west), Facing(west)));
    }

    [Fact]
    public void OnlyRTLOnEnableMirrorsAgainWhenShownAgain()
    {
        using var app = new TestApp();
        LocalizationTable.SetLanguage("Arabic");
        var screen = Canvas.Create("Canvas").Node;
        var once = screen.AddChild("Once").Add<RTL>();
        var always = screen.AddChild("Always").Add<RTLOnEnable>();

        screen.Active = false;
        screen.Active = true;

        // Both are mirrored once at first. Showing the screen again flips only RTLOnEnable, from
        // -1 back to 1.
        Assert.Equal((-1, 1), (Facing(once), Facing(always)));
    }

    static Node LeftOf(Node parent) => parent.AddChild(new Node { Position = new Vector2(-100, 0) });

    /// <summary>
    /// World values include the mirroring of every parent, which local ones would miss.
    /// </summary>
    static int Side(Component component) => Math.Sign(component.Node.WorldPosition.X);

    static int Facing(Component component) => Math.Sign(component.Node.WorldScale.X);
}
