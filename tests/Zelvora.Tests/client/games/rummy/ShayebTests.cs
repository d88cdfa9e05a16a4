/*
 * Checks Shayeb's rules through the store, the actions they send and the widgets drawn from them.
 * Most tests call Open, which installs a document for seat 0 and puts a Shayeb object in
 * GameStore, then ask GameStore.Module or tap the stage and read app.SentActions. The pop-up
 * chosen depends on the document and also on a flag kept in StorageHelper, so tests that depend on
 * it set it themselves.
 */
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.Games;
using Zelvora.Table;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Tests;

/// <summary>Shayeb's pairs, the pop-up that each phase calls for, and the draw from a hand of any size.</summary>
public sealed class ShayebTests : GameTest
{
    /// <summary>
    /// A valid pair is worth 2 and anything else 0. Values 4 and 17 share a rank because they
    /// differ by 13, and 58 pairs with 4. Two jokers make no pair, nor do three cards of one rank.
    /// </summary>
    [Theory]
    [InlineData(new[] { 4, 17 }, 2)]
    [InlineData(new[] { 4, 5 }, 0)]
    [InlineData(new[] { 52, 9 }, 2)]
    [InlineData(new[] { 52, 53 }, 0)]
    [InlineData(new[] { 58, 4 }, 2)]
    [InlineData(new[] { 4, 17, 30 }, 0)]
    public void APairIsOneRankOrAJokerWithAnyCard(int[] values, int sum) =>
        Assert.Equal(sum, new Shayeb().CardsSum(values));

    /// <summary>
    /// Pairs are taken from left to right among adjacent cards: in 5, 52, 53, 9 each joker goes
    /// with the plain card beside it, giving two pairs.
    /// </summary>
    [Theory]
    [InlineData(new[] { 4, 17, 30, 43 }, "0,1|2,3")]
    [InlineData(new[] { 4, 17, 30 }, "0,1")] // a card is in one pair at most
    [InlineData(new[] { 4, 17, 30, 6 }, "0,1")]
    [InlineData(new[] { 5, 52, 53, 9 }, "0,1|2,3")]
    [InlineData(new[] { 4, 5, 6 }, "")]
    public void TheHandPairsItsNeighbours(int[] values, string pairs)
    {
        // The ids are the positions in the hand, so the expected strings can be read as positions.
        var hand = string.Join(",", values.Select((value, id) => $"{{id: {id}, val: {value}}}"));
        Open($"hs: {{player_turn: 0, stacks: {{stack_p_0: {{contains_new: [{hand}]}}}}}}");

        var found = GameStore.Module.GetPossibleGroups();

        Assert.Equal(pairs, string.Join("|", found.Select(pair => string.Join(",", pair.Select(card => card["id"])))));
        Assert.Equal(found.Count > 0, GameStore.Module.CanGoDown());
    }

    /// <summary>
    /// While some seat has not passed, the discard pop-up shows only until its flag is stored. Once
    /// that phase is over, the draw pop-up needs both the own turn and a card not yet taken, so the
    /// last case, with the turn at seat 1, shows none.
    /// </summary>
    [Theory]
    [InlineData("passed: [true, false, true, true]", false, "DiscardPhasePopup")]
    [InlineData("passed: [true, false, true, true]", true, "")]
    [InlineData("passed: [], took_card: false", true, "DrawCard")]
    [InlineData("took_card: true", true, "")]
    [InlineData("passed: [true, true, true, true], took_card: false, hs: {player_turn: 1}", true, "")]
    public void EachPhaseCallsForItsPopUp(string members, bool seenDraw, string popup)
    {
        Open(members);
        // Stored in both cases, so a value left from elsewhere cannot decide the outcome.
        StorageHelper.ES3_Save(Shayeb.DiscardPhaseKey, seenDraw);
        Assert.Equal(popup, GameStore.Module.GetCurrentLB());
    }

    [Fact]
    public void APassInTheDiscardPhaseLaysNothingAndLaterPairsAreOnlyLaid()
    {
        // Seat 1 has still to pass, which keeps the discard phase open. The same call therefore
        // sends discard_and_pass here and plain discard once all four have passed.
        Open("passed: [true, false, true, true]");
        ShayebActions.DiscardAndPass([]);
        app.ChangeGame(("passed", "[true, true, true, true]"));
        ShayebActions.DiscardAndPass([
            [12, 40],
        ]);
        Assert.Equal(
            ["discard_and_pass []", "discard [[12,40]]"],
            app.SentActions.Select(sent =>
                $"{sent["action"]} {sent["cards"]!.ToString(Newtonsoft.Json.Formatting.None)}"
            )
        );
    }

    [Fact]
    public void AHandLargerThanThePopUpOffersEveryButtonItHas()
    {
        // Twenty cards exceed the fourteen buttons, Card0 to Card13. Tapping the last one shows
        // that it also works, not merely that it is drawn.
        var many = string.Join(",", Enumerable.Range(0, 20).Select(id => $"{{id: {id}, val: {id}}}"));
        Open(
            $"passed: [], took_card: false, draw_from: 1, hs: {{player_turn: 0, stacks: {{stack_p_1: {{contains_new: [{many}]}}}}}}"
        );
        StorageHelper.ES3_Save(Shayeb.DiscardPhaseKey, true);
        LB.Show(LBOptions.For("DrawCard", "Prefabs/Popups/Games/Shayeb/DrawCard"));
        app.Wait(0.5);
        Assert.Equal(14, Enumerable.Range(0, 14).Count(card => app.Shows($"Card{card}")));
        app.Tap("Card13");
        Assert.Equal(["take_card"], app.SentActions.Select(sent => (string)sent["action"]!));
    }

    /// <summary>A seat at nought has no disc, where a hand not yet scored still reads 0 on the plain one.</summary>
    [Theory]
    [InlineData("scores: [0, 5, 3, 0]", "|5|3|")]
    [InlineData("scores: [0, 0, 0, 0]", "|||")]
    [InlineData("stacks: {}", "0|0|0|0")]
    public void ASeatAtNoughtShowsNoScoreDisc(string hand, string shown)
    {
        Open($"hs: {{player_turn: 0, {hand}}}");
        Stage.Root.AddChild(
            HudPlates
                .Canvas("HUD")
                .Holding(Column(Space.Tight, [.. Enumerable.Range(0, 4).Select(ShayebPlayerHandScore.Build)]))
        );
        app.Wait(0.5);

        // Sorted by seat, because the expected string lists the labels in seat order.
        var badges = Stage.Root.AllBelow<ShayebPlayerHandScore>().OrderBy(badge => badge.Index).ToList();
        Assert.Equal(shown, string.Join("|", badges.Select(Label)));
        // The disc must vanish together with its text, so an empty label never leaves a bare
        // shape.
        Assert.All(badges, badge => Assert.Equal(Label(badge) != "", badge.Node.GetBelow<Shape>()!.Enabled));
        // The leader's disc is green, and one at nought is not green but gone.
        foreach (var badge in badges.Where(badge => Label(badge) == "5"))
            Assert.Equal(DesignConsts.LTOOSH_WIN, badge.Node.GetBelow<Shape>()!.Color);
    }

    static string Label(ShayebPlayerHandScore badge) => badge.Node.FindBelow("ScoreText")!.Get<Text>()!.Value;

    /// <summary>
    /// Members may bring their own hs: Json.NET keeps the last of two equal keys, so it replaces
    /// the default whole and must name player_turn again.
    /// </summary>
    void Open(string members)
    {
        app.UseLanguage("en");
        Install($"{{hs: {{player_turn: 0}}, {members}}}", module: "Shayeb");
        GameStore.gameModule = new Shayeb();
    }
}
