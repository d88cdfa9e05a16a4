using System.Globalization;
using Newtonsoft.Json.Linq;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.Table;
using Zelvora.UI;
using static Zelvora.App.GlobalData;
using static Zelvora.UI.Kit;

namespace Zelvora.Games;

/// <summary>
/// The go-down widget of a rummy table: what the groups of the hand are worth against what going down needs, and the
/// button that opens the go-down pop-up, or says why the hand cannot go down yet.
/// </summary>
public sealed class HandSumUI : Component
{
    public const string PopupId = "go_down_popup";
    public const string PopupPath = "Prefabs/Popups/Games/GoDownPopUp";
    const string TooLittle = "no_summation_down";
    const string ConcanKey = "ingame.concan.concan";
    const float Dimmed = 0.5f;
    const float Above = 760;
    const float AboveTurnedHand = 300;
    const float FromSide = 48;

    Text totalText = null!;
    Node sumUIObj = null!;
    ZelvoraGenericButton downButton = null!;
    ZelvoraGenericButton passButton = null!;
    GraphicGroup downButtonImage = null!;
    bool canDown;
    bool sumHidden;

    public static HandSumUI? ins => AppScope.Find<HandSumUI>() is { IsDestroyed: false } widget ? widget : null;

    /// <param name="landscape">On a turned table the widget stands beside the hand's end, over the buttons.</param>
    /// <param name="above">How high its foot stands, where the upright table lays its rows otherwise.</param>
    public static Node Build(bool landscape = false, float? above = null)
    {
        var widget = new HandSumUI();
        return Row(
                Space.Tight,
                HudPlates
                    .Plate(Label(out widget.totalText, null, TextSize.Body, Theme.Ink).Bold().OneLine())
                    .Named("HandSum")
                    .As(out widget.sumUIObj),
                Button(out widget.downButton, "in_game.hand.go_down", size: ButtonSize.Small)
                    .Named("GoDownButton")
                    .With(widget.downButtonImage = new GraphicGroup()),
                Button(out widget.passButton, "biriba.pass", ButtonColors.Red, size: ButtonSize.Small)
                    .Named("PassButton")
                    .Hidden()
            )
            .Named("HandSumUI")
            .AtFixed(Alignment.BottomRight, FromSide, above ?? (landscape ? AboveTurnedHand : Above))
            .With(widget);
    }

    /// <summary>Counts the hand again, after it was regrouped without a change of the game.</summary>
    public void ReChange() => OnChange();

    protected override void OnWake()
    {
        AppScope.Set(this);
        downButton.OnClick(OpenNzoolsModal);
        passButton.OnClick(Pass);
    }

    protected override void OnEnable()
    {
        GameEventManager.Listen(
            this,
            OnChange,
            ChangeEvents.Document,
            ChangeEvents.Stacks,
            ChangeEvents.Of("concan_declarations"),
            ChangeEvents.Of("took_last_card"),
            ChangeEvents.Of("took_card"),
            ChangeEvents.Of("passed"),
            ChangeEvents.Turn
        );
        OnChange();
    }

    static bool HoldsDeclaration => GameStore.Module is Handgame hand && hand.HoldsDeclaration();

    void OnChange()
    {
        if (GameStore.IsBiriba())
        {
            ShowBiribaChoice();
            return;
        }
        if (GameStore.IsShayeb())
        {
            ShowShayebChoice();
            return;
        }
        if (!GameStore.IAmPlaying() || !GameStore.InState(GameStates.InHand))
        {
            Node.Active = GameStore.IAmPlaying();
            sumUIObj.Active = false;
            downButton.Node.Active = false;
            return;
        }
        var module = GameStore.Module;
        var sum = Shortest(module.GetGroupsSum());
        sumUIObj.Active = !sumHidden;
        downButton.Node.Active = true;
        totalText.Value =
            GameStore.IsHandGame() && !module.IWentDown()
                ? I18n.TFixer("in_game.hand.sum_with_total", ("sum", sum), ("total", module.SumNeeded()))
                : SumLine(sum);
        var declared = HoldsDeclaration;
        if (declared && !sumHidden)
            RenderConcanData();
        canDown = module.CanGoDown() && (!declared || module.CanConcan());
        downButtonImage.Opacity = canDown ? 1 : Dimmed;
        downButton.Label.Value = I18n.TFixer(
            declared ? ConcanKey
            : canDown && module.CanHand() ? "in_game.hand.hand"
            : "in_game.hand.go_down"
        );
    }

    /// <summary>
    /// Biriba's groups go down all at once, so the widget has no sum: its button stands whole while the hand holds a
    /// group, in the player's turn or not, and dimmed otherwise; it gives way to the pass once the deck is spent and
    /// the player has not drawn.
    /// </summary>
    void ShowBiribaChoice()
    {
        Node.Active = GameStore.IAmPlaying();
        sumUIObj.Active = false;
        var module = GameStore.Module;
        canDown = module.CanGoDown();
        var passes = !canDown && GameStore.IsMyTurn() && GameStore.ReadBool("took_last_card") && !module.IStabbed();
        downButton.Node.Active = !passes;
        passButton.Node.Active = passes;
        downButtonImage.Opacity = canDown ? 1 : Dimmed;
    }

    /// <summary>
    /// Shayeb's pairs are laid, or the turn is passed: one button or the other, as the hand holds pairs, and neither
    /// before the hand is dealt.
    /// </summary>
    void ShowShayebChoice()
    {
        Node.Active = GameStore.IAmPlaying() && GameStore.InState(GameStates.InHand);
        sumUIObj.Active = false;
        canDown = GameStore.Module.CanGoDown();
        downButton.Node.Active = canDown;
        downButton.Label.Value = I18n.TFixer("shayeb.lay_pairs");
        passButton.Node.Active = !canDown;
        downButtonImage.Opacity = 1;
        passButton.interactable = !(GameStore.IsMyTurn() && ShayebActions.TookCard == "False");
    }

    /// <summary>What the hand's groups are worth, once no total is needed to go down.</summary>
    internal static string SumLine(string sum) => $"{I18n.TFixer("in_game.hand.sum")} {sum}";

    void Pass()
    {
        if (!GameStore.IsShayeb())
        {
            Biriba.Pass();
            return;
        }
        if (!GameStore.InState(GameStates.InHand))
            return;
        if (!GameStore.IsMyTurn())
            Game.Say(I18n.TFixer("shayeb.not_your_turn"));
        else if (Shayeb.IsDiscardingPhase())
            ShayebActions.DiscardAndPass([]);
        else if (ShayebActions.TookCard == "True")
            ShayebActions.Pass();
        else
            Game.Say(I18n.TFixer("shayeb.must_draw"));
    }

    /// <summary>Lays every pair of the hand, and in the discard phase passes with them.</summary>
    void LayPairs()
    {
        if (GameStore.InState(GameStates.InHand) && !GameStore.IsMyTurn())
            GameStore.Module.ShowError("not_your_turn");
        else if (ShayebActions.AllPlayersPassed() && ShayebActions.TookCard == "False")
            Game.Say(I18n.TFixer("shayeb.must_draw"));
        else if (canDown)
        {
            List<List<int>> pairs =
            [
                .. GameStore.Module.GetPossibleGroups().Select(pair => pair.Select(GamesHelper.CardId).ToList()),
            ];
            Analytics.Log("Going Down in id : " + string.Join(",", pairs.SelectMany(pair => pair)));
            ShayebActions.DiscardAndPass(pairs);
        }
        else
            LB.Show(LBOptions.Notice(TooLittle, I18n.TFixer("hand.no_summation_down")));
    }

    /// <summary>Lays every group of the hand at once, keeping a card to discard.</summary>
    static void GoDownWithEveryGroup()
    {
        var groups = GameStore.Module.GetPossibleGroups();
        List<List<int>> ids = [.. groups.Select(group => group.Select(GamesHelper.CardId).ToList())];
        var hand = GameStore.GetStack(StackNames.Hand(GameStore.GetMyIndex())).Count;
        if (hand - ids.Sum(group => group.Count) < 1)
            ShowError("keep_to_burn");
        else if (!GameStore.IsMyTurn())
            ShowError("not_your_turn");
        else
        {
            Analytics.Log("Going Down in id : " + string.Join(",", ids.SelectMany(group => group)));
            GameStore.SendAction("go_down", ("groups", JArray.FromObject(ids)));
        }
    }

    static void ShowError(string code) =>
        LB.Show(LBOptions.Notice(Summary.MoveRefusalId, I18n.TFixer("in_game.errors." + code)));

    /// <summary>A declarant goes down only with a concan, and the sum has nothing more to say.</summary>
    public void RenderConcanData()
    {
        downButton.Label.Value = I18n.TFixer(ConcanKey);
        sumHidden = true;
        sumUIObj.Active = false;
    }

    void OpenNzoolsModal()
    {
        if (GameStore.IsShayeb())
            LayPairs();
        else if (GameStore.IsBiriba())
            OfferBiribaGoDown();
        else if (!GameStore.IsMyTurn())
            GameStore.Module.ShowError("not_your_turn");
        else if (canDown)
            LB.Show(LBOptions.For(PopupId, PopupPath));
        else
            LB.Show(LBOptions.Notice(TooLittle, I18n.TFixer("hand.no_summation_down")));
    }

    /// <summary>Biriba goes down with every group at once, or says why it cannot.</summary>
    void OfferBiribaGoDown()
    {
        if (GameStore.InState(GameStates.InHand) && !GameStore.IsMyTurn())
            GameStore.Module.ShowError("not_your_turn");
        else if (canDown)
            GoDownWithEveryGroup();
        else
            LB.Show(LBOptions.Notice(TooLittle, I18n.TFixer("hand.no_summation_down")));
    }

    /// <summary>A total as players write it: 51, or 12.5 where a half counts.</summary>
    public static string Shortest(float sum) => sum.ToString("0.##", CultureInfo.InvariantCulture);
}
