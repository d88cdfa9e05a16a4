/*
 * Shows the game's cards as tiles and collects a hand for one player after another. OnCardClicked
 * toggles a card in chosenCards; NextPlayer moves those picks into playersCards under the player's
 * number and goes on, or calls Send after the last player. Send hands the stored hands to the
 * server with the start action, closes the tool and empties the store. Picks not yet stored are
 * lost when the tool is disabled, while stored hands remain for its next opening.
 */
using Newtonsoft.Json.Linq;
using Zelvora.App;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Games;
using Zelvora.Table;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Gameplay;

/// <summary>Lets a tester pick the cards of each player in turn, and starts the game with that deal.</summary>
public sealed class GamesCardsTesting : Component
{
    public const string TemplatePath = "GamesCardsTesting";

    const int UsualCardsPerPlayer = 20;
    const int RondaCards = 40;
    const int Columns = 7;
    const float TileWidth = 112;

    static readonly Rgba PickedColor = Rgba.Hex(0xF50014);

    sealed class Fields
    {
        public readonly JObject playersCards = [];
    }

    /// <summary>
    /// The current player's picks only, in the order of picking, which is also the order sent. A
    /// card dropped and picked again moves to the end: 5, 9, then 5 twice gives 9, 5.
    /// </summary>
    readonly List<(int Value, Node Tile)> chosenCards = [];

    Node gridParent = null!;
    ZelvoraGenericButton chooseButton = null!;
    ZelvoraGenericButton startButton = null!;
    ZelvoraGenericButton lastButton = null!;
    Text playerText = null!;
    Text cardsText = null!;
    int maxCardsPerPlayer;
    int currentPlayer;

    /// <summary>The cards of each served player, by number. They outlive the tool until they are sent.</summary>
    static JObject playersCards => AppScope.Get<Fields>().playersCards;

    public void RenderCards()
    {
        foreach (var (value, face) in Faces())
        {
            var tile = Layers(
                    Picture(face),
                    Plate(PickedColor.WithAlpha(0.16f), 12).Outlined(PickedColor, 8).Named("Border").Hidden()
                )
                .Named($"Card{value}")
                .Tappable(out var button);
            button.OnClickWithNoThrottle(() => OnCardClicked(tile, value));
            gridParent.AddChild(tile);
        }
    }

    public void OnCardClicked(Node tile, int index)
    {
        // Removal is tried before the limit is checked, so a full hand can still give a card back;
        // only a further pick is ignored.
        var wasPicked = chosenCards.Remove((index, tile));
        if (!wasPicked && chosenCards.Count >= maxCardsPerPlayer)
            return;
        if (!wasPicked)
            chosenCards.Add((index, tile));
        tile.FindBelow("Border")!.Active = !wasPicked;
        // Send takes only stored hands, so starting is barred while picks are still open, and
        // while nothing is stored.
        startButton.interactable = chosenCards.Count == 0 && playersCards.HasValues;
        ShowProgress();
    }

    /// <summary>Keeps the player's picks, if any, and sends the deal after the last player.</summary>
    public void NextPlayer()
    {
        // A player without picks is left out of the deal, unless a hand stored for that number
        // before the tool was last closed is still there.
        if (chosenCards.Count > 0)
            StorePicks();
        // Players count from 0: with four, the step after player 3 gives 4 and sends.
        if (++currentPlayer < GameStore.GetNumPlayers())
            ShowProgress();
        else
            Send();
    }

    public void Send()
    {
        // One object for each player: {"0":[3,7],"2":[12]} becomes [{"0":[3,7]},{"2":[12]}].
        // Json.NET copies a property that already has a parent, so emptying playersCards below
        // leaves the deal whole.
        var deal = new JArray(playersCards.Properties().Select(player => new JObject(player)));
        GameStore.SendAction("start", ("cards_to_deal", deal), ("source", GameStore.Source));
        PopupsScheduler.DismissHolderOf(Node);
        playersCards.RemoveAll();
    }

    protected override void OnEnable()
    {
        maxCardsPerPlayer = GameStore.GetNumCardsPerPlayer(UsualCardsPerPlayer);
        RenderCards();
        startButton.OnClick(Send);
        lastButton.OnClick(Send);
        chooseButton.OnClickWithNoThrottle(NextPlayer);
        startButton.interactable = false;
        // Shown only if a deal was left unsent at an earlier opening; it sends that deal as it is.
        lastButton.Node.Active = playersCards.HasValues;
        ShowProgress();
    }

    protected override void OnDisable()
    {
        // OnEnable builds the tiles anew, so without this a second opening would show them twice.
        gridParent.DestroyChildren();
        chosenCards.Clear();
    }

    /// <summary>
    /// The module's cards, each with the value that the server deals it by: its place among them, but for Ronda,
    /// whose forty pictures stand for cards of the standard deck.
    /// </summary>
    static IEnumerable<(int Value, Sprite Face)> Faces()
    {
        // A card without a picture shows the back instead of being dropped, which would shift the
        // number of each card after it.
        if (GameStore.IsDeal())
            return DealHelpers.Current.GetAllCards().Select(card => card.sprite ?? CardArt.Back).Index();
        if (GameStore.IsUno() || GameStore.IsUnoPlus())
            return UnoHelpers.GetAllCards().Select(card => card.sprite ?? CardArt.Back).Index();
        if (GameStore.IsRonda())
            return Enumerable.Range(0, RondaCards).Select(id => (CardArt.RondaValue(id), CardArt.RondaFaces[id]));

        // A module with more cards than one deck repeats the faces while the values run on: the
        // card numbered deck looks like card 0 but is dealt as its own number. Math.Max is there
        // because Enumerable.Range throws on a negative count.
        var deck = GameStore.IsRovo() ? GamesHelper.DeckSize : GamesHelper.DeckWithJokers;
        return Enumerable
            .Range(0, Math.Max(0, GameStore.Module.NumOfCards))
            .Select(card => (card, CardArt.Face(card % deck)));
    }

    // The tiles go, so that no card is given twice.
    void StorePicks()
    {
        // Assigning replaces a hand already stored for this player number.
        playersCards[$"{currentPlayer}"] = new JArray(chosenCards.Select(card => card.Value));
        chosenCards.ForEach(card => card.Tile.Destroy());
        chosenCards.Clear();
        // The picks are now stored and none are open, which is the condition OnCardClicked tests.
        startButton.interactable = true;
    }

    void ShowProgress()
    {
        // The number is shown as counted, so the first player appears as 0.
        playerText.Value = I18n.TFixer("cards_testing.player", "NUMBER", currentPlayer);
        cardsText.Value = I18n.TFixer(
            "cards_testing.selected",
            ("COUNT", chosenCards.Count),
            ("MAX", maxCardsPerPlayer)
        );
    }

    /// <summary>
    /// The out arguments and As fill the tool's fields; a part taken out here leaves its field null
    /// for OnEnable and the click handlers.
    /// </summary>
    [Template(TemplatePath), StaffTool]
    static Node Build() =>
        Sheet(
            new GamesCardsTesting(),
            tool =>
                Column(
                    Space.Normal,
                    Title("cards_testing.title"),
                    Row(Space.Tight, Heading(out tool.playerText).Start().Grow(), Body(out tool.cardsText).Unwrapped()),
                    Scroll(
                            Grid(CardArt.Size * TileWidth / CardArt.Size.X, gap: 9, Columns)
                                .Unmirrored()
                                .As(out tool.gridParent)
                        )
                        .Tall(Screen.IsLandscape ? 480 : 1320),
                    EvenRow(
                        Space.Tight,
                        Button(out tool.chooseButton, "cards_testing.next", Blue),
                        Button(out tool.lastButton, "cards_testing.last", Purple),
                        Button(out tool.startButton, "cards_testing.start")
                    )
                )
        );
}
