using Zelvora.Engine;

namespace Zelvora.App;

/// <summary>Writes a screen's name, as it stands, into the label of its node.</summary>
public sealed class SceneTitle(string sceneName = OurSceneManager.Home) : Component
{
    protected override void OnStart() => Node.Require<Text>().Value = sceneName;
}
