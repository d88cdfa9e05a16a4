using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.UI;

namespace Zelvora.Games;

/// <summary>Warns, with a red flash at each move, when few moves are left before the game is drawn.</summary>
public sealed class DamaIdleMoves : Component
{
    const int MovesToDraw = 51;
    const int WarnFrom = 5;
    const int LineLength = 35;
    const float FlashSeconds = 0.5f;

    Text Label => Node.Require<Text>();

    protected override void OnEnable()
    {
        if (GameStore.recording)
        {
            Node.Active = false;
            return;
        }
        GameEventManager.Listen(this, Change, ChangeEvents.Document, ChangeEvents.Of("moves_cnt"));
        Change();
    }

    void Change()
    {
        // A document without the count has no count to warn of.
        var left = GameStore.Exists("moves_cnt") ? MovesToDraw - GameStore.ReadInt("moves_cnt") : int.MaxValue;
        if (left > WarnFrom)
        {
            Label.Value = "";
            return;
        }
        Label.Value = I18n.T("dama.moves_left", "NUM", left, LineLength);
        Label.ColorTo(DesignConsts.RED, FlashSeconds).OnComplete(() => Label.ColorTo(Theme.White, FlashSeconds));
    }
}
