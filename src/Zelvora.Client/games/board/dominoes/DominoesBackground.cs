using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Gameplay;

namespace Zelvora.Games;

/// <summary>Dresses the table in the old or the new look, as the server's settings choose for the module.</summary>
public sealed class DominoesBackground : Component
{
    public Node oldBackground = null!;
    public Node oldBorder = null!;
    public Node newBackground = null!;
    public Node newBorder = null!;

    protected override void OnEnable()
    {
        if (
            UserSettings.Current.dominoes_new_background?[GameStore.GetGameModuleName() ?? ""]
            is not { Type: Newtonsoft.Json.Linq.JTokenType.Boolean } choice
        )
            return;
        var isNew = (bool)choice;
        (oldBackground.Active, oldBorder.Active) = (!isNew, !isNew);
        (newBackground.Active, newBorder.Active) = (isNew, isNew);
    }
}
