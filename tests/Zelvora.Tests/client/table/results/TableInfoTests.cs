/*
 * Builds the score list, the options list and the start pop-up from game documents written inline,
 * and checks what they show. A test first installs a document, and where needed its own game
 * module, then calls Show, which creates the prefab and steps the app. Labels are then read back
 * with Read, and visibility with app.Shows.
 */
using Newtonsoft.Json.Linq;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.UI;

namespace Zelvora.Tests;

/// <summary>The score list, the table's options, and the pop-up in which it fills.</summary>
public sealed class TableInfoTests : GameTest
{
    /// <summary>
    /// The two lists differ in length and values, so the printed totals reveal which one a module
    /// used.
    /// </summary>
    const string Totals = "team_scores: [30, 10], overall_scores: [1, 2, 3, 4]";

    public TableInfoTests() => app.UseLanguage("en");

    [Theory]
    [InlineData("Tarneeb", 4, "partnering: true", "A C B D", "30 10")]
    [InlineData("TarneebSyrian41", 4, "partnering: true", "A C B D", "1 3 2 4")]
    [InlineData("KoutBo6", 6, "partnering: true", "A C E B D F", "30 10")]
    [InlineData("HandViduzPartnerNew", 4, "partnering: true", "A C B D", "30 10")]
    [InlineData("Uno", 3, "overall_scores: [5, 6, 7]", "A B C", "5 6 7")]
    public void ColumnsFollowHowTheGameIsScored(string module, int seats, string members, string names, string totals)
    {
        var people = new JArray("ABCDEF"[..seats].Select(letter => new JObject { ["login"] = $"{letter}" }));
        Install($"{{ {Totals}, {members}, players_info: {people} }}", seat: -1, seats, module);
        var list = Show("ScoresPopup");

        // Partners stand side by side: seats 0 and 2, then 1 and 3, so A B C D reads A C B D.
        // Scores kept per player follow the same order, turning 1 2 3 4 into 1 3 2 4.
        Assert.Equal((names, totals), (Read(list, "Login"), Read(list, "FinalScore")));
    }

    [Fact]
    public void RoundsAreRedrawnWithEachDocumentAndKeepNothingOfTheirOldCells()
    {
        var game = new ScoredGame { Rounds = "[[7, { score: 8, status: true, wPlayer: [3] }, { score: -1 }]]" };
        Install($"{{ {Totals}, partnering: true }}");
        GameStore.gameModule = game;
        var list = Show("ScoresPopup");
        // A round's first element goes into its number label, here 7 in brackets; the rest fill
        // the cells, with wPlayer on a second line below the score.
        Assert.Equal(("1.(7)", "8\n(3) -1"), (Read(list, "RoundNumber"), Read(list, "ScoreText")));
        Assert.Equal(DesignConsts.LTOOSH_WIN, app.Find<Text>("Team0ScoreText").Color);
        Assert.Equal(DesignConsts.SCORE_LOSER, app.Find("FinalScore1").Parent!.Require<Shape>().Color);

        game.Rounds = "[[true, { score: 4 }]]";
        // Setting Rounds announces nothing by itself; this event makes the open list draw again.
        GameEventManager.TriggerEvent(ChangeEvents.Document);
        app.Step(3);

        // The trailing space is the join before the second cell, now empty: its old -1 is gone, as
        // is the (7).
        Assert.Equal(("1.", "4 "), (Read(list, "RoundNumber"), Read(list, "ScoreText")));
    }

    [Theory]
    [InlineData("{ password: '77', game_options: { final_score: 41, punishable: true } }", true, "On")]
    [InlineData("{ quick: true, game_options: { final_score: 41, no_kick_or_reseat: true } }", false, "Off")]
    public void OptionsShowOnlyWhatTheTableHas(string members, bool hasRows, string rules)
    {
        Install(members, module: "Tarneeb");
        Show("GameOptionsPopUp");

        Assert.Equal(
            (hasRows, hasRows, false),
            (app.Shows("Password"), app.Shows("FinalScore"), app.Shows("GameType"))
        );
        // Two labels must agree: On with punishable set and no_kick_or_reseat absent, Off the
        // other way round.
        Assert.Equal(2, app.Texts.Count(text => text == rules));
    }

    [Theory]
    [InlineData("", 0, "StartButton InviteButton GameSettingsButton")]
    [InlineData("whatsapp: true", 0, "StartButton WhatsappInvite GameSettingsButton")]
    [InlineData("", 1, "WaitMessage GameSettingsButton")]
    [InlineData("competition_id: 3", 0, "WaitMessage")]
    public void OnlyTheCreatorOfAnOrdinaryTableMayStartIt(string members, int seat, string shown)
    {
        Install($"{{ state: 'new_game', {members} }}", seat);
        Show("All/StartInvitePopUp");

        // Where keeps this order, so the expected names must be listed in it.
        string[] all = ["StartButton", "InviteButton", "WhatsappInvite", "WaitMessage", "GameSettingsButton"];
        Assert.Equal(shown, string.Join(' ', all.Where(app.Shows)));
    }

    [Fact]
    public void ATableThatMustBeFullIsNotStartedEarly()
    {
        // Four players are required, but only the first of the four seats has an id.
        Install(
            $"{{ state: 'new_game', players_to_start: 4, players_info: [{{ id: {app.Account.Id} }}, {{}}, {{}}, {{}}] }}"
        );
        Show("All/StartInvitePopUp");
        app.Tap("StartButton");

        Assert.True(LB.Exists("waiting_full_game"));
        Assert.Empty(app.SentActions);
    }

    static string Read(Node root, string namePart) =>
        string.Join(
            ' ',
            root.AllBelow<Text>().Where(label => label.Node.Name.Contains(namePart)).Select(label => label.Value)
        );

    Node Show(string template)
    {
        var popup = Templates.Create($"Prefabs/Popups/Games/{template}", Canvas.Create("PopUps").Node);
        app.Step(3);
        return popup;
    }

    sealed class ScoredGame : Game
    {
        public string Rounds { get; set; } = "[]";

        /// <summary>
        /// Parsing at each call lets a changed Rounds reach the next redraw.
        /// </summary>
        public override List<List<JToken>> GetRoundScores() =>
            [.. JArray.Parse(Rounds).Select(round => round.ToList())];

        public override bool ShouldHavePreDrop() => false;
    }
}
