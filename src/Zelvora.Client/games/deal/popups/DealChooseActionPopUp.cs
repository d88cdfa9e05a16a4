using Newtonsoft.Json.Linq;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.UI;
using static Zelvora.App.GlobalData;
using static Zelvora.UI.Kit;

namespace Zelvora.Games;

/// <summary>
/// Takes an action card back and plays it: from the player's own bank for a shobeek lobeek, from the pile for a take
/// from fire. Only the actions that need nothing more chosen as they are played are offered.
/// </summary>
public sealed class ChooseActionPopUp : DealPlayPopUp
{
    static readonly string[] NotRestored =
    [
        "rent",
        "double_the_rent",
        "force_to_pay",
        "shobeek_lobeek",
        "take_from_fire",
        "abra_kadabra",
    ];

    readonly DealCardTiles cards = new();
    ZelvoraGenericButton chooseButton = null!;
    int card = -1;
    int chosenCard = -1;
    bool isAbraKadabra;

    public void Enable(int cardValue, string cardName, bool abraKadabra)
    {
        Begin(new JObject { ["val"] = cardValue });
        (card, isAbraKadabra, chosenCard) = (cardValue, abraKadabra, -1);
        var stack = cardName == "shobeek_lobeek" ? $"bank_{GameStore.GetMyIndex()}" : Zelvora.Gameplay.StackNames.Fire;
        cards.Show(GameStore.GetStack(stack).Where(Restorable));
        chooseButton.interactable = false;
    }

    static bool Restorable(JToken entry)
    {
        var face = Helpers.GetCard(GamesHelper.CardValue(entry));
        return face.IsAction
            && !face.IsBuilding()
            && !NotRestored.Contains(face.name)
            && !DealGameUI.justSayNoCards.Contains(face.name)
            && Table?.StackCanDrop(GamesHelper.CardValue(entry)) != false;
    }

    protected override void OnWake()
    {
        base.OnWake();
        cards.Wake();
        cards.Tapped = slot =>
        {
            var value = GamesHelper.CardValue(cards.Shown[slot]);
            chosenCard = chosenCard == value ? -1 : value;
            foreach (var index in Enumerable.Range(0, cards.Shown.Count))
                cards.Choose(index, GamesHelper.CardValue(cards.Shown[index]) == chosenCard);
            chooseButton.interactable = chosenCard >= 0;
        };
        chooseButton.OnClick(Send);
    }

    public void Send()
    {
        if (chosenCard < 0)
            return;
        Answered();
        PlayOnPile(card, isAbraKadabra, new JObject { ["chosen_card"] = chosenCard });
    }

    /// <summary>Sends the move of an action card from the hand onto the pile, with what was chosen for it.</summary>
    internal static void PlayOnPile(int card, bool abraKadabra, JObject? chosen = null)
    {
        var move = new JObject
        {
            ["action"] = "move",
            ["from_name"] = $"stack_p_{GameStore.GetMyIndex()}",
            ["to_name"] = Zelvora.Gameplay.StackNames.Fire,
            ["card"] = card,
        };
        move.Merge(chosen ?? []);
        move["abra_kadabra"] = abraKadabra;
        move["source"] = DealGame.Source;
        GameStore.UpdateGameState(move);
    }

    /// <summary>A sheet of action cards to choose from, and the button that plays the one chosen.</summary>
    internal static Node ActionsSheet<T>(
        T popup,
        string titleKey,
        DealCardTiles cards,
        string name,
        out ZelvoraGenericButton choose
    )
        where T : DealPlayPopUp
    {
        ZelvoraGenericButton button = null!;
        var sheet = DealSheet(
            popup,
            titleKey,
            _ =>
                Column(
                    Space.Normal,
                    cards.Build(name),
                    Button(out button, "deal.restore.play", ButtonColors.Green, size: ButtonSize.Small)
                        .Named("ChooseButton")
                )
        );
        choose = button;
        return sheet;
    }

    [Template("Prefabs/Popups/Games/DodudErad/ChooseActionPopUp")]
    static Node Build()
    {
        var popup = new ChooseActionPopUp();
        return ActionsSheet(popup, "deal.restore.title", popup.cards, "RestoreCards", out popup.chooseButton);
    }
}

/// <summary>
/// Plays an abra kadabra as another action card: one card of every action that may be played now, each rent card of
/// its own colours, and the one chosen is played in its place.
/// </summary>
public sealed class AllActionsPopUp : DealPlayPopUp
{
    /// <summary>Room for every action of the largest catalogue.</summary>
    const int Choices = 56;

    readonly DealCardTiles cards = new(Choices);
    ZelvoraGenericButton chooseButton = null!;
    int card = -1;
    int chosenCardValue = -1;

    public void Enable(int cardValue)
    {
        Begin(new JObject { ["val"] = cardValue });
        (card, chosenCardValue) = (cardValue, -1);
        cards.Show(
            Helpers
                .GetActionCards()
                .Where(choice => choice.Card.name != "abra_kadabra" && Table?.StackCanDrop(choice.Value) == true)
                .Select(choice => (JToken)new JObject { ["id"] = choice.Value, ["val"] = choice.Value })
        );
        chooseButton.interactable = false;
    }

    protected override void OnWake()
    {
        base.OnWake();
        cards.Wake();
        // A tap chooses; the chosen card stays chosen until another is tapped.
        cards.Tapped = slot =>
        {
            chosenCardValue = GamesHelper.CardValue(cards.Shown[slot]);
            foreach (var index in Enumerable.Range(0, cards.Shown.Count))
                cards.Choose(index, index == slot);
            chooseButton.interactable = true;
        };
        chooseButton.OnClick(Send);
    }

    public void Send()
    {
        if (chosenCardValue < 0 || Table is not { } table)
            return;
        var chosen = Helpers.GetCard(chosenCardValue);
        switch (chosen.name)
        {
            case "shobeek_lobeek" or "take_from_fire":
                HandedOn();
                table.ChooseActionCardToRestore(chosenCardValue, abraKadabra: true);
                Node.Active = false;
                return;
            case "rent":
                HandedOn();
                table.PromptForRentColorSet(
                    new JObject
                    {
                        ["val"] = chosenCardValue,
                        ["toStack"] = Zelvora.Gameplay.StackNames.Fire,
                        ["abra_kadabra"] = true,
                    },
                    -1
                );
                Node.Active = false;
                return;
            case "house" or "hotel" or "masjid":
                // The table then lights the sets that can take the building; the building's move goes from there.
                HandedOn();
                GameStore.Write(
                    "in_action",
                    new JObject
                    {
                        ["action"] = "choose_property",
                        ["original_card"] = card,
                        ["original_action"] = chosen.name,
                        ["chosen_card"] = chosenCardValue,
                        ["abra_kadabra"] = true,
                    }
                );
                GameEventManager.TriggerEvent(ChangeEvents.Of("in_action"));
                return;
        }
        Answered();
        ChooseActionPopUp.PlayOnPile(chosenCardValue, abraKadabra: true);
    }

    [Template("Prefabs/Popups/Games/DodudErad/AllActionsPopUp")]
    static Node Build()
    {
        var popup = new AllActionsPopUp();
        return ChooseActionPopUp.ActionsSheet(
            popup,
            "deal.imitate.title",
            popup.cards,
            "ActionCards",
            out popup.chooseButton
        );
    }
}
