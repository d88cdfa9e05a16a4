using Zelvora.Core;

namespace Zelvora.Compete;

/// <summary>What the player asks of the league.</summary>
public static partial class LeagueActions
{
    /// <summary>Leaves the queue for a ranked game.</summary>
    public static void CancelRankedGame() => OurWebSocket.Send("matchmaking", "cancel", []);
}
