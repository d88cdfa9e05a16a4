/*
 * Lays out a scene in Arabic and drives it through three moments: at rest, in the middle of a
 * tween and a drag, and after both. Play is an iterator, so the caller does its checking between
 * the steps, while the app stands at the moment just named. The cards are laid on the stage beside
 * a canvas that holds the widgets.
 */
using Material.Icons;
using Zelvora.Engine;
using Zelvora.Rig;
using Zelvora.Table;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Tour;

/// <summary>A little of everything that the engine draws: sprites, widgets, a list, a tween and mixed scripts.</summary>
static class SampleScene
{
    const int TweenSeconds = 2;

    /// <summary>Builds the scene, and stops at each moment that is worth a look.</summary>
    public static IEnumerable<string> Play(TestApp app)
    {
        app.UseLanguage("ar");
        Canvas.Create("Scene").Node.Holding(Backdrop(), Widgets(out var list).Filling(Space.Wide));
        // ToList makes the cards now; left lazy, they would not be on the stage for the first
        // moment.
        var cards = Enumerable.Range(0, 3).Select(LayCard).ToList();
        app.Wait(0.5);
        yield return "start";

        cards[^1].MoveTo(new(3.5f, 8), TweenSeconds);
        cards[^1].RotateTo(-100, TweenSeconds);
        app.Drag(list.Node, by: new(0, 330));
        // Only 0.3 of the tween's 2 seconds pass, so the card is caught on its way.
        app.Wait(0.3);
        yield return "moving";

        app.Wait(2 * TweenSeconds);
        yield return "end";
    }

    /// <summary>
    /// Indexes 0, 1 and 2 give x -3, -2 and -1, rotations 15, 0 and -15, and rising sorting orders.
    /// </summary>
    static Node LayCard(int index)
    {
        var card = Stage.Root.AddChild("Card");
        card.Add(new SpriteView(CardFaces.Of(10 + 13 * index)) { SortingOrder = 1 + index });
        (card.Position, card.Rotation) = (new(index - 3, 8.5f), 15 - 15 * index);
        return card;
    }

    static Node Widgets(out ScrollView list) =>
        Column(
            Space.Normal,
            Gap(520),
            Card(Title(out _).Saying("أهلاً Guest 4821 في Zelvora (طرنيب) 🎉")),
            Row(Space.Normal, Switch(out _, on: true), Slider(out _), Gauge(out _, TouchSize, fraction: 0.7f)),
            EvenRow(Space.Tight, Button(out _, "ok", Green, MaterialIconKind.Play), Button(out _, "cancel", Red)),
            Scroll(out list, Column(Space.Tight, Enumerable.Range(1, 40).Select(PlayerRow)))
        );

    static Node PlayerRow(int place) =>
        ListRow(
            Avatar(out _),
            Heading(out _).Saying($"اللاعب Sami {place}"),
            Pill(Body(out _).Saying($"{place * 137}"))
        );
}
