using Material.Icons;
using Zelvora.App;
using Zelvora.Engine;
using Zelvora.UI;
using static Zelvora.App.GlobalData;
using static Zelvora.UI.Kit;

namespace Zelvora.Social;

/// <summary>Asks the player to sign in with the social network, so that friends there can be found here.</summary>
static class ConnectFacebookPopup
{
    public const string Path = "Settings/ConnectFacebookPopup";

    [Template(Path)]
    static Node Build() =>
        Sheet(
            Column(
                    Space.Normal,
                    Medal(MaterialIconKind.Facebook),
                    Title("friends.facebook.connect_title"),
                    Body("friends.facebook.connect_text"),
                    Button(out _, "friends.facebook.connect", Blue, MaterialIconKind.Facebook)
                        .Named("ConnectToFacebookButton")
                )
                .With(new FBConnect())
        );
}
