using Material.Icons;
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
/// Ends the player's turn, and counts the moves made of those it allows. A hand over the limit is first discarded down to it; once
/// no move is left the discard is forced.
/// </summary>
public sealed class DodudEradButtonPass : Component
{
    public const int HandLimit = 7;

    ZelvoraGenericButton button = null!;
    Text movesLeft = null!;
    Tween? pulse;

    /// <summary>How wide the button is, its counter within it.</summary>
    public const float PassWidth = 250;

    const float PulseScale = 1.25f;
    const float PulseSeconds = 0.75f;

    public static Node Build(out DodudEradButtonPass pass)
    {
        pass = new DodudEradButtonPass();
        // The counter is the button's own text, beside its word, so that nothing of it reaches the chat button.
        var face = Row(
            Space.Tight,
            Label(out _, "deal.pass", TextSize.Body, Theme.White).Bold().OneLine(),
            Pill(BoldCaption(out var left, Theme.White))
                .Backed(Rgba.Black.WithAlpha(0.25f), Radius.Round)
                .Named("MovesLeft")
        );
        return Button(out var button, ButtonColors.Blue, face)
            .Named("PassButton")
            .Tall(TouchSize)
            .Wide(PassWidth)
            .Hidden()
            .With(pass.Bound(button, left));
    }

    DodudEradButtonPass Bound(ZelvoraGenericButton pressed, Text left)
    {
        (button, movesLeft) = (pressed, left);
        return this;
    }

    protected override void OnWake() => button.OnClick(Press);

    public static bool MayPass =>
        GameStore.IsMyTurn() && !GameStore.InActionState() && GameStore.InState(GameStates.InHand);

    /// <summary>A jail card in the hand must be played before the turn may end.</summary>
    static bool HeldInJail => DealHelpers.Current.Variant.HasJail && DealHelpers.Current.HasCard("jail");

    public void Press()
    {
        if (!MayPass || HeldInJail || DealGameUI.Instance is not { } table)
            return;
        if (GameStore.GetMyStack().Count > HandLimit)
            table.ShowBurnPopUp(forceBurn: false);
        else
            GameStore.SendAction("pass");
    }

    /// <summary>
    /// Follows the turn from the table's root, which outlives this button's hiding. Out of turn, and while an action
    /// is pending, the counter reads none of the allowance made and the button does not respond.
    /// </summary>
    internal void Refresh()
    {
        var me = GameStore.GetMyIndex();
        Node.Active = GameStore.IAmPlaying() && GameStore.InState(GameStates.InHand);
        if (!Node.Active || DealGameUI.Instance is not { } table)
            return;
        var allowed = table.GetMaxTurns(me);
        if (!MayPass)
        {
            button.interactable = false;
            movesLeft.Value = $"0/{allowed}";
            return;
        }
        var made = Math.Min(table.GetNumberTurns(me), allowed);
        button.interactable = !HeldInJail;
        movesLeft.Value = $"{made}/{allowed}";
        if (made >= allowed && GameStore.GetMyStack().Count > HandLimit && table.CurrentActivePopUp != "BurnPopUp")
            table.ShowBurnPopUp(forceBurn: true);
        // Once nothing is left to play, the button swells to say that the turn may end.
        if ((made >= allowed || GameStore.GetMyStack().Count == 0) && pulse is null or { IsDone: true })
            pulse = new Sequence()
                .Then(button.Node.ScaleTo(PulseScale, PulseSeconds))
                .Then(button.Node.ScaleTo(1, PulseSeconds));
    }
}

/// <summary>
/// Beside each seat: how its turn stands. The seat that is to act shows its moves made of those allowed on green; a
/// seat whose turn is skipped, cut to one move or without new cards says so with an icon, on red for another seat that
/// misses its turn; a seat in jail shows the handcuffs and its count on grey, whoever's turn it is. An empty seat, and
/// the player's own counter, show nothing.
/// </summary>
public sealed class DodudEradTurnBadge(int seat) : Component
{
    Text text = null!;
    Node pill = null!;
    Node jailIcon = null!;
    Node skipTurnIcon = null!;
    Node oneMoveIcon = null!;
    Node noCardsIcon = null!;

    public int Seat => seat;

    public Text Label => text;

    public static Node Build(int seat)
    {
        var badge = new DodudEradTurnBadge(seat);
        Node Sign(MaterialIconKind kind, string name, out Node icon) =>
            Icon(kind, 40).Named(name).As(out icon).Hidden();
        badge.pill = Pill(
                Sign(MaterialIconKind.Handcuffs, "JailIcon", out badge.jailIcon),
                Sign(MaterialIconKind.Sleep, "SkipTurnIcon", out badge.skipTurnIcon),
                Sign(MaterialIconKind.Numeric1Circle, "OneMoveIcon", out badge.oneMoveIcon),
                Sign(MaterialIconKind.CardsOutline, "NoCardsIcon", out badge.noCardsIcon),
                BoldCaption(out badge.text, Theme.White)
            )
            .Named("TurnBadge")
            .Untouchable();
        return Box(badge.pill)
            .Named("TurnBadgeHolder")
            .AtFixed(Alignment.Center, 0, PlayerUI.Size / 2 + Space.Normal + 34)
            .Untouchable()
            .With(badge);
    }

    protected override void OnEnable()
    {
        this.Follow(
            Change,
            TableWidgets.DocumentAnd(
                "state",
                "num_turns",
                "max_turns",
                "skip_new_cards",
                "hs.player_turn",
                "in_action",
                "skip_turn"
            )
        );
        Change();
    }

    /// <summary>The player's own seat, while the player plays, whose counter is the pass button's.</summary>
    bool IsMine => seat == 0 && GameStore.IAmPlaying();

    /// <summary>The seat acts now: on its turn, or as the one who played the card of the pending action.</summary>
    bool IsActive(int real) =>
        !IsMine
        && real
            == (
                GameStore.InActionState()
                    ? GameStore.ReadInt("in_action.original_turn", -1)
                    : GameStore.ReadInt("hs.player_turn", -1)
            );

    void Change()
    {
        var real = GameStore.MapIndexToRealIndex(seat);
        pill.Active = false;
        foreach (var icon in (Node[])[jailIcon, skipTurnIcon, oneMoveIcon, noCardsIcon])
            icon.Active = false;
        if (real < 0 || GameStore.GetPlayer(real)["login"] is null || !GameStore.InState(GameStates.InHand))
            return;
        if (DealHelpers.Current.Variant.HasJail)
        {
            var jailed = SeatValue("skip_turn", real);
            if (jailed > 0)
            {
                Show($"{jailed}/{DealGameUI.JailTurns}", DodudEradDesignConsts.GRAY, jailIcon);
                return;
            }
        }
        else if (ShowsLimits(real))
            return;
        if (!IsActive(real))
            return;
        var table = DealGameUI.Instance;
        var allowed = table?.GetMaxTurns(real) ?? 0;
        // While an action is pending the count stays as it was.
        if (!GameStore.InActionState())
            text.Value = $"{Math.Min(table?.GetNumberTurns(real) ?? 0, allowed)}/{allowed}";
        Show(text.Value, DodudEradDesignConsts.GREEN, null);
    }

    /// <summary>A turn that is skipped, cut to one move or without new cards; true when the badge says so.</summary>
    bool ShowsLimits(int real)
    {
        var allowed = SeatValue("max_turns", real);
        var (skipTurn, oneMove) = (allowed == 0, allowed == 1);
        var noCards =
            GameStore.ReadArray("skip_new_cards").ElementAtOrDefault(real) is { Type: JTokenType.Boolean } flag
            && (bool)flag;
        if (!skipTurn && !oneMove && !noCards)
            return false;
        skipTurnIcon.Active = skipTurn;
        oneMoveIcon.Active = oneMove && !skipTurn;
        noCardsIcon.Active = noCards && !skipTurn;
        if (skipTurn)
        {
            Show(I18n.TFixer("deal.skipped"), IsMine ? Theme.White : DodudEradDesignConsts.RED, null);
            return true;
        }
        var said = oneMove ? (noCards ? "" : I18n.TFixer("deal.one_move")) : I18n.TFixer("deal.no_new_cards");
        Show(said, IsActive(real) ? DodudEradDesignConsts.GREEN : Theme.White, null);
        return true;
    }

    /// <summary>A seat's entry of one of the document's arrays; 0 when it has none.</summary>
    static int SeatValue(string key, int real) =>
        GameStore.ReadArray(key).ElementAtOrDefault(real) is { Type: JTokenType.Integer } value ? (int)value : 0;

    void Show(string said, Rgba background, Node? icon)
    {
        pill.Active = true;
        icon?.Active = true;
        text.Value = said;
        text.Node.Active = said.Length > 0;
        pill.Require<Shape>().Color = background;
        // Dark on the white badge, white on the coloured ones.
        var ink = background == Theme.White ? DesignConsts.BLACK : Theme.White;
        text.Color = ink;
        foreach (var sign in pill.AllBelow<Image>())
            sign.Color = ink;
    }
}
