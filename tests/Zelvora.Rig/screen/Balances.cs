using System.Globalization;
using Zelvora.Core;
using Zelvora.Economy;
using Zelvora.Engine;

namespace Zelvora.Rig;

/// <summary>
/// Finds a counter of the player's tokens that shows another balance than his own: one left from before a change
/// that it was not shown for.
/// </summary>
static class Balances
{
    public static IEnumerable<string> Flaws()
    {
        if (StateStore.State.Settings.user is not { } user)
            yield break;
        var balance = user.game_tokens.ToString("N0", CultureInfo.InvariantCulture);
        foreach (var counter in Stage.Root.AllBelow<TokensRenderer>())
        {
            if (
                !counter.IsRunning
                || !counter.Node.IsShown
                || counter.Node.GetBelow<Text>() is not { } shown
                || TextOverText.InMotion(shown.Node)
            )
                continue;
            if (shown.Value != balance)
                yield return $"a balance of {shown.Value} where the player has {balance}, at {counter.Node.Path}";
        }
    }
}
