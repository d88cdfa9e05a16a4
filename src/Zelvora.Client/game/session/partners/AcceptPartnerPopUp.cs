/*
 * Shows who chose the player as a partner and sends back their yes or no. OnWake wires the two
 * buttons once, while OnEnable refreshes the chooser each time the node is activated. The sheet
 * has no close button, so its own controls offer only the two answers.
 */
using Zelvora.Economy;
using Zelvora.Engine;
using Zelvora.Social;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Gameplay;

/// <summary>Asks the chosen player whether they will partner the chooser.</summary>
public sealed class AcceptPartnerPopUp : Component
{
    LoginTextUI login = null!;
    AvatarNewUI avatar = null!;
    ZelvoraGenericButton acceptButton = null!;
    ZelvoraGenericButton refuseButton = null!;

    /// <summary>
    /// Reads the seat afresh from the game's "partner_chooser" value, so a change of players
    /// redraws both name and avatar.
    /// </summary>
    public void Change()
    {
        var chooser = GameStore.GetPlayer(GameStore.ReadInt("partner_chooser"));
        login.SetUser(chooser, ItemsHelpers.DARK_BACKGROUND);
        avatar.SetUser(chooser);
    }

    /// <summary>
    /// Both answers send the same "accept" action, told apart by its flag. The node is then
    /// deactivated rather than dismissed, so it can be shown again.
    /// </summary>
    public void AcceptPartner(bool accept)
    {
        GameStore.SendAction("accept", ("accept", accept));
        Node.Active = false;
    }

    protected override void OnWake()
    {
        acceptButton.OnClick(() => AcceptPartner(true));
        refuseButton.OnClick(() => AcceptPartner(false));
    }

    /// <summary>
    /// Listening covers later changes only, so the first drawing needs its own call.
    /// </summary>
    protected override void OnEnable()
    {
        GameEventManager.Listen(this, Change, ChangeEvents.Players);
        Change();
    }

    [Template("Prefabs/Popups/Games/All/AcceptPartnerPopUp")]
    static Node Build() =>
        Sheet(
            new AcceptPartnerPopUp(),
            popup =>
                Column(
                    Space.Normal,
                    PartnerTile.Build(out popup.avatar, out popup.login).Wide(420),
                    Title("partner.invitation"),
                    EvenRow(
                        Radius.Small,
                        Button(out popup.refuseButton, "partner.refuse", Red),
                        Button(out popup.acceptButton, "partner.accept")
                    )
                ),
            width: 840,
            closeButton: false
        );
}
