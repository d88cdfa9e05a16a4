using Newtonsoft.Json.Linq;
using Zelvora.Core;
using Zelvora.Economy;

namespace Zelvora.Lobby;

/// <summary>A fixed lobby of a game, with its entry fee and its prizes.</summary>
public sealed class Room : Copyable<Room>
{
    public int id;
    public string? name;
    public string? game_module;

    /// <summary>In tokens; 0 or less is free.</summary>
    public int entry_fee;
    public JObject? room_game_options;
    public RewardBundle? reward_bundle;

    /// <summary>The colours at the top and the bottom of its page, as HTML writes them.</summary>
    public string? color_1;
    public string? color_2;

    public bool IsTwoSeats() => (int?)room_game_options?["num_seats"] == 2;

    public bool ContainColor() => color_1 is not null && color_2 is not null;
}
