using Zelvora.Core;

namespace Zelvora.Compete;

/// <summary>The list of power events and the one that is open. Copies share every record, so live scores reach them.</summary>
public sealed class PowerEventState : StateElement
{
    public List<MiniPowerEvent>? miniPowerEventsList;
    public PowerEvent? currentPowerEvent;

    /// <summary>Absent until the player has joined.</summary>
    public PowerEventUser? powerEventUser;
    public PowerEventLeaderBoardData? powerEventLeaderBoard;

    public bool ListExist() => miniPowerEventsList is { Count: > 0 };
}
