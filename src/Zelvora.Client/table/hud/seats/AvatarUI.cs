/*
 * Draws one seat's avatar and keeps it in step with the game document. It redraws when shown and
 * on each followed event, reading the seat number afresh from the PlayerUI above it.
 */
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.Social;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Table;

/// <summary>The picture of whoever sits on its parent seat, dimmed once they have finished.</summary>
public sealed class AvatarUI : Component
{
    static readonly IReadOnlyList<string> events = TableWidgets.DocumentAnd("players_info");

    AvatarNewUI avatarNewUI = null!;

    public static Node Build(float size) =>
        Compose(new AvatarUI(), seat => Layers(Avatar(out seat.avatarNewUI, size)).Named("Avatar").Sized(size));

    public void Change()
    {
        // A missing PlayerUI or NoSeat (-1) fails the pattern and leaves the picture untouched;
        // PlayerUI hides the avatar of such a seat.
        if (Node.GetAbove<PlayerUI>()?.RealIndex is not (>= 0 and var real))
            return;
        var player = GameStore.GetPlayer(real);
        if (player.HasValues)
            avatarNewUI.SetUser(player.ToObject<MinUser>()!);
        else
            avatarNewUI.SetEmptySeat();

        // An empty seat may be dimmed, but this branch undims only a seated player.
        if (GameStore.IsPlayerFinishedGame(real))
            avatarNewUI.DimAvatar();
        else if (player.HasValues)
            avatarNewUI.UnDimAvatar();
    }

    protected override void OnEnable() => this.Follow(Change, events);
}
