using Newtonsoft.Json.Linq;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Gameplay;

namespace Zelvora.Table;

/// <summary>A card of the trick. Its place counts the seats from the player's own.</summary>
public readonly record struct TrickCard(int Id, int Value, int Place);

/// <summary>
/// The centre of a trick table, whichever kind of card it is drawn with. It shows the document's trick; a finished one
/// holds up the game's queue for a moment, and then flies to its winner.
/// </summary>
public abstract class TrickArea : Component
{
    const string TricksPath = $"hs.stacks.{StackNames.Trick}";
    const float ShowSeconds = 0.7f;
    const float FirstDeparture = 0.05f;
    const float DepartureGap = 0.075f;

    readonly List<TrickCard[]> awaitingFlight = [];
    TrickCard[] cards = [];

    /// <summary>False while a finished trick is on show.</summary>
    public bool CanDrop => awaitingFlight.Count == 0 || GameQueue.Empty;

    /// <summary>The seats of the empty trick that takes a finished one's place in the document.</summary>
    protected virtual int EmptyTrickSeats => GameStore.GetNumPlayers();

    /// <summary>Sends the card, face up, to the slot of its place.</summary>
    protected abstract void Lay(TrickCard card);

    protected abstract void Hide(TrickCard card);

    /// <summary>Whether the card still lies here, and has not been dealt again.</summary>
    protected abstract bool Holds(TrickCard card);

    /// <summary>Sends the card to the winner's place after a delay. The winner's own card is asked first.</summary>
    protected abstract void Fly(TrickCard card, int winner, float delay);

    protected override void OnEnable() =>
        GameEventManager.Listen(this, Change, ChangeEvents.Document, ChangeEvents.Stacks, ChangeEvents.Trick);

    static int PlaceOf(int seat) => PlacesAfter(GameStore.GetMyIndex(), seat);

    static int PlacesAfter(int first, int other) =>
        (other - first + GameStore.GetNumPlayers()) % GameStore.GetNumPlayers();

    static TrickCard[] CardsOf(JObject? trick) =>
        [
            .. from entry in (trick?["cards"] as JArray ?? []).Index()
            where entry.Item is JObject
            let place = PlaceOf(entry.Index)
            orderby place
            select new TrickCard(GamesHelper.CardId(entry.Item), GamesHelper.CardValue(entry.Item), place),
        ];

    void Change()
    {
        try
        {
            if (!GameStore.Exists(TricksPath))
                Array.ForEach(cards, Hide);
            else if (GameStore.Module.GetSaneTable() is { } trick && trick.ContainsKey("cards"))
                Draw(trick);
        }
        catch (Exception e)
        {
            // The next event draws the trick again.
            Analytics.Log($"The trick was not drawn: {e.Message}");
        }
    }

    void Draw(JObject trick)
    {
        var shown = cards = CardsOf(trick);
        Array.ForEach(shown, Lay);

        // The queue drops its entries while another screen is in front.
        if (GameQueue.Empty)
            awaitingFlight.Clear();
        if ((int?)trick["flush_to"] is not { } winner)
            return;
        if (GameStore.rebuildingReplay)
        {
            EmptyDocumentOf(shown);
            Array.ForEach(shown, Hide);
        }
        else if (!awaitingFlight.Exists(other => other.SequenceEqual(shown)))
        {
            awaitingFlight.Add(shown);
            GameQueue.Enqueue(Flush(shown, PlaceOf(winner)));
        }
    }

    IEnumerator<Wait> Flush(TrickCard[] trick, int winner)
    {
        try
        {
            EmptyDocumentOf(trick);
            if (winner == 0)
                GameEventManager.TriggerEvent(ChangeEvents.Stacks);
            yield return Wait.Seconds(ShowSeconds);
        }
        finally
        {
            awaitingFlight.Remove(trick);
        }
        if (IsDestroyed || GameStore.IsEmpty)
            yield break;
        foreach (var (turn, card) in trick.Where(Holds).OrderBy(card => PlacesAfter(winner, card.Place)).Index())
            Fly(card, winner, FirstDeparture + turn * DepartureGap);
    }

    // A batch that was queued before the flush may have begun the next trick, which must stay.
    void EmptyDocumentOf(TrickCard[] trick)
    {
        if (!GameStore.Exists(TricksPath) || !CardsOf(GameStore.Module.GetSaneTable()).SequenceEqual(trick))
            return;
        var nobody = new JArray(Enumerable.Repeat(JValue.CreateNull(), EmptyTrickSeats));
        var empty = new JObject { ["cards"] = nobody, ["flush_to"] = null };
        GameStore.Write($"{TricksPath}.contains_new", new JArray(empty), currentGame: true);
    }
}
