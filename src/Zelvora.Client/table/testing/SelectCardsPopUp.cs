/*
 * Edits a local copy of the game's card stacks and sends the whole copy to the server on request.
 * Build creates the component and its controls, and OnStart then reads the stacks from GameStore,
 * makes one tile per card value and wires the controls. The lists in stacks and the reverse lookup
 * in cardsMapping describe the same state, so ToggleCard changes both before CheckStackCards
 * redraws the tiles. Nothing leaves the panel until UpdateCards runs.
 */
using Newtonsoft.Json.Linq;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Table;

/// <summary>The testing tool's panel that moves cards between the game's stacks, one stack at a time.</summary>
public sealed class SelectCardsPopUp : Component
{
    const float GridHeight = 1100;

    /// <summary>
    /// Stack name to card values. The order of the document is kept, and it becomes the order of
    /// the drop-down's options.
    /// </summary>
    readonly OrderedDictionary<string, List<int>> stacks = [];
    /// <summary>
    /// Card value to the name of the stack that holds it. A card taken out of its stack has no
    /// entry.
    /// </summary>
    readonly Dictionary<int, string> cardsMapping = [];
    readonly List<SelectCardPrefab> cardsObjs = [];
    DropDown stacksOptions = null!;
    Node cardsGrid = null!;
    Text cardsCnt = null!;
    ZelvoraGenericButton updateButton = null!;

    /// <summary>
    /// The caption doubles as the key into stacks, so the options must be exactly the keys of that
    /// dictionary; an unknown caption makes the indexer throw.
    /// </summary>
    string ShownStack => stacksOptions.Caption;

    /// <summary>
    /// The out arguments fill the component's control fields while the tree is built, and OnStart
    /// relies on them.
    /// </summary>
    internal static Node Build() =>
        Compose(
            new SelectCardsPopUp(),
            editor =>
                Column(
                    Radius.Small,
                    Row(
                        Space.Tight,
                        DropDown(out editor.stacksOptions).Grow(),
                        Pill(Heading(out editor.cardsCnt).Named("CardsCount").Unwrapped()).Wide(140)
                    ),
                    Scroll(
                            Column(
                                Space.None,
                                Grid(SelectCardPrefab.Size, Space.Tight, columns: 6).As(out editor.cardsGrid)
                            )
                        )
                        .Tall(Screen.IsLandscape ? GridHeight / 2 : GridHeight),
                    Button(out editor.updateButton, "testing_tool.update_cards").Named("Update")
                )
        );

    protected override void OnStart()
    {
        ReadStacks();
        // Without stacks there is no valid ShownStack, so the controls stay unwired and no tiles
        // are made.
        if (stacks.Count == 0)
            return;
        // Tiles are made once, for the values found in some stack at the start. A card that is
        // later toggled out keeps its tile and can be put back.
        foreach (var value in cardsMapping.Keys.Order())
            cardsObjs.Add(SelectCardPrefab.Create(value, cardsGrid, ToggleCard));
        stacksOptions.SetOptions(stacks.Keys);
        stacksOptions.Changed += _ => CheckStackCards();
        updateButton.OnClick(UpdateCards);
        // Draws the first state; it needs the options above, because it looks up the shown stack
        // by caption.
        CheckStackCards();
    }

    void ReadStacks()
    {
        foreach (var (name, stack) in GameStore.ReadObject("hs.stacks"))
        {
            // An entry that is not an object, or has no array under "contains", still becomes a
            // stack, but an empty one that cards can be moved into.
            var cards = (stack as JObject)?["contains"] as JArray ?? [];
            // A card is either an object with its value under "val" or the bare value itself.
            // Nulls and objects without "val" are dropped: [{"val": 5}, 7, null] gives [5, 7].
            stacks[name] = [.. cards.Select(card => (int?)(card is JObject ? card["val"] : card)).OfType<int>()];
            // A value listed in two stacks is mapped to the one read last.
            stacks[name].ForEach(value => cardsMapping[value] = name);
        }
    }

    void CheckStackCards()
    {
        var shown = stacks[ShownStack];
        cardsCnt.Value = $"{shown.Count}";
        foreach (var item in cardsObjs)
        {
            var isShown = shown.Contains(item.cardVal);
            item.CheckCard(isShown);
            // Only a card held by another stack is labelled with that stack's name. A card in the
            // shown stack, or in none, has its label switched off.
            if (!isShown && cardsMapping.TryGetValue(item.cardVal, out var holder))
                item.AddStackName(holder);
            else
                item.DeactivateStackText();
        }
    }

    void ToggleCard(int value)
    {
        // Remove reports whether the card was in the shown stack. If it was, the tap takes it out
        // and leaves it in no stack; otherwise the tap moves it here.
        if (stacks[ShownStack].Remove(value))
            cardsMapping.Remove(value);
        else
        {
            // The card leaves its former stack before it is added, so the move does not leave it
            // in two lists. It joins the end of the shown stack.
            foreach (var stack in stacks.Values)
                stack.Remove(value);
            stacks[ShownStack].Add(value);
            cardsMapping[value] = ShownStack;
        }
        CheckStackCards();
    }

    void UpdateCards()
    {
        // Sends every stack, changed or not, with emptied ones as empty arrays. A card left in no
        // stack is absent from the message.
        GameStore.SendAction("reset_cards", ("source", GameStore.Source), ("stacks", JObject.FromObject(stacks)));
        GameEventManager.TriggerEvent(ChangeEvents.Stacks);
        PopupsScheduler.Dismiss();
    }
}
