/*
 * Pictures the three deal games: the table in play, a table of two, the pop-ups and the home
 * announcements. One method serves several modules, and its string parameter is the shot's name
 * after the slash, from which the module is read. TablePlayer first plays to a quiet moment of the
 * player's own turn. The pop-ups are then raised straight from DealGameUI over that table, with
 * ChangeGame supplying the action some of them read. They share one screen and one state, so each
 * step clears the pop-up or action that the next must not see.
 */
using Newtonsoft.Json.Linq;
using Zelvora.App;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.Games;
using Zelvora.Rig;
using Zelvora.Sandbox;
using Zelvora.Table;
using Zelvora.UI;

namespace Zelvora.Tour;

static class DealShots
{
    /// <summary>A turn of the player once every seat has laid some sets, with a set's tool tip.</summary>
    [Shot("games/DodudErad", Settle = 0.6)]
    [Shot("games/DaredoVazi", Settle = 0.6)]
    [Shot("games/DovidezuZeri", Settle = 0.6)]
    static IEnumerable<string> Play(TestApp app, string module)
    {
        var table = app.SitAt(module);
        var dealer = (DealDealer)table.Dealer;
        var me = GameStore.GetMyIndex();
        // Stops on the player's own turn, with a move left and no action pending, so that no
        // pop-up lies over the table. Every seat must have two or more properties, or parts of the
        // table would be bare.
        TablePlayer
            .For(app, table)
            .PlayUntil(() =>
                dealer.Turn == me
                && dealer.Action is null
                && dealer.MovesLeft(me) > 0
                && Enumerable.Range(0, GameStore.GetNumPlayers()).All(seat => dealer.Properties[seat].Count >= 2)
            );
        app.Wait(1);
        yield return "table";

        var mine = DealGameUI.Instance!.playerPropertyStack.GetPropertySets().First();
        app.Tap(mine.Node);
        app.Wait(0.3);
        yield return "tooltip";

        // Variants without a jail end with the tool tip, so the number of pictures depends on the
        // module.
        if (DealHelpers.Current.Variant.HasJail)
        {
            // The next seat has just been sent to jail.
            var jailed = new int[GameStore.GetNumPlayers()];
            // The remainder wraps the last seat round to the first: for seat 3 of 4, (3 + 1) % 4
            // marks index 0. The other entries stay 0.
            jailed[(me + 1) % jailed.Length] = DealDealer.JailTurns;
            // ChangeGame takes its value as JSON text, so the array is written out as one.
            app.ChangeGame(("skip_turn", JArray.FromObject(jailed).ToString(Newtonsoft.Json.Formatting.None)));
            app.Wait(0.3);
            yield return "jail";
        }
    }

    /// <summary>A table of two in the middle of the game, which the ten-colour game rearranges.</summary>
    [Shot("games/DaredoVazi-two", Settle = 0.6)]
    [Shot("games/DovidezuZeri-two", Settle = 0.6)]
    static void TwoSeats(TestApp app, string shot)
    {
        // The name before the dash is the module, so DaredoVazi-two sits at DaredoVazi, with the
        // usual options changed to two seats.
        var table = app.SitAt(shot.Split('-')[0], options: options => options with { Seats = 2 });
        var dealer = (DealDealer)table.Dealer;
        var me = GameStore.GetMyIndex();
        // A pending action would put its pop-up over the table, and the two properties make sure
        // the player's side is not empty.
        TablePlayer
            .For(app, table)
            .PlayUntil(() => dealer.Turn == me && dealer.Action is null && dealer.Properties[me].Count >= 2);
        app.Wait(1);
    }

    /// <summary>Each of the table's pop-ups over a game in play.</summary>
    [Shot("games/DodudErad-popups", Settle = 0.4)]
    [Shot("games/DaredoVazi-popups", Settle = 0.4)]
    [Shot("games/DovidezuZeri-popups", Settle = 0.4)]
    static IEnumerable<string> PopUps(TestApp app, string shot)
    {
        var module = shot.Split('-')[0];
        var table = app.SitAt(module);
        var dealer = (DealDealer)table.Dealer;
        var me = GameStore.GetMyIndex();
        // The player's properties are needed later, since the property pop-up lists the cards of
        // his own stack.
        TablePlayer
            .For(app, table)
            .PlayUntil(() => dealer.Turn == me && dealer.Action is null && dealer.Properties[me].Count >= 2);
        app.Wait(1);
        var ui = DealGameUI.Instance!;
        var helpers = DealHelpers.Current;
        // A card's value is its index in the variant's list, which is why the result can be used
        // as val and as an index into allCards. FindIndex gives -1 for a name the variant does not
        // have.
        int Value(string name) => helpers.Cards.FindIndex(card => card.name == name);
        // Jokers count as wild too and are left out here, since the colour pop-up below looks for
        // them on its own.
        int Wild() => helpers.Cards.FindIndex(card => card.IsWild && !card.IsJoker);
        var opponent = (me + 1) % GameStore.GetNumPlayers();

        // The payment pop-up reads the pending action, so the debt has to be in the state before
        // the pop-up is created. The opponent's birthday asks for 5.
        app.ChangeGame(
            (
                "in_action",
                $$"""{"action": "pay", "original_action": "birthday", "original_card": {{Value("birthday")}}, "original_turn": {{opponent}}, "payment_value": 5}"""
            )
        );
        ui.CreatePaymentPopUp();
        yield return "payment-debt";

        // With the action emptied, the same pop-up is no longer about a debt and takes its price
        // and picture from the two fields set below.
        app.ChangeGame(("in_action", "{}"));
        ui.propertyPrice = 2;
        ui.propertySprite = helpers.GetCard(0).minSprite;
        ui.CreatePaymentPopUp();
        yield return "payment-purchase";

        ui.DisablePopUps();
        ui.BankPopUp(0);
        yield return "bank";

        // Hides the bank pop-up by name, so that the question about moving a card to the bank is
        // not pictured on top of it.
        ui.FindPopup(DealGameUI.BankPopUpName)!.Active = false;
        var action = Value("sly_deal");
        ui.MoveActionCardToBank(
            new JObject { ["val"] = action, ["toStack"] = $"bank_{me}" },
            ui.playerBankStack.Node,
            CardsController.allCards[action]
        );
        yield return "move-to-bank";

        ui.DisablePopUps();
        ui.ShowBurnPopUp(forceBurn: true);
        yield return "burn";

        ui.DisablePopUps();
        // A joker is put to the player's own property stack, and changeByPlayer false raises the
        // choice as part of playing the card and not as a later change.
        ui.ChooseColor(
            new JObject { ["val"] = helpers.Cards.FindIndex(card => card.IsJoker), ["toStack"] = $"prop_{me}" },
            changeByPlayer: false
        );
        yield return "color";

        ui.DisablePopUps();
        // Built from the cards that play has really laid in the player's stack, so its contents
        // differ with the deal.
        ui.ShowChoosePropertyPopup(new JArray(GameStore.GetStack($"prop_{me}").Select(DealHelpers.CardToJArray)));
        yield return "property";

        ui.DisablePopUps();
        ui.DisplayPropertyPrices(["all"]);
        yield return "rent-prices";

        // The prices are not a pop-up that DisablePopUps is relied on to clear, so they are hidden
        // by their own call.
        ui.HidePropertyPrices();
        ui.ConfirmationPopUp(new JObject { ["val"] = Value("rent"), ["toStack"] = "stack_table_fire" }, isRent: true);
        yield return "rent-add-on";

        ui.DisablePopUps();
        // An attack by the opponent on the player, whose chosen property is two wild cards in
        // green. The refusal and acceptance pop-ups both read it.
        var attack = JObject.Parse(
            $$"""{"action": "sly_deal", "original_action": "sly_deal", "original_card": {{Value("sly_deal")}}, "original_turn": {{opponent}}, "chosen_player": {{me}}, "chosen_property": [{{Wild()}}, {{Wild()}}, "green"]}"""
        );
        // The same number serves as id and val for the one refusal card offered.
        var refusal = Value("just_say_no");
        ui.CreatePopup(DodudEradJustSayNo.RefusalPopUp)
            .Require<DodudEradJustSayNoPopUp>()
            .RenderCards([new JObject { ["id"] = refusal, ["val"] = refusal }], attack);
        yield return "refusal";

        ui.DisablePopUps();
        // The same object is turned into a deal breaker for the second pop-up. The refusal has
        // been pictured and disabled by then, so changing it does not disturb that picture.
        attack["action"] = attack["original_action"] = "deal_breaker";
        attack["color"] = "green";
        ui.CreatePopup(DodudEradJustSayNo.AcceptPopUp).Require<DodudEradJustSayNoAcceptPopUp>().RenderCards(attack);
        yield return "accept";

        ui.DisablePopUps();
        // These three pop-ups are pictured for DodudErad alone; the other modules go straight on
        // to the winner.
        if (module == "DodudErad")
        {
            // The opponent's real hand is read from the dealer, because the pop-up shows the cards
            // listed in player_stack.
            var hand = new JArray(dealer.Hands[opponent].Select(card => card.Value));
            app.ChangeGame(
                (
                    "in_action",
                    $$"""{"action": "show_cards", "original_action": "show_cards", "original_card": {{Value("show_cards")}}, "original_turn": {{me}}, "chosen_player": {{opponent}}, "show_cards_popup": true, "player_stack": {{hand.ToString(Newtonsoft.Json.Formatting.None)}}}"""
                )
            );
            // Created from its template after the state is set, and not through the table's own
            // CreatePopup, so it is kept in a variable and hidden by hand.
            var shown = Templates.Create("Prefabs/Popups/Games/DodudErad/ShowCardsPopUp", ui.popupsParent);
            app.Wait(0.3);
            yield return "shown-cards";
            shown.Active = false;

            // Ends the showing of cards, so that the pending action does not carry over into the
            // next pop-ups.
            app.ChangeGame(("in_action", "{}"));
            ui.ChooseActionCardToRestore(Value("take_from_fire"), abraKadabra: false);
            yield return "action-choice";
            ui.DisablePopUps();

            ui.ChooseActionCard(Value("abra_kadabra"));
            yield return "all-actions";
            ui.DisablePopUps();
        }

        // The result has to be in the state before the effect is created. It names the player's
        // seat as the winner with 3, and leaves the losers empty.
        app.ChangeGame(("final_result", $$"""{"winners": [[{{me}}, 3]], "losers": [], "draw": false}"""));
        Templates.Create($"Prefabs/Popups/Games/PreSummaryEffects/{module}PreSummaryEffect", ui.popupsParent);
        app.Wait(0.3);
        yield return "sets-winner";
    }

    /// <summary>The home screen's announcements of the deal games, as a link's pop-up brings them.</summary>
    [Shot("games/DaredoVazi-announcement")]
    [Shot("games/DovidezuZeri-announcement")]
    static void Announcement(TestApp app, string shot)
    {
        app.GoOnline(app.Account);
        OurSceneManager.GoToScene(OurSceneManager.Home);
        app.Wait(1);
        // The module comes from the name before the dash, and the path serves both as the pop-up's
        // key and as its prefab: Prefabs/Popups/Games/DaredoVazi/AnnouncementPopUp, for example.
        var template = $"Prefabs/Popups/Games/{shot.Split('-')[0]}/AnnouncementPopUp";
        LB.Show(LBOptions.For(template, template));
    }
}
