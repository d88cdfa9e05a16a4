using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.Table;
using Zelvora.UI;
using static Zelvora.App.GlobalData;
using static Zelvora.UI.Kit;

namespace Zelvora.Games;

/// <summary>
/// Ends the player's turn, and counts the moves left in it. A hand over the limit is first discarded down to it; once
/// no move is left the discard is forced.
/// </summary>
public sealed class DodudEradButtonPass : Component
{
    public const int HandLimit = 7;

    ZelvoraGenericButton button = null!;
    Text movesLeft = null!;

    public static Node Build(out DodudEradButtonPass pass)
    {
        pass = new DodudEradButtonPass();
        return Row(
                Space.Tight,
                Button(out var button, "deal.pass", ButtonColors.Blue, size: ButtonSize.Small)
                    .Named("PassButton")
                    .Wide(220),
                Pill(BoldCaption(out var left, Theme.Accent)).Named("MovesLeft")
            )
            .Named("DealPass")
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

    /// <summary>Follows the turn from the table's root, which outlives this button's hiding.</summary>
    internal void Refresh()
    {
        var me = GameStore.GetMyIndex();
        Node.Active = MayPass && GameStore.IAmPlaying();
        if (!Node.Active || DealGameUI.Instance is not { } table)
            return;
        var left = Math.Max(0, table.GetMaxTurns(me) - table.GetNumberTurns(me));
        button.interactable = !HeldInJail;
        movesLeft.Value = I18n.TFixer("deal.moves_left", ("MOVES", left));
        if (left == 0 && GameStore.GetMyStack().Count > HandLimit && table.CurrentActivePopUp != "BurnPopUp")
            table.ShowBurnPopUp(forceBurn: true);
    }
}

/// <summary>Beside a seat whose turn it is: the moves it has left, or that its turn is skipped. An empty seat shows none.</summary>
public sealed class DodudEradTurnBadge(int seat) : Component
{
    Text text = null!;
    Node pill = null!;
    Node jailIcon = null!;

    public static Node Build(int seat)
    {
        var badge = new DodudEradTurnBadge(seat);
        badge.pill = Pill(
                Icon(Material.Icons.MaterialIconKind.Handcuffs, 40).Named("JailIcon").As(out badge.jailIcon).Hidden(),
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
            TableWidgets.DocumentAnd("num_turns", "max_turns", "hs.player_turn", "in_action", "skip_turn")
        );
        Change();
    }

    void Change()
    {
        var real = GameStore.MapIndexToRealIndex(seat);
        var turn = GameStore.ReadInt("hs.player_turn", -1);
        var seated = real >= 0 && GameStore.GetPlayer(real)["login"] is not null;
        // A seat in jail says so, whoever's turn it is.
        var jailed = DealHelpers.Current.Variant.HasJail
            ? (int?)GameStore.ReadArray("skip_turn").ElementAtOrDefault(real) ?? 0
            : 0;
        jailIcon.Active = seated && jailed > 0;
        if (jailIcon.Active)
        {
            pill.Active = true;
            // The handcuffs say where the seat is, and the count how long it stays.
            text.Value = $"{jailed}/{DealGameUI.JailTurns}";
            return;
        }
        var show =
            real >= 0 && real == turn && GameStore.GetPlayer(real)["login"] is not null && !GameStore.InActionState();
        pill.Active = show;
        if (!show)
            return;
        var allowed = (int?)GameStore.ReadArray("max_turns").ElementAtOrDefault(real) ?? 3;
        var made = (int?)GameStore.ReadArray("num_turns").ElementAtOrDefault(real) ?? 0;
        text.Value =
            allowed == 0
                ? I18n.TFixer("deal.skipped")
                : I18n.TFixer("deal.moves", ("MOVES", Math.Max(0, allowed - made)));
    }
}
