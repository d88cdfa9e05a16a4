/*
 * Puts an icon and a caption over a seat and turns a tap on them into a request to sit there. Join
 * turns away event and championship games with a message, then reads the seat number from the
 * PlayerUI above its node. The private overload settles the password before the request goes out
 * through GamesHelper.
 */
using Material.Icons;
using Zelvora.App;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Table;

/// <summary>The button over a free seat with which a watcher takes it.</summary>
public sealed class SitHereUI : Component
{
    ZelvoraGenericButton button = null!;

    public static Node Build(float size) =>
        Compose(
            new SitHereUI(),
            sit =>
                Column(
                        Space.None,
                        Icon(MaterialIconKind.SofaSingle, size * 0.38f),
                        Label(out _, "ingame.sit", TextSize.Caption, Theme.White).Bold().OneLine()
                    )
                    .Named("SitButton")
                    .Aligned(Alignment.Center)
                    .Backed(DesignConsts.LTOOSH_WIN, Radius.Round)
                    .Outlined(Theme.White, 5)
                    .Filling()
                    .Tappable(out sit.button)
        );

    public static void SendJoinRequest(long gameId, int seat, string? password) =>
        GamesHelper.SendJoinRequest(gameId, seat, password);

    /// <summary>
    /// Without a game id the tap does nothing. The node has to lie below a PlayerUI, which supplies
    /// the seat number.
    /// </summary>
    public void Join()
    {
        if (GameStore.IsEventGame())
            TableMenus.Refuse("events_game_not_allowed_to_sit_here", "game_event.sit_here_error");
        else if (GameStore.IsChampionshipGame())
            TableMenus.Refuse("championship_game_not_allowed_to_sit_here", "championship.sit_here_error");
        else if (GameStore.GameID is { } gameId)
            Join(gameId, Node.GetAbove<PlayerUI>()!.Index);
    }

    protected override void OnStart() => button.OnClick(Join);

    static void Join(long gameId, int seat)
    {
        // An open table is asked with a null password, and one known from a deep link spares the
        // viewer the prompt.
        if (!GameStore.ReadBool("password_protected"))
            SendJoinRequest(gameId, seat, null);
        else if (DeepLinking.PasswordFor(gameId) is { } password)
            SendJoinRequest(gameId, seat, password);
        else
        {
            (PasswordWarningPopUp.gid, PasswordWarningPopUp.index) = (gameId, seat);
            // The pop-up learns the game and seat from the two static fields, so they are set
            // before it is shown.
            LB.Show(LBOptions.For("password_popup", "Prefabs/Popups/Games/OldPopups/PasswordWarning"));
        }
    }
}
