/*
 * Fills a name label and an avatar from whichever kind of user record the caller holds. Each
 * overload hands the same record to both child widgets, so that name and picture change together;
 * a User is first narrowed to a MinUser. A team has no picture taken from it here, so its caller
 * supplies the sprite.
 */
using Zelvora.Compete;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Social;
using static Zelvora.Economy.ItemsHelpers;

namespace Zelvora.UI;

/// <summary>An avatar beside a name, on a dark row. <c>Kit.AvatarAndName</c> builds one.</summary>
public sealed class HorizAvatarPanel : Component
{
    /// <summary>
    /// Looked up at each use, hidden children included, so a panel can be filled before it is
    /// shown.
    /// </summary>
    LoginTextUI Login => Node.GetBelow<LoginTextUI>(includeInactive: true)!;
    AvatarNewUI Avatar => Node.GetBelow<AvatarNewUI>(includeInactive: true)!;

    public void UpdatePanel(User user) => UpdatePanel(new MinUser(user));

    public void UpdatePanel(MinUser user)
    {
        Login.SetUser(user, DARK_BACKGROUND);
        Avatar.SetUser(user);
    }

    public void UpdatePanel(LeaderboardUser user)
    {
        Login.SetUser(user, DARK_BACKGROUND);
        Avatar.SetUser(user);
    }

    /// <param name="backgroundType">What the name is drawn on; a cream sheet asks for a dark name.</param>
    public void UpdatePanel(MawsemUser user, int backgroundType = DARK_BACKGROUND)
    {
        Login.SetUser(user, backgroundType);
        Avatar.SetUser(user);
    }

    public void UpdatePanel(ChampionshipTeam team, Sprite defaultAvatar)
    {
        Login.SetLogin(team.name);
        Avatar.SetAvatar(defaultAvatar);
    }

    public void UpdatePanel(PowerEventLeaderBoardPlayer user)
    {
        Login.SetLogin(user.login);
        Avatar.SetAvatar(user.avatar);
    }

    public void SetEmptyUser()
    {
        Login.SetEmptyUser();
        Avatar.SetEmptySeat();
    }
}
