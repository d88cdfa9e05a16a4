/*
 * Builds and drives the qaid pop-up. On enabling it listens for changes of the claim, the state
 * and the whole document, and Change redraws it from GameStore. One QaidPicks object links the
 * parts: cards built for the caller write to it, its Changed event refreshes the step text and the
 * button, and QaydhaButton sends its values. Other seats get the same cards without picks, and a
 * line naming the caller. ChangeState and CatchUp close the pop-up once the qaid state is over.
 */
using Newtonsoft.Json.Linq;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.UI;
using static Zelvora.Games.BalootQaidRows;
using static Zelvora.UI.Kit;

namespace Zelvora.Games;

/// <summary>Shows everyone the cards of a hand in which a foul is claimed. The caller picks the two that prove it.</summary>
public sealed class BalootQaidPopUp : Component
{
    const string Id = "qaid_popup";
    const string Template = "Prefabs/Popups/Games/Baloot/BalootQaidPopUp";
    const float Width = 1024;
    const float CallersHeader = 200;
    const float OthersHeader = 250;

    readonly QaidPicks picks = new();
    Node header = null!;
    Text headerText = null!;
    Text stepSelectionText = null!;
    Node akelhItemsParentTra = null!;
    Node remainingCards = null!;
    ZelvoraGenericButton qaydhaButton = null!;
    bool isButtonClicked;

    static string QaidType => GameStore.ReadText("qaid_type");

    public static void Show() => LB.Show(LBOptions.For(Id, Template).Unclosable());

    public void Change()
    {
        // The title is drawn before the check below, so it is filled even while no foul has been
        // named; the rest then keeps its last look.
        RenderHeaderTitle();
        if (QaidType == "")
            return;

        var amIQaidCaller = GameStore.AmIQaidCaller();
        header.AtLeast(height: amIQaidCaller ? CallersHeader : OthersHeader);
        qaydhaButton.Node.Active = amIQaidCaller;
        if (amIQaidCaller)
            RenderTextSelection();
        else
            RenderTextPlayerWaiting();
        // Passing null makes the cards plain pictures. The caller's rebuilt cards get the same
        // picks object again, and each marks itself from it when enabled, so a redraw loses no
        // pick.
        RenderAklat(amIQaidCaller ? picks : null);
        RenderRemaniningCards(amIQaidCaller ? picks : null);
    }

    public void QaydhaButton()
    {
        // Exactly two cards must be picked. The flag is never reset here, so one pop-up sends at
        // most one claim, even if it is pressed again before it has gone.
        if (!picks.IsComplete || isButtonClicked)
            return;
        isButtonClicked = true;
        GameStore.SendAction("pick", ("cards", new JArray(picks.Values)), ("source", GameStore.Source));
        LB.DismissAll();
    }

    protected override void OnEnable()
    {
        qaydhaButton.OnClickWithNoThrottle(QaydhaButton);
        GameEventManager.Listen(this, Change, ChangeEvents.Of("qaid_type"));
        GameEventManager.Listen(this, ChangeState, ChangeEvents.State);
        GameEventManager.Listen(this, CatchUp, ChangeEvents.Document);
        Change();
    }

    /// <summary>
    /// Only the caller's cards hold these picks, so the caller's prompt cannot overwrite the
    /// waiting text of the other seats.
    /// </summary>
    protected override void OnWake() => picks.Changed += RenderTextSelection;

    [Template(Template)]
    static Node Build() => NightSheet(Compose(new BalootQaidPopUp(), popup => popup.Lay()), Width);

    static string InOrange(string text) => $"<color=#f6a700>{text}</color>";

    static void ChangeState()
    {
        // Both halves are needed: the state must have changed in this update and have been the
        // qaid state before it. The pause between hands closes the pop-up whatever came before.
        var hasLeftQaid = GameStore.HasChanged("state") && GameStore.WasInState(BalootStates.Qaid);
        if (hasLeftQaid || GameStore.InState(BalootStates.BetweenHands))
            PopupsScheduler.Dismiss(Id);
    }

    Node Lay() =>
        Column(
            Radius.Small,
            Column(
                    Space.Tight,
                    Title(out headerText).Rich().OneLine(),
                    Body(out stepSelectionText).Rich(),
                    BalootQaidTimer.Build()
                )
                .Aligned(Alignment.Center)
                .As(out header),
            Column(Space.Tight).Named("Aklat").As(out akelhItemsParentTra),
            Column(Space.Tight).Named("RemainingCards").As(out remainingCards),
            Button(out qaydhaButton, "baloot.qaid.confirm").Named("QaydhaButton").Hidden()
        );

    // A whole document follows a refused claim or a lost connection, and no change of state comes with it.
    void CatchUp()
    {
        if (GameStore.InState(BalootStates.Qaid))
            Change();
        else
            PopupsScheduler.Dismiss(Id);
    }

    void RenderHeaderTitle()
    {
        // A wrong siwa gets no label, and RenderQaidType returns "" for an unknown type, so both
        // leave the bare title without a trailing space.
        var label = QaidType == QaidTypes.WrongSiwa ? "" : QaidTypes.RenderQaidType(QaidType);
        headerText.Value = I18n.TFixer("baloot.qaid") + (label == "" ? "" : $" {InOrange(label)}");
    }

    void RenderTextSelection()
    {
        // The button follows the count: with 0 or 1 picks it is disabled and the text asks for the
        // next card, and with 2 it is enabled and the text turns green.
        qaydhaButton.btn.Interactable = picks.IsComplete;
        stepSelectionText.Value = picks.Values.Count switch
        {
            0 => I18n.TFixer("baloot.qaid.select_first_card"),
            1 => I18n.TFixer("baloot.qaid.select_second_card"),
            _ => $"<color=#00a437>{I18n.TFixer("baloot.qaid.qaydha")}</color>",
        };
    }

    void RenderTextPlayerWaiting()
    {
        // The text is rich, so a login with tags in it would be read as markup if it were not
        // escaped.
        var login = Markup.Escape((string?)GameStore.GetPlayer(GameStore.ReadInt("qaid_caller"))["login"]);
        stepSelectionText.Value = I18n.TFixer("baloot.qaid.qaid_waiting", ("name", InOrange($" {login} ")));
    }

    void RenderAklat(QaidPicks? mine)
    {
        // The index is taken before InPairs drops the null of an empty trick, so the numbers do
        // not shift: if the second trick is empty, the third is still titled 3.
        var tricks = GameStore
            .ReadArray("rounds_qoyod")
            .Select((trick, index) => BalootQaidAklehItem(index, trick, mine));
        akelhItemsParentTra.DestroyChildren();
        akelhItemsParentTra.Holding(InPairs(tricks));
    }

    void RenderRemaniningCards(QaidPicks? mine)
    {
        remainingCards.DestroyChildren();
        remainingCards.Holding([
            Caption("baloot.qaid.remaining_cards").Bold(),
            .. InPairs(BalootQaidRemainingCards(mine)),
        ]);
    }
}
