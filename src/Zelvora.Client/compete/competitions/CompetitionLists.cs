using Material.Icons;
using Zelvora.Core;
using Zelvora.Economy;
using Zelvora.Engine;
using Zelvora.Social;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Compete;

/// <summary>What the lists of a competition's page share: their look when empty, and how a player is named.</summary>
static class CompetitionLists
{
    /// <summary>A long list over the words that say that it has nothing, which show while it is empty.</summary>
    public static Node ListOrEmpty<T>(
        out RecyclingList<T> list,
        out Node empty,
        string name,
        MaterialIconKind icon,
        string emptyKey
    ) =>
        Layers(
                LongList(out list, Space.Tight),
                EmptyState(out _, icon, emptyKey).Named("Empty" + name).As(out empty).Hidden()
            )
            .Named(name)
            .GrowTall();

    public static void ShowPlayer(LoginTextUI login, AvatarNewUI avatar, MinUser user)
    {
        login.SetUser(user, ItemsHelpers.DARK_BACKGROUND);
        avatar.SetUser(user);
    }
}
