/*
 * Offers the other seats at the table as tiles and sends the tapped one as the chosen partner. The
 * tiles are built once, for the largest table, and their controls are kept in a list. Each time
 * the pop-up is enabled, and on each change of the players, Change fills the tiles that are needed
 * and hides the rest.
 */
using Newtonsoft.Json.Linq;
using Zelvora.Economy;
using Zelvora.Engine;
using Zelvora.Social;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Gameplay;

/// <summary>Lets the partner chooser pick one of the other seats, starting from the one after their own.</summary>
public sealed class ChoosePartnerPopUp : Component
{
    const int MostCandidates = 5;

    readonly List<(ZelvoraGenericButton Button, AvatarNewUI Avatar, LoginTextUI Login)> candidates = [];

    public void Change()
    {
        var seats = GameStore.GetNumPlayers();
        foreach (var (place, (button, avatar, login)) in candidates.Index())
        {
            // With 4 seats, places 0 to 2 are shown and places 3 and 4 are hidden.
            button.Node.Active = place < seats - 1;
            if (!button.Node.Active)
                continue;
            // The offset runs from 1 to seats - 1, so the player's own seat never comes up. From
            // seat 2 of 4 the tiles stand for seats 3, 0 and 1.
            var seat = (GameStore.GetMyIndex() + place + 1) % seats;
            button.OnClick(() => SendChoose(seat));
            avatar.SetUser(GameStore.GetPlayer(seat));
            login.SetUser(GameStore.GetPlayer(seat), ItemsHelpers.DARK_BACKGROUND);
        }
    }

    /// <param name="i">The real seat.</param>
    public void SendChoose(int i)
    {
        GameStore.SendAction("choose", ("partners", new JArray(i)));
        Node.Active = false;
    }

    protected override void OnEnable()
    {
        GameEventManager.Listen(this, Change, ChangeEvents.Players);
        Change();
    }

    [Template("Prefabs/Popups/Games/All/ChoosePartnerPopUp")]
    static Node Build() =>
        Sheet(
            new ChoosePartnerPopUp(),
            popup => Column(Space.Normal, Title("partner.choose"), popup.Candidates()),
            closeButton: false
        );

    // The next seat is on the right, as it is at the table in either language.
    Node Candidates()
    {
        // Reverse reads its whole source first, so Candidate still runs from 1 to 5 and the list
        // keeps the order that Change counts by. Only the layout is turned round.
        var tiles = Enumerable.Range(1, MostCandidates).Select(Candidate).Reverse();
        return Grid(new(268, 280), Space.Tight, columns: 3, tiles).Unmirrored();
    }

    Node Candidate(int number)
    {
        var tile = PartnerTile.Build(out var avatar, out var login).Named($"Player{number}").Tappable(out var button);
        candidates.Add((button, avatar, login));
        return tile;
    }
}
