using Newtonsoft.Json.Linq;
using Zelvora.App;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.Sandbox;
using Zelvora.UI;

namespace Zelvora.Rig;

/// <summary>Compares the screen with the dealer's game each time that the table has settled.</summary>
public sealed class TableAudit(TestApp app, Sandbox.Table table, LinkFaults faults)
{
    /// <summary>The time that cards and pop-ups get to come to rest, with nothing on its way or in the queue.</summary>
    const double SecondsOfQuiet = 0.39;

    const double MostSecondsUnsettled = 30;

    /// <summary>A timer this near its end may have run out on screen.</summary>
    const double LastSeconds = 0.2;

    /// <summary>The states in which a light box may wait for the server, with no way to close it.</summary>
    static readonly string[] Claims = ["siwa", "qaid"];

    DateTime lastBusy = app.Server.Clock.Now;
    DateTime lastAudit = app.Server.Clock.Now;
    int cutsAudited;

    /// <summary>How often the table was audited with a cut since the time before.</summary>
    public int Recoveries { get; private set; }

    DateTime Now => app.Server.Clock.Now;

    int Seat => table.SeatOf(app.Account)!.Value;

    IReadOnlyList<int> Awaited => table.Dealer.Interlude is null ? table.Dealer.Awaited : [];

    bool IsBusy =>
        OurWebSocket.Instance?.IsOpen != true || !app.Link.IsIdle || !GameQueue.Empty || OurSceneManager.loadingScene;

    /// <summary>Call it often, between the player's gestures. It fails on the first difference.</summary>
    public void Look()
    {
        if (IsBusy)
            lastBusy = Now;
        else if (app.Link.LastArrival > lastBusy)
            lastBusy = app.Link.LastArrival;

        if ((Now - lastBusy).TotalSeconds >= SecondsOfQuiet)
            Audit();
        else if (Math.Min((Now - lastAudit).TotalSeconds, faults.SecondsUp) > MostSecondsUnsettled)
            throw Failure("The table does not settle");
    }

    void Audit()
    {
        if (lastAudit > lastBusy)
            return;
        lastAudit = Now;
        if (cutsAudited < faults.Cuts)
            (Recoveries, cutsAudited) = (Recoveries + 1, faults.Cuts);
        if (Differences(table.Describe(new Viewer(Seat))).FirstOrDefault() is { } difference)
            throw Failure(difference);
    }

    IEnumerable<string> Differences(JObject game)
    {
        if (app.Shows(nameof(LoadGame)))
            yield return "The table is still loading";
        if (PopupsScheduler.Top is { } top && !PopupsScheduler.IsLastPopupClosable() && !IsCalledFor(top))
            yield return $"'{top.Name}' is left open and cannot be closed";
        if (table.Phase != TablePhase.Playing)
            yield break;
        if (table.Dealer is PatienceDealer)
        {
            foreach (var difference in PatienceOnScreen.Differences(game, Awaited.Contains(Seat)))
                yield return difference;
            yield break;
        }

        var hand = HandOnScreen.Cards().FindAll(card => card.IsVisible);
        // What the hand offers, a person must be able to see.
        if (HandOnScreen.Cards().FindAll(card => card.IsPlayable && !card.IsVisible) is [_, ..] unseen)
            yield return $"The hand offers the unseen cards {string.Join(", ", unseen.Select(card => card.Id))}";
        hand.AddRange(WaitingForColour(game));
        hand.AddRange(WaitingForAnAnswer(game).Where(waiting => hand.All(card => card.Id != waiting.Id)));
        // Stones are no cards: the dominoes table is compared below.
        if (
            table.Dealer is not DominoesDealer
            && Compare("hand", hand.Select(card => $"{card.Id}:{card.Value}"), HandIn(game)) is { } cards
        )
            yield return cards;
        // A game of one hand, or a race, keeps no running score.
        var shown = table.Dealer
            is UnoDealer
                or RovoDealer
                or TawlaDealer
                or DamaDealer
                or LudoDealer
                or DealDealer
                or JackarooDealer
                or SnakesAndLaddersDealer
                or ChessDealer
            ? null
            : ScoresOnScreen.Read();
        if (shown is { Count: 0 })
            yield return "No scores are shown";
        if (
            shown is not null
            && Compare(
                "scores",
                shown.Select(Name),
                shown.Select(score => Name((score.Seat, $"{game["overall_scores"]![score.Seat]}")))
            )
                is { } scores
        )
            yield return scores;
        if (CompareTurn(game) is { } turn)
            yield return turn;
        if (table.Dealer is DominoesDealer dominoes)
        {
            if (
                (
                    DominoesOnScreen.CompareTable(dominoes, Seat)
                    ?? (Awaited.Contains(Seat) ? DominoesOnScreen.CompareDecision(dominoes, Seat) : null)
                ) is
                { } stones
            )
                yield return stones;
            yield break;
        }
        if (table.Dealer is LudoDealer ludo)
        {
            if (
                (
                    LudoOnScreen.CompareBoard(ludo)
                    ?? (Awaited.Contains(Seat) ? LudoOnScreen.CompareMoves(ludo, Seat) : null)
                ) is
                { } pawns
            )
                yield return pawns;
            yield break;
        }
        if (table.Dealer is SnakesAndLaddersDealer snakes)
        {
            if (
                (
                    SnakesOnScreen.CompareBoard(snakes)
                    ?? (Awaited.Contains(Seat) ? SnakesOnScreen.CompareOffer(snakes, Seat) : null)
                ) is
                { } board
            )
                yield return board;
            yield break;
        }
        if (table.Dealer is DamaDealer dama)
        {
            if (
                (
                    GridOnScreen.Compare(dama)
                    ?? (Awaited.Contains(Seat) ? GridOnScreen.CompareMoves(dama, Seat) : null)
                ) is
                { } grid
            )
                yield return grid;
            yield break;
        }
        if (table.Dealer is ChessDealer chess)
        {
            if (ChessOnScreen.Compare(chess) is { } position)
                yield return position;
            yield break;
        }
        if (table.Dealer is TawlaDealer tawla)
        {
            if ((CompareBoard(tawla) ?? CompareMoves(tawla)) is { } board)
                yield return board;
            yield break;
        }
        if (CompareDecision(hand) is { } decision)
            yield return decision;

        static string Name((int Seat, string Score) entry) => $"{entry.Seat}:{entry.Score}";
    }

    /// <summary>Pop-ups that only tell the player something, while the decision is made on the table.</summary>
    static readonly string[] Notices = ["BurnYourCardPopUp"];

    // Choosing a style closes the offer of card styles.
    bool IsCalledFor(Node popup) => Claims.Contains(table.State) || popup.GetBelow<ChooseCardStylePopup>() is not null;

    /// <summary>
    /// A colourless card that the player has laid on the pile while the table asks for its colour: it is sent only
    /// with the colour, so until then it is still the hand's.
    /// </summary>
    IEnumerable<CardOnScreen> WaitingForColour(JObject game)
    {
        if (
            Games.UnoGameUI.instance is not { } uno
            || uno.currentActivePopUp != Games.UnoGameUI.ChangeColor
            || !uno.popupsParent.Children.Any(popup => popup.Name == Games.UnoGameUI.ChangeColor && popup.IsShown)
        )
            return [];
        var held = HandIn(game).ToHashSet();
        return from card in uno.fireStackTable.AllBelow<Table.CardController>()
            where held.Contains($"{card.ID}:{card.Value}")
            select new CardOnScreen(card.ID, card.Value, IsPlayable: false, card.Node);
    }

    /// <summary>
    /// A deal card that the player has dropped while a pop-up of the table asks what goes with it: the play is sent
    /// only with the answer, so until then the card is still the hand's, whether or not the hand still shows it.
    /// </summary>
    IEnumerable<CardOnScreen> WaitingForAnAnswer(JObject game)
    {
        if (Games.DealGameUI.Instance is not { } deal)
            return [];
        var held = HandIn(game).ToList();
        return from popup in deal.popupsParent.Children
            let value = popup.Get<Games.DealPlayPopUp>()?.PendingCard
            let card = value is null ? null : held.Find(entry => entry.EndsWith($":{value}", StringComparison.Ordinal))
            where card is not null
            select new CardOnScreen(int.Parse(card.Split(':')[0]), (int)value!, IsPlayable: false, popup);
    }

    IEnumerable<string> HandIn(JObject game) =>
        from stack in (string[])[StackNames.Hand(Seat), StackNames.OpenHand(Seat)]
        from card in game.SelectTokens($"hs.stacks.{stack}.contains_new[*]")
        select $"{card["id"]}:{card["val"]}";

    string? CompareTurn(JObject game)
    {
        var ending = Awaited.Where(seat => (double)game["timeouts"]![seat]! < LastSeconds).ToList();
        return Compare("turn", TurnOnScreen.Seats().Except(ending), Awaited.Except(ending));
    }

    string? CompareDecision(List<CardOnScreen> hand)
    {
        if (!Awaited.Contains(Seat))
            return null;
        if (TablePlayer.OpenAppPopUp is { } popup && !Notices.Contains(popup.Name))
            return popup.AllBelow<Button>().Any(button => button.IsArmed)
                ? null
                : $"'{popup.Name}' keeps the player from deciding";
        if (table.State != GameStates.InHand || !GameStore.IsMyTurn())
            return "The dealer waits for a decision that the screen does not ask for";
        var offered = hand.Where(card => card.IsPlayable).Select(card => card.Id).ToList();
        var playable = (table.Dealer as TrickDealer)?.Playable(Seat).Select(card => card.Id) ?? offered;
        return offered.Count == 0 || offered.Except(playable).Any()
            ? Compare("choice of cards", offered, playable)
            : null;
    }

    /// <summary>Once the pawns have come to rest, each lies where the dealer has it.</summary>
    static string? CompareBoard(TawlaDealer dealer)
    {
        if (Games.TawlaBoardController.pawns.Any(pawn => pawn.StartMove))
            return null;
        var cells = dealer.Board.CellsOnBoard.Select((pawns, cell) => (cell, pawns));
        var captured = dealer.Board.CapturedPawns.Select(
            (pawns, seat) => (cell: Games.TawlaCellController.Cells + seat, pawns)
        );
        var dealt = cells
            .Concat(captured)
            .Where(entry => entry.pawns.Count > 0)
            .Select(entry => $"{entry.cell}:{string.Join(',', entry.pawns.Order())}");
        return Compare("board", BoardOnScreen.Cells(), dealt);
    }

    /// <summary>The player is offered the roll, or exactly the pawns that the dealer lets move.</summary>
    string? CompareMoves(TawlaDealer dealer)
    {
        if (!Awaited.Contains(Seat) || dealer.IsChoosingDealer)
            return null;
        if (dealer.AwaitsRoll)
            return app.CanTap("RollDiceButton") ? null : "The dealer waits for a roll that the screen does not offer";
        var accepted = dealer.Steps.Select(step => step.From < 0 ? "killed" : $"{step.From}").Distinct();
        return Compare("sources of a move", BoardOnScreen.Sources(), accepted);
    }

    static string? Compare<T>(string what, IEnumerable<T> shown, IEnumerable<T> dealt)
    {
        var (onScreen, atDealer) = (string.Join(' ', shown.Order()), string.Join(' ', dealt.Order()));
        return onScreen == atDealer ? null : $"The screen has the {what} [{onScreen}], and the dealer [{atDealer}]";
    }

    RigException Failure(string what) =>
        app.Failure($"{what}. The state is '{table.State}', and the link has been up for {faults.SecondsUp:0.0} s.");
}
