using Zelvora.Core;
using Zelvora.Engine;

namespace Zelvora.Social;

/// <summary>A player in a list: avatar, name, a tick and an online dot. <c>Kit.UserRow</c> builds one.</summary>
public sealed class UserRenderer : Component
{
    LoginTextUI Login => field ??= Node.GetBelow<LoginTextUI>(includeInactive: true)!;
    AvatarNewUI Avatar => field ??= Node.GetBelow<AvatarNewUI>(includeInactive: true)!;
    public Node Check => field ??= Node.FindBelow("Check")!;
    Node Online => field ??= Node.FindBelow("Online")!;

    public void SetUser(User user, int background, bool isChecked, bool isOnline) =>
        SetUser(new MinUser(user), background, isChecked, isOnline);

    public void SetUser(Coplayer coplayer, int background, bool isChecked, bool isOnline)
    {
        Login.SetUser(coplayer, background);
        Avatar.SetUser(coplayer);
        (Check.Active, Online.Active) = (isChecked, isOnline);
    }

    public void SetUser(MinUser user, int background, bool isChecked, bool isOnline)
    {
        Login.SetUser(user, background);
        Avatar.SetUser(user);
        (Check.Active, Online.Active) = (isChecked, isOnline);
    }
}
