using System.Numerics;
using SkiaSharp;
using Zelvora.Compete;
using Zelvora.Engine;
using Zelvora.UI;
using Hunts = Zelvora.Sandbox.TreasureHunts;

namespace Zelvora.Tests;

/// <summary>How a treasure hunt's box looks in the events page, in each language.</summary>
public sealed class TreasureHuntBoxTests : AppTest
{
    // The ticket that the sandbox draws in a hunt's picture.
    static readonly SKColor Ticket = new(0xF7, 0xB9, 0x00);

    /// <summary>The picture is drawn for each language, and its ticket keeps clear of the countdown, which mirrors.</summary>
    [Theory]
    [InlineData("en")]
    [InlineData("ar")]
    public void TheHuntsTicketStandsApartFromItsCountdown(string language)
    {
        app.UseLanguage(language);
        app.GoOnline();
        app.OpenScreen(AllEvents.Name);
        app.WaitUntil(() => Stage.Root.AllBelow<TreasureHuntBox>().Count() == 4, 20);
        TreasureHuntBox Box(long id) =>
            Stage.Root.AllBelow<TreasureHuntBox>().Single(each => each.treasureHunt?.id == id);
        // The box after the first brings the first whole into view above the bottom bar.
        app.ScrollTo(Box(Hunts.Open).body.Node);
        app.Wait(2);
        var box = Box(Hunts.Joined);

        var picture = Camera.ScreenRectOf(box.Node.FindBelow("Picture")!);
        var pill = Camera.ScreenRectOf(box.Node.GetBelow<EventCountdown>()!.Node);
        using var look = app.Look();
        var ticket = new List<Vector2>();
        for (var y = picture.Bottom; y < picture.Top; y += 2)
        for (var x = picture.Left; x < picture.Right; x += 2)
        {
            var at = new Vector2(x, y);
            if (!pill.Contains(at) && IsTicket(look[at]))
                ticket.Add(at);
        }

        Assert.NotEmpty(ticket);
        var (left, right) = (ticket.Min(at => at.X), ticket.Max(at => at.X));
        Assert.True(
            right < pill.Left - Space.Tight || left > pill.Right + Space.Tight,
            $"The ticket spans {left}..{right}, the countdown {pill.Left}..{pill.Right}."
        );
    }

    static bool IsTicket(SKColor color) =>
        Math.Abs(color.Red - Ticket.Red) + Math.Abs(color.Green - Ticket.Green) + Math.Abs(color.Blue - Ticket.Blue)
        < 24;
}
