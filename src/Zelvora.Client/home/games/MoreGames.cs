using Zelvora.Engine;
using Zelvora.Platform;

namespace Zelvora.Lobby;

/// <summary>Makes its button open the product's page in the app store.</summary>
public sealed class MoreGames : Component
{
    protected override void OnStart() =>
        Node.GetBelow<Button>()!.Clicked += () => Browser.Open(PlatformServices.Current.Settings.StorePage);
}
