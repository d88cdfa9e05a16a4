using Zelvora.Compete;

namespace Zelvora.Core;

/// <summary>A monitoring event about one competition.</summary>
public sealed class CompetitionEvent(string eventName, Competition comp) : AbstractEvent(eventName)
{
    public readonly MinCompetition competition = new(comp.id, comp.entry_fee, comp.prize, comp.rapid_competition_id);

    public sealed record MinCompetition(long id, int? entry_fee, int? prize, int rapid_competition_id);
}

/// <summary>The monitoring event for the start of one platform service.</summary>
public sealed class AppInitEvents(string eventName, AppInitEvents.SDKInitialzeEvent sdkEvent) : AbstractEvent(eventName)
{
    public readonly SDKInitialzeEvent sdkEvent = sdkEvent;

    public sealed record SDKInitialzeEvent(string sdkName, bool timeout, float initializeTimeAmount);
}

/// <summary>The monitoring event for opening a radio station.</summary>
public sealed class RadioEvent(RadioEvent.Radio radio) : AbstractEvent("radio_opened")
{
    public readonly Radio radio = radio;

    public sealed record Radio(string radio_url);
}

/// <summary>A monitoring event about the state of a socket.</summary>
public sealed class WebSocketEvent(string eventName, WebSocketEvent.SocketState s) : AbstractEvent(eventName)
{
    public readonly SocketState socket = s;

    public sealed record SocketState(string state, string reachability, string url, string msg);
}
