using Zelvora.Core;
using Zelvora.Engine;

namespace Zelvora.Social;

/// <summary>Shows one player in the avatar and the name below its node.</summary>
public sealed class AvatarLoginUI : Component
{
    public void SetUser(User user, int backgroundType)
    {
        var suffix = Node.FindBelow("AvatarNew") is null ? "" : "New";
        Node.FindBelow("Avatar" + suffix)!.Require<AvatarNewUI>().SetUser(user);
        Node.FindBelow("Login" + suffix)!.Require<LoginTextUI>().SetUser(user, backgroundType);
    }
}
