using Newtonsoft.Json.Linq;
using Zelvora.Gameplay;
using Zelvora.Sandbox;

namespace Zelvora.Rig;

/// <summary>
/// The kinds of action that a person can send at each module's table, from what its dealer accepts, and why a game of
/// the rig cannot bring one about where it cannot. <c>./tour play</c> counts them over its games, and fails on a kind
/// that the table offered and the player never took, on a kind that none of the module's usual number of games sent
/// (or the kind's own, where it needs more), and on one that the module's list does not name.
/// </summary>
public static class ActionKinds
{
    /// <summary>
    /// A kind of action; <paramref name="Unreached"/> says why no game of the rig sends it, and <paramref name="Runs"/>
    /// gives the games over which it comes up where that is more than the module's. A kind that only some deals bring,
    /// and that a person takes when they do, says by <paramref name="IsOffered"/> whether the table offers it as the
    /// player decides.
    /// </summary>
    public sealed record Kind(string Name, string? Unreached = null, int Runs = 0, Func<bool>? IsOffered = null);

    /// <summary>The kinds of a module, and the number of games in which every kind that can come up does.</summary>
    public sealed record Module(int Runs, params Kind[] Kinds);

    /// <summary>The rig takes its seat through play now; a game check of its own plays these at a table of the player's.</summary>
    const string Creator = "only the creator of a table may, and the rig's games take their seat through play now";

    /// <summary>What a person can do at every table: the summary offers another game, and a seat can be left.</summary>
    static readonly Kind[] AtEveryTable =
    [
        new("leave"),
        new("play_again"),
        new("unset_idle", "answers a turn that ran out, which fails a game of the rig but over a bad network"),
        new("set_away", Member),
        new("unset_away", Member),
        new("report_cheating", "a person pins a complaint on a game only when they suspect a player"),
        new("remove_cheating_pin", "takes back a complaint's pin"),
        new("choose", Partnering),
        new("accept", Partnering),
        new("start", Creator),
        new("testing_utility_result", Tester),
        new("reset_cards", Tester),
        new("pause", Creator),
        new(
            "kick",
            "only the creator of a table may, over another person seated there, and the rig's games seat computers"
        ),
        new("change_params", Creator),
    ];

    const string Member = "a member's switch on the own profile at a table, and the rig's player is no member";

    const string Tester = "only for testers, at a table of testers";

    const string Partnering =
        "partners are chosen only at a table of one's own, and the rig's games take a seat through play now";

    static readonly Kind[] Tricks = [new("move")];

    /// <summary>The buyer's raises answer the other side's double, which a computer makes on a hand strong against the buyer's.</summary>
    const string BuyersRaise =
        "the player says it only as the buyer of a hokm that a computer doubles, about one of the six hokms that it "
        + "buys in six games; a seeded test deals the player a hand that it trusts and lets the computers raise";

    static readonly Kind[] Baloot =
    [
        .. Tricks,
        new("bid"),
        new("bid double"),
        new("bid three", BuyersRaise),
        // The player raises to four on a hokm that it doubled and its buyer raised to three, about once in twelve games.
        new("bid four", Runs: 12),
        new("bid qahwa", BuyersRaise),
        new("siwa", Runs: ClaimRuns),
        new("ready", Runs: ClaimRuns),
        new("pass"),
        new("qaid"),
        new("pick"),
    ];

    /// <summary>
    /// The player claims the tricks left on a whim, at a lead of four cards or fewer, which one game in three never
    /// brings to a claim by any seat; a claim is what the seats ready for.
    /// </summary>
    const int ClaimRuns = 6;

    /// <summary>Tito is Baloot without fouls to claim, and so without the last chance to claim one.</summary>
    static readonly Kind[] Tito =
    [
        .. Baloot.Where(kind => kind.Name is not ("pass" or "qaid" or "pick" or "bid four" or "bid double")),
        // Tito's player doubles on a hand that it trusts against the buyer's, which about one game in three never deals.
        new("bid double", Runs: 6),
        new(
            "bid four",
            "answers the three of a buyer whom the player doubled, about once in six games, and Tito plays one"
        ),
    ];

    /// <summary>Asked of a seat that holds no card of some suit, which about one hand in twenty does.</summary>
    const string VoidOfASuit =
        "asked only of a hand without some suit, about one in twenty; a seeded test deals the player such a hand";

    static readonly Kind[] Trix = [.. Tricks, new("hand"), new("double_multi_and_ready"), new("player_ready")];

    /// <summary>The rummy games: Hand's player takes the pile's top card by a move from it.</summary>
    static readonly Kind[] Melds = [new("take_card"), new("go_down"), new("add_to_ontable"), new("move")];

    static readonly Kind[] Hand = [.. Melds, new("move from stack_table_fire")];

    static readonly Kind[] Uno = [new("move"), new("draw_card"), new("pass"), new("uno"), new("uno catch_player")];

    /// <summary>
    /// The deal game's: a card to the bank or the properties is a move, and an action card goes by its name, played
    /// on the pile, laid as a building, sent with a charge as an add-on, or answering as a refusal. A card of the
    /// catalogue that the deck lacks is no kind of its game. A deck holds a hundred cards and more, most actions once
    /// or twice, and the player draws a share of them: each comes up over <see cref="DealCardRuns"/> games.
    /// </summary>
    static Kind[] Deal(string module, params Kind[] unreached) =>
        [
            new("move"),
            .. Decks[module]
                .Faces.Where(face => face.IsAction)
                .Select(face => DealCardKind(face.Name))
                .Distinct()
                .Select(name =>
                    unreached.FirstOrDefault(kind => kind.Name == name) ?? new Kind(name, Runs: DealCardRuns)
                ),
            new("pass"),
            new("burn"),
            new("accept_action"),
            new("choose_player"),
            new("choose_property"),
        ];

    const int DealCardRuns = 12;

    /// <summary>The strongest refusals: the player, as a computer, answers with the weakest card that will do.</summary>
    const string StrongRefusal =
        "one card, played only where no weaker refusal in the hand will do, which none of twelve games brought; "
        + "the computers' games play it";

    static string OneCard(string when) =>
        $"one card of the deck, which the player must hold when {when}: none of twelve games brought it, "
        + "and the computers' games play it";

    static readonly Dictionary<string, DealDeck> Decks = new[]
    {
        "DaredoVazi",
        "DodudErad",
        "DovidezuZeri",
    }.ToDictionary(module => module, DealDeck.For);

    static string DealCardKind(string card) =>
        DealDealer.RefusalCards.Contains(card) ? $"stop_action {card}" : $"move {card}";

    /// <summary>A seven split between two pawns goes as a move of the first that names the second.</summary>
    static readonly Kind[] Jackaroo =
    [
        new("move"),
        new("move_pawn"),
        new("move_pawn split"),
        new("down"),
        new("switch"),
    ];

    /// <summary>
    /// A game of snakes and ladders lands the player on a box or two, if any, which hold three power-ups at most of
    /// seven kinds: each kind, and the steps that Progress asks for, comes up over this many games.
    /// </summary>
    const int PowerUpRuns = 24;

    static readonly Kind[] Tawla = [new("starting_roll"), new("roll"), new("move_pawn"), new("resign")];

    /// <summary>The player takes back one move in ten on a whim, which about one game in twenty never comes to.</summary>
    static readonly Kind[] Patience = [new("move_card"), new("undo", Runs: 2), new("finish_game")];

    static readonly Dictionary<string, Module> Modules = new()
    {
        ["Baloot"] = new(6, Baloot),
        ["Basra"] = new(1, new Kind("move")),
        ["Batak"] = new(2, [.. Tricks, new("bid"), new("pass"), new("select_trump")]),
        ["Biriba"] = new(1, [.. Melds, new("take_fire"), new("return_fire_stack"), new("pass")]),
        ["Chess"] = new(
            2,
            new("move_pawn"),
            new("set_pawn", "a promotion seldom comes; a seeded test promotes"),
            // Either side offers a draw only when two pawns behind late in the game, and the player, ahead, mostly
            // turns it down.
            new("request_draw", Runs: 8),
            new("request_draw reject", Runs: 6),
            new("request_draw accept", Runs: 16),
            new("pass"),
            new("resign")
        ),
        ["ComplexComplex"] = new(1, [.. Tricks, new("double_multi_and_ready"), new("player_ready")]),
        ["ComplexComplexPartner"] = new(1, [.. Tricks, new("double_multi_and_ready"), new("player_ready")]),
        ["Concan"] = new(2, [.. Hand, new("concan_declaration"), new("concan_pass")]),
        ["DaredoVazi"] = new(
            2,
            [
                .. Deal(
                    "DaredoVazi",
                    new(
                        "move jadedha",
                        "played only on a hand of three cards or more of no use now, without a refusal, which none of twelve games brought"
                    ),
                    new("stop_action give_him_what_he_wants", StrongRefusal)
                ),
                new("switch_color"),
            ]
        ),
        ["Dama"] = new(1, new Kind("move_pawn")),
        ["DodudErad"] = new(
            2,
            [
                .. Deal(
                    "DodudErad",
                    new(
                        "move shobeek_lobeek",
                        "takes back an action that the player banked as of no use once it is of use, which none of twelve games brought"
                    ),
                    new("move lock_assets_plus", OneCard("one of its sets is complete")),
                    new("stop_action reverse_action", StrongRefusal),
                    new("stop_action not_paying_properties", OneCard("its bank falls short of a charge"))
                ),
                new("change_color"),
            ]
        ),
        // The table passes by itself for a seat that can neither play nor draw, which some games never leave it.
        ["Dominoes"] = new(1, new("move_stone"), new("take_stone"), new("pass", Runs: 3)),
        ["DominoesPartner"] = new(1, new("move_stone"), new("pass")),
        ["DovidezuZeri"] = new(
            2,
            [
                .. Deal("DovidezuZeri", new Kind("stop_action give_him_what_he_wants", StrongRefusal)),
                new("switch_color"),
            ]
        ),
        ["Estimation"] = new(
            1,
            [
                .. Tricks,
                new("blind_dash"),
                new("bid"),
                new("pass"),
                new("estimate"),
                new("avoid", VoidOfASuit),
                new("redeal", VoidOfASuit),
            ]
        ),
        ["HandPartner"] = new(1, Hand),
        ["HandViduz"] = new(1, Hand),
        ["HandViduzPartnerNew"] = new(1, Hand),
        ["Handgame"] = new(1, Hand),
        ["Jackaroo"] = new(2, Jackaroo),
        ["JackarooComplex"] = new(2, [.. Jackaroo, new("burn_next")]),
        ["Kasra"] = new(1, [.. Trix, new("pass"), new("tarneeb")]),
        ["KasraPartner"] = new(1, [.. Trix, new("pass"), new("tarneeb")]),
        ["KoutBo4"] = new(1, [.. Tricks, new("bid"), new("bid pass"), new("tarneeb")]),
        ["KoutBo6"] = new(1, [.. Tricks, new("bid"), new("bid pass"), new("tarneeb")]),
        ["Leekha"] = new(1, [.. Tricks, new("exchange")]),
        ["Ludo"] = new(1, new("roll"), new("move_pawn")),
        ["Ronda"] = new(1, new("move"), new("pass")),
        ["Rovo"] = new(1, new("move"), new("open_card")),
        ["Sbeetiya"] = new(
            1,
            [
                .. Tricks,
                new("exchange"),
                // Only a hand that holds the queen of spades or the ten of diamonds once the cards are passed may
                // double, which some deals of a game never bring.
                new("double_multi_and_ready", Runs: 3),
                new("player_ready"),
                new("announce"),
                new("pass"),
            ]
        ),
        ["SevenOfDiamondsPartner"] = new(1, [.. Tricks, new("double"), new("pass_double")]),
        ["Shayeb"] = new(
            1,
            new("discard_and_pass"),
            new("discard_and_pass []", "a hand of twenty-six cards always holds a pair, which a person lays"),
            new("take_card"),
            new("discard"),
            new("pass")
        ),
        ["Sheeshbeesh"] = new(2, Tawla),
        ["SnakesAndLadders"] = new(
            1,
            [
                new("roll_dice"),
                new("claim_lootbox", Runs: 8),
                .. SnakesPowerUps.Names.Select(name => new Kind($"activate_powerup {name}", Runs: PowerUpRuns)),
                new("progress_powerup_action", Runs: PowerUpRuns),
            ]
        ),
        ["Solitaire"] = new(1, [.. Patience, new("next_waste_page")]),
        // The player deals from the stock once it has no move left, which one game in twenty never comes to.
        ["SpiderSolitaire"] = new(1, [.. Patience, new("draw_cards", Runs: 3)]),
        ["Tarneeb"] = new(1, [.. Tricks, new("bid"), new("bid pass"), new("tarneeb")]),
        ["Tarneeb400"] = new(1, [.. Tricks, new("bid")]),
        ["TarneebEgyptian"] = new(
            1,
            [
                .. Tricks,
                // The player calls and doubles as its cards are worth, which one game in ten, or in three for a
                // double, never lets it; it confirms each contract that its call wins.
                new("bid", Runs: EgyptianCallRuns),
                new("pass"),
                new("double", Runs: EgyptianCallRuns),
                new("confirm", Runs: EgyptianCallRuns, IsOffered: HoldsTheContract),
            ]
        ),
        ["TarneebSyrian41"] = new(1, [.. Tricks, new("bid")]),
        ["Tawla31"] = new(2, Tawla),
        ["TawlaMahboseh"] = new(2, Tawla),
        ["Tito"] = new(1, Tito),
        ["Trix"] = new(1, [.. Trix, new("pass")]),
        ["TrixComplex"] = new(1, [.. Trix, new("pass")]),
        ["TrixComplexPartner"] = new(1, [.. Trix, new("pass")]),
        ["TrixPartner"] = new(1, [.. Trix, new("pass")]),
        ["Uno"] = new(8, Uno),
        ["UnoPlus"] = new(7, [.. Uno, new("accept")]),
        ["Vadarev"] = new(1, [.. Melds, new("take_from_tf")]),
    };

    const int EgyptianCallRuns = 6;

    /// <summary>Egyptian Tarneeb asks the seat that holds the contract to confirm it, or to raise it.</summary>
    static bool HoldsTheContract() =>
        GameStore.ReadInt("hs.bidder", -1) is var bidder
        && bidder == GameStore.GetMyIndex()
        && GameStore.ReadInt("hs.next_bidder", -1) == bidder;

    /// <summary>Every kind that a person can send at the module's table.</summary>
    public static IReadOnlyList<Kind> For(string module) =>
        [
            .. Modules[module].Kinds,
            .. LeftByResigning.Contains(module)
                ? AtEveryTable.Select(kind => kind.Name == "leave" ? LeavingThatResigns : kind)
                : AtEveryTable,
        ];

    /// <summary>The tables whose door and back key offer resignation in a game under way, as the rig gives up.</summary>
    static readonly HashSet<string> LeftByResigning = ["Chess", "Sheeshbeesh", "Tawla31", "TawlaMahboseh"];

    static readonly Kind LeavingThatResigns = new(
        "leave",
        "the door of a game under way resigns it, which is how the rig gives such a game up"
    );

    /// <summary>The number of games over which every kind of the module that can come up does.</summary>
    public static int RunsOf(string module) => Modules[module].Runs;

    /// <summary>
    /// What is wrong with the kinds sent over that many games: a kind that the table offered and the player never took,
    /// a kind that should have come and did not, once there were enough games to expect it, and a kind that the
    /// module's list does not name.
    /// </summary>
    public static List<string> Problems(string module, ActionTally sent, int games, ActionTally? offered = null)
    {
        var kinds = For(module);
        List<string> problems =
        [
            .. sent
                .Counts.Keys.Where(name => kinds.All(kind => kind.Name != name))
                .Select(name => $"The player sent '{name}', which the list of {module}'s actions does not name."),
            .. (offered?.Counts ?? new Dictionary<string, int>())
                .Where(pair => sent[pair.Key] == 0)
                .Select(pair =>
                    $"The table offered '{pair.Key}' at {Decisions(pair.Value)} of the player's, who never took it."
                ),
        ];
        if (games >= RunsOf(module))
            problems.AddRange(
                kinds
                    .Where(kind => kind.Unreached is null && games >= kind.Runs && sent[kind.Name] == 0)
                    .Select(kind => $"No game of {module} sent '{kind.Name}'.")
            );
        return problems;
    }

    static string Decisions(int count) => count == 1 ? "one decision" : $"{count} decisions";

    /// <summary>The kinds of the module that the table offers now, as the player decides.</summary>
    public static IEnumerable<string> OfferedNow(string module) =>
        For(module).Where(kind => kind.IsOffered?.Invoke() == true).Select(kind => kind.Name);

    /// <summary>The player's seat, and the game's document as the player's table held it when an action went.</summary>
    public sealed record Seen(int Seat, JObject Document);

    /// <summary>
    /// The kinds of one action that the player sent: its name, and what sets it apart where one name covers several. A
    /// charge in the deal game is also each add-on that it takes with it. A power-up is named by the slot that it lay
    /// in, and so goes by its kind only where the table is <paramref name="seen"/>.
    /// </summary>
    public static IEnumerable<string> Of(string module, JToken action, Seen? seen = null)
    {
        var name = (string?)action["action"] ?? "";
        if (Decks.TryGetValue(module, out var deck))
            return DealKinds(deck, name, action);
        return
        [
            (module, name) switch
            {
                ("Shayeb", "discard_and_pass") when action["cards"] is JArray { Count: 0 } => "discard_and_pass []",
                ("Baloot" or "Tito", "bid") when (string?)action["bid"] is "double" or "three" or "four" or "qahwa" =>
                    $"bid {action["bid"]}",
                ("Uno" or "UnoPlus", "uno") when (bool?)action["catch_player"] == true => "uno catch_player",
                ("Tarneeb" or "KoutBo4" or "KoutBo6", "bid") when action["bid"] is null => "bid pass",
                ("Chess", "request_draw") when action["accept"] is not null => "request_draw accept",
                ("Chess", "request_draw") when action["reject"] is not null => "request_draw reject",
                ("Jackaroo" or "JackarooComplex", "move_pawn") when action["steps"] is JObject => "move_pawn split",
                (_, "move") when (string?)action["from_name"] == "stack_table_fire" => "move from stack_table_fire",
                ("SnakesAndLadders", "activate_powerup") when PowerUpIn(action, seen) is { } held =>
                    $"activate_powerup {held}",
                _ => name,
            },
        ];
    }

    /// <summary>The power-up in the slot that the action names, among those that the player's seat was seen to hold.</summary>
    static string? PowerUpIn(JToken action, Seen? seen) =>
        seen?.Document["player_powerups"] is JArray seats
        && seen.Seat >= 0
        && seen.Seat < seats.Count
        && seats[seen.Seat] is JArray held
        && (int?)action["index"] is { } slot
        && slot >= 0
        && slot < held.Count
            ? (string?)held[slot]
            : null;

    static IEnumerable<string> DealKinds(DealDeck deck, string name, JToken action)
    {
        DealFace? Face(string member) =>
            (int?)action[member] is { } value && value >= 0 && value < deck.Faces.Count ? deck.Faces[value] : null;
        if (name == "stop_action" && Face("stop_cards") is { } refusal)
            return [DealCardKind(refusal.Name)];
        if (name != "move")
            return [name];
        if (IsSet(action["abra_kadabra"]))
            return [DealCardKind("abra_kadabra")];
        if (Face("card") is not { IsAction: true } card || ((string?)action["to_name"])?.StartsWith("bank") == true)
            return ["move"];
        return
        [
            DealCardKind(card.Name),
            .. IsSet(action["doubled"]) ? [DealCardKind("double_the_rent")] : Array.Empty<string>(),
            .. IsSet(action["force_to_pay"]) ? [DealCardKind("force_to_pay")] : Array.Empty<string>(),
        ];
    }

    /// <summary>A flag that comes as true or as a count above 0.</summary>
    static bool IsSet(JToken? flag) =>
        flag?.Type switch
        {
            JTokenType.Boolean => (bool)flag,
            JTokenType.Integer => (long)flag != 0,
            _ => false,
        };
}
