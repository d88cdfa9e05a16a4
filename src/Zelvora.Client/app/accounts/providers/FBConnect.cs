using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.UI;

namespace Zelvora.App;

/// <summary>Starts the social-network login from the connect button below it, and counts the tap.</summary>
public sealed class FBConnect : Component
{
    protected override void OnEnable() =>
        Node.FindDeepChild("ConnectToFacebookButton")
            ?.Require<ZelvoraGenericButton>()
            .OnClick(() =>
            {
                FacebookAuth.Login();
                Analytics.SendEvent("ConnectFBFromSocialView");
            });
}
