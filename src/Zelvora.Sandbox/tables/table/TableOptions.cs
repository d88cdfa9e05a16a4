using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Zelvora.Sandbox;

/// <summary>What a table was asked to be.</summary>
public sealed record TableOptions(GameKind Kind)
{
    const int UsualTurnSeconds = 20;
    const int ShortestTurnSeconds = 5;
    const int LongestTurnSeconds = 120;

    public int Seats { get; init; } = Kind.Terms.Seats[0];

    /// <summary>The options that the dealer reads.</summary>
    public JObject GameOptions { get; init; } = [];

    public int TurnSeconds
    {
        get;
        init => field = Math.Clamp(value, ShortestTurnSeconds, LongestTurnSeconds);
    } = UsualTurnSeconds;

    /// <summary>Empty at a public table.</summary>
    public string Password { get; init; } = "";

    public int MinLevel { get; init; } = 1;

    public bool IsQuick { get; init; }

    /// <summary>The creator may kick players, and chooses a partner.</summary>
    public bool AllowsReseating { get; init; }

    /// <summary>Leaving the running game costs experience.</summary>
    public bool IsPunishable { get; init; }

    public bool HasFreeChat { get; init; }

    /// <summary>The seated players talk over a voice channel of the table's own.</summary>
    public bool HasVoiceChat { get; init; }

    /// <summary>The table was made to order, and so is its creator's to start, pause and change.</summary>
    public bool IsCustom { get; init; }

    public bool IsRematch { get; init; }

    /// <summary>Players may pin a moment of the game and complain about it afterwards, as in a competition.</summary>
    public bool TakesComplaints { get; init; }

    /// <summary>The game event whose level the table's game decides, or 0.</summary>
    public long EventId { get; init; }

    /// <summary>The club whose members alone see the table in their club's list, or 0.</summary>
    public long ClubId { get; init; }

    /// <summary>Members that a feature adds to the game document, such as the contest that the game counts for.</summary>
    public JObject? Extras { get; init; }

    /// <summary>What a feature adds to the document as one viewer sees it, such as an offer once the game is over.</summary>
    public Func<Viewer, object?>? ViewerExtras { get; init; }

    /// <summary>What a feature adds to each seat's record in the document.</summary>
    public Func<Account, object>? SeatExtras { get; init; }

    /// <summary>Reads the options of a create, play-now or quick-game request.</summary>
    /// <param name="say">Picks the text of a refusal for the player's language.</param>
    public static TableOptions Read(GameKind kind, JObject asked, Func<string, string, string> say)
    {
        var gameOptions = Get("game_options", new JObject());
        // Every list of the game's tables shows them to everyone, so they are held to a short length.
        Limits.Check(gameOptions.ToString(Formatting.None), Limits.GameOptions, say);
        var seats = Wire.Optional(gameOptions["num_players"], "num_players", Get("num_players", 0));
        return new TableOptions(kind)
        {
            // The client asks for four seats by default, whatever the game.
            Seats = kind.Terms.Seats.Contains(seats) ? seats : kind.Terms.Seats[0],
            GameOptions = gameOptions,
            TurnSeconds = Wire.Optional(gameOptions["play_timeout"], "play_timeout", UsualTurnSeconds),
            Password = Get("password", ""),
            MinLevel = Math.Max(1, Get("by_level", 1)),
            AllowsReseating = !Get("no_kick_or_reseat", true),
            IsPunishable = Get("punishable", false),
            HasFreeChat = Get("free_chat", false),
            HasVoiceChat = Get("voice_chat", false),
            ClubId = Get("group_only", false) ? Get("group_id", 0L) : 0,
        };

        T Get<T>(string name, T whenAbsent) => Wire.Optional(asked[name], name, whenAbsent);
    }

    /// <summary>Whether two players who ask for these options would be content at one table.</summary>
    public bool Matches(TableOptions other) =>
        this with { GameOptions = other.GameOptions } == other && JToken.DeepEquals(GameOptions, other.GameOptions);
}
