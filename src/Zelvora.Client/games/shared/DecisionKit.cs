using System.Numerics;
using Newtonsoft.Json.Linq;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.Table;
using Zelvora.UI;
using static Zelvora.App.GlobalData;
using static Zelvora.UI.Kit;

namespace Zelvora.Games;

/// <summary>The pieces of the pop-ups in which a player bids or chooses. A layout imports them with <c>using static</c>.</summary>
public static class DecisionKit
{
    public const float DecisionWidth = 864;

    /// <summary>Narrow enough to leave the lower two of six seats, and their bids, in view.</summary>
    public const float BetweenSixSeats = 530;

    /// <summary>The room that the player's seat and hand take at the bottom of an upright table.</summary>
    const float UprightHandHeight = 660;
    const float TurnedHandHeight = 330;

    /// <summary>The generic table lifts its upright hand clear of the buttons at the foot's corners.</summary>
    const float UprightHandHeightOnGenericTable = 750;

    static float HandHeight =>
        Screen.IsLandscape ? TurnedHandHeight
        : GameStore.GetGameModuleName() is { } module && TableTemplates.IsGeneric(module)
            ? UprightHandHeightOnGenericTable
        : UprightHandHeight;

    static readonly Vector2 ChoiceSize = new(176, 112);

    /// <summary>A cream card with the turn's timer, just above the player's hand, which stays in view.</summary>
    /// <param name="timer">In place of the usual bar.</param>
    public static Node DecisionSheet(string? titleKey, Node content, float width = DecisionWidth, Node? timer = null) =>
        Box(
                Card(
                        Column(
                            Radius.Small,
                            titleKey is null ? null : Heading(titleKey),
                            content,
                            timer ?? TimerPopupUI.Build()
                        ),
                        Radius.Sheet
                    )
                    .Padded(Space.Normal)
                    .Wide(width)
                    .At(Alignment.Bottom, 0, HandHeight)
            )
            .Stretch();

    public static Node DecisionSheet<T>(
        T component,
        string? titleKey,
        Func<T, Node> content,
        float width = DecisionWidth
    )
        where T : Component => DecisionSheet(titleKey, content(component), width).With(component);

    /// <summary>Rows of small buttons, the last row centred.</summary>
    public static Node ChoiceGrid(int columns, params IEnumerable<Node?> choices)
    {
        var grid = Grid(ChoiceSize, Space.Tight, columns, choices);
        grid.Require<GridLayout>().CenterLastRow = true;
        return grid;
    }

    public static float WidthOfChoices(int columns) => columns * (ChoiceSize.X + Space.Tight) - Space.Tight;

    public static Node NumberButton(out ZelvoraGenericButton button, int number, ButtonColors color = Blue)
    {
        var node = Button(out button, null, color, size: ButtonSize.Small).Named($"Number{number}");
        button.Label.Node.FontSize(TextSize.Title).Saying($"{number}");
        return node;
    }

    /// <summary>A white tile with a suit's sign.</summary>
    public static Node SuitButton(out ZelvoraGenericButton button, int suit, float size = 176) =>
        Layers(Picture(Suits.Icon(suit)).Sized(size * 0.6f))
            .Named($"Suit{suit}")
            .Sized(size)
            .Backed(Theme.White, Radius.Button)
            .Shadowed()
            .Tappable(out button);

    /// <summary>Asks which of the four suits is to be trumps.</summary>
    public static Node TrumpSheet(Func<int, Node> suitButton)
    {
        var (inRow, width) = GameStore.IsKoutbo6() ? (2, BetweenSixSeats) : (Suits.Names.Length, DecisionWidth);
        var rows = Enumerable
            .Range(0, Suits.Names.Length)
            .Select(suitButton)
            .Chunk(inRow)
            .Select(suits => Row(Radius.Small, suits).Aligned(Alignment.Center));
        return DecisionSheet("tarneeb.choose_trump", Column(Radius.Small, rows), width);
    }

    /// <summary>Sends the player's decision, and hides the pop-up that asked for it.</summary>
    public static void Decide(this Component popup, string action, params (string Name, JToken? Value)[] members)
    {
        GameStore.SendAction(action, members);
        popup.Node.Active = false;
    }

    /// <summary>Sends what has been picked.</summary>
    public static Node CallButton(out ZelvoraGenericButton button, string? key) =>
        Button(out button, key, size: ButtonSize.Small).Named("CallButton").Tall(ChoiceSize.Y);

    public static Node PassButton(out ZelvoraGenericButton button) =>
        Button(out button, "games.pass", Red, size: ButtonSize.Small).Named("PassButton").Tall(ChoiceSize.Y);
}
