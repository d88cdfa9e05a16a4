using Zelvora.Core;
using Zelvora.Gameplay;

namespace Zelvora.Games;

/// <summary>The bubbles of the dice games, whose server names the seat that had to pass.</summary>
public static class BoardBubbles
{
    /// <summary>Shown at every batch for as long as the document names the seat.</summary>
    public static void Pass(Game game)
    {
        var passer = GameStore.ReadInt("pass_player", -1);
        if (passer < 0)
            return;
        game.EmitActionBubble(I18n.TFixer("games.pass"), passer, "text", "");
        game.PlayGameSound("pass");
    }
}
