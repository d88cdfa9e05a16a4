using Zelvora.Core;
using Zelvora.Engine;

namespace Zelvora.Social;

/// <summary>Keeps the signed-in player's name in the plain label on its node.</summary>
public sealed class LoginRenderer : Component
{
    protected override void OnStart() =>
        SettingsReducer.On(this, state => RunTimeTextFixer.Fix(Node.Require<Text>(), state.Settings.user?.login));
}
