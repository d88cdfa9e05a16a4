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
        GameStore.UpdateGameState(
            new JObject
            {
                ["action"] = "move",
                ["from_name"] = $"stack_p_{GameStore.GetMyIndex()}",
                ["to_name"] = Zelvora.Gameplay.StackNames.Fire,
                ["card"] = card,
                ["chosen_card"] = chosenCard,
                ["abra_kadabra"] = isAbraKadabra,
                ["source"] = DealGame.Source,
            }
        );
    }

    [Template("Prefabs/Popups/Games/DodudErad/ChooseActionPopUp")]
    static Node Build() =>
        DealSheet(
            new ChooseActionPopUp(),
            "deal.restore.title",
            popup =>
                Column(
                    Space.Normal,
                    popup.cards.Build("RestoreCards"),
                    Button(out popup.chooseButton, "deal.restore.play", ButtonColors.Green, size: ButtonSize.Small)
                        .Named("ChooseButton")
                )
        );
}
