namespace Zelvora.Rig;

/// <summary>
/// The pop-ups that each module's table can show, from what its game calls for, and why a game of the rig cannot bring
/// one about where it cannot. <c>./tour play</c> gathers the ones shown over its games, and fails on a pop-up that none
/// of the module's usual number of games showed (or the pop-up's own, where it needs more), and on one that the
/// module's list does not name.
/// </summary>
public static class PopUpKinds
{
    /// <summary>
    /// A pop-up; <paramref name="Unshown"/> says why no game of the rig shows it, and <paramref name="Runs"/> gives the
    /// games over which it comes up where that is more than the module's.
    /// </summary>
    public sealed record PopUp(string Name, string? Unshown = null, int Runs = 0);

    /// <summary>The pop-ups of a module, and the number of games in which every one that can come up does.</summary>
    public sealed record Module(int Runs, params PopUp[] PopUps);

    const string ThroughPlay = "and the rig's games take their seat through play now";

    const string Partnering = "partners are chosen only at a table of one's own, " + ThroughPlay;

    /// <summary>What every table shows: the greeting before the first deal and the summary.</summary>
    static readonly PopUp[] AtEveryTable =
    [
        new("StartInvitePopUp"),
        new("GameSummary"),
        new("IdlePopUp", "comes when the player's turn runs out, which fails a game of the rig but over a bad network"),
        new("PausedPopUp", "only the creator of a table pauses it, " + ThroughPlay),
        new("ChoosePartnerPopUp", Partnering),
        new("AcceptPartnerPopUp", "answers a choice of partners, which comes only at a table of one's own"),
        new("CSReceivedPointsPopup", "follows a ranked game of a competition, and the rig's games are casual ones"),
    ];

    /// <summary>The pause before the summary, in the games that keep one.</summary>
    static readonly PopUp[] Closing = [new("PreSummaryPopUp")];

    static readonly PopUp[] Tarneeb = [.. Closing, new("BidPopUp"), new("TarneebPopUp")];

    static readonly PopUp[] Trix = [.. Closing, new("ChoosingHandPopUp"), new("DoublingCardsPopUp")];

    /// <summary>The Complex Complex games play their two contracts in turn, and so never ask for one.</summary>
    static readonly PopUp[] ComplexComplex =
    [
        .. Closing,
        new("ChoosingHandPopUp", "the two contracts are played in turn, without a choice"),
        new("DoublingCardsPopUp"),
    ];

    static readonly PopUp[] Kasra = [new("ChoosingHandPopUp"), new("DoublingCardsPopUp"), new("TarneebPopUp")];

    /// <summary>The claim's pop-up follows a hand that takes every trick left, which about one game in three never deals.</summary>
    static PopUp[] Baloot(string module) =>
        [.. Closing, new($"{module}Hand"), new($"{module}SecondHand"), new($"{module}SiwaStatus", Runs: 6)];

    /// <summary>
    /// The table asks for the cards to burn itself where the player ends a turn early; this pop-up comes when the turn's
    /// moves have run out with the hand still over its limit, which takes a hand of eleven cards as the turn begins. The
    /// twelve-colour game first brings that about in its eleventh game.
    /// </summary>
    static readonly PopUp[] Deal = [.. Closing, new("BurnPopUp", Runs: 12)];

    static readonly PopUp[] Jackaroo = [new("JackarooSteps")];

    static readonly Dictionary<string, Module> Modules = new()
    {
        ["Baloot"] = new(1, [.. Baloot("Baloot"), new("BalootLastQaidPopup", Runs: 6)]),
        ["Basra"] = new(1),
        ["Batak"] = new(1, Tarneeb),
        ["Biriba"] = new(1, Closing),
        ["Chess"] = new(1, Closing),
        ["ComplexComplex"] = new(1, ComplexComplex),
        ["ComplexComplexPartner"] = new(1, ComplexComplex),
        ["Concan"] = new(1, [.. Closing, new("ConcanDeclarationPrompt")]),
        ["Dama"] = new(1),
        ["DaredoVazi"] = new(1, Deal),
        ["DodudErad"] = new(1, [.. Deal, new("ShowCardsPopUp", Runs: 6)]),
        ["Dominoes"] = new(1),
        ["DominoesPartner"] = new(1),
        ["DovidezuZeri"] = new(1, Deal),
        ["Estimation"] = new(
            1,
            [
                .. Closing,
                new("DashCallOrBidPopUp"),
                new("EstimationDashCallWaiting"),
                new("EstimationBidPopUp"),
                new("EstimationConfirmationBidPopUp"),
                new(
                    "AvoidOrRedealPopUp",
                    "asked only of a hand without some suit, about one in twenty; a seeded test deals the player such a hand"
                ),
                new("ChooseYourEstimationPopUp"),
                new("EstimationSuperCallPopUp"),
            ]
        ),
        ["HandPartner"] = new(1, Closing),
        ["HandViduz"] = new(1, Closing),
        ["HandViduzPartnerNew"] = new(1, Closing),
        ["Handgame"] = new(1, Closing),
        ["Jackaroo"] = new(1, Jackaroo),
        ["JackarooComplex"] = new(1, [.. Jackaroo, new("BurnOpponentsPopUp"), new("BurnYourCardPopUp", Runs: 6)]),
        ["Kasra"] = new(1, Kasra),
        ["KasraPartner"] = new(1, Kasra),
        ["KoutBo4"] = new(1, new("KoutBo4BidPopUp"), new("TarneebPopUp")),
        ["KoutBo6"] = new(1, new("KoutBo4BidPopUp"), new("TarneebPopUp"), new("KoutBo6ChoosePartnerPopUp", Partnering)),
        ["Leekha"] = new(1, [.. Closing, new("LeekhaPassCardsPopUp")]),
        ["Ludo"] = new(1, Closing),
        ["Ronda"] = new(1),
        ["Rovo"] = new(1),
        ["Sbeetiya"] = new(
            1,
            [
                .. Closing,
                new("SbeetiyaPassCardsPopupNew"),
                new("DoublingCardsPopUp"),
                new("SbeetiyaAnnouncementPopupNew"),
            ]
        ),
        ["SevenOfDiamondsPartner"] = new(1, [.. Closing, new("DoublingPopup")]),
        ["Shayeb"] = new(1, [.. Closing, new("DiscardPhasePopup"), new("DrawCard")]),
        ["Sheeshbeesh"] = new(1, Closing),
        ["SnakesAndLadders"] = new(1, [.. Closing, new("WhoIsStartPopup"), new("PowerUpsPopup")]),
        // A seat done first sees its own summary at once, and one done last or out of time the pause before it.
        ["Solitaire"] = new(1, new("PreSummaryPopUp", Runs: 6), new("SolitaireGameSummary", Runs: 6)),
        // The player is done first but about one game in twenty, where it sees the pause before the summary instead.
        ["SpiderSolitaire"] = new(
            1,
            new("SolitaireGameSummary", Runs: 3),
            new(
                "PreSummaryPopUp",
                "comes only to a seat that is done last or out of time, which the rig's player seldom is"
            )
        ),
        ["Tarneeb"] = new(1, Tarneeb),
        ["Tarneeb400"] = new(1, [.. Closing, new("BidPopUp")]),
        ["TarneebEgyptian"] = new(1, [.. Closing, new("BidPopUp")]),
        ["TarneebSyrian41"] = new(1, [.. Closing, new("BidPopUp")]),
        ["Tawla31"] = new(1, Closing),
        ["TawlaMahboseh"] = new(1, Closing),
        ["Tito"] = new(1, Baloot("Tito")),
        ["Trix"] = new(1, Trix),
        ["TrixComplex"] = new(1, Trix),
        ["TrixComplexPartner"] = new(1, Trix),
        ["TrixPartner"] = new(1, Trix),
        ["Uno"] = new(1, Closing),
        ["UnoPlus"] = new(1, Closing),
        ["Vadarev"] = new(1, Closing),
    };

    /// <summary>Every pop-up that the module's table can show.</summary>
    public static IReadOnlyList<PopUp> For(string module) => [.. Modules[module].PopUps, .. AtEveryTable];

    /// <summary>The number of games over which every pop-up of the module that can come up does.</summary>
    public static int RunsOf(string module) => Modules[module].Runs;

    /// <summary>
    /// What is wrong with the pop-ups shown over that many games: one that should have come and did not, once there were
    /// enough games to expect it, and one that the module's list does not name.
    /// </summary>
    public static List<string> Problems(string module, IReadOnlySet<string> shown, int games)
    {
        var popups = For(module);
        List<string> problems =
        [
            .. shown
                .Where(name => popups.All(popup => popup.Name != name))
                .Order(StringComparer.Ordinal)
                .Select(name => $"The table showed '{name}', which the list of {module}'s pop-ups does not name."),
        ];
        if (games >= RunsOf(module))
            problems.AddRange(
                popups
                    .Where(popup => popup.Unshown is null && games >= popup.Runs && !shown.Contains(popup.Name))
                    .Select(popup => $"No game of {module} showed '{popup.Name}'.")
            );
        return problems;
    }
}
