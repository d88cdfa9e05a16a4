using Zelvora.Engine;
using Zelvora.Social;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Gameplay;

/// <summary>A player's picture over their name, on a plate that is dark enough for the colours of names at a table.</summary>
static class PartnerTile
{
    public static Node Build(out AvatarNewUI avatar, out LoginTextUI login) =>
        Column(Space.Tight, Avatar(out avatar, 152), PlayerName(out login, TextSize.Caption, centered: true))
            .Aligned(Alignment.Center)
            .Padded(new(Space.Tight, Radius.Small))
            .Backed(Theme.ScreenTop, Radius.Button);
}
