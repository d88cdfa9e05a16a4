/*
 * Lays out an avatar beside a player's name, with the caller's detail nodes stacked under the
 * name. Build makes the nodes and hands the component back through its out parameter; the caller
 * then calls Show, which can be repeated for another user.
 */
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Social;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.App;

/// <summary>An account's picture and name, over some details.</summary>
sealed class AccountFace(int backgroundType) : Component
{
    const float PictureSize = 184;

    AvatarNewUI avatar = null!;
    LoginTextUI login = null!;

    /// <summary>The account's picture, which a screen may make a control.</summary>
    public Node Picture => avatar.Node;

    public static Node Build(out AccountFace face, int backgroundType, params IEnumerable<Node?> details)
    {
        // Made before the row, because the kit's calls below write the avatar and the name into
        // its fields.
        face = new(backgroundType);
        return Row(
                Space.Normal,
                Avatar(out face.avatar, PictureSize),
                Column(Space.Tight, [PlayerName(out face.login, TextSize.Title), .. details]).Grow()
            )
            .With(face);
    }

    public void Show(MinUser user)
    {
        avatar.SetUser(user);
        login.SetUser(user, backgroundType);
    }
}
