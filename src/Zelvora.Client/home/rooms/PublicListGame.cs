using Zelvora.Core;

namespace Zelvora.Lobby;

/// <summary>A table that anyone may join or watch, as the lists of games show it.</summary>
public sealed class PublicListGame : Copyable<PublicListGame>
{
    public long id;

    /// <summary>"new_game" until the game starts.</summary>
    public string? state;
    public int num_players;

    /// <summary>The level needed to join.</summary>
    public int? by_level;
    public float percent_completed;
    public string? game_module;
    public bool voice_chat;

    /// <summary>One entry per seat, in seat order.</summary>
    public PublicListGameUser[]? players_info;
    public PublicListGameGameOptions? game_options;

    protected override void CopyNested()
    {
        players_info = players_info.DeepClone();
        game_options = game_options?.Clone();
    }
}

/// <summary>The options of a listed table.</summary>
public sealed class PublicListGameGameOptions : Copyable<PublicListGameGameOptions>
{
    /// <summary>The seconds allowed for a move.</summary>
    public int play_timeout;
    public bool? no_kick_or_reseat;
    public bool? punishable;
    public bool free_chat;
    public bool? qoyod_game;
}

/// <summary>A seat of a listed table; its id is 0 or less while it is empty.</summary>
public sealed class PublicListGameUser : Copyable<PublicListGameUser>
{
    public int id;
    public string? avatar;
}
