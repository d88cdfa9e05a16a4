/*
 * Runs the two pop-ups of a Shayeb hand: choosing a card to draw, and explaining the discard
 * phase. The draw pop-up builds its card backs once; each opening hides them, waits briefly, then
 * shows as many as the hand named by "draw_from" holds. A tap sends the take action and closes the
 * sheet. The two are linked by a stored flag: opening the draw pop-up sets it, and
 * Shayeb.GetCurrentLB then stops asking for the explanation.
 */
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.Table;
using Zelvora.UI;
using static Zelvora.Games.DecisionKit;
using static Zelvora.UI.Kit;

namespace Zelvora.Games;

/// <summary>
/// The cards of the hand that the player draws from, face down: any of them draws one at random. A hand larger than
/// the pop-up shows as many as fit, each drawing alike.
/// </summary>
public sealed class ShayebDrawCardPopup : Component
{
    const int InARow = 7;
    const int Rows = 2;
    const float RenderDelay = 0.05f;
    const float CardWidth = 96;
    /// <summary>
    /// CardWidth is a float, so the division keeps its fraction: 96 * 400 / 294 is about 130.6.
    /// </summary>
    const float CardHeight = CardWidth * 400 / 294;

    readonly List<ZelvoraGenericButton> cards = [];
    Node secondParent = null!;

    [Template("Prefabs/Popups/Games/Shayeb/DrawCard")]
    static Node Build()
    {
        var popup = new ShayebDrawCardPopup();
        Node Row(int row) =>
            Kit.Row(Space.Hair, Enumerable.Range(0, InARow).Select(at => popup.Card(row * InARow + at)))
                .Unmirrored()
                .Aligned(Alignment.Center);
        return DecisionSheet("shayeb.draw_title", Column(Space.Tight, Row(0), Row(1).As(out popup.secondParent)))
            .With(popup);
    }

    Node Card(int index)
    {
        var card = Picture(CardArt.Back).Sized(CardWidth, CardHeight).Named($"Card{index}").Tappable(out var button);
        // A button's place in the list must match its index, because RenderCards shows the first
        // ones by position.
        cards.Add(button);
        return card;
    }

    protected override void OnWake()
    {
        foreach (var card in cards)
            card.OnClick(DrawCard);
    }

    protected override void OnEnable()
    {
        if (!StorageHelper.ES3_Load(Shayeb.DiscardPhaseKey, false))
            StorageHelper.ES3_Save(Shayeb.DiscardPhaseKey, true);
        // Hidden before the delay, so cards from an earlier opening cannot be seen or tapped
        // meanwhile.
        foreach (var card in cards)
            card.Node.Active = false;
        secondParent.Active = false;
        Tasks.After(RenderDelay, RenderCards, GameStore.GAME_COROUTINES);
    }

    void RenderCards()
    {
        // The sheet may have closed during the delay, and going on could send a draw nobody asked
        // for.
        if (IsDestroyed || !Node.Active)
            return;
        // With no hand named, missing or JSON null, there is nothing to choose from, so the draw
        // is sent at once.
        if (GameStore.Read("draw_from") is not { Type: not Newtonsoft.Json.Linq.JTokenType.Null } from)
        {
            DrawCard();
            return;
        }
        // A hand of 9 fills the first row and two places of the second; one of 20 is cut to 14.
        var count = Math.Min(GameStore.GetStack(StackNames.Hand((int)from)).Count, InARow * Rows);
        if (count < 1)
            return;
        secondParent.Active = count > InARow;
        foreach (var (index, card) in cards.Index())
            card.Node.Active = index < count;
    }

    void DrawCard()
    {
        ShayebActions.TakeCard();
        Node.Active = false;
    }
}

/// <summary>Tells a newcomer how the first phase of a hand goes, until the first draw.</summary>
public sealed class ShayebDiscardPhasePopup : Component
{
    ZelvoraGenericButton ok = null!;

    [Template("Prefabs/Popups/Games/Shayeb/DiscardPhasePopup")]
    static Node Build() =>
        DecisionSheet(
            new ShayebDiscardPhasePopup(),
            "shayeb.discard_title",
            popup =>
                Column(Space.Tight, Body("shayeb.discard_body"), Button(out popup.ok, "shayeb.got_it").Named("GotIt"))
        );

    /// <summary>
    /// Closing does not set the stored flag, so the explanation can be asked for again until the
    /// draw pop-up opens.
    /// </summary>
    protected override void OnWake() => ok.OnClick(() => Node.Active = false);
}
