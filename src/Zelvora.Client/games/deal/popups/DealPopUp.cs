using Newtonsoft.Json.Linq;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.Table;
using Zelvora.UI;
using static Zelvora.Games.DecisionKit;
using static Zelvora.UI.Kit;

namespace Zelvora.Games;

/// <summary>
/// What the deal table's pop-ups share: the sheet over the table that leaves the hand in view, its close control,
/// and the clean-up that every way of hiding runs.
/// </summary>
public abstract class DealPopUp : Component
{
    ZelvoraGenericButton? close;

    protected static DealGameUI? Table => DealGameUI.Instance;

    protected static DealHelpers Helpers => DealHelpers.Current;

    /// <summary>Whether the pop-up's close control is offered now.</summary>
    protected void OfferClose(bool offered) => close?.Node.Active = offered;

    /// <summary>The pop-up's sheet, with a title, the content, and a close control in its corner.</summary>
    protected static Node DealSheet<T>(T popup, string? titleKey, Func<T, Node> content, bool closable = true)
        where T : DealPopUp
    {
        var sheet = DecisionSheet(titleKey, content(popup));
        if (closable)
        {
            var button = CloseButton();
            popup.close = button.Get<ZelvoraGenericButton>();
            sheet.Children[0].Holding(button.At(Alignment.TopRight, -22, -22));
        }
        return sheet.With(popup);
    }

    protected override void OnWake() => close?.OnClick(Close);

    /// <summary>Gives the choice up.</summary>
    public virtual void Close() => Node.Active = false;

    protected override void OnDisable()
    {
        if (Table is { } table && table.CurrentActivePopUp == Node.Name)
            table.CurrentActivePopUp = "";
    }

    /// <summary>
    /// A play that ends unsent leaves the card in the hand and the table ready for a move again, as long as the turn is
    /// still the player's and nothing is pending.
    /// </summary>
    protected static void GiveUpPlay()
    {
        if (Table is { } table && GameStore.IsMyTurn() && !GameStore.InActionState())
            table.IsMyTurn = true;
        foreach (var card in GameStore.GetMyStack())
            if (CardsController.allCards.ElementAtOrDefault(GamesHelper.CardId(card)) is { } pooled)
            {
                pooled.CardPositioning.FreezeMoving(false);
                pooled.CardScaling.FreezeScale(false);
            }
        GameEventManager.TriggerEvent(ChangeEvents.Stacks);
    }
}

/// <summary>A pop-up that finishes a play of the player's: the play goes when it is answered, and is given up otherwise.</summary>
public abstract class DealPlayPopUp : DealPopUp
{
    protected JObject prms = [];
    bool sent;

    /// <summary>Whether hiding the pop-up unanswered gives the play up; a recolouring on the table gives up nothing.</summary>
    protected virtual bool PlayIsPending => true;

    protected void Begin(JObject pending) => (prms, sent) = (pending, false);

    /// <summary>The card of the play that waits for this pop-up's answer: it has left the hand only on screen.</summary>
    public int? PendingCard => Node.IsShown && !sent && PlayIsPending ? (int?)prms["val"] : null;

    /// <summary>The play goes on elsewhere, so hiding the pop-up no longer gives it up.</summary>
    protected void HandedOn() => sent = true;

    /// <summary>Hides the pop-up as answered.</summary>
    protected void Answered()
    {
        sent = true;
        Node.Active = false;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        if (!sent && PlayIsPending)
            GiveUpPlay();
        sent = true;
    }
}
