/*
 * Draws two tappable card designs and keeps track of the highlighted one. Design builds each tile
 * and stores its highlight under the design's number, and Toggle later switches the highlights by
 * that key. A tap goes through Choose, which also raises Changed, while an owner can call Toggle
 * directly to set the design in silence. Nothing is stored until the owner calls SaveCardStyle.
 */
using Material.Icons;
using Newtonsoft.Json.Linq;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Table;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Gameplay;

/// <summary>The house design and the classic design side by side, one of them highlighted.</summary>
public sealed class CardStyleChoice : Component
{
    public const string House = "1";
    public const string Classic = "2";

    /// <summary>
    /// Fan counts on there being three, with the second in the middle.
    /// </summary>
    static readonly IReadOnlyList<int> SampleCards = [25, 11, 36];

    readonly Dictionary<string, Node> highlights = [];

    /// <summary>The player has tapped the other design.</summary>
    public event Action? Changed;

    /// <summary>The highlighted design's number, as it is stored on the device.</summary>
    public string cardStyle { get; private set; } = House;

    public static Node Build(out CardStyleChoice choice, float cardHeight) =>
        Compose(
            choice = new CardStyleChoice(),
            designs =>
                EvenRow(
                    Radius.Small,
                    designs.Design(House, "card_style.house", cardHeight),
                    designs.Design(Classic, "card_style.classic", cardHeight)
                )
        );

    /// <summary>
    /// Text that is not a whole number fails, and so does a number that reaches the count of the
    /// enum's names.
    /// </summary>
    public static bool ValidCardStyle(string style) =>
        int.TryParse(style, out var number) && number < Enum.GetNames<LocalConsts.CardStyle>().Length;

    /// <summary>
    /// Does not raise Changed. A type that matches neither design would leave both without a
    /// highlight.
    /// </summary>
    public void Toggle(string type)
    {
        cardStyle = type;
        foreach (var (style, highlight) in highlights)
            highlight.Active = style == type;
    }

    /// <summary>Makes the highlighted design that of every game on this device.</summary>
    public void SaveCardStyle()
    {
        // Writes to the device, then updates the running app's state, then logs the choice.
        StorageHelper.WriteStorage(StorageHelper.CardStyle, cardStyle);
        StateStore.Dispatch(SettingsReducer.ActionCreator.UpdateCardStyle(cardStyle));
        LogCardStyleChoice(cardStyle);
    }

    static void LogCardStyleChoice(string style) =>
        ZelvoraHandlers.SentrelLog(
            "change_card_style",
            new JObject { ["style"] = style, ["game_name"] = GameStore.GetGameModuleName() }
        );

    static Node Fan(string style, float height) =>
        Box(
                SampleCards.Select(
                    (card, index) =>
                    {
                        // Gives -1, 0 and 1. At a height of 200 the outer cards sit 56 to either
                        // side with a vertical offset of -8, turned by 10 and -10, and the middle
                        // one stays straight at the centre.
                        var fromMiddle = index - 1;
                        var face = Picture(style == Classic ? CardArt.Classic(card) : CardArt.Face(card))
                            .Sized(height * CardArt.Size.X / CardArt.Size.Y, height)
                            .AtFixed(
                                Alignment.Center,
                                fromMiddle * height * 0.28f,
                                -Math.Abs(fromMiddle) * height * 0.04f
                            );
                        face.Rotation = -10 * fromMiddle;
                        return face;
                    }
                )
            )
            .Tall(height * 1.15f);

    void Choose(string style)
    {
        // A tap on the highlighted design is ignored, so Changed means a real change.
        if (style == cardStyle)
            return;
        // Comes before the event, so that a handler already reads the new cardStyle.
        Toggle(style);
        Changed?.Invoke();
    }

    Node Design(string style, string nameKey, float cardHeight)
    {
        highlights[style] = Plate(Theme.Highlight, Radius.Button)
            .Outlined(Theme.Gold, 6)
            .Holding(
                Icon(MaterialIconKind.CheckCircle, 52)
                    .Tinted(Theme.Accent)
                    .At(Alignment.BottomRight, Radius.Small, Radius.Small)
            )
            .Filling();
        // The house design is highlighted from the start, since cardStyle begins with it.
        highlights[style].Active = style == cardStyle;
        var tile = Column(Space.Hair, highlights[style], Fan(style, cardHeight), Body(nameKey).Bold().Tinted(Theme.Ink))
            .Padded(Radius.Small)
            .Backed(Theme.Panel, Radius.Button)
            .Tappable(out var button);
        button.OnClickWithNoThrottle(() => Choose(style));
        return tile;
    }
}
