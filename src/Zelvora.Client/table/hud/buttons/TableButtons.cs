using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.UI;

namespace Zelvora.Table;

/// <summary>Gives the button on its node one thing to do.</summary>
public abstract class TableButton(Action onClick) : Component
{
    protected override void OnWake() => Node.Require<ZelvoraGenericButton>().OnClick(onClick);
}

/// <summary>Opens the table's options.</summary>
public sealed class GameInfoButton() : TableButton(TableMenus.ShowOptions);

/// <summary>Asks for how long to pause, where the table allows it.</summary>
public sealed class GamePauseButton() : TableButton(TableMenus.ShowPause);

/// <summary>Leaves the table, or offers to resign where that is how one leaves.</summary>
public sealed class LeaveGameButton() : TableButton(ButtonClicked)
{
    public static void ButtonClicked() =>
        TurnAtHand.Opening(() =>
        {
            if (GameStore.IAmPlaying() && ResignButton.IsOffered && ResignButton.IsAllowed)
                TableMenus.ShowResign();
            else
                GamesHelper.LeaveGame();
        });
}

/// <summary>Invites friends to the table.</summary>
public sealed class InviteGameButton() : TableButton(Invite)
{
    public static void Invite()
    {
        if (GameStore.IsPlayAgain() && GameStore.InState(GameStates.NewGame))
            TableMenus.Refuse("invite_failed", "ingame.share.play_again_error");
        else
            GamesHelper.InviteToGame(false);
    }

    protected override void OnWake()
    {
        base.OnWake();
        Node.Active = GameStore.ShouldShowInviteButton();
    }
}
