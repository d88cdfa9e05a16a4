/*
 * Turns a played card into one decision for the game state, asking the player only where there is
 * a real choice. DropCard collects the legal uses and CardDropped reshapes them into choices,
 * publishing them as tags or passing a lone one straight on. ChoosePawn, StepsChosen and
 * ChooseOtherPawn then narrow a choice, each either publishing the next question or ending in
 * Send. A choice is a mutable JObject whose "steps" changes form on the way, from an array to a
 * number or an object, so the order of these calls matters. The published questions live in a
 * Fields object obtained from AppScope.
 */
using Newtonsoft.Json.Linq;
using Zelvora.Engine;
using Zelvora.Gameplay;

namespace Zelvora.Games;

/// <summary>
/// After a card is played, asks what it does: which pawn goes down or moves, by how much, which pawns share a seven,
/// which pawn is switched with which. It asks through the pawns' tags and the steps pop-up, and sends one decision.
/// Its state is only what it has published for the tags and pop-ups to read.
/// </summary>
public static class JackarooStateMachine
{
    sealed class Fields
    {
        public List<JObject> allActionsObj = [];
        /// <summary>
        /// The choices now offered on the pawns; null until a question has been published.
        /// </summary>
        public List<JObject>? tags;
        /// <summary>
        /// The choice whose length is being asked. ChooseSteps sets it and StepsChosen sets it back
        /// to null.
        /// </summary>
        public JObject? stepsAction;
        public JObject? burnAction;
    }

    static Fields Own => AppScope.Get<Fields>();

    /// <summary>The choices for the card being decided.</summary>
    public static List<JObject> allActionsObj => Own.allActionsObj;

    internal static List<JObject>? PendingTags
    {
        get => Own.tags;
        set => Own.tags = value;
    }

    internal static JObject? StepsAction
    {
        get => Own.stepsAction;
        set => Own.stepsAction = value;
    }

    internal static JObject? BurnAction
    {
        get => Own.burnAction;
        set => Own.burnAction = value;
    }

    /// <summary>The legal uses of the card; when <paramref name="silent"/>, it also begins to ask about them.</summary>
    public static List<JObject> DropCard(JToken card, bool silent, bool complex, int? realIndex)
    {
        // Without an explicit seat, the one whose turn it is in the game state is used.
        var seat = realIndex ?? GameStore.ReadInt("hs.player_turn");
        var pawns = Pawn.JTokenListToPawns(GameStore.Read("hs.pawns"));
        var actions = complex
            ? JackarooComplexHelpers.GetAllActions(pawns, card, seat, Jackaroo.NextHandCount(GameStore.GetMyIndex()))
            : JackarooHelpers.GetAllActions(pawns, card, seat);
        List<JObject> legal = [.. actions.Where(JackarooHelpers.IsLegal)];
        // Despite its name, silent must be true for the questions to start. If "down" is the only
        // kind of legal use, or there is none, nothing is published and the caller just gets the
        // list. The old tags are cleared first, so that the clearing cannot touch the new ones.
        if (silent && legal.Any(action => (string?)action["action"] != "down"))
        {
            TagsUI.Clear();
            CardDropped(legal, card);
        }
        return legal;
    }

    /// <summary>
    /// Expects legal actions only: a move must carry its steps, destinations and pawns in the first
    /// option, as JackarooRules builds them.
    /// </summary>
    public static void CardDropped(List<JObject> actions, JToken card)
    {
        var value = JackarooHelpers.GetValue(card);
        List<JObject> list = [];
        JObject? burn = null;
        foreach (var action in actions)
        {
            var name = (string)action["action"]!;
            var choice = new JObject
            {
                ["action"] = name,
                ["id"] = action["id"],
                ["card"] = value,
            };
            var o0 = action["options"]?[0];
            switch (name)
            {
                case "down":
                    // Only the first "down" is kept, so three pawns waiting in base make one
                    // choice and not three.
                    if (!list.Any(added => (string?)added["action"] == "down"))
                        list.Add(choice);
                    break;
                case "switch":
                    choice["steps"] = o0?.DeepClone();
                    list.Add(choice);
                    break;
                case "burn_next":
                    burn = choice;
                    break;
                default:
                    var steps = (JArray)o0![0]!.DeepClone();
                    // A split seven arrives with the second pawn's share, while the player is
                    // asked about the first pawn's, so [4, 7] becomes [3, 7]. The whole seven
                    // stays as it is, since 7 - 7 would offer no move.
                    if (value == JackarooHelpers.Seven)
                        for (var i = 0; i < steps.Count; i++)
                            if ((int?)steps[i] is { } v && v != JackarooHelpers.Seven)
                                steps[i] = JackarooHelpers.Seven - v;
                    choice["steps"] = steps;
                    choice["dest"] = o0[1]?.DeepClone();
                    // For a seven these are the second pawns, matched by index with the steps; for
                    // other cards they come from the map after the move.
                    choice["pawns"] = new JArray(
                        (o0[2] as JArray ?? []).Where(pawn => pawn.Type != JTokenType.Null).Select(p => p.DeepClone())
                    );
                    list.Add(choice);
                    break;
            }
        }
        // The list is in place before the burn pop-up opens, so that it judges this card's choices.
        Own.allActionsObj = list;
        if (burn is not null)
        {
            BurnAction = burn;
            Jackaroo.currentLB = Jackaroo.BurnOpponentsPopUp;
            GameEventManager.TriggerEvent(Jackaroo.Decided);
        }
        // With a burn on offer even a single pawn choice is tagged, because the player still has
        // to pick between the two. Otherwise a lone choice is followed up only if it has several
        // steps or targets; with just one, nothing is asked or sent here.
        if (list.Count > 1 || burn is not null)
            PendingTags = list;
        else if (list is [var only] && only["steps"] is JArray { Count: >= 2 })
            ChoosePawn(only);
    }

    /// <summary>
    /// Continues from the picked pawn and writes the narrowed steps into the choice itself. Except
    /// for "down", the steps must still be an array here.
    /// </summary>
    public static void ChoosePawn(JObject choice)
    {
        var action = (string?)choice["action"];
        if (action == "down")
        {
            Send(choice);
            return;
        }
        var opts = (choice["steps"] as JArray ?? []).Where(step => step.Type != JTokenType.Null).ToList();
        var distinct = opts.Select(step => (int)step).Distinct().ToList();
        // A single entry settles the decision. For a seven with steps [3] and one second pawn,
        // Send is given the 3 and StepsOf works out the other pawn's 4.
        if (opts.Count == 1)
        {
            choice["steps"] = opts[0];
            Send(choice);
        }
        else if (action == "switch")
        {
            // Asks again, this time for the target. In these tags id is the other pawn and myPawn
            // the player's own; ChooseOtherPawn puts them back in their places.
            PendingTags =
            [
                .. opts.Select(target => new JObject
                {
                    ["myPawn"] = choice["id"],
                    ["id"] = target,
                    ["card"] = choice["card"],
                    ["action"] = "switch_extra",
                }),
            ];
        }
        else if (distinct.Count > 1)
            ChooseSteps(choice);
        else
        {
            var pawns = choice["pawns"] as JArray ?? [];
            // Reached when several entries share one length, such as [3, 3] with two possible
            // second pawns. SevenMove takes the second pawns from one seat, so the first one, by
            // its id / 4, tells whether they are the partner's.
            var partnersFirst = pawns.Count > 0 && (int)pawns[0]!["id"]! / 4 != GameStore.GetMyIndex();
            if ((int?)choice["card"] == JackarooHelpers.Seven && partnersFirst)
                SplitSevenWithPartner(choice, notArray: false);
            else
            {
                choice["steps"] = distinct[0];
                ChooseOtherPawn(choice);
            }
        }
    }

    /// <summary>
    /// The choice is stored before the event is raised, because the pop-up hides itself when it
    /// finds none.
    /// </summary>
    public static void ChooseSteps(JObject choice)
    {
        StepsAction = choice;
        Jackaroo.currentLB = Jackaroo.StepsPopUp;
        GameEventManager.TriggerEvent(Jackaroo.Decided);
    }

    /// <summary>The steps pop-up's answer.</summary>
    public static void StepsChosen(JObject choice, int steps)
    {
        // The steps are answered: a later batch must not bring their pop-up back while the rest is decided.
        StepsAction = null;
        if (Jackaroo.currentLB == Jackaroo.StepsPopUp)
            Jackaroo.currentLB = "";
        // Must run before the steps are overwritten, since it matches the pawns against the array
        // of lengths.
        var seconds = SecondPawnsFor(choice, steps);
        choice["steps"] = steps;
        // The object names the same pawn as the choice, which makes StepsOf unwrap it and send a
        // plain 7.
        if (steps == JackarooHelpers.Seven)
            choice["steps"] = new JObject { ["id"] = choice["id"], ["steps"] = JackarooHelpers.Seven };
        // An ace's 1 or 11 and a whole seven are complete decisions. A seven answered with 1 to 6
        // still needs a pawn for the rest.
        if (steps > 6 || (int?)choice["card"] != JackarooHelpers.Seven)
            Send(choice);
        else
        {
            choice["pawns"] = seconds;
            ChooseOtherPawn(choice);
        }
    }

    /// <summary>
    /// Settles the second pawn. A "move_pawn" choice is expanded into one candidate for each
    /// possible pawn, a "move_pawn_extra" candidate is sent, and any other action is treated as the
    /// answer to a switch.
    /// </summary>
    public static void ChooseOtherPawn(JObject choice)
    {
        switch ((string?)choice["action"])
        {
            case "move_pawn":
                // The rest of the seven goes to a pawn that can take it once this one has moved, which the choice
                // lists beside its steps: the other pawn may be unable to go that far before this one moves.
                var t = (int)choice["steps"]!;
                var first = new JObject { ["id"] = choice["id"], ["steps"] = t };
                List<JObject> candidates =
                [
                    .. (choice["pawns"] as JArray ?? [])
                        .Select(pawn => (int?)pawn["id"])
                        .OfType<int>()
                        .Distinct()
                        .Select(id => new JObject
                        {
                            ["action"] = "move_pawn_extra",
                            ["id"] = id,
                            ["card"] = choice["card"],
                            ["steps"] = new JArray(JackarooHelpers.Seven - t),
                            ["first_pawn"] = first.DeepClone(),
                        }),
                ];
                // A sole candidate is sent at once through the case below; otherwise the
                // candidates become the next tags.
                if (candidates is [var only])
                    ChooseOtherPawn(only);
                else
                    PendingTags = candidates;
                break;
            case "move_pawn_extra":
                var firstPawn = (JObject)choice["first_pawn"]!;
                var wanted = JackarooHelpers.Seven - (int)firstPawn["steps"]!;
                var a = (choice["steps"] as JArray ?? []).FirstOrDefault(step => (int?)step == wanted) ?? wanted;
                // The decision belongs to the first pawn, while its steps describe the second. If
                // pawn 2 goes 3 and pawn 1 takes the rest, id is 2 and steps is { steps: 4, id: 1
                // }, from which the 3 follows.
                Send(
                    new JObject
                    {
                        ["id"] = firstPawn["id"],
                        ["steps"] = new JObject { ["steps"] = a, ["id"] = choice["id"] },
                        ["action"] = "move_pawn",
                        ["card"] = choice["card"],
                    }
                );
                break;
            default:
                Send(
                    new JObject
                    {
                        ["action"] = "switch",
                        ["id"] = choice["myPawn"],
                        ["steps"] = choice["id"],
                        ["card"] = choice["card"],
                    }
                );
                break;
        }
    }

    /// <summary>The pawns that can take the rest of a seven once the chosen pawn has gone so many steps.</summary>
    static JArray SecondPawnsFor(JObject choice, int steps)
    {
        // Pairs pawns and steps by index: with steps [3, 3, 2, 7] and pawns [B, C, B], 3 gives [B,
        // C] and 2 gives [B]. The whole seven has no pawn beside it and gives an empty array.
        var pawns = choice["pawns"] as JArray ?? [];
        var options = choice["steps"] as JArray ?? [];
        return
        [
            .. pawns
                .Where((_, index) => index < options.Count && (int?)options[index] == steps)
                .Select(pawn => pawn.DeepClone()),
        ];
    }

    /// <summary>
    /// Makes a "move_pawn_extra" candidate for each second pawn, the first pawn being kept in
    /// first_pawn. With notArray the steps are a single number, otherwise an array that starts with
    /// the first pawn's share.
    /// </summary>
    public static void SplitSevenWithPartner(JObject choice, bool notArray)
    {
        var steps = choice["steps"];
        // Taken before the steps are replaced and the copies get another id, as both values would
        // otherwise be lost.
        var first = new JObject
        {
            ["id"] = choice["id"],
            ["steps"] = notArray ? steps?.DeepClone() : (steps as JArray)?.FirstOrDefault()?.DeepClone(),
        };
        var seconds = Pawn.JTokenListToPawns(choice["pawns"]);
        var array = notArray ? new JArray(steps!.DeepClone()) : (JArray)steps!.DeepClone();
        // From here on the steps are the second pawn's share: [3, 3] becomes [4, 4].
        for (var i = 0; i < array.Count; i++)
            array[i] = JackarooHelpers.Seven - (int)array[i];
        choice["steps"] = array;
        List<JObject> copies = [];
        foreach (var second in seconds.OfType<Pawn>())
        {
            var copy = (JObject)choice.DeepClone();
            copy["id"] = second.id;
            copy["action"] = "move_pawn_extra";
            copy["first_pawn"] = first.DeepClone();
            copies.Add(copy);
        }
        if (copies.Count == 0)
            return;
        // With notArray, copies that all name the same pawn count as one, so the player is not
        // asked to choose between equals.
        if (copies.Count == 1 || (notArray && copies.All(copy => (int?)copy["id"] == (int?)copies[0]["id"])))
            ChooseOtherPawn(copies[0]);
        else
            PendingTags = copies;
    }

    /// <summary>
    /// The end of every path: it takes down the tags and the current pop-up, then writes the
    /// decision to the game state. StepsOf may rewrite the choice's steps while doing so.
    /// </summary>
    public static void Send(JObject choice)
    {
        TagsUI.Clear();
        Jackaroo.currentLB = "";
        if ((string?)choice["action"] == "burn_next")
        {
            // A burn concerns no pawn, so it carries neither pawn nor steps and raises no pawn
            // change.
            GameStore.UpdateGameState(new JObject { ["action"] = "burn_next", ["source"] = GameStore.Source });
            return;
        }
        var pawn = choice["id"];
        GameStore.UpdateGameState(
            new JObject
            {
                ["action"] = choice["action"],
                ["pawn"] = pawn,
                ["steps"] = StepsOf(choice, pawn),
                ["source"] = GameStore.Source,
            }
        );
        GameEventManager.TriggerEvent(ChangeEvents.Of("hs.pawns"));
    }

    /// <summary>
    /// Gives the steps in the form the decision carries: null for "down", a number for a plain move
    /// or a whole seven, the target's id for a switch, and for a split seven an object with the
    /// second pawn and its share.
    /// </summary>
    static JToken? StepsOf(JObject choice, JToken? pawn)
    {
        var steps = choice["steps"];
        var isSeven = (int?)choice["card"] == JackarooHelpers.Seven;
        if (isSeven && steps is JObject { HasValues: true } split)
        {
            // An object naming another pawn is already a finished split. One naming the moving
            // pawn is unwrapped to its number and judged again.
            if ((int?)split["id"] != (int?)pawn)
                return split.DeepClone();
            choice["steps"] = split["steps"];
            return StepsOf(choice, pawn);
        }
        if (!isSeven || (int?)steps == JackarooHelpers.Seven)
            return (string?)choice["action"] == "down"
                ? JValue.CreateNull()
                : steps?.DeepClone() ?? JValue.CreateNull();
        // Only a seven with a share below 7 gets here: 3 steps with second pawn B become { id: B,
        // steps: 4 }.
        var partner = (choice["pawns"] as JArray)?.FirstOrDefault();
        return new JObject { ["id"] = partner?["id"], ["steps"] = JackarooHelpers.Seven - (int)steps! };
    }
}
